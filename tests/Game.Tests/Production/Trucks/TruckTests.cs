/*
 * Checks how a truck follows a path of waypoints, shrinks and grows at the edges of its visit, and
 * shows or hides parts of its body. Fixture builds the truck and its two paths at a given speed;
 * tests then start a move and step simulated time to just before and just after the moments worked
 * out from distance and speed. Expected times are therefore tied to the waypoints in Fixture and
 * have to change with them.
 */
using System.Numerics;
using ShopFloor.Platform.Maths;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.Services;
using ShopFloor.Production.Trucks;
using ShopFloor.Tests.Items;

namespace ShopFloor.Tests.Production.Trucks;

public sealed class TruckTests
{
    /// <summary>
    /// One simulated step, used to stop just short of an event or just beyond it.
    /// </summary>
    private const float Frame = 1f / 60f;

    /// <summary>A truck with a door part and two paths: arrival (0,0,0) → (10,0,0) → (10,0,5), turning to face +x then +z; departure (10,0,5) → (10,0,15).</summary>
    private sealed class Fixture
    {
        public Fixture(float speed)
        {
            World = new TestWorld();
            var scene = World.Scene;
            scene.BeginBuild();
            var go = World.Create("Truck");
            Door = World.Create("Door", go.Transform);
            Enter = Way("Enter", (Vector3.Zero, 0f), (new Vector3(10f, 0f, 0f), 90f), (new Vector3(10f, 0f, 5f), 0f));
            Exit = Way("Exit", (new Vector3(10f, 0f, 5f), 0f), (new Vector3(10f, 0f, 15f), 0f));
            // Away from every waypoint, so a truck that never moved can be told from one that was
            // put on a path.
            go.Transform.Position = new Vector3(-3f, 0f, -3f);
            Truck = go.AddComponent<Truck>(t =>
            {
                t.HideParts = [Door];
                t.EnterWay = Enter;
                t.ExitWay = Exit;
                t.Speed = speed;
            });
            scene.EndBuild();
        }

        public TestWorld World { get; }

        public Truck Truck { get; }

        public GameObject Door { get; }

        public Transform Enter { get; }

        public Transform Exit { get; }

        public Vector3 Position => Truck.Transform.Position;

        private Transform Way(string name, params (Vector3 At, float Yaw)[] points)
        {
            var way = World.Create(name).Transform;
            // Waypoints become children in the order given, which is the order of driving. Each is
            // placed after it has its parent, and yaw is in degrees.
            foreach (var (at, yaw) in points)
            {
                var point = World.Create("Waypoint", way).Transform;
                point.Position = at;
                point.Rotation = Rotations.Yaw(yaw);
            }
            return way;
        }
    }

    /// <summary>
    /// Compares by distance, as stepped movement seldom lands on exact values. Checks made in
    /// mid-drive pass a wider tolerance.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, was {actual}");

    private static float YawOf(Transform t) => Rotations.ToEuler(t.Rotation).Y;

    [Theory]
    // Legs of 10 and 5 units: 2 + 1 seconds at speed 5, 1 + 0.5 at speed 10.
    [InlineData(5f, 2f, 1f)]
    [InlineData(10f, 1f, 0.5f)]
    public void MoveDrivesEachLegInItsDistanceOverSpeed_AndCallsBackAtTheEnd(float speed, float firstLeg, float secondLeg)
    {
        var f = new Fixture(speed);
        int arrived = 0;

        f.Truck.Move(f.Enter, () => arrived++);
        // No step has run yet: Move puts the truck on the first waypoint at once, however far away
        // it stood.
        AssertNear(Vector3.Zero, f.Position);

        // Linear along a leg: halfway in half its time.
        f.World.Seconds(firstLeg / 2f);
        AssertNear(new Vector3(5f, 0f, 0f), f.Position, 0.1f);
        f.World.Seconds(firstLeg / 2f);
        AssertNear(new Vector3(10f, 0f, 0f), f.Position, 0.1f);
        Assert.Equal(90f, YawOf(f.Truck.Transform), 1f);

        // Ends about two frames before arrival, so a callback that comes early is caught; the
        // three frames after it cross the end.
        f.World.Seconds(secondLeg - 2f * Frame);
        Assert.Equal(0, arrived);
        f.World.Seconds(3f * Frame);
        Assert.Equal(1, arrived);
        AssertNear(new Vector3(10f, 0f, 5f), f.Position);
        Assert.Equal(0f, YawOf(f.Truck.Transform), 1f);

        // Waiting on shows that the callback is not repeated and the truck stays at the last
        // waypoint.
        f.World.Seconds(2f);
        Assert.Equal(1, arrived);
        AssertNear(new Vector3(10f, 0f, 5f), f.Position);
    }

