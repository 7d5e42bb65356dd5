using ShopFloor.Core.Factory;
using ShopFloor.Core.Records;
using ShopFloor.Items;
using ShopFloor.Platform.Hosting;
using ShopFloor.Platform.Storage;
using ShopFloor.Production.Recycling;
using ShopFloor.Scenes;
using ShopFloor.Stats;

namespace ShopFloor.Bench;

/// <summary>
/// The real Play scene with all four recyclers bought at level 2 (two exits each), kept working:
/// between frames their entry shelves are topped up and their exits emptied, as porters and
/// crafters would. Simulation time and managed bytes of the frames themselves.
/// </summary>
public sealed class RecyclerBench : IBenchmark
{
    private const int WarmUpFrames = 1_200;
    private const int Frames = 1_000;

    public string Name => "recyclers";

    public void Run(TextWriter output)
    {
        var host = new HeadlessHost(seed: 5);
        host.Engine.Prefs = PreparedSave();
        GameScenes.Register(host.Engine);
        host.Load(GameScenes.Play);
        if (!host.RunUntil(() => FactoryShop.Instance is { IsInitialized: true }, 5f))
        {
            throw new InvalidOperationException("the Play scene did not start");
        }
        var recyclers = host.Scene.FindObjectsOfType<Recycler>();
        for (int i = 0; i < WarmUpFrames; i++)
        {
            KeepWorking(recyclers);
            host.Step();
        }
        var counters = GameCounters.Of(host.Engine);
        int madeBefore = counters.Get(CounterNames.ProductsMade);
        var frames = new FrameSamples(Frames);
        for (int i = 0; i < Frames; i++)
        {
            KeepWorking(recyclers);
            frames.Measure(host.Step);
        }
        int made = counters.Get(CounterNames.ProductsMade) - madeBefore;
        output.WriteLine($"| run | {FrameSamples.Header} | products made |");
        output.WriteLine("|---|---|---|---|---|---|---|---|---|");
        output.WriteLine($"| 4 recyclers at level 2, kept working | {frames.Cells()} | {made} |");
        output.WriteLine($"goals: 0 bytes per frame; {Frames:N0} frames after a {WarmUpFrames:N0}-frame warm-up");
    }

    /// <summary>Outside the measured frame: a log in for each one taken, each product landed taken away.</summary>
    private static void KeepWorking(Recycler[] recyclers)
    {
        foreach (var recycler in recyclers)
        {
            if (recycler.EnterStorage.ItemsCount < 4)
            {
                recycler.EnterStorage.SpawnObject(0);
            }
            foreach (var exit in recycler.CurrentExits)
            {
                if (exit.Storage.ItemsCount > 2 && exit.Storage.GetObject() is { } product)
                {
                    Pooled.Release(product.GameObject);
                }
            }
        }
    }

    private static Preferences PreparedSave()
    {
        var factory = new SaveData.FactoryData { level = 4 };
        for (int i = 0; i < 4; i++)
        {
            factory.extractors.Add(new SaveData.PurchasableWithStackData { bought = true });
            factory.recyclers.Add(new SaveData.RecyclerData { bought = true, level = 1, itemsInStorage = 4 });
        }
        return PlaySave.Of(factory);
    }
}
