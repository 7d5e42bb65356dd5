using ShopFloor.Core.Facilities;
using ShopFloor.Core.Records;
using ShopFloor.Core.Tables;
using ShopFloor.Platform.Objects;
using static ShopFloor.Core.Records.SaveData;

namespace ShopFloor.Core.Factory;

/// <summary>
/// The factory root: holds every facility in the designer's order (that order is each one's
/// index in the record lists) and, at its first update, hands each its record in a fixed order,
/// applies the factory upgrades, and raises <see cref="OnInitialized"/> once.
/// </summary>
public sealed class FactoryShop : Singleton<FactoryShop>
{
    // Each facility's index in its record list, taken when the lists are set, so a save asks a
    // table rather than searching its list.
    private readonly Dictionary<object, int> _recordIndex = new(ReferenceEqualityComparer.Instance);
    private IExtractorFacility[] _extractors = [];
    private IRecyclerFacility[] _recyclers = [];
    private IShowroomFacility[] _showrooms = [];
    private IPurchasableFacility[] _workers = [];
    private bool _isInitialized;

    public ICashDeskFacility? Cassa { get; set; }

    public IPurchasableFacility? Cassier { get; set; }

    public IExtractorFacility[] Extractors
    {
        get => _extractors;
        set
        {
            _extractors = value;
            IndexRecords();
        }
    }

    public IRecyclerFacility[] Recyclers
    {
        get => _recyclers;
        set
        {
            _recyclers = value;
            IndexRecords();
        }
    }

    public IShowroomFacility[] Showrooms
    {
        get => _showrooms;
        set
        {
            _showrooms = value;
            IndexRecords();
        }
    }

    public IPurchasableFacility[] Workers
    {
        get => _workers;
        set
        {
            _workers = value;
            IndexRecords();
        }
    }

    public IPurchasableFacility? Restaurant { get; set; }

    /// <summary>The yard behind its gates; restored after the restaurant's pieces.</summary>
    public ITruckZoneFacility? TruckZone { get; set; }

    public IRecordFacility[] FoodExtractors { get; set; } = [];

    public IFoodVitrineFacility[] FoodVitrines { get; set; } = [];

    public IRecordFacility[] FoodTables { get; set; } = [];

    public FactoryManager? FactoryManager { get; set; }

    public IInitializable? ShowroomManager { get; set; }

    /// <summary>The trash containers as placed; entries may be missing.</summary>
    public Component?[] TrashContainerSlots { get; set; } = [];

    public bool IsInitialized => _isInitialized;

    /// <summary>The trash containers that exist, in order.</summary>
    public Component[] TrashContainers
    {
        // Builds a new array on each read, so a caller that loops should keep the result. Gaps
        // close up: slots A, null, C give A, C, and C moves from index 2 to 1, so these indexes
        // don't match the slots.
        get
        {
            var present = new List<Component>(TrashContainerSlots.Length);
            foreach (var container in TrashContainerSlots)
            {
                if (container is not null && !container.IsDestroyed)
                {
                    present.Add(container);
                }
            }
            return present.ToArray();
        }
    }

    /// <summary>Raised once, when every facility has its record.</summary>
    public event Action? OnInitialized;

    /// <summary>
    /// Returns the first extractor whose resource is the very same object as the item; an equal
    /// name is not enough. A miss logs an error and returns null, so callers must check.
    /// </summary>
    public IExtractorFacility? GetExtractorByType(IItemKind item)
    {
        foreach (var extractor in Extractors)
        {
            if (ReferenceEquals(extractor.TargetResource, item))
            {
                return extractor;
            }
        }
        Log.Error("Not exist extractor with item: " + item.Name);
        return null;
    }

    public IRecyclerFacility? GetRecyclerByType(IItemKind item)
    {
        foreach (var recycler in Recyclers)
        {
            // The recycler answers for itself because it can have several output kinds; if two
            // recyclers make the same kind, the earlier one wins.
            if (recycler.Outputs(item))
            {
                return recycler;
            }
        }
        Log.Error("Not exist recycler with item: " + item.Name);
        return null;
    }

