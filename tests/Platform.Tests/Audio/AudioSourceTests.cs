/*
 * Checks AudioSource against a headless audio service that records the voices and one-shots it is
 * asked to play. Setup loads a scene holding one speaker with a one-second clip, applies the
 * test's settings while the component is being added, and steps once before handing it over. The
 * tests then change the source and read either its own state or the recorded sound.
 */
using ShopFloor.Platform.Audio;
using ShopFloor.Platform.Hosting;

namespace ShopFloor.Platform.Tests.Audio;

public sealed class AudioSourceTests
{
    private static readonly AudioClip Blip = new("blip", new float[1000], 1000); // one second

    private static (HeadlessHost Host, AudioSource Source, HeadlessAudio Audio) Setup(Action<AudioSource>? configure = null)
    {
        var host = new HeadlessHost();
        AudioSource source = null!;
        host.Register("S", scene => source = scene.CreateObject("speaker").AddComponent<AudioSource>(s =>
        {
            s.Clip = Blip;
            configure?.Invoke(s);
        }));
        host.Load("S");
        host.Step();
        return (host, source, (HeadlessAudio)host.Engine.Audio);
    }

    [Fact]
    public void AClipPlaysForItsLengthOverPitch_ALoopUntilStopped()
    {
        // At pitch 2 the one-second clip lasts 0.5 s, so it still plays at 0.45 s and has ended by
        // 0.55 s.
        var (host, source, _) = Setup(s => s.Pitch = 2f);
        source.Play();
        host.RunSeconds(0.45f);
        Assert.True(source.IsPlaying);
        host.RunSeconds(0.1f);
        Assert.False(source.IsPlaying);

        source.Loop = true;
        source.Play();
        host.RunSeconds(3f);
        Assert.True(source.IsPlaying);
        source.Stop();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void VolumePitchAndMuteReachTheSoundPlaying()
    {
        var (_, source, audio) = Setup(s => s.Loop = true);
        source.Volume = 0.5f;
        source.Play();
        // The number of voices started so far serves as the id of the latest one.
        int voice = audio.StartedVoices.Count;

        source.Pitch = 1.5f;
        source.Mute = true;
        Assert.True(audio.TryGetVoice(voice, out var muted));
        // Muting takes the voice's volume to 0 but does not stop it.
        Assert.Equal((0f, 1.5f), (muted.Volume, muted.Pitch));
        Assert.True(source.IsPlaying);

        source.Mute = false;
        // A volume above 1 reaches the voice as 1.
        source.Volume = 3f;
        Assert.True(audio.TryGetVoice(voice, out var loud));
        Assert.Equal(1f, loud.Volume);
    }

    [Fact]
    public void PlayOnAwakeStarts_AndDeactivationStops()
    {
        var (_, source, audio) = Setup(s => { s.PlayOnAwake = true; s.Loop = true; });
        Assert.True(source.IsPlaying);
        Assert.Single(audio.StartedVoices);

        source.GameObject.SetActive(false);
        Assert.False(source.IsPlaying);
        source.Play();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void OneShotsUseTheSourceVolumeAndPitch_AndAreSilentWhenMuted()
    {
        var (_, source, audio) = Setup(s => { s.Volume = 0.8f; s.Pitch = 1.2f; });
        // The shot's own scale multiplies the source volume: 0.8 * 0.5 = 0.4.
        source.PlayOneShot(Blip, 0.5f);
        source.Mute = true;
        // A one-shot played while muted is not recorded at all, so the list still holds a single
        // entry.
        source.PlayOneShot(Blip);

        var shot = Assert.Single(audio.OneShots);
        Assert.Equal(0.4f, shot.Volume, 5);
        Assert.Equal(1.2f, shot.Pitch);
        Assert.False(source.IsPlaying);
    }
}
