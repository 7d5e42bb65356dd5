/*
 * Drives navigation agents over small baked floors in a headless host and checks where they end
 * up, how fast they move and what state they report. The usual order is to create a NavWorld, add
 * boxes, bake, add an agent, set a destination and run frames, because a bake picks up the boxes
 * present at that moment and planning happens as frames run. Arrived is the end condition for the
 * runs that wait for an agent. Each test builds its own world, so no state passes from one to the
 * next.
 */
using System.Numerics;
using ShopFloor.Platform.Maths;
using ShopFloor.Platform.Navigation;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.Services;

namespace ShopFloor.Platform.Tests.Navigation;

public sealed class NavMeshAgentTests
{
    /// <summary>
    /// A failed plan reports an infinite distance, so it does not count as arrival. An agent
    /// without a path after a warp reports 0 and does count, so this alone does not prove that a
    /// journey was made.
    /// </summary>
    private static bool Arrived(NavMeshAgent agent) => !agent.PathPending && agent.RemainingDistance <= agent.StoppingDistance;

    /// <summary>
    /// The wall leaves floor open at both ends, but its end at z = 3 is nearer to the line from
    /// start to goal than the one at z = -4, so the short way round is there.
    /// </summary>
    [Fact]
    public void AnAgentWalksRoundAnObstacleWithoutEverEnteringIt()
    {
        var world = new NavWorld();
        var wall = world.Box(-1f, -4f, 1f, 3f);
        world.Bake(20f, 12f);
        var agent = world.Agent(new Vector3(-6f, 0f, 0f));
        var goal = new Vector3(6f, 0f, 0f);
        agent.SetDestination(goal);

        // Starts at the largest float so that the first sample replaces it. The condition given to
        // RunUntil doubles as the probe, so clearance is measured along the way and not just at
        // the end.
        float closest = float.MaxValue;
        bool arrived = world.Host.RunUntil(() =>
        {
            closest = MathF.Min(closest, NavWorld.DistanceToBox(agent.Transform.Position, wall.WorldBounds));
            return Arrived(agent);
        }, 10f);

        Assert.True(arrived);
        // Clearance is held to the 0.3 the mesh was baked with, not to the agent's own radius of
        // 0.4, less 0.01 for rounding.
        Assert.True(closest >= NavWorld.Radius - 0.01f, $"came within {closest} of the wall");
        Assert.Equal(0f, Mathx.FlatDistance(agent.Transform.Position, goal), 0.01f);
        Assert.Equal(0f, agent.Transform.Position.Y);
        // Walked the path, not much more: about 14.5 at 3.5 per second plus setting off and braking.
        Assert.InRange(world.Scene.Engine.Time.GameTime, 4.1f, 5f);
    }

    /// <summary>
    /// The four boxes close a room whose inside, x 2.5 to 5.5 and z -1.5 to 1.5, is wide enough to
    /// stay walkable after the 0.3 margin. The goal is therefore on the mesh but cut off, which
    /// gives a different warning from a point off the mesh.
    /// </summary>
    [Fact]
    public void TheFirstPlanWaitsForANewFrame_AndAWalledInGoalLeavesTheAgentWhereItIs()
    {
        var world = new NavWorld();
        world.Box(2f, -2f, 6f, -1.5f);
        world.Box(2f, 1.5f, 6f, 2f);
        world.Box(2f, -2f, 2.5f, 2f);
        world.Box(5.5f, -2f, 6f, 2f);
        world.Bake(20f, 12f);
        var start = new Vector3(-6f, 0f, 0f);
        var agent = world.Agent(start);
        world.Host.Step();

        agent.SetDestination(new Vector3(4f, 0f, 0f));
        Assert.True(agent.PathPending);
        // Infinity means not yet known here and no route further down; in both states it keeps a
        // comparison with the stopping distance from passing.
        Assert.Equal(float.PositiveInfinity, agent.RemainingDistance);
        world.Host.Step();

        // A plan that finds no route clears the pending flag too, so code that waits on
        // PathPending must then look at PathStatus.
        Assert.False(agent.PathPending);
        Assert.False(agent.HasPath);
        Assert.Equal(NavPathStatus.Invalid, agent.PathStatus);
        Assert.Equal(float.PositiveInfinity, agent.RemainingDistance);
        Assert.True(world.Host.Capture.Contains(LogLevel.Warning, "cannot be reached"));
        world.Host.RunSeconds(1f);
        Assert.Equal(start, agent.Transform.Position);
        Assert.Equal(Vector3.Zero, agent.Velocity);
    }

