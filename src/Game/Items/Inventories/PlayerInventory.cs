/*
 * Splits what the player carries between the base class's hand list and cart and a separate food
 * column, choosing by an item's UseFoodStack flag when adding and by the first requested kind when
 * taking. Both sides compare their own count with the same Capacity, so a limit of 5 allows 5 in
 * the hands plus 5 portions. A food change updates the column first, then raises the count event,
 * and then flips the front-carry flag if the column has just become occupied or empty.
 */
using System.Numerics;
using ShopFloor.Core.Records;
using ShopFloor.Core.Tables;
using ShopFloor.Feedback;
using ShopFloor.Items.Stacks;
using ShopFloor.Players;

namespace ShopFloor.Items.Inventories;

/// <summary>The player's hands, cart and food column; hands and food are limited separately, each by <see cref="Capacity"/>.</summary>
public sealed class PlayerInventory : Inventory
{
    private bool _isInfinity;
    private CharacterData? _characterData;
    private Configs? _configs;

    /// <summary>The column of food portions carried in front.</summary>
    public DynamicHeightCollectableItemStack? FoodStack { get; set; }

    /// <summary>True while the food column holds a portion.</summary>
    public bool IsFrontCarrying { get; private set; }

    public event Action? OnFrontCarryChanged;

    /// <summary>Unlimited while the capacity bonus runs, else the capacity table's value at the player's stack level.</summary>
    public override int Capacity => _isInfinity ? int.MaxValue : TableCapacity();

    public int FoodCapacity => Capacity;

    public override bool UseByPlayer => true;

    public int FoodCount => FoodStack?.Count ?? 0;

    public override bool HandsIsFull => FoodCount == Capacity || base.HandsIsFull;

    /// <summary>
    /// Food alone makes this false, so the base RemoveFromList can get past its empty check with no
    /// hand items; its loop then finds nothing and returns null.
    /// </summary>
    public override bool HandsIsEmpty => FoodCount == 0 && base.HandsIsEmpty;

    /// <summary>
    /// Until this has run both lookups are null, and Capacity outside the bonus is the character
    /// default.
    /// </summary>
    protected override void Awake()
    {
        base.Awake();
        _characterData = GetComponent<CharacterData>();
        _configs = Configs.In(Scene, optional: true);
    }

    public void SetActiveStack(ItemStack itemStack) => SetActiveStackCore(itemStack);

    public override bool CanTake(CollectableObject item) =>
        item.UseFoodStack ? FoodCount < Capacity : base.CanTake(item);

    public override bool AddResource(CollectableObject item, Vector3 localScale)
    {
        ItemFeedback.Play(this, SoundEffect.TakeItem);
        if (!item.UseFoodStack)
        {
            return base.AddResource(item, localScale);
        }
        if (FoodStack is null || FoodCount >= Capacity)
        {
            return false;
        }
        FoodStack.AddItem(item, smoothTranslate: true, jumpTranslate: true);
        CallOnCountChange();
        // A count of 1 right after adding means the column was empty before; going from 1 to 2
        // raises no second front-carry event.
        if (FoodCount == 1)
        {
            SetFrontCarrying(true);
        }
        return true;
    }

    public override CollectableObject? GetResource(ObjectSettings[] resources)
    {
        // Only the first kind picks the source: a food kind followed by a hand kind searches the
        // food column alone.
        if (resources.Length == 0 || !resources[0].UseFoodStack || FoodStack is null)
        {
            return base.GetResource(resources);
        }
        var item = FoodStack.GetItem(resources);
        if (item is null)
        {
            return null;
        }
        CallOnCountChange();
        if (FoodCount == 0)
        {
            SetFrontCarrying(false);
        }
        return item;
    }

    public override CollectableObject? GetLastItem()
    {
        if (FoodCount == 0)
        {
            return base.GetLastItem();
        }
        // Food leaves before hand items. The list runs from level 0 upwards in slot order, so its
        // last entry is the highest occupied slot, which need not be the newest portion since
        // freed slots are reused.
        var items = FoodStack!.GetItems();
        var item = items[^1];
        FoodStack.RemoveItem(item);
        CallOnCountChange();
        if (FoodCount == 0)
        {
            SetFrontCarrying(false);
        }
        return item;
    }

    public override void StartTemporaryInfinityCapacity()
    {
        _isInfinity = true;
        // No item moved, but the limit did; the event makes listeners such as the full marker read
        // HandsIsFull again.
        CallOnCountChange();
        ActiveSkin()?.SetActiveBackpack(true);
    }

    public override void FinishTemporaryInfinityCapacity()
    {
        ActiveSkin()?.SetActiveBackpack(false);
        // Cleared before the event so listeners see the table limit: with 8 hand items and a limit
        // of 5, the hands now report full, and nothing is dropped.
        _isInfinity = false;
        CallOnCountChange();
    }

    // Read from the table each time, so a level restored or bought is the limit at once; scenes
    // without tables fall back to the character's own value.
    private int TableCapacity() => _configs is null
        ? _characterData?.InventoryCapacity ?? CharacterData.DefaultInventoryCapacity
        : (int)_configs.PlayerCapacityLevelConfig.GetValue(SaveData.CurrentFactory.playerStackUpgradeLevel);

    private PlayerSkin? ActiveSkin() => GetComponentInChildren<PlayerSkinManager>(includeInactive: true)?.ActiveSkin
        ?? PlayerSkinManager.In(Scene, optional: true)?.ActiveSkin;

    private void SetFrontCarrying(bool value)
    {
        IsFrontCarrying = value;
        OnFrontCarryChanged?.Invoke();
    }
}
