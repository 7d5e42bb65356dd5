/*
 * Checks the values tweens write along the way and at the end: easing curves, jumps, punches,
 * rotations, fades, fills, floats and loops. The tests start a tween, step the host to a chosen
 * fraction of its duration and compare with a value worked out by hand. Values in mid-flight are
 * compared within a tolerance, while positions, scales and plain numbers must hit their target
 * exactly. Gauge stands in as a widget for fades and fills, and Vector3Comparer supplies the
 * tolerance for vectors.
 */
using System.Numerics;
using ShopFloor.Platform.Hosting;
using ShopFloor.Platform.Maths;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.Tweens;

namespace ShopFloor.Platform.Tests.Tweens;

public sealed class TweenValueTests
{
    // Values of the standard curves at a quarter, half and three quarters.
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.5f, 0.75f)]
    [InlineData(Ease.InQuad, 0.0625f, 0.25f, 0.5625f)]
    [InlineData(Ease.OutQuad, 0.4375f, 0.75f, 0.9375f)]
    [InlineData(Ease.InOutQuad, 0.125f, 0.5f, 0.875f)]
    [InlineData(Ease.InCubic, 0.015625f, 0.125f, 0.421875f)]
    [InlineData(Ease.OutCubic, 0.578125f, 0.875f, 0.984375f)]
    [InlineData(Ease.OutBack, 0.8174097f, 1.0876975f, 1.0641366f)]
    [InlineData(Ease.OutExpo, 0.8232233f, 0.96875f, 0.9944757f)]
    [InlineData(Ease.OutSine, 0.3826834f, 0.7071068f, 0.9238795f)]
    [InlineData(null, 0.4375f, 0.75f, 0.9375f)] // no ease set: OutQuad
    public void AMoveFollowsItsEasingFromStartToEnd(Ease? ease, float quarter, float half, float threeQuarters)
    {
        var host = new HeadlessHost(frameStep: 0.05f);
        var t = host.Scene.CreateObject("box").Transform;
        t.Position = new Vector3(2f, 1f, 0f);
        var tween = t.TweenMove(new Vector3(6f, 1f, 8f), 1f);
        // With null, SetEase is never called, so that case measures the easing a new tween has by
        // default.
        if (ease is { } e)
        {
            tween.SetEase(e);
        }
        bool completed = false;
        tween.OnComplete(() => completed = true);

        // Creating the tween must not move the object; the first change comes with a frame.
        Assert.Equal(new Vector3(2f, 1f, 0f), t.Position);
        var expected = new[] { quarter, half, threeQuarters };
        for (int i = 0; i < 3; i++)
        {
            // Five frames of 0.05 s are a quarter of the move. X runs over 4 units from 2 and Z
            // over 8 from 0, so OutBack at half time expects X near 6.35, past the target of 6.
            host.RunFrames(5);
            Assert.Equal(2f + 4f * expected[i], t.Position.X, 3);
            Assert.Equal(8f * expected[i], t.Position.Z, 3);
            Assert.False(completed);
        }
        host.RunFrames(5);
        Assert.Equal(new Vector3(6f, 1f, 8f), t.Position);
        Assert.True(completed);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void AJumpHopsToThePowerAndLandsOnTheTarget()
    {
        var host = new HeadlessHost(frameStep: 0.01f);
        var t = host.Scene.CreateObject("item").Transform;
        t.TweenLocalJump(new Vector3(2f, 0f, 4f), power: 1.5f, count: 2, duration: 1f).SetEase(Ease.Linear);

        float peak = 0f;
        float lowestBetweenHops = float.MaxValue;
        for (int frame = 1; frame <= 100; frame++)
        {
            host.Step();
            peak = MathF.Max(peak, t.LocalPosition.Y);
            // The hops meet at frame 50. The window around it catches the touchdown, where the
            // height must come back to 0 without dipping below.
            if (frame is >= 45 and <= 55)
            {
                lowestBetweenHops = MathF.Min(lowestBetweenHops, t.LocalPosition.Y);
            }
            if (frame == 25)
            {
                // A quarter of the time is the middle of the first of two hops: full height 1.5,
                // and a quarter of the way along X and Z.
                Assert.Equal(new Vector3(0.5f, 1.5f, 1f), t.LocalPosition, new Vector3Comparer(1e-3f));
            }
        }
        // The lower bound proves that the full power is reached, the upper one that nothing goes
        // above it.
        Assert.InRange(peak, 1.49f, 1.5001f);
        Assert.InRange(lowestBetweenHops, -1e-4f, 1e-3f);
        Assert.Equal(new Vector3(2f, 0f, 4f), t.LocalPosition);
    }

    [Theory]
    [InlineData(1f, true)]
    [InlineData(0f, false)]
    public void APunchSwingsOutAndSettlesOnTheOriginal(float elasticity, bool swingsBelow)
    {
        var host = new HeadlessHost(frameStep: 0.005f);
        var t = host.Scene.CreateObject("bill").Transform;
        t.LocalScale = new Vector3(2f);
        t.TweenPunchScale(new Vector3(0.4f), 0.3f, vibrato: 8, elasticity: elasticity);

        float max = float.MinValue;
        float min = float.MaxValue;
        for (int frame = 0; frame < 60; frame++)
        {
            host.Step();
            max = MathF.Max(max, t.LocalScale.X);
            min = MathF.Min(min, t.LocalScale.X);
        }
        // The first swing peaks near frame 4, already damped to about 0.93 of the punch: 2 + 0.4 ×
        // 0.93 is roughly 2.37. It can come close to 2.4 but not reach it.
        Assert.InRange(max, 2.25f, 2.4f);
        if (swingsBelow)
        {
            Assert.True(min < 1.95f, $"lowest {min}");
        }
        else
        {
            // With elasticity 0 the negative half swings are flattened to nothing, so the scale
            // may not drop under its original 2 beyond rounding.
            Assert.True(min >= 2f - 1e-5f, $"lowest {min}");
        }
        Assert.Equal(new Vector3(2f), t.LocalScale);
    }

    [Fact]
    public void PunchesOfPositionAndRotationReturnToTheOriginal()
    {
        var host = new HeadlessHost();
        var t = host.Scene.CreateObject("model").Transform;
        t.LocalPosition = new Vector3(1f, 2f, 3f);
        t.LocalRotation = Rotations.Yaw(30f);
        t.TweenPunchPosition(new Vector3(0f, 0.5f, 0f), 0.3f, 8, 1f);
        t.TweenPunchRotation(new Vector3(0f, 0f, 20f), 0.3f, 8, 1f);

        // A third of the 18 frames, well away from a zero of the wave. With 8 half swings the wave
        // is back at zero at frame 9, where these checks would see no change.
        host.RunFrames(6);
        Assert.NotEqual(new Vector3(1f, 2f, 3f), t.LocalPosition);
        Assert.True(Rotations.Angle(t.LocalRotation, Rotations.Yaw(30f)) > 1f);
        host.RunFrames(20);
        Assert.Equal(new Vector3(1f, 2f, 3f), t.LocalPosition);
        // Rotations are compared by the angle between them, since the quaternion parts may differ
        // by rounding while the position has to match exactly.
        Assert.True(Rotations.Angle(t.LocalRotation, Rotations.Yaw(30f)) < 0.01f);
    }

    [Fact]
    public void RotationsScalesFadesFillsAndFloatsReachTheirTargets()
    {
        var host = new HeadlessHost();
        var t = host.Scene.CreateObject("cart").Transform;
        var widget = new Gauge();
        var values = new List<float>();
        var tweens = host.Engine.Tweens;
        // Five tweens run together, on separate channels of the transform, on separate properties
        // of the widget and on a bare callback, so none replaces another.
        t.TweenLocalRotate(new Vector3(-45f, 135f, 45f), 0.3f);
        t.TweenScale(0.5f, 0.3f);
        tweens.Fade(widget, 0.25f, 0.3f);
        tweens.Fill(widget, 1f, 0.3f);
        tweens.Float(10f, 20f, 0.3f, values.Add).SetEase(Ease.Linear);

        host.RunFrames(9);
        // Nine frames of 1/60 s are half of 0.3 s, and linear easing puts the float midway between
        // 10 and 20.
        Assert.Equal(15f, values[^1], 3);
        host.RunFrames(10);
        Assert.True(Rotations.Angle(t.LocalRotation, Rotations.Euler(-45f, 135f, 45f)) < 0.01f);
        Assert.Equal(new Vector3(0.5f), t.LocalScale);
        Assert.Equal(0.25f, widget.Alpha);
        Assert.Equal(1f, widget.FillAmount);
        Assert.Equal(20f, values[^1]);
        // One call per frame for 18 frames: the setter is not called when the tween is created,
        // nor on the 19th frame after it has ended.
        Assert.Equal(18, values.Count);
    }

    [Fact]
    public void LoopsRestartOrSwingBackAndEndWhereTheLastPassEnds()
    {
        var host = new HeadlessHost(frameStep: 0.05f);
        var yoyo = host.Scene.CreateObject("pulse").Transform;
        var restart = host.Scene.CreateObject("spin").Transform;
        var endless = host.Scene.CreateObject("forever").Transform;
        yoyo.TweenScale(2f, 1f).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo);
        restart.TweenLocalMove(new Vector3(1f, 0f, 0f), 1f).SetEase(Ease.Linear).SetLoops(3);
        var forever = endless.TweenScale(2f, 1f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);

        // A pass takes 20 frames, so this is one and a half: the yoyo is halfway back and the
        // restarting move is halfway through its second pass.
        host.RunFrames(30);
        Assert.Equal(1.5f, yoyo.LocalScale.X, 3);
        Assert.Equal(0.5f, restart.LocalPosition.X, 3);
        host.RunFrames(20);
        // Two yoyo passes end at the start value, so the scale rests at 1 and not at the target 2.
        Assert.Equal(Vector3.One, yoyo.LocalScale);
        Assert.Equal(0.5f, restart.LocalPosition.X, 3);
        host.RunFrames(60);
        // At frame 110 the three passes are long over and the move stays at the end of the last
        // one, while the endless yoyo is halfway through its sixth pass.
        Assert.Equal(1f, restart.LocalPosition.X);
        Assert.Equal(1.5f, endless.LocalScale.X, 3);
        Assert.True(forever.IsActive);
    }

    /// <summary>
    /// Begins opaque and empty, so the fade to 0.25 and the fill to 1 both have a real distance to
    /// cover.
    /// </summary>
    private sealed class Gauge : IFadeable, IFillable
    {
        public float Alpha { get; set; } = 1f;

        public float FillAmount { get; set; }
    }

    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        /// <summary>
        /// Vectors within the tolerance count as equal and so need equal hashes; a constant is the
        /// simple way to keep that rule.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
