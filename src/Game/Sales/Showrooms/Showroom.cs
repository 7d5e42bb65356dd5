using ShopFloor.Core.Facilities;
using ShopFloor.Core.Factory;
using ShopFloor.Core.Records;
using ShopFloor.Customers;
using ShopFloor.Items;
using ShopFloor.Platform.Maths;
using ShopFloor.Platform.Tweens;
using ShopFloor.Purchasing;
using ShopFloor.Sales.Slots;

namespace ShopFloor.Sales.Showrooms;

/// <summary>
/// A purchasable room of display slots, filled strictly in order. Entry i of the placed list is
/// slot i's level and piece index; the list is the save record's own.
/// </summary>
public sealed class Showroom : PurchaseableItem, IShowroomFacility, IOpenableFacility, ICustomerShowroom
{
    /// <summary>
    /// The count doubles as the index of the next slot to fill, so entries are appended at the end
    /// and cut from the end.
    /// </summary>
    private List<Int2> _itemsPlaced = new();
    /// <summary>
    /// Set in Awake, which has to run before Initialize: adding a null delegate would leave the
    /// hidden slots without a placement handler.
    /// </summary>
    private Action<SellObject>? _onPlaced;

    public ShowroomUpgrade? ShowroomUpgrade { get; set; }

    /// <summary>The choose zone; hidden when the showroom is created.</summary>
    public ShowroomUpgradeTrigger? UpgradeTrigger { get; set; }

    public SellObject[] SellObjects { get; set; } = [];

    public int PlacedItemCount => _itemsPlaced.Count;

    public IReadOnlyList<Int2> ItemsPlaced => _itemsPlaced;

    /// <summary>Raised one second after a base-look room's last slot was filled, and after its last placed slot got its upgrade.</summary>
    public event Action<ShowroomUpgrade, ShowroomUpgradePlacement>? OnRoomUpgradeOffered;

    protected override void Awake()
    {
        base.Awake();
        _onPlaced = SellObject_OnPlaced;
        UpgradeTrigger?.GameObject.SetActive(false);
        if (ShowroomUpgrade is not null)
        {
            // SetVisual raises this even when the look stays the same, so the call at the end of
            // Initialize also updates the save data.
            ShowroomUpgrade.OnVisualChanged += UpdateSaveData;
        }
        foreach (var slot in SellObjects)
        {
            slot.Setup();
        }
    }

    protected override void OnDestroy()
    {
        if (ShowroomUpgrade is not null)
        {
            ShowroomUpgrade.OnVisualChanged -= UpdateSaveData;
        }
    }

    public void Initialize(bool bought, bool canBuy, int moneyInvested, List<Int2> itemsPlaced, bool isPremium)
    {
        UpdateBuyData(bought, canBuy, moneyInvested);
        _itemsPlaced = itemsPlaced;
        var restored = SaveData.RestoredFactory;
        if (_itemsPlaced.Count > SellObjects.Length)
        {
            restored.Trimmed(nameof(SaveData.ShowroomData.itemsPlaced), _itemsPlaced.Count, SellObjects.Length);
            _itemsPlaced.RemoveRange(SellObjects.Length, _itemsPlaced.Count - SellObjects.Length);
        }
        for (int i = 0; i < SellObjects.Length; i++)
        {
            var slot = SellObjects[i];
            slot.Setup();
            slot.SetShowroom(this);
            bool shown = i < _itemsPlaced.Count;
            slot.GameObject.SetActive(shown);
            if (shown)
            {
                // A placed slot is at level 1 or 2 (2 only with upgrade pieces) and shows one of that
                // level's pieces: the first for an index outside its list, never a premium one by chance.
                var entry = _itemsPlaced[i];
                const string field = nameof(SaveData.ShowroomData.itemsPlaced);
                int level = restored.Clamp(field, i, nameof(entry.x), entry.x, 1, slot.MaxLevel);
                int piece = restored.Replace(field, i, nameof(entry.y), entry.y, 0, slot.PiecesAt(level).Length - 1, 0);
                slot.PlaceBySaveData(level, piece);
                _itemsPlaced[i] = new Int2(level, piece);
            }
            else
            {
                slot.OnPlaced += _onPlaced;
            }
            slot.OnUpgraded -= SellObject_OnUpgraded;
            slot.OnUpgraded += SellObject_OnUpgraded;
        }
        ShowroomUpgrade?.SetVisual(isPremium);
    }

