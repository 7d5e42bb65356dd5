/*
 * Covers what lets tweens share resources without disturbing each other: pooled tween bodies
 * reached through handles, one running tween per channel of a transform, and game objects that go
 * back to a pool while still moving. The later tests recompute the follow, jump and punch curves
 * from their formulas and compare them with the transform after each frame. Frame steps are picked
 * so that a tween spans a whole number of frames, and the last frame lands on its end. The
 * s_starts table supplies the tweens for the channel test by name.
 */
using System.Numerics;
using ShopFloor.Platform.Hosting;
using ShopFloor.Platform.Maths;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.Scenes;
using ShopFloor.Platform.Tweens;

namespace ShopFloor.Platform.Tests.Tweens;

public sealed class TweenPoolTests
{
    /// <summary>
    /// Attributes can carry only constants, so the theory below passes these names and looks up the
    /// start here. Each entry lasts 1 s, which lets the test use the same frame counts for any
    /// pair. Position, rotation and scale are the three channels, and local and world variants
    /// share one.
    /// </summary>
    private static readonly Dictionary<string, Func<Transform, Tween>> s_starts = new()
    {
        ["move"] = t => t.TweenMove(new Vector3(5f, 0f, 0f), 1f),
        ["local move"] = t => t.TweenLocalMove(new Vector3(0f, 0f, 5f), 1f),
        ["jump"] = t => t.TweenJump(new Vector3(-5f, 0f, 0f), 1f, 1, 1f),
        ["local jump"] = t => t.TweenLocalJump(new Vector3(0f, 0f, -5f), 1f, 2, 1f),
        ["follow"] = t => t.TweenFollow(() => new Vector3(0f, 3f, 0f), 1f),
        ["punch position"] = t => t.TweenPunchPosition(Vector3.UnitY, 1f),
        ["rotate"] = t => t.TweenRotate(new Vector3(0f, 90f, 0f), 1f),
        ["local rotate"] = t => t.TweenLocalRotate(new Vector3(90f, 0f, 0f), 1f),
        ["punch rotation"] = t => t.TweenPunchRotation(new Vector3(0f, 0f, 30f), 1f),
        ["scale"] = t => t.TweenScale(3f, 1f),
        ["punch scale"] = t => t.TweenPunchScale(new Vector3(0.5f), 1f),
    };

    [Fact]
    public void ARecycledHandleIsInert_AndCannotTouchTheTweenThatReusesItsBody()
    {
        var host = new HeadlessHost(frameStep: 0.05f);
        var a = host.Scene.CreateObject("a").Transform;
        var b = host.Scene.CreateObject("b").Transform;
        var old = a.TweenMove(Vector3.One, 0.1f);
        // Taken while the tween is alive, to prove later that the new tween got this very body and
        // the stale handle really points at reused memory.
        var body = old.Live;
        // Two frames finish the 0.1 s move; the third leaves room for the body to be back in the
        // pool before the next tween is made.
        host.RunFrames(3);

        bool hijacked = false;
        var fresh = b.TweenMove(new Vector3(4f, 0f, 0f), 0.5f).SetEase(Ease.Linear);
        Assert.Same(body, fresh.Live);
        Assert.False(old.IsActive);
        old.Kill();
        old.Complete();
        old.Pause();
        // Each setting would show if it leaked into the new tween: OutBack would put X near 4.35
        // at half time instead of 2, the delay would hold it at 0, and endless loops would keep it
        // active after its 10 frames.
        old.OnComplete(() => hijacked = true).SetEase(Ease.OutBack).SetLoops(-1).SetDelay(5f);

        Assert.True(fresh.IsPlaying);
        host.RunFrames(5);
        Assert.Equal(2f, b.Position.X, 4);
        host.RunFrames(5);
        Assert.Equal(new Vector3(4f, 0f, 0f), b.Position);
        Assert.False(fresh.IsActive);
        Assert.False(hijacked);
        // A default handle has never had a body and must read as inactive rather than throw.
        Assert.False(default(Tween).IsActive);
    }

