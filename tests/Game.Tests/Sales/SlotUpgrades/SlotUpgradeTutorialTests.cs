/*
 * Runs the slot upgrade guide in a full headless scene loaded from a save. The guide waits
 * ShowDelay, then points at an open upgrade zone through Shown, the zone's canvas and a caption.
 * Stepping in ends it and saves a completion flag, whereas hiding the zone only suspends it.
 * Frames and seconds are advanced by hand, so each check depends on the time run before it.
 */
using System.Numerics;
using ShopFloor.Core.Records;
using ShopFloor.Platform.Hosting;
using ShopFloor.Players;
using ShopFloor.Production.Crafting;
using ShopFloor.Sales.Showrooms;
using ShopFloor.Sales.SlotUpgrades;
using ShopFloor.Tests.Scenes;

namespace ShopFloor.Tests.Sales.SlotUpgrades;

/// <summary>The first upgrade's guide on the real floor: it waits for the room's upgrades, points at an open zone, and ends for good once the player steps in.</summary>
public sealed class SlotUpgradeTutorialTests
{
    /// <summary>The living room bought with its first slot placed, the sawmill upgraded, and the player at the room's upgrade level.</summary>
    private static SaveData.FactoryData UpgradesOpen()
    {
        var record = new SaveData.FactoryData { level = 4 };
        var room = new SaveData.ShowroomData { bought = true };
        // One slot at level 1 with its first piece: something to upgrade, with free slots left
        // that the second test can craft for.
        room.itemsPlaced.Add(new Platform.Maths.Int2(1, 0));
        record.showrooms.Add(room);
        record.recyclers.Add(new SaveData.RecyclerData { bought = true, level = 1 });
        return record;
    }

    private static SlotUpgradeTutorial Tutorial(HeadlessHost host) => host.Scene.FindObjectOfType<SlotUpgradeTutorial>(includeInactive: true)!;

    /// <summary>
    /// The zone belongs to slot 0 of the first bought room, the only slot the record fills.
    /// </summary>
    private static SellObjectUpgradeTrigger FirstZone(HeadlessHost host) =>
        host.Scene.FindObjectsOfType<Showroom>(includeInactive: true).First(r => r.Bought).SellObjects[0].UpgradeTrigger!;

    private static void Walk(HeadlessHost host, Vector3 to)
    {
        // Moves the player in one jump, keeping it on the floor whatever the target's height, then
        // runs a few frames so that the contact is noticed.
        host.Scene.FindObjectOfType<PlayerController>()!.Transform.Position = new Vector3(to.X, 0f, to.Z);
        host.RunFrames(3);
    }

    [Fact]
    public void AfterItsDelayTheZonePulses_SteppingInEndsTheGuideAndFillsTheZone_AndARestartStaysUnguided()
    {
        // The prefs are held in a variable because the second load must read what the first run
        // saved.
        var prefs = SavedPlay.Prefs(UpgradesOpen());
        var first = SavedPlay.Load(prefs);
        var tutorial = Tutorial(first);
        var zone = FirstZone(first);
        // Stops 0.2 seconds short of the delay; the next 0.4 end 0.2 past it, so the guide has to
        // appear in between.
        first.RunSeconds(SlotUpgradeTutorial.ShowDelay - 0.2f);
        Assert.Null(tutorial.Shown);

        first.RunSeconds(0.4f);
        Assert.Same(zone, tutorial.Shown);
        Assert.True(zone.CanvasShown);
        Assert.True(tutorial.Caption!.ActiveSelf);

        Walk(first, zone.Transform.Position);
        Assert.Null(tutorial.Shown);
        Assert.False(tutorial.Caption.ActiveSelf);
        Assert.True(zone.IsActivating);
        // Standing in the zone fills it, and the popup for choosing a piece must open within 1.5
        // seconds.
        Assert.True(first.RunUntil(() => first.Scene.FindObjectOfType<ChooseCraftItemPopup>(includeInactive: true)!.IsOpen, 1.5f));
        Assert.True(SaveData.CurrentFactory.tutorialSellObjectUpgradeComplete);

        var again = SavedPlay.Load(prefs);
        // Runs a full second past the delay, so an absent guide means the saved flag stopped it
        // and not that it was still waiting.
        again.RunSeconds(SlotUpgradeTutorial.ShowDelay + 1f);
        Assert.Null(Tutorial(again).Shown);
        Assert.False(FirstZone(again).CanvasShown);
    }

    [Fact]
    public void AZoneHiddenByACraftLetsGo_AndTheGuideComesBackWhenTheZoneDoes()
    {
        var host = SavedPlay.Load(UpgradesOpen());
        var tutorial = Tutorial(host);
        var zone = FirstZone(host);
        host.RunSeconds(SlotUpgradeTutorial.ShowDelay + 0.1f);
        Assert.Same(zone, tutorial.Shown);

        var craft = CraftManager.In(host.Scene)!;
        var room = host.Scene.FindObjectsOfType<Showroom>(includeInactive: true).First(r => r.Bought);
        // Starting a craft for the next free slot hides the upgrade zone, and the guide has to let
        // go of a target that is no longer active.
        craft.SetItemToCraft(room.GetFirstInactiveSellObject()!.CraftObjects[0]);
        host.RunFrames(2);
        Assert.False(zone.GameObject.ActiveInHierarchy);
        Assert.Null(tutorial.Shown);
        Assert.False(tutorial.Caption!.ActiveSelf);

        craft.FinishCraftProcess();
        host.RunFrames(2);
        // The guide returns within two frames, without sitting through ShowDelay again. The flag
        // is still false, since the player never stepped in.
        Assert.Same(zone, tutorial.Shown);
        Assert.False(SaveData.CurrentFactory.tutorialSellObjectUpgradeComplete);
    }
}
