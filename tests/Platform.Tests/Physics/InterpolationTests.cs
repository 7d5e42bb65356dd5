/*
 * Checks that frames see a smoothly blended pose of a body that moves in fixed steps, while the
 * steps themselves work from the exact pose. Walker moves and turns in FixedUpdate, compares the
 * pose it finds there with the one it left, and records in Update what the frame sees. The tests
 * run frames at a rate that does not match the 50 steps a second, then inspect Seen, the mismatch
 * count and the transform. Warps, stopped time and sleep are covered because blending must not
 * disturb them.
 */
using System.Numerics;
using ShopFloor.Platform.Maths;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.Physics;

namespace ShopFloor.Platform.Tests.Physics;

public sealed class InterpolationTests
{
    private const float Speed = 3f;
    /// <summary>
    /// 0.05 units per frame, against 0.06 per step. Speed has to agree with the 3f written out in
    /// Walker.FixedUpdate.
    /// </summary>
    private const float FrameMove = Speed / 60f;

    private static Walker NewWalker(PhysicsFixture f, bool interpolate)
    {
        var go = f.Object("walker", Vector3.Zero);
        go.AddComponent<Rigidbody>(r => { r.IsKinematic = true; r.Interpolate = interpolate; });
        return go.AddComponent<Walker>();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AtSixtyFramesABodySteppedFiftyTimesASecondIsSeenMovingEvenlyOnlyWhenInterpolated(bool interpolate)
    {
        var f = new PhysicsFixture();
        var walker = NewWalker(f, interpolate);
        f.Host.RunFrames(10);
        // Drops the first ten frames so that only steady motion is measured, not the start of the
        // blend.
        walker.Seen.Clear();
        f.Host.RunFrames(30);

        var moves = new List<float>();
        var turns = new List<float>();
        for (int i = 1; i < walker.Seen.Count; i++)
        {
            moves.Add(walker.Seen[i].Position.X - walker.Seen[i - 1].Position.X);
            turns.Add(Rotations.Angle(walker.Seen[i - 1].Rotation, walker.Seen[i].Rotation));
        }
        if (interpolate)
        {
            Assert.All(moves, m => Assert.Equal(FrameMove, m, 4));
            // TurnRate is in radians per second and the measured angles are in degrees: 1 / 60 rad
            // is about 0.955°.
            float turn = Walker.TurnRate / 60f * 180f / MathF.PI;
            Assert.All(turns, t => Assert.InRange(t, turn - 0.01f, turn + 0.01f));
        }
        else
        {
            // Frames with no step and with a whole step: the judder being removed.
            Assert.Contains(moves, m => m < 1e-6f);
            Assert.Contains(moves, m => MathF.Abs(m - Speed * 0.02f) < 1e-4f);
        }
    }

    [Fact]
    public void FixedStepsSeeTheExactSteppedPoseWhileFramesSeeTheBlend()
    {
        var f = new PhysicsFixture();
        var walker = NewWalker(f, interpolate: true);
        f.Host.RunFrames(60);
        // One second holds about 50 steps; this guards against a mismatch count of zero that
        // merely means few steps ran.
        Assert.True(walker.FixedSteps > 40);
        Assert.Equal(0, walker.FixedMismatches);
        Assert.Contains(walker.Seen, s => s.Position != walker.LastStepped);
    }

    [Fact]
    public void AMoveInUpdateIsKeptAsTheTruePoseWithNoBlendBack()
    {
        var f = new PhysicsFixture();
        var walker = NewWalker(f, interpolate: true);
        f.Host.RunFrames(20);
        var warp = new Vector3(-4f, 0f, 5f);
        // The warp is only stored here; Walker applies it in its next Update, the point where a
        // frame holds a blended pose.
        walker.WarpTo = warp;
        f.Host.Step();
        Assert.Equal(warp, walker.Transform.Position);
        walker.Seen.Clear();
        f.Host.RunFrames(20);

        Assert.Equal(0, walker.FixedMismatches);
        // The walker was at z = 0 before the warp, so any blend from the old pose would show a z
        // below 5.
        Assert.Equal(warp.Z, walker.Seen[0].Position.Z);
        Assert.InRange(walker.Seen[0].Position.X, warp.X, warp.X + FrameMove + 1e-4f);
        for (int i = 1; i < walker.Seen.Count; i++)
        {
            Assert.Equal(warp.Z, walker.Seen[i].Position.Z);
            Assert.Equal(FrameMove, walker.Seen[i].Position.X - walker.Seen[i - 1].Position.X, 4);
        }
    }

    [Fact]
    public void WithTimeStoppedThePoseStaysUntouchedAndResumesWithoutAJump()
    {
        var f = new PhysicsFixture();
        var walker = NewWalker(f, interpolate: true);
        f.Host.RunFrames(17);
        f.Host.Engine.Time.TimeScale = 0f;
        // One frame at zero scale comes first, so the pose taken as the reference was already
        // produced with time stopped.
        f.Host.Step();
        var held = walker.Transform.Position;
        int version = walker.Transform.Version;
        f.Host.RunFrames(30);
        Assert.Equal(held, walker.Transform.Position);
        // A stricter check than equal coordinates: the transform's version must not move either.
        Assert.Equal(version, walker.Transform.Version);

        f.Host.Engine.Time.TimeScale = 1f;
        f.Host.Step();
        // The 30 stopped frames must not be made up for; at this speed they would add 1.5 units to
        // the single frame's 0.05.
        Assert.Equal(FrameMove, walker.Transform.Position.X - held.X, 4);
    }

    [Fact]
    public void AnInterpolatedBodyThatFallsAsleepWhileStillCreepingStaysAsleep()
    {
        var f = new PhysicsFixture();
        var ball = f.Sphere("ball", new Vector3(0f, 0.25f, 0f), 0.25f);
        var body = ball.GameObject.AddComponent<Rigidbody>(r => { r.Interpolate = true; r.Friction = 0f; });
        body.Velocity = new Vector3(0.04f, 0f, 0f); // under the sleep speed, so its last step still moves it
        Assert.True(f.Host.RunUntil(() => body.IsSleeping, 5f));
        var rest = body.Position;
        for (int i = 0; i < 30; i++)
        {
            // Writing a transform from outside wakes a sleeping body, so the blend's own writes
            // after the last step must not count as such a move.
            f.Host.Step();
            Assert.True(body.IsSleeping, $"woke at frame {i}");
        }
        Assert.InRange(body.Position.X - rest.X, 0f, 0.04f * 0.02f + 1e-5f); // at most the last step it was still blending
    }
}

/// <summary>Walks +x and turns at constant rates in the fixed step, noting what each step and frame sees.</summary>
internal sealed class Walker : Behaviour
{
    public const float TurnRate = 1f;