    /// <summary>Sends an agent off from its own update, as game code does.</summary>
    private sealed class Sender : Behaviour
    {
        public NavMeshAgent Agent = null!;
        /// <summary>
        /// Read straight after the request, inside the same Update, so the test can tell pending at
        /// once from pending at the end of the frame.
        /// </summary>
        public bool PendingAfterSending;

        protected internal override void Update()
        {
            // The test checks after two frames and again after a third, so a request made in frame
            // 2 is still open at the first check. Matching one frame number also keeps it from
            // being repeated.
            if (Time.FrameCount == 2)
            {
                Agent.SetDestination(new Vector3(5f, 0f, 0f));
                PendingAfterSending = Agent.PathPending;
            }
        }
    }

    /// <summary>
    /// Creation order decides which of the two updates first. When the sender does, the agent's own
    /// update follows in the same frame and could plan at once; it must still wait, so that both
    /// orders behave alike.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void APathAskedForDuringAFrameIsPendingUntilTheNextFrame_WhicheverUpdatesFirst(bool senderFirst)
    {
        var world = new NavWorld();
        world.Bake(20f, 12f);
        // Null in the second case, which lets the ??= below create the sender after the agent.
        var sender = senderFirst ? world.Scene.CreateObject("sender").AddComponent<Sender>() : null;
        var agent = world.Agent(new Vector3(-5f, 0f, 0f));
        sender ??= world.Scene.CreateObject("sender").AddComponent<Sender>();
        sender.Agent = agent;

        world.Host.RunFrames(2);
        Assert.True(sender.PendingAfterSending);
        Assert.True(agent.PathPending);
        Assert.Equal(new Vector3(-5f, 0f, 0f), agent.Transform.Position);
        world.Host.Step();
        Assert.False(agent.PathPending);
        Assert.True(agent.HasPath);
        Assert.True(agent.Transform.Position.X > -5f);
    }

    [Fact]
    public void ABusyFramePlansOnlyItsShareOfPaths_TheRestWaitForLaterFrames()
    {
        var world = new NavWorld();
        world.Bake(20f, 12f);
        world.Mesh.MaxPathsPerFrame = 3;
        var agents = new NavMeshAgent[7];
        for (int i = 0; i < agents.Length; i++)
        {
            // Lanes 1.5 apart, from z = -4.5 to 4.5, keep all seven starts and goals well inside
            // the floor's edges at z = -6 and 6.
            agents[i] = world.Agent(new Vector3(-8f, 0f, -4.5f + 1.5f * i));
            agents[i].SetDestination(new Vector3(8f, 0f, -4.5f + 1.5f * i));
        }

        // Holds running totals, since a planned agent stays planned: with a limit of 3 the seven
        // requests give 3, then 6, then 7, and the fourth frame has nothing left to add.
        var planned = new List<int>();
        for (int frame = 0; frame < 4; frame++)
        {
            world.Host.Step();
            planned.Add(agents.Count(a => !a.PathPending));
        }

        Assert.Equal(new[] { 3, 6, 7, 7 }, planned);
        Assert.All(agents, a => Assert.True(a.HasPath));
    }

    [Fact]
    public void ADestinationInsideAnObstacleIsSnappedToItsEdge_AndOneFarOffTheMeshIsRefused()
    {
        var world = new NavWorld();
        world.Box(2f, -1f, 4f, 1f);
        world.Bake(20f, 12f);
        var agent = world.Agent(new Vector3(-6f, 0f, 0f));

        agent.SetDestination(new Vector3(2.5f, 0f, 0f));
        Assert.True(world.Host.RunUntil(() => Arrived(agent), 10f));
        // The box face at x = 2 grown by 0.3 is 1.7, and whole cells of 0.25 push the edge of the
        // open floor back to 1.5. That is 1 from the requested point, nearer than the open floor
        // on the other sides.
        Assert.Equal(1.5f, agent.Transform.Position.X, 0.01f);
        // Destination reads back the snapped point, not the 2.5 that was asked for.
        Assert.Equal(agent.Destination, agent.Transform.Position);

        agent.SetDestination(new Vector3(40f, 0f, 0f));
        world.Host.RunFrames(2);
        Assert.Equal(NavPathStatus.Invalid, agent.PathStatus);
        Assert.True(world.Host.Capture.Contains(LogLevel.Warning, "off the navigation mesh"));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(2f)]
    public void AnAgentHaltsAtItsStoppingDistanceAndStaysThere(float stoppingDistance)
    {
        var world = new NavWorld();
        world.Bake(20f, 12f);
        var agent = world.Agent(new Vector3(-6f, 0f, -2f));
        agent.StoppingDistance = stoppingDistance;
        var goal = new Vector3(5f, 0f, 2f);
        agent.SetDestination(goal);

        Assert.True(world.Host.RunUntil(() => Arrived(agent), 10f));
        var stop = agent.Transform.Position;
        // The goal is about 11.7 from the start, so even a stopping distance of 2 leaves room to
        // reach full speed and brake.
        Assert.Equal(stoppingDistance, Mathx.FlatDistance(stop, goal), 0.02f);
        world.Host.RunSeconds(1f);
        // Compared exactly with the place where it stopped, so creeping on or jittering about the
        // limit fails.
        Assert.Equal(stop, agent.Transform.Position);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        // Arrival does not drop the path, so HasPath cannot tell whether the agent is still
        // travelling.
        Assert.True(agent.HasPath);
    }

