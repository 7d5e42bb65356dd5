/*
 * Checks the world-space volume that a collider reports, and that physics follows it when it
 * changes. The first test works out bounds by hand for a box and a capsule under a turned,
 * unevenly scaled parent, and the second makes sure that refused sizes leave the old volume in
 * place. The last uses BoundsCollider, which supplies nothing but WorldBounds, and reads the
 * contacts gathered in the fixture's Heard list.
 */
using System.Numerics;
using ShopFloor.Platform.Maths;
using ShopFloor.Platform.Physics;

namespace ShopFloor.Platform.Tests.Physics;

public sealed class ColliderVolumeTests
{
    [Fact]
    public void WorldVolumesFollowThePositionRotationAndScaleOfTheHierarchy()
    {
        var f = new PhysicsFixture();
        var parent = f.Object("parent", new Vector3(10f, 0f, 0f));
        parent.Transform.Rotation = Rotations.Yaw(90f);
        parent.Transform.LocalScale = new Vector3(2f, 1f, 3f);
        var box = f.Box("box", new Vector3(1f, 0f, 0f), new Vector3(1f, 2f, 1f), parent: parent.Transform);
        box.Center = new Vector3(0f, 1f, 0f);
        var capsule = f.Object("capsule", Vector3.Zero, parent.Transform).AddComponent<CapsuleCollider>();
        capsule.Radius = 0.5f;
        capsule.Height = 4f;

        // Local x is world -z after the yaw; scale x 2 doubles the 1-unit offset and the width.
        var expectedBox = new Bounds(new Vector3(10f - 1.5f, 0f, -3f), new Vector3(10f + 1.5f, 2f, -1f));
        Assert.Equal(expectedBox.Min, box.WorldBounds.Min, new Vector3Tolerance(1e-4f));
        Assert.Equal(expectedBox.Max, box.WorldBounds.Max, new Vector3Tolerance(1e-4f));
        // Radius 0.5 follows the larger horizontal scale (3), height 4 the vertical one (1).
        Assert.Equal(new Vector3(8.5f, -2f, -1.5f), capsule.WorldBounds.Min, new Vector3Tolerance(1e-4f));

        // No step runs between these changes and the reads below, so the bounds must reflect a
        // moved parent and a new height at once. The centre is now y = 5, and half of 10 either
        // way gives 0 to 10.
        parent.Transform.Position = new Vector3(0f, 5f, 0f);
        capsule.Height = 10f;
        Assert.Equal(new Vector3(-1.5f, 0f, -1.5f), capsule.WorldBounds.Min, new Vector3Tolerance(1e-4f));
        Assert.Equal(new Vector3(1.5f, 10f, 1.5f), capsule.WorldBounds.Max, new Vector3Tolerance(1e-4f));
    }

    [Fact]
    public void BadSizesThrowAtTheSetterAndLeaveTheVolumeAsItWas()
    {
        var f = new PhysicsFixture();
        var box = f.Box("box", Vector3.Zero, new Vector3(2f));
        var sphere = f.Sphere("sphere", Vector3.Zero, 1f);
        // Only y is bad here, so a setter that stored x before checking would show up in the size
        // compared below.
        Assert.Throws<ArgumentOutOfRangeException>(() => box.Size = new Vector3(1f, -1f, 1f));
        Assert.Throws<ArgumentOutOfRangeException>(() => box.Center = new Vector3(float.NaN, 0f, 0f));
        Assert.Throws<ArgumentOutOfRangeException>(() => sphere.Radius = -0.1f);
        Assert.Equal(new Vector3(2f), box.WorldBounds.Size);
        Assert.Equal(new Vector3(2f), sphere.WorldBounds.Size);
    }

    /// <summary>A collider written outside the engine: only its bounds.</summary>
    private sealed class BoundsCollider : Collider
    {
        public Bounds Box;

        public override Bounds WorldBounds => Box;
    }

    [Fact]
    public void AColliderDefinedOnlyByItsBoundsActsAsThatBox_ReadAfreshEachStep()
    {
        var f = new PhysicsFixture();
        var zone = f.Object("zone", Vector3.Zero).AddComponent<BoundsCollider>();
        zone.Box = new Bounds(new Vector3(-1f), new Vector3(1f));
        zone.IsTrigger = true;
        f.Listen(zone);
        // The sphere reaches x = 0.9, which is 0.1 inside the zone. Being kinematic, it is not
        // moved by gravity, so only the zone's change can end the contact.
        PhysicsFixture.Kinematic(f.Sphere("mover", new Vector3(1.4f, 0f, 0f), 0.5f));
        f.Steps(1);
        Assert.Equal(new[] { "zone+mover" }, f.Heard);
        // A plain field write tells the world nothing, so the exit is heard only if the step reads
        // WorldBounds again.
        zone.Box = new Bounds(new Vector3(5f), new Vector3(6f));
        f.Steps(1);
        // Heard is not cleared between steps, so the enter entry is still first.
        Assert.Equal(new[] { "zone+mover", "zone-mover" }, f.Heard);
    }
}
