/*
 * Checks the ray and sphere queries of the physics world: what they hit, what they skip and what
 * they report. Most tests place a few colliders through PhysicsFixture, query straight away and
 * compare with distances worked out by hand. The grid test instead builds a crowded random world
 * and uses a plain loop over the colliders with ShapeRaycast as its reference. Queries need no
 * step beforehand, and they must notice a collider that has moved since the last one.
 */
using System.Numerics;
using ShopFloor.Platform.Maths;
using ShopFloor.Platform.Physics;
using ShopFloor.Platform.Services;

namespace ShopFloor.Platform.Tests.Physics;

public sealed class QueryTests
{
    [Fact]
    public void ARayReportsTheNearestEntryPointNormalAndDistance()
    {
        var f = new PhysicsFixture();
        var near = f.Box("near", new Vector3(5f, 0f, 0f), new Vector3(2f));
        f.Box("far", new Vector3(9f, 0f, 0f), new Vector3(2f));
        // The direction has length 2, yet the distance must come out in world units: the near face
        // is at 5 - 1 = 4.
        Assert.True(f.World.Raycast(new Vector3(0f, 0.5f, 0f), new Vector3(2f, 0f, 0f), 100f, out var hit));
        Assert.Same(near, hit.Collider);
        Assert.Equal(4f, hit.Distance, 5);
        Assert.Equal(new Vector3(4f, 0.5f, 0f), hit.Point);
        Assert.Equal(-Vector3.UnitX, hit.Normal);

        // 3.9 ends just short of the face at 4, so the maximum length is in world units as well.
        Assert.False(f.World.Raycast(new Vector3(0f, 0.5f, 0f), new Vector3(2f, 0f, 0f), 3.9f, out _), "too short");
        Assert.False(f.World.Raycast(new Vector3(0f, 0.5f, 0f), -Vector3.UnitX, 100f, out _), "pointing away");
        Assert.False(f.World.Raycast(new Vector3(0f, 3f, 0f), Vector3.UnitX, 100f, out _), "passing above");
    }

    [Fact]
    public void LayersTriggersAndStartingInsideDecideWhatARaySees()
    {
        var f = new PhysicsFixture();
        var start = f.Box("start", Vector3.Zero, new Vector3(2f));
        var zone = f.Box("zone", new Vector3(3f, 0f, 0f), new Vector3(1f), trigger: true);
        var wall = f.Box("wall", new Vector3(6f, 0f, 0f), new Vector3(1f));
        wall.GameObject.Layer = 5;
        var origin = Vector3.Zero;
        Assert.True(f.World.Raycast(origin, Vector3.UnitX, 50f, out var hit));
        Assert.Same(wall, hit.Collider); // the box it starts in and the trigger are skipped
        Assert.True(f.World.Raycast(origin, Vector3.UnitX, 50f, out hit, includeTriggers: true));
        Assert.Same(zone, hit.Collider);
        // The mask has all bits set but bit 5, which hides the wall. The trigger is still skipped
        // by default, so nothing is left to hit.
        Assert.False(f.World.Raycast(origin, Vector3.UnitX, 50f, out _, layerMask: ~(1 << 5)));
        _ = start;
    }

    [Theory]
    [InlineData("sphere", 0f, 1f, 0f, 4f, -1f, 0f, 0f)]
    [InlineData("capsule side", 0f, 1f, 0f, 4.5f, -1f, 0f, 0f)]
    [InlineData("capsule top", 0f, 10f, 0f, 8f, 0f, 1f, 0f)]
    [InlineData("turned box", 0f, 0f, 0f, 5f - 1.41421f, -0.70711f, 0f, -0.70711f)]
    public void RaysMeetEachShapeAtItsSurface(string shape, float ox, float oy, float oz, float expectedDistance, float nx, float ny, float nz)
    {
        var f = new PhysicsFixture();
        // Only the capsule top row starts above y = 5, so that ray goes down and the others go
        // along +x.
        var direction = oy > 5f ? -Vector3.UnitY : Vector3.UnitX;
        switch (shape)
        {
            case "sphere":
                f.Sphere("s", new Vector3(5f, 1f, 0f), 1f);
                break;
            case "turned box":
                // The ray meets the box exactly on its upright edge, √2 before the centre, where
                // two faces tie. The expected normal pins the one facing -z.
                f.Box("b", new Vector3(5f, 0f, 0f), new Vector3(2f)).Transform.Rotation = Rotations.Yaw(45f);
                break;
            default:
                // The side ray passes at y = 1, below the cap centre at 1.5, so it meets the
                // straight part at 5 - 0.5. The top ray drops from 10 to 2.
                var capsule = f.Object("c", shape == "capsule top" ? Vector3.Zero : new Vector3(5f, 0f, 0f)).AddComponent<CapsuleCollider>();
                capsule.Radius = 0.5f;
                capsule.Height = 4f; // from y = -2 to 2 (top cap centre at 1.5)
                break;
        }
        Assert.True(f.World.Raycast(new Vector3(ox, oy, oz), direction, 100f, out var hit), "missed");
        Assert.Equal(expectedDistance, hit.Distance, 3);
        Assert.Equal(nx, hit.Normal.X, 3);
        Assert.Equal(ny, hit.Normal.Y, 3);
        Assert.Equal(nz, hit.Normal.Z, 3);
    }

