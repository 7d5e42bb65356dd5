using ShopFloor.Feedback;
using ShopFloor.Platform.Audio;
using ShopFloor.Platform.Scenes;

namespace ShopFloor.Scenes;

/// <summary>Builds the sound manager with one audio source per effect, and the music player.</summary>
public static class SoundSection
{
    /// <summary>Hearing range of the cash desk, in units.</summary>
    public const float CashDeskHearingRange = 14f;

    public static SoundManager Build(Scene scene)
    {
        var root = scene.CreateObject("Sound");
        var bank = SoundBank.Of(scene.Engine);
        var manager = root.AddComponent<SoundManager>(m => m.DistanceCassaFromPlayer = CashDeskHearingRange);
        foreach (var effect in Enum.GetValues<SoundEffect>())
        {
            var clip = bank.ClipOf(effect);
            if (clip is null)
            {
                continue;
            }
            var go = scene.CreateObject(effect.ToString(), root.Transform);
            bool looping = effect == SoundEffect.ProcessClean;
            var source = go.AddComponent<AudioSource>(s =>
            {
                s.Loop = looping;
                s.Clip = looping ? clip : null;
            });
            manager.SetRandomizer(effect, go.AddComponent<SoundRandomizer>(r =>
            {
                r.Clips = [clip];
                r.Source = source;
                // The money flight sounds while a buy zone takes money and is stopped when it ends.
                r.PlaysOnSource = effect == SoundEffect.FlyMoney;
            }));
        }

        var music = scene.CreateObject("Music", root.Transform);
        var musicSource = music.AddComponent<AudioSource>(s =>
        {
            s.Channel = AudioChannel.Music;
            s.Volume = 0.6f;
        });
        manager.AudioPlayer = music.AddComponent<AudioPlayer>(p =>
        {
            p.AudioSources = new List<AudioClip>(bank.Playlist);
            p.AudioSource = musicSource;
        });
        return manager;
    }
}
