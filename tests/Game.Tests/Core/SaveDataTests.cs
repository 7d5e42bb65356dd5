/*
 * Exercises the save component inside a headless host and checks what ends up in the preferences
 * under the saveData_ keys. Apart from the list test, a test builds its host with
 * HostWithFactories, loads a scene by factory id, changes the records and reads the stored text
 * back through PrefsAccess. SaveData.CurrentFactory and SaveData.Global are static, so a scene has
 * to be loaded first for them to hold the values under test. Stored text that a test wants read
 * must be set before that load.
 */
using ShopFloor.Core.Records;
using ShopFloor.Platform.Hosting;
using ShopFloor.Platform.Services;
using static ShopFloor.Core.Records.SaveData;

namespace ShopFloor.Tests.Core;

public sealed class SaveDataTests
{
    /// <summary>
    /// Registers one scene per id, named after the id, whose only object carries a SaveData with
    /// that FactorySaveId. A zero-length id cannot serve as a scene name here, so it goes under
    /// "NoFactory", and a test loads it by that name.
    /// </summary>
    private static HeadlessHost HostWithFactories(params string[] factoryIds)
    {
        var host = new HeadlessHost();
        foreach (var id in factoryIds)
        {
            host.Register(id.Length == 0 ? "NoFactory" : id, scene =>
                scene.CreateObject("Save").AddComponent<SaveData>(s => s.FactorySaveId = id));
        }
        return host;
    }

    [Fact]
    public void ListGrowsOneDefaultEntryAtATime()
    {
        var list = new List<PurchasableData>();
        // Id 0 equals the count of the empty list, so one default entry is appended and that same
        // object is returned.
        var first = SaveData.GetSaveDataFromList(0, list);
        Assert.Same(first, Assert.Single(list));
        Assert.False(first.bought);

        // The values 1, 2 and 3 tell the existing entries apart. Ids 0 to 2 find them, while ids 3
        // and 4 each append one default, giving a count of 5.
        var three = new List<PurchasableData> { new() { moneyInvested = 1 }, new() { moneyInvested = 2 }, new() { moneyInvested = 3 } };
        var originals = three.ToArray();
        for (int id = 0; id <= 4; id++)
        {
            SaveData.GetSaveDataFromList(id, three);
        }
        Assert.Equal(5, three.Count);
        Assert.Equal(originals, three.Take(3));
        Assert.Equal(0, three[4].moneyInvested);

        // Asked past the end (a record written before the start-up reached it): no gap, no crash.
        var ahead = SaveData.GetSaveDataFromList(7, three);
        // With 5 entries present, asking for index 7 fills in 5, 6 and 7, so the count becomes 8
        // and the entry returned is the last.
        Assert.Equal(8, three.Count);
        Assert.Same(ahead, three[7]);
        Assert.All(three.Skip(5), entry => Assert.Equal(0, entry.moneyInvested));
    }

    [Fact]
    public void FirstRunMakesDefaultsAndSavingWritesBothMainKeys()
    {
        var host = HostWithFactories("f1");
        host.Load("f1");
        // Nothing is stored yet, so these values come from the field defaults of the records.
        Assert.True(SaveData.Global.music && SaveData.Global.sound && SaveData.Global.vibration);
        Assert.False(SaveData.Global.startSkinSelected);
        Assert.Equal(0, SaveData.CurrentFactory.money);

        SaveData.CurrentFactory.money = 42;
        SaveData.SaveGameData();
        Assert.Contains("\"money\":42", PrefsAccess.Get(host.Engine, "saveData_f1"));
        // StartsWith also pins the order of writing: music must stay the first field of the global
        // record.
        Assert.StartsWith("{\"music\":true", PrefsAccess.Get(host.Engine, "saveData_global"));
    }

    [Fact]
    public void ExtraStoredEntriesAreKeptAndWrittenBack()
    {
        var host = HostWithFactories("f1");
        var stored = new FactoryData();
        for (int i = 0; i < 3; i++)
        {
            // The three entries hold 10, 11 and 12, so a lost or reordered entry shows in the
            // final comparison.
            stored.workers.Add(new PurchasableData { bought = true, moneyInvested = 10 + i });
        }
        PrefsAccess.Set(host.Engine, "saveData_f1", RecordJson.Write(stored));

        host.Load("f1");
        // Only entry 0 is asked for, as in a scene with fewer workers than the record. Entries 1
        // and 2 must still be written back, giving 99, 11, 12.
        SaveData.GetSaveDataFromList(0, SaveData.CurrentFactory.workers).moneyInvested = 99;
        SaveData.SaveGameData();

        Assert.True(RecordJson.TryRead(PrefsAccess.Get(host.Engine, "saveData_f1"), out FactoryData? written));
        Assert.Equal(new[] { 99, 11, 12 }, written!.workers.Select(w => w.moneyInvested));
    }