    [Fact]
    public void GridWalkingRaysFindTheSameHitsAsTestingEveryCollider()
    {
        var f = new PhysicsFixture();
        // The fixed seed repeats the same world and rays on each run. The draws share one
        // sequence, so adding or reordering one changes all that follow.
        var random = new GameRandom(3);
        var colliders = new List<Collider>();
        for (int i = 0; i < 120; i++)
        {
            var position = new Vector3(random.Range(-30f, 30f), random.Range(0f, 2f), random.Range(-20f, 20f));
            Collider c = i % 3 == 0 ? f.Sphere("s" + i, position, random.Range(0.2f, 1.5f)) : f.Box("b" + i, position, new Vector3(random.Range(0.2f, 3f)));
            c.Transform.Rotation = Rotations.Yaw(random.Range(0f, 180f));
            colliders.Add(c);
        }
        f.Steps(1);
        int hits = 0;
        for (int i = 0; i < 300; i++)
        {
            var origin = new Vector3(random.Range(-35f, 35f), random.Range(0f, 2f), random.Range(-25f, 25f));
            var direction = Vector3.Normalize(new Vector3(random.Range(-1f, 1f), random.Range(-0.1f, 0.1f), random.Range(-1f, 1f)));
            // Even rays are unbounded, which covers walking the grid without an end point; odd
            // ones test stopping at a limit.
            float max = i % 2 == 0 ? float.PositiveInfinity : random.Range(1f, 20f);
            Collider? expected = null;
            float best = max;
            foreach (var c in colliders)
            {
                // The best distance so far is passed as the limit, so later casts only need to
                // look nearer. The null test accepts a first hit even when it lies exactly at the
                // limit.
                if (ShapeRaycast.Cast(c.Shape, origin, direction, best, out float d, out _) && (expected is null || d < best))
                {
                    expected = c;
                    best = d;
                }
            }
            bool found = f.World.Raycast(origin, direction, max, out var hit);
            Assert.Equal(expected is not null, found);
            if (found)
            {
                hits++;
                // Only distances are compared, as two colliders can be hit equally far away and
                // either would be a correct answer.
                Assert.Equal(best, hit.Distance, 3);
            }
        }
        // Misses agree trivially, so at least a fifth of the 300 rays must hit something for the
        // comparison to mean much.
        Assert.True(hits > 60, $"only {hits} hits: the rays do not exercise the grid");
    }

    [Fact]
    public void ABadRayIsLoggedAndFindsNothing()
    {
        var f = new PhysicsFixture();
        f.Box("b", Vector3.Zero, new Vector3(2f));
        // A zero direction and a NaN origin each log one error, which makes the two counted below.
        Assert.False(f.World.Raycast(new Vector3(-5f, 0f, 0f), Vector3.Zero, 10f, out _));
        Assert.False(f.World.Raycast(new Vector3(float.NaN, 0f, 0f), Vector3.UnitX, 10f, out _));
        Assert.Equal(2, f.Host.Capture.Count(LogLevel.Error));
        // A negative length also finds nothing. It comes after the count, so the test leaves open
        // whether it logs.
        Assert.False(f.World.Raycast(new Vector3(-5f, 0f, 0f), Vector3.UnitX, -1f, out _));
    }

    [Fact]
    public void OverlapSphereCountsWhatItTouches_InCreationOrder()
    {
        var f = new PhysicsFixture();
        var a = f.Box("a", new Vector3(1.4f, 0f, 0f), new Vector3(1f)); // face at 0.9
        var b = f.Sphere("b", new Vector3(0f, 0f, -1.5f), 0.6f); // surface at -0.9
        var zone = f.Box("zone", Vector3.Zero, new Vector3(0.2f), trigger: true);
        f.Box("out", new Vector3(0f, 0f, 3f), new Vector3(1f));
        var big = f.Box("big", new Vector3(0f, -200f, 0f), new Vector3(1000f, 1f, 1000f)); // filed as a large volume
        // The list starts with a stale entry: the query must replace the contents, or zone would
        // appear twice.
        var results = new List<Collider> { zone };
        Assert.Equal(3, f.World.OverlapSphere(Vector3.Zero, 1f, results));
        Assert.Equal(new Collider[] { a, b, zone }, results);
        // Triggers are included unless refused here, the opposite of Raycast's default.
        Assert.Equal(2, f.World.OverlapSphere(Vector3.Zero, 1f, results, includeTriggers: false));
        b.GameObject.Layer = 3;
        Assert.Equal(1, f.World.OverlapSphere(Vector3.Zero, 1f, results, layerMask: 1 << 3));
        Assert.Same(b, results[0]);
        // Far from the slab's centre but within its half-width of 500, so a large volume must be
        // found away from its middle too.
        Assert.Equal(1, f.World.OverlapSphere(new Vector3(400f, -200f, 0f), 0.5f, results));
        Assert.Same(big, results[0]);
        Assert.Throws<ArgumentOutOfRangeException>(() => f.World.OverlapSphere(Vector3.Zero, -1f, results));
    }

    [Fact]
    public void QueriesSeeAColliderMovedSinceTheLastStep()
    {
        var f = new PhysicsFixture();
        var box = f.Box("b", Vector3.Zero, new Vector3(1f));
        f.Steps(1);
        box.Transform.Position = new Vector3(20f, 0f, 0f);
        var results = new List<Collider>();
        // No step has run since the move, so the old place must already be empty and the new one
        // filled.
        Assert.Equal(0, f.World.OverlapSphere(Vector3.Zero, 1f, results));
        Assert.Equal(1, f.World.OverlapSphere(new Vector3(20f, 0f, 0f), 1f, results));
        Assert.True(f.World.Raycast(new Vector3(10f, 0f, 0f), Vector3.UnitX, 20f, out var hit));
        // From x = 10 to the moved box's face at 20 - 0.5.
        Assert.Equal(9.5f, hit.Distance, 4);
    }
}
