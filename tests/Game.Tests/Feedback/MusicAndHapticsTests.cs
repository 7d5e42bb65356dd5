/*
 * Checks music, vibration and the settings panel on headless hosts that record started voices,
 * pulses and analytics events instead of playing or sending them. Music builds a scene with a
 * playlist of silent clips, and Settings builds the panel over a stored global record; each test
 * then moves time on by stepping its host and compares the records. SaveData.Global is the state
 * the parts share: the panel writes its flags, while the player and the vibration controller obey
 * them. Settings must store its text before loading the scene, because the flags are read from
 * there.
 */
using ShopFloor.Core;
using ShopFloor.Core.Records;
using ShopFloor.Feedback;
using ShopFloor.Platform.Audio;
using ShopFloor.Platform.Hosting;
using ShopFloor.Platform.Services;
using ShopFloor.Platform.UI;
using ShopFloor.Scenes;
using static ShopFloor.Core.Records.SaveData;

namespace ShopFloor.Tests.Feedback;

public sealed class MusicAndHapticsTests
{
    /// <summary>
    /// Uses seed 3 where the track order does not matter. Clip lengths need the f suffix: a leading
    /// plain integer would select the other overload and be taken as the seed.
    /// </summary>
    private static (HeadlessHost Host, AudioPlayer Player, AudioSource Source) Music(params float[] clipSeconds) => Music(3, clipSeconds);

    private static (HeadlessHost Host, AudioPlayer Player, AudioSource Source) Music(int seed, params float[] clipSeconds)
    {
        var host = new HeadlessHost(seed: seed);
        host.Register("M", scene =>
        {
            scene.CreateObject("Save").AddComponent<SaveData>();
            var go = scene.CreateObject("Music");
            // This volume is the level that Play has to bring back after StopMusic.
            var source = go.AddComponent<AudioSource>(s => s.Volume = 0.5f);
            go.AddComponent<AudioPlayer>(p =>
            {
                p.AudioSource = source;
                // Clips are named by their place in the list, track0 onwards, so a test can tell
                // from the voices which order was played.
                p.AudioSources = clipSeconds.Select((s, i) => Synth.Silence("track" + i, s)).ToList();
            });
        });
        host.Load("M");
        var player = host.Scene.FindObjectOfType<AudioPlayer>()!;
        return (host, player, player.AudioSource!);
    }

    /// <summary>
    /// Lists tracks in starting order and keeps those that have already ended, so its count is the
    /// number of track changes plus the first start.
    /// </summary>
    private static List<string> Started(HeadlessHost host) => ((HeadlessAudio)host.Engine.Audio).StartedVoices.Select(v => v.Clip.Name).ToList();

    [Fact]
    public void PlaylistPlaysEveryTrackOnceThenReshuffles()
    {
        var orders = new HashSet<string>();
        for (int seed = 1; seed <= 8; seed++)
        {
            var (host, _, _) = Music(seed, 1f, 1f, 1f);
            // With one-second tracks, starts fall at about 0, 1, 2 and 3 s, which makes four. The
            // first three must be a full round without repeats; the fourth opens the next round
            // and may be any track.
            host.RunSeconds(3.5f);
            var started = Started(host);
            Assert.Equal(4, started.Count);
            Assert.Equal(new[] { "track0", "track1", "track2" }, started.Take(3).Order());
            orders.Add(string.Join(",", started.Take(3)));
        }
        // Shuffled: the order changes with the random source instead of following the list.
        Assert.True(orders.Count >= 3, string.Join(" | ", orders));
    }

    [Fact]
    public void SkippingToTheNextTrackTimesTheChangeAfterFromTheNewTrack()
    {
        // The skip comes at about 0.5 s, so the new track should end near 1.5 s. The check at
        // about 1.2 s is past the first track's old end at 1 s and must still find two starts; the
        // one at about 1.6 s must find the third.
        var (host, player, _) = Music(1f, 1f, 1f);
        host.Step();
        host.RunSeconds(0.5f);
        player.PlayNextAudio();
        Assert.Equal(2, Started(host).Count);

        // The skipped track would have ended here; the new one has half its length left.
        host.RunSeconds(0.7f);
        Assert.Equal(2, Started(host).Count);
        host.RunSeconds(0.4f);
        Assert.Equal(3, Started(host).Count);
    }

    [Fact]
    public void EmptyPlaylistPlaysNothing()
    {
        var (host, _, _) = Music();
        host.RunSeconds(1f);
        Assert.Empty(Started(host));
    }

