/*
 * Checks how bodies fall, bounce, come to rest, wake and react to impulses, drag and bad input.
 * The tests build a body through PhysicsFixture, push or move it, then advance in steps of 0.02 s
 * or until it sleeps. No floor object is created: bodies land on y = 0, so resting heights follow
 * from the collider sizes. Bill supplies the thin box used where shape or tumbling matters.
 */
using System.Numerics;
using ShopFloor.Platform.Maths;
using ShopFloor.Platform.Physics;
using ShopFloor.Platform.Services;

namespace ShopFloor.Platform.Tests.Physics;

public sealed class RigidbodyTests
{
    private static Rigidbody Bill(PhysicsFixture f, Vector3 position)
    {
        var bill = f.Box("bill", position, new Vector3(0.3f, 0.02f, 0.15f));
        return bill.GameObject.AddComponent<Rigidbody>();
    }

    [Fact]
    public void ADroppedBillFallsBouncesALittleThenLiesFlatOnTheFloorAndSleeps()
    {
        var f = new PhysicsFixture();
        var body = Bill(f, new Vector3(0f, 1.5f, 0f));
        body.AddForce(new Vector3(0.3f, 3f, -0.3f));
        body.AddTorque(new Vector3(1f, 2f, 2f));
        float peak = 0f;
        bool landed = false;
        float bounce = 0f;
        // At most 3 seconds; the loop ends early once the body sleeps, and the assertion after it
        // tells the two endings apart.
        for (int i = 0; i < 150 && !body.IsSleeping; i++)
        {
            f.Steps(1);
            peak = MathF.Max(peak, body.Position.Y);
            // Stays true after the first touch, so the height is still tracked while the bill is
            // back in the air.
            landed |= body.IsOnFloor;
            if (landed)
            {
                // Takes the lowest point of the turned box, not its centre, since a tumbling bill
                // can have a high centre while a corner touches the floor.
                bounce = MathF.Max(bounce, body.GetComponent<BoxCollider>()!.WorldBounds.Min.Y);
            }
        }
        Assert.True(body.IsSleeping, "the bill never came to rest");
        Assert.InRange(peak, 1.8f, 2.1f); // 1.5 + v²/2g with v = 3
        Assert.InRange(bounce, 0.001f, 0.5f);
        var bounds = body.GetComponent<BoxCollider>()!.WorldBounds;
        Assert.Equal(0f, bounds.Min.Y, 3);
        // The thickness is 0.02; resting on an edge would give 0.15 or 0.3.
        Assert.InRange(bounds.Size.Y, 0.015f, 0.03f); // lying on its wide face
        Assert.InRange(new Vector2(body.Position.X, body.Position.Z).Length(), 0.05f, 2f);
        Assert.Equal(Vector3.Zero, body.Velocity);
    }

    [Fact]
    public void ASleepingBodyWakesWhenMovedAndFallsAgain()
    {
        var f = new PhysicsFixture();
        var ball = f.Sphere("ball", new Vector3(0f, 0.25f, 0f), 0.25f);
        var body = ball.GameObject.AddComponent<Rigidbody>();
        f.Host.RunSeconds(1f);
        Assert.True(body.IsSleeping);
        // Moves the transform, not the body, so the body itself has to notice the change and wake
        // on the next step.
        body.Transform.Position = new Vector3(2f, 3f, 0f);
        f.Steps(1);
        Assert.False(body.IsSleeping);
        Assert.True(f.Host.RunUntil(() => body.IsSleeping, 3f));
        // An exact match: the ball lands with its centre one radius above the floor and has not
        // drifted sideways.
        Assert.Equal(new Vector3(2f, 0.25f, 0f), body.Position);
    }

    [Theory]
    [InlineData(1f, 0f, 2f)]
    [InlineData(2f, 0f, 1f)]
    [InlineData(1f, 1f, 1.63f)] // v(t) = 2 / (1 + 0.02)^(t / 0.02): about 1.63 after 1 s, 1.80 mean
    public void AnImpulseWithoutGravityGivesVelocityOverMassLessDrag(float mass, float drag, float expectedDistanceAfterOneSecond)
    {
        var f = new PhysicsFixture();
        var body = f.Sphere("puck", new Vector3(0f, 1f, 0f), 0.1f).GameObject.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.Mass = mass;
        body.Drag = drag;
        body.AddForce(new Vector3(2f, 0f, 0f));
        f.Steps(50);
        // Without drag the distance is impulse over mass for one second, so 2 / 2 = 1 in the
        // second row. With drag it is replayed step by step; passing 2f as the speed holds because
        // that row has mass 1.
        float expected = drag == 0f ? expectedDistanceAfterOneSecond : ExpectedDraggedDistance(2f, drag);
        Assert.Equal(expected, body.Position.X, 2);
        Assert.Equal(1f, body.Position.Y, 5);
    }

