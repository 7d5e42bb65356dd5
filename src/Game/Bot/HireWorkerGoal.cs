using ShopFloor.Purchasing;
using ShopFloor.Workers;

namespace ShopFloor.Bot;

/// <summary>
/// Hires the cheapest worker whose pad is offered and whose price the money counter covers: a
/// worker earns back more than any facility of its price, so it comes before other purchases.
/// </summary>
public sealed class HireWorkerGoal : PadGoal
{
    public override string Name => "hire a worker";

    protected override GoalState WhenPaymentStops => GoalState.Failed;

    public override float Score(BotWorld world) => world.Player is not null && Pick(world) is not null ? 88f : 0f;

    public override PurchaseableItem? Pick(BotWorld world)
    {
        PurchaseableItem? best = null;
        int bestPrice = int.MaxValue;
        var items = world.Purchases;
        for (int i = 0; i < items.Count; i++)
        {
            if (items[i] is not Worker worker || !IsOpen(worker))
            {
                continue;
            }
            int remaining = worker.PurchaseObject!.Remaining;
            if (remaining <= world.Money && remaining < bestPrice)
            {
                best = worker;
                bestPrice = remaining;
            }
        }
        return best;
    }
}
