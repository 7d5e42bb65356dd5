using System.Numerics;
using ShopFloor.Core;
using ShopFloor.Core.Records;
using ShopFloor.Items;
using ShopFloor.Platform.Hosting;
using ShopFloor.Platform.Maths;
using ShopFloor.Players;
using ShopFloor.Production.Crafting;

namespace ShopFloor.Bench;

/// <summary>
/// The real game on a save with the three showrooms bought and their twelve slots placed:
/// simulation time and managed bytes per steady frame, once with the station idle and once while
/// the player feeds the last slot's piece part by part, stage after stage, until it is finished.
/// </summary>
public sealed class WorkshopBench : IBenchmark
{
    private const int Frames = 1_000;
    private const int WarmUpFrames = 1_200;

    public string Name => "workshop";

    public void Run(TextWriter output)
    {
        output.WriteLine($"| run | {FrameSamples.Header} | parts counted |");
        output.WriteLine("|---|---|---|---|---|---|---|---|---|");
        Report(output, "12 pieces placed, station idle", Measure(feeding: false));
        Report(output, "11 placed, the player feeding the 12th", Measure(feeding: true));
        output.WriteLine($"goals: under 0.5 ms and 0 bytes per frame; up to {Frames:N0} frames after a {WarmUpFrames:N0}-frame warm-up");
    }

    private readonly record struct Result(FrameSamples Frames, int Parts);

    private static Result Measure(bool feeding)
    {
        var host = PlaySave.Start(PreparedSave(feeding), seed: 7);
        var station = CraftManager.Instance!;
        var player = host.Scene.FindObjectOfType<Player>()!;
        if (feeding)
        {
            if (station.CraftState != CraftState.crafting)
            {
                throw new InvalidOperationException("the prepared save did not restore its craft");
            }
            player.Transform.Position = station.Trigger.Transform.Position;
            // Half a stage of warm-up: the pools of every item kind and effect are filled.
            for (int i = 0; i < 120; i++)
            {
                TopUp(host, station, player);
                host.Step();
            }
        }
        else
        {
            host.RunFrames(WarmUpFrames);
        }
        var frames = new FrameSamples(Frames);
        int parts = 0;
        station.OnResourceAdded += () => parts++;
        for (int i = 0; i < Frames && (!feeding || station.CraftState == CraftState.crafting); i++)
        {
            if (feeding)
            {
                TopUp(host, station, player);
            }
            frames.Measure(host.Step);
        }
        return new Result(frames, parts);
    }

    /// <summary>Keeps parts of the current stage in the player's hands (outside the measured step).</summary>
    private static void TopUp(HeadlessHost host, CraftManager station, Player player)
    {
        if (station.CurrentRequireItem is { } stage && player.Inventory.ObjectsCountInHands == 0)
        {
            for (int i = 0; i < 2; i++)
            {
                player.Inventory.AddResource(ItemSpawner.Spawn(host.Scene, stage.Object, null), Vector3.One);
            }
        }
    }

    /// <summary>Three showrooms bought, their slots placed (some upgraded); with <paramref name="feeding"/> the last slot's piece is on the station.</summary>
    private static SaveData.FactoryData PreparedSave(bool feeding)
    {
        var factory = new SaveData.FactoryData();
        for (int room = 0; room < 3; room++)
        {
            var data = new SaveData.ShowroomData { bought = true };
            int slots = feeding && room == 2 ? 3 : 4;
            for (int slot = 0; slot < slots; slot++)
            {
                data.itemsPlaced.Add(new Int2(1 + slot % 2, slot / 2));
            }
            factory.showrooms.Add(data);
        }
        if (feeding)
        {
            factory.craftData = new SaveData.CraftData { state = CraftState.crafting, showroomId = 2, sellObjectId = 3, leftRequireItems = 3 };
        }
        return factory;
    }

    private static void Report(TextWriter output, string run, Result result) =>
        output.WriteLine($"| {run} | {result.Frames.Cells()} | {result.Parts} |");
}
