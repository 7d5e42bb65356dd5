using System.Numerics;

namespace ShopFloor.Bot;

/// <summary>
/// Standing in a zone as a player does while it works: walk in and stay while a count goes down
/// (a pad's price, the hands emptying onto a shelf); a count that stops moving for
/// <see cref="PatienceSeconds"/> ends the stand.
/// </summary>
public sealed class ZoneStand
{
    /// <summary>Seconds in the zone with the count not going down before the stand ends.</summary>
    public const float PatienceSeconds = 1.5f;

    private const float Reach = 0.3f;

    private int _last;
    private float _still;

    public void Reset()
    {
        _last = int.MaxValue;
        _still = 0f;
    }

    /// <summary>
    /// One frame: running while walking to <paramref name="at"/> or while <paramref name="count"/>
    /// falls, <paramref name="whenStopped"/> once it has stood still.
    /// </summary>
    public GoalState Step(BotWorld world, Vector3 at, bool inZone, int count, GoalState whenStopped)
    {
        var walk = world.WalkTo(at, Reach, inZone: inZone);
        if (walk != WalkState.Arrived)
        {
            return walk == WalkState.Stuck ? GoalState.Failed : GoalState.Running;
        }
        if (count < _last)
        {
            _last = count;
            _still = 0f;
            return GoalState.Running;
        }
        _still += world.DeltaTime;
        return _still < PatienceSeconds ? GoalState.Running : whenStopped;
    }
}
