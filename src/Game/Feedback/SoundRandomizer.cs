using ShopFloor.Platform.Audio;
using ShopFloor.Platform.Objects;

namespace ShopFloor.Feedback;

/// <summary>One effect's clips on one audio source, played with a little random pitch, or with a pitch that climbs on quick repeats.</summary>
public sealed class SoundRandomizer : Behaviour
{
    public const float PitchStep = 0.05f;
    public const float PitchResetSeconds = 2f;

    private AudioClip[] _clip = [];
    private AudioSource? _source;
    private float _pinchModifier = 0.1f;
    private float _basePitch = 1f;
    private float _pitchLastPlayTime = float.NegativeInfinity;
    private int _pitchPlayTimes;

    public AudioClip[] Clips
    {
        get => _clip;
        set => _clip = value ?? [];
    }

    public AudioSource? Source
    {
        get => _source;
        set => _source = value;
    }

    /// <summary>The random pitch spread around 1.</summary>
    public float PinchModifier
    {
        get => _pinchModifier;
        set => _pinchModifier = value;
    }

    /// <summary>
    /// Plays its clips on the source itself rather than as one-shots, so <see cref="Stop"/> cuts
    /// them short (a new play replaces the one still sounding).
    /// </summary>
    public bool PlaysOnSource { get; set; }

    /// <summary>Plays clip <paramref name="clipNumber"/> once (any other number: a random clip) at a random pitch.</summary>
    public void PlaySound(int clipNumber = -1)
    {
        if (_source is null || _clip.Length == 0)
        {
            return;
        }
        _source.Pitch = Engine.Random.Range(1f - _pinchModifier, 1f + _pinchModifier);
        var clip = clipNumber >= 0 && clipNumber < _clip.Length ? _clip[clipNumber] : RandomClip();
        if (PlaysOnSource)
        {
            _source.Clip = clip;
            _source.Play();
            return;
        }
        _source.PlayOneShot(clip);
    }

    /// <summary>Plays a random clip with the pitch one step above the last quick play; a pause of two seconds starts over.</summary>
    public void PlayWithPitchEffect()
    {
        if (_source is null || _clip.Length == 0)
        {
            return;
        }
        float now = Time.GameTime;
        if (now - _pitchLastPlayTime > PitchResetSeconds)
        {
            _pitchPlayTimes = 0;
        }
        _pitchLastPlayTime = now;
        _source.Pitch = _basePitch + PitchStep * _pitchPlayTimes;
        _pitchPlayTimes++;
        _source.PlayOneShot(RandomClip());
    }

    /// <summary>Starts the source's own (looping) clip.</summary>
    public void Play() => _source?.Play();

    public void Stop() => _source?.Stop();

    protected override void Start()
    {
        if (_source is not null)
        {
            _basePitch = _source.Pitch;
        }
    }

    private AudioClip RandomClip() => _clip[Engine.Random.Range(0, _clip.Length)];
}
