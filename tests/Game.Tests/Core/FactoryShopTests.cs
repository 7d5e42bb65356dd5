/*
 * Builds a headless factory scene whose facilities are test doubles, then checks how FactoryShop
 * restores them from a save record, writes their state back and looks them up. The doubles that a
 * test creates write into one journal, so the order of calls across different facilities can be
 * compared as a single list. Loading the scene does not start the shop: the record is assigned
 * after the load, and the first step of the host hands it out. Tests that need restored facilities
 * therefore step once before acting, while the kind lookups run without a step.
 */
using System.Text.Json.Nodes;
using ShopFloor.Core;
using ShopFloor.Core.Facilities;
using ShopFloor.Core.Factory;
using ShopFloor.Core.Records;
using ShopFloor.Core.Tables;
using ShopFloor.Platform.Hosting;
using ShopFloor.Platform.Maths;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.Services;
using ShopFloor.Tests.Content;
using static ShopFloor.Core.Records.SaveData;

namespace ShopFloor.Tests.Core;

/// <summary>
/// xUnit creates a new instance of this class for each test, so the journal starts empty and needs
/// no reset.
/// </summary>
public sealed class FactoryShopTests
{
    /// <summary>
    /// Has no equality of its own, so two kinds with the same name are still different. Tests must
    /// pass the very instance that a facility was built with to get a match.
    /// </summary>
    private sealed class Kind(string name) : IItemKind
    {
        public string Name { get; } = name;
    }

    /// <summary>Every facility shape at once; writes what it is handed into a shared journal.</summary>
    private sealed class Facility(string name, List<string> journal, IItemKind? kind = null) :
        ICashDeskFacility, IPurchasableFacility, IExtractorFacility, IRecyclerFacility, IShowroomFacility, IFoodVitrineFacility, ITruckZoneFacility, IInitializable
    {
        /// <summary>
        /// Both targets return the constructor's kind, so one double can be found as an extractor
        /// or as a recycler. The kind is null for doubles that no lookup needs to find.
        /// </summary>
        public IItemKind? TargetResource => kind;
        public IItemKind? TargetObject => kind;
        public List<Int2>? Placed;
        public PurchasableWithStackData? Record;

        public bool Outputs(IItemKind k) => ReferenceEquals(k, kind);
        public bool Takes(IItemKind k) => false;

        public bool Shows(IItemKind k) => false;
        /// <summary>
        /// The Initialize overloads write texts of different shape, so an entry also shows which
        /// overload was called: "cassa True 0 35" has money in the stack, "cassier False 0" has
        /// not. None of them writes canBuy, so the expected lists say nothing about it.
        /// </summary>
        public void Initialize(bool bought, bool canBuy, int moneyInvested, int moneyInStack) => journal.Add($"{name} {bought} {moneyInvested} {moneyInStack}");
        public void Initialize(bool bought, bool canBuy, int moneyInvested) => journal.Add($"{name} {bought} {moneyInvested}");
        public void SetForkliftSpeed(float speed) => journal.Add($"{name} speed {speed}");
        public void SetStorageMaxCount(int maxCount) => journal.Add($"{name} max {maxCount}");
        public void UpdateForkliftMaxItems() => journal.Add($"{name} load");
        public void UpdateMaxObjectsInStorage() => journal.Add($"{name} storage");
        public void Initialize(bool bought, bool canBuy, int moneyInvested, int level, bool canUpgrade, int a, int b, int c) => journal.Add($"{name} {level} {a}");
        public void Initialize(bool bought, bool canBuy, int moneyInvested, List<Int2> itemsPlaced, bool isPremium)
        {
            // Keeps the list reference itself, so a test can check that the facility and the save
            // record share one list.
            Placed = itemsPlaced;
            journal.Add($"{name} {itemsPlaced.Count}");
        }
        public void Initialize(PurchasableWithStackData record)
        {
            Record = record;
            journal.Add($"{name} record");
        }
        public void Initialize() => journal.Add(name);
    }

    private readonly List<string> _journal = new();
    private readonly Kind _logs = new("log");
    private readonly Kind _planks = new("plank");

