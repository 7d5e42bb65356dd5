using System.Diagnostics;
using ShopFloor.Core;
using ShopFloor.Feedback;
using ShopFloor.Items;
using ShopFloor.Platform.Hosting;
using ShopFloor.Platform.Input;
using ShopFloor.Platform.Storage;
using ShopFloor.Production;
using ShopFloor.Scenes;

namespace ShopFloor.Bench;

/// <summary>
/// The Play scene with all four extractors bought and their forklifts running, the player
/// carrying a full stack and walking circles (so the column sways and the zones see it come and
/// go). Nothing on this floor uses the resources yet, so the harness plays the consumer: twice a
/// second it takes one item off each shelf and hands it back to its pool, which keeps every
/// forklift driving. Reports the simulation time and the managed bytes allocated per
/// steady-state frame.
/// </summary>
public sealed class FloorBench : IBenchmark
{
    private const int WarmupFrames = 3600;
    private const int MeasuredFrames = 3600;

    public string Name => "floor";

    public void Run(TextWriter output)
    {
        var host = Build();
        var player = host.Scene.FindObjectOfType<ShopFloor.Player.Player>()!;
        var extractors = host.Scene.FindObjectsOfType<ResourceExtractor>();
        // Stand at the log shelf until the hands are full.
        var shelf = extractors[0].Storage.Transform.Position;
        player.Transform.Position = shelf + new System.Numerics.Vector3(0.8f, 0f, 0f);
        host.RunUntil(() => player.Inventory.HandsIsFull, 60f);
        player.Transform.Position = shelf + new System.Numerics.Vector3(5f, 0f, 0f);

        Walk(host, extractors, WarmupFrames);
        var (ms, bytes, collections) = Measure(host, extractors);
        // The music player schedules each next track with a fresh wait, and the headless audio
        // keeps a log of every sound: neither is the floor's, so measure again without them.
        host.Scene.FindObjectOfType<AudioPlayer>()!.Enabled = false;
        Walk(host, extractors, WarmupFrames);
        var (_, floorBytes, _) = Measure(host, extractors);

        int trips = 0;
        foreach (var e in extractors)
        {
            trips += e.Forklift.Trips;
        }
        output.WriteLine($"{extractors.Length} extractors bought, hands {player.Inventory.ObjectsCountInHands}/{player.Inventory.Capacity}, {trips} forklift trips so far");
        output.WriteLine($"simulation per frame   {ms:F4} ms  (goal < 0.5 ms)");
        output.WriteLine($"allocated per frame    {bytes:F2} bytes, {floorBytes:F2} without the music player  (goal 0)");
        output.WriteLine($"gen0 collections       {collections}");
    }

    private static (double Ms, double Bytes, int Collections) Measure(HeadlessHost host, ResourceExtractor[] extractors)
    {
        long startBytes = GC.GetAllocatedBytesForCurrentThread();
        int gcBefore = GC.CollectionCount(0);
        var watch = Stopwatch.StartNew();
        Walk(host, extractors, MeasuredFrames);
        watch.Stop();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - startBytes;
        return (watch.Elapsed.TotalMilliseconds / MeasuredFrames, (double)bytes / MeasuredFrames, GC.CollectionCount(0) - gcBefore);
    }

    private static HeadlessHost Build()
    {
        var host = new HeadlessHost(seed: 3);
        var record = new SaveData.FactoryData { money = 50 };
        for (int i = 0; i < 4; i++)
        {
            record.extractors.Add(new SaveData.PurchasableWithStackData { bought = true, countInStack = 5 });
        }
        var prefs = host.Engine.Prefs;
        // Music off: its track changes and the headless audio's play log are not the floor's cost.
        prefs.Set(SaveData.GlobalKey, JsonRecord.Serialize(new SaveData.GlobalData { startSkinSelected = true, music = false }));
        prefs.Set(SaveData.FactoryKeyPrefix + PlayScene.FactorySaveId, JsonRecord.Serialize(record));
        GameContext.Engine = host.Engine;
        GameScenes.Register(host.Engine);
        host.Load(GameScenes.Play);
        host.Step();
        return host;
    }

    private static void Consume(ResourceExtractor[] extractors)
    {
        foreach (var extractor in extractors)
        {
            if (extractor.Storage.GetObject() is { } item)
            {
                Pooled.Release(item.GameObject);
            }
        }
    }

    /// <summary>Walks a slow circle: the stick turns a little every frame.</summary>
    private static void Walk(HeadlessHost host, ResourceExtractor[] extractors, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            if (host.Engine.Time.FrameCount % 30 == 0)
            {
                Consume(extractors);
            }
            float angle = host.Engine.Time.FrameCount * 0.01f;
            host.Input.SetAxis(InputState.Horizontal, MathF.Cos(angle));
            host.Input.SetAxis(InputState.Vertical, MathF.Sin(angle));
            host.Step();
        }
    }
}