    /// <summary>
    /// The straight run of 22 units takes 11 seconds at speed 2, so braking plays no part in the
    /// 1.5 seconds measured.
    /// </summary>
    [Fact]
    public void AnAgentSpeedsUpAtItsAcceleration_ReachesItsTopSpeed_AndTurnsAtItsAngularSpeed()
    {
        var world = new NavWorld();
        world.Bake(30f, 12f);
        var agent = world.Agent(new Vector3(10f, 0f, 0f), speed: 2f);
        agent.Acceleration = 4f;
        agent.AngularSpeed = 90f;
        // Facing +z, sent towards -x: a quarter turn.
        agent.SetDestination(new Vector3(-12f, 0f, 0f));

        world.Host.RunSeconds(0.5f);
        // From rest at 4 per second squared for half a second: half a unit, at 2 per second.
        Assert.Equal(9.5f, agent.Transform.Position.X, 0.05f);
        Assert.Equal(2f, agent.Velocity.Length(), 0.05f);
        // Half a second at 90 degrees per second turns it 45, the short way down from 360, hence
        // 315. It is already at full speed, so it does not wait to face its path.
        Assert.Equal(315f, agent.Transform.EulerAngles.Y, 1.5f);

        // After 1.5 seconds in all, the turn, which needs 1, has ended at 270, and the speed must
        // have levelled off at 2 instead of the 6 that steady acceleration would give.
        world.Host.RunSeconds(1f);
        Assert.Equal(2f, agent.Velocity.Length(), 1e-3f);
        Assert.Equal(-2f, agent.Velocity.X, 1e-3f);
        Assert.Equal(270f, agent.Transform.EulerAngles.Y, 0.5f);
    }

    [Fact]
    public void StoppingDisablingAndTimeScaleZeroHoldTheAgent_AndItCarriesOnAfterwards()
    {
        var world = new NavWorld();
        world.Bake(20f, 12f);
        var agent = world.Agent(new Vector3(-6f, 0f, 0f));
        var goal = new Vector3(6f, 0f, 0f);
        agent.SetDestination(goal);
        world.Host.RunSeconds(1f);
        var held = agent.Transform.Position;
        // Guards the checks below: an agent that had not set out would hold its place trivially.
        Assert.True(held.X > -5f);

        agent.IsStopped = true;
        world.Host.RunSeconds(0.5f);
        // Exact equality means IsStopped halts it without a braking glide.
        Assert.Equal(held, agent.Transform.Position);
        Assert.True(agent.HasPath);
        agent.IsStopped = false;

        // No frame runs between clearing IsStopped and disabling, so held is still the right place
        // to compare with.
        agent.Enabled = false;
        world.Host.RunSeconds(0.5f);
        Assert.Equal(held, agent.Transform.Position);
        // Carried elsewhere while off (a tween, say): it plans again from there.
        agent.Transform.Position = new Vector3(-3f, 0.4f, 3f);
        agent.Enabled = true;

        world.Scene.Engine.Time.TimeScale = 0f;
        world.Host.RunSeconds(0.5f);
        // The height of 0.4 survives too: while no scaled time passes, the agent is not even
        // lowered to the floor. The last check finds it back at y = 0.
        Assert.Equal(new Vector3(-3f, 0.4f, 3f), agent.Transform.Position);
        world.Scene.Engine.Time.TimeScale = 1f;

        Assert.True(world.Host.RunUntil(() => Arrived(agent), 10f));
        Assert.Equal(goal, agent.Transform.Position);
    }