    [Fact]
    public void TheTruckOnlyMovesWhenAsked_InGrowingThenDriving_OutDrivingThenShrinkingAway()
    {
        var f = new Fixture(5f);
        f.World.Seconds(5f);
        AssertNear(new Vector3(-3f, 0f, -3f), f.Position);

        // Starts from an inactive truck, so MoveToZone has to activate it itself and begin at zero
        // size.
        f.Truck.GameObject.SetActive(false);
        bool arrived = false;
        f.Truck.MoveToZone(() => arrived = true);
        Assert.True(f.Truck.GameObject.ActiveSelf);
        Assert.Equal(Vector3.Zero, f.Truck.Transform.LocalScale);
        // It grows where it stands; the path starts once it is full size.
        f.World.Seconds(Truck.ScaleSeconds + Frame);
        AssertNear(Vector3.One, f.Truck.Transform.LocalScale);
        // The spare frame may already have driven it 5 / 60, about 0.083 units, which the
        // tolerance of 0.1 allows.
        AssertNear(Vector3.Zero, f.Position, 0.1f);
        // The arrival path is 10 + 5 units, which takes 3 seconds at speed 5.
        f.World.Seconds(3f);
        Assert.True(arrived);
        AssertNear(new Vector3(10f, 0f, 5f), f.Position);

        f.Truck.MoveToExit();
        // The way out is 10 units, 2 seconds at speed 5. One frame before its end the truck must
        // still be visible.
        f.World.Seconds(2f - Frame);
        Assert.True(f.Truck.GameObject.ActiveSelf);
        // Covers the last frame of driving, the shrinking and one frame to spare. Only then is the
        // truck switched off, at zero size and at the end of the path.
        f.World.Seconds(Truck.ScaleSeconds + 2f * Frame);
        AssertNear(new Vector3(10f, 0f, 15f), f.Position);
        Assert.False(f.Truck.GameObject.ActiveSelf);
        AssertNear(Vector3.Zero, f.Truck.Transform.LocalScale);
    }

    [Fact]
    public void OpeningTheBodyHidesItsPartsAndClosingShowsThem()
    {
        var f = new Fixture(5f);
        f.Truck.OpenBody();
        Assert.False(f.Door.ActiveSelf);
        f.Truck.CloseBody();
        Assert.True(f.Door.ActiveSelf);
    }

    /// <summary>
    /// Zero speed, negative speed and a path without waypoints are all refused in the same way.
    /// </summary>
    [Theory]
    [InlineData(0f, 3)]
    [InlineData(-1f, 3)]
    [InlineData(5f, 0)]
    public void APathTheTruckCannotDriveLeavesItWhereItIs_AndSaysWhy(float speed, int waypoints)
    {
        var f = new Fixture(speed);
        var way = waypoints == 0 ? f.World.Create("Empty").Transform : f.Enter;
        bool called = false;

        f.Truck.Move(way, () => called = true);
        f.World.Seconds(5f);

        // Still at its parking place, so a refused move does not even jump to the first waypoint.
        // The callback stays silent too, which means a caller waiting for arrival gets only the
        // one warning in the log.
        AssertNear(new Vector3(-3f, 0f, -3f), f.Position);
        Assert.False(called);
        Assert.Equal(1, f.World.Host.Capture.Count(LogLevel.Warning));
    }
}
