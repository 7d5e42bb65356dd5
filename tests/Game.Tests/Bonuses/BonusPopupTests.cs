/*
 * Checks the offer popup from the player's side: the player is placed on a shown bonus, the popup
 * opens, its button asks for an advert, and the advert's answer decides whether the bonus is
 * given. The methods start from AllOut, which runs a BonusWorld until its three bonuses are out
 * together. From there StandOn and Tap.On drive the world, while the scripted adverts answer when
 * told to, so the state between the tap and the reward can be inspected.
 */
using System.Numerics;
using ShopFloor.Bonuses;
using ShopFloor.Monetization;
using ShopFloor.Platform.Services;
using ShopFloor.Tests.Gems;
using ShopFloor.Upgrades;

namespace ShopFloor.Tests.Bonuses;

public sealed class BonusPopupTests
{
    private static BonusWorld AllOut()
    {
        // The first one would go just as the last one comes.
        var w = new BonusWorld(BonusWorld.ActivateQuest, configure: c => c.Money.ShowTime = 60);
        // Money appears at 15 s, speed at 30 and capacity at 45, so 45.1 s is just past the last
        // one; a ShowTime of 60 keeps money out until 75.
        w.Seconds(45.1f);
        Assert.All(w.Bonuses, b => Assert.True(b.IsShown));
        return w;
    }

    [Fact]
    public void WalkingAcrossABonus_OpensNothing_StoppingOnItForATenthOfASecond_Does()
    {
        var w = AllOut();
        var at = w.Speed.Transform.Position;
        // Across the zone at walking speed, a step every frame.
        for (float x = -1.5f; x <= 1.5f; x += 0.06f)
        {
            w.Player.Transform.Position = at + new Vector3(x, 0f, 0f);
            w.Host.Step();
        }
        Assert.False(w.Popup.IsOpen);

        // The wait is bracketed: still closed after 0.05 s of standing, open at most 0.1 s later.
        w.Player.Transform.Position = at;
        w.Seconds(0.05f);
        Assert.False(w.Popup.IsOpen);
        Assert.True(w.Host.RunUntil(() => w.Popup.IsOpen, 0.1f));
        Assert.Same(w.Speed, w.Popup.ActiveBonus);

        // Once per entry: closed, it stays closed until the player steps off and on again.
        Tap.On(w.Host, w.Popup.CloseButton);
        w.Seconds(1f);
        Assert.False(w.Popup.IsOpen);
        Assert.True(w.Speed.IsShown);
        // Three units is clear of the zone. Without this step off, StandOn would time out, because
        // the entry has already had its popup.
        w.Player.Transform.Position = at + new Vector3(3f, 0f, 0f);
        w.Seconds(0.2f);
        w.StandOn(w.Speed);
    }

    [Fact]
    public void WalkingOffTheBonusClosesItsOffer_UnlessAnAdvertIsPlayingForIt()
    {
        var w = AllOut();
        var at = w.Capacity.Transform.Position;
        w.StandOn(w.Capacity);
        w.Player.Transform.Position = at + new Vector3(3f, 0f, 0f);
        w.Seconds(0.1f);
        Assert.False(w.Popup.IsOpen);

        w.Player.Transform.Position = at;
        w.StandOn(w.Capacity);
        Tap.On(w.Host, w.Popup.AdButton);
        // The player leaves while the request is unanswered. The popup must keep its bonus until
        // then, or the reward would have nothing to start.
        w.Player.Transform.Position = at + new Vector3(3f, 0f, 0f);
        w.Seconds(0.1f);
        Assert.True(w.Popup.IsOpen);
        w.Adverts.FinishLast();
        Assert.True(w.Capacity.IsRunning);
    }

    /// <summary>
    /// The index follows BonusWorld's order: money 0, speed 1, capacity 2. Null minutes mean the
    /// timer object must be hidden.
    /// </summary>
    [Theory]
    [InlineData(1, "Movement speed 200%", "1m")]
    [InlineData(2, "Player infinity capacity", "2m")]
    [InlineData(0, "+0", null)]
    public void ThePopupDescribesTheBonus_ItsMinutesShownOnlyForATimedOne(int index, string description, string? minutes)
    {
        var w = AllOut();
        var bonus = w.Bonuses[index];
        w.StandOn(bonus);
        var popup = w.Popup;
        Assert.Equal(bonus.Title, popup.TitleText.Value);
        Assert.Equal(description, popup.DescriptionText.Value);
        Assert.Equal(minutes is not null, popup.Timer!.ActiveSelf);
        if (minutes is not null)
        {
            Assert.Equal(minutes, popup.TimerText!.Value);
        }
        Assert.Equal(bonus.MiniIcon, popup.MiniIcon!.Sprite);
        // MainVisual is indexed by the BonusType value, so exactly one visual may be active and
        // its position must equal that value.
        Assert.Equal([(int)bonus.BonusType], popup.MainVisual.Select((v, i) => (v, i)).Where(p => p.v.ActiveSelf).Select(p => p.i));
        var analytics = (HeadlessAnalytics)w.Host.Engine.Analytics;
        Assert.Contains(analytics.OfKind<AdvertEvent>(), e => e.Action == AdvertAction.Request && e.Placement == AnalyticsNames.Of(bonus.AnalyticsItem));
    }

    [Fact]
    public void TheAdvertButtonAsksForTheBonusesAdvert_AndOnlyItsRewardGivesTheBonus()
    {
        var w = AllOut();
        w.StandOn(w.Capacity);
        Tap.On(w.Host, w.Popup.AdButton);
        Assert.Equal("bonus_capacity", w.Adverts.Requests[^1].Placement);
        Assert.True(w.Popup.IsOpen);
        Assert.False(w.Capacity.IsRunning);
        // An advert that ends without a reward changes nothing, so the second tap can send a new
        // request, which FinishLast then grants.
        w.Adverts.Report(w.Adverts.Requests.Count - 1, granted: false);
        Assert.True(w.Popup.IsOpen);
        Assert.True(w.Capacity.IsShown);

        Tap.On(w.Host, w.Popup.AdButton);
        w.Adverts.FinishLast();
        Assert.False(w.Popup.IsOpen);
        Assert.False(w.Capacity.IsShown);
        Assert.True(w.Capacity.IsRunning);
        Assert.Equal(int.MaxValue, w.Player.Inventory.Capacity);
    }

    [Fact]
    public void WithoutAnAdvertReady_TheBonusStaysOffered()
    {
        var w = AllOut();
        w.Adverts.IsRewardedReady = false;
        w.StandOn(w.Speed);
        Tap.On(w.Host, w.Popup.AdButton);
        Assert.Empty(w.Adverts.Requests);
        Assert.True(w.Popup.IsOpen);
        Assert.True(w.Speed.IsShown);
        Assert.False(w.Speed.IsRunning);
    }
}
