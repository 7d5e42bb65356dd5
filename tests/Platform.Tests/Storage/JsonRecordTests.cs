/*
 * Pins how JsonRecord turns the public fields of an object into JSON text or UTF-8 bytes, and
 * back. The nested types are the records used, and their field names, order and initial values are
 * part of the expected texts, so a change to one means a change to the other. Deserialize refuses
 * the whole text when one value does not fit, while DeserializeFieldByField passes over that
 * value, notes its path and reads on. Both refuse text that is not well-formed JSON.
 */
using System.Globalization;
using ShopFloor.Platform.Maths;
using ShopFloor.Platform.Storage;

namespace ShopFloor.Platform.Tests.Storage;

public sealed class JsonRecordTests
{
    /// <summary>
    /// Inherited fields are written base class first, so these two open the text of a Sample,
    /// followed by those of UpgradableThing.
    /// </summary>
    public class OwnedThing
    {
        public bool bought;
        public int moneyInvested = 5;
    }

    public class UpgradableThing : OwnedThing
    {
        public bool canUpgrade;
        public int level = 2;
    }

    /// <summary>
    /// Happy is 3 and not 1, so the expected "mood":3 proves that the value is written, not the
    /// position or the name.
    /// </summary>
    public enum Mood
    {
        Calm = 0,
        Happy = 3,
    }

    public sealed class Slot
    {
        public Int2 cell;
        public string label = "";
    }

    /// <summary>
    /// Holds one field of each kind that the tests cover. The initial values double as the defaults
    /// that reading keeps when a member is absent, null or, field by field, unfit.
    /// </summary>
    public sealed class Sample : UpgradableThing
    {
        public Mood mood = Mood.Happy;
        public float speed = 1.25f;
        public float tiny = 0.1f;
        public string title = "say \"hi\"\\\n";
        public Int2 size = new(3, -4);
        public List<Slot> slots = new() { new Slot { cell = new Int2(1, 2), label = "a" } };
        /// <summary>
        /// A null list is written as [], so it comes back empty. It stays null only when the text
        /// has no such member.
        /// </summary>
        public List<int>? missing;
        public int[]? numbers = { 1, 2 };
        public Slot nested = new();
        /// <summary>
        /// 1099511627776, which does not fit in 32 bits.
        /// </summary>
        public long big = 1L << 40;
        public double precise = 0.1;

        /// <summary>
        /// Neither this property nor the readonly field below appears in SampleJson: only writable
        /// fields are stored.
        /// </summary>
        public int Ignored { get; set; } = 7;

        public readonly int fixedValue = 9;
    }

    public sealed class Holder
    {
        public Dictionary<string, int> map = new();
    }

    public sealed class Node
    {
        public Node? next;
    }

    /// <summary>
    /// A struct that lists its own type, so writing one element starts another list of the same
    /// type before the first is finished.
    /// </summary>
    public struct Branch
    {
        public int id;
        public List<Branch> twigs;
    }

    public sealed class Tree
    {
        public List<Int2> cells = new();
        public Branch[] branches = [];
    }

    public sealed class FloatBox
    {
        public float value;
    }

    /// <summary>
    /// The text of a new Sample with bought set to true. Tests match it character for character and
    /// also edit it by string replacement, so spacing and order count.
    /// </summary>
    private const string SampleJson =
        "{\"bought\":true,\"moneyInvested\":5,\"canUpgrade\":false,\"level\":2,\"mood\":3,\"speed\":1.25,\"tiny\":0.1," +
        "\"title\":\"say \\\"hi\\\"\\\\\\n\",\"size\":{\"x\":3,\"y\":-4}," +
        "\"slots\":[{\"cell\":{\"x\":1,\"y\":2},\"label\":\"a\"}],\"missing\":[],\"numbers\":[1,2]," +
        "\"nested\":{\"cell\":{\"x\":0,\"y\":0},\"label\":\"\"},\"big\":1099511627776,\"precise\":0.1}";

    /// <summary>
    /// German and French write a decimal comma. Were the current culture used, 1.25 would come out
    /// as 1,25 and break the JSON.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("de-DE")]
    [InlineData("fr-FR")]
    public void SampleRecordIsWrittenExactly_InAnyCulture(string culture)
    {
        var previous = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
        try
        {
            Assert.Equal(SampleJson, JsonRecord.Serialize(new Sample { bought = true }));
        }
        finally
        {
            // Restored even when the assertion fails, so that later code on this thread does not
            // inherit the culture.
            CultureInfo.CurrentCulture = previous;
        }
    }

