/*
 * Checks the baked floor directly, without walking an agent over it: which spots are walkable, how
 * a point is moved to the nearest open floor and what corners a path gets. The expected numbers
 * rest on the bake that NavWorld sets up: obstacles grow and floor edges draw in by 0.3, and a
 * 0.25 cell that this margin reaches into is closed whole. A box face at 1 thus closes the floor
 * up to 1.5. Boxes and obstacles must be in place before Bake or Rebake, which is when they are
 * read.
 */
using System.Numerics;
using ShopFloor.Platform.Maths;
using ShopFloor.Platform.Navigation;
using ShopFloor.Platform.Physics;

namespace ShopFloor.Platform.Tests.Navigation;

public sealed class NavMeshTests
{
    [Theory]
    [InlineData("solid", false)]
    [InlineData("trigger", true)]
    [InlineData("disabled", true)]
    [InlineData("inactive", true)]
    [InlineData("overhead", true)]
    [InlineData("on an agent", true)]
    [InlineData("on a body", true)]
    public void OnlyEnabledActiveSolidCollidersInTheWalkingBandCloseTheFloor(string kind, bool walkable)
    {
        var world = new NavWorld();
        var box = world.Box(-1f, -1f, 1f, 1f, trigger: kind == "trigger");
        // "solid" and "trigger" match no case: the first is the control that keeps the box as
        // built, the second was applied when the box was created.
        switch (kind)
        {
            case "disabled": box.Enabled = false; break;
            case "inactive": box.GameObject.SetActive(false); break;
            // Centred at 2.75 and 0.5 high, the box spans heights 2.5 to 3, above the band that
            // the bake looks at.
            case "overhead": box.Transform.Position = new Vector3(0f, 2.75f, 0f); box.Size = new Vector3(2f, 0.5f, 2f); break;
            // A collider on an object with an agent, or with a body even when kinematic, does not
            // close the floor.
            case "on an agent": box.GameObject.AddComponent<NavMeshAgent>(); break;
            case "on a body": box.GameObject.AddComponent<Rigidbody>().IsKinematic = true; break;
        }
        world.Bake(10f, 10f);
        Assert.Equal(walkable, world.Mesh.IsWalkable(Vector3.Zero));
        // Just outside the box, but within the agent radius, is closed too.
        Assert.Equal(walkable, world.Mesh.IsWalkable(new Vector3(1.2f, 0f, 0f)));
        // Past the closed cells, which end at 1.5, so open in every row; this catches a bake that
        // closes too much.
        Assert.True(world.Mesh.IsWalkable(new Vector3(1.6f, 0f, 0f)));
    }

    [Fact]
    public void TheFloorEdgeIsKeptClearByTheRadius_AndRebakingPicksUpNewObstacles()
    {
        var world = new NavWorld();
        world.Bake(10f, 10f);
        // Cells are whole: the last one that keeps 0.3 from the edge at x = 5 ends at 4.5.
        Assert.True(world.Mesh.IsWalkable(new Vector3(4.4f, 0f, 0f)));
        // 4.6 is 0.4 from the edge, more than the radius, yet its cell runs on to 4.75, past the
        // limit of 4.7, and is closed as a whole.
        Assert.False(world.Mesh.IsWalkable(new Vector3(4.6f, 0f, 0f)));
        Assert.False(world.Mesh.IsWalkable(new Vector3(6f, 0f, 0f)));
        Assert.True(world.Mesh.IsWalkable(new Vector3(2f, 0f, 2f)));

        // Two sources feed a bake: colliders found in the scene, and bounds given to AddObstacle
        // without a collider. The box does not show in the mesh until Rebake, as the next check
        // proves.
        world.Box(1.5f, 1.5f, 2.5f, 2.5f);
        world.Mesh.AddObstacle(new Bounds(new Vector3(-3f, 0f, -3f), new Vector3(-2f, 0f, -2f)));
        Assert.True(world.Mesh.IsWalkable(new Vector3(2f, 0f, 2f)));
        // Read beforehand so that the test does not depend on the number the first bake gives.
        int version = world.Mesh.Version;
        world.Mesh.Rebake();
        Assert.Equal(version + 1, world.Mesh.Version);
        Assert.False(world.Mesh.IsWalkable(new Vector3(2f, 0f, 2f)));
        Assert.False(world.Mesh.IsWalkable(new Vector3(-2.5f, 0f, -2.5f)));

        world.Mesh.ClearObstacles();
        world.Mesh.Rebake();
        Assert.True(world.Mesh.IsWalkable(new Vector3(-2.5f, 0f, -2.5f)));
    }

