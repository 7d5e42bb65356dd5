/*
 * Checks the level widget, its flying stars and the level-up popup that pays the rewards, all on a
 * LevelWorld. A gain changes the level manager at once, while the widget catches up only as the
 * stars land; the popup opens after that. Claiming by the close button pays the plain reward, and
 * by the reward button the doubled one after an advert. The claimed level is kept in the factory
 * record as rewardedLevel, so unclaimed rewards are offered one by one, also after a restart.
 */
using ShopFloor.Core.Factory;
using ShopFloor.Core.Records;
using ShopFloor.Feedback;
using ShopFloor.Platform.Maths;
using ShopFloor.Platform.Services;
using ShopFloor.Platform.UI;
using ShopFloor.Progression;
using ShopFloor.Tests.Monetization;

namespace ShopFloor.Tests.Progression;

public sealed class LevelWidgetTests
{
    [Fact]
    public void Three_points_at_eight_of_ten_fly_three_stars_then_the_popup_offers_the_first_reward()
    {
        var w = new LevelWorld(points: 8);
        Assert.Equal("8/10", w.Widget.PointsText);

        w.Levels.AddPoints(3);
        w.World.Host.Step();
        Assert.Equal(3, w.Widget.StarsInFlight);
        // The manager has already reached stored level 1, but the widget still shows the old
        // level, as the stars are in the air. The widget shows the stored level plus one, so it
        // changes from 1 to 2 on landing.
        Assert.Equal(1, w.Levels.Level);
        Assert.Equal("1", w.Widget.LevelText.Value);

        Assert.True(w.RunUntilPopup());
        Assert.Equal(0, w.Widget.StarsInFlight);
        Assert.Equal("11/30", w.Widget.PointsText);
        Assert.Equal("2", w.Widget.LevelText.Value);
        Assert.Equal("2", w.Popup.LevelText.Value);
        Assert.Equal(LevelWorld.Rewards[0], w.Popup.Reward);
        Assert.Equal("20", w.Popup.RewardText.Value);
        Assert.Contains(w.Analytics.OfKind<AdvertEvent>(), e => e.Action == AdvertAction.Request && e.Placement == "level_up" && e.Network == "velto");
        // The star sound plays once for the whole flight, not once per star.
        Assert.Equal((1, 1), (w.Plays(SoundEffect.AddStars), w.Plays(SoundEffect.OpenPopup)));
    }

    [Theory]
    // advert taken, money paid, reason code
    [InlineData(true, 40, MoneyFlowReason.RewardedVideoAd)]
    [InlineData(false, 20, MoneyFlowReason.Progression)]
    public void The_reward_is_paid_once_doubled_for_an_advert(bool advert, int paid, MoneyFlowReason reason)
    {
        var w = new LevelWorld(points: 9);
        // 9 + 1 reaches the first threshold of 10 exactly, the shortest way to one level-up with
        // its reward of 20.
        w.Levels.AddPoints(1);
        Assert.True(w.RunUntilPopup());

        w.Click(advert ? w.Popup.RewardButton : w.Popup.CloseButton);

        Assert.False(w.Popup.IsOpen);
        Assert.Equal(paid, w.Wallet.Money);
        // Single also proves that the income is reported once. The item id is the stored level, 1,
        // and the reason is the enum's number written as text.
        var income = Assert.Single(w.Analytics.OfKind<ResourceEvent>());
        Assert.Equal(("level_up", "1", ((int)reason).ToString()), (income.ItemType, income.ItemId, income.Reason));
        Assert.Equal(advert, ((HeadlessAdverts)w.World.Host.Engine.Adverts).Shown.Count == 1);
    }

    [Fact]
    public void Two_levels_reached_before_a_claim_each_pay_their_own_reward_in_turn()
    {
        var w = new LevelWorld(points: 0);
        // Two calls are needed, as one gain raises at most one level: 10 points reach the first
        // threshold and 30 the second.
        w.Levels.AddPoints(10);
        w.Levels.AddPoints(20);
        Assert.Equal(2, w.Levels.Level);

        Assert.True(w.RunUntilPopup());
        // The older reward comes first: the popup shows level 2 with the first reward, although
        // the manager is already at stored level 2, shown as 3.
        Assert.Equal(("2", LevelWorld.Rewards[0]), (w.Popup.LevelText.Value, w.Popup.Reward));
        w.Click(w.Popup.CloseButton);
        Assert.True(w.RunUntilPopup(), "the second level's reward was not offered");
        Assert.Equal(("3", LevelWorld.Rewards[1]), (w.Popup.LevelText.Value, w.Popup.Reward));
        w.Click(w.Popup.CloseButton);

        w.Settle();
        Assert.False(w.Popup.IsOpen);
        Assert.Equal(LevelWorld.Rewards[0] + LevelWorld.Rewards[1], w.Wallet.Money);
        Assert.Equal(2, SaveData.CurrentFactory.rewardedLevel);
    }

