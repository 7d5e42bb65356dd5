using ShopFloor.Platform.Services;

namespace ShopFloor.Platform.Audio;

/// <summary>
/// Plays nothing but keeps the books: the latest one-shots and voices (a bounded record, so a
/// long run stops allocating once it is full), and when a voice that does not loop would have
/// ended, measured on the clock it is given (the engine's real time).
/// </summary>
public sealed class HeadlessAudio : IAudioBackend
{
    /// <summary>How many of the latest one-shots and started voices are kept by default.</summary>
    public const int DefaultKept = 512;

    private readonly Func<double> _now;
    private readonly RecentRing<AudioPlay> _oneShots;
    private readonly RecentRing<AudioPlay> _started;
    private readonly Dictionary<int, (AudioPlay Play, double Start)> _voices = new();
    private readonly List<AudioClip> _playlist = new();
    private int _nextVoice = 1;

    /// <param name="now">Seconds on the clock that decides when voices end.</param>
    /// <param name="kept">How many of the latest one-shots and started voices are kept.</param>
    public HeadlessAudio(Func<double> now, int kept = DefaultKept)
    {
        ArgumentNullException.ThrowIfNull(now);
        _now = now;
        _oneShots = new RecentRing<AudioPlay>(kept);
        _started = new RecentRing<AudioPlay>(kept);
    }

    public bool SoundMuted { get; set; }

    public bool MusicMuted { get; set; }

    /// <summary>The latest one-shots, oldest first.</summary>
    public IReadOnlyList<AudioPlay> OneShots => _oneShots;

    /// <summary>The latest voices started, oldest first.</summary>
    public IReadOnlyList<AudioPlay> StartedVoices => _started;

    /// <summary>The music clips playing, empty when there is no music.</summary>
    public IReadOnlyList<AudioClip> Playlist => _playlist;

    public float MusicVolume { get; private set; }

    public void PlayOneShot(AudioClip clip, float volume, float pitch, AudioChannel channel = AudioChannel.Sound)
    {
        ArgumentNullException.ThrowIfNull(clip);
        _oneShots.Add(new AudioPlay(clip, volume, pitch, false, channel));
    }

    public int StartVoice(AudioClip clip, float volume, float pitch, bool loop, AudioChannel channel = AudioChannel.Sound)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var play = new AudioPlay(clip, volume, pitch, loop, channel);
        _started.Add(play);
        int id = _nextVoice++;
        _voices[id] = (play, _now());
        return id;
    }

    public void SetVoice(int voice, float volume, float pitch)
    {
        if (IsVoicePlaying(voice))
        {
            var (play, start) = _voices[voice];
            _voices[voice] = (play with { Volume = volume, Pitch = pitch }, start);
        }
    }

    public void StopVoice(int voice) => _voices.Remove(voice);

    public bool IsVoicePlaying(int voice)
    {
        if (!_voices.TryGetValue(voice, out var entry))
        {
            return false;
        }
        if (entry.Play.Loop || _now() - entry.Start < entry.Play.Clip.Length / Math.Max(entry.Play.Pitch, 0.01f))
        {
            return true;
        }
        _voices.Remove(voice);
        return false;
    }

    /// <summary>The current state of a playing voice.</summary>
    public bool TryGetVoice(int voice, out AudioPlay play)
    {
        play = IsVoicePlaying(voice) ? _voices[voice].Play : default;
        return play.Clip is not null;
    }

    public void PlayMusic(IReadOnlyList<AudioClip> playlist, float volume)
    {
        ArgumentNullException.ThrowIfNull(playlist);
        _playlist.Clear();
        _playlist.AddRange(playlist);
        MusicVolume = volume;
    }

    public void SetMusicVolume(float volume) => MusicVolume = volume;

    public void StopMusic() => _playlist.Clear();
}
