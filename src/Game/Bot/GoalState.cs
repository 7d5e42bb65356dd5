namespace ShopFloor.Bot;

/// <summary>Where a goal stands after a step.</summary>
public enum GoalState
{
    /// <summary>Still at work; step it again next frame.</summary>
    Running,

    /// <summary>Its job is done.</summary>
    Done,

    /// <summary>It cannot go on (stuck, target gone); the bot rests it for a while and picks another.</summary>
    Failed,
}