    /// <summary>
    /// Returns with the scene loaded but not stepped, so a caller can still inspect the shop before
    /// its first update. The capacity text is a whole levels.json, not a fragment.
    /// </summary>
    private (HeadlessHost Host, FactoryShop Shop) Factory(FactoryData record, string capacityJson)
    {
        var host = new HeadlessHost();
        host.Register("F", scene =>
        {
            var root = scene.CreateObject("Factory");
            root.AddComponent<Configs>(c => c.Tables = TestContent.Tables(capacityJson));
            var manager = root.AddComponent<FactoryManager>(m => m.RecyclerUpgradeManager = F("recycler upgrades"));
            root.AddComponent<FactoryShop>(shop =>
            {
                shop.Cassa = F("cassa");
                shop.Cassier = F("cassier");
                shop.Extractors = [F("ext0", _logs), F("ext1")];
                // Both recyclers have the same kind, which lets the lookup test tell the first
                // match from a later one.
                shop.Recyclers = [F("rec0", _planks), F("rec1", _planks)];
                shop.Showrooms = [F("show0")];
                shop.Workers = [F("worker0"), F("worker1")];
                shop.Restaurant = F("restaurant");
                shop.FoodExtractors = [F("kitchen0")];
                shop.FoodVitrines = [F("vitrine0")];
                shop.FoodTables = [F("table0"), F("table1")];
                shop.TruckZone = F("truck");
                shop.FactoryManager = manager;
                shop.ShowroomManager = F("showroom manager");
                // Goes into the same journal as the facilities, so its position shows that the
                // event is raised after the last of them is initialized.
                shop.OnInitialized += () => _journal.Add("initialized");
            });
        });
        host.Load("F");
        // Must come before the first step, because that is when the shop reads the record.
        SaveData.CurrentFactory = record;
        return (host, host.Scene.FindObjectOfType<FactoryShop>()!);
    }

    private Facility F(string name, IItemKind? kind = null) => new(name, _journal, kind);

    /// <summary>
    /// Changes only the two start values in the shipped levels, which are the values the extractors
    /// receive in a new factory. A capacity of 12.9 arrives as "max 12" because the fraction is
    /// dropped, while a speed of 1.5 arrives unchanged.
    /// </summary>
    private static string TablesWithCapacity(float capacity, float speed)
    {
        var json = JsonNode.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Content", "levels.json")))!;
        json["FactoryCapacityLevelConfig"]!["startValue"] = capacity;
        json["FactorySpeedLevelConfig"]!["startValue"] = speed;
        return json.ToJsonString();
    }

    [Fact]
    public void FirstUpdateRestoresEveryFacilityInOrderAndAppendsMissingRecords()
    {
        var record = new FactoryData();
        record.cassa.ActualizeData(true, false, 0, 35);
        record.truckZone.ActualizeData(true, false, 0, 2);
        // One record for two workers: worker0 is restored from it as "True 4", and worker1 gets an
        // appended default record, giving "False 0".
        record.workers.Add(new PurchasableData { bought = true, moneyInvested = 4 });
        // More showroom records than showrooms: the extra one is left as it is.
        var extra = new ShowroomData { bought = true, isPremium = true };
        extra.itemsPlaced.Add(new Int2(2, 1));
        record.showrooms.Add(new ShowroomData());
        record.showrooms.Add(extra);
        // Taken before the step, since the later identity check alone would not notice the same
        // object being changed in place.
        string extraText = RecordJson.Write(extra);
        var (host, shop) = Factory(record, TablesWithCapacity(12.9f, 1.5f));
        Assert.False(shop.IsInitialized);

        host.Step();

        Assert.Equal(new[]
        {
            "cassa True 0 35", "cassier False 0",
            "ext0 False 0 0", "ext0 speed 1.5", "ext0 max 12", "ext0 load",
            "ext1 False 0 0", "ext1 speed 1.5", "ext1 max 12", "ext1 load",
            "rec0 0 0", "rec1 0 0", "show0 0", "worker0 True 4", "worker1 False 0", "restaurant False 0",
            "kitchen0 record", "vitrine0 record", "table0 record", "table1 record", "truck True 0 2",
            "recycler upgrades", "showroom manager", "initialized",
        }, _journal);
        Assert.True(shop.IsInitialized);
        // Lists shorter than their facilities grow to match, here from none to two, while the
        // showroom list keeps its two records for one showroom.
        Assert.Equal(2, record.extractors.Count);
        Assert.Equal(2, record.recyclers.Count);
        Assert.Equal(2, record.showrooms.Count);
        Assert.Same(extra, record.showrooms[1]);
        Assert.Equal(extraText, RecordJson.Write(record.showrooms[1]));
        Assert.Equal(2, record.workers.Count);
        Assert.Equal(2, record.foodTables.Count);

        // A second update must not restore again, so "initialized" still occurs once.
        host.Step();
        Assert.Single(_journal, "initialized");
    }

