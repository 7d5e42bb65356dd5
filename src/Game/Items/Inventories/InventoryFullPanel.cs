using ShopFloor.Platform.Objects;

namespace ShopFloor.Items.Inventories;

/// <summary>A marker above the player, visible exactly while the player's hands are full.</summary>
public sealed class InventoryFullPanel : Behaviour
{
    private PlayerInventory? _inventory;

    /// <summary>What is shown; this object's first child when not set.</summary>
    public GameObject? Marker { get; set; }

    private GameObject View => Marker ?? Transform.GetChild(0).GameObject;

    protected override void Awake()
    {
        View.SetActive(false);
        _inventory = GetComponentInParent<PlayerInventory>(includeInactive: true);
        if (_inventory is not null)
        {
            _inventory.OnCountChange += Inventory_OnCountChange;
        }
    }

    protected override void OnDestroy()
    {
        if (_inventory is not null)
        {
            _inventory.OnCountChange -= Inventory_OnCountChange;
        }
    }

    private void Inventory_OnCountChange() => View.SetActive(_inventory!.HandsIsFull);
}