    public sealed class TextBox
    {
        public string text = "";
        public float value;
    }

    /// <summary>
    /// The record as UTF-8 bytes, written into a buffer far too small at first: escapes, characters
    /// of two to four bytes, and numbers JSON cannot hold written as 0.
    /// </summary>
    [Theory]
    [InlineData("plain", 1.5f, "{\"text\":\"plain\",\"value\":1.5}")]
    [InlineData("say \"hi\"\\\n\r\t\b\f\u0001\u001f", 0f, "{\"text\":\"say \\\"hi\\\"\\\\\\n\\r\\t\\b\\f\\u0001\\u001f\",\"value\":0}")]
    [InlineData("ünï € 🛏️", float.NaN, "{\"text\":\"ünï € 🛏️\",\"value\":0}")]
    [InlineData("\"b", float.NegativeInfinity, "{\"text\":\"\\\"b\",\"value\":0}")]
    public void RecordsAreWrittenAsUtf8Bytes_EscapedAndEncodedAsTheFileIs(string text, float value, string expected)
    {
        var buffer = new Utf8JsonBuffer(16);
        JsonRecord.Serialize(new TextBox { text = text, value = value }, buffer);
        // The second record must be appended after the first, hence the doubled expected text.
        JsonRecord.Serialize(new TextBox { text = text, value = value }, buffer);

        Assert.Equal(System.Text.Encoding.UTF8.GetBytes(expected + expected), buffer.Written.ToArray());
        Assert.Equal(expected, JsonRecord.Serialize(new TextBox { text = text, value = value }));
        buffer.Clear();
        Assert.Equal(0, buffer.Length);
    }

    /// <summary>Half a character pair cannot be UTF-8: it is written as U+FFFD, as the file's encoder always wrote it.</summary>
    [Fact]
    public void ALoneSurrogateIsWrittenAsTheReplacementCharacter()
    {
        var buffer = new Utf8JsonBuffer();
        // A quote follows the first lone half, so the writer must replace that half without
        // swallowing the character after it, which still needs its escape.
        JsonRecord.Serialize(new TextBox { text = "a\ud83d\"b\udc00" }, buffer);

        Assert.Equal("{\"text\":\"a\ufffd\\\"b\ufffd\",\"value\":0}", buffer.ToString());
    }

    [Fact]
    public void ReadingTheTextBackGivesTheSameRecord()
    {
        // Both edits move away from the defaults (Happy and "a"), so a reader that left the fields
        // untouched would fail.
        string edited = SampleJson.Replace("\"mood\":3", "\"mood\":0").Replace("\"label\":\"a\"", "\"label\":\"b\"");

        var read = JsonRecord.Deserialize<Sample>(edited)!;

        Assert.True(read.bought);
        Assert.Equal(Mood.Calm, read.mood);
        Assert.Equal("say \"hi\"\\\n", read.title);
        Assert.Equal(new Int2(3, -4), read.size);
        Assert.Equal("b", Assert.Single(read.slots).label);
        Assert.Equal(new Int2(1, 2), read.slots[0].cell);
        Assert.NotNull(read.missing);
        Assert.Empty(read.missing);
        Assert.Equal(new[] { 1, 2 }, read.numbers);
        Assert.Equal(1L << 40, read.big);
        Assert.Equal(edited, JsonRecord.Serialize(read));
    }

    /// <summary>
    /// The cases include a fraction with no exact binary form, very small and very large values,
    /// and 16777217, which a float can only hold as 16777216.
    /// </summary>
    [Theory]
    [InlineData(0.1f)]
    [InlineData(1f / 3f)]
    [InlineData(1e-7f)]
    [InlineData(float.MaxValue)]
    [InlineData(-123456.79f)]
    [InlineData(16777217f)]
    public void FloatsRoundTripExactly(float value)
    {
        string json = JsonRecord.Serialize(new FloatBox { value = value });
        Assert.Equal(value, JsonRecord.Deserialize<FloatBox>(json)!.value);
    }

    /// <summary>
    /// A negative value in one byte: read without its sign, -5 would become 251.
    /// </summary>
    public enum Tilt : sbyte
    {
        Back = -5,
    }

    /// <summary>
    /// Cut to 32 bits this value would be 0, so the full width of the underlying type has to be
    /// written.
    /// </summary>
    public enum Far : long
    {
        Away = 1L << 40,
    }