    [Fact]
    public void FacilitiesKeepTheirRecordObjectsAndActualizeWritesByIndex()
    {
        var record = new FactoryData();
        var (host, shop) = Factory(record, TablesWithCapacity(10f, 1f));
        host.Step();

        var showroom = (Facility)shop.Showrooms[0];
        // The facility holds the record's own list, not a copy, so pieces it places appear in the
        // save data directly.
        Assert.Same(record.showrooms[0].itemsPlaced, showroom.Placed);
        Assert.Same(record.foodTables[1], ((Facility)shop.FoodTables[1]).Record);

        shop.ActualizeExtractorData(shop.Extractors[1], true, false, 20, 6);
        shop.ActualizeRecyclerData(shop.Recyclers[0], true, false, 1, 2, true, 3, 4, 5);
        shop.ActualizeWorkerData(shop.Workers[1], false, true, 7);
        var placed = new List<Int2> { new(1, 1) };
        shop.ActualizeShowroomData(shop.Showrooms[0], true, false, 0, placed, true);
        // A facility outside the shop's lists has no record index; the call must neither throw nor
        // append, so the worker count stays two.
        shop.ActualizeWorkerData(F("stranger"), true, true, 1);

        Assert.Equal((true, 20, 6), (record.extractors[1].bought, record.extractors[1].moneyInvested, record.extractors[1].countInStack));
        Assert.Equal((2, 5), (record.recyclers[0].level, record.recyclers[0].itemsOnVitrine2));
        Assert.Equal((true, 7), (record.workers[1].canBuy, record.workers[1].moneyInvested));
        Assert.Same(placed, record.showrooms[0].itemsPlaced);
        Assert.Equal(2, record.workers.Count);
    }

    [Fact]
    public void AReplacedListIndexesItsOwnFacilitiesAndForgetsTheOldOnes()
    {
        var record = new FactoryData();
        var (host, shop) = Factory(record, TablesWithCapacity(10f, 1f));
        host.Step();
        var old = shop.Workers[0];
        var hired = F("hired");
        // Replacing the list must also replace the index: hired now maps to record 1, and the old
        // worker to -1, so its write of 3 leaves record 0 untouched.
        shop.Workers = [F("first"), hired];

        shop.ActualizeWorkerData(hired, true, false, 9);
        shop.ActualizeWorkerData(old, true, false, 3);

        Assert.Equal(1, shop.RecordIndex(hired));
        Assert.Equal(-1, shop.RecordIndex(old));
        Assert.Equal((true, 9), (record.workers[1].bought, record.workers[1].moneyInvested));
        Assert.Equal((false, 0), (record.workers[0].bought, record.workers[0].moneyInvested));
    }

    [Fact]
    public void LookupsByKindTakeTheFirstMatchOrLogTheirError()
    {
        var (host, shop) = Factory(new FactoryData(), TablesWithCapacity(10f, 1f));
        Assert.Same(shop.Extractors[0], shop.GetExtractorByType(_logs));
        Assert.Same(shop.Recyclers[0], shop.GetRecyclerByType(_planks));
        Assert.Null(shop.GetRecyclerByType(_logs));
        Assert.Null(shop.GetFoodVitrineByType(new Kind("burger")));
        Assert.Null(shop.GetExtractorByType(_planks));
        // The errors appear in call order, and the successful lookups add none.
        Assert.Equal(new[] { "Not exist recycler with item: log", "Not exist food vitrine with item: burger", "Not exist extractor with item: plank" },
            host.Capture.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message));
    }

    [Fact]
    public void EmptyFactoryStartsAndTrashContainersSkipMissingEntries()
    {
        var host = new HeadlessHost();
        host.Register("Empty", scene =>
        {
            var root = scene.CreateObject("Factory");
            var a = scene.CreateObject("trash a").AddComponent<FactoryManager>();
            var b = scene.CreateObject("trash b").AddComponent<FactoryManager>();
            // The null slot is skipped and the order of the others kept, so three slots give two
            // containers. Nothing else is assigned to this shop, and it must still finish
            // initializing.
            root.AddComponent<FactoryShop>(s => s.TrashContainerSlots = [a, null, b]);
        });
        host.Load("Empty");
        host.Step();
        var shop = FactoryShop.Instance!;
        Assert.True(shop.IsInitialized);
        Assert.Equal(new[] { "trash a", "trash b" }, shop.TrashContainers.Select(c => c.Name));
    }
}
