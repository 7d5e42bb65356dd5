/*
 * Starts a whole headless game session from a prepared save and checks which purchases the floor
 * offers. Each case may edit one entry of the unlock file, then the session runs until the play
 * scene's shop is initialized, and the items are looked up by id. Content and preferences must
 * both be in place before the session starts.
 */
using ShopFloor.Content;
using ShopFloor.Core.Factory;
using ShopFloor.Core.Records;
using ShopFloor.Platform.Hosting;
using ShopFloor.Platform.Storage;
using ShopFloor.Purchasing;
using ShopFloor.Scenes;
using ShopFloor.Tests.Content;

namespace ShopFloor.Tests.Sales;

/// <summary>The real floor with one entry of unlocks.json changed: the file alone decides what is offered.</summary>
public sealed class QuestStandInUnlocksTests
{
    /// <summary>Entry 1 is the sawmill, entry 4 the iron depot (after the log yard, from level 2).</summary>
    [Theory]
    [InlineData(null, null, true, false)]
    [InlineData("unlocks[4].level", "1", true, true)]
    [InlineData("unlocks[4].after", "\"recycler_plank\"", true, false)]
    [InlineData("unlocks[1]", null, false, false)]
    public void WithTheLogYardBoughtAtLevel1_TheFileSaysWhatIsOffered(string? path, string? value, bool sawmill, bool iron)
    {
        var host = new HeadlessHost(seed: 3);
        if (path is not null)
        {
            host.Engine.GetShared<RunContent>().Files = TestContent.With((ContentFiles.Unlocks, TestContent.Edited(ContentFiles.Unlocks, path, value)));
        }
        var factory = new SaveData.FactoryData();
        // The first extractor is the log yard, asserted below as extractor_log. Having it bought
        // meets the condition that comes before the iron depot.
        factory.extractors.Add(new SaveData.PurchasableWithStackData { bought = true });
        var prefs = Preferences.InMemory();
        prefs.Set(SaveData.GlobalKey, JsonRecord.Serialize(new SaveData.GlobalData { startSkinSelected = true }));
        prefs.Set(SaveData.FactoryKeyPrefix + PlayScene.FactorySaveId, JsonRecord.Serialize(factory));
        host.Engine.Prefs = prefs;
        GameSession.Create(host.Engine, new GameOptions()).Start();
        Assert.True(host.RunUntil(() => host.Scene.Name == GameScenes.Play && FactoryShop.Instance is { IsInitialized: true }, 30f));
        host.RunSeconds(0.5f);

        Assert.True(Item(host, "extractor_log").Bought);
        // Iron needs both conditions: lowering its level to 1 offers it, while changing only its
        // predecessor does not. Editing entry 1 with a null value withdraws the sawmill and leaves
        // iron unoffered.
        Assert.Equal((sawmill, iron), (Item(host, "recycler_plank").CanBuy, Item(host, "extractor_iron").CanBuy));
    }

    /// <summary>
    /// Inactive objects are searched too, so an item that is not on show is still found. An unknown
    /// id yields null and fails the test at the first member access.
    /// </summary>
    private static PurchaseableItem Item(HeadlessHost host, string itemId) =>
        Array.Find(host.Scene.FindObjectsOfType<PurchaseableItem>(includeInactive: true), i => i.ItemId == itemId)!;
}
