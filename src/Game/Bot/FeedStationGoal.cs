using System.Numerics;
using ShopFloor.Core;

namespace ShopFloor.Bot;

/// <summary>Holding what the ghost asks for, stands in the station's feed zone until the hands hold none of it.</summary>
public sealed class FeedStationGoal : BotGoal
{
    private const float Reach = 0.25f;

    /// <summary>Inside with the hands unchanged this long: the feed turn has ended, so the bot steps out and back in.</summary>
    private const float StallSeconds = 1.5f;

    private const float StepOutDistance = 2.5f;

    private float _stalled;
    private int _lastCount;
    private bool _stepOut;

    public override string Name => "feed station";

    public override float Score(BotWorld world) =>
        world.Player is { } player && WorkshopSight.Wanted(world) is { } kind && WorkshopSight.CountOf(player.Inventory, kind) > 0 ? 75f : 0f;

    public override void Begin(BotWorld world)
    {
        _stalled = 0f;
        _lastCount = -1;
        _stepOut = false;
    }

    public override GoalState Step(BotWorld world)
    {
        if (world.Player is not { } player || WorkshopSight.Station(world) is not { } station)
        {
            return GoalState.Failed;
        }
        if (station.CraftState != CraftState.crafting || WorkshopSight.Wanted(world) is not { } kind || WorkshopSight.CountOf(player.Inventory, kind) == 0)
        {
            world.StandStill();
            return GoalState.Done;
        }
        // The station serves a player who keeps standing in its zone only after a new entry (a
        // walk past a shelf inside it does not count), so a stalled feed is walked out of.
        var zone = station.Trigger;
        int count = WorkshopSight.CountOf(player.Inventory, kind);
        _stalled = zone.PlayerInside && count == _lastCount ? _stalled + world.DeltaTime : 0f;
        _lastCount = count;
        if (_stalled >= StallSeconds)
        {
            _stepOut = true;
        }
        if (_stepOut)
        {
            _stepOut = zone.PlayerInside;
            var away = Vector3.Normalize(zone.Transform.Position - station.CraftPoint.Position with { Y = zone.Transform.Position.Y });
            return world.WalkTo(zone.Transform.Position + away * StepOutDistance, Reach) == WalkState.Stuck ? GoalState.Failed : GoalState.Running;
        }
        var walk = world.WalkTo(zone.Transform.Position, Reach, inZone: zone.PlayerInside);
        if (walk == WalkState.Arrived)
        {
            world.StandStill();
        }
        return walk == WalkState.Stuck ? GoalState.Failed : GoalState.Running;
    }
}