    public struct Enums
    {
        public Tilt tilt;
        public Far far;
    }

    public sealed class EnumBox
    {
        public Tilt tilt = Tilt.Back;
        public Far far = Far.Away;
        public Enums nested = new() { tilt = Tilt.Back, far = Far.Away };
    }

    [Fact]
    public void EnumerationsOfOtherSizesAreWrittenAsTheirFullValues_AlsoInsideAStruct()
    {
        string json = JsonRecord.Serialize(new EnumBox());

        Assert.Equal("{\"tilt\":-5,\"far\":1099511627776,\"nested\":{\"tilt\":-5,\"far\":1099511627776}}", json);
        var read = JsonRecord.Deserialize<EnumBox>(json)!;
        Assert.Equal(Far.Away, read.nested.far);
        Assert.Equal(Tilt.Back, read.nested.tilt);
    }

    [Fact]
    public void MissingMembersKeepDefaults_ExtraAndNullMembersAreIgnored()
    {
        // The unknown member holds nested arrays and objects, which must be skipped as a whole for
        // the members after it to be read. The integer 2 is accepted for a float field.
        const string text = "{\"moneyInvested\":9,\"unknown\":{\"deep\":[1,{\"a\":[]}]},\"title\":null,\"slots\":null,\"extra\":\"x\",\"tiny\":2}";

        var read = JsonRecord.Deserialize<Sample>(text)!;

        Assert.Equal(9, read.moneyInvested);
        Assert.Equal(2f, read.tiny);
        Assert.False(read.bought);
        Assert.Equal(Mood.Happy, read.mood);
        Assert.Equal(1.25f, read.speed);
        Assert.Equal("say \"hi\"\\\n", read.title);
        Assert.Equal("a", Assert.Single(read.slots).label);
        Assert.Null(read.missing);
    }

    /// <summary>
    /// Some cases are broken JSON, such as a trailing comma or a second object. Others are well
    /// formed but do not fit: an array as the root, a string, fraction or 1 in the wrong field, and
    /// 3000000000, above the int limit of 2147483647.
    /// </summary>
    [Theory]
    [InlineData("{")]
    [InlineData("{\"bought\":tru}")]
    [InlineData("[1]")]
    [InlineData("{\"moneyInvested\":\"five\"}")]
    [InlineData("{\"moneyInvested\":1.5}")]
    [InlineData("{\"moneyInvested\":3000000000}")]
    [InlineData("{\"bought\":1}")]
    [InlineData("{\"slots\":{}}")]
    [InlineData("{} {}")]
    [InlineData("{\"bought\":true,}")]
    public void DamagedTextIsReported(string text)
    {
        Assert.Throws<JsonRecordException>(() => JsonRecord.Deserialize<Sample>(text));
        Assert.False(JsonRecord.TryDeserialize<Sample>(text, out var record));
        Assert.Null(record);
    }

    /// <summary>
    /// The second text holds just the values that should survive, and the third argument lists the
    /// unread paths, separated by spaces. An unfit array element keeps its place with a default
    /// value: [1,"x",{"a":[]},4] reads as 1, 0, 0, 4, so later elements do not shift.
    /// </summary>
    [Theory]
    [InlineData("{\"moneyInvested\":1.5,\"level\":4}", "{\"level\":4}", "moneyInvested")]
    [InlineData("{\"moneyInvested\":\"five\",\"level\":4}", "{\"level\":4}", "moneyInvested")]
    [InlineData("{\"moneyInvested\":3000000000,\"level\":4}", "{\"level\":4}", "moneyInvested")]
    [InlineData("{\"bought\":1,\"mood\":\"calm\",\"level\":4}", "{\"level\":4}", "bought mood")]
    [InlineData("{\"title\":[\"a\"],\"level\":4}", "{\"level\":4}", "title")]
    [InlineData("{\"slots\":\"none\",\"level\":4}", "{\"level\":4}", "slots")]
    [InlineData("{\"nested\":7,\"size\":{\"x\":true,\"y\":5},\"level\":4}", "{\"size\":{\"y\":5},\"level\":4}", "nested size.x")]
    [InlineData("{\"slots\":[{\"label\":7,\"cell\":{\"x\":2}},{\"label\":\"b\"}],\"level\":4}", "{\"slots\":[{\"cell\":{\"x\":2}},{\"label\":\"b\"}],\"level\":4}", "slots[0].label")]
    [InlineData("{\"numbers\":[1,\"x\",{\"a\":[]},4],\"level\":4}", "{\"numbers\":[1,0,0,4],\"level\":4}", "numbers[1] numbers[2]")]
    [InlineData("{\"slots\":[[1],{\"label\":\"b\"}],\"level\":4}", "{\"slots\":[{},{\"label\":\"b\"}],\"level\":4}", "slots[0]")]
    public void FieldByField_AValueThatDoesNotFitKeepsItsDefault_AndEveryOtherValueIsKept(string text, string sameAs, string unreadPaths)
    {
        var unread = new List<string>();

        var read = JsonRecord.DeserializeFieldByField<Sample>(text, unread)!;

        // The order counts too: paths are listed as they occur in the text.
        Assert.Equal(unreadPaths.Split(' '), unread);
        // Sample has no value equality, so the two records are compared through their written
        // text.
        Assert.Equal(JsonRecord.Serialize(JsonRecord.Deserialize<Sample>(sameAs)!), JsonRecord.Serialize(read));
    }