    /// <summary>
    /// The first recycler, in the factory's order, whose entry shelf takes <paramref name="kind"/>
    /// now; with <paramref name="making"/>, only one that makes that. None is an ordinary answer:
    /// every shelf for it may be full.
    /// </summary>
    public IRecyclerFacility? GetRecyclerTaking(IItemKind kind, IItemKind? making = null)
    {
        foreach (var recycler in Recyclers)
        {
            if (recycler.Takes(kind) && (making is null || recycler.Outputs(making)))
            {
                return recycler;
            }
        }
        return null;
    }

    /// <summary>
    /// The first recycler, in the factory's order, with <paramref name="kind"/> on top of one of
    /// its exit shelves now; none while every exit for it is empty.
    /// </summary>
    public IRecyclerFacility? GetRecyclerShowing(IItemKind kind)
    {
        foreach (var recycler in Recyclers)
        {
            if (recycler.Shows(kind))
            {
                return recycler;
            }
        }
        return null;
    }

    public IFoodVitrineFacility? GetFoodVitrineByType(IItemKind item)
    {
        foreach (var vitrine in FoodVitrines)
        {
            if (ReferenceEquals(vitrine.TargetObject, item))
            {
                return vitrine;
            }
        }
        Log.Error("Not exist food vitrine with item: " + item.Name);
        return null;
    }

    public void ActualizeExtractorData(IExtractorFacility extractor, bool bought, bool canBuy, int moneyInvested, int itemsInStorage)
    {
        int index = RecordIndex(extractor);
        if (index >= 0)
        {
            GetSaveDataFromList(index, CurrentFactory.extractors).ActualizeData(bought, canBuy, moneyInvested, itemsInStorage);
        }
    }

    public void ActualizeRecyclerData(IRecyclerFacility recycler, bool bought, bool canBuy, int moneyInvested, int level, bool canUpgrade,
        int itemsInStorage, int itemsOnVitrine1, int itemsOnVitrine2)
    {
        int index = RecordIndex(recycler);
        if (index >= 0)
        {
            GetSaveDataFromList(index, CurrentFactory.recyclers)
                .ActualizeData(bought, canBuy, moneyInvested, level, canUpgrade, itemsInStorage, itemsOnVitrine1, itemsOnVitrine2);
        }
    }

    public void ActualizeShowroomData(IShowroomFacility showroom, bool bought, bool canBuy, int moneyInvested, List<Platform.Maths.Int2> itemsPlaced, bool isPremium)
    {
        int index = RecordIndex(showroom);
        if (index >= 0)
        {
            GetSaveDataFromList(index, CurrentFactory.showrooms).ActualizeData(bought, canBuy, moneyInvested, itemsPlaced, isPremium);
        }
    }

    public void ActualizeWorkerData(IPurchasableFacility worker, bool bought, bool canBuy, int moneyInvested)
    {
        int index = RecordIndex(worker);
        if (index >= 0)
        {
            GetSaveDataFromList(index, CurrentFactory.workers).ActualizeData(bought, canBuy, moneyInvested);
        }
    }

    // The lists are set while the scene is built; each set indexes them all again, so a list
    // replaced leaves no stale entry. A facility listed twice keeps its first place.
    private void IndexRecords()
    {
        _recordIndex.Clear();
        Index(_extractors);
        Index(_recyclers);
        Index(_showrooms);
        Index(_workers);
    }

    private void Index<TFacility>(TFacility[] facilities) where TFacility : class
    {
        for (int i = 0; i < facilities.Length; i++)
        {
            _recordIndex.TryAdd(facilities[i], i);
        }
    }

    /// <summary>The facility's index in its record list, or −1 for one the factory does not list.</summary>
    public int RecordIndex(object facility) => _recordIndex.TryGetValue(facility, out int index) ? index : -1;

    protected override void Update()
    {
        if (!_isInitialized)
        {
            // The record is looked up once here and passed down, so the whole restore reads from
            // one factory record.
            Initialize(CurrentFactory);
        }
    }