    [Fact]
    public void MusicOffKeepsThePlaylistRunningSilently()
    {
        // Stopping only takes the volume to 0: the one-second track still gives way to the second
        // within 1.2 s, and Play restores the volume without a restart.
        var (host, player, source) = Music(1f, 1f);
        host.Step();
        player.StopMusic();
        Assert.Equal(0f, source.Volume);
        host.RunSeconds(1.2f);
        Assert.Equal(2, Started(host).Count);
        player.Play();
        Assert.Equal(0.5f, source.Volume);
    }

    [Fact]
    public void StartingWithMusicOffIsSilentFromTheFirstFrame()
    {
        var (host, _, source) = Music(1f);
        // Set after loading but before the first step, so the player meets the flag when it
        // starts; the track must start all the same, only unheard.
        SaveData.Global.music = false;
        host.Step();
        Assert.Equal(0f, source.Volume);
        Assert.Single(Started(host));
    }

    [Fact]
    public void PulsesAreThrottledAndHonourTheSetting()
    {
        var host = new HeadlessHost();
        host.Register("H", scene => scene.CreateObject("Save").AddComponent<SaveData>());
        host.Load("H");
        host.Step();
        var haptics = (HeadlessHaptics)host.Engine.Haptics;
        var pulses = VibrationController.Of(host.Engine);

        // Light and Medium are throttled separately, so both pass in the same frame. The repeats
        // 0.05 s later are dropped, and the Light at about 0.11 s passes, which puts the minimum
        // gap between those two times.
        pulses.Light();
        pulses.Medium();
        host.Step(0.05f);
        pulses.Light();
        pulses.Medium();
        Assert.Equal((1, 1), (haptics.Count(HapticPulse.Light), haptics.Count(HapticPulse.Medium)));
        host.Step(0.06f);
        pulses.Light();
        Assert.Equal(2, haptics.Count(HapticPulse.Light));

        haptics.Clear();
        // Success gives a Light at once, although one was sent in this same frame, and a Medium
        // that arrives within 0.15 s.
        pulses.Success();
        Assert.Equal((1, 0), (haptics.Count(HapticPulse.Light), haptics.Count(HapticPulse.Medium)));
        host.RunSeconds(0.15f);
        Assert.Equal(1, haptics.Count(HapticPulse.Medium));

        haptics.Clear();
        SaveData.Global.vibration = false;
        // Half a second clears the throttle, so only the setting can explain the silence; the
        // later 0.2 s leaves time for Success's delayed Medium to show up if it were still sent.
        host.Step(0.5f);
        pulses.Light();
        pulses.Success();
        host.RunSeconds(0.2f);
        Assert.Empty(haptics.Pulses);
    }

    private static (HeadlessHost Host, SettingsUI Panel) Settings(GlobalData stored) => Settings(RecordJson.Write(stored));

    /// <summary>
    /// Takes raw text so that a test can supply a record that lacks a field. The panel is searched
    /// for with inactive objects included, as it may not be showing yet.
    /// </summary>
    private static (HeadlessHost Host, SettingsUI Panel) Settings(string storedText)
    {
        var host = new HeadlessHost();
        PrefsAccess.Set(host.Engine, GlobalKey, storedText);
        host.Register("Settings", scene =>
        {
            scene.CreateObject("Save").AddComponent<SaveData>();
            SoundSection.Build(scene);
            Widgets.CreateEventSystem(scene);
            SettingsPanel.Build(Widgets.CreateScreenCanvas(scene, "Hud"));
        });
        host.Load("Settings");
        host.Step();
        return (host, host.Scene.FindObjectOfType<SettingsUI>(includeInactive: true)!);
    }

    /// <summary>
    /// Any name other than Vibration or Sound reads the music flag, a misspelt one included.
    /// </summary>
    private static bool Flag(GlobalData global, string name) => name switch
    {
        "Vibration" => global.vibration,
        "Sound" => global.sound,
        _ => global.music,
    };

    [Theory]
    [InlineData("Vibration", "settings_vibro_")]
    [InlineData("Sound", "settings_sound_")]
    [InlineData("Music", "settings_music_")]
    public void EachToggleWritesTheRecordAndReportsItsNewState(string name, string eventPrefix)
    {
        var (host, panel) = Settings(new GlobalData());
        panel.ShowPopUP();
        var toggle = host.Scene.Find(name + " Toggle")!.GetComponent<Toggle>()!;
        Assert.True(toggle.IsOn);

        toggle.IsOn = false;
        Assert.False(Flag(Global, name));
        // Exactly two flags still on proves that the toggle changed its own flag and no other.
        Assert.Equal(2, new[] { "Vibration", "Sound", "Music" }.Count(n => Flag(Global, n)));
        Assert.True(RecordJson.TryRead(PrefsAccess.Get(host.Engine, GlobalKey), out GlobalData? stored));
        Assert.False(Flag(stored!, name));
        var music = SoundManager.Instance!.AudioPlayer!.AudioSource!;
        Assert.Equal(name == "Music" ? 0f : 0.6f, music.Volume);

        toggle.IsOn = true;
        Assert.True(Flag(Global, name));
        Assert.Equal(0.6f, music.Volume);
        // The whole list of design events is compared, for example settings_vibro_0 then
        // settings_vibro_1, so opening the panel must not report anything.
        Assert.Equal(new[] { eventPrefix + "0", eventPrefix + "1" },
            ((HeadlessAnalytics)host.Engine.Analytics).OfKind<DesignEvent>().Select(e => e.Name));
    }

