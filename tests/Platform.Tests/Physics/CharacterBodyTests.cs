/*
 * Checks how a kinematic character is held out of solid colliders while it walks, and which
 * colliders it passes through. WalkerAt builds a fresh world holding one character, and Walker
 * moves that character 0.06 units along +x per fixed step. The tests add obstacles, run the host
 * and compare the final position with one worked out from face positions and radii. The corner
 * test differs: it sets the pose by hand and calls ResolveOverlaps itself, with no step run.
 */
using System.Numerics;
using ShopFloor.Platform.Maths;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.Physics;

namespace ShopFloor.Platform.Tests.Physics;

public sealed class CharacterBodyTests
{
    /// <summary>Walks its body along +x by a fixed amount each physics step, like the player does.</summary>
    private sealed class Walker : Behaviour
    {
        public float Speed = 3f;

        protected internal override void FixedUpdate()
        {
            var step = new Vector3(Speed * Time.FixedDeltaTime, 0f, 0f);
            var body = GetComponent<Rigidbody>();
            if (body is null)
            {
                Transform.Position += step;
            }
            else
            {
                body.MovePosition(body.Position + step);
            }
        }
    }

    private static (PhysicsFixture F, GameObject Walker) WalkerAt(Vector3 position, float radius = 0.3f)
    {
        var f = new PhysicsFixture();
        var go = f.Object("walker", position);
        PhysicsFixture.Kinematic(go.Transform);
        go.AddComponent<CharacterBody>().Radius = radius;
        var capsule = go.AddComponent<CapsuleCollider>();
        capsule.Radius = radius;
        capsule.Height = 1.8f;
        // Half the 1.8 height, so the capsule runs from the object's own y up to y + 1.8 and
        // Position.Y is the height of the feet.
        capsule.Center = new Vector3(0f, 0.9f, 0f);
        go.AddComponent<Walker>();
        return (f, go);
    }

    [Fact]
    public void WalkingIntoASolidBoxStopsAtItsFace()
    {
        var (f, walker) = WalkerAt(Vector3.Zero);
        f.Box("wall", new Vector3(3f, 0.5f, 0f), new Vector3(2f, 1f, 4f)); // face at x = 2
        // Unblocked, the walker would cover 6 units in two seconds and end beyond the wall's far
        // face at x = 4.
        f.Host.RunSeconds(2f);
        Assert.Equal(2f - 0.3f, walker.Transform.Position.X, 4);
        Assert.Equal(0f, walker.Transform.Position.Z, 4);
        // No tolerance here: being pushed out of the wall must not change the height at all.
        Assert.Equal(0f, walker.Transform.Position.Y);
    }

    [Fact]
    public void ATurnedBoxPushesAlongItsOwnFaceNormal()
    {
        // Starting 0.2 off the post's centre line matters: dead on the corner, neither side would
        // be favoured and the +z result below would not follow.
        var (f, walker) = WalkerAt(new Vector3(0f, 0f, 0.2f));
        // A square turned 45°: its corner points at the walker, which slides off to the side.
        var post = f.Box("post", new Vector3(2f, 0.5f, 0f), new Vector3(1f, 1f, 1f));
        post.Transform.Rotation = Rotations.Yaw(45f);
        f.Host.RunSeconds(3f);
        var p = walker.Transform.Position;
        Assert.True(p.X > 2.5f, $"the walker should have slid past the post, at {p}");
        Assert.True(p.Z > 0.2f, $"the walker should have been pushed to +z, at {p}");
    }

    [Theory]
    [InlineData("trigger")]
    [InlineData("dynamic body")]
    [InlineData("floor slab")]
    [InlineData("own child")]
    public void ThingsThatDoNotBlock(string kind)
    {
        var (f, walker) = WalkerAt(Vector3.Zero);
        var box = f.Box("thing", new Vector3(2f, 0.5f, 0f), new Vector3(1f, 1f, 1f));
        switch (kind)
        {
            case "trigger": box.IsTrigger = true; break;
            case "dynamic body": box.GameObject.AddComponent<Rigidbody>().UseGravity = false; break;
            // The slab's top lies at y = 0, level with the feet, so it touches the character
            // without standing in its way.
            case "floor slab": box.Transform.Position = new Vector3(2f, -0.5f, 0f); break;
            default:
                // Carried around the feet of a walker without a body.
                walker.GetComponent<Rigidbody>()!.Enabled = false;
                box.Transform.SetParent(walker.Transform, keepWorld: false);
                box.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
                break;
        }
        f.Steps(50);
        // 50 steps of 0.06 give 3 units. A blocking box, with its face at x = 1.5, would have
        // stopped the walker at 1.2.
        Assert.Equal(new Vector3(3f, 0f, 0f), walker.Transform.Position, new Vector3Tolerance(1e-4f));
    }

    [Fact]
    public void ACornerBetweenTwoBoxesHoldsTheCharacterOutOfBoth()
    {
        var (f, walker) = WalkerAt(Vector3.Zero);
        walker.GetComponent<Walker>()!.Speed = 0f;
        f.Box("a", new Vector3(1f, 0.5f, 0f), new Vector3(1f, 1f, 3f));
        f.Box("b", new Vector3(0f, 0.5f, 1f), new Vector3(3f, 1f, 1f));
        // The radius reaches 0.7 on both axes while the box faces lie at 0.5, so both overlap by
        // 0.2 and clearing just one is not enough.
        walker.Transform.Position = new Vector3(0.4f, 0f, 0.4f);
        walker.GetComponent<CharacterBody>()!.ResolveOverlaps();
        var p = walker.Transform.Position;
        Assert.True(p.X <= 0.5f - 0.3f + 1e-4f && p.Z <= 0.5f - 0.3f + 1e-4f, $"still inside a box at {p}");
    }

    [Fact]
    public void ASphereBlocksLikeAnUprightCylinder()
    {
        var (f, walker) = WalkerAt(Vector3.Zero);
        f.Sphere("ball", new Vector3(2f, 0.5f, 0f), 0.5f);
        f.Host.RunSeconds(2f);
        // Stops when the centres are 0.5 + 0.3 apart; both lie at z = 0, so there is no sideways
        // push.
        Assert.Equal(2f - 0.8f, walker.Transform.Position.X, 3);
    }
}
