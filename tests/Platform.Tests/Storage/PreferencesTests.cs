/*
 * Exercises Preferences, a store of strings kept in prefs.json with a prefs.json.bak beside it, on
 * real files in a temporary folder. A typical test sets values, saves, then opens a second store
 * on the same folder, so it checks what reached the disk and not what the first store remembers.
 * Other tests plant good, damaged or missing files first and look at what opening reads, renames
 * and logs. Stores made by Open share one file store, one captured log and one fixed time.
 */
using System.Text;
using ShopFloor.Platform.Services;
using ShopFloor.Platform.Storage;

namespace ShopFloor.Platform.Tests.Storage;

public sealed class PreferencesTests : IDisposable
{
    /// <summary>
    /// Fixed so that the names of files set aside are predictable: it becomes the suffix
    /// 20261222T235900.
    /// </summary>
    private static readonly DateTime Now = new(2026, 12, 22, 23, 59, 0, DateTimeKind.Utc);

    private readonly TempFolder _folder = new();
    private readonly Log _log = new();
    private readonly CaptureLogSink _capture = new();
    /// <summary>
    /// Counts writes and can be told to fail moves. Tests that call Preferences.Open directly go
    /// round it, and so read the disk unaffected by its failures.
    /// </summary>
    private readonly FaultyFileStore _files = new();

    public PreferencesTests() => _log.AddSink(_capture);

    public void Dispose() => _folder.Dispose();

    private Preferences Open() => Preferences.Open(_folder.Path, _log, _files, () => Now);

    [Fact]
    public void ValuesSurviveSaveAndReopen_AsOneObjectOfStrings()
    {
        var prefs = Open();
        prefs.Set("saveData_global", "{\"music\":true}");
        prefs.Set("b", "line\nbreak ünï 🛏️");
        prefs.Set("gone", "x");
        prefs.Delete("gone");
        Assert.True(prefs.Save());

        // Keys come out sorted although saveData_global was set first, a value that is itself JSON
        // is stored as an escaped string, and non-ASCII characters stay as they are.
        Assert.Equal("{\"b\":\"line\\nbreak ünï 🛏️\",\"saveData_global\":\"{\\\"music\\\":true}\"}", File.ReadAllText(_folder.File("prefs.json")));
        var reopened = Open();
        Assert.Equal(new[] { "b", "saveData_global" }, reopened.Keys);
        Assert.Equal("{\"music\":true}", reopened.Get("saveData_global"));
        Assert.Equal("line\nbreak ünï 🛏️", reopened.Get("b"));
        Assert.False(reopened.Has("gone"));
        Assert.Equal("fallback", reopened.Get("gone", "fallback"));

        reopened.DeleteAll();
        reopened.Save();
        Assert.Empty(Open().Keys);
        Assert.Empty(_capture.Lines);
    }

    [Fact]
    public void LongValuesOfManyByteCharactersSurviveRepeatedSaves_AShorterSaveLeavingNothingOfTheLongerOne()
    {
        // Long enough that the text spans several builder chunks; after the odd-length start
        // every four-byte character begins at an odd place, so one straddles a chunk edge.
        // The second save is shorter than the first.
        string long1 = "x" + string.Concat(Enumerable.Repeat("🛏", 6000)) + "ü";
        // In UTF-8 this is 20,000 bytes against 24,003 for long1, so leftovers of the first save
        // would follow the closing brace and make the file count as damaged.
        string long2 = string.Concat(Enumerable.Repeat("🛏️x", 2500));
        var prefs = Preferences.Open(_folder.Path, _log);
        prefs.Set("k", long1);
        Assert.True(prefs.Save());
        Assert.Equal(long1, Preferences.Open(_folder.Path, _log).Get("k"));

        prefs.Set("k", long2);
        Assert.True(prefs.Save());
        Assert.Equal(long2, Preferences.Open(_folder.Path, _log).Get("k"));
        Assert.Empty(_capture.Lines);
    }

