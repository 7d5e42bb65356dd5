using ShopFloor.Platform.Objects;

namespace ShopFloor.Player;

/// <summary>A character's walking speed and carrying capacity, refreshed from the upgrade tables for the player.</summary>
public sealed class CharacterData : Behaviour
{
    public const int DefaultInventoryCapacity = 4;

    public bool IsPlayer { get; set; }

    /// <summary>Cleared while a bonus fixes the speed, so upgrades bought meanwhile do not change it.</summary>
    public bool CanChangeAfterUpgrade { get; set; } = true;

    /// <summary>Units per second.</summary>
    public float MovementSpeed { get; set; } = 1f;

    /// <summary>The normalised move-speed level, 0 to 1.</summary>
    public float MovementBlend { get; set; } = 1f;

    public int InventoryCapacity { get; set; } = DefaultInventoryCapacity;

    /// <summary>Reads (level → speed, blend) from the move-speed table; set by the scene from the factory's tables.</summary>
    public Func<(float Speed, float Blend)>? MoveSpeedSource { get; set; }

    /// <summary>Reads the capacity table's value at the player's stack level.</summary>
    public Func<float>? CapacitySource { get; set; }

    protected override void Start()
    {
        InitializeUpgrades();
        ActualInventoryCapacity();
    }

    public void InitializeUpgrades()
    {
        if (!IsPlayer || !CanChangeAfterUpgrade || MoveSpeedSource is null)
        {
            return;
        }
        var (speed, blend) = MoveSpeedSource();
        MovementSpeed = speed;
        MovementBlend = blend;
    }

    public void ActualInventoryCapacity()
    {
        if (IsPlayer && CapacitySource is not null)
        {
            InventoryCapacity = (int)CapacitySource();
        }
    }
}
