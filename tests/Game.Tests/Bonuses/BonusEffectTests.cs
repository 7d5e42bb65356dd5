/*
 * Follows a bonus from its countdown widget to its effect on the player. The first tests show
 * widgets directly through the container and check the bar, the ticking, the column order and the
 * text. The last two take a bonus in the world by standing on it and using the advert, then let
 * its time run out to see that the player gets the former state back. Time moves only when a test
 * advances it, so the checks can sit just before and just after a change.
 */
using ShopFloor.Bonuses;
using ShopFloor.Players;
using ShopFloor.Upgrades;

namespace ShopFloor.Tests.Bonuses;

public sealed class BonusEffectTests
{
    [Theory]
    [InlineData(180, 1f)]
    [InlineData(90, 0.5f)]
    [InlineData(400, 1f)]
    public void AWidgetsBarIsMeasuredAgainstThreeMinutes(int duration, float fill)
    {
        var w = new BonusWorld(0);
        int ends = 0;
        w.Container.ShowBonusWidget(BonusType.speed, duration, () => ends++);
        var widget = w.Widget(BonusType.speed);
        Assert.True(widget.GameObject.ActiveSelf);
        // The bar is the duration over 180 s, capped at full: 90 gives 0.5, and 400 would give
        // 2.22 but shows 1.
        Assert.Equal(fill, widget.FillImage!.FillAmount, 3);
        Assert.Equal(TimerTextConverter.GetTimeString(duration, false), widget.TimeTxt!.Chars.ToString());
        Assert.False(w.Widget(BonusType.capacity).GameObject.ActiveSelf);
        Assert.Equal(0, ends);
    }

    [Fact]
    public void AWidgetCountsDownInStepsOfFourTenths_ThenRunsItsCallbackOnceAndHides()
    {
        var w = new BonusWorld(0);
        int ends = 0;
        w.Container.ShowBonusWidget(BonusType.capacity, 30, () => ends++);
        var widget = w.Widget(BonusType.capacity);
        // At 0.39 s the first 0.4 s step is not yet due, so 30 stands. At 0.41 s one step has been
        // taken: 30 - 0.4 = 29.6, which the text cuts down to 29s and does not round up.
        w.Seconds(0.39f);
        Assert.Equal(30f, widget.Duration);
        w.Seconds(0.02f);
        Assert.Equal(29.6f, widget.Duration, 3);
        Assert.Equal("29s", widget.TimeTxt!.Chars.ToString());
        // Now 29.91 s have passed: 74 steps make 29.6 s and leave 0.4 on the widget. The 75th step
        // falls at 30 s, within the next 0.2 s, and ends it.
        w.Seconds(29.5f);
        Assert.Equal(0, ends);
        Assert.True(widget.GameObject.ActiveSelf);
        w.Seconds(0.2f);
        Assert.Equal(1, ends);
        Assert.False(widget.GameObject.ActiveSelf);
        // More time after the end shows that the hidden widget does not run its callback again.
        w.Seconds(5f);
        Assert.Equal(1, ends);
    }

    [Fact]
    public void TheWidgetsShownStandAtTheTopOfTheColumn_InTheirOrder_ClosingUpWhenOneGoes()
    {
        var w = new BonusWorld(0);
        float Top(BonusType type) => w.Widget(type).GetComponent<Platform.UI.UiRect>()!.ScreenRect.Y;
        w.Container.ShowBonusWidget(BonusType.vipCustomer, 20, () => { });
        w.Host.Step();
        float first = Top(BonusType.vipCustomer);
        w.Container.ShowBonusWidget(BonusType.speed, 10, () => { });
        w.Host.Step();
        // Speed was shown second yet takes the top place, and the VIP widget moves down to a
        // larger Y. The order is the column's own, not the order of showing.
        Assert.Equal(first, Top(BonusType.speed));
        Assert.True(Top(BonusType.vipCustomer) > first);
        // Long enough to end the 10 s widget but not the 20 s one, which then moves up into the
        // free place.
        w.Seconds(10.5f);
        Assert.Equal(first, Top(BonusType.vipCustomer));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(9.6f)]
    [InlineData(59.9f)]
    [InlineData(60f)]
    [InlineData(125f)]
    [InlineData(3599f)]
    [InlineData(3725f)]
    [InlineData(90061f)]
    public void TheWidgetsTextReadsAsTheGamesCountdownText(float seconds)
    {
        // The writer fills a buffer given by the caller and returns how much it used, so only that
        // part is compared. The inputs lie on both sides of a minute and an hour, and 90061 is one
        // day, one hour, one minute and one second.
        var chars = new char[CountdownChars.MaxLength];
        int length = CountdownChars.Write(chars, seconds);
        Assert.Equal(TimerTextConverter.GetTimeString(seconds, false), new string(chars, 0, length));
    }

    [Fact]
    public void TheGyroscooter_RidesAtTheBonusSpeedWithItsWidget_AndStepsOffWhenTheWidgetRunsOut()
    {
        var w = new BonusWorld(BonusWorld.ActivateQuest);
        var rides = new List<bool>();
        w.Player.OnSpeedBonusSetActive += rides.Add;
        w.Seconds(30.1f);
        w.StandOn(w.Speed);
        w.TakeByAdvert();
        var data = w.Player.CharacterData;
        Assert.Equal(4.7f, data.MovementSpeed);
        // While the bonus runs, this flag is off; it comes back on when the ride ends, as checked
        // below.
        Assert.False(data.CanChangeAfterUpgrade);
        var widget = w.Widget(BonusType.speed);
        Assert.True(widget.GameObject.ActiveSelf);
        Assert.Equal(w.Speed.ActiveTime, widget.Duration);

        // Stops half a second before the end, then goes half a second past it, so an end that
        // comes too early fails as surely as one that never comes.
        w.Seconds(w.Speed.ActiveTime - 0.5f);
        Assert.True(w.Speed.IsRunning);
        w.Seconds(1f);
        Assert.False(w.Speed.IsRunning);
        Assert.True(data.CanChangeAfterUpgrade);
        Assert.False(widget.GameObject.ActiveSelf);
        // The event must fire exactly twice, on and then off; a repeated signal would lengthen the
        // list and fail.
        Assert.Equal([true, false], rides);
    }

    [Fact]
    public void TheBackpack_CarriesWithoutALimit_UntilItsWidgetRunsOut()
    {
        var w = new BonusWorld(BonusWorld.ActivateQuest);
        // Read before the bonus is taken, so the last check compares with what this player really
        // had and not with a fixed number.
        int capacity = w.Player.Inventory.Capacity;
        w.Seconds(45.1f);
        w.StandOn(w.Capacity);
        w.TakeByAdvert();
        // The largest int stands for no limit.
        Assert.Equal(int.MaxValue, w.Player.Inventory.Capacity);
        w.Seconds(w.Capacity.ActiveTime + 0.5f);
        Assert.Equal(capacity, w.Player.Inventory.Capacity);
        Assert.False(w.Widget(BonusType.capacity).GameObject.ActiveSelf);
    }
}