    [Fact]
    public void PanelShowsTheStoredFlagsAndAChangeBeforeItsFirstShowingSticks()
    {
        var (host, panel) = Settings(new GlobalData { music = false, vibration = false });
        var music = host.Scene.Find("Music Toggle")!.GetComponent<Toggle>()!;
        // Changes the toggle without raising its event, so the direct ToggleMusic call is the only
        // thing that can carry the new state into the record. The first showing must then keep it
        // rather than return to the stored false.
        music.SetIsOnWithoutNotify(true);
        panel.ToggleMusic();
        Assert.True(Global.music);
        Assert.True(music.IsOn);

        panel.ShowPopUP();
        Assert.Equal((true, false, true), (host.Scene.Find("Sound Toggle")!.GetComponent<Toggle>()!.IsOn,
            host.Scene.Find("Vibration Toggle")!.GetComponent<Toggle>()!.IsOn, music.IsOn));
        Assert.Equal(GameInfo.Version, host.Scene.Find("Version")!.GetComponent<Text>()!.Value);
    }

    /// <summary>A global record as saved before the anti-aliasing choice existed.</summary>
    private const string RecordBeforeAntiAliasing = "{\"music\":true,\"sound\":true,\"vibration\":true,\"startSkinSelected\":true,\"playerSkinId\":1,\"totalPlayTimeForAds\":0}";

    /// <summary>
    /// Null stands for a record without the field, which must load as Automatic and follow the
    /// renderer's default: a default of 4 shows 4x, and a press stores 0. An explicit choice wins
    /// over the default. A stored 2 shows as Off, so its press leads to 4.
    /// </summary>
    [Theory]
    [InlineData(null, 4, "4x", 0, "Off")]
    [InlineData(null, 0, "Off", 4, "4x")]
    [InlineData(GraphicsSettings.Automatic, 4, "4x", 0, "Off")]
    [InlineData(0, 4, "Off", 4, "4x")]
    [InlineData(4, 0, "4x", 0, "Off")]
    [InlineData(2, 0, "Off", 4, "4x")]
    public void AntiAliasingShowsTheChoiceOrTheRenderersDefaultAndAPressStoresTheNext(int? stored, int rendererDefault, string shown, int next, string shownNext)
    {
        string text = stored is int samples ? RecordJson.Write(new GlobalData { startSkinSelected = true, playerSkinId = 1, antiAliasing = samples }) : RecordBeforeAntiAliasing;
        var (host, panel) = Settings(text);
        Assert.Equal(stored ?? GraphicsSettings.Automatic, Global.antiAliasing);
        Assert.Equal((true, 1), (Global.startSkinSelected, Global.playerSkinId));
        GraphicsSettings.Of(host.Engine).DefaultAntiAliasing = rendererDefault;
        panel.ShowPopUP();
        host.Step();
        var label = host.Scene.Find("Anti-aliasing Choice")!.GetComponentInChildren<Text>()!;
        Assert.Equal(shown, label.Value);

        Click(host, host.Scene.Find("Anti-aliasing Choice")!.GetComponent<UiRect>()!);
        Assert.Equal(shownNext, label.Value);
        Assert.True(RecordJson.TryRead(PrefsAccess.Get(host.Engine, GlobalKey), out GlobalData? written));
        Assert.Equal(next, written!.antiAliasing);
        Assert.Equal("settings_aa_" + next, ((HeadlessAnalytics)host.Engine.Analytics).OfKind<DesignEvent>().Single().Name);
    }

    /// <summary>
    /// Press and release each get a frame of their own, so the interface sees the pointer go down
    /// and then up.
    /// </summary>
    private static void Click(HeadlessHost host, UiRect target)
    {
        var at = target.ScreenRect.Center;
        host.Input.PointerDown(at);
        host.Step();
        host.Input.PointerUp(at);
        host.Step();
    }
}
