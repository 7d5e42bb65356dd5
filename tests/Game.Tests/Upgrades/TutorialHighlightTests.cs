using System.Numerics;
using ShopFloor.Upgrades;

namespace ShopFloor.Tests.Upgrades;

/// <summary>The guided first upgrade: a free capacity level, the player rows' advert buttons hidden, and an overlay only the buy button gets through.</summary>
public sealed class TutorialHighlightTests
{
    [Fact]
    public void OnlyTheTargetTakesATap_ItBuysTheFreeLevelAndRunsTheCallback_ClosingRestoresTheAdvertButtons()
    {
        var w = new UpgradesWorld();
        w.Open();
        var row = w.Panel.ShowPlayerStackTutorial();
        Assert.Equal("FREE", row.SlotView!.PriceText!.Value);
        Assert.All(w.Panel.PlayerRows, r => Assert.False(r.SlotView!.AdsButton!.GameObject.ActiveSelf));
        int taps = 0;
        w.Highlight.Show(row.BuyButton!.Rect, 1.1f, () => taps++);

        // Elsewhere the dim panes swallow the press: the close button and other tabs stay untouched.
        w.Close();
        w.Tab("Factory");
        Assert.True(w.Panel.IsOpen);
        Assert.Equal(UpgradeUIContentSwitcher.PlayerTab, w.Panel.ContentSwitcher!.CurrentTab);
        Assert.Equal(0, taps);

        w.Click(row.BuyButton);

        Assert.Equal(1, taps);
        Assert.False(w.Highlight.IsShown);
        Assert.Equal(1, UpgradesWorld.Factory.playerStackUpgradeLevel);
        Assert.Equal(0, w.Wallet.Money);

        w.Close();
        w.Open();
        Assert.All(w.Panel.PlayerRows, r => Assert.True(r.SlotView!.AdsButton!.GameObject.ActiveSelf));
    }

    [Fact]
    public void ATargetThatIsNoButton_IsTappedThroughTheHole()
    {
        var w = new UpgradesWorld();
        w.Open();
        var name = w.Row("Capacity").SlotView!.NameText!.Rect;
        int taps = 0;
        w.Highlight.Show(name, 1f, () => taps++);

        w.ClickAt(name.ScreenRect.Center + new Vector2(0f, 200f));
        Assert.Equal(0, taps);
        w.ClickAt(name.ScreenRect.Center);

        Assert.Equal(1, taps);
        Assert.False(w.Highlight.IsShown);
    }
}
