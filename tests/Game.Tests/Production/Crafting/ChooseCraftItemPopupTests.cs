/*
 * Checks the popup that offers a slot's pieces for crafting: what its cards promise, which piece
 * the room previews and what a click starts. Each test builds a fresh WorkshopWorld from a record,
 * where Bought() leaves the first slot empty and Bought((1, 0)) has piece 0 standing on it at
 * level 1. Show then offers the cards in Slots for an empty slot, or those in UpgradeSlots for a
 * placed one. The checks read the cards, the slot's own pieces, the station and the record.
 */
using ShopFloor.Core;
using ShopFloor.Platform.Services;
using ShopFloor.Platform.UI;
using ShopFloor.Production.Crafting;

namespace ShopFloor.Tests.Production.Crafting;

/// <summary>The choose-item popup on the game's own prefab: its entries, the preview in the showroom, and the choice.</summary>
public sealed class ChooseCraftItemPopupTests
{
    [Fact]
    public void AnEmptySlotOffersItsBaseChoicesWithPriceAndStars_AndPreviewsOnePieceAtATime()
    {
        var w = new WorkshopWorld(WorkshopWorld.Bought());
        var slot = w.Showrooms[0].SellObjects[0];
        w.Popup.Show(slot);

        Assert.True(w.Popup.IsOpen);
        Assert.All(w.Popup.UpgradeSlots, e => Assert.False(e.GameObject.ActiveSelf));
        Assert.Equal(["$10", "$10"], w.Popup.Slots.Select(e => e.SellPriceText!.Value));
        // The figures come from the slot's entry in WorkshopData: price 10 gives $10 and
        // levelPoints 5 gives +5. Comparing whole sequences also fixes the number of base cards at
        // two.
        Assert.Equal(["+5", "+5"], w.Popup.Slots.Select(e => e.StarsText!.Value));
        Assert.Equal("cabinet", w.Popup.Slots[0].IconImage!.Sprite);
        Assert.True(slot.CraftObjects[0].GameObject.ActiveInHierarchy);

        w.Popup.Slots[1].Preview_BtnClick();
        Assert.False(slot.CraftObjects[0].GameObject.ActiveInHierarchy);
        Assert.True(slot.CraftObjects[1].GameObject.ActiveInHierarchy);

        w.Popup.Hide();
        Assert.False(w.Popup.IsOpen);
        // The slot is still empty, so closing must leave no preview behind, whichever piece was
        // shown last.
        Assert.All(slot.CraftObjects, p => Assert.False(p.GameObject.ActiveInHierarchy));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void TheCardsOfOnePieceNameTheirColours_SoEachSaysHowItDiffers_AndNoMarkHangsOverAnEdge(int placed)
    {
        var record = placed == 0 ? WorkshopWorld.Bought() : WorkshopWorld.Bought((1, 0));
        // Uses the shipped pieces and rooms, since their colours and names are checked here, not
        // those of the small test room.
        var w = new WorkshopWorld(record, testPieces: false);
        w.Popup.Show(w.Showrooms[0].SellObjects[0]);
        // The panel pops in from nothing: measured once it stands.
        w.Seconds(1f);
        var cards = placed == 0 ? w.Popup.Slots : w.Popup.UpgradeSlots;

        var names = cards.Select(c => c.NameText!.Value).ToArray();
        var colours = cards.Select(c => c.ColorText!.Value).ToArray();
        // One name but as many distinct colours as cards, so the colour text alone must tell the
        // choices apart.
        Assert.Single(names.Distinct());
        Assert.All(colours, c => Assert.False(string.IsNullOrWhiteSpace(c)));
        Assert.Equal(colours.Length, colours.Distinct().Count());
        // No mark hangs over a card's edge, the tutorial's hand included.
        foreach (var card in cards)
        {
            var bounds = UiRect.Of(card.GameObject).CanvasRect;
            foreach (var part in card.GameObject.GetComponentsInChildren<UiRect>(includeInactive: true))
            {
                var r = part.CanvasRect;
                // Each edge may pass the card's by up to 0.5, so a part lying flush with the edge
                // does not fail on rounding.
                Assert.True(r.X >= bounds.X - 0.5f && r.Y >= bounds.Y - 0.5f && r.Max.X <= bounds.Max.X + 0.5f && r.Max.Y <= bounds.Max.Y + 0.5f,
                    $"{part.GameObject.Name} ({r}) hangs over its card ({bounds})");
            }
        }
    }

    [Fact]
    public void APlacedSlotOffersOnlyUpgrades_HidingItsPieceUntilThePopupCloses()
    {
        var w = new WorkshopWorld(WorkshopWorld.Bought((1, 0)));
        var slot = w.Showrooms[0].SellObjects[0];
        w.Popup.Show(slot);

        Assert.All(w.Popup.Slots, e => Assert.False(e.GameObject.ActiveSelf));
        // Upgrades scale the base price of 10: 1.5 times gives $15 and twice gives $20, the same
        // factors as on the stars line.
        Assert.Equal(["$15", "$15", "$20"], w.Popup.UpgradeSlots.Select(e => e.SellPriceText!.Value));
        Assert.Equal(["x1.5", "x1.5", "x2"], w.Popup.UpgradeSlots.Select(e => e.StarsText!.Value));
        Assert.False(slot.CraftObjects[0].GameObject.ActiveSelf);
        Assert.False(slot.PriceTag!.GameObject.ActiveSelf);

        w.Popup.Hide();
        Assert.True(slot.CraftObjects[0].GameObject.ActiveSelf);
        Assert.True(slot.PriceTag.GameObject.ActiveSelf);
    }

    /// <summary>A card promises what its piece sells for once it stands on the slot, the advert's premium piece too.</summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(0, 1)]
    [InlineData(1, 0)]
    [InlineData(1, 1)]
    [InlineData(1, 2)]
    public void EachCardsPriceIsWhatTheSlotSellsItsPieceFor(int placed, int card)
    {
        var w = new WorkshopWorld(placed == 0 ? WorkshopWorld.Bought() : WorkshopWorld.Bought((1, 0)));
        var slot = w.Showrooms[0].SellObjects[0];
        w.Popup.Show(slot);
        var cards = placed == 0 ? w.Popup.Slots : w.Popup.UpgradeSlots;
        string promised = cards[card].SellPriceText!.Value;
        w.Popup.Hide();

        // Places the piece directly, without crafting it. An empty slot goes to level 1 and a
        // placed one to level 2, so the case (1, 2) promises $20 and must sell at 20.
        slot.PlaceBySaveData(placed + 1, card);

        Assert.Equal(promised, "$" + slot.Price);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AnAdvertGatedChoiceBuildsOnlyWhenTheAdvertGrantsItsReward(bool granted)
    {
        var w = new WorkshopWorld(WorkshopWorld.Bought((1, 0)));
        var adverts = (HeadlessAdverts)w.World.Host.Engine.Adverts;
        // Set before the click, because no frame runs between the click and the checks.
        adverts.RewardedOutcome = granted;
        w.Popup.Show(w.Showrooms[0].SellObjects[0]);

        w.Popup.UpgradeSlots[2].Craft_BtnClick();

        // The advert is asked for in both cases; only its outcome decides whether the station
        // starts.
        Assert.Contains(adverts.Shown, s => s.Placement == "furniture_premium");
        Assert.Equal(granted ? CraftState.crafting : CraftState.empty, w.Station.CraftState);
    }

    [Fact]
    public void ChoosingClosesThePopup_HidesTheChooseZone_AndShowsTheGhostAtTheStation()
    {
        var w = new WorkshopWorld(WorkshopWorld.Bought());
        var room = w.Showrooms[0];
        // Switched on by hand, so that finding it off afterwards shows that the choice hid it.
        room.UpgradeTrigger!.GameObject.SetActive(true);
        w.Popup.Show(room.SellObjects[0]);

        w.Popup.Slots[1].Craft_BtnClick();

        Assert.False(w.Popup.IsOpen);
        Assert.False(room.UpgradeTrigger.GameObject.ActiveSelf);
        Assert.Same(room.SellObjects[0].CraftObjects[1], w.Station.CraftObject);
        Assert.True(w.Station.CraftObject!.GameObject.ActiveInHierarchy);
        Assert.Equal((CraftState.crafting, 1), (w.Record.state, w.Record.craftObjectId));
    }
}
