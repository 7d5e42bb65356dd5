/*
 * Pins down when bonuses come and go by running game time to just before and just after each
 * expected moment. The countdown starts with the scene if the quest position has already reached
 * ActivateQuest, otherwise when the chain's own quest brings it there. From then on a bonus is
 * shown, times out or is taken, and returns after a wait that depends on which of the two
 * happened. Times add up from call to call, so changing one Seconds call shifts the later checks
 * in the same method.
 */
using System.Numerics;
using ShopFloor.Bonuses;
using ShopFloor.Core;
using ShopFloor.Core.Factory;
using ShopFloor.Stats;

namespace ShopFloor.Tests.Bonuses;

public sealed class BonusScheduleTests
{
    private static bool[] Shown(BonusWorld w) => w.Bonuses.Select(b => b.IsShown).ToArray();

    [Theory]
    [InlineData(true, new[] { 15f, 30f, 45f })]
    [InlineData(false, new[] { 5f, 20f, 35f })]
    public void EachBonusFirstAppearsInTurn_AfterTheStartOrTheOpeningQuestsFinish(bool openAtStart, float[] appears)
    {
        var w = new BonusWorld(questId: openAtStart ? BonusWorld.ActivateQuest : BonusWorld.ActivateQuest - 1);
        if (!openAtStart)
        {
            w.FinishChainQuest();
        }
        Assert.All(w.Bonuses, b => Assert.False(b.IsShown));
        float elapsed = 0f;
        for (int i = 0; i < appears.Length; i++)
        {
            // Each moment is checked 0.1 s either side. For 15 and 30: run to 14.9, then to 15.1,
            // then 14.8 more to reach 29.9.
            w.Seconds(appears[i] - 0.1f - elapsed);
            Assert.False(w.Bonuses[i].IsShown, $"bonus {i} before {appears[i]} s");
            w.Seconds(0.2f);
            Assert.True(w.Bonuses[i].IsShown, $"bonus {i} after {appears[i]} s");
            elapsed = appears[i] + 0.1f;
        }
        // Money leaves 30 s after it appears and returns 5 s after that, so at this point no bonus
        // has been shown a second time.
        Assert.Equal(3, GameCounters.Of(w.Host.Engine).Get(CounterNames.BonusesShown));
    }

    [Fact]
    public void AnExternalQuestsFinish_LeavesTheBonusesClosed_TheChainsOwnFinishOpensThem()
    {
        var w = new BonusWorld(questId: BonusWorld.ActivateQuest - 1);
        Assert.True(w.Host.RunUntil(() => w.Quests.HasActiveQuest, 5f));
        // The chain stands one short of the activating quest, so if this outside quest counted as
        // progress, the bonuses would open.
        w.Quests.StartExternalQuest(QuestType.MoveToPoint);
        w.Quests.FinishQuest();
        w.Seconds(60f);
        Assert.False(w.Manager.IsActive);
        Assert.All(w.Bonuses, b => Assert.False(b.IsShown));

        w.FinishChainQuest();
        Assert.True(w.Manager.IsActive);
        w.Seconds(5.1f);
        Assert.True(w.Money.IsShown);
    }

    [Fact]
    public void AnEarlierChainQuestsFinish_LeavesTheBonusesClosed()
    {
        // Finishing quest 0 moves the chain to 1, still below the activating 2.
        var w = new BonusWorld(questId: BonusWorld.ActivateQuest - 2);
        w.FinishChainQuest();
        w.Seconds(60f);
        Assert.False(w.Manager.IsActive);
        Assert.False(w.Money.IsShown);
    }