    [Fact]
    public void AUtf8ValueIsCopied_ComparedWithWhatIsStored_AndSavedLikeAString()
    {
        var prefs = Open();
        var buffer = new byte[64];
        int length = Encoding.UTF8.GetBytes("{\"money\":10}", buffer);
        prefs.Set("record", buffer.AsSpan(0, length));
        // Overwrites the buffer just passed to Set. Had the store kept a reference instead of a
        // copy, the Get below would see the new text.
        length = Encoding.UTF8.GetBytes("{\"money\":2}", buffer);
        Assert.Equal("{\"money\":10}", prefs.Get("record"));
        prefs.Save();

        // The stored text again, first as bytes and then as a string: neither marks a change, so
        // the save is skipped and the count stays at 1.
        prefs.Set("record", "{\"money\":10}"u8);
        prefs.Set("record", "{\"money\":10}");
        prefs.Save();
        Assert.Equal(1, _files.Writes);

        prefs.Set("record", "{\"money\":7}");
        prefs.Set("record", buffer.AsSpan(0, length));
        Assert.Equal("{\"money\":2}", prefs.Get("record"));
        prefs.Set("record", "{\"money\":123456789}"u8);
        prefs.Save();
        Assert.Equal(2, _files.Writes);
        Assert.Equal("{\"money\":123456789}", Open().Get("record"));
    }

    /// <summary>
    /// Text of many-byte characters long enough that the comparison goes piece by piece, a
    /// four-byte character straddling the edge of a piece: the same text as bytes or as a string
    /// is no change, one character more or less is.
    /// </summary>
    [Theory]
    [InlineData("", false)]
    [InlineData("x", true)]
    [InlineData("🛏", true)]
    public void AValueGivenAsBytesAndAsAStringIsTheSameValueOnlyWhenItIsTheSameText(string tail, bool changes)
    {
        // This is 901 chars but 1,801 bytes, so positions in the string and in its UTF-8 form
        // drift apart.
        string text = "x" + string.Concat(Enumerable.Repeat("ü🛏", 300));
        var prefs = Open();
        prefs.Set("k", text);
        prefs.Save();

        // With a tail the stored text is a prefix of the new one, so a comparison that stopped at
        // the shorter length would miss the change.
        prefs.Set("k", Encoding.UTF8.GetBytes(text + tail));
        Assert.Equal(changes, prefs.IsDirty);
        prefs.Save();
        prefs.Set("k", text + tail);
        Assert.False(prefs.IsDirty);

        prefs.Set("k", Encoding.UTF8.GetBytes(text));
        Assert.Equal(changes, prefs.IsDirty);
        Assert.Equal(text, prefs.Get("k"));
    }

    [Fact]
    public void BytesThatAreNotUtf8AreRefused()
    {
        var prefs = Open();
        // 0xC3 opens a two-byte UTF-8 sequence and nothing follows it. The refusal must leave no
        // trace, so the key is still absent afterwards.
        Assert.Throws<ArgumentException>(() => prefs.Set("k", new byte[] { (byte)'a', 0xC3 }));
        Assert.False(prefs.Has("k"));
    }

    [Fact]
    public void SaveWritesOnlyWhenSomethingChanged()
    {
        var prefs = Open();
        prefs.Set("a", "1");
        prefs.Save();
        prefs.Save();
        // Setting the value already stored and deleting an unknown key change nothing, so the save
        // after them writes nothing.
        prefs.Set("a", "1");
        prefs.Delete("missing");
        prefs.Save();
        Assert.Equal(1, _files.Writes);

        prefs.Set("a", "2");
        prefs.Save();
        Assert.Equal(2, _files.Writes);
    }

