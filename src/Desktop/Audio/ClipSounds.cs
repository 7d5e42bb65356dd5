using Raylib_cs;
using ShopFloor.Platform.Audio;

namespace ShopFloor.Desktop.Audio;

/// <summary>
/// One clip as raylib sounds: the sound holding its samples and aliases of it, so the clip can
/// play several times at once. Voices take an alias for themselves; one-shots use any free one.
/// </summary>
public sealed unsafe class ClipSounds : IDisposable
{
    private readonly Sound _source;
    private readonly List<Sound> _free = new();
    private readonly List<Sound> _oneShots = new();
    private readonly List<Sound> _all = new();
    private readonly int _maxOneShots;
    private int _nextOneShot;

    public ClipSounds(AudioClip clip, int maxOneShots)
    {
        _maxOneShots = maxOneShots;
        Wave wave = ToWave(clip);
        _source = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
    }

    /// <summary>An alias for a one-shot: one that has finished, else a new one, else the oldest cut short.</summary>
    public Sound Free()
    {
        for (int i = 0; i < _oneShots.Count; i++)
        {
            if (!Raylib.IsSoundPlaying(_oneShots[i]))
            {
                return _oneShots[i];
            }
        }
        if (_oneShots.Count < _maxOneShots)
        {
            var alias = NewAlias();
            _oneShots.Add(alias);
            return alias;
        }
        var oldest = _oneShots[_nextOneShot];
        _nextOneShot = (_nextOneShot + 1) % _oneShots.Count;
        Raylib.StopSound(oldest);
        return oldest;
    }

    /// <summary>An alias owned by a voice until it is given back.</summary>
    public Sound Take()
    {
        if (_free.Count == 0)
        {
            return NewAlias();
        }
        var sound = _free[^1];
        _free.RemoveAt(_free.Count - 1);
        return sound;
    }

    public void Give(Sound sound) => _free.Add(sound);

    private Sound NewAlias()
    {
        var alias = Raylib.LoadSoundAlias(_source);
        _all.Add(alias);
        return alias;
    }

    /// <summary>The clip as 16-bit mono samples in memory raylib owns (it frees the wave's data).</summary>
    private static Wave ToWave(AudioClip clip)
    {
        var samples = clip.Samples;
        int count = Math.Max(samples.Length, 1);
        var data = (short*)Raylib.MemAlloc((uint)(count * sizeof(short)));
        for (int i = 0; i < count; i++)
        {
            data[i] = i < samples.Length ? (short)(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue) : (short)0;
        }
        return new Wave
        {
            SampleCount = (uint)count,
            SampleRate = (uint)clip.SampleRate,
            SampleSize = 16,
            Channels = 1,
            Data = data,
        };
    }

    public void Dispose()
    {
        foreach (var alias in _all)
        {
            Raylib.UnloadSoundAlias(alias);
        }
        Raylib.UnloadSound(_source);
    }
}
