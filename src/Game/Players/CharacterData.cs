using ShopFloor.Core.Records;
using ShopFloor.Core.Tables;
using ShopFloor.Platform.Objects;
using ShopFloor.Upgrades;

namespace ShopFloor.Players;

/// <summary>A character's walking speed and carrying capacity, refreshed from the upgrade tables for the player.</summary>
public sealed class CharacterData : Behaviour
{
    public const int DefaultInventoryCapacity = 4;

    private Action? _onMoveSpeedChanged;
    private Action? _onCapacityChanged;

    public bool IsPlayer { get; set; }

    /// <summary>Cleared while a bonus fixes the speed, so upgrades bought meanwhile do not change it.</summary>
    public bool CanChangeAfterUpgrade { get; set; } = true;

    /// <summary>Units per second.</summary>
    public float MovementSpeed { get; set; } = 1f;

    /// <summary>The normalised move-speed level, 0 to 1.</summary>
    public float MovementBlend { get; set; } = 1f;

    public int InventoryCapacity { get; set; } = DefaultInventoryCapacity;

    protected override void Start()
    {
        InitializeUpgrades();
        ActualInventoryCapacity();
        // A level bought while playing applies at once.
        _onMoveSpeedChanged = InitializeUpgrades;
        _onCapacityChanged = ActualInventoryCapacity;
        var upgrades = UpgradeEvents.Of(Scene);
        upgrades.OnMoveSpeedChanged += _onMoveSpeedChanged;
        upgrades.OnPlayerCapacityChanged += _onCapacityChanged;
    }

    protected override void OnDestroy()
    {
        var upgrades = UpgradeEvents.Of(Scene);
        upgrades.OnMoveSpeedChanged -= _onMoveSpeedChanged;
        upgrades.OnPlayerCapacityChanged -= _onCapacityChanged;
    }

    public void InitializeUpgrades()
    {
        var configs = Configs.In(Scene, optional: true);
        if (!IsPlayer || !CanChangeAfterUpgrade || configs is null)
        {
            return;
        }
        int level = SaveData.CurrentFactory.playerMoveSpeedUpgradeLevel;
        MovementSpeed = configs.PlayerMoveSpeedLevelConfig.GetValue(level);
        MovementBlend = configs.PlayerMoveSpeedLevelConfig.GetNormalizeUpgrade(level);
    }

    public void ActualInventoryCapacity()
    {
        var configs = Configs.In(Scene, optional: true);
        if (IsPlayer && configs is not null)
        {
            InventoryCapacity = (int)configs.PlayerCapacityLevelConfig.GetValue(SaveData.CurrentFactory.playerStackUpgradeLevel);
        }
    }
}
