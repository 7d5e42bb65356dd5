/*
 * Checks the typed key-value store kept in the preferences: values of several types, defaults,
 * damaged text, deletion and separation from the game's records. Calls without an engine argument
 * work on the engine that the data folder started, so a test starts one first even where it
 * ignores the returned host. OnDisk then opens the file afresh to show what was really written.
 */
using ShopFloor.Core.Records;
using ShopFloor.Platform.Services;

namespace ShopFloor.Tests.Gems;

public sealed class KeyValueStoreTests : IDisposable
{
    private readonly DataFolder _data = new();

    public void Dispose() => _data.Dispose();

    /// <summary>
    /// Each stored value differs from its fallback, so a load that wrongly returned the default
    /// would fail.
    /// </summary>
    public static TheoryData<object, object> Values => new()
    {
        { 7, 0 },
        { false, true },
        { 2.5f, 0f },
        { new DateTime(2027, 1, 4), DateTime.MinValue },
        { "kept", "" },
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void AValueIsOnDiskWhenSaveReturnsAndAbsentKeysReadTheCallersDefault<T>(T value, T fallback) where T : IParsable<T>
    {
        _data.Start();
        Assert.Equal(fallback, KeyValueStore.Load("never", fallback));
        Assert.False(KeyValueStore.KeyExists("v"));

        KeyValueStore.Save("v", value);

        Assert.Equal(value, KeyValueStore.Load("v", fallback));
        Assert.True(KeyValueStore.KeyExists("v"));
        // A fresh process on the file, with no save of the game in between.
        Assert.True(_data.OnDisk().Has(KeyValueStore.StoreKey("v")));
        _data.Start();
        Assert.Equal(value, KeyValueStore.Load("v", fallback));
    }

    [Fact]
    public void ValuesKeepOutOfTheRecordsKeys()
    {
        var host = _data.Start();
        host.Engine.Prefs.Set(SaveData.GlobalKey, "{\"music\":false}");

        // The same name as the records' key on purpose: the prefix sends the 3 to another entry
        // and the record's text stays intact.
        KeyValueStore.Save(SaveData.GlobalKey, 3);

        Assert.Equal("{\"music\":false}", host.Engine.Prefs.Get(SaveData.GlobalKey));
        Assert.Equal("3", host.Engine.Prefs.Get(KeyValueStore.KeyPrefix + SaveData.GlobalKey));
    }

    [Fact]
    public void DamagedTextReadsAsTheDefaultAndIsReported()
    {
        var host = _data.Start();
        // Written straight into the preferences, past Save, to plant text that does not parse as
        // an int. Load then returns the caller's 4, and the warning names both key and text.
        host.Engine.Prefs.Set(KeyValueStore.StoreKey("crystalls"), "many");

        Assert.Equal(4, KeyValueStore.Load("crystalls", 4));
        Assert.Contains(host.Capture.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("\"crystalls\"") && l.Message.Contains("many"));
    }

    [Fact]
    public void ADeletedKeyIsGoneFromTheDisk()
    {
        _data.Start();
        KeyValueStore.Save("RateUsCancelCount", 1);

        KeyValueStore.DeleteKey("RateUsCancelCount");

        Assert.False(KeyValueStore.KeyExists("RateUsCancelCount"));
        Assert.Equal(0, KeyValueStore.Load("RateUsCancelCount", 0));
        Assert.False(_data.OnDisk().Has(KeyValueStore.StoreKey("RateUsCancelCount")));
    }
}
