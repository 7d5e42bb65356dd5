using ShopFloor.Items;

namespace ShopFloor.Production.Crafting;

/// <summary>One stage of the current craft: the kind it consumes, the parts it needs and the parts placed.</summary>
public sealed class CraftProcess
{
    public CraftProcess(ObjectSettings obj, int targetCount, int currentCount)
    {
        Object = obj;
        TargetCount = targetCount;
        CurrentCount = currentCount;
    }

    public ObjectSettings Object { get; }

    public int TargetCount { get; }

    public int CurrentCount { get; set; }

    public bool IsComplete => CurrentCount >= TargetCount;

    public override string ToString() => $"{Object.Id} {CurrentCount}/{TargetCount}";
}
