/*
 * Checks how moving agents avoid each other, by measuring their paths and not the steering behind
 * them. Each test bakes a flat area, sends agents across it along the x axis and runs the host
 * until they arrive or time runs out. On the way it keeps the largest sideways distance from z 0,
 * the swerve, and the smallest distance between the two agents. Those figures show who gave way
 * and whether they kept apart.
 */
using System.Numerics;
using ShopFloor.Platform.Maths;
using ShopFloor.Platform.Navigation;

namespace ShopFloor.Platform.Tests.Navigation;

public sealed class AvoidanceTests
{
    /// <summary>
    /// While a path is still pending the remaining distance is not trusted, so the agent counts as
    /// not arrived.
    /// </summary>
    private static bool Arrived(NavMeshAgent agent) => !agent.PathPending && agent.RemainingDistance <= agent.StoppingDistance;

    /// <summary>Two agents set off from the ends of a corridor 3.2 wide towards each other's start.</summary>
    private static (float SwerveA, float SwerveB, float Closest) PassInCorridor(int priorityA, int priorityB)
    {
        var world = new NavWorld();
        // The two boxes are the corridor walls, with inner faces at z 1.6 and -1.6.
        world.Box(-10f, 1.6f, 10f, 2f);
        world.Box(-10f, -2f, 10f, -1.6f);
        world.Bake(24f, 12f);
        var a = world.Agent(new Vector3(-8f, 0f, 0f), priorityA);
        var b = world.Agent(new Vector3(8f, 0f, 0f), priorityB);
        a.SetDestination(new Vector3(8f, 0f, 0f));
        b.SetDestination(new Vector3(-8f, 0f, 0f));
        float swerveA = 0f;
        float swerveB = 0f;
        float closest = float.MaxValue;
        // The condition also does the measuring: the extremes are updated whenever RunUntil
        // evaluates it, so it has to look at both agents before it answers.
        bool done = world.Host.RunUntil(() =>
        {
            swerveA = MathF.Max(swerveA, MathF.Abs(a.Transform.Position.Z));
            swerveB = MathF.Max(swerveB, MathF.Abs(b.Transform.Position.Z));
            closest = MathF.Min(closest, Mathx.FlatDistance(a.Transform.Position, b.Transform.Position));
            return Arrived(a) && Arrived(b);
        }, 15f);
        Assert.True(done, "both agents reach the far end");
        Assert.Equal(0f, Mathx.FlatDistance(a.Transform.Position, new Vector3(8f, 0f, 0f)), 0.01f);
        Assert.Equal(0f, Mathx.FlatDistance(b.Transform.Position, new Vector3(-8f, 0f, 0f)), 0.01f);
        return (swerveA, swerveB, closest);
    }

    [Theory]
    [InlineData(10, 60)]
    [InlineData(60, 10)]
    public void TheLessImportantAgentStepsAsideWhileTheOtherKeepsItsLine(int priorityA, int priorityB)
    {
        var (swerveA, swerveB, closest) = PassInCorridor(priorityA, priorityB);

        // A lower number means a more important agent. The theory runs both ways round, so the
        // result cannot depend on which agent was created first.
        float keeper = priorityA < priorityB ? swerveA : swerveB;
        float yielder = priorityA < priorityB ? swerveB : swerveA;
        Assert.True(keeper < 0.05f, $"the important agent swerved {keeper}");
        Assert.True(yielder > 0.6f, $"the yielding agent swerved only {yielder}");
        // Two radii of 0.4 would touch at 0.8, so the 0.7 limit lets them overlap by just under
        // 0.1.
        Assert.True(closest > 0.7f, $"the agents came within {closest} of each other (radii 0.4 each)");
    }

    [Fact]
    public void EqualAgentsBothMoveOverALittle()
    {
        var (swerveA, swerveB, closest) = PassInCorridor(50, 50);

        // Both must move aside noticeably. An agent of radius 0.4 touches the wall when its centre
        // is 1.2 off the line, close to the upper limit.
        Assert.InRange(swerveA, 0.2f, 1.3f);
        Assert.InRange(swerveB, 0.2f, 1.3f);
        Assert.True(closest > 0.7f, $"the agents came within {closest} of each other");
    }

    [Theory]
    [InlineData(3.5f, false)]
    [InlineData(6f, true)]
    public void AFollowerAtTheSamePaceKeepsItsLine_AndAFasterOneOvertakes(float followerSpeed, bool overtakes)
    {
        var world = new NavWorld();
        world.Bake(30f, 12f);
        // The leader starts 2 units ahead and also ends 2 units further on, so the goals
        // themselves do not bring the two together. At speed 6 against 3.5 the follower gains 2.5
        // units a second and catches up in under a second.
        var leader = world.Agent(new Vector3(-8f, 0f, 0f), speed: 3.5f);
        var follower = world.Agent(new Vector3(-10f, 0f, 0f), speed: followerSpeed);
        leader.SetDestination(new Vector3(12f, 0f, 0f));
        follower.SetDestination(new Vector3(10f, 0f, 0f));
        float swerve = 0f;
        float closest = float.MaxValue;

        Assert.True(world.Host.RunUntil(() =>
        {
            swerve = MathF.Max(swerve, MathF.Abs(follower.Transform.Position.Z));
            closest = MathF.Min(closest, Mathx.FlatDistance(leader.Transform.Position, follower.Transform.Position));
            return Arrived(leader) && Arrived(follower);
        }, 15f));
        // Comparing the two booleans tests both cases: the faster follower must swerve and the
        // equally fast one must not.
        Assert.Equal(overtakes, swerve > 0.5f);
        Assert.True(closest > 0.7f, $"the agents came within {closest} of each other");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AWalkerGoesRoundAnAgentStandingInItsWay_WhateverTheirPriorities_ButNotRoundADisabledOne(bool standingEnabled)
    {
        var world = new NavWorld();
        world.Bake(20f, 12f);
        // The priorities are set so that the walker is the more important one, yet it must still
        // go round, since an agent without a destination does not step aside.
        var standing = world.Agent(new Vector3(0f, 0f, 0f), priority: 99);
        standing.Enabled = standingEnabled;
        var walker = world.Agent(new Vector3(-6f, 0f, 0f), priority: 0);
        walker.SetDestination(new Vector3(6f, 0f, 0f));
        float closest = float.MaxValue;
        float swerve = 0f;

        Assert.True(world.Host.RunUntil(() =>
        {
            closest = MathF.Min(closest, Mathx.FlatDistance(walker.Transform.Position, standing.Transform.Position));
            swerve = MathF.Max(swerve, MathF.Abs(walker.Transform.Position.Z));
            return Arrived(walker);
        }, 10f));
        if (standingEnabled)
        {
            Assert.True(closest > 0.7f, $"the walker came within {closest} of the standing agent");
        }
        else
        {
            // Switched off, it is out of the crowd (something else, a tween say, owns it).
            Assert.True(swerve < 1e-3f, $"the walker swerved {swerve} round a disabled agent");
        }
        // In both cases the standing agent must not have been pushed from its place.
        Assert.Equal(Vector3.Zero, standing.Transform.Position);
    }
}
