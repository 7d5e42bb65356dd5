/*
 * Sets up a headless scene in which level-ups can be driven from outside. The constructor puts a
 * factory record with the requested points and level in place, adds the wallet, sounds and level
 * manager, then builds the widget and takes one step. Tests wait with RunUntilPopup, press with
 * Click, let effects finish with Settle, and read the outcome from the wallet, the played sounds
 * and the analytics.
 */
using ShopFloor.Core.Factory;
using ShopFloor.Core.Records;
using ShopFloor.Feedback;
using ShopFloor.Platform.Audio;
using ShopFloor.Platform.Services;
using ShopFloor.Platform.UI;
using ShopFloor.Progression;
using ShopFloor.Scenes;
using ShopFloor.Scenes.Play;
using ShopFloor.Tests.Items;

namespace ShopFloor.Tests.Progression;

/// <summary>The wallet, the level manager and the real level widget with its popup on a screen canvas.</summary>
internal sealed class LevelWorld
{
    public static readonly int[] Rewards = { 20, 40, 60 };

    public LevelWorld(int points = 0, int level = 0, int[]? pointLevels = null, int rewardedLevel = -1)
    {
        World = new TestWorld();
        var engine = World.Host.Engine;
        // The record goes in before any component is added, so a component that reads it while
        // starting finds the test's values.
        GameRecords.Of(engine).CurrentFactory = new SaveData.FactoryData { level = level, levelPoints = points, rewardedLevel = rewardedLevel };
        Widgets.CreateEventSystem(World.Scene);
        World.Add<MoneyManager>("wallet");
        SoundSection.Build(World.Scene);
        Levels = World.Add<LevelManager>("levels", l =>
        {
            l.PointLevels = pointLevels ?? new[] { 10, 20, 30 };
            l.RewardLevels = Rewards;
        });
        Widget = LevelSection.Build(Widgets.CreateScreenCanvas(World.Scene, "Hud"));
        Popup = Widget.Popup!;
        World.Host.Step();
    }

    public TestWorld World { get; }

    public LevelManager Levels { get; }

    public LevelWidget Widget { get; }

    public LevelUpPopup Popup { get; }

    /// <summary>
    /// Plays are matched by clip, so two effects that shared a clip would be counted together.
    /// </summary>
    public int Plays(SoundEffect effect) =>
        ((HeadlessAudio)World.Host.Engine.Audio).OneShots.Count(p => p.Clip == SoundBank.Of(World.Host.Engine).ClipOf(effect));

    public MoneyManager Wallet => MoneyManager.In(World.Scene)!;

    public HeadlessAnalytics Analytics => (HeadlessAnalytics)World.Host.Engine.Analytics;

    /// <summary>Runs until the popup opens, then until its card has grown to its size.</summary>
    public bool RunUntilPopup()
    {
        bool opened = World.Host.RunUntil(() => Popup.IsOpen, 10f);
        // This half second runs even after a timeout; only the returned flag tells whether the
        // popup opened.
        World.Seconds(0.5f);
        return opened;
    }

    /// <summary>Runs until every star has landed and the flight's last wait is over.</summary>
    public void Settle() => World.Seconds(5f);

    public void Click(Button button)
    {
        var host = World.Host;
        var at = button.GetComponent<UiRect>()!.ScreenRect.Center;
        // Press and release fall in separate frames, so the UI gets a step to see each of them.
        host.Input.PointerDown(at);
        host.Step();
        host.Input.PointerUp(at);
        host.Step();
    }
}
