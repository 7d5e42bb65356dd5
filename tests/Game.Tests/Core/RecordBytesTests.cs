/*
 * Compares the UTF-8 record writer with ReferenceRecordText, first on single records and then on a
 * whole prefs.json on disk. Filled and Value build the test records by reflection, calling each
 * other for nested types and passing one seed along so that the values vary but repeat from run to
 * run. They take their members from ReferenceRecordText.Fields, so filling and reference text
 * cover the same fields in the same order. The disk test uses a temporary folder that Dispose
 * removes.
 */
using System.Collections;
using System.Text;
using ShopFloor.Core.Records;
using ShopFloor.Platform.Hosting;
using ShopFloor.Platform.Storage;

namespace ShopFloor.Tests.Core;

/// <summary>
/// Records written straight into UTF-8 give exactly the text the character writer gave
/// (<see cref="ReferenceRecordText"/>): every record kind, with its defaults and with every
/// member set, and prefs.json on disk byte for byte.
/// </summary>
public sealed class RecordBytesTests : IDisposable
{
    /// <summary>
    /// The GUID gives each test instance its own folder, so tests running at the same time do not
    /// meet in one prefs.json.
    /// </summary>
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "shopfloor-record-bytes-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The tests on single records write nothing to disk, so the folder may not exist, and
        // deleting a missing one would throw.
        if (Directory.Exists(_dataDir))
        {
            Directory.Delete(_dataDir, recursive: true);
        }
    }

    public static TheoryData<Type, bool> RecordKinds()
    {
        var kinds = new TheoryData<Type, bool>();
        // GetNestedTypes returns only public nested types, and the filter keeps classes with a
        // public parameterless constructor, which Activator.CreateInstance needs. A record class
        // added to SaveData in that form is tested without a change here.
        foreach (var type in typeof(SaveData).GetNestedTypes().Where(t => t.IsClass && t.GetConstructor(Type.EmptyTypes) is not null))
        {
            kinds.Add(type, false);
            kinds.Add(type, true);
        }
        return kinds;
    }

    [Theory]
    [MemberData(nameof(RecordKinds))]
    public void EveryRecordKindIsWrittenAsTheCharacterWriterWroteIt(Type kind, bool everyMemberSet)
    {
        int seed = 1;
        object record = everyMemberSet ? Filled(kind, ref seed) : Activator.CreateInstance(kind)!;
        string expected = ReferenceRecordText.Record(record);
        var buffer = new Utf8JsonBuffer(16);

        RecordJson.WriteTo(record, buffer);

        // Compares the raw bytes first, then the string form, so both ways out of RecordJson are
        // held to the same reference.
        Assert.Equal(Encoding.UTF8.GetBytes(expected), buffer.Written.ToArray());
        Assert.Equal(expected, RecordJson.Write(record));
    }

    /// <summary>A late floor's records saved, changed and autosaved off the frame: the file is each time the one the character writer made.</summary>
    [Fact]
    public void PrefsJsonOnDiskIsByteForByteTheFileOfTheSameRecords()
    {
        var host = new HeadlessHost();
        var prefs = Preferences.Open(_dataDir, host.Engine.Log);
        host.Engine.Prefs = prefs;
        var store = new RecordStore(host.Engine);
        // Both records draw from one running seed, so the factory's values carry on where the
        // global record's stopped.
        int seed = 1;
        var global = (SaveData.GlobalData)Filled(typeof(SaveData.GlobalData), ref seed);
        var factory = (SaveData.FactoryData)Filled(typeof(SaveData.FactoryData), ref seed);
        const string note = "say \"hi\"\\ ünï 🛏️\n\u0001";
        prefs.Set("note", note);
        // The same text goes in once as a string and once as UTF-8 bytes; FileOf expects the same
        // JSON string for both.
        prefs.Set("noteAsBytes", Encoding.UTF8.GetBytes(note));

        store.Write(SaveData.GlobalKey, global);
        store.Write("saveData_f1", factory);
        Assert.True(prefs.Save());
        Assert.Equal(FileOf(global, factory, note), File.ReadAllBytes(prefs.FilePath));

        // Changes a number and shortens a list, so the second file must differ from the first and
        // cannot pass on stale text.
        factory.money = 5;
        factory.showrooms.RemoveAt(0);
        prefs.SavesOffThread = true;
        store.Write("saveData_f1", factory);
        prefs.SaveSoon();
        // SaveSoon has been asked for a save off the thread just before; this Save must return
        // true with the file complete, since the bytes are read straight after.
        Assert.True(prefs.Save());
        Assert.Equal(FileOf(global, factory, note), File.ReadAllBytes(prefs.FilePath));
    }

    private static byte[] FileOf(SaveData.GlobalData global, SaveData.FactoryData factory, string note) =>
        ReferenceRecordText.File(new Dictionary<string, string>
        {
            [SaveData.GlobalKey] = ReferenceRecordText.Record(global),
            ["saveData_f1"] = ReferenceRecordText.Record(factory),
            ["note"] = note,
            ["noteAsBytes"] = note,
        });

    /// <summary>A record with every member away from its default, each value different: lists of two, arrays of three, negative numbers and fractions.</summary>
    private static object Filled(Type type, ref int seed)
    {
        object record = Activator.CreateInstance(type)!;
        foreach (var field in ReferenceRecordText.Fields(type))
        {
            field.SetValue(record, Value(field.FieldType, ref seed));
        }
        return record;
    }

    private static object Value(Type type, ref int seed)
    {
        // Takes one number per call, also for a list, array or nested record before its own
        // elements take theirs.
        int n = seed++;
        if (type == typeof(bool))
        {
            return n % 2 == 0;
        }
        if (type == typeof(int))
        {
            // Every third seed gives a negative number: 1 gives 104729, 3 gives -23757.
            return n % 3 == 0 ? -n * 7919 : n * 104729;
        }
        if (type == typeof(float))
        {
            // Dividing by three gives long fractions, which show up a difference in how floats are
            // formatted.
            return n / 3f + 1e-7f;
        }
        if (type.IsEnum)
        {
            var values = Enum.GetValues(type);
            // The remainder keeps the index inside the enum however far the seed has run: with 4
            // values, seed 6 picks index 2.
            return values.GetValue(n % values.Length)!;
        }
        if (type.IsArray)
        {
            var array = Array.CreateInstance(type.GetElementType()!, 3);
            for (int i = 0; i < array.Length; i++)
            {
                array.SetValue(Value(type.GetElementType()!, ref seed), i);
            }
            return array;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var list = (IList)Activator.CreateInstance(type)!;
            list.Add(Value(type.GetGenericArguments()[0], ref seed));
            list.Add(Value(type.GetGenericArguments()[0], ref seed));
            return list;
        }
        if (type.IsPrimitive || type == typeof(string))
        {
            // Stops here before the fall-through below would treat a string or an unhandled
            // primitive, such as long, as a nested record. A new member type needs its own branch
            // above.
            throw new NotSupportedException($"a record member of type {type.Name} needs a value here");
        }
        return Filled(type, ref seed);
    }
}
