using ShopFloor.Platform.Objects;

namespace ShopFloor.Platform.Audio;

/// <summary>
/// Plays a clip through the engine's audio backend (<c>Engine.Audio</c>): once or looping, with
/// volume (clamped to [0, 1]) and pitch (at least 0.01) that apply at once to the sound playing.
/// A muted source keeps playing silently. Disabling or deactivating the source stops it.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private float _volume = 1f;
    private float _pitch = 1f;
    private bool _mute;
    private int _voice;

    public AudioClip? Clip { get; set; }

    public bool Loop { get; set; }

    public AudioChannel Channel { get; set; } = AudioChannel.Sound;

    /// <summary>Starts the clip when the source wakes (set it while configuring the component).</summary>
    public bool PlayOnAwake { get; set; }

    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            Refresh();
        }
    }

    public float Pitch
    {
        get => _pitch;
        set
        {
            _pitch = Math.Max(value, 0.01f);
            Refresh();
        }
    }

    public bool Mute
    {
        get => _mute;
        set
        {
            _mute = value;
            Refresh();
        }
    }

    /// <summary>True while <see cref="Clip"/> plays (one-shots do not count).</summary>
    public bool IsPlaying => _voice != 0 && Engine.Audio.IsVoicePlaying(_voice);

    private float AudibleVolume => _mute ? 0f : _volume;

    /// <summary>Plays <see cref="Clip"/> from its start, replacing what this source played. Nothing without a clip or while disabled.</summary>
    public void Play()
    {
        Stop();
        if (Clip is null || !IsActiveAndEnabled)
        {
            return;
        }
        _voice = Engine.Audio.StartVoice(Clip, AudibleVolume, _pitch, Loop, Channel);
    }

    public void Stop()
    {
        if (_voice != 0)
        {
            Engine.Audio.StopVoice(_voice);
            _voice = 0;
        }
    }

    /// <summary>Plays a clip once over whatever the source plays, at this source's volume times <paramref name="volumeScale"/> and pitch.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (_mute || !IsActiveAndEnabled)
        {
            return;
        }
        Engine.Audio.PlayOneShot(clip, Math.Clamp(_volume * volumeScale, 0f, 1f), _pitch, Channel);
    }

    protected internal override void Awake()
    {
        if (PlayOnAwake)
        {
            Play();
        }
    }

    protected internal override void OnDisable() => Stop();

    private void Refresh()
    {
        if (_voice != 0)
        {
            Engine.Audio.SetVoice(_voice, AudibleVolume, _pitch);
        }
    }
}