    [Fact]
    public void AWriteInterruptedBeforeTheRenameLeavesTheOldContentReadable()
    {
        var prefs = Open();
        prefs.Set("money", "100");
        prefs.Save();

        prefs.Set("money", "250");
        // A save ends with a move onto prefs.json; when that fails, 100 stays on disk while 250
        // stays in memory.
        _files.FailMoves = true;
        Assert.False(prefs.Save());

        Assert.True(_capture.Contains(LogLevel.Error, "Could not save preferences"));
        Assert.Equal("disk went away", prefs.LastSaveError);
        Assert.Equal(StorageNotice.CannotWrite, prefs.TakeNotice());
        Assert.Equal("100", Preferences.Open(_folder.Path, new Log()).Get("money"));
        Assert.Equal("250", prefs.Get("money"));

        _files.FailMoves = false;
        // No Set comes before this retry, so the failed save must have left the store dirty;
        // otherwise the disk would still say 100.
        Assert.True(prefs.Save());
        Assert.Equal("", prefs.LastSaveError);
        Assert.Equal("250", Preferences.Open(_folder.Path, new Log()).Get("money"));
        Assert.Equal("{\"money\":\"100\"}", File.ReadAllText(_folder.File("prefs.json.bak")));
    }

    /// <summary>
    /// The kinds of damage are a missing closing brace, an empty file, an array as root, a number
    /// where a string is required, and text after the object.
    /// </summary>
    [Theory]
    [InlineData("{\"money\":\"10\"")]
    [InlineData("")]
    [InlineData("[\"money\"]")]
    [InlineData("{\"money\":10}")]
    [InlineData("{\"money\":\"10\"} x")]
    public void ADamagedFileIsSetAsideAndLogged_AndTheStoreStartsEmpty(string damaged)
    {
        File.WriteAllText(_folder.File("prefs.json"), damaged);

        var prefs = Open();

        Assert.Empty(prefs.Keys);
        string aside = _folder.File("prefs.json.damaged-20261222T235900");
        Assert.Equal(damaged, File.ReadAllText(aside));
        Assert.False(File.Exists(_folder.File("prefs.json")));
        Assert.True(_capture.Contains(LogLevel.Warning, aside));
        Assert.True(_capture.Contains(LogLevel.Warning, "starting empty"));
    }

    [Fact]
    public void ADamagedFileWithAGoodBackupStartsFromTheBackup_AndKeepsEarlierDamagedFiles()
    {
        // Occupies the name the damaged file would get at this fixed time, so the store must pick
        // another, here with -2 added.
        File.WriteAllText(_folder.File("prefs.json.damaged-20261222T235900"), "older");
        File.WriteAllText(_folder.File("prefs.json.bak"), "{\"money\":\"40\"}");
        File.WriteAllText(_folder.File("prefs.json"), "{\"mon");

        var prefs = Open();

        Assert.Equal("40", prefs.Get("money"));
        Assert.Equal("older", File.ReadAllText(_folder.File("prefs.json.damaged-20261222T235900")));
        Assert.Equal("{\"mon", File.ReadAllText(_folder.File("prefs.json.damaged-20261222T235900-2")));
        Assert.True(_capture.Contains(LogLevel.Warning, "restored from"));
        // Nothing was set since opening, yet this save writes: restoring from the backup must be
        // followed by putting prefs.json back.
        Assert.True(prefs.Save());
        Assert.Equal("{\"money\":\"40\"}", File.ReadAllText(_folder.File("prefs.json")));
    }

    [Fact]
    public void ADamagedFileThatCannotBeSetAsideNeverReplacesTheGoodBackup()
    {
        File.WriteAllText(_folder.File("prefs.json.bak"), "{\"money\":\"40\"}");
        File.WriteAllText(_folder.File("prefs.json"), "{\"mon");
        // Blocks the rename that sets a damaged file aside, while the move that finishes a save
        // still works.
        _files.FailMovesTo = ".damaged-";

        var prefs = Open();
        prefs.Set("level", "2");

        Assert.True(prefs.Save());
        // A save normally copies prefs.json over the backup. Here that would replace the good copy
        // with damaged text, so the backup must stay unchanged.
        Assert.Equal("{\"money\":\"40\"}", File.ReadAllText(_folder.File("prefs.json.bak")));
        Assert.Equal("{\"level\":\"2\",\"money\":\"40\"}", File.ReadAllText(_folder.File("prefs.json")));
        Assert.True(_capture.Contains(LogLevel.Warning, "could not be renamed"));
    }

    private const string Good = "{\"money\":\"40\"}";
    private const string Bad = "{\"mon";

