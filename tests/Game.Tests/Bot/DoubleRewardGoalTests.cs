/*
 * Plays the goal that doubles a level reward by watching an advert, in a small level world with
 * the popup already open. PopupOpen prepares the world and the bot's view of it; Run then steps
 * goal and world together until the goal ends. One test finishes the advert and expects double
 * money, the other never has an advert ready and expects the goal to give up.
 */
using ShopFloor.Bot;
using ShopFloor.Platform.Services;
using ShopFloor.Tests.Monetization;
using ShopFloor.Tests.Progression;

namespace ShopFloor.Tests.Bot;

public sealed class DoubleRewardGoalTests
{
    /// <summary>Steps the goal a frame at a time, at most <paramref name="maxSeconds"/>, until it ends; the frames it ran.</summary>
    private static (GoalState State, int Frames) Run(LevelWorld w, BotGoal goal, BotWorld bot, float maxSeconds, Action<int>? eachFrame = null)
    {
        goal.Begin(bot);
        int frames = 0;
        var state = GoalState.Running;
        // The cap counts 60 frames a second, so 20 s is 1200 frames; if it is reached, the state
        // returned is still Running.
        while (state == GoalState.Running && frames < maxSeconds * 60)
        {
            // Runs before the goal's step, so the callback sees the input as the previous frame
            // left it.
            eachFrame?.Invoke(frames);
            state = goal.Step(bot);
            w.World.Host.Step();
            frames++;
        }
        return (state, frames);
    }

    private static (LevelWorld World, BotWorld Bot) PopupOpen(IAdverts? adverts = null)
    {
        // Nine points are one short of the reward, so the single point added below opens the
        // popup.
        var w = new LevelWorld(points: 9);
        if (adverts is not null)
        {
            w.World.Host.Engine.Adverts = adverts;
        }
        w.Levels.AddPoints(1);
        Assert.True(w.World.Host.RunUntil(() => w.Popup.IsOpen, 10f));
        var bot = new BotWorld(w.World.Scene);
        bot.Refresh();
        return (w, bot);
    }

    [Fact]
    public void TheBotPressesTheAdvertButton_WaitsTheAdvertOut_AndTakesTheDoubledReward()
    {
        var adverts = new ScriptedAdverts();
        var (w, bot) = PopupOpen(adverts);
        var goal = new DoubleRewardGoal();
        // Both goals apply while the popup is open; the higher score makes the bot try the advert
        // first.
        Assert.True(goal.Score(bot) > new ClaimRewardGoal().Score(bot));

        // The advert plays for three seconds after the press.
        int pressedAt = -1;
        var (state, _) = Run(w, goal, bot, 20f, frame =>
        {
            if (pressedAt < 0 && bot.Input.PointerHeld)
            {
                pressedAt = frame;
            }
            if (pressedAt >= 0 && frame == pressedAt + 180)
            {
                adverts.FinishLast();
            }
        });

        Assert.Equal(GoalState.Done, state);
        Assert.False(w.Popup.IsOpen);
        Assert.Equal(2 * LevelWorld.Rewards[0], w.Wallet.Money);
    }

    [Fact]
    public void WithoutAnAdvertReady_TheGoalGivesUpAndThePlainClaimIsLeft()
    {
        var (w, bot) = PopupOpen(new HeadlessAdverts { IsRewardedReady = false });
        var goal = new DoubleRewardGoal();

        var (state, frames) = Run(w, goal, bot, 30f);

        Assert.Equal(GoalState.Failed, state);
        // The goal must wait its full time before it gives up; the 2 s on top allow for the steps
        // around the wait.
        Assert.InRange(frames / 60f, DoubleRewardGoal.WaitSeconds, DoubleRewardGoal.WaitSeconds + 2f);
        Assert.True(w.Popup.IsOpen);
        Assert.Equal(0, w.Wallet.Money);
        // Giving up leaves the popup open and the reward unpaid, so the plain claim can still
        // collect it.
        Assert.True(new ClaimRewardGoal().Score(bot) > 0f);
    }
}
