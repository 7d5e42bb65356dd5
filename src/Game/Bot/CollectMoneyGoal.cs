using System.Numerics;
using ShopFloor.Platform.Maths;
using ShopFloor.Sales;

namespace ShopFloor.Bot;

/// <summary>Walks over the bills lying in money stacks, nearest column first, until none is left.</summary>
public sealed class CollectMoneyGoal : BotGoal
{
    private const float Reach = 0.2f;

    public override string Name => "collect money";

    public override float Score(BotWorld world) =>
        world.Player is not null && NearestColumn(world, out _) ? 100f : 0f;

    public override GoalState Step(BotWorld world)
    {
        if (!NearestColumn(world, out var column))
        {
            world.StandStill();
            return GoalState.Done;
        }
        return world.WalkTo(column, Reach) == WalkState.Stuck ? GoalState.Failed : GoalState.Running;
    }

    /// <summary>The floor point of the nearest column that still holds a bill.</summary>
    public static bool NearestColumn(BotWorld world, out Vector3 point)
    {
        point = default;
        float best = float.MaxValue;
        var from = world.PlayerPosition;
        var stacks = world.MoneyStacks;
        for (int s = 0; s < stacks.Count; s++)
        {
            var stack = stacks[s];
            if (stack.IsDestroyed || !stack.GameObject.ActiveInHierarchy)
            {
                continue;
            }
            var triggers = stack.Triggers;
            for (int id = 0; id < triggers.Count; id++)
            {
                if (!HasBill(stack, id))
                {
                    continue;
                }
                var at = triggers[id].Transform.Position;
                float distance = Mathx.FlatDistance(from, at);
                if (distance < best)
                {
                    best = distance;
                    point = at;
                }
            }
        }
        return best < float.MaxValue;
    }

    private static bool HasBill(MoneyItemStack stack, int id)
    {
        for (int level = 0; level < stack.LevelCount; level++)
        {
            if (stack.GetAt(level, id) is not null)
            {
                return true;
            }
        }
        return false;
    }
}
