using ShopFloor.Core.Factory;
using ShopFloor.Core.Records;
using ShopFloor.Items.Inventories;
using ShopFloor.Items.Storages;
using ShopFloor.Platform.Hosting;
using ShopFloor.Platform.Services;
using ShopFloor.Platform.Storage;
using ShopFloor.Production;
using ShopFloor.Bot;
using ShopFloor.Players;
using ShopFloor.Progression;
using ShopFloor.Upgrades;

namespace ShopFloor.Bench;

/// <summary>
/// The real game in a headless host on a save where all four extractors are bought, their
/// log storage stocked: simulation time and managed bytes per steady frame. One run has the
/// player walk (through the stick axes) into the log storage until the hands are full and then
/// stand; two more keep that player standing with the guided game's own work running: the
/// upgrades panel open while the wallet changes every frame and its rows follow it, and the
/// active quest's ground arrow following the player. The others let the bot play, on the same
/// save and on a fresh one. A last run keeps the player standing while the wallet changes every
/// frame on a real prefs.json written off the frame, as the window runs it: the frames in which
/// an autosave began are counted apart.
/// </summary>
public sealed class FloorBench : IBenchmark
{
    private const int Frames = 1_000;

    /// <summary>Frames after reaching the state and before measuring: tiered JIT settles, pools and lists reach their size.</summary>
    private const int WarmUpFrames = 1_200;

    /// <summary>On a fresh save the bot first plays a minute: skin, tutorial money, the first purchase.</summary>
    private const int FreshSaveFrames = 3_600;

    /// <summary>The log storage starts full so the player can fill the hands at once; the others start empty so their forklifts keep driving.</summary>
    private const int StoredLogs = 10;

    /// <summary>A minute of game time: an autosave a second.</summary>
    private const int AutosaveRunFrames = 3_600;

    public string Name => "floor";

    public void Run(TextWriter output)
    {
        output.WriteLine($"| run | {FrameSamples.Header} | forklift trips | items in hands |");
        output.WriteLine("|---|---|---|---|---|---|---|---|---|---|");
        Report(output, "4 extractors, player carrying a full stack", Measure(Start.PlayerFullStack));
        Report(output, "4 extractors, the upgrades panel open, the wallet changing every frame", Measure(Start.UpgradesPanel));
        Report(output, "4 extractors, a quest active, its ground arrow following the player", Measure(Start.QuestArrow));
        Report(output, "4 extractors, the bot playing", Measure(Start.Bot));
        Report(output, "fresh save, the bot playing (after 60 s)", Measure(Start.BotFreshSave));
        output.WriteLine($"goals: under 0.5 ms and 0 bytes per frame; {Frames:N0} frames after a {WarmUpFrames:N0}-frame warm-up");
        ReportAutosave(output);
    }