    [Fact]
    public void SecondSceneKeepsGlobalInMemoryButRereadsItsFactory()
    {
        var host = HostWithFactories("f1", "f2");
        host.Load("f1");
        SaveData.Global.playerSkinId = 2;
        SaveData.CurrentFactory.money = 5;
        var stored = new FactoryData { money = 300 };
        // Stored after f1 was loaded and before f2 is, so the 300 can reach memory only if the
        // second load reads the preferences.
        PrefsAccess.Set(host.Engine, "saveData_f2", RecordJson.Write(stored));
        // The stored global says otherwise; the copy in memory wins.
        PrefsAccess.Set(host.Engine, "saveData_global", RecordJson.Write(new GlobalData { playerSkinId = 7 }));

        host.Load("f2");

        Assert.Equal(2, SaveData.Global.playerSkinId);
        Assert.Equal(300, SaveData.CurrentFactory.money);
        // Leaving the first scene saved it.
        Assert.Contains("\"money\":5,", PrefsAccess.Get(host.Engine, "saveData_f1"));
    }

    [Fact]
    public void SceneWithoutFactoryLeavesTheFactoryRecordAlone()
    {
        var host = HostWithFactories("f1", "");
        host.Load("f1");
        // Kept for a comparison by reference: a scene without a factory must not even replace the
        // record with an equal one.
        var factory = SaveData.CurrentFactory;
        host.Load("NoFactory");
        Assert.Same(factory, SaveData.CurrentFactory);
        // Leaving f1 has already written this key. Blanking it makes any write by the next save
        // visible.
        PrefsAccess.Set(host.Engine, "saveData_f1", "");
        SaveData.SaveGameData();
        Assert.Equal("", PrefsAccess.Get(host.Engine, "saveData_f1"));
    }

    /// <summary>
    /// The cases are a factory record cut off in mid-object, a global record cut off inside a
    /// literal, and complete JSON with text where a number belongs.
    /// </summary>
    [Theory]
    [InlineData("saveData_f1", "{\"money\":12,\"level\":")]
    [InlineData("saveData_global", "{\"music\":false,\"startSkinSelected\":tr")]
    [InlineData("saveData_f1", "{\"money\":\"twelve\"}")]
    public void DamagedRecordIsKeptUnderItsBackupKeyAndDefaultsAreUsed(string key, string damaged)
    {
        var host = HostWithFactories("f1");
        PrefsAccess.Set(host.Engine, key, damaged);
        // The first backup key is already taken, so the new copy has to go to the key ending in
        // ".damaged2" and leave the older text alone.
        PrefsAccess.Set(host.Engine, key + ".damaged", "older damage");

        host.Load("f1");

        // Both records are compared whatever the key, so damage to one must not disturb the other.
        // In the third case the bad value is the only one stored, so the result again equals the
        // defaults.
        Assert.Equal(RecordJson.Write(new FactoryData()), RecordJson.Write(SaveData.CurrentFactory));
        Assert.Equal(RecordJson.Write(new GlobalData()), RecordJson.Write(SaveData.Global));
        Assert.Equal(damaged, PrefsAccess.Get(host.Engine, key + ".damaged2"));
        Assert.Equal("older damage", PrefsAccess.Get(host.Engine, key + ".damaged"));
        var warning = Assert.Single(host.Capture.Lines, e => e.Level == LogLevel.Warning);
        Assert.Contains($"\"{key}\"", warning.Message);
        Assert.Contains($"\"{key}.damaged2\"", warning.Message);

        // Saving now overwrites the damaged main key, which makes the backup the only place where
        // the old text survives.
        SaveData.SaveGameData();
        Assert.Equal(damaged, PrefsAccess.Get(host.Engine, key + ".damaged2"));
        // The main key holds a whole record again.
        string written = PrefsAccess.Get(host.Engine, key);
        Assert.Equal(key == GlobalKey ? RecordJson.Write(new GlobalData()) : RecordJson.Write(new FactoryData()), written);
    }