    public readonly List<(Vector3 Position, Quaternion Rotation)> Seen = new();
    public Vector3 LastStepped;
    public int FixedSteps;
    public int FixedMismatches;
    public Vector3? WarpTo;

    protected internal override void Start() => LastStepped = Transform.Position;

    protected internal override void FixedUpdate()
    {
        // Compared exactly: a blended pose still in place when the step begins would differ from
        // the one the last step left.
        if (Transform.Position != LastStepped)
        {
            FixedMismatches++;
        }
        FixedSteps++;
        float dt = Time.FixedDeltaTime;
        GetComponent<Rigidbody>()!.MovePosition(Transform.Position + new Vector3(3f * dt, 0f, 0f));
        Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, TurnRate * dt) * Transform.Rotation;
        // Read back after the move, which relies on MovePosition changing the transform at once
        // for a kinematic body.
        LastStepped = Transform.Position;
    }

    protected internal override void Update()
    {
        if (WarpTo is { } warp)
        {
            Transform.Position = warp;
            // Keeps the deliberate jump from being counted as a mismatch in the next fixed step.
            LastStepped = warp;
            WarpTo = null;
        }
        // Recorded after any warp, so the frame of the warp notes the new position.
        Seen.Add((Transform.Position, Transform.Rotation));
    }
}
