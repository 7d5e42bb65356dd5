/*
 * Lets the autoplay bot play the game without a display through the early quests and checks,
 * shortly after each one starts, that its target is on screen and not under an interface panel. A
 * quest-start handler queues the quest's id and time; Done, polled while the host runs, takes an
 * entry once it is Settle seconds old, projects the target and has Problem judge the pixel. Faults
 * are collected and asserted at the end, so one run lists them all.
 */
using System.Numerics;
using ShopFloor.Cameras;
using ShopFloor.Platform.Cameras;
using ShopFloor.Platform.Hosting;
using ShopFloor.Platform.Storage;
using ShopFloor.Platform.UI;
using ShopFloor.Progression;
using ShopFloor.Scenes;
using Xunit.Abstractions;

namespace ShopFloor.Tests.Cameras;

/// <summary>The picture shows where each early quest leads, clear of the interface, as the quest starts.</summary>
public sealed class QuestTargetsInViewTests
{
    /// <summary>Through the first sale and its money.</summary>
    private const int EarlyQuests = 11;

    /// <summary>Seconds after the quest starts: a look at its target has blended in by then, and the follow view's lead mostly.</summary>
    private const float Settle = 1.2f;

    /// <summary>Pixels kept clear around the interface's panels.</summary>
    private const float Margin = 8f;

    /// <summary>
    /// Names of scene objects: each must exist and carry a UiRect when the play scene is reached,
    /// or the lookup ends the test.
    /// </summary>
    private static readonly string[] Hud = ["Money Counter", "Quest Widget", "Level Widget", "Settings Button"];

    private readonly ITestOutputHelper _output;

    public QuestTargetsInViewTests(ITestOutputHelper output) => _output = output;

    [Fact]
    public void Every_early_quests_target_is_on_screen_and_clear_of_the_interface_as_the_quest_starts()
    {
        var host = new HeadlessHost(seed: 1);
        host.Engine.Prefs = Preferences.InMemory();
        GameSession.Create(host.Engine, new GameOptions { Autoplay = true }).Start();
        Assert.True(host.RunUntil(() => host.Scene.Name == GameScenes.Play, 60f), "never reached the factory");
        var quests = QuestManager.In(host.Scene)!;
        Assert.Equal(0, quests.QuestId);
        // No quest may be running yet, or the handler attached below would miss its start.
        Assert.False(quests.HasActiveQuest);
        var camera = host.Scene.FindObjectOfType<MainCamera>()!.GetComponent<Camera>()!;
        var hud = Hud.Select(name => host.Scene.Find(name)!.GetComponent<UiRect>()!).ToArray();
        var started = new List<(int Id, double At)>();
        quests.OnQuestStart += () => started.Add((quests.QuestId, host.Engine.Time.ScaledTime));
        var faults = new List<string>();
        int measured = 0;

        // Measures as a side effect besides telling RunUntil when to stop, and handles at most one
        // queued start per call.
        bool Done()
        {
            if (started.Count > 0 && host.Engine.Time.ScaledTime - started[0].At >= Settle)
            {
                var (id, _) = started[0];
                started.RemoveAt(0);
                var navigation = quests.Navigation!;
                // Where the quest points: its arrows, or the place it looks at.
                Vector3? target = navigation.CurrentTarget?.Position ?? navigation.UpArrowPosition ?? quests.ActiveQuest?.GetCameraTarget()?.Position;
                // A quest that was finished within the settling time is skipped, as the arrows now
                // serve a later one, and so is a quest that points nowhere.
                if (target is Vector3 point && quests.QuestId == id)
                {
                    measured++;
                    var at = camera.WorldToScreenPoint(point);
                    string line = $"quest {id} \"{quests.ActiveQuest?.Title}\" at {host.Engine.Time.ScaledTime:0} s: target at ({at.X:0}, {at.Y:0}) px";
                    _output.WriteLine(line);
                    if (Problem(at, hud, host.Engine) is string problem)
                    {
                        faults.Add(line + ": " + problem);
                    }
                }
            }
            // Ids count from 0, so reaching 11 means quests 0 to 10 are over.
            return quests.QuestId >= EarlyQuests && started.Count == 0;
        }

        Assert.True(host.RunUntil(Done, 900f), $"the bot stopped at quest {quests.QuestId}");
        // Guards against passing on skipped quests: at least 8 must have been measured.
        Assert.True(measured >= EarlyQuests - 3, $"only {measured} quests were measured pointing somewhere");
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    private static string? Problem(Vector3 at, UiRect[] hud, Engine engine)
    {
        // Z is the depth in front of the camera; at zero or less the X and Y don't describe a
        // visible place.
        if (at.Z <= 0f || at.X < Margin || at.Y < Margin || at.X > engine.ScreenWidth - Margin || at.Y > engine.ScreenHeight - Margin)
        {
            return "off the screen";
        }
        foreach (var panel in hud)
        {
            var r = panel.ScreenRect;
            // A panel from x 100 with width 50 covers points between 92 and 158, margin included.
            // Hidden panels cover nothing.
            if (panel.GameObject.ActiveInHierarchy && at.X > r.X - Margin && at.X < r.X + r.Width + Margin && at.Y > r.Y - Margin && at.Y < r.Y + r.Height + Margin)
            {
                return "under " + panel.GameObject.Name;
            }
        }
        return null;
    }
}
