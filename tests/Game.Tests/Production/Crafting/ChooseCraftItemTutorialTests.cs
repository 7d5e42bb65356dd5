/*
 * Checks when the guide over the choose-item popup appears and what ends it. Time is simulated: a
 * test opens the popup, runs the world to just before or after ShowDelay, and reads the guide's
 * state. Closing the popup only hides the guide, while a choice also sets
 * tutorialChooseCraftObjectComplete in the factory record, which keeps it away from then on.
 */
using ShopFloor.Core.Records;
using ShopFloor.Production.Crafting;
using ShopFloor.Sales.Showrooms;
using ShopFloor.Tests.Scenes;

namespace ShopFloor.Tests.Production.Crafting;

/// <summary>The first choice's guide over the choose-item popup: when it shows, over which cards, and that one choice ends it for good.</summary>
public sealed class ChooseCraftItemTutorialTests
{
    /// <summary>
    /// One flag per hand in card order, so a single comparison checks both how many hands there are
    /// and which are shown.
    /// </summary>
    private static bool[] Hands(ChooseCraftItemTutorial tutorial) => tutorial.Hands.Select(h => h.GameObject.ActiveSelf).ToArray();

    [Fact]
    public void ItShowsAfterItsDelayOverEachShownCard_HidesWithThePopup_AndAChoiceEndsIt()
    {
        var w = new WorkshopWorld(WorkshopWorld.Bought());
        var tutorial = w.Popup.Tutorial!;
        var slot = w.Showrooms[0].SellObjects[0];
        w.Popup.Show(slot);
        w.Seconds(ChooseCraftItemTutorial.ShowDelay - 0.1f);
        Assert.False(tutorial.IsShown);

        // Adds up to 0.05 s past the delay, so the two checks bracket the moment the guide
        // appears.
        w.Seconds(0.15f);
        Assert.True(tutorial.Caption!.ActiveSelf);
        Assert.Equal([true, true], Hands(tutorial));

        // Closed without a choice: gone, and back the next time the popup opens.
        w.Popup.Hide();
        Assert.False(tutorial.IsShown);
        w.Popup.Show(slot);
        // The full delay runs again, counted from the second opening.
        w.Seconds(ChooseCraftItemTutorial.ShowDelay + 0.05f);
        Assert.True(tutorial.IsShown);

        w.Popup.Slots[1].ActivateCraft();
        Assert.False(tutorial.IsShown);
        Assert.True(SaveData.CurrentFactory.tutorialChooseCraftObjectComplete);
    }

    [Fact]
    public void AnUpgradePopupIsNeverGuided_NorIsAClosedPopupAfterItsDelay()
    {
        var w = new WorkshopWorld(WorkshopWorld.Bought((1, 0)));
        var tutorial = w.Popup.Tutorial!;
        w.Popup.Show(w.Showrooms[0].SellObjects[0]);
        w.Seconds(1f);
        Assert.False(tutorial.IsShown);
        w.Popup.Hide();

        // Slot 1 is empty, so its popup could be guided. It closes after 0.2 s, and the further
        // second would expose a guide still pending from that opening.
        w.Popup.Show(w.Showrooms[0].SellObjects[1]);
        w.Seconds(0.2f);
        w.Popup.Hide();
        w.Seconds(1f);
        Assert.False(tutorial.IsShown);
        Assert.False(SaveData.CurrentFactory.tutorialChooseCraftObjectComplete);
    }

    [Fact]
    public void AFirstChoiceIsRememberedAcrossARestart_SoTheNextFloorStartsUnguided()
    {
        var record = new SaveData.FactoryData();
        record.showrooms.Add(new SaveData.ShowroomData { bought = true });
        // Both loads share these prefs, which are the only link between the two sessions.
        var prefs = SavedPlay.Prefs(record);

        var first = SavedPlay.Load(prefs);
        var popup = first.Scene.FindObjectOfType<ChooseCraftItemPopup>(includeInactive: true)!;
        var room = first.Scene.FindObjectsOfType<Showroom>(includeInactive: true).First(r => r.Bought);
        popup.Show(room.GetFirstInactiveSellObject()!);
        first.RunSeconds(ChooseCraftItemTutorial.ShowDelay + 0.05f);
        Assert.True(popup.Tutorial!.IsShown);
        popup.Slots[0].ActivateCraft();

        // The test makes no save call of its own before this, so the choice has to reach the prefs
        // without one.
        var again = SavedPlay.Load(prefs);
        Assert.True(SaveData.CurrentFactory.tutorialChooseCraftObjectComplete);
        var reopened = again.Scene.FindObjectOfType<ChooseCraftItemPopup>(includeInactive: true)!;
        var next = again.Scene.FindObjectsOfType<Showroom>(includeInactive: true).First(r => r.Bought).GetFirstInactiveSellObject()!;
        reopened.Show(next);
        again.RunSeconds(1f);
        // Without this check, a popup that failed to open would also pass as unguided.
        Assert.True(reopened.IsOpen);
        Assert.False(reopened.Tutorial!.IsShown);
    }
}
