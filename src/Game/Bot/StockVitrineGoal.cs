using ShopFloor.Items;
using ShopFloor.Restaurant;

namespace ShopFloor.Bot;

/// <summary>Carries the food in the hands to a vitrine of its kind with room, and stands at its shelf while the hands empty onto it.</summary>
public sealed class StockVitrineGoal : BotGoal
{
    private readonly ZoneStand _stand = new();
    private FoodVitrine? _vitrine;
    private ObjectSettings? _food;

    public override string Name => "stock a vitrine";

    // Food in hand blocks every other job: put it out first.
    public override float Score(BotWorld world) => Pick(world, out _) is not null ? 65f : 0f;

    public override void Begin(BotWorld world)
    {
        _vitrine = Pick(world, out _food);
        _stand.Reset();
    }

    public override GoalState Step(BotWorld world)
    {
        if (world.Player is not { } player || _vitrine?.Storage.Trigger is not { } zone || _food is null)
        {
            return GoalState.Failed;
        }
        int carried = WorkshopSight.CountOf(player.Inventory, _food);
        if (carried == 0 || _vitrine.IsFull)
        {
            world.StandStill();
            return GoalState.Done;
        }
        return _stand.Step(world, zone.Zone.Transform.Position, zone.ActivePlayer is not null, carried, GoalState.Failed);
    }

    /// <summary>The vitrine that takes food from the hands, and which food; null when the hands hold none a vitrine has room for.</summary>
    public static FoodVitrine? Pick(BotWorld world, out ObjectSettings? food)
    {
        food = world.Player is { } player ? FoodSight.CarriedFood(world, player.Inventory) : null;
        return food is null ? null : FoodSight.VitrineFor(world, food);
    }
}
