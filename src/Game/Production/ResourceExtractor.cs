using ShopFloor.Core;
using ShopFloor.Core.Facilities;
using ShopFloor.Core.Factory;
using ShopFloor.Items;
using ShopFloor.Items.Stacks;
using ShopFloor.Items.Storages;
using ShopFloor.Purchasing;
using ShopFloor.Workers;

namespace ShopFloor.Production;

/// <summary>
/// The source of one raw resource: once bought, its forklift keeps its storage filled. Its record
/// keeps the purchase state and the storage count.
/// </summary>
public sealed class ResourceExtractor : PurchaseableItem, IExtractorFacility
{
    public const int TruckLoad = 20;

    private readonly HashSet<WorkerCharacter> _activeWorkers = new();
    private Action? _saveOnChange;

    public Storage Storage { get; set; } = null!;

    public Forklift Forklift { get; set; } = null!;

    public ObjectSettings TargetResource { get; set; } = null!;

    /// <summary>A decorative load on the parked truck.</summary>
    public DynamicHeightCollectableItemStack? TruckStack { get; set; }

    public int ActiveWorkerCount => _activeWorkers.Count;

    IItemKind? IExtractorFacility.TargetResource => TargetResource;

    protected override void Awake()
    {
        base.Awake();
        _saveOnChange = UpdateSaveData;
        Storage.SetTargetObjects(new[] { TargetResource });
        if (TruckStack is null)
        {
            return;
        }
        for (int i = 0; i < TruckLoad; i++)
        {
            TruckStack.AddItem(ItemSpawner.Spawn(Scene, TargetResource, TruckStack.Transform), smoothTranslate: false, jumpTranslate: true);
        }
    }

    /// <summary>Restores the purchase state and the stored items; the refill writes nothing back.</summary>
    public void Initialize(bool bought, bool canBuy, int moneyInvested, int itemsInStorage)
    {
        UpdateBuyData(bought, canBuy, moneyInvested);
        Storage.SpawnObjects(0, itemsInStorage);
        Storage.OnObjectAdded += _saveOnChange;
        Storage.OnObjectRemoved += _saveOnChange;
        Forklift.Initialize(this);
    }

    public override void UpdateSaveData() =>
        FactoryShop.In(Scene)?.ActualizeExtractorData(this, Bought, CanBuy, MoneyInvested, Storage.ItemsCount);

    public void SetForkliftSpeed(float speed) => Forklift.SetSpeed(speed);

    public void SetStorageMaxCount(int maxCount) => Storage.SetMaxCount(maxCount);

    public void UpdateForkliftMaxItems() => Forklift.UpdateMaxItems();

    public void AddWorker(WorkerCharacter worker) => _activeWorkers.Add(worker);

    public void RemoveWorker(WorkerCharacter worker) => _activeWorkers.Remove(worker);
}