    [Fact]
    public void AWarpPlacesTheAgentOnTheFloorAtOnceAndDropsItsPath()
    {
        var world = new NavWorld();
        world.Box(2f, -1f, 4f, 1f);
        world.Bake(20f, 12f);
        var agent = world.Agent(new Vector3(-6f, 0f, 0f));
        agent.SetDestination(new Vector3(6f, 0f, 0f));
        world.Host.RunSeconds(0.5f);

        // The target is inside the box. Its nearest open floor is on the z side, where 1 plus 0.3
        // taken to whole cells gives 1.5, and the height drops from 1 to 0. No frame is needed for
        // the move.
        Assert.True(agent.Warp(new Vector3(3f, 1f, 0.8f)));
        var placed = agent.Transform.Position;
        Assert.Equal(0f, Vector3.Distance(new Vector3(3f, 0f, 1.5f), placed), 0.01f);
        // None with a distance of 0 marks an agent with nowhere to go, unlike Invalid with
        // infinity after a failed plan.
        Assert.Equal(NavPathStatus.None, agent.PathStatus);
        Assert.Equal(0f, agent.RemainingDistance);
        world.Host.RunSeconds(0.5f);
        Assert.Equal(placed, agent.Transform.Position);

        // Twenty units off the floor, Warp reports failure through its result and leaves the
        // position alone, so a caller has to check it.
        Assert.False(agent.Warp(new Vector3(30f, 0f, 0f)));
        Assert.Equal(placed, agent.Transform.Position);
    }

    [Fact]
    public void AnAgentWalkingIntoANewObstacleGoesRoundItAfterARebake()
    {
        var world = new NavWorld();
        world.Bake(20f, 12f);
        var agent = world.Agent(new Vector3(-6f, 0f, 0f));
        var goal = new Vector3(6f, 0f, 0f);
        agent.SetDestination(goal);
        world.Host.RunSeconds(0.5f);

        // The destination is not set again after the rebake, so the agent has to give up its old
        // straight route by itself.
        var table = world.Box(-1f, -2f, 1f, 2f);
        world.Mesh.Rebake();
        float closest = float.MaxValue;
        Assert.True(world.Host.RunUntil(() =>
        {
            closest = MathF.Min(closest, NavWorld.DistanceToBox(agent.Transform.Position, table.WorldBounds));
            return Arrived(agent);
        }, 10f));
        Assert.True(closest >= NavWorld.Radius - 0.01f, $"came within {closest} of the new obstacle");
        Assert.Equal(goal, agent.Transform.Position);
    }

    /// <summary>
    /// Each row pairs a label with one assignment that must be refused. NaN has its own row because
    /// it compares false with every number, so a plain test for a value below zero would let it
    /// through. The priority rows sit one step outside the range 0 to 99.
    /// </summary>
    public static TheoryData<string, Action<NavMeshAgent>> BadSettings => new()
    {
        { "negative speed", a => a.Speed = -1f },
        { "speed not a number", a => a.Speed = float.NaN },
        { "negative acceleration", a => a.Acceleration = -0.1f },
        { "negative turning", a => a.AngularSpeed = -5f },
        { "negative stopping distance", a => a.StoppingDistance = -0.5f },
        { "zero radius", a => a.Radius = 0f },
        { "priority below 0", a => a.AvoidancePriority = -1 },
        { "priority above 99", a => a.AvoidancePriority = 100 },
    };

    [Theory]
    [MemberData(nameof(BadSettings))]
    public void BadSettingsThrowAndLeaveTheOldValue(string what, Action<NavMeshAgent> set)
    {
        var world = new NavWorld();
        var agent = world.Agent(Vector3.Zero);
        Assert.Throws<ArgumentOutOfRangeException>(() => set(agent));
        // All six are compared after each refusal, so a setter that stored its value before
        // throwing is caught. Speed, radius and priority come from the Agent helper; the rest are
        // the component's own defaults.
        Assert.True(agent.Speed == 3.5f && agent.Acceleration == 8f && agent.AngularSpeed == 120f && agent.StoppingDistance == 0f
            && agent.Radius == 0.4f && agent.AvoidancePriority == 50, what);
        // Assert.Throws wants this exact type, so the out-of-range subclass that the setters throw
        // would not pass here.
        Assert.Throws<ArgumentException>(() => agent.SetDestination(new Vector3(float.NaN, 0f, 0f)));
        Assert.False(agent.PathPending);
    }
}
