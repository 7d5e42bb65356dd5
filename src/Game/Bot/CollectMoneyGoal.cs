using System.Numerics;
using ShopFloor.Platform.Maths;
using ShopFloor.Sales.Bills;

namespace ShopFloor.Bot;

/// <summary>
/// Walks over the bills lying in money stacks, nearest column first, until none is left. A
/// column gives its bills when walked into: bills that land while the player stands on it wait
/// for a step off and back on.
/// </summary>
public sealed class CollectMoneyGoal : BotGoal
{
    private const float Reach = 0.2f;

    /// <summary>Seconds on a column that still shows a bill before stepping off it.</summary>
    public const float PatienceSeconds = 0.5f;

    /// <summary>How far the step off goes, back the way the bot came.</summary>
    public const float StepOffDistance = 1.5f;

    /// <summary>The most a walk over the bills is worth, however many lie there.</summary>
    public const float MostWorth = 100f;

    private Vector3 _from;
    private Vector3 _stepOff;
    private float _still;
    private bool _steppingOff;

    public override string Name => "collect money";

    /// <summary>Worth a walk as soon as there is a bill; the more bills, the more it comes first.</summary>
    public override float Score(BotWorld world) =>
        world.Player is not null && NearestColumn(world, out _) ? MathF.Min(MostWorth, 40f + 10f * Bills(world)) : 0f;

    public override void Begin(BotWorld world)
    {
        _from = world.PlayerPosition;
        _still = 0f;
        _steppingOff = false;
    }

    public override GoalState Step(BotWorld world)
    {
        if (!NearestColumn(world, out var column))
        {
            world.StandStill();
            return GoalState.Done;
        }
        if (_steppingOff)
        {
            var back = world.WalkTo(_stepOff, Reach);
            _steppingOff = back == WalkState.Walking;
            return GoalState.Running;
        }
        var walk = world.WalkTo(column, Reach);
        if (walk == WalkState.Stuck)
        {
            return GoalState.Failed;
        }
        if (walk != WalkState.Arrived)
        {
            _from = world.PlayerPosition;
            _still = 0f;
            return GoalState.Running;
        }
        _still += world.DeltaTime;
        if (_still >= PatienceSeconds)
        {
            var away = _from - column;
            away.Y = 0f;
            away = away.LengthSquared() > 1e-4f ? Vector3.Normalize(away) : Vector3.UnitZ;
            _stepOff = column + away * StepOffDistance;
            _steppingOff = true;
            _still = 0f;
        }
        return GoalState.Running;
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

    private static int Bills(BotWorld world)
    {
        int bills = 0;
        var stacks = world.MoneyStacks;
        for (int s = 0; s < stacks.Count; s++)
        {
            bills += stacks[s].IsDestroyed || !stacks[s].GameObject.ActiveInHierarchy ? 0 : stacks[s].Count;
        }
        return bills;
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
