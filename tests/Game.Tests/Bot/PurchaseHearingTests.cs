/*
 * Loads a play with the bot in it and tells a fresh look by reference: World.Purchases is a
 * different object once a purchase has been heard and the same one when it has not. No host step
 * runs between Buy and the check, so the bot must hear the purchase within the call itself.
 */
using ShopFloor.Bot;
using ShopFloor.Core.Records;
using ShopFloor.Platform.Hosting;
using ShopFloor.Purchasing;
using ShopFloor.Tests.Scenes;

namespace ShopFloor.Tests.Bot;

/// <summary>Every purchase makes the bot look the scene over again, however many came before; a bot that is gone hears none.</summary>
public sealed class PurchaseHearingTests
{
    /// <summary>
    /// Inactive objects are searched too, and First throws if no item has the id.
    /// </summary>
    private static PurchaseableItem Item(HeadlessHost host, string itemId) =>
        host.Scene.FindObjectsOfType<PurchaseableItem>(includeInactive: true).First(p => p.ItemId == itemId);

    [Fact]
    public void EachPurchaseIsHeardOnce_AndNoneAfterTheBotIsDestroyed()
    {
        var host = SavedPlay.Load(new SaveData.FactoryData(), seed: 2);
        var bot = Autopilot.AddTo(host.Scene);
        host.Step();
        var firstLook = bot.World.Purchases;

        Item(host, "extractor_iron").Buy();
        var secondLook = bot.World.Purchases;
        Item(host, "recycler_plank").Buy();
        var thirdLook = bot.World.Purchases;
        Assert.NotSame(firstLook, secondLook);
        Assert.NotSame(secondLook, thirdLook);

        bot.GameObject.Destroy();
        host.Step();
        Item(host, "extractor_cotton").Buy();
        // The held reference can still be read after the bot is destroyed, so an unchanged object
        // means the purchase went unheard.
        Assert.Same(thirdLook, bot.World.Purchases);
    }
}
