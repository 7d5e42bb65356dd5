/*
 * Runs Preferences over a FaultyFileStore in a temporary folder, so that a save can fail at a
 * chosen step or be held while the real files are examined. A save writes prefs.json.tmp, copies
 * the current file to prefs.json.bak.tmp, renames that copy to prefs.json.bak, and last renames
 * prefs.json.tmp to prefs.json. Calling Open again on the same folder plays the part of the next
 * start.
 */
using ShopFloor.Platform.Services;
using ShopFloor.Platform.Storage;

namespace ShopFloor.Platform.Tests.Storage;

/// <summary>How a save reaches the disk: in an order a kill cannot tear, and off the frame's thread when asked.</summary>
public sealed class PreferencesSaveTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly Log _log = new();
    private readonly CaptureLogSink _capture = new();
    private readonly FaultyFileStore _files = new();

    /// <summary>
    /// The sink is attached before any test calls Open, so messages logged during opening are
    /// captured too.
    /// </summary>
    public PreferencesSaveTests() => _log.AddSink(_capture);

    public void Dispose() => _folder.Dispose();

    private Preferences Open() => Preferences.Open(_folder.Path, _log, _files);

    /// <summary>
    /// This name hides System.IO.File within the class, which is why the tests spell that one out
    /// in full.
    /// </summary>
    private static string File(string money) => "{\"money\":\"" + money + "\"}";

    public enum Cut
    {
        CopyingTheBackup,
        RenamingTheBackup,
        RenamingTheFile,
    }

    /// <summary>A save cut short at each step (as by a kill): prefs.json and its backup stay whole, and the next start removes what the save left.</summary>
    [Theory]
    [InlineData(Cut.CopyingTheBackup, "1", new[] { "prefs.json.tmp", "prefs.json.bak.tmp" })]
    [InlineData(Cut.RenamingTheBackup, "1", new[] { "prefs.json.tmp", "prefs.json.bak.tmp" })]
    [InlineData(Cut.RenamingTheFile, "2", new[] { "prefs.json.tmp" })]
    public void ASaveCutShortLeavesBothFilesWhole_AndItsLeftoversGoAtTheNextStart(Cut cut, string backup, string[] leftovers)
    {
        // Two saves leave "2" in the file and "1" in the backup, so after the third the backup
        // tells how far it got: "1" before its rename, "2" after.
        var prefs = Open();
        prefs.Set("money", "1");
        prefs.Save();
        prefs.Set("money", "2");
        prefs.Save();

        _files.FailCopies = cut == Cut.CopyingTheBackup;
        // The store compares the whole file name, so "prefs.json" does not also stop the earlier
        // rename to prefs.json.bak.
        _files.FailMovesOnto = cut switch
        {
            Cut.RenamingTheBackup => "prefs.json.bak",
            Cut.RenamingTheFile => "prefs.json",
            _ => null,
        };
        prefs.Set("money", "3");
        Assert.False(prefs.Save());

        Assert.Equal(File("2"), System.IO.File.ReadAllText(_folder.File("prefs.json")));
        Assert.Equal(File(backup), System.IO.File.ReadAllText(_folder.File("prefs.json.bak")));
        Assert.All(leftovers, name => Assert.True(System.IO.File.Exists(_folder.File(name)), name));

        _files.FailCopies = false;
        _files.FailMovesOnto = null;
        var reopened = Open();
        // The leftover prefs.json.tmp holds a complete "3", yet it is removed and not taken up,
        // because that save never finished.
        Assert.Equal("2", reopened.Get("money"));
        Assert.Equal(new[] { "prefs.json", "prefs.json.bak" }, Directory.GetFiles(_folder.Path).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        Assert.All(leftovers, name => Assert.True(_capture.Contains(LogLevel.Info, _folder.File(name)), name));
    }

    [Fact]
    public void AnOffThreadSaveReturnsBeforeTheDiskIsTouched_WritesTheValuesAsTheyStood_AndADurableSaveComesAfterIt()
    {
        var prefs = Open();
        prefs.SavesOffThread = true;
        using var hold = new ManualResetEventSlim(false);
        // Keeps the first write waiting, so the assertions below see a save in progress and not
        // one that happened to finish early.
        _files.HoldWrites = hold;
        var record = "{\"money\":1}"u8.ToArray();
        prefs.Set("record", record);
        prefs.Set("gone", "x");

        prefs.SaveSoon();
        Assert.True(prefs.IsSaving);
        Assert.True(prefs.IsDirty);
        // Changed while the first write waits: that write keeps what stood when it began.
        "{\"money\":2}"u8.CopyTo(record);
        prefs.Set("record", record);
        prefs.Delete("gone");
        prefs.SaveSoon();
        Assert.True(prefs.IsSaving);

        // Must come before Save, which cannot finish while writes are held and would block the
        // test for good.
        hold.Set();
        Assert.True(prefs.Save());
        Assert.False(prefs.IsSaving);
        Assert.False(prefs.IsDirty);
        // Exactly two writes: the second SaveSoon and the final Save share one, which carries the
        // later values.
        Assert.Equal(
            new[] { "{\"gone\":\"x\",\"record\":\"{\\\"money\\\":1}\"}", "{\"record\":\"{\\\"money\\\":2}\"}" },
            _files.Written);
        Assert.Equal("{\"money\":2}", Open().Get("record"));
        // The second write moved the first one's text into the backup.
        Assert.Equal("{\"gone\":\"x\",\"record\":\"{\\\"money\\\":1}\"}", System.IO.File.ReadAllText(_folder.File("prefs.json.bak")));
        Assert.Empty(_capture.Lines);
    }

    [Fact]
    public void AnOffThreadSaveThatFailsIsLoggedOnce_AndTheStoreStaysDirtyUntilASaveGetsThrough()
    {
        var prefs = Open();
        prefs.SavesOffThread = true;
        _files.FailMoves = true;
        prefs.Set("money", "5");

        prefs.SaveSoon();
        // Both attempts meet the same failing rename, but only one error line is logged for them.
        Assert.False(prefs.Save());

        Assert.True(prefs.IsDirty);
        Assert.Equal("disk went away", prefs.LastSaveError);
        Assert.Equal(StorageNotice.CannotWrite, prefs.TakeNotice());
        Assert.Equal(1, _capture.Count(LogLevel.Error));
        // No rename has succeeded yet, so there is no prefs.json at all.
        Assert.False(System.IO.File.Exists(_folder.File("prefs.json")));

        _files.FailMoves = false;
        // The value was not set again: the store stayed dirty, and that alone makes this save
        // write it.
        prefs.SaveSoon();
        Assert.True(prefs.Save());
        Assert.False(prefs.IsDirty);
        Assert.Equal("", prefs.LastSaveError);
        Assert.Equal("5", Open().Get("money"));
    }
}