    [Theory]
    [InlineData("move", "local move", true)]
    [InlineData("local move", "jump", true)]
    [InlineData("jump", "follow", true)]
    [InlineData("follow", "punch position", true)]
    [InlineData("local jump", "move", true)]
    [InlineData("rotate", "local rotate", true)]
    [InlineData("punch rotation", "rotate", true)]
    [InlineData("scale", "punch scale", true)]
    [InlineData("punch scale", "scale", true)]
    [InlineData("move", "scale", false)]
    [InlineData("scale", "rotate", false)]
    [InlineData("rotate", "jump", false)]
    public void ANewTweenOnAChannelStopsTheOneThere_WithoutCompletingIt(string first, string second, bool replaces)
    {
        var host = new HeadlessHost(frameStep: 0.05f);
        var t = host.Scene.CreateObject("item").Transform;
        var other = host.Scene.CreateObject("other").Transform;
        var log = new List<string>();
        var old = s_starts[first](t).OnComplete(() => log.Add("old complete")).OnKill(() => log.Add("old kill"));
        // The same kind of tween on another transform: a channel belongs to one object, so this
        // one has to survive the replacement.
        var unrelated = s_starts[first](other);
        // 0.2 s into a 1 s tween, so the old one is still running when the second starts. The 30
        // frames further down are enough for both to finish.
        host.RunFrames(4);

        var next = s_starts[second](t).OnComplete(() => log.Add("new complete"));

        Assert.Equal(!replaces, old.IsActive);
        Assert.True(next.IsActive);
        Assert.True(unrelated.IsActive);
        host.RunFrames(30);
        // A replaced tween reports only its kill. One left alone reports completion and then its
        // kill, and does so before the new tween because it began 4 frames earlier.
        var expected = replaces ? new[] { "old kill", "new complete" } : new[] { "old complete", "old kill", "new complete" };
        Assert.Equal(expected, log);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TweensStopWhenTheirObjectIsPooledOrDestroyed_ChildrenIncluded(bool pooled)
    {
        var host = new HeadlessHost();
        // The child matters: a tween on the seal and a call linked to it must stop when only the
        // bill, its parent, is released or destroyed.
        Func<Scene, GameObject> template = scene =>
        {
            var go = scene.CreateObject("bill");
            scene.CreateObject("seal", go.Transform);
            return go;
        };
        var pool = host.Scene.Pools.For(template);
        var bill = pool.Get();
        var seal = bill.Transform.GetChild(0);
        var keeps = host.Scene.CreateObject("keeps").Transform;
        int completes = 0;
        var flight = bill.Transform.TweenMove(new Vector3(9f, 0f, 0f), 1f).OnComplete(() => completes++);
        var spin = seal.TweenLocalRotate(new Vector3(0f, 180f, 0f), 1f).OnComplete(() => completes++);
        var call = host.Engine.Tweens.DelayedCall(0.5f, () => completes++).SetLink(seal.GameObject);
        var other = keeps.TweenScale(2f, 1f);
        // A quarter of the way through the 1 s tweens and before the 0.5 s call, so all are in
        // flight when the bill goes away.
        host.RunSeconds(0.25f);
        var parked = bill.Transform.Position;

        if (pooled)
        {
            pool.Release(bill);
        }
        else
        {
            bill.Destroy();
        }
        host.Step();

        Assert.False(flight.IsActive);
        Assert.False(spin.IsActive);
        Assert.False(call.IsActive);
        Assert.True(other.IsActive);
        if (pooled)
        {
            var reused = pool.Get();
            // The pool hands back the same object, so a flight that had only been suspended would
            // start pulling the reused bill again.
            Assert.Same(bill, reused);
            reused.Transform.Position = parked;
            // Twice the 0.75 s the old flight had left; the position must not change at all in
            // that time.
            host.RunSeconds(1.5f);
            Assert.Equal(parked, reused.Transform.Position);
        }
        host.RunSeconds(1.5f);
        Assert.Equal(0, completes);
        Assert.Equal(new Vector3(2f), keeps.LocalScale);

        if (!pooled)
        {
            // Linking to an object that is already gone kills the call too. The seal was never
            // destroyed directly, only through its parent.
            var late = host.Engine.Tweens.DelayedCall(0.1f, () => completes++).SetLink(seal.GameObject);
            host.RunSeconds(0.5f);
            Assert.False(late.IsActive);
            Assert.Equal(0, completes);
        }
    }

    [Fact]
    public void AFollowLandsOnItsTargetWhereverItWalked_EachFrameOnTheLineToWhereItIsNow()
    {
        var host = new HeadlessHost(frameStep: 0.05f);
        var walker = host.Scene.CreateObject("player").Transform;
        // The turn and the double scale make TransformPoint(offset) differ from a plain position
        // plus offset, so the test notices if the offset is not taken in the walker's own space.
        walker.Rotation = Rotations.Yaw(90f);
        walker.LocalScale = new Vector3(2f);
        var item = host.Scene.CreateObject("log").Transform;
        var bill = host.Scene.CreateObject("bill").Transform;
        item.Position = new Vector3(0f, 0f, 6f);
        bill.Position = new Vector3(-3f, 1f, 0f);
        var offset = new Vector3(0f, 0.5f, 1f);
        var itemFlight = item.TweenFollow(walker, offset, 1f).SetEase(Ease.Linear);
        bill.TweenFollow(() => walker.Position + Vector3.UnitY, 0.5f).SetEase(Ease.InQuad);

        var billLanding = Vector3.Zero;
        for (int frame = 1; frame <= 20; frame++)
        {
            // The walker moves before the step, so the tween has to use this frame's target. The
            // item lies on the line from its fixed start to that target, not on a path built up
            // from earlier frames.
            walker.Position = new Vector3(0.3f * frame, 0f, -0.1f * frame);
            host.Step();
            float t = frame / 20f;
            var onLine = Vector3.Lerp(new Vector3(0f, 0f, 6f), walker.TransformPoint(offset), t);
            Assert.True(Vector3.Distance(onLine, item.Position) < 1e-4f, $"frame {frame}: {item.Position} vs {onLine}");
            if (frame == 5)
            {
                // Frame 5 is half of the 0.5 s flight and InQuad gives 0.5² = 0.25. With the
                // walker at (1.5, 0, -0.5), bill should be at (-1.875, 1, -0.125).
                var eased = Vector3.Lerp(new Vector3(-3f, 1f, 0f), walker.Position + Vector3.UnitY, 0.25f);
                Assert.True(Vector3.Distance(eased, bill.Position) < 1e-4f, $"bill {bill.Position} vs {eased}");
            }
            if (frame == 10)
            {
                // The bill lands on this frame. The walker goes on for 10 more, and the final
                // check shows that a finished follow no longer tracks it.
                billLanding = walker.Position + Vector3.UnitY;
            }
        }
        Assert.False(itemFlight.IsActive);
        Assert.Equal(walker.TransformPoint(offset), item.Position);
        Assert.Equal(billLanding, bill.Position);
    }

    [Theory]
    [InlineData(1, 1f, false)]
    [InlineData(1, 2.5f, true)]
    [InlineData(2, 1.5f, false)]
    [InlineData(3, 0.5f, true)]
    public void AJumpIsTheStraightMovePlusOneParabolaPerHop(int count, float power, bool local)
    {
        var host = new HeadlessHost(frameStep: 0.02f);
        var parent = host.Scene.CreateObject("stack").Transform;
        // A parent away from the origin keeps local and world positions 10 apart, so mixing up the
        // two jump variants cannot pass.
        parent.Position = new Vector3(10f, 0f, 0f);
        var t = host.Scene.CreateObject("item", parent).Transform;
        var from = new Vector3(1f, 2f, 3f);
        var to = new Vector3(-3f, 0.5f, 7f);
        if (local)
        {
            t.LocalPosition = from;
            t.TweenLocalJump(to, power, count, 1f).SetEase(Ease.Linear);
        }
        else
        {
            t.Position = from;
            t.TweenJump(to, power, count, 1f).SetEase(Ease.Linear);
        }

        for (int frame = 1; frame <= 50; frame++)
        {
            host.Step();
            float p = frame / 50f;
            // Progress within the current hop, from 0 up to 1. With 3 hops, frame 25 gives p =
            // 0.5, 1.5 hops and u = 0.5, the top of the second hop; on the last frame u is 0
            // again.
            float u = p * count - MathF.Floor(p * count);
            // 4u(1 - u) is 1 at u = 0.5 and 0 at both ends, so each hop rises exactly power above
            // the straight line. For the 3-hop case, frame 25 has Y = 1.25 + 0.5 = 1.75.
            var expected = Vector3.Lerp(from, to, p) + new Vector3(0f, power * 4f * u * (1f - u), 0f);
            var actual = local ? t.LocalPosition : t.Position;
            Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"frame {frame}: {actual} vs {expected}");
        }
    }

