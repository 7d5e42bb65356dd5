using ShopFloor.Platform.Scenes;

namespace ShopFloor.Restaurant;

/// <summary>
/// The food corner's news for anyone in the scene (cooks, food cleaners, the food-alert counter):
/// kept in the scene's registry, so listeners hear their own scene only and go with it.
/// </summary>
public sealed class RestaurantEvents
{
    public static RestaurantEvents Of(Scene scene) => scene.GetSystem<RestaurantEvents>();

    /// <summary>Raised after every save of any kitchen station (its food count changed).</summary>
    public event Action? OnStationChanged;

    /// <summary>Raised on every change of any vitrine's storage.</summary>
    public event Action? OnVitrineCountChanged;

    /// <summary>Raised when garbage is left on or taken from any table.</summary>
    public event Action? OnGarbageCountChanged;

    /// <summary>Raised when a customer starts waiting at a vitrine.</summary>
    public event Action? OnStartWaitEatAction;

    /// <summary>Raised when a waiting customer leaves the vitrine for a seat.</summary>
    public event Action? OnStopWaitEatAction;

    internal void RaiseStationChanged() => OnStationChanged?.Invoke();

    internal void RaiseVitrineCountChanged() => OnVitrineCountChanged?.Invoke();

    internal void RaiseGarbageCountChanged() => OnGarbageCountChanged?.Invoke();

    internal void RaiseStartWaitEatAction() => OnStartWaitEatAction?.Invoke();

    internal void RaiseStopWaitEatAction() => OnStopWaitEatAction?.Invoke();
}
