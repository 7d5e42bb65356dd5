/*
 * Checks how a Sequence places tweens, intervals and callbacks on one timeline and plays them as a
 * HeadlessHost advances time. Build makes the timeline shared by two tests, one stepping in small
 * frames and one in large ones, and both must log the same order. The others cover looping and the
 * changes a sequence refuses. Expected positions follow from linear easing and the elapsed time.
 */
using System.Numerics;
using ShopFloor.Platform.Hosting;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.Tweens;

namespace ShopFloor.Platform.Tests.Tweens;

public sealed class SequenceTests
{
    /// <summary>
    /// Before the prepend, the first move takes 0 to 0.5, the second move and the joined scale 0.5
    /// to 1.0, the interval ends at 1.2 with the callback, and the inserted call fires at 0.1 + 0.1
    /// = 0.2. PrependInterval then shifts everything by 0.1, which gives a total of 1.3.
    /// </summary>
    private static Sequence Build(HeadlessHost host, Transform t, List<string> log)
    {
        var tweens = host.Engine.Tweens;
        return tweens.Sequence()
            .Append(t.TweenMove(new Vector3(1f, 0f, 0f), 0.5f).SetEase(Ease.Linear).OnComplete(() => log.Add("first")))
            .Append(t.TweenMove(new Vector3(3f, 0f, 0f), 0.5f).SetEase(Ease.Linear).OnComplete(() => log.Add("second")))
            .Join(t.TweenScale(2f, 0.5f).SetEase(Ease.Linear).OnComplete(() => log.Add("scale")))
            .AppendInterval(0.2f)
            .AppendCallback(() => log.Add("callback"))
            .Insert(0.1f, tweens.DelayedCall(0.1f, () => log.Add("inserted")))
            .PrependInterval(0.1f)
            .OnComplete(() => log.Add("done"));
    }

    [Fact]
    public void ChildrenRunInTheirSlots_EachStartingWhereTheLastEnded()
    {
        var host = new HeadlessHost(frameStep: 0.05f);
        var t = host.Scene.CreateObject("bill").Transform;
        var log = new List<string>();
        var sequence = Build(host, t, log);
        Assert.Equal(1.3f, sequence.Duration, 4);

        // Two frames reach 0.1, just the end of the prepended wait, so nothing has moved. Five
        // more reach 0.35, where the first move is (0.35 - 0.1) / 0.5, or half done, and the
        // inserted call at 0.3 has fired.
        host.RunFrames(2);
        Assert.Equal(0f, t.Position.X, 3);
        host.RunFrames(5);
        Assert.Equal(0.5f, t.Position.X, 3);
        Assert.Equal(new[] { "inserted" }, log);
        // Now at 0.75 the second move is 0.15 / 0.5 = 0.3 done: 1 + 0.3 * 2 = 1.6. Had it taken
        // its start when it was built, at x = 0, the result would be 0.9.
        host.RunFrames(8);
        Assert.Equal(1.6f, t.Position.X, 3);
        Assert.Equal(1.3f, t.LocalScale.X, 3);
        Assert.Equal(new[] { "inserted", "first" }, log);
        host.RunFrames(12);
        Assert.Equal(new Vector3(3f, 0f, 0f), t.Position);
        Assert.Equal(new[] { "inserted", "first", "second", "scale", "callback", "done" }, log);
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void OneLongFrameRunsTheWholeSequenceInOrder()
    {
        var host = new HeadlessHost();
        var t = host.Scene.CreateObject("bill").Transform;
        var log = new List<string>();
        Build(host, t, log);

        // Six steps of 0.25 reach 1.5, past the end at 1.3. The fifth step crosses 1.1, where the
        // second move and the scale both finish, and the sixth crosses the callback and the end
        // together; the log must still keep their order.
        host.Step(0.25f);
        host.Step(0.25f);
        host.Step(0.25f);
        host.Step(0.25f);
        host.Step(0.25f);
        host.Step(0.25f);

        Assert.Equal(new[] { "inserted", "first", "second", "scale", "callback", "done" }, log);
        Assert.Equal(new Vector3(3f, 0f, 0f), t.Position);
        Assert.Equal(new Vector3(2f), t.LocalScale);
    }

    [Fact]
    public void ALoopingSequenceRewindsItsChildrenEachPass()
    {
        var host = new HeadlessHost(frameStep: 0.05f);
        var emoji = host.Scene.CreateObject("emoji").Transform;
        int passes = 0;
        host.Engine.Tweens.Sequence()
            .Append(emoji.TweenLocalMove(new Vector3(0f, 1f, 0f), 0.5f).SetEase(Ease.Linear))
            .Append(emoji.TweenLocalMove(new Vector3(0f, 1f, 2f), 0.5f).SetEase(Ease.Linear))
            .AppendCallback(() => passes++)
            .SetLoops(3);

        // One pass lasts 1.0, so 25 frames stop 0.25 into the second pass. The first child is half
        // done from its original start, y = 0.5, and z is back at 0 instead of the 2 that the
        // first pass ended on.
        host.RunFrames(25);
        Assert.Equal(new Vector3(0f, 0.5f, 0f), emoji.LocalPosition, new Near());
        Assert.Equal(1, passes);
        host.RunFrames(10);
        Assert.Equal(new Vector3(0f, 1f, 1f), emoji.LocalPosition, new Near());
        // 75 frames amount to 3.75, beyond the three passes, so the object rests at the end
        // position and the callback count stays at 3.
        host.RunFrames(40);
        Assert.Equal(new Vector3(0f, 1f, 2f), emoji.LocalPosition);
        Assert.Equal(3, passes);
    }

    [Fact]
    public void ASequenceRefusesChangesOnceRunning_AndTweensThatAlreadyRun()
    {
        var host = new HeadlessHost();
        var t = host.Scene.CreateObject("a").Transform;
        var running = t.TweenScale(2f, 1f);
        var dead = host.Engine.Tweens.Float(0f, 1f, 1f, _ => { });
        dead.Kill();
        // The killed tween is one unit long but takes up no time: Duration is 0.5 below, from the
        // interval alone.
        var sequence = host.Engine.Tweens.Sequence().Append(dead).AppendInterval(0.5f);
        host.Step();

        Assert.Throws<InvalidOperationException>(() => host.Engine.Tweens.Sequence().Append(running));
        Assert.Throws<InvalidOperationException>(() => sequence.Append(t.TweenMove(Vector3.One, 1f)));
        // A child that loops forever has no end, so nothing could be placed after it; it is
        // refused when appended.
        Assert.Throws<InvalidOperationException>(() => host.Engine.Tweens.Sequence().Append(t.TweenLocalMove(Vector3.One, 1f).SetLoops(-1)));
        Assert.Equal(0.5f, sequence.Duration);

        var child = t.TweenLocalRotate(Vector3.UnitY * 90f, 1f);
        var outer = host.Engine.Tweens.Sequence().Append(child);
        // Killing a child ends the sequence that owns it at once, without another step.
        child.Kill();
        Assert.False(outer.IsActive);
    }

    private sealed class Near : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-3f;

        /// <summary>
        /// Values within the tolerance must share a hash code, and a constant is the simple way to
        /// guarantee that for a comparison by distance.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
