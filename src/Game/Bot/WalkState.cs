namespace ShopFloor.Bot;

/// <summary>How a walk toward a point goes.</summary>
public enum WalkState
{
    Walking,
    Arrived,

    /// <summary>No progress despite side-steps: the target is out of reach for now.</summary>
    Stuck,
}