    public override void UpdateSaveData()
    {
        // Writing the record marks it changed.
        FactoryShop.In(Scene)?.ActualizeShowroomData(this, Bought, CanBuy, MoneyInvested, _itemsPlaced, ShowroomUpgrade?.IsPremium ?? false);
    }

    /// <summary>The first slot, in order, that is still hidden; none when every slot is shown.</summary>
    public SellObject? GetFirstInactiveSellObject()
    {
        foreach (var slot in SellObjects)
        {
            if (!slot.GameObject.ActiveSelf)
            {
                return slot;
            }
        }
        return null;
    }

    /// <summary>Adds the placed slots customers may buy from: a slot whose upgrade is on its way is left out.</summary>
    public void GetAvailableSellObjects(List<ICustomerProduct> into)
    {
        for (int i = 0; i < PlacedItemCount && i < SellObjects.Length; i++)
        {
            if (SellObjects[i].IsAvailable)
            {
                into.Add(SellObjects[i]);
            }
        }
    }

    /// <summary>Adds the placed slots a dirtying customer may use: dirtable, not reserved, not dirty.</summary>
    public void GetAvailableSellObjectsForDirt(List<ICustomerProduct> into)
    {
        for (int i = 0; i < PlacedItemCount && i < SellObjects.Length; i++)
        {
            if (SellObjects[i].CanUseForDirt)
            {
                into.Add(SellObjects[i]);
            }
        }
    }

    private void SellObject_OnPlaced(SellObject slot)
    {
        // Later changes of the piece arrive through OnUpgraded. A repeated placement event would
        // add a second entry and shift the slots after it by one.
        slot.OnPlaced -= _onPlaced;
        // Correct only while slots fill in order: the entry of the third placement lands at index
        // 2, so it must come from slot 2.
        _itemsPlaced.Add(new Int2(slot.Level, slot.CraftObjects.GetItemId(slot.CraftObject, Log)));
        UpdateSaveData();
        SaveData.SaveGameData();
        if (ShowroomUpgrade is { IsPremium: false } look && _itemsPlaced.Count == SellObjects.Length)
        {
            Engine.Tweens.DelayedCall(1f, () => OnRoomUpgradeOffered?.Invoke(look, ShowroomUpgradePlacement.AfterCraftAllFurniture)).SetLink(GameObject);
        }
    }

    private void SellObject_OnUpgraded(SellObject slot)
    {
        int index = Array.IndexOf(SellObjects, slot);
        if (index < 0 || index >= _itemsPlaced.Count)
        {
            return;
        }
        // The piece index now counts within UpgradeCraftObjects instead of CraftObjects, so y has
        // a meaning only together with the level in x.
        _itemsPlaced[index] = new Int2(slot.Level, slot.UpgradeCraftObjects.GetItemId(slot.CraftObject, Log));
        UpdateSaveData();
        SaveData.SaveGameData();
        // Looks at placed slots alone: two placed slots of five at levels 2 and 2 raise the offer,
        // levels 2 and 1 do not.
        if (ShowroomUpgrade is { IsPremium: false } look && _itemsPlaced.TrueForAll(e => e.x > 1))
        {
            Log.Info(Name + ": Show upgrade 2nd time");
            Engine.Tweens.DelayedCall(1f, () => OnRoomUpgradeOffered?.Invoke(look, ShowroomUpgradePlacement.AfterUpgradeAllFurniture)).SetLink(GameObject);
        }
    }
}