    /// <summary>
    /// Each row gives a point, a search distance and the expected result. Height counts towards the
    /// distance, as in the first row's 0.8 and in the miss from 5 up with a limit of 2. In the
    /// other miss the open floor is 0.6 away and the limit is 0.5.
    /// </summary>
    [Theory]
    // On walkable floor: the same spot, lowered onto the floor.
    [InlineData(3f, 0.8f, 2f, 2f, true, 3f, 2f, 0.8f)]
    // Inside the box (x -1..1, grown by 0.3 to whole cells at 1.5): pushed out to the nearer side.
    [InlineData(0.9f, 0f, 0f, 2f, true, 1.5f, 0f, 0.6f)]
    [InlineData(-0.2f, 0f, 0.9f, 2f, true, -0.2f, 1.5f, 0.6f)]
    // Too far from any walkable floor for the distance allowed.
    [InlineData(0.9f, 0f, 0f, 0.5f, false, 0f, 0f, 0f)]
    [InlineData(3f, 5f, 2f, 2f, false, 0f, 0f, 0f)]
    // Off the floor altogether: the nearest point inside its eroded edge.
    [InlineData(8f, 0f, 2f, 5f, true, 4.5f, 2f, 3.5f)]
    public void SamplePositionFindsTheNearestWalkablePointWithinTheDistance(
        float x, float y, float z, float maxDistance, bool expectHit, float hitX, float hitZ, float distance)
    {
        var world = new NavWorld();
        world.Box(-1f, -1f, 1f, 1f);
        world.Bake(10f, 10f);
        bool found = world.Mesh.SamplePosition(new Vector3(x, y, z), maxDistance, out var hit);
        Assert.Equal(expectHit, found);
        Assert.Equal(expectHit, hit.Hit);
        if (expectHit)
        {
            Assert.Equal(hitX, hit.Position.X, 0.01f);
            Assert.Equal(0f, hit.Position.Y);
            Assert.Equal(hitZ, hit.Position.Z, 0.01f);
            Assert.Equal(distance, hit.Distance, 0.01f);
            // A hit can lie right on a cell edge, such as 1.5, and must itself count as walkable
            // so that it can serve as a start or goal.
            Assert.True(world.Mesh.IsWalkable(hit.Position));
        }
    }

    [Fact]
    public void SamplingBeforeABakeFindsNothing_AndANegativeDistanceThrows()
    {
        var world = new NavWorld();
        // An unbaked mesh answers with a miss rather than an exception, while a negative distance
        // is refused even then.
        Assert.False(world.Mesh.SamplePosition(Vector3.Zero, 10f, out var hit));
        Assert.False(hit.Hit);
        Assert.Throws<ArgumentOutOfRangeException>(() => world.Mesh.SamplePosition(Vector3.Zero, -1f, out _));
        Assert.Throws<ArgumentOutOfRangeException>(() => world.Mesh.Bake(NavWorld.Floor(10f, 10f), cellSize: 0f));
        Assert.Throws<ArgumentException>(() => world.Mesh.Bake(NavWorld.Floor(0f, 10f)));
        // Comes after the two refused bakes, so it also shows that neither left settings behind
        // for Rebake to use.
        Assert.Throws<InvalidOperationException>(() => world.Mesh.Rebake());
    }

    [Fact]
    public void APathGoesAroundAnObstacleInAFewStraightLegs()
    {
        var world = new NavWorld();
        var wall = world.Box(-1f, -4f, 1f, 3f);
        world.Bake(20f, 12f);
        var corners = new List<Vector3>();
        var start = new Vector3(-6f, 0f, 0f);
        var goal = new Vector3(6f, 0f, 0f);

        Assert.True(world.Mesh.CalculatePath(start, goal, corners));

        Assert.Equal(start, corners[0]);
        Assert.Equal(goal, corners[^1]);
        // Start and goal plus one to three turns, so steps from cell to cell must have been merged
        // into longer legs.
        Assert.InRange(corners.Count, 3, 5);
        for (int i = 1; i < corners.Count; i++)
        {
            // Fifty-one samples per leg, both ends included, because two corners with enough room
            // can still be joined by a line that cuts the wall.
            for (int s = 0; s <= 50; s++)
            {
                var p = Vector3.Lerp(corners[i - 1], corners[i], s / 50f);
                Assert.True(NavWorld.DistanceToBox(p, wall.WorldBounds) >= NavWorld.Radius - 1e-3f, $"leg {i} passes {p} too close to the wall");
            }
        }
        // Round the wall's open end (z = 3 grown by the radius): at least the taut line's 14.09, and
        // no detour beyond what whole cells cost.
        Assert.InRange(NavWorld.PathLength(corners), 14.09f, 14.8f);
        // The taut 14.09 is two legs of 5.74 plus 2.6 past the wall's end. Round the end at z = -4
        // the legs would be 6.37, making 15.34, which the length check rules out as well.
        Assert.True(corners[1].Z > 3.3f, "the path goes round the open end of the wall");
    }

    [Fact]
    public void AnOpenFloorGivesOneStraightLegAtAnyAngle()
    {
        var world = new NavWorld();
        world.Bake(20f, 12f);
        var corners = new List<Vector3>();
        var start = new Vector3(-8f, 0f, -4f);
        var goal = new Vector3(8f, 0f, 3f);

        Assert.True(world.Mesh.CalculatePath(start, goal, corners));

        // Exact equality: the ends are not moved to cell centres, and a slope of 7 in 16 leaves no
        // corners from the grid in between.
        Assert.Equal(new[] { start, goal }, corners);
    }

    [Fact]
    public void AGoalInsideAWalledRoomHasNoPath()
    {
        var world = new NavWorld();
        world.Box(2f, -2f, 6f, -1.5f);
        world.Box(2f, 1.5f, 6f, 2f);
        world.Box(2f, -2f, 2.5f, 2f);
        world.Box(5.5f, -2f, 6f, 2f);
        world.Bake(20f, 12f);
        // Starts with an entry so that the check for empty proves that a failed search clears the
        // caller's list.
        var corners = new List<Vector3> { Vector3.One };

        // Rules out the simple reason for a failure: the goal itself is open floor, cut off by the
        // walls.
        Assert.True(world.Mesh.IsWalkable(new Vector3(4f, 0f, 0f)));
        Assert.False(world.Mesh.CalculatePath(new Vector3(-6f, 0f, 0f), new Vector3(4f, 0f, 0f), corners));
        Assert.Empty(corners);
        // The same start does reach another goal, so the failure above comes from the closed room.
        Assert.True(world.Mesh.CalculatePath(new Vector3(-6f, 0f, 0f), new Vector3(-4f, 0f, 4f), corners));
    }
}
