/*
 * Covers the panel that sells a buff for gems: a Buff opens it with its own description and price,
 * and a tap then buys or closes. The methods build the panel first, add a Buff, step the host once
 * and then open it. Gems live in the engine's balance, so reading that after a tap shows whether
 * anything was spent.
 */
using System.Numerics;
using ShopFloor.Bonuses;
using ShopFloor.Gems;
using ShopFloor.Platform.Maths;
using ShopFloor.Platform.Services;
using ShopFloor.Platform.UI;
using ShopFloor.Tests.Gems;
using ShopFloor.Tests.Items;

namespace ShopFloor.Tests.Bonuses;

public sealed class BuffPanelTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each case, so no gems or panels carry over.
    /// </summary>
    private readonly TestWorld _world = new();

    private BuffPanel Panel()
    {
        _world.Add<EventSystem>("Event System");
        var canvas = Widgets.CreateScreenCanvas(_world.Scene, "Hud");
        var root = Widgets.CreateImage(canvas.Transform, "Buff Panel", null, Color.White);
        root.Rect.StretchFill();
        // The full-screen root is itself a button. The two child buttons sit 200 units either side
        // of the centre, which leaves the middle clear of both.
        var whole = root.GameObject.AddComponent<Button>();
        Button Make(string name, Vector2 at)
        {
            var button = Widgets.CreateButton(root.Transform, name, null, Color.White);
            button.Rect.AnchorTo(UiAnchor.Center, new Vector2(100f, 60f), at);
            return button;
        }
        var close = Make("Close", new Vector2(-200f, 0f));
        var gems = Make("Gems", new Vector2(200f, 0f));
        var panel = root.GameObject.AddComponent<BuffPanel>(p =>
        {
            p.CloseButton = close;
            p.PanelButton = whole;
            p.CrystallButton = gems;
            p.DescriptionText = Widgets.CreateText(root.Transform, "Description", "", 24f, Color.Black);
            p.CrystallsText = Widgets.CreateText(root.Transform, "Price", "", 24f, Color.Black);
        });
        // Hidden once wired, so it is the buff's OpenPanel that brings it up.
        root.GameObject.SetActive(false);
        return panel;
    }

    /// <summary>
    /// The price is 10: 15 leaves 5, exactly 10 is enough and leaves 0, and 9 is refused with the
    /// panel still open.
    /// </summary>
    [Theory]
    [InlineData(15, 5, false)]
    [InlineData(10, 0, false)]
    [InlineData(9, 9, true)]
    public void TheGemButtonBuysTheBuffOnlyWhenTheBalanceHoldsItsPrice(int balance, int left, bool stillOpen)
    {
        var panel = Panel();
        var buff = _world.Add<Buff>("Buff", b => { b.BuffType = BuffType.Harvester; b.Description = "Faster harvest"; });
        _world.Host.Step();
        GemBalance.Of(_world.Host.Engine).AddCrystalls(balance);
        buff.OpenPanel();
        Assert.Equal("Faster harvest", panel.DescriptionText.Value);
        Assert.Equal("10", panel.CrystallsText.Value);

        Tap.On(_world.Host, panel.CrystallButton);
        Assert.Equal(left, GemBalance.Of(_world.Host.Engine).Crystalls);
        Assert.Equal(stillOpen, panel.IsOpen);
        // The harvester warning is logged once when the purchase goes through, so a refused one
        // must leave none.
        Assert.Equal(stillOpen ? 0 : 1, _world.Host.Capture.Lines.Count(l => l.Level == LogLevel.Warning && l.Message == Buff.HarvesterWarning));
    }

    [Fact]
    public void TheCloseButtonAndThePanelsWholeArea_CloseIt_WithoutSpendingGems()
    {
        var panel = Panel();
        var buff = _world.Add<Buff>("Buff");
        _world.Host.Step();
        // Twenty gems cover the price, so a purchase set off by either tap would show up as a
        // lower balance.
        GemBalance.Of(_world.Host.Engine).AddCrystalls(20);
        foreach (var button in new[] { panel.CloseButton, panel.PanelButton })
        {
            buff.OpenPanel();
            Tap.On(_world.Host, button);
            Assert.False(panel.IsOpen);
        }
        Assert.Equal(20, GemBalance.Of(_world.Host.Engine).Crystalls);
    }
}