    /// <summary>The player standing with full hands, the wallet changing every frame, the store on a real prefs.json written off the frame.</summary>
    private static void ReportAutosave(TextWriter output)
    {
        string folder = Path.Combine(Path.GetTempPath(), "shopfloor-floor-" + Guid.NewGuid().ToString("N"));
        try
        {
            var files = new CountingFileStore();
            var prefs = Preferences.Open(folder, new Log(), files);
            prefs.SavesOffThread = true;
            var host = PlaySave.Start(PreparedSave(), seed: 7, prefs: prefs);
            FillHands(host, host.Scene.FindObjectOfType<Player>()!);
            var wallet = MoneyManager.In(host.Scene)!;
            void Frame()
            {
                wallet.AddMoneyWithoutAnalytics(1);
                host.Step();
            }
            for (int i = 0; i < WarmUpFrames; i++)
            {
                Frame();
            }
            var frames = new FrameSamples(AutosaveRunFrames);
            var autosaves = new AutosaveFrames(prefs, files);
            Action frame = Frame;
            for (int i = 0; i < AutosaveRunFrames; i++)
            {
                autosaves.Measure(frames, frame);
                // The disk is let finish between frames, as it does between the window's paced
                // frames: every game second's change gets its autosave.
                while (prefs.IsSaving)
                {
                    Thread.Yield();
                }
            }
            prefs.Save();
            output.WriteLine($"autosave to prefs.json on disk, written off the frame (4 extractors, the wallet changing every frame): {autosaves.Count} autosave frames, "
                + $"{autosaves.BytesPerFrame:F1} bytes per autosave frame ({autosaves.Allocating} allocated); all {frames.Count:N0} frames: {frames.Cells()}; goal: 0 bytes");
        }
        finally
        {
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }
        }
    }

    private readonly record struct Result(FrameSamples Frames, int Trips, int Carried);

    /// <summary>Where a run starts: the save it starts from and whether the bot plays.</summary>
    public enum Start
    {
        PlayerFullStack,
        UpgradesPanel,
        QuestArrow,
        Bot,
        BotFreshSave,
    }

    /// <summary>The game brought to the state a run measures, warmed up.</summary>
    internal static HeadlessHost Prepare(Start start)
    {
        bool bot = start is Start.Bot or Start.BotFreshSave;
        var host = PlaySave.Start(start == Start.BotFreshSave ? null : PreparedSave(), seed: 7, autoplay: bot);
        var player = host.Scene.FindObjectOfType<Player>()!;
        if (start != Start.BotFreshSave && !host.Scene.FindObjectsOfType<ResourceExtractor>().All(e => e.Bought))
        {
            throw new InvalidOperationException("the prepared save did not give four bought extractors");
        }
        if (!bot)
        {
            FillHands(host, player);
        }
        if (start == Start.UpgradesPanel)
        {
            (UpgradesUI.In(host.Scene) ?? throw new InvalidOperationException("no upgrades panel in the scene")).ShowUpgradesPanel();
        }
        host.RunFrames(start == Start.BotFreshSave ? FreshSaveFrames : WarmUpFrames);
        if (start == Start.UpgradesPanel && UpgradesUI.In(host.Scene) is not { IsOpen: true })
        {
            throw new InvalidOperationException("the upgrades panel closed");
        }
        if (start == Start.QuestArrow && QuestManager.In(host.Scene)?.Navigation is not { CurrentTarget: not null, Enabled: true })
        {
            throw new InvalidOperationException("no quest arrow is pointing");
        }
        if (!bot && !player.Inventory.HandsIsFull)
        {
            throw new InvalidOperationException("the player's hands emptied while standing");
        }
        if (bot && host.Scene.FindObjectOfType<Autopilot>() is null)
        {
            throw new InvalidOperationException("no bot in the scene");
        }
        return host;
    }

    private static Result Measure(Start start)
    {
        var host = Prepare(start);
        var extractors = host.Scene.FindObjectsOfType<ResourceExtractor>(includeInactive: true);
        var player = host.Scene.FindObjectOfType<Player>()!;
        int tripsBefore = extractors.Sum(e => e.Forklift.Trips);
        var frame = FrameOf(start, host);
        if (start == Start.UpgradesPanel)
        {
            // Warmed up on its own frames too: the wallet's count-up keeps its tweens in flight.
            for (int i = 0; i < WarmUpFrames; i++)
            {
                frame();
            }
        }
        var frames = new FrameSamples(Frames);
        for (int i = 0; i < Frames; i++)
        {
            frames.Measure(frame);
        }
        return new Result(frames, extractors.Sum(e => e.Forklift.Trips) - tripsBefore, player.Inventory.ObjectsCountInHands);
    }

    /// <summary>What one measured frame runs: the game's step, after the wallet's change and the panel's refresh in the panel run.</summary>
    private static Action FrameOf(Start start, HeadlessHost host)
    {
        if (start != Start.UpgradesPanel)
        {
            return host.Step;
        }
        var wallet = MoneyManager.In(host.Scene)!;
        var panel = UpgradesUI.In(host.Scene)!;
        return () =>
        {
            // Earnings come in every frame; the tab markers and the HUD button recheck on each change.
            wallet.AddMoneyWithoutAnalytics(1);
            panel.UpdateUpgradePrices();
            host.Step();
        };
    }

    /// <summary>Walks the player into the log storage's take-out zone with the stick until the hands are full, then lets go.</summary>
    private static void FillHands(HeadlessHost host, Player player)
    {
        var world = new BotWorld(host.Scene);
        world.Refresh();
        var zone = world.StorageZones.First(z => z.Type == StorageTrigger.TriggerType.Get && z.GameObject.ActiveInHierarchy);
        bool full = host.RunUntil(() =>
        {
            if (player.Inventory.HandsIsFull)
            {
                return true;
            }
            world.WalkTo(zone.Zone.Transform.Position, 0.3f);
            return false;
        }, 60f);
        world.StandStill();
        if (!full)
        {
            throw new InvalidOperationException("the player did not fill the hands within 60 s");
        }
    }

    /// <summary>Records as a returning player has them: skin chosen, four extractors bought, logs in stock.</summary>
    private static SaveData.FactoryData PreparedSave()
    {
        var factory = new SaveData.FactoryData { money = 50 };
        for (int i = 0; i < 4; i++)
        {
            factory.extractors.Add(new SaveData.PurchasableWithStackData { bought = true, countInStack = i == 0 ? StoredLogs : 0 });
        }
        return factory;
    }

    private static void Report(TextWriter output, string run, Result result) =>
        output.WriteLine($"| {run} | {result.Frames.Cells()} | {result.Trips} | {result.Carried} |");
}
