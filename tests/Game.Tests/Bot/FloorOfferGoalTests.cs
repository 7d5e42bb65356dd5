/*
 * Runs the bot's goals one at a time against a bonus world and a gems floor, and checks both what
 * each goal reports and what it changed in the game. A goal's Score tells whether it applies at
 * the moment, with zero meaning there is nothing for it to do. Run then steps the goal and the
 * host together until the goal is done, has failed or runs out of time. Most methods chain two
 * goals: one stands on the offer so that its card opens, the next presses a button on that card.
 */
using ShopFloor.Bot;
using ShopFloor.Core.Factory;
using ShopFloor.Core.Records;
using ShopFloor.Gems;
using ShopFloor.Platform.Hosting;
using ShopFloor.Platform.Services;
using ShopFloor.Scenes.Play;
using ShopFloor.Stats;
using ShopFloor.Tests.Bonuses;
using ShopFloor.Tests.Gems;

namespace ShopFloor.Tests.Bot;

/// <summary>The bot takes what the floor offers: it stops on a bonus or a gems bucket and answers the card that opens, through the controls only.</summary>
public sealed class FloorOfferGoalTests : IDisposable
{
    /// <summary>
    /// Holds the saves of the gems floors and is disposed after each case, as xUnit creates and
    /// disposes an instance per case.
    /// </summary>
    private readonly DataFolder _data = new();

    public void Dispose() => _data.Dispose();

    /// <summary>Steps the goal a frame at a time, at most <paramref name="maxSeconds"/>, until it ends.</summary>
    private static GoalState Run(HeadlessHost host, BotGoal goal, BotWorld bot, float maxSeconds, Action? eachFrame = null)
    {
        // Begin is called once, then each frame runs the callback, the goal and the host in that
        // order. The host also steps after the goal's last step, so its final input is still
        // processed. If time runs out the result is Running, which fails a check for Done or
        // Failed.
        goal.Begin(bot);
        var state = GoalState.Running;
        for (int frame = 0; state == GoalState.Running && frame < maxSeconds * 60; frame++)
        {
            eachFrame?.Invoke();
            state = goal.Step(bot);
            host.Step();
        }
        return state;
    }

    private static BotWorld Look(HeadlessHost host)
    {
        var bot = new BotWorld(host.Scene);
        bot.Refresh();
        return bot;
    }

    [Fact]
    public void TheBotWalksOntoAShownBonus_StandsStillTillItsPopupOpens_AndTakesItForAnAdvert()
    {
        var w = new BonusWorld(BonusWorld.ActivateQuest);
        var bot = Look(w.Host);
        var stand = new StandOnBonusGoal();
        Assert.Equal(0f, stand.Score(bot));
        // Money is the first bonus out and comes after StartDelay; the extra second is slack.
        Assert.True(w.Host.RunUntil(() => w.Money.IsShown, w.Manager.StartDelay + 1f));
        Assert.True(stand.Score(bot) > 0f);

        Assert.Equal(GoalState.Done, Run(w.Host, stand, bot, 10f));
        Assert.Same(w.Money, w.Popup.ActiveBonus);
        // The popup is up: standing on it again is no goal, its advert button is.
        Assert.Equal(0f, stand.Score(bot));
        var advert = new AdvertTapGoal("bonus for an advert", BonusPopupPrefab.AdvertButtonName, score: 186f);
        Assert.True(advert.Score(bot) > 0f);
        var state = Run(w.Host, advert, bot, 5f, () =>
        {
            // Answers the advert once the goal has asked for it. Finishing it closes the popup,
            // which makes this condition false and keeps FinishLast from being called again on
            // later frames.
            if (w.Adverts.Requests.Count == 1 && w.Popup.IsOpen)
            {
                w.Adverts.FinishLast();
            }
        });

        Assert.Equal(GoalState.Done, state);
        Assert.Single(w.Adverts.Requests);
        Assert.False(w.Popup.IsOpen);
        Assert.False(w.Money.IsShown);
        Assert.Equal(1, GameCounters.Of(w.Host.Engine).Get(CounterNames.BonusesTaken));
    }

