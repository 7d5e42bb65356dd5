/*
 * Keeps the bot at the cash desk so that sales go on without a cashier. Score needs a bought desk
 * with a queue, whereas Step also stays while a sale is running, so the goal outlives the queue's
 * last customer. Both get the desk from Desk, which searches the scene once.
 */
using ShopFloor.Sales.CashDesk;

namespace ShopFloor.Bot;

/// <summary>Stands in the cash desk's zone while customers wait in its queue and no cashier works it.</summary>
public sealed class WorkDeskGoal : BotGoal
{
    private const float Reach = 0.3f;

    private CassaObject? _desk;
    private bool _looked;

    public override string Name => "work the desk";

    public override float Score(BotWorld world) => world.Player is not null && Waiting(Desk(world)) ? 90f : 0f;

    public override GoalState Step(BotWorld world)
    {
        var desk = Desk(world);
        // A cashier taking over in mid-goal ends it as Failed; running out of customers below is
        // the normal end.
        if (desk is null || desk.HasCassier)
        {
            return GoalState.Failed;
        }
        if (desk.Queue.Count == 0 && !desk.IsServing)
        {
            world.StandStill();
            return GoalState.Done;
        }
        var walk = world.WalkTo(desk.SellTransform.Position, Reach, inZone: desk.PlayerOnCassa);
        if (walk == WalkState.Arrived)
        {
            // In the zone: stand while the sale runs.
            world.StandStill();
        }
        return walk == WalkState.Stuck ? GoalState.Failed : GoalState.Running;
    }

    private static bool Waiting(CassaObject? desk) =>
        desk is { Bought: true, HasCassier: false } && desk.Queue.Count > 0;

    /// <summary>
    /// The _looked flag, not a null test, marks the search as done, so a scene without a desk is
    /// not searched again on every call.
    /// </summary>
    private CassaObject? Desk(BotWorld world)
    {
        if (!_looked)
        {
            _looked = true;
            _desk = world.Scene.FindObjectOfType<CassaObject>(includeInactive: true);
        }
        return _desk;
    }
}
