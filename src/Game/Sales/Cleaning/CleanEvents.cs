using ShopFloor.Platform.Scenes;

namespace ShopFloor.Sales.Cleaning;

/// <summary>A scene's cleaning news: each slot cleaned in a clean zone.</summary>
public sealed class CleanEvents
{
    public static CleanEvents Of(Scene scene) => scene.GetSystem<CleanEvents>();

    public event Action<ICleanableSlot>? OnCleaned;

    internal void RaiseCleaned(ICleanableSlot slot) => OnCleaned?.Invoke(slot);
}
