using ShopFloor.Platform.Scenes;

namespace ShopFloor.Core;

/// <summary>
/// The events a scene's components raise for anyone in that scene (a purchase in any zone, any
/// bill credited), kept in the scene's registry: listeners hear their own scene only, and go with it.
/// </summary>
public sealed class GameEvents
{
    /// <summary>The events of a scene.</summary>
    public static GameEvents Of(Scene scene) => scene.GetSystem<GameEvents>();

    /// <summary>Raised after every completed purchase in any zone.</summary>
    public event Action? OnPurchased;

    /// <summary>Raised when a collected bill has been credited, with its value.</summary>
    public event Action<int>? OnMoneyCollected;

    /// <summary>Raised when any display slot became dirty.</summary>
    public event Action? OnAnyDirtied;

    /// <summary>Raised when any display slot became clean.</summary>
    public event Action? OnAnyCleaned;

    internal void RaiseAnyDirtied() => OnAnyDirtied?.Invoke();

    internal void RaiseAnyCleaned() => OnAnyCleaned?.Invoke();

    internal void RaisePurchased() => OnPurchased?.Invoke();

    internal void RaiseMoneyCollected(int amount) => OnMoneyCollected?.Invoke(amount);
}