    [Fact]
    public void WithNoAdvertReady_TheBonusAdvertGoalGivesUp_AndThePopupStays()
    {
        var w = new BonusWorld(BonusWorld.ActivateQuest);
        w.Adverts.IsRewardedReady = false;
        var bot = Look(w.Host);
        Assert.True(w.Host.RunUntil(() => w.Money.IsShown, w.Manager.StartDelay + 1f));
        Assert.Equal(GoalState.Done, Run(w.Host, new StandOnBonusGoal(), bot, 10f));

        // The limit is 2 s longer than the goal's own WaitSeconds, so the goal has time to give up
        // by itself and report Failed instead of being cut off while Running.
        var state = Run(w.Host, new AdvertTapGoal("bonus for an advert", BonusPopupPrefab.AdvertButtonName, score: 186f), bot, AdvertTapGoal.WaitSeconds + 2f);

        Assert.Equal(GoalState.Failed, state);
        Assert.Same(w.Money, w.Popup.ActiveBonus);
        Assert.Equal(0, GameCounters.Of(w.Host.Engine).Get(CounterNames.BonusesTaken));
    }

    [Fact]
    public void OnTheFactoryTheBotClaimsTheDailyGift_ThenTakesABucketFree_AndTheNextForAnAdvert()
    {
        var floor = new GemsFloor(_data);
        var bot = Look(floor.Host);
        Assert.True(floor.Daily.IsOpen);
        Assert.Equal(GoalState.Done, Run(floor.Host, new ButtonTapGoal("daily gems", GemPanelsPrefab.DailyGetButtonName, score: 187f), bot, 3f));
        // The balance equals the gift alone, so the floor began with no gems; later takes are
        // added to this figure.
        Assert.Equal(floor.Daily.Gems, floor.Gems.Crystalls);
        int expected = floor.Gems.Crystalls;

        var stand = new StandOnGemsGoal();
        Assert.Equal(0f, stand.Score(bot));
        // The first bucket on a fresh save is free and the next one costs an advert, so the order
        // of these two values matters.
        foreach (bool free in new[] { true, false })
        {
            floor.Buckets.SpawnItem();
            Assert.True(stand.Score(bot) > 0f);
            Assert.Equal(GoalState.Done, Run(floor.Host, stand, bot, 30f));
            Assert.True(floor.Offer.IsOpen);
            Assert.Equal(free, floor.Offer.FreeButton.IsActiveAndEnabled);
            // The amount is read while the offer is open, before the take closes it.
            expected += floor.Offer.Offer;
            // No callback is passed for the advert: the floor's default adverts service finishes
            // it without help.
            BotGoal take = free
                ? new ButtonTapGoal("take gems", GemPanelsPrefab.FreeButtonName, score: 186f)
                : new AdvertTapGoal("gems for an advert", GemPanelsPrefab.AdvertButtonName, score: 186f);
            Assert.Equal(GoalState.Done, Run(floor.Host, take, bot, 5f));
            Assert.False(floor.Offer.IsOpen);
            Assert.Equal(expected, floor.Gems.Crystalls);
            floor.Host.RunSeconds(5f);
        }
    }

    [Fact]
    public void AGemsOfferWhoseAdvertWillNotPlay_IsSentAwayOnceTheAdvertGoalRests_SoItDoesNotHoldTheBot()
    {
        var floor = new GemsFloor(_data, host =>
        {
            // Three things are set up so that the advert is the first choice: no advert can play,
            // the free bucket counts as already collected, and the daily gift counts as taken
            // today, which keeps its panel out of the way.
            host.Engine.Adverts = new HeadlessAdverts { IsRewardedReady = false };
            KeyValueStore.Save(host.Engine, GemsBucket.ALREADYCOLLECT, true);
            KeyValueStore.Save(host.Engine, DailyGems.GOTGEMSLASTDAY, HeadlessHost.FirstDay);
        });
        var bot = Look(floor.Host);
        var bucket = floor.StandOnNewBucket();
        var goals = Autopilot.DefaultGoals();
        // Taken once, before the advert goal runs, and used for both Rest and the second Choose.
        // The goal is therefore still resting at that choice, however long its failed run lasted.
        float now = floor.Engine.Time.GameTime;

        var advert = goals.Choose(bot, null, now)!;
        Assert.Equal("gems for an advert", advert.Name);
        Assert.Equal(GoalState.Failed, Run(floor.Host, advert, bot, AdvertTapGoal.WaitSeconds + 2f));
        Assert.True(floor.Offer.IsOpen);
        goals.Rest(advert, now);
        // With the advert goal resting, closing the offer is the best goal left. Otherwise the bot
        // would pick the same advert again and stay at the card.
        var close = goals.Choose(bot, null, now)!;
        Assert.Equal("close the gems offer", close.Name);
        Assert.Equal(GoalState.Done, Run(floor.Host, close, bot, 3f));

        Assert.False(floor.Offer.IsOpen);
        // Closing the offer also sends the bucket away, and no gems are given for it.
        Assert.True(bucket.IsGoing);
        Assert.Equal(0, floor.Gems.Crystalls);
    }
}