    [Fact]
    public void ABonusLeftAlone_GoesAfterItsShowTime_AndComesBackAfterTheShortWait_AtTheActivePointNearestThePlayer()
    {
        var near = new Vector3(2f, 0f, 0f);
        var far = new Vector3(12f, 0f, 0f);
        // The far point is listed first, so picking by list order would fail. From the origin the
        // distances are 12 and 2; from x = 10 they are 2 and 8.
        var w = new BonusWorld(BonusWorld.ActivateQuest, points: [[far, near], [new(0f, 0f, 20f)], [new(0f, 0f, -20f)]]);
        w.Seconds(15.1f);
        Assert.True(w.Money.IsShown);
        Assert.Equal(near, w.Money.Transform.Position);

        // The player walks off towards the far point; the nearer of the two then is the far one.
        w.Player.Transform.Position = new Vector3(10f, 0f, 0f);
        // Shown at 15 s, money is checked at 44.9 and 45.1 around its timeout at 45, then at 49.9
        // and 50.1 around its return at 50.
        w.Seconds(29.8f);
        Assert.True(w.Money.IsShown);
        w.Seconds(0.2f);
        Assert.False(w.Money.IsShown);
        w.Seconds(4.8f);
        Assert.False(w.Money.IsShown);
        w.Seconds(0.2f);
        Assert.True(w.Money.IsShown);
        Assert.Equal(far, w.Money.Transform.Position);
    }

    /// <summary>
    /// The wait is the longer of the effect and 60 s, plus 5 s: an effect of 90 gives 95, and one
    /// of 30 gives 65 rather than 35.
    /// </summary>
    [Theory]
    [InlineData(90, 95f)]
    [InlineData(30, 65f)]
    public void ATakenBonusComesBackAfterItsEffect_ButNotSoonerThanTheMinimum(int activeTime, float returnsAfter)
    {
        var w = new BonusWorld(BonusWorld.ActivateQuest, configure: c => c.Speed.ActiveTime = activeTime);
        w.Seconds(30.1f);
        w.StandOn(w.Speed);
        w.TakeByAdvert();
        Assert.False(w.Speed.IsShown);
        w.Seconds(returnsAfter - 0.2f);
        Assert.False(w.Speed.IsShown);
        w.Seconds(0.4f);
        Assert.True(w.Speed.IsShown);
        Assert.Equal(1, GameCounters.Of(w.Host.Engine).Get(CounterNames.BonusesTaken));
    }

    /// <summary>
    /// Timed out with its popup open, then taken from the popup: the return after the timeout is
    /// replaced by the return after the effect, so the bonus does not come back twice.
    /// </summary>
    [Fact]
    public void ABonusTimedOutWithItsPopupOpen_ThenTaken_RunsOneCycle()
    {
        var w = new BonusWorld(BonusWorld.ActivateQuest);
        w.Seconds(30.1f);
        w.StandOn(w.Speed);
        // Speed came at 30 s and times out at 60, while the popup opened before that outlives it
        // and can still give the bonus.
        w.Seconds(30f);
        Assert.False(w.Speed.IsShown);
        Assert.True(w.Popup.IsOpen);
        w.TakeByAdvert();
        // With an effect of at least 60 s the minimum wait does not apply, so the return below can
        // be reckoned as ActiveTime plus 5 s.
        Assert.True(w.Speed.ActiveTime >= 60);

        // The timeout's return was due 5 s after the timeout: it no longer comes.
        w.Seconds(10f);
        Assert.False(w.Speed.IsShown);
        w.Seconds(w.Speed.ActiveTime - 10f + 5f + 0.2f);
        Assert.True(w.Speed.IsShown);
    }

    [Fact]
    public void WithNoActiveSpawnPoint_ABonusWaits_AndAppearsOnceOneIsActiveAgain()
    {
        var w = new BonusWorld(BonusWorld.ActivateQuest);
        var point = w.Manager.SpawnPoints[0].SpawnPoints[0];
        point.GameObject.SetActive(false);
        // Money was due at 15 s, so by now its show has come up without a place to go and is held
        // as pending. ReshowDelay bounds how long it takes to notice the point again.
        w.Seconds(20f);
        Assert.False(w.Money.IsShown);
        Assert.True(w.Manager.IsShowPending(w.Money));

        point.GameObject.SetActive(true);
        w.Seconds(w.Manager.ReshowDelay + 0.1f);
        Assert.True(w.Money.IsShown);
        Assert.Same(point, w.Money.SpawnPoint);
    }
}