    /// <summary>
    /// Tolerance covers values, not syntax: a good "level":4 ahead of the damage does not save the
    /// record.
    /// </summary>
    [Theory]
    [InlineData("{")]
    [InlineData("{\"level\":4,\"bought\":tru}")]
    [InlineData("{\"level\":4,")]
    [InlineData("[1]")]
    [InlineData("5")]
    [InlineData("\"text\"")]
    [InlineData("{} {}")]
    public void FieldByField_TextThatIsNotOneJsonObjectIsStillReported(string text)
    {
        var unread = new List<string>();
        Assert.Throws<JsonRecordException>(() => JsonRecord.DeserializeFieldByField<Sample>(text, unread));
    }

    /// <summary>
    /// Blank text and a JSON null mean that there is no record, so Deserialize returns null without
    /// throwing and TryDeserialize returns false.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("  ")]
    [InlineData("null")]
    public void EmptyTextIsNoRecord(string? text)
    {
        Assert.Null(JsonRecord.Deserialize<Sample>(text));
        Assert.False(JsonRecord.TryDeserialize<Sample>(text, out _));
    }

    [Fact]
    public void IntegralNumbersWithAFractionFitIntegerMembers()
    {
        // 3.0 is a whole number and fits, whereas 1.5 in the same field is refused.
        Assert.Equal(3, JsonRecord.Deserialize<Sample>("{\"moneyInvested\":3.0}")!.moneyInvested);
    }

    [Fact]
    public void UnsupportedMembersAndCyclesFailClearly()
    {
        Assert.Throws<NotSupportedException>(() => JsonRecord.Serialize(new Holder()));
        var node = new Node();
        // A node that follows itself has no end. Writing must stop with an exception, since a
        // stack overflow could not be caught and would end the test process.
        node.next = node;
        Assert.Throws<JsonRecordException>(() => JsonRecord.Serialize(node));
    }

    /// <summary>Lists of struct records are written through one reused box: nesting and threads must not mix their elements up.</summary>
    [Fact]
    public void ListsOfStructRecords_WriteEachElement_NestedAndOnManyThreadsAtOnce()
    {
        var tree = new Tree
        {
            cells = [new Int2(1, 2), new Int2(-3, 4)],
            branches = [new Branch { id = 1, twigs = [new Branch { id = 2, twigs = [] }, new Branch { id = 3, twigs = [] }] }, new Branch { id = 4, twigs = [] }],
        };
        const string expected = "{\"cells\":[{\"x\":1,\"y\":2},{\"x\":-3,\"y\":4}],"
            + "\"branches\":[{\"id\":1,\"twigs\":[{\"id\":2,\"twigs\":[]},{\"id\":3,\"twigs\":[]}]},{\"id\":4,\"twigs\":[]}]}";
        Assert.Equal(expected, JsonRecord.Serialize(tree));
        var texts = new string[64];
        Parallel.For(0, texts.Length, i =>
        {
            // Each task puts its own index in x, so an element mixed in from another thread shows
            // up as a wrong x when the texts are read back.
            var mine = new Tree { cells = Enumerable.Range(0, 50).Select(k => new Int2(i, k)).ToList() };
            for (int round = 0; round < 20; round++)
            {
                texts[i] = JsonRecord.Serialize(mine);
            }
        });
        for (int i = 0; i < texts.Length; i++)
        {
            var read = JsonRecord.Deserialize<Tree>(texts[i])!;
            Assert.Equal(Enumerable.Range(0, 50).Select(k => new Int2(i, k)), read.cells);
        }
    }
}