    private void Initialize(FactoryData rec)
    {
        var restored = RestoredFactory;
        if (Configs.In(Scene, optional: true) is { HasTables: true } tables)
        {
            UpgradeLevels.Clamp(rec, tables.Tables, restored);
        }
        using (restored.Enter(nameof(rec.cassa), -1))
        {
            Cassa?.Initialize(rec.cassa.bought, rec.cassa.canBuy, Invested(rec.cassa, restored), rec.cassa.countInStack);
        }
        using (restored.Enter(nameof(rec.cassier), -1))
        {
            Cassier?.Initialize(rec.cassier.bought, rec.cassier.canBuy, Invested(rec.cassier, restored));
        }
        InitializeExtractors(rec, restored);
        for (int i = 0; i < Recyclers.Length; i++)
        {
            var r = GetSaveDataFromList(i, rec.recyclers);
            using var entry = restored.Enter(nameof(rec.recyclers), i);
            Recyclers[i].Initialize(r.bought, r.canBuy, Invested(r, restored), r.level, r.canUpgrade, r.itemsInStorage, r.itemsOnVitrine1, r.itemsOnVitrine2);
        }
        for (int i = 0; i < Showrooms.Length; i++)
        {
            var s = GetSaveDataFromList(i, rec.showrooms);
            using var entry = restored.Enter(nameof(rec.showrooms), i);
            Showrooms[i].Initialize(s.bought, s.canBuy, Invested(s, restored), s.itemsPlaced, s.isPremium);
        }
        for (int i = 0; i < Workers.Length; i++)
        {
            var w = GetSaveDataFromList(i, rec.workers);
            using var entry = restored.Enter(nameof(rec.workers), i);
            Workers[i].Initialize(w.bought, w.canBuy, Invested(w, restored));
        }
        using (restored.Enter(nameof(rec.restaurant), -1))
        {
            Restaurant?.Initialize(rec.restaurant.bought, rec.restaurant.canBuy, Invested(rec.restaurant, restored));
        }
        InitializeRecords(FoodExtractors, rec.foodExtractors, nameof(rec.foodExtractors), restored);
        InitializeRecords(FoodVitrines, rec.foodVitrines, nameof(rec.foodVitrines), restored);
        InitializeRecords(FoodTables, rec.foodTables, nameof(rec.foodTables), restored);
        // Restored like the others, so a bought yard stays open after a restart.
        using (restored.Enter(nameof(rec.truckZone), -1))
        {
            TruckZone?.Initialize(rec.truckZone.bought, rec.truckZone.canBuy, Invested(rec.truckZone, restored), rec.truckZone.countInStack);
        }
        FactoryManager?.Initialize();
        ShowroomManager?.Initialize();
        _isInitialized = true;
        OnInitialized?.Invoke();
        // What the start-up clamped is told now, in one line, also where no save component runs.
        restored.Report(Engine);
    }

    // Money paid into a buy zone is never negative: the zone would ask more than the price.
    private static int Invested(PurchasableData record, RestoredRecord restored) =>
        record.moneyInvested = restored.Clamp(nameof(record.moneyInvested), record.moneyInvested, 0, int.MaxValue);

    // An extractor's storage holds what the capacity table gives at the factory's level, so a
    // larger stored count is clamped to it before the refill makes the items.
    private void InitializeExtractors(FactoryData rec, RestoredRecord restored)
    {
        var configs = Extractors.Length > 0 ? Configs.In(Scene) : null;
        for (int i = 0; i < Extractors.Length; i++)
        {
            var e = GetSaveDataFromList(i, rec.extractors);
            var extractor = Extractors[i];
            using var entry = restored.Enter(nameof(rec.extractors), i);
            int capacity = configs is null ? int.MaxValue : (int)configs.FactoryCapacityLevelConfig.GetValue(rec.factoryCapacityLevel);
            e.countInStack = restored.Clamp(nameof(e.countInStack), e.countInStack, 0, capacity);
            extractor.Initialize(e.bought, e.canBuy, Invested(e, restored), e.countInStack);
            if (configs is null)
            {
                continue;
            }
            extractor.SetForkliftSpeed(configs.FactorySpeedLevelConfig.GetValue(rec.factorySpeedLevel));
            extractor.SetStorageMaxCount(capacity);
            extractor.UpdateForkliftMaxItems();
        }
    }

    // Each facility clamps its own stored values; the entry names the list and place in the report.
    private static void InitializeRecords(IRecordFacility[] facilities, List<PurchasableWithStackData> records, string list, RestoredRecord restored)
    {
        for (int i = 0; i < facilities.Length; i++)
        {
            var record = GetSaveDataFromList(i, records);
            using var entry = restored.Enter(list, i);
            Invested(record, restored);
            facilities[i].Initialize(record);
        }
    }
}