    [Fact]
    public void OneBadValueCostsOnlyThatValue_TheRestIsKept_TheTextKept_AndThePlayerTold()
    {
        var host = HostWithFactories("f1");
        var good = new FactoryData { money = 1234, level = 3 };
        good.cassa.bought = true;
        good.showrooms.Add(new ShowroomData { bought = true });
        // Makes two values unreadable as whole numbers, 1.5 and a quoted 3, inside otherwise valid
        // JSON. The replacements match the writer's compact form without spaces; if that form
        // changed, the text would stay good and the checks for 0 would fail.
        string damaged = RecordJson.Write(good).Replace("\"money\":1234", "\"money\":1.5").Replace("\"level\":3", "\"level\":\"3\"");
        PrefsAccess.Set(host.Engine, "saveData_f1", damaged);

        host.Load("f1");

        var read = SaveData.CurrentFactory;
        // The two bad values fall back to 0, while the flags set on cassa and the showroom come
        // through the same read.
        Assert.Equal(0, read.money);
        Assert.Equal(0, read.level);
        Assert.True(read.cassa.bought);
        Assert.True(Assert.Single(read.showrooms).bought);
        Assert.Equal(damaged, PrefsAccess.Get(host.Engine, "saveData_f1.damaged"));
        var warning = Assert.Single(host.Capture.Lines, e => e.Level == LogLevel.Warning);
        Assert.Contains("\"saveData_f1\"", warning.Message);
        // One warning covers both values and lists their field names in record order.
        Assert.Contains("(money, level)", warning.Message);
        Assert.Equal(Platform.Storage.StorageNotice.SetAside, host.Engine.Prefs.TakeNotice());

        SaveData.SaveGameData();
        Assert.Equal(damaged, PrefsAccess.Get(host.Engine, "saveData_f1.damaged"));
        Assert.Contains("\"cassa\":{\"bought\":true", PrefsAccess.Get(host.Engine, "saveData_f1"));
    }

    [Fact]
    public void NamedSnapshotIsReadByTheNextSceneOnlyAndSavesUnderSuffixedKeys()
    {
        var host = HostWithFactories("f1");
        host.Load("f1");
        SaveData.CurrentFactory.money = 7;
        SaveData.Global.playerSkinId = 1;
        // The name is appended to both keys, so this writes saveData_f1_snap and
        // saveData_global_snap.
        SaveData.SaveGameData("snap");
        Assert.Contains("\"money\":7,", PrefsAccess.Get(host.Engine, "saveData_f1_snap"));
        Assert.Contains("\"playerSkinId\":1", PrefsAccess.Get(host.Engine, "saveData_global_snap"));

        // Memory moves away from the snapshot, so the 7 and 1 seen later can come only from the
        // suffixed keys.
        SaveData.CurrentFactory.money = 100;
        SaveData.Global.playerSkinId = 3;
        // The named keys are read by the scene load that follows, so the order of these two calls
        // matters. The global record is replaced too, although an ordinary scene change keeps the
        // one in memory.
        SaveData.LoadGameData("snap");
        host.Load("f1");
        Assert.Equal(7, SaveData.CurrentFactory.money);
        Assert.Equal(1, SaveData.Global.playerSkinId);

        SaveData.CurrentFactory.money = 8;
        // The name does not stick: a plain save after the snapshot was loaded goes to the
        // unsuffixed key.
        SaveData.SaveGameData();
        Assert.Contains("\"money\":8,", PrefsAccess.Get(host.Engine, "saveData_f1"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void PauseAndQuitSave(bool quit)
    {
        var host = HostWithFactories("f1");
        host.Load("f1");
        host.Step();
        SaveData.CurrentFactory.money = 9;
        // Coming back from a pause must not write. The key being still empty also shows that
        // loading the scene stored nothing.
        host.Engine.RaiseApplicationPause(false);
        Assert.Equal("", PrefsAccess.Get(host.Engine, "saveData_f1"));

        if (quit)
        {
            host.Engine.RaiseApplicationQuit();
        }
        else
        {
            host.Engine.RaiseApplicationPause(true);
        }
        Assert.Contains("\"money\":9,", PrefsAccess.Get(host.Engine, "saveData_f1"));
    }
}
