/*
 * Checks the settings card and the key list on a headless engine, above all that game time stands
 * still while either is shown. Settings builds a small scene, loads it and steps once; Press and
 * Click then act as the player through the host's input, and GameSecondsOverASecond measures what
 * the clock did. The layout tests show the panel by direct call, step once, and compare screen
 * rectangles in AllInsideTheirCard.
 */
using ShopFloor.Core.Records;
using ShopFloor.Feedback;
using ShopFloor.Platform.Hosting;
using ShopFloor.Platform.Input;
using ShopFloor.Platform.Services;
using ShopFloor.Platform.UI;
using ShopFloor.Scenes;

namespace ShopFloor.Tests.Feedback;

public sealed class SettingsPanelTests
{
    private static (HeadlessHost Host, SettingsUI Panel) Settings(bool hapticsDevice = true)
    {
        var host = new HeadlessHost();
        // Set before the scene loads, because whether the vibration toggle exists follows from the
        // device present when the panel is made.
        host.Engine.Haptics = new HeadlessHaptics { HasDevice = hapticsDevice };
        host.Register("Settings", scene =>
        {
            scene.CreateObject("Save").AddComponent<SaveData>();
            SoundSection.Build(scene);
            Widgets.CreateEventSystem(scene);
            var canvas = Widgets.CreateScreenCanvas(scene, "Hud");
            var panel = SettingsPanel.Build(canvas);
            canvas.GameObject.AddComponent<SettingsHotkey>(h => h.Settings = panel);
        });
        host.Load("Settings");
        host.Step();
        // Inactive objects are searched too, so a panel that is hidden at the start is still
        // found.
        return (host, host.Scene.FindObjectOfType<SettingsUI>(includeInactive: true)!);
    }

    private static void Press(HeadlessHost host, Key key)
    {
        host.Input.PressKey(key);
        host.Step();
    }

    private static void Click(HeadlessHost host, string name)
    {
        // The press and the release fall in separate steps, so the interface sees the pointer go
        // down in one frame and up in a later one.
        var at = host.Scene.Find(name)!.GetComponent<UiRect>()!.ScreenRect.Center;
        host.Input.PointerDown(at);
        host.Step();
        host.Input.PointerUp(at);
        host.Step();
    }

    /// <summary>Game seconds that pass over one real second.</summary>
    private static double GameSecondsOverASecond(HeadlessHost host)
    {
        double before = host.Engine.Time.ScaledTime;
        host.RunSeconds(1f);
        return host.Engine.Time.ScaledTime - before;
    }

    [Fact]
    public void GameTimeStandsStillWhileTheSettingsOrTheKeyListShow_AndGoesOnWhenBothAreClosed()
    {
        var (host, panel) = Settings();
        // A running clock adds up frame times and is compared to three decimals; a held one must
        // not move at all, so zero is compared exactly.
        Assert.Equal(1.0, GameSecondsOverASecond(host), 3);

        Press(host, Key.Escape);
        Assert.True(panel.IsShown);
        Assert.Equal(0.0, GameSecondsOverASecond(host));

        // The key list over the settings; closing it leaves the settings, and the game, held.
        Click(host, "Keys Button");
        Assert.True(panel.IsKeyListShown);
        Assert.Equal(0.0, GameSecondsOverASecond(host));
        Press(host, Key.Escape);
        // Escape closes only the topmost card: the pair goes from (true, true) to (true, false),
        // and the second Escape closes the settings.
        Assert.Equal((true, false), (panel.IsShown, panel.IsKeyListShown));
        Assert.Equal(0.0, GameSecondsOverASecond(host));
        Press(host, Key.Escape);
        Assert.False(panel.IsShown);
        Assert.Equal(1.0, GameSecondsOverASecond(host), 3);

        // F1 alone, and F1 again.
        Press(host, Key.F1);
        // F1 opens the key list without the settings under it, so the list has to hold the game by
        // itself.
        Assert.Equal((false, true), (panel.IsShown, panel.IsKeyListShown));
        Assert.Equal(0.0, GameSecondsOverASecond(host));
        Press(host, Key.F1);
        Assert.False(panel.IsKeyListShown);
        Assert.Equal(1.0, GameSecondsOverASecond(host), 3);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void VibrationIsOfferedOnlyWithAHapticsDevice_TheOtherSettingsAlways(bool device)
    {
        var (host, panel) = Settings(device);
        panel.ShowPopUP();
        host.Step();

        Assert.Equal(device, host.Scene.Find("Vibration Toggle") is not null);
        AllInsideTheirCard(host, "Sound Toggle", "Music Toggle", "Anti-aliasing Choice", "Keys Button", "Version");
    }

    [Fact]
    public void TheKeyListShowsEveryEntryInsideItsCard()
    {
        var (host, panel) = Settings();
        panel.ShowKeyList();
        host.Step();

        var names = new List<string>();
        for (int i = 0; i < KeyList.Entries.Count; i++)
        {
            // Widgets are named by index, so entry 0 must appear in "Keys 0" and "Action 0".
            Assert.Equal(KeyList.Entries[i].Keys, host.Scene.Find("Keys " + i)!.GetComponent<Text>()!.Value);
            Assert.Equal(KeyList.Entries[i].Action, host.Scene.Find("Action " + i)!.GetComponent<Text>()!.Value);
            names.Add("Keys " + i);
            names.Add("Action " + i);
        }
        AllInsideTheirCard(host, names.ToArray());
    }

    private static void AllInsideTheirCard(HeadlessHost host, params string[] names)
    {
        foreach (string name in names)
        {
            var widget = host.Scene.Find(name)!.GetComponent<UiRect>()!;
            var rect = widget.ScreenRect;
            // The card is the widget's direct parent; a widget nested deeper would be measured
            // against its inner container.
            var card = widget.Transform.Parent!.GetComponent<UiRect>()!.ScreenRect;
            // Touching edges count as inside: in a card from 10 to 110, a widget at 20 may be 90
            // wide but not 91.
            Assert.True(rect.X >= card.X && rect.Y >= card.Y && rect.X + rect.Width <= card.X + card.Width && rect.Y + rect.Height <= card.Y + card.Height,
                $"{name} ({rect}) lies outside its card ({card})");
        }
    }
}
