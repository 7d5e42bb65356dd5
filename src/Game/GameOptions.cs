namespace ShopFloor;

/// <summary>How a host starts the game.</summary>
public sealed class GameOptions
{
    /// <summary>The bot plays through the input layer.</summary>
    public bool Autoplay { get; init; }

    /// <summary>Start from a fresh save.</summary>
    public bool Reset { get; init; }
}
