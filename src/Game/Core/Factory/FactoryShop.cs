/*
 * Links the factory's facilities to their saved records by position: entry i of a facility array
 * goes with entry i of the matching record list. The first update pushes the records out to the
 * facilities, then runs the two managers and raises the event. After that, data flows back through
 * the Actualize methods, which find the caller's index and write its new state into the current
 * factory's record. Food facilities have no such method, since they hold the record object itself.
 * The lookups by item kind serve callers that know only the item.
 */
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
    /// <summary>
    /// Turns true only after the facilities and both managers are done, so code called during the
    /// restore still reads false.
    /// </summary>
    private bool _isInitialized;

    public ICashDeskFacility? Cassa { get; set; }

    public IPurchasableFacility? Cassier { get; set; }

    /// <summary>
    /// Position is the key to the saved record: swapping two entries would hand each the other's
    /// saved state. Unlike the trash container slots, entries here are used without a null check.
    /// </summary>
    public IExtractorFacility[] Extractors { get; set; } = [];

    public IRecyclerFacility[] Recyclers { get; set; } = [];

    public IShowroomFacility[] Showrooms { get; set; } = [];

    public IPurchasableFacility[] Workers { get; set; } = [];

    public IPurchasableFacility? Restaurant { get; set; }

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
        // IndexOf gives -1 for an extractor that isn't in the array, and the call then does
        // nothing and logs nothing. The third extractor gets index 2 and so writes to record 2.
        int index = Array.IndexOf(Extractors, extractor);
        if (index >= 0)
        {
            GetSaveDataFromList(index, CurrentFactory.extractors).ActualizeData(bought, canBuy, moneyInvested, itemsInStorage);
        }
    }

    public void ActualizeRecyclerData(IRecyclerFacility recycler, bool bought, bool canBuy, int moneyInvested, int level, bool canUpgrade,
        int itemsInStorage, int itemsOnVitrine1, int itemsOnVitrine2)
    {
        int index = Array.IndexOf(Recyclers, recycler);
        if (index >= 0)
        {
            GetSaveDataFromList(index, CurrentFactory.recyclers)
                .ActualizeData(bought, canBuy, moneyInvested, level, canUpgrade, itemsInStorage, itemsOnVitrine1, itemsOnVitrine2);
        }
    }

    public void ActualizeShowroomData(IShowroomFacility showroom, bool bought, bool canBuy, int moneyInvested, List<Platform.Maths.Int2> itemsPlaced, bool isPremium)
    {
        int index = Array.IndexOf(Showrooms, showroom);
        if (index >= 0)
        {
            GetSaveDataFromList(index, CurrentFactory.showrooms).ActualizeData(bought, canBuy, moneyInvested, itemsPlaced, isPremium);
        }
    }

    public void ActualizeWorkerData(IPurchasableFacility worker, bool bought, bool canBuy, int moneyInvested)
    {
        int index = Array.IndexOf(Workers, worker);
        if (index >= 0)
        {
            GetSaveDataFromList(index, CurrentFactory.workers).ActualizeData(bought, canBuy, moneyInvested);
        }
    }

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
        Cassa?.Initialize(rec.cassa.bought, rec.cassa.canBuy, rec.cassa.moneyInvested, rec.cassa.countInStack);
        Cassier?.Initialize(rec.cassier.bought, rec.cassier.canBuy, rec.cassier.moneyInvested);
        InitializeExtractors(rec);
        for (int i = 0; i < Recyclers.Length; i++)
        {
            var r = GetSaveDataFromList(i, rec.recyclers);
            Recyclers[i].Initialize(r.bought, r.canBuy, r.moneyInvested, r.level, r.canUpgrade, r.itemsInStorage, r.itemsOnVitrine1, r.itemsOnVitrine2);
        }
        for (int i = 0; i < Showrooms.Length; i++)
        {
            var s = GetSaveDataFromList(i, rec.showrooms);
            // The record's own list is passed, not a copy, so what the showroom adds or removes
            // shows up in the record too.
            Showrooms[i].Initialize(s.bought, s.canBuy, s.moneyInvested, s.itemsPlaced, s.isPremium);
        }
        for (int i = 0; i < Workers.Length; i++)
        {
            var w = GetSaveDataFromList(i, rec.workers);
            Workers[i].Initialize(w.bought, w.canBuy, w.moneyInvested);
        }
        Restaurant?.Initialize(rec.restaurant.bought, rec.restaurant.canBuy, rec.restaurant.moneyInvested);
        InitializeRecords(FoodExtractors, rec.foodExtractors);
        // Array covariance lets the vitrine array pass as an array of the base interface. That
        // holds for reading; storing another kind of facility into it would throw.
        InitializeRecords(FoodVitrines, rec.foodVitrines);
        InitializeRecords(FoodTables, rec.foodTables);
        // Has to follow the restores: the dark cover it updates counts facilities that are bought
        // or on offer, and would count wrongly before they have their records.
        FactoryManager?.Initialize();
        ShowroomManager?.Initialize();
        // Set before the event, so handlers already see IsInitialized as true. The event isn't
        // repeated for late subscribers, who should check the flag first.
        _isInitialized = true;
        OnInitialized?.Invoke();
    }

    private void InitializeExtractors(FactoryData rec)
    {
        // The configs are touched only when there are extractors to upgrade. Without configs the
        // extractors still get their records, and just the upgrade steps are skipped.
        var configs = Extractors.Length > 0 ? Configs.Instance : null;
        for (int i = 0; i < Extractors.Length; i++)
        {
            var e = GetSaveDataFromList(i, rec.extractors);
            var extractor = Extractors[i];
            extractor.Initialize(e.bought, e.canBuy, e.moneyInvested, e.countInStack);
            if (configs is null)
            {
                continue;
            }
            extractor.SetForkliftSpeed(configs.FactorySpeedLevelConfig.GetValue(rec.factorySpeedLevel));
            // The cast drops any fraction, so a table value of 12.9 would give a limit of 12.
            extractor.SetStorageMaxCount((int)configs.FactoryCapacityLevelConfig.GetValue(rec.factoryCapacityLevel));
            extractor.UpdateForkliftMaxItems();
        }
    }

    private static void InitializeRecords(IRecordFacility[] facilities, List<PurchasableWithStackData> records)
    {
        for (int i = 0; i < facilities.Length; i++)
        {
            facilities[i].Initialize(GetSaveDataFromList(i, records));
        }
    }
}
