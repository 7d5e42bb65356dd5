using System.Diagnostics;
using System.Numerics;
using ShopFloor.Core.Factory;
using ShopFloor.Core.Records;
using ShopFloor.Customers;
using ShopFloor.Platform.Hosting;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.Storage;
using ShopFloor.Players;
using ShopFloor.Sales.CashDesk;
using ShopFloor.Scenes;
using ShopFloor.Stats;

namespace ShopFloor.Bench;

/// <summary>
/// The real Play scene with the cash desk and its cashier bought: the late floor (every extractor,
/// recycler and showroom bought, twelve pieces on display) with the cap of customers, and twelve
/// plain stand-in products with the cap and with a crowd of 100 — customers shop, queue and pay
/// while the player keeps the pile small. Simulation time and managed bytes per steady frame.
/// </summary>
public sealed class CrowdBench : IBenchmark
{
    private const int Frames = 3_000;
    private const int WarmUpFrames = 7_200;

    public string Name => "crowd";

    public void Run(TextWriter output)
    {
        output.WriteLine("| run | frames | mean ms | median ms | p95 ms | max ms | bytes per frame | frames that allocated | customers | served while measured |");
        output.WriteLine("|---|---|---|---|---|---|---|---|---|---|");
        Report(output, "late floor: 3 showrooms of 4 pieces, the cap of customers", Measure(crowd: 0, lateFloor: true));
        Report(output, "12 stand-in products, the cap of customers", Measure(crowd: 0));
        Report(output, "12 stand-in products, 100 customers", Measure(crowd: 100));
        output.WriteLine($"goals: the cap under 0.5 ms, 100 customers under 1 ms, 0 bytes per frame; {Frames:N0} frames after a {WarmUpFrames:N0}-frame warm-up");
    }

    private readonly record struct Result(double[] Ms, long Bytes, int AllocatingFrames, int Customers, int Served);

    /// <summary>A display slot as small as customers need.</summary>
    private sealed class Product : Behaviour, ICustomerProduct
    {
        public int Price => 12;

        public bool IsDirtied => false;

        public bool IsAvailable => true;

        public string Icon => "sofa";

        public CustomerUseProductAnimation UseDirtAnimation => CustomerUseProductAnimation.Sitting;

        public Transform ReserveForDirt() => Transform;

        public void Dirt()
        {
        }
    }

    private sealed class Showroom(List<ICustomerProduct> products) : ICustomerShowroom
    {
        public bool Bought => true;

        public int PlacedItemCount => products.Count;

        public void GetAvailableSellObjects(List<ICustomerProduct> into) => into.AddRange(products);

        // Nothing to soil: the bench measures shopping, not cleaning.
        public void GetAvailableSellObjectsForDirt(List<ICustomerProduct> into)
        {
        }
    }

    private static Result Measure(int crowd, bool lateFloor = false)
    {
        var host = new HeadlessHost(seed: 11);
        host.Engine.Prefs = PreparedSave(lateFloor);
        GameSession.Create(host.Engine, new GameOptions()).Start();
        if (!host.RunUntil(() => host.Scene.Name == GameScenes.Play && FactoryShop.Instance is { IsInitialized: true }, 30f))
        {
            throw new InvalidOperationException("the Play scene did not start");
        }
        var scene = host.Scene;
        var generator = CustomerGenerator.Instance!;
        if (!lateFloor)
        {
            var products = new List<ICustomerProduct>();
            for (int i = 0; i < 12; i++)
            {
                var go = scene.CreateObject("Product " + i);
                go.Transform.Position = new Vector3(7.5f + 3.5f * (i % 3), 0f, -8f + 5.5f * (i / 3));
                products.Add(go.AddComponent<Product>());
            }
            generator.SetShowrooms(new Showroom(products));
        }
        var counters = GameCounters.Of(host.Engine);
        var desk = (CassaObject)FactoryShop.Instance!.Cassa!;
        var player = scene.FindObjectOfType<Player>()!;
        int frame = 0;
        // The player keeps the pile small, as in play: every second it walks over each cell.
        void Crowd()
        {
            while (generator.CustomerCount < crowd)
            {
                generator.SpawnCustomer(SpawnDirtyCustomerVariant.Clean);
            }
            if (++frame % 60 == 0)
            {
                for (int id = 0; id < desk.MoneyStack.CountPerHeight; id++)
                {
                    desk.MoneyStack.Trigger_OnPlayerTriggerEnter(id, player.Transform);
                }
            }
        }
        for (int i = 0; i < WarmUpFrames; i++)
        {
            Crowd();
            host.Step();
        }
        int servedBefore = counters.Get(CounterNames.CustomersServed);
        var ms = new double[Frames];
        int allocating = 0;
        long total = 0;
        for (int i = 0; i < Frames; i++)
        {
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            long began = Stopwatch.GetTimestamp();
            Crowd();
            host.Step();
            ms[i] = Stopwatch.GetElapsedTime(began).TotalMilliseconds;
            long used = GC.GetAllocatedBytesForCurrentThread() - bytes;
            total += used;
            allocating += used > 0 ? 1 : 0;
        }
        return new Result(ms, total, allocating, generator.CustomerCount, counters.Get(CounterNames.CustomersServed) - servedBefore);
    }

    /// <summary>
    /// A returning player's records: skin chosen, the desk and the cashier bought, and the first
    /// extractor — or, for the late floor, every extractor and recycler and the three showrooms
    /// with four pieces each.
    /// </summary>
    private static Preferences PreparedSave(bool lateFloor)
    {
        var prefs = Preferences.InMemory();
        prefs.Set(SaveData.GlobalKey, JsonRecord.Serialize(new SaveData.GlobalData { startSkinSelected = true }));
        var factory = new SaveData.FactoryData { money = 50 };
        for (int i = 0; i < (lateFloor ? 4 : 1); i++)
        {
            factory.extractors.Add(new SaveData.PurchasableWithStackData { bought = true });
        }
        for (int i = 0; lateFloor && i < 4; i++)
        {
            factory.recyclers.Add(new SaveData.RecyclerData { bought = true });
        }
        for (int i = 0; lateFloor && i < 3; i++)
        {
            factory.showrooms.Add(new SaveData.ShowroomData { bought = true, itemsPlaced = [new(0, 0), new(0, 1), new(0, 0), new(0, 1)] });
        }
        factory.cassa.bought = true;
        factory.cassier.bought = true;
        prefs.Set(SaveData.FactoryKeyPrefix + PlayScene.FactorySaveId, JsonRecord.Serialize(factory));
        return prefs;
    }

    private static void Report(TextWriter output, string run, Result result)
    {
        var sorted = (double[])result.Ms.Clone();
        Array.Sort(sorted);
        double p95 = sorted[(int)(sorted.Length * 0.95)];
        output.WriteLine($"| {run} | {sorted.Length:N0} | {sorted.Average():F3} | {sorted[sorted.Length / 2]:F3} | {p95:F3} | {sorted[^1]:F3} | {(double)result.Bytes / sorted.Length:F1} | {result.AllocatingFrames} | {result.Customers} | {result.Served} |");
    }
}