    [Theory]
    // stored level, level whose reward was taken (-1: a record from before it was kept), reward offered at start (0: none)
    [InlineData(2, 1, 40)]
    [InlineData(2, 0, 20)]
    [InlineData(2, 2, 0)]
    [InlineData(2, -1, 0)]
    public void A_reward_left_when_the_game_closed_is_offered_at_the_next_start(int level, int rewarded, int offered)
    {
        // The reward offered is the one at index rewardedLevel: with 1 taken it is the second, 40,
        // and with 0 taken the first, 20. When the two levels are equal nothing is owed, and -1
        // counts as everything already paid.
        var w = new LevelWorld(points: 30, level: level, rewardedLevel: rewarded);
        bool opened = w.RunUntilPopup();

        Assert.Equal(offered > 0, opened);
        if (opened)
        {
            Assert.Equal(offered, w.Popup.Reward);
            w.Click(w.Popup.CloseButton);
            Assert.Equal(offered, w.Wallet.Money);
        }
        // A claim moves the record on by one level only, so from 0 it becomes 1 and the second
        // reward is still owed. Without an offer the record ends at the stored level, which also
        // replaces -1.
        Assert.Equal(opened ? rewarded + 1 : level, SaveData.CurrentFactory.rewardedLevel);
    }

    [Fact]
    public void Without_an_advert_ready_the_popup_stays_and_the_plain_reward_is_still_there()
    {
        var w = new LevelWorld(points: 9);
        ((HeadlessAdverts)w.World.Host.Engine.Adverts).IsRewardedReady = false;
        w.Levels.AddPoints(1);
        Assert.True(w.RunUntilPopup());

        // With no advert to show, the click must neither pay nor close the popup, or the player
        // would lose the reward.
        w.Click(w.Popup.RewardButton);
        Assert.True(w.Popup.IsOpen);
        Assert.Equal(0, w.Wallet.Money);

        w.Click(w.Popup.CloseButton);
        Assert.Equal(20, w.Wallet.Money);
    }

    [Fact]
    public void An_advert_that_ends_after_the_plain_reward_was_taken_pays_nothing_more()
    {
        var w = new LevelWorld(points: 9);
        var adverts = new ScriptedAdverts();
        // Replaced before the level-up, so that the popup's request goes to adverts whose end the
        // test decides.
        w.World.Host.Engine.Adverts = adverts;
        w.Levels.AddPoints(1);
        Assert.True(w.RunUntilPopup());

        w.Click(w.Popup.RewardButton);
        w.Click(w.Popup.CloseButton);
        // The advert reports back after the popup has paid 20 and closed; paying again here would
        // give more than one reward for one level.
        adverts.FinishLast();

        Assert.Equal(20, w.Wallet.Money);
    }

    [Fact]
    public void After_the_first_level_up_the_points_read_ten_of_thirty()
    {
        var w = new LevelWorld(points: 0, pointLevels: new[] { 10, 20 });
        w.Levels.AddPoints(10);
        w.Settle();

        Assert.Equal("10/30", w.Widget.PointsText);
        // The slider uses the same full threshold as the text, 10 of 30, and not the progress
        // within the current step, which would be 0 of 20.
        Assert.Equal(10f / 30f, w.Widget.Slider.Value, 3);
    }

    [Fact]
    public void Overlapping_flights_never_show_more_points_than_were_earned()
    {
        // The second gain comes while the first one's stars are still in the air; each point
        // flies once, so the count ends at 15, not "20/30" (or "15/10" before the level shows).
        var w = new LevelWorld(points: 5);
        int most = 0;
        // 5 + 5 reaches the threshold of 10, so this first flight already carries a level change
        // when the second gain arrives.
        w.Levels.AddPoints(5);
        w.World.Seconds(0.3f);
        w.Levels.AddPoints(5);
        for (int frame = 0; frame < 300; frame++)
        {
            w.World.Host.Step();
            // Keeps the highest count seen over all frames, since a count that overshoots and then
            // drops back would not show in the final value.
            most = Math.Max(most, w.Widget.ShowLevelPoints);
        }

        Assert.Equal(15, most);
        Assert.Equal(15, w.Widget.ShowLevelPoints);
        Assert.Equal("15/30", w.Widget.PointsText);
        Assert.Equal("2", w.Widget.LevelText.Value);
    }

    [Fact]
    public void A_popup_follows_a_level_change_even_when_a_later_flight_carries_it()
    {
        // The first gain raises no level; the second does while the first flight is still
        // running. The popup waits for the stars of the gain that made the level.
        var w = new LevelWorld(points: 0);
        w.Levels.AddPoints(4);
        w.World.Seconds(0.2f);
        // 4 + 6 = 10 makes the level 0.2 s after the first gain, while the first stars are still
        // flying.
        w.Levels.AddPoints(6);
        Assert.True(w.RunUntilPopup());
        // The popup must not open when only the first flight has landed, so no stars may be left
        // in the air.
        Assert.Equal(0, w.Widget.StarsInFlight);
        Assert.Equal("10/30", w.Widget.PointsText);
    }

    [Fact]
    public void The_popup_covers_a_panel_the_hud_gained_after_it_and_its_claim_button_takes_the_click()
    {
        // The choose-piece cards are built later on the same HUD and lie where the claim button is.
        var w = new LevelWorld(points: 9);
        int coverClicks = 0;
        var cover = Widgets.CreateButton(w.Popup.Transform.Parent!, "Choose Item Popup", null, Color.White);
        // Filling the popup's parent puts the later button over the claim button's place too, so
        // it would take the click if it were in front.
        cover.GetComponent<UiRect>()!.StretchFill();
        cover.OnClick += () => coverClicks++;
        w.Levels.AddPoints(1);
        Assert.True(w.RunUntilPopup());

        w.Click(w.Popup.CloseButton);

        // The click closed the popup and paid the plain 20, and the covering button received
        // nothing.
        Assert.Equal((false, 20, 0), (w.Popup.IsOpen, w.Wallet.Money, coverClicks));
    }
}
