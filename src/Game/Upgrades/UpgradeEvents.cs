using ShopFloor.Platform.Scenes;

namespace ShopFloor.Upgrades;

/// <summary>A scene's news of player upgrades, for the readers that keep a value rather than read the table each time.</summary>
public sealed class UpgradeEvents
{
    public static UpgradeEvents Of(Scene scene) => scene.GetSystem<UpgradeEvents>();

    public event Action? OnPlayerCapacityChanged;

    public event Action? OnMoveSpeedChanged;

    public event Action? OnCleanSpeedLevelUp;

    public event Action? OnBuildSpeedLevelUp;

    internal void RaisePlayerCapacityChanged() => OnPlayerCapacityChanged?.Invoke();

    internal void RaiseMoveSpeedChanged() => OnMoveSpeedChanged?.Invoke();

    internal void RaiseCleanSpeedLevelUp() => OnCleanSpeedLevelUp?.Invoke();

    internal void RaiseBuildSpeedLevelUp() => OnBuildSpeedLevelUp?.Invoke();
}