    [Theory]
    [InlineData(8, 1f, 0.3f)]
    [InlineData(8, 1f, 1.2f)]
    [InlineData(5, 0.5f, 0.6f)]
    [InlineData(2, 0f, 0.4f)]
    public void APunchIsADampedSineWithVibratoHalfSwings_WhateverItsDuration(int vibrato, float elasticity, float duration)
    {
        const int frames = 60;
        // The step scales with the duration, so progress at a given frame is the same in each case
        // and only the curve is compared.
        var host = new HeadlessHost(frameStep: duration / frames);
        var t = host.Scene.CreateObject("bill").Transform;
        t.LocalScale = new Vector3(2f, 1f, 1f);
        var punch = new Vector3(0.4f, -0.2f, 0f);
        t.TweenPunchScale(punch, duration, vibrato, elasticity);

        for (int frame = 1; frame <= frames; frame++)
        {
            host.Step();
            float p = (float)frame / frames;
            float wave = MathF.Sin(MathF.PI * vibrato * p);
            // The swing fades in step with time, and elasticity shrinks only the negative half
            // swings. With vibrato 5 and elasticity 0.5, frame 6 has sine 1 and share 0.9, so X is
            // 2.36; frame 18 has sine -1 and share -0.35, so X is 1.86.
            float share = (1f - p) * (wave < 0f ? wave * elasticity : wave);
            var expected = new Vector3(2f, 1f, 1f) + punch * share;
            Assert.True(Vector3.Distance(expected, t.LocalScale) < 1e-4f, $"frame {frame}: {t.LocalScale} vs {expected}");
        }
        // Compared exactly, not within a tolerance: repeated punches must not let the scale drift.
        Assert.Equal(new Vector3(2f, 1f, 1f), t.LocalScale);
    }
}
