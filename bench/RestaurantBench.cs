using ShopFloor.Core.Factory;
using ShopFloor.Core.Records;
using ShopFloor.Customers;
using ShopFloor.Items;
using ShopFloor.Platform.Hosting;
using ShopFloor.Players;
using ShopFloor.Restaurant;
using ShopFloor.Stats;

namespace ShopFloor.Bench;

/// <summary>
/// The late floor (<see cref="LateFloor.Save"/>) with its food corner bought whole: customers who
/// have paid take food, pay at the buffet, sit, eat and tip. Once a second the harness does a
/// cook's and a food cleaner's round (one item from each station to its vitrine, every table
/// cleared) and walks over the piles, so the corner keeps serving. Simulation time and managed
/// bytes per steady frame, at the cap of customers and with a crowd.
/// </summary>
public sealed class RestaurantBench : IBenchmark
{
    private const int Frames = 3_000;

    /// <summary>Three minutes first: the pools of customers, food, plates and bills reach their size.</summary>
    private const int WarmUpFrames = 10_800;

    private static readonly int[] s_crowds = [LateFloor.PiecesPlaced, 100];

    public string Name => "restaurant";

    public void Run(TextWriter output)
    {
        output.WriteLine($"| run | {FrameSamples.Header} | customers | food sold while measured |");
        output.WriteLine("|---|---|---|---|---|---|---|---|---|---|");
        foreach (int crowd in s_crowds)
        {
            var (frames, customers, sold) = Measure(crowd);
            output.WriteLine($"| late floor and food corner, {crowd:N0} customers | {frames.Cells()} | {customers} | {sold} |");
        }
        output.WriteLine($"goals: 0 bytes per frame; {Frames:N0} frames after a {WarmUpFrames:N0}-frame warm-up");
    }

    private static (FrameSamples Frames, int Customers, int Sold) Measure(int crowd)
    {
        var save = LateFloor.Save();
        save.restaurant.bought = true;
        for (int i = 0; i < 4; i++)
        {
            if (i < 2)
            {
                save.foodExtractors.Add(new SaveData.PurchasableWithStackData { bought = true });
                save.foodVitrines.Add(new SaveData.PurchasableWithStackData { bought = true, countInStack = 6 });
            }
            save.foodTables.Add(new SaveData.PurchasableWithStackData { bought = true });
        }
        var host = PlaySave.Start(save, seed: 11);
        var corner = new Rounds(host, crowd);
        for (int i = 0; i < WarmUpFrames; i++)
        {
            corner.Step();
        }
        var counters = GameCounters.Of(host.Engine);
        int soldBefore = counters.Get(CounterNames.FoodSold);
        var frames = new FrameSamples(Frames);
        for (int i = 0; i < Frames; i++)
        {
            frames.Measure(corner.Step);
        }
        return (frames, CustomerGenerator.Instance!.CustomerCount, counters.Get(CounterNames.FoodSold) - soldBefore);
    }

    /// <summary>The customers topped up to the crowd, and once a second the staff's round and the player's walk over every pile.</summary>
    private sealed class Rounds
    {
        private readonly HeadlessHost _host;
        private readonly int _crowd;
        private readonly CustomerGenerator _generator;
        private readonly FactoryShop _shop;
        private readonly Player _player;
        private int _frame;

        public Rounds(HeadlessHost host, int crowd)
        {
            _host = host;
            _crowd = crowd;
            _generator = CustomerGenerator.Instance!;
            _shop = FactoryShop.Instance!;
            _player = host.Scene.FindObjectOfType<Player>()!;
        }

        public void Step()
        {
            while (_generator.CustomerCount < _crowd && _generator.SpawnCustomer(SpawnDirtyCustomerVariant.Clean) is not null)
            {
            }
            if (++_frame % 60 == 0)
            {
                Round();
            }
            _host.Step();
        }

        private void Round()
        {
            foreach (var entry in _shop.FoodExtractors)
            {
                var station = (FoodExtractor)entry;
                var vitrine = (FoodVitrine?)_shop.GetFoodVitrineByType(station.TargetResource);
                if (vitrine is not null && !vitrine.IsFull && station.Storage.GetObject() is { } food)
                {
                    vitrine.Storage.AddObject(food, withJumpEffect: false);
                }
            }
            foreach (var entry in _shop.FoodTables)
            {
                var table = (FoodTable)entry;
                while (table.Storage.GetObject() is { } plate)
                {
                    Pooled.Release(plate.GameObject);
                }
                Collect(table.Tips.Stack);
            }
            Collect(((ShopFloor.Restaurant.Restaurant)_shop.Restaurant!).FoodVitrineMoneyStack.Pile.Stack);
            Collect(((Sales.CashDesk.CassaObject)_shop.Cassa!).MoneyStack);
        }

        private void Collect(Sales.Bills.MoneyItemStack pile)
        {
            for (int id = 0; id < pile.CountPerHeight; id++)
            {
                pile.Trigger_OnPlayerTriggerEnter(id, _player.Transform);
            }
        }
    }
}
