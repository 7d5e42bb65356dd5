using ShopFloor.Platform.Scenes;

namespace ShopFloor.Sales.Cleaning;

/// <summary>A scene's cleaning news: the clean zones standing now, and each slot cleaned in one.</summary>
public sealed class CleanEvents
{
    private readonly List<CleanTrigger> _open = new();

    public static CleanEvents Of(Scene scene) => scene.GetSystem<CleanEvents>();

    /// <summary>The clean zones beside dirty slots, oldest first.</summary>
    public IReadOnlyList<CleanTrigger> Open => _open;

    internal void Opened(CleanTrigger zone)
    {
        if (!_open.Contains(zone))
        {
            _open.Add(zone);
        }
    }

    internal void Closed(CleanTrigger zone) => _open.Remove(zone);

    public event Action<ICleanableSlot>? OnCleaned;

    internal void RaiseCleaned(ICleanableSlot slot) => OnCleaned?.Invoke(slot);
}
