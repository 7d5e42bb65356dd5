using System.Numerics;
using ShopFloor.Core.Factory;
using ShopFloor.Core.Records;
using ShopFloor.Customers;
using ShopFloor.Platform.Hosting;
using ShopFloor.Platform.Storage;
using ShopFloor.Players;
using ShopFloor.Sales.CashDesk;

namespace ShopFloor.Bench;

/// <summary>
/// The late floor of the real game, from stored records: every extractor and recycler bought,
/// the three showrooms with their twelve pieces, the cash desk and its cashier. Customers are
/// kept at a count (the cap, or a crowd) through the real spawner, and the player walks over the
/// desk's pile once a second, as in play, so the desk never fills.
/// </summary>
public sealed class LateFloor
{
    private const int ShowroomCount = 3;
    private const int SlotsPerShowroom = 4;

    private readonly CustomerGenerator _generator;
    private readonly CassaObject _desk;
    private readonly Player _player;
    private readonly int _crowd;
    private int _frame;
    private bool _spawning = true;

    private LateFloor(HeadlessHost host, int crowd)
    {
        Host = host;
        _crowd = crowd;
        _generator = CustomerGenerator.Instance!;
        _desk = (CassaObject)FactoryShop.Instance!.Cassa!;
        _player = host.Scene.FindObjectOfType<Player>()!;
    }

    public const int PiecesPlaced = ShowroomCount * SlotsPerShowroom;

    public HeadlessHost Host { get; }

    public Player Player => _player;

    public CustomerGenerator Generator => _generator;

    /// <summary>How many customers <see cref="Step"/> keeps on the floor: none once spawning stopped, else the crowd asked for, else the cap.</summary>
    public int Target => !_spawning ? 0 : _crowd > 0 ? _crowd : _generator.CountMaxCustomers();

    /// <summary>Starts the Play scene on the late floor's records; <paramref name="crowd"/> 0 keeps the cap of customers.</summary>
    /// <param name="prefs">The store the records go into; an in-memory one when null.</param>
    /// <param name="save">The records to start from; <see cref="Save"/> when null.</param>
    public static LateFloor Start(int crowd, int seed = 11, Preferences? prefs = null, SaveData.FactoryData? save = null)
    {
        var host = PlaySave.Start(save ?? Save(), seed, prefs: prefs);
        var floor = new LateFloor(host, crowd);
        if (floor._generator.CountMaxCustomers() != PiecesPlaced)
        {
            throw new InvalidOperationException($"the late floor shows {floor._generator.CountMaxCustomers()} products, not {PiecesPlaced}");
        }
        return floor;
    }

    /// <summary>One frame: customers topped up to <see cref="Target"/>, the pile walked over once a second, then the game steps.</summary>
    public void Step()
    {
        int target = Target;
        while (_generator.CustomerCount < target && _generator.SpawnCustomer(SpawnDirtyCustomerVariant.Clean) is not null)
        {
        }
        if (++_frame % 60 == 0)
        {
            var pile = _desk.MoneyStack;
            for (int id = 0; id < pile.CountPerHeight; id++)
            {
                pile.Trigger_OnPlayerTriggerEnter(id, _player.Transform);
            }
        }
        Host.Step();
    }

    public void Run(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            Step();
        }
    }

    /// <summary>
    /// Stops the spawner's timer and the topping up, so the floor stays empty: the cost of the
    /// floor itself, which a crowd's cost per customer is counted over.
    /// </summary>
    public void StopSpawning()
    {
        _spawning = false;
        _generator.StopAllRoutines();
        if (_generator.CustomerCount > 0)
        {
            throw new InvalidOperationException($"{_generator.CustomerCount} customers came in before the spawner was stopped");
        }
    }

    /// <summary>Moves the player (and so the following camera) to a point of the floor.</summary>
    public void PlacePlayer(Vector3 position) => _player.Transform.Position = position;

    /// <summary>A returning player's records: skin chosen, every facility of the floor bought, two choices per showroom's slots.</summary>
    public static SaveData.FactoryData Save()
    {
        var factory = new SaveData.FactoryData { money = 50 };
        for (int i = 0; i < 4; i++)
        {
            factory.extractors.Add(new SaveData.PurchasableWithStackData { bought = true });
            factory.recyclers.Add(new SaveData.RecyclerData { bought = true });
        }
        for (int i = 0; i < ShowroomCount; i++)
        {
            var showroom = new SaveData.ShowroomData { bought = true };
            for (int slot = 0; slot < SlotsPerShowroom; slot++)
            {
                showroom.itemsPlaced.Add(new(0, slot % 2));
            }
            factory.showrooms.Add(showroom);
        }
        factory.cassa.bought = true;
        factory.cassier.bought = true;
        factory.truckZone.bought = true;
        return factory;
    }
}
