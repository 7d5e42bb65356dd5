/*
 * Starts a scene whose factory record in prefs.json is cut off, and checks what SaveData takes in
 * its place. The files are written first, then Preferences opens the folder, then loading the
 * scene reads the record. The test follows the outcome through the record in use, the damaged text
 * set aside, the warning, the storage notice and the next save.
 */
using ShopFloor.Core.Records;
using ShopFloor.Platform.Hosting;
using ShopFloor.Platform.Services;
using ShopFloor.Platform.Storage;

namespace ShopFloor.Tests.Core;

/// <summary>A factory record that cannot be read at all, with the backup file's copy of it good, damaged or missing.</summary>
public sealed class RecordFromBackupTests : IDisposable
{
    /// <summary>
    /// Ends after a colon, so it is not valid JSON, although the money before the break could still
    /// be made out. The expected 0 shows that this 12 is not salvaged.
    /// </summary>
    private const string Damaged = "{\"money\":12,\"level\":";

    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "shopfloor-records-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// The folder must exist before the test writes its files, which happens before Preferences is
    /// opened.
    /// </summary>
    public RecordFromBackupTests() => Directory.CreateDirectory(_dataDir);

    public void Dispose() => Directory.Delete(_dataDir, recursive: true);

    /// <summary>
    /// Only a copy that reads whole is used. With "level" as a word the JSON is valid but the type
    /// is wrong, so its money of 40 is dropped as well and the result is 0.
    /// </summary>
    [Theory]
    [InlineData("{\"money\":40,\"level\":2}", 40, true)]
    [InlineData("{\"money\":40,\"level\":\"two\"}", 0, false)]
    [InlineData("{\"money\":4", 0, false)]
    [InlineData(Damaged, 0, false)]
    [InlineData("", 0, false)]
    [InlineData(null, 0, false)]
    public void TheBackupsCopyStandsInWhenItReadsWhole_ElseADefaultRecord(string? copy, int money, bool fromBackup)
    {
        Write("prefs.json", new() { ["saveData_f1"] = Damaged });
        if (copy is not null)
        {
            // An empty copy stands for a backup without the record.
            Write("prefs.json.bak", copy.Length == 0 ? new() { ["other"] = "x" } : new() { ["saveData_f1"] = copy });
        }
        var host = new HeadlessHost();
        host.Engine.Prefs = Preferences.Open(_dataDir, host.Engine.Log);
        host.Register("f1", scene => scene.CreateObject("Save").AddComponent<SaveData>(s => s.FactorySaveId = "f1"));

        host.Load("f1");

        Assert.Equal(money, SaveData.CurrentFactory.money);
        Assert.Equal(fromBackup ? 2 : 0, SaveData.CurrentFactory.level);
        // The unreadable text is kept under its own key whether or not the backup helped.
        Assert.Equal(Damaged, PrefsAccess.Get(host.Engine, "saveData_f1.damaged"));
        var warning = Assert.Single(host.Capture.Lines, l => l.Level == LogLevel.Warning).Message;
        Assert.Contains("\"saveData_f1.damaged\"", warning);
        Assert.Equal(fromBackup, warning.Contains("backup file", StringComparison.Ordinal));
        Assert.Equal(fromBackup ? StorageNotice.RestoredFromBackup : StorageNotice.SetAside, host.Engine.Prefs.TakeNotice());

        // The record read is what the next save writes.
        SaveData.SaveGameData();
        Assert.Equal(money, JsonRecord.Deserialize<SaveData.FactoryData>(Preferences.Open(_dataDir, new Log()).Get("saveData_f1"))!.money);
    }

    private void Write(string name, Dictionary<string, string> values)
    {
        // Serializes the outer object only; a record goes in as a string value, so a damaged one
        // still leaves the file itself valid JSON.
        File.WriteAllText(Path.Combine(_dataDir, name), System.Text.Json.JsonSerializer.Serialize(values));
    }
}
