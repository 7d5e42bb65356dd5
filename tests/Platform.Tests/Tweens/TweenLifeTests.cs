/*
 * Pins down how tweens end and what may interrupt them: kills, completion from inside callbacks,
 * destroyed objects, scene changes, delays, pauses and exceptions. Each test builds its own
 * HeadlessHost, so no tween state passes from one to the next. Time advances only when the host is
 * stepped, so a frame count stands for a known amount of tween time. Where no frameStep is given a
 * frame lasts 1/60 s, which TweenValueTests shows by reaching the middle of a 0.3 s tween in 9
 * frames. Callbacks bump counters or append to lists, and the assertions read those together with
 * the handle's state.
 */
using System.Numerics;
using ShopFloor.Platform.Hosting;
using ShopFloor.Platform.Services;
using ShopFloor.Platform.Tweens;

namespace ShopFloor.Platform.Tests.Tweens;

public sealed class TweenLifeTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void KillStopsWhereItStandsOrJumpsToTheEnd(bool complete)
    {
        var host = new HeadlessHost(frameStep: 0.05f);
        var t = host.Scene.CreateObject("item").Transform;
        int completes = 0;
        int kills = 0;
        // Linear easing makes the stopping point easy to predict: 10 frames of 0.05 s are half of
        // the 1 s move, so X is 5 when the kill comes.
        var tween = t.TweenMove(new Vector3(10f, 0f, 0f), 1f).SetEase(Ease.Linear)
            .OnComplete(() => completes++)
            .OnKill(() => kills++);
        host.RunFrames(10);

        tween.Kill(complete);
        // Read before the frame's end hands the body back to its pool and the handle goes stale.
        Assert.Equal(complete, tween.IsComplete);
        // 1.5 s is longer than the half second the move had left, so a tween that survived the
        // kill would show up as X = 10 in the false case.
        host.RunFrames(30);
        // A second kill through the dead handle must do nothing, which is why kills is still
        // expected to be 1 below.
        tween.Kill(complete);

        Assert.Equal(complete ? 10f : 5f, t.Position.X, 3);
        Assert.Equal(complete ? 1 : 0, completes);
        Assert.Equal(1, kills);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void CompletingATweenFromItsOwnCallbacksRunsOnCompleteOnce()
    {
        var host = new HeadlessHost();
        var t = host.Scene.CreateObject("cart").Transform;
        int completes = 0;
        // Assigned before the real start because the lambda below captures the variable; by the
        // time the callback runs it holds the live handle.
        Tween tween = default;
        tween = t.TweenScale(0f, 0.1f).OnComplete(() =>
        {
            // The two calls after the increment try to complete the same tween again from inside
            // its own completion. If that re-entry were let through, the count would pass 1.
            completes++;
            tween.Complete();
            t.KillTweens(complete: true);
        });
        // The first update of this move completes both tweens on the transform, itself included.
        // That is why the position is exactly One after 10 frames, though the move alone would
        // need 60.
        var early = t.TweenLocalMove(Vector3.One, 1f).OnUpdate(() => host.Engine.Tweens.KillTweensOf(t, complete: true));

        host.RunFrames(10);

        Assert.Equal(1, completes);
        Assert.Equal(Vector3.Zero, t.LocalScale);
        Assert.Equal(Vector3.One, t.LocalPosition);
        Assert.False(early.IsActive);
    }

    [Fact]
    public void TweensDieWithTheirObject_OrAnObjectAboveIt_WithoutCompleting()
    {
        var host = new HeadlessHost();
        var parent = host.Scene.CreateObject("stack");
        var child = host.Scene.CreateObject("item", parent.Transform);
        var other = host.Scene.CreateObject("other");
        int completes = 0;
        int kills = 0;
        var own = child.Transform.TweenScale(2f, 1f).OnComplete(() => completes++).OnKill(() => kills++);
        // A delayed call has no target of its own, so SetLink ties its life to the parent. The
        // scale tween above needs no link: it belongs to the child, which goes down with its
        // parent.
        var call = host.Engine.Tweens.DelayedCall(0.5f, () => completes++).SetLink(parent);
        int unrelatedCompletes = 0;
        var unrelated = other.Transform.TweenScale(2f, 1f).OnComplete(() => unrelatedCompletes++);
        // About 0.17 s, short of both the 0.5 s call and the 1 s scales, so everything is still
        // running when the parent is destroyed.
        host.RunFrames(10);

        parent.Destroy();
        // Brings the total to 70 frames, about 1.17 s. The unrelated scale has time to finish, and
        // the destroyed pair would have completed too had they lived.
        host.RunFrames(60);

        Assert.False(own.IsActive);
        Assert.False(call.IsActive);
        Assert.Equal(0, completes);
        // Only the child's scale registered OnKill, so one is the full count even though the
        // delayed call died as well.
        Assert.Equal(1, kills);
        Assert.False(unrelated.IsActive);
        Assert.Equal(1, unrelatedCompletes);
        Assert.Equal(0, host.Engine.Tweens.ActiveCount);
    }

    [Fact]
    public void ASceneChangeKillsEveryTween_LinkedOrNot()
    {
        var host = new HeadlessHost();
        host.Register("Next", _ => { });
        var t = host.Scene.CreateObject("bill").Transform;
        var kills = new List<string>();
        var linked = t.TweenScale(2f, 1f).OnKill(() => kills.Add("linked"));
        // No transform and no link, so only the scene change itself can end this one.
        var free = host.Engine.Tweens.Float(0f, 1f, 1f, _ => { }).OnKill(() => kills.Add("free"));
        host.Step();

        host.Load("Next");
        // Six frames in all are a tenth of the 1 s durations, so neither tween can have ended by
        // running out. The kill order expected below is the order of creation.
        host.RunFrames(5);

        Assert.False(linked.IsActive);
        Assert.False(free.IsActive);
        Assert.Equal(new[] { "linked", "free" }, kills);
        Assert.Equal(0, host.Engine.Tweens.ActiveCount);
    }

    [Fact]
    public void BadInput_NegativeDurationThrows_DestroyedTargetLogsAndGivesADeadTween()
    {
        var host = new HeadlessHost();
        var go = host.Scene.CreateObject("gone");
        // The duration is checked when the tween is made, not on its first step: the exception
        // comes with no frame run, while the object is still alive.
        Assert.Throws<ArgumentOutOfRangeException>(() => go.Transform.TweenMove(Vector3.One, -0.1f));
        Assert.Throws<ArgumentOutOfRangeException>(() => host.Engine.Tweens.DelayedCall(-1f, () => { }));
        go.Destroy();

        bool called = false;
        // A destroyed target does not throw. The call still returns a handle that can be chained,
        // but it is dead from the start, so OnComplete never fires in the 0.5 s that follow.
        var tween = go.Transform.TweenMove(Vector3.One, 0.2f).OnComplete(() => called = true);
        host.RunFrames(30);

        Assert.False(tween.IsActive);
        Assert.False(called);
        Assert.True(host.Capture.Contains(LogLevel.Error, "'gone' is destroyed"));
    }

    [Fact]
    public void DelayedCallsFollowTheTimeScale_UnlessUnscaled()
    {
        var host = new HeadlessHost(frameStep: 0.1f);
        var calls = new List<string>();
        host.Engine.Time.TimeScale = 0.5f;
        host.Engine.Tweens.DelayedCall(1f, () => calls.Add("scaled"));
        // SetUpdate(true) puts this call on unscaled time: it gains 0.1 s a frame, while the one
        // above gains 0.05 s at half speed.
        host.Engine.Tweens.DelayedCall(1f, () => calls.Add("real")).SetUpdate(true);

        // The checks sit on either side of each due time, so rounding cannot tip them. Real time
        // reads 0.9 s after 9 frames and 1.1 s after 11; scaled time reads 0.95 s after 19 and
        // 1.05 s after 21.
        host.RunFrames(9);
        Assert.Empty(calls);
        host.RunFrames(2);
        Assert.Equal(new[] { "real" }, calls);
        host.RunFrames(8);
        Assert.Equal(new[] { "real" }, calls);
        host.RunFrames(2);
        Assert.Equal(new[] { "real", "scaled" }, calls);

        host.Engine.Time.TimeScale = 0f;
        host.Engine.Tweens.DelayedCall(0.1f, () => calls.Add("paused"));
        // Five real seconds against a 0.1 s delay: at time scale 0 a scaled call gains nothing,
        // however many frames pass.
        host.RunFrames(50);
        Assert.DoesNotContain("paused", calls);
    }

    [Fact]
    public void ADelayedTweenReadsItsStartAfterTheDelay_AndPauseHoldsIt()
    {
        var host = new HeadlessHost(frameStep: 0.05f);
        var t = host.Scene.CreateObject("zone").Transform;
        var tween = t.TweenLocalMove(new Vector3(0f, 0f, 4f), 1f).SetEase(Ease.Linear).SetDelay(0.5f);
        host.RunFrames(5);
        // Moved halfway through the 10-frame delay. The tween must start from this 2, not from the
        // 0 it had when created.
        t.LocalPosition = new Vector3(0f, 0f, 2f);
        host.RunFrames(5);
        Assert.Equal(2f, t.LocalPosition.Z, 3);

        // Half of the move from 2 to 4 gives 3. A start value read at creation would give 2 here
        // instead.
        host.RunFrames(10);
        Assert.Equal(3f, t.LocalPosition.Z, 3);
        tween.Pause();
        Assert.False(tween.IsPlaying);
        // Two seconds of pause, four times what the move has left. The last 10 frames then finish
        // it, so paused time is not counted against the duration.
        host.RunFrames(40);
        Assert.Equal(3f, t.LocalPosition.Z, 3);
        tween.Play();
        host.RunFrames(10);
        Assert.Equal(4f, t.LocalPosition.Z, 3);
    }

    [Fact]
    public void AThrowingCallbackIsLoggedAndOtherTweensGoOn()
    {
        var host = new HeadlessHost();
        var a = host.Scene.CreateObject("a").Transform;
        var b = host.Scene.CreateObject("b").Transform;
        // An exception in OnUpdate is only logged: the tween keeps running and its scale still
        // ends at 2. A throwing setter, as on the next line, ends its tween, which the following
        // test checks.
        a.TweenScale(2f, 0.1f).OnUpdate(() => throw new InvalidOperationException("boom"));
        host.Engine.Tweens.Float(0f, 1f, 0.1f, _ => throw new InvalidOperationException("bad setter"));
        b.TweenScale(3f, 0.1f);

        host.RunFrames(10);

        Assert.Equal(new Vector3(2f), a.LocalScale);
        Assert.Equal(new Vector3(3f), b.LocalScale);
        Assert.True(host.Capture.Contains(LogLevel.Error, "boom"));
        Assert.True(host.Capture.Contains(LogLevel.Error, "bad setter"));
    }

    [Fact]
    public void ATweenThatThrowsDiesAlone_TheOnesAfterItStepOnceInThatFrame()
    {
        var host = new HeadlessHost(frameStep: 0.1f);
        var before = host.Scene.CreateObject("before").Transform;
        var after = host.Scene.CreateObject("after").Transform;
        // Ten units in 1 s at 0.1 s a frame is one unit per frame, so X should equal the frame
        // number.
        before.TweenMove(new Vector3(10f, 0f, 0f), 1f).SetEase(Ease.Linear);
        var bad = host.Engine.Tweens.Float(0f, 1f, 1f, _ => throw new InvalidOperationException("bad setter"));
        // Created after the faulty tween, so it is the one that removal in mid-update could skip
        // or step twice. Either would break the match with the frame number.
        after.TweenMove(new Vector3(10f, 0f, 0f), 1f).SetEase(Ease.Linear);

        for (int frame = 1; frame <= 3; frame++)
        {
            host.Step();
            Assert.Equal(frame, before.Position.X, 4);
            Assert.Equal(frame, after.Position.X, 4);
        }
        Assert.False(bad.IsActive);
        Assert.Equal(2, host.Engine.Tweens.ActiveCount);
    }

    [Fact]
    public void KillTweensOfATransformAlsoStopsSequencesThatMoveIt()
    {
        var host = new HeadlessHost();
        var bill = host.Scene.CreateObject("bill").Transform;
        var other = host.Scene.CreateObject("other").Transform;
        var tweens = host.Engine.Tweens;
        // The sequence moves bill in one part and scales other in the second, so killing by bill
        // has to take down the whole of it.
        var sequence = tweens.Sequence().Append(bill.TweenMove(Vector3.One, 0.3f)).Join(other.TweenScale(2f, 0.3f));
        var own = bill.TweenScale(0.5f, 0.3f);
        var elsewhere = other.TweenLocalMove(Vector3.UnitX, 0.3f);
        host.Step();

        // The sequence counts as one and bill's own scale as the other. The move on other is
        // neither counted nor stopped.
        Assert.Equal(2, bill.KillTweens());

        Assert.False(sequence.IsActive);
        Assert.False(own.IsActive);
        Assert.True(elsewhere.IsActive);
        Assert.False(tweens.IsTweening(bill));
    }
}
