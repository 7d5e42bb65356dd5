/*
 * Looks up the player's sibling components once in Awake, so the component properties hold null
 * until then. The speed bonus is a pair of calls: the start overrides speed and body height and
 * locks out upgrades, and the finish lifts the lock and rereads the speed from the upgrade table.
 * Area and bonus changes go out as events, raised after the new state is in place.
 */
using ShopFloor.Core;
using ShopFloor.Items.Inventories;
using ShopFloor.Items.Zones;
using ShopFloor.Platform.Objects;

namespace ShopFloor.Players;

/// <summary>The player character's root: the scene-wide access point to its controller, inventory and speed values.</summary>
public sealed class Player : Behaviour
{
    private AreaType _currentArea = AreaType.Factory;

    /// <summary>The player of the loaded scene: the one created last.</summary>
    public static Player? Instance => LatestInScene<Player>.Current;

    public PlayerController Controller { get; private set; } = null!;

    public PlayerInventory Inventory { get; private set; } = null!;

    public CharacterData CharacterData { get; private set; } = null!;

    public int CurrentFactoryId { get; set; }

    public AreaType CurrentArea => _currentArea;

    public event Action<AreaType>? OnAreaChanged;

    /// <summary>True while the gyroscooter bonus runs.</summary>
    public event Action<bool>? OnSpeedBonusSetActive;

    protected override void Awake()
    {
        LatestInScene<Player>.Register(this);
        Controller = GetComponent<PlayerController>()!;
        Inventory = GetComponent<PlayerInventory>()!;
        CharacterData = GetComponent<CharacterData>()!;
    }

    protected override void OnDestroy() => LatestInScene<Player>.Forget(this);

    public void SetArea(AreaType area)
    {
        // Setting the same area again raises nothing, so a listener also gets no call for the
        // initial Factory.
        if (_currentArea == area)
        {
            return;
        }
        _currentArea = area;
        OnAreaChanged?.Invoke(area);
    }

    public void SetActiveMovement(bool value) => Controller.Enabled = value;

    public void StartMoveSpeedBonus()
    {
        CharacterData.MovementSpeed = 4.7f;
        // While this is false InitializeUpgrades returns early, so a level bought during the bonus
        // cannot overwrite the 4.7.
        CharacterData.CanChangeAfterUpgrade = false;
        Controller.BodyHeight = 1.81f;
        SkinManager()?.ActiveSkin?.SetActiveGyroscooter(true);
        OnSpeedBonusSetActive?.Invoke(true);
    }

    public void FinishMoveSpeedBonus()
    {
        Controller.BodyHeight = 1.4f;
        // Must come before InitializeUpgrades, which would otherwise return early and leave the
        // bonus speed in force.
        CharacterData.CanChangeAfterUpgrade = true;
        CharacterData.InitializeUpgrades();
        SkinManager()?.ActiveSkin?.SetActiveGyroscooter(false);
        OnSpeedBonusSetActive?.Invoke(false);
    }

    private PlayerSkinManager? SkinManager() => PlayerSkinManager.In(Scene, optional: true);
}