    /// <summary>prefs.json and its backup, each good, damaged or missing (null): what is read, what is set aside, what the player hears.</summary>
    [Theory]
    [InlineData(null, Good, "40", "", "", StorageNotice.RestoredFromBackup)]
    [InlineData(null, Bad, "", "", Bad, StorageNotice.SetAside)]
    [InlineData(Bad, Bad, "", Bad, Bad, StorageNotice.SetAside)]
    [InlineData(Bad, Good, "40", Bad, "", StorageNotice.RestoredFromBackup)]
    [InlineData(Bad, null, "", Bad, "", StorageNotice.SetAside)]
    [InlineData("{\"money\":\"50\"}", Bad, "50", "", "", StorageNotice.None)]
    [InlineData(null, null, "", "", "", StorageNotice.None)]
    public void TheBackupStandsInForAMissingOrDamagedFile_AndNothingDamagedIsOverwritten(
        string? main, string? backup, string money, string mainAside, string backupAside, StorageNotice notice)
    {
        WriteIfGiven("prefs.json", main);
        WriteIfGiven("prefs.json.bak", backup);

        var prefs = Open();

        Assert.Equal(money, prefs.Get("money"));
        Assert.Equal(notice, prefs.TakeNotice());
        // Taking the notice clears it, so the player is told once.
        Assert.Equal(StorageNotice.None, prefs.TakeNotice());
        Assert.Equal(notice != StorageNotice.None, _capture.Contains(LogLevel.Warning, "prefs.json"));
        // Two saves: the second is the one that copies prefs.json over the backup.
        prefs.Set("level", "1");
        Assert.True(prefs.Save());
        prefs.Set("level", "2");
        Assert.True(prefs.Save());
        // Checked after both saves, since those are what could overwrite a damaged file left in
        // place.
        AssertAside("prefs.json.damaged-20261222T235900", mainAside);
        AssertAside("prefs.json.bak.damaged-20261222T235900", backupAside);
        Assert.Equal(money, Open().Get("money"));
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(false, false)]
    public void AResetKeepsTheNewestSaveAside_AndLeavesNoBackupToBringItBack(bool main, bool backup)
    {
        // The files hold different amounts, 50 and 40, so the kept text shows which was chosen:
        // prefs.json if present, otherwise the backup.
        WriteIfGiven("prefs.json", main ? "{\"money\":\"50\"}" : null);
        WriteIfGiven("prefs.json.bak", backup ? Good : null);
        var prefs = Open();

        string? kept = prefs.Reset(Now);

        Assert.Empty(prefs.Keys);
        // With prefs.json gone, a backup left behind would be restored by the next Open and undo
        // the reset.
        Assert.False(File.Exists(_folder.File("prefs.json.bak")));
        if (main || backup)
        {
            Assert.Equal(_folder.File("prefs.json.reset-20261222T235900"), kept);
            Assert.Equal(main ? "{\"money\":\"50\"}" : Good, File.ReadAllText(kept!));
        }
        else
        {
            Assert.Null(kept);
        }
        prefs.Set("level", "1");
        prefs.Save();
        prefs.Set("level", "2");
        prefs.Save();
        Assert.Equal("", Open().Get("money"));
        Assert.Equal("{\"level\":\"1\"}", File.ReadAllText(_folder.File("prefs.json.bak")));
    }

    private void WriteIfGiven(string name, string? text)
    {
        if (text is not null)
        {
            File.WriteAllText(_folder.File(name), text);
        }
    }

    /// <summary>
    /// A missing file compares as empty text, so an expected "" means nothing was set aside under
    /// that name.
    /// </summary>
    private void AssertAside(string name, string expected)
    {
        string path = _folder.File(name);
        Assert.Equal(expected, File.Exists(path) ? File.ReadAllText(path) : "");
    }

    [Fact]
    public void AnInMemoryStoreKeepsValuesAndTouchesNoFile()
    {
        var prefs = Preferences.InMemory();
        prefs.Set("k", "v");
        // With no file behind it a save still succeeds and clears the dirty flag.
        Assert.True(prefs.Save());
        Assert.False(prefs.IsDirty);
        Assert.Equal("v", prefs.Get("k"));
        Assert.Equal("", prefs.FilePath);
    }
}
