/*
 * Builds one porter in a small test world and checks what its calls do to the navigation agent,
 * the animator, the sleep effect and the inventory. The constructor sets up what the worker
 * depends on before building it: the factory record, the configuration tables and a baked floor.
 * The tests then call the worker directly and move time on with the world's Seconds. The record is
 * shared state: changing its upgrade level is how a test buys an upgrade.
 */
using System.Numerics;
using ShopFloor.Core.Records;
using ShopFloor.Core.Tables;
using ShopFloor.Items;
using ShopFloor.Platform.Animation;
using ShopFloor.Platform.Maths;
using ShopFloor.Platform.Navigation;
using ShopFloor.Scenes.Play;
using ShopFloor.Tests.Content;
using ShopFloor.Tests.Items;
using ShopFloor.Workers;

namespace ShopFloor.Tests.Agents;

/// <summary>The worker base on the game's own worker: idle until hired, walking at the speed table's value, arms and legs on the animator.</summary>
public sealed class WorkerCharacterTests
{
    /// <summary>
    /// Both this point and its negation lie inside the floor baked from -12 to 12, so a worker can
    /// be sent back and forth between them.
    /// </summary>
    private static readonly Vector3 Far = new(8f, 0f, 0f);

    private readonly TestWorld _world = new();
    private readonly SaveData.FactoryData _record = new();
    private readonly Configs _configs;

    public WorkerCharacterTests()
    {
        GameRecords.Of(_world.Host.Engine).CurrentFactory = _record;
        // The floor is baked before the worker is placed at its centre, and one step is run after
        // that, so each test starts from a worker that has been through a frame.
        var scene = _world.Scene;
        _configs = _world.Add<Configs>("configs", c => c.Tables = TestContent.Load().Tables);
        scene.NavMesh.Bake(new Bounds(new Vector3(-12f, 0f, -12f), new Vector3(12f, 0f, 12f)));
        Worker = WorkerPrefab.Build(scene, WorkerType.Porter, Vector3.Zero);
        _world.Host.Step();
    }

    private WorkerCharacter Worker { get; }

    private NavMeshAgent Agent => Worker.Controller!.Agent;

    private Animator Animator => Worker.GetComponentInChildren<Animator>()!;

    /// <summary>
    /// Expected speeds are read from the loaded table, so retuning the content does not break the
    /// tests.
    /// </summary>
    private float TableSpeed(int level) => _configs.WorkerMoveSpeedLevelConfig.GetValue(level);

    [Fact]
    public void TheWorkerStandsIdleUntilHired_ThenItsAgentWalks()
    {
        Assert.False(Agent.Enabled);
        Worker.Activate();
        Assert.True(Agent.Enabled);
    }

    [Fact]
    public void EachWalkTakesTheSpeedTableAtTheLevelOfThatMoment_AWalkUnderWayKeepsItsSpeed()
    {
        // If the two levels had the same speed, the checks below would pass whether or not the
        // upgrade was taken up.
        Assert.NotEqual(TableSpeed(0), TableSpeed(3));
        Worker.Activate();
        Worker.StartMoving(Far);
        Assert.Equal(TableSpeed(0), Agent.Speed);

        // Bought while walking: the walk under way goes on at the old speed.
        _record.workerMoveSpeedUpgradeLevel = 3;
        _world.Seconds(0.5f);
        Assert.Equal(TableSpeed(0), Agent.Speed);

        Worker.StartMoving(-Far);
        Assert.Equal(TableSpeed(3), Agent.Speed);
        // Going down from 3 to 1 shows that the level is read afresh at each start, not kept as
        // the highest seen.
        _record.workerMoveSpeedUpgradeLevel = 1;
        Worker.StartMoving(Far);
        Assert.Equal(TableSpeed(1), Agent.Speed);
    }

    [Fact]
    public void WalkingSetsMovement_ArrivingStopsAndLowersIt()
    {
        Worker.Activate();
        Worker.StartMoving(new Vector3(2f, 0f, 0f));
        Assert.Equal(1f, Animator.GetFloat(WorkerCharacter.Movement));
        Assert.True(Worker.Controller!.IsMoving);

        // Five seconds is ample for two units. The worker may stop a little short, so its place is
        // checked to within half a unit, while the moving flag and the animator value must be
        // exactly off.
        _world.Seconds(5f);
        Assert.True(Vector3.Distance(new Vector3(2f, 0f, 0f), Worker.Transform.Position) < 0.5f, $"the worker stands at {Worker.Transform.Position}");
        Assert.False(Worker.Controller.IsMoving);
        Assert.Equal(0f, Animator.GetFloat(WorkerCharacter.Movement));
    }

    [Fact]
    public void TheArmsFollowWhatIsInTheHands()
    {
        var inventory = Worker.Inventory!;
        var kind = TestWorld.Kind("log");
        Rig.Give(_world, inventory, kind, 2);
        Assert.True(Animator.GetBool(WorkerCharacter.Holder));
        // Two logs were given: taking the first leaves one, so the arms stay up, and only taking
        // the second empties the hands and lowers them.
        inventory.GetLastItem();
        Assert.True(Animator.GetBool(WorkerCharacter.Holder));
        inventory.GetLastItem();
        Assert.False(Animator.GetBool(WorkerCharacter.Holder));
    }

    [Fact]
    public void TheDozingEffectPlays_AndStopsWithNothingLeftOut()
    {
        var fx = Worker.SleepFx!;
        Worker.SleepFxSetActive(true);
        // Particles need time to be born, so the effect runs for a while before live ones are
        // counted.
        _world.Seconds(1.5f);
        Assert.True(fx.IsEmitting);
        Assert.True(fx.AliveCount > 0);
        Worker.SleepFxSetActive(false);
        // No time passes between the call and this check, so the effect has to stop within the
        // call itself.
        Assert.False(fx.IsPlaying);
    }

    [Fact]
    public void AHeavyItemRidesOnTheWorkersOwnCart()
    {
        var inventory = Worker.Inventory!;
        Rig.Give(_world, inventory, new ObjectSettings { Id = "crate", Title = "crate", StackOnCart = true }, 1);
        // StackOnCart sends the item past the hands: their count stays 0, the cart's stack takes
        // it, and the cart object is shown.
        Assert.Equal(0, inventory.ObjectsCountInHands);
        Assert.Equal(1, inventory.Cart!.Stack.Count);
        Assert.True(inventory.Cart.GameObject.ActiveSelf);
    }
}
