using ShopFloor.Core;
using ShopFloor.Feedback;
using ShopFloor.Platform.Audio;
using ShopFloor.Platform.Hosting;
using ShopFloor.Platform.Services;

namespace ShopFloor.Tests.Feedback;

public sealed class MusicAndHapticsTests
{
    private static (HeadlessHost Host, AudioPlayer Player, AudioSource Source) Music(params float[] clipSeconds)
    {
        var host = new HeadlessHost(seed: 3);
        host.Register("M", scene =>
        {
            scene.CreateObject("Save").AddComponent<SaveData>();
            var go = scene.CreateObject("Music");
            var source = go.AddComponent<AudioSource>(s => s.Volume = 0.5f);
            go.AddComponent<AudioPlayer>(p =>
            {
                p.AudioSource = source;
                p.AudioSources = clipSeconds.Select((s, i) => Synth.Silence("track" + i, s)).ToList();
            });
        });
        host.Load("M");
        var player = host.Scene.FindObjectOfType<AudioPlayer>()!;
        return (host, player, player.AudioSource!);
    }

    private static List<string> Started(HeadlessHost host) => ((HeadlessAudio)host.Engine.Audio).StartedVoices.Select(v => v.Clip.Name).ToList();

    [Fact]
    public void PlaylistPlaysEveryTrackOnceThenReshuffles()
    {
        var (host, _, _) = Music(1f, 1f, 1f);
        host.RunSeconds(3.5f);
        var firstRound = Started(host);
        Assert.Equal(4, firstRound.Count);
        Assert.Equal(new[] { "track0", "track1", "track2" }, firstRound.Take(3).Order());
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

        VibrationController.Light();
        VibrationController.Medium();
        host.Step(0.05f);
        VibrationController.Light();
        VibrationController.Medium();
        Assert.Equal((1, 1), (haptics.Count(HapticPulse.Light), haptics.Count(HapticPulse.Medium)));
        host.Step(0.06f);
        VibrationController.Light();
        Assert.Equal(2, haptics.Count(HapticPulse.Light));

        haptics.Clear();
        VibrationController.Success();
        Assert.Equal((1, 0), (haptics.Count(HapticPulse.Light), haptics.Count(HapticPulse.Medium)));
        host.RunSeconds(0.15f);
        Assert.Equal(1, haptics.Count(HapticPulse.Medium));

        haptics.Clear();
        SaveData.Global.vibration = false;
        host.Step(0.5f);
        VibrationController.Light();
        VibrationController.Success();
        host.RunSeconds(0.2f);
        Assert.Empty(haptics.Pulses);
    }
}
