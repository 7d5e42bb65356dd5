using System.Numerics;
using ShopFloor.Core.Factory;
using ShopFloor.Core.Records;
using ShopFloor.Core.Tables;
using ShopFloor.Content;
using ShopFloor.Customers;
using ShopFloor.Items.Inventories;
using ShopFloor.Platform.Maths;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.Scenes;
using ShopFloor.Platform.UI;
using ShopFloor.Progression;
using ShopFloor.Sales.CashDesk;
using ShopFloor.Sales.Cleaning;
using ShopFloor.Sales.Showrooms;
using ShopFloor.Sales.Slots;
using ShopFloor.Scenes;
using ShopFloor.Scenes.Play;
using ShopFloor.Stats;
using ShopFloor.Tests.Content;
using ShopFloor.Tests.Items;

namespace ShopFloor.Tests.Customers;

/// <summary>
/// A small store on a walkable floor: the game's own cash desk and cashier and the game's own
/// showroom (restored from the record, its slots set out north of the desk), the customer spawner
/// south of it and a player standing aside. The spawner's own timer is slowed so tests send
/// customers themselves.
/// </summary>
internal sealed class StoreWorld
{
    public static readonly Vector3 DeskAt = new(-3f, 0f, -4f);
    public static readonly Vector3 PlayerAside = new(8f, 0f, 8f);
    public static readonly Vector3 SpawnAt = new(2f, 0f, -10f);

    /// <param name="products">Slots of price 10 in a row, used when <paramref name="slots"/> is not given.</param>
    /// <param name="slots">Where each slot stands and its price.</param>
    /// <param name="placed">How many slots, in fill order, the record has placed (all by default).</param>
    public StoreWorld(int products = 3, bool deskBought = true, SaveData.FactoryData? record = null, int seed = 1, bool timer = false,
        Action<StoreWorld>? beforeStart = null, (Vector3 At, int Price)[]? slots = null, int? placed = null, bool showroomBought = true)
    {
        slots ??= Enumerable.Range(0, products).Select(i => (new Vector3(-4f + 4f * i, 0f, 5f), 10)).ToArray();
        World = new TestWorld(seed);
        var engine = World.Host.Engine;
        Record = record ?? new SaveData.FactoryData();
        Record.cassa.bought |= deskBought;
        if (Record.showrooms.Count == 0)
        {
            var room = new SaveData.ShowroomData { bought = showroomBought };
            room.itemsPlaced.AddRange(Enumerable.Repeat(new Int2(1, 0), placed ?? slots.Length));
            Record.showrooms.Add(room);
        }
        GameRecords.Of(engine).CurrentFactory = Record;
        var scene = World.Scene;
        var content = TestContent.Load();
        Store = content.Store;
        Bill = ItemModels.Bill(Color.Green);
        scene.BeginBuild();
        var managers = ManagersPrefab.Build(scene, content.Tables);
        managers.Root.AddComponent<LevelManager>();
        Shop = managers.Shop;
        (Desk, Cashier) = CashDeskPrefab.Build(scene, null, DeskAt, Store, Bill);
        Shop.Cassa = Desk;
        Shop.Cassier = Cashier;
        Desk.GameObject.AddComponent<StoreCounters>(c => c.Desk = Desk);
        Showroom = BuildShowroom(scene, content, slots);
        Shop.Showrooms = [Showroom];
        var spawner = scene.CreateObject("spawner");
        spawner.Transform.Position = SpawnAt;
        var tip = CustomerPrefab.Tip(Bill);
        CustomerTemplate = CustomerPrefab.Customer(Store.Customers, tip);
        Generator = spawner.AddComponent<CustomerGenerator>(g =>
        {
            g.CustomerPrefab = CustomerTemplate;
            g.Cassa = Desk;
            g.SpawnDelay = timer ? new Vector2(Store.Customers.SpawnDelayMin, Store.Customers.SpawnDelayMax) : new Vector2(1e6f, 1e6f);
        });
        beforeStart?.Invoke(this);
        scene.EndBuild();
        scene.NavMesh.Bake(new Bounds(new Vector3(-14f, 0f, -14f), new Vector3(14f, 0f, 14f)));
        Player = Rig.Player(World, at: PlayerAside);
        World.Host.Step();
    }

    public TestWorld World { get; }

    public Scene Scene => World.Scene;

    public SaveData.FactoryData Record { get; }

    public ShopFloor.Content.Data.StoreFile Store { get; }

    public Func<Scene, GameObject> Bill { get; }

    public FactoryShop Shop { get; }

    public CassaObject Desk { get; }

    public Cassier Cashier { get; }

    public Showroom Showroom { get; }

    public SellObject[] Slots => Showroom.SellObjects;

    public CustomerGenerator Generator { get; }

    /// <summary>The spawner's customer, shared with <see cref="Send"/> so both use one pool.</summary>
    public Func<Scene, GameObject> CustomerTemplate { get; }

    public PlayerInventory Player { get; }

    public MoneyManager Wallet => MoneyManager.In(Scene)!;

    /// <summary>The clean zone a dirty slot spawned; none while it is clean.</summary>
    public static CleanTrigger? ZoneOf(SellObject slot) => slot.GetComponentInChildren<CleanTrigger>();

    /// <summary>A customer with exactly this list, sent in now from the spawn point.</summary>
    public Customer Send(bool dirty, params SellObject[] products)
    {
        var go = Scene.Pools.Get(CustomerTemplate);
        go.Transform.Position = SpawnAt;
        var customer = go.GetComponent<Customer>()!;
        customer.Generator = Generator;
        customer.Initialize(products.Select(p => new WantedResource(p, 1)).ToList(), 50, dirty);
        return customer;
    }

    /// <summary>Puts the player's body into (or out of) the desk's zone.</summary>
    public void PlayerAtDesk(bool inside)
    {
        // Only the trigger is told; the player's own position is not changed here.
        if (inside)
        {
            Desk.SellTrigger.Enter(Player.GameObject);
        }
        else
        {
            Desk.SellTrigger.Exit(Player.GameObject);
        }
    }

    // The first shipped room's first slot, one per place, with its price; each dirties into the game's clean zone.
    private Showroom BuildShowroom(Scene scene, GameContent content, (Vector3 At, int Price)[] slots)
    {
        var entry = content.Showrooms.Showrooms[0];
        var slotEntry = entry.Slots[0];
        entry = entry with { Slots = slots.Select(s => slotEntry with { Price = s.Price, Dirtable = true }).ToArray() };
        var pieces = content.Pieces.Pieces.ToDictionary(p => p.Id);
        var popup = ChooseCraftItemPopupPrefab.Build(Widgets.CreateScreenCanvas(scene, "Hud"), ChooseCraftItemPopupPrefab.UpgradeAdverts);
        var area = new FloorArea("Test Room", new Vector2(0f, 6f), new Vector2(16f, 8f), Color.White);
        var showroom = ShowroomPrefab.Build(scene, null, area, entry, pieces, Bill, popup, ShowroomsSection.PutZone(), ShowroomsSection.Stars());
        for (int i = 0; i < slots.Length; i++)
        {
            showroom.SellObjects[i].Transform.Position = slots[i].At;
            showroom.SellObjects[i].CleanTriggerPrefab = CleanZonePrefab.Template;
        }
        return showroom;
    }

    public bool RunUntil(Func<bool> condition, float maxSeconds) => World.Host.RunUntil(condition, maxSeconds);

    public void Seconds(float seconds) => World.Seconds(seconds);
}