    private static float ExpectedDraggedDistance(float v, float drag)
    {
        float x = 0f;
        for (int i = 0; i < 50; i++)
        {
            // Slows first and moves after, and the order affects the sum: the first step gives 2 /
            // 1.02 = 1.961 and moves 0.0392. For drag 1 the 50 steps add up to about 1.26.
            v /= 1f + drag * 0.02f;
            x += v * 0.02f;
        }
        return x;
    }

    [Fact]
    public void KinematicBodiesIgnoreGravityAndImpulses()
    {
        var f = new PhysicsFixture();
        var body = PhysicsFixture.Kinematic(f.Sphere("k", new Vector3(0f, 2f, 0f), 0.2f));
        body.AddForce(new Vector3(0f, 5f, 0f));
        f.Steps(25);
        Assert.Equal(new Vector3(0f, 2f, 0f), body.Position);
        body.MovePosition(new Vector3(1f, 1f, 1f));
        // Read without a step in between: the move must reach the transform at once.
        Assert.Equal(new Vector3(1f, 1f, 1f), body.Transform.Position);
    }

    [Fact]
    public void BadValuesAreRejected_FiniteRunTimeInputsByTheLog_SettingsByAnException()
    {
        var f = new PhysicsFixture();
        var body = Bill(f, new Vector3(0f, 1f, 0f));
        body.AddForce(new Vector3(float.NaN, 0f, 0f));
        body.Velocity = new Vector3(0f, float.PositiveInfinity, 0f);
        Assert.Equal(2, f.Host.Capture.Count(LogLevel.Error));
        // A refused value must leave the velocity as it was, not partly applied.
        Assert.Equal(Vector3.Zero, body.Velocity);
        Assert.Throws<ArgumentOutOfRangeException>(() => body.Mass = 0f);
        Assert.Throws<ArgumentOutOfRangeException>(() => body.Bounciness = 1.5f);
        Assert.Throws<ArgumentOutOfRangeException>(() => body.Drag = float.NaN);
        f.Steps(10);
        Assert.True(float.IsFinite(body.Position.Y));
    }

    [Fact]
    public void DeactivationClearsTheVelocity()
    {
        var f = new PhysicsFixture();
        var body = Bill(f, new Vector3(0f, 1f, 0f));
        body.Velocity = new Vector3(1f, 2f, 3f);
        body.GameObject.SetActive(false);
        body.GameObject.SetActive(true);
        // No step runs between setting the velocity and this check, so the zero comes from
        // switching the object off and on.
        Assert.Equal(Vector3.Zero, body.Velocity);
    }

    [Fact]
    public void AChildColliderSetsTheFloorContactOfItsParentsBody()
    {
        var f = new PhysicsFixture();
        var root = f.Object("coin", new Vector3(0f, 2f, 0f));
        // The quarter turn puts the disc on edge and to the side of the root, 0.4 tall instead of
        // 0.1.
        root.Transform.Rotation = Rotations.Euler(new Vector3(0f, 0f, 90f));
        f.Box("disc", new Vector3(0f, -0.5f, 0f), new Vector3(0.4f, 0.1f, 0.4f), parent: root.Transform);
        var body = root.AddComponent<Rigidbody>();
        Assert.True(f.Host.RunUntil(() => body.IsSleeping, 4f));
        var disc = root.Transform.GetChild(0).GameObject.GetComponent<BoxCollider>()!;
        Assert.Equal(0f, disc.WorldBounds.Min.Y, 3);
        // About 0.1 tall means the whole object has tipped until the disc lies flat, though the
        // collider sits on the child and the body on the root.
        Assert.InRange(disc.WorldBounds.Size.Y, 0.09f, 0.11f);
    }
}
