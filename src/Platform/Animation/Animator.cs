using ShopFloor.Platform.Hosting;
using ShopFloor.Platform.Objects;

namespace ShopFloor.Platform.Animation;

/// <summary>
/// An animation controller: named bool, integer, float and trigger parameters that other
/// components set and poses read, and clips played one at a time at <see cref="Speed"/> on scaled
/// time in Update. A clip's events fire once per pass, in time order, however long the frame;
/// an event that plays a clip ends the old pass there. A disabled animator holds still.
/// Parameters exist from their first Set; reading an unknown one gives 0 / false.
/// </summary>
public sealed class Animator : Behaviour
{
    private readonly Dictionary<int, AnimatorParameter> _parameters = new();
    private readonly Dictionary<string, BoundClip> _clips = new(StringComparer.Ordinal);
    private readonly Dictionary<int, string> _triggerClips = new();
    private BoundClip? _current;
    private float _time;
    private float _speed = 1f;
    private bool _fireAtStart;
    private int _playCount;

    /// <summary>Playback rate; 1 plays a clip in its length.</summary>
    /// <exception cref="ArgumentOutOfRangeException">When set below zero.</exception>
    public float Speed
    {
        get => _speed;
        set
        {
            if (!(value >= 0f))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "Animator speed cannot be negative.");
            }
            _speed = value;
        }
    }

    public AnimationClip? CurrentClip => _current?.Clip;

    /// <summary>How far through the current pass the clip is, 0..1.</summary>
    public float NormalizedTime => _current is null ? 0f : _time / _current.Clip.Length;

    /// <summary>True while a clip plays (a non-looping clip stops at its end).</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>Bumped by every write of a parameter, so a reader can tell that none changed.</summary>
    public int ParameterVersion { get; private set; }

    /// <summary>The id <see cref="SetFloat(int, float)"/> and its siblings take for <paramref name="name"/>; stable across runs.</summary>
    public static int StringToHash(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        // FNV-1a over the UTF-16 units.
        uint hash = 2166136261;
        foreach (char c in name)
        {
            hash = (hash ^ c) * 16777619;
        }
        return (int)hash;
    }

    /// <summary>Adds a clip (replacing one of the same name).</summary>
    public void AddClip(AnimationClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        _clips[clip.Name] = new BoundClip(clip);
    }

    public bool HasClip(string name) => _clips.ContainsKey(name);

    /// <summary>Makes <see cref="SetTrigger(int)"/> of <paramref name="trigger"/> play <paramref name="clipName"/> at once (consuming the trigger).</summary>
    public void BindTrigger(string trigger, string clipName)
    {
        ArgumentNullException.ThrowIfNull(clipName);
        _triggerClips[StringToHash(trigger)] = clipName;
    }

    /// <summary>
    /// Plays a clip from <paramref name="normalizedTime"/> (0..1) of its length; events at that
    /// very time fire on the next advance. An unknown clip logs a warning and changes nothing.
    /// </summary>
    public void Play(string clipName, float normalizedTime = 0f)
    {
        if (!_clips.TryGetValue(clipName, out var clip))
        {
            Log.Warning($"Animator on '{Name}' has no clip '{clipName}'.");
            return;
        }
        clip.Bind(this);
        _current = clip;
        _time = Math.Clamp(normalizedTime, 0f, 1f) * clip.Clip.Length;
        _fireAtStart = true;
        _playCount++;
        IsPlaying = true;
        clip.Sample(_time);
    }

    /// <summary>Stops the current clip where it stands.</summary>
    public void Stop() => IsPlaying = false;

    public void SetFloat(string name, float value) => SetFloat(StringToHash(name), value);

    public void SetFloat(int id, float value) => Write(id, new AnimatorParameter(AnimatorParameterType.Float, value));

    public float GetFloat(string name) => GetFloat(StringToHash(name));

    public float GetFloat(int id) => _parameters.TryGetValue(id, out var p) ? p.Value : 0f;

    public void SetInteger(string name, int value) => SetInteger(StringToHash(name), value);

    public void SetInteger(int id, int value) => Write(id, new AnimatorParameter(AnimatorParameterType.Int, value));

    public int GetInteger(string name) => GetInteger(StringToHash(name));

    public int GetInteger(int id) => (int)GetFloat(id);

    public void SetBool(string name, bool value) => SetBool(StringToHash(name), value);

    public void SetBool(int id, bool value) => Write(id, new AnimatorParameter(AnimatorParameterType.Bool, value ? 1f : 0f));

    public bool GetBool(string name) => GetBool(StringToHash(name));

    public bool GetBool(int id) => GetFloat(id) != 0f;

    /// <summary>Sets a trigger: a bound clip plays at once, otherwise it stays set until consumed or reset.</summary>
    public void SetTrigger(string name) => SetTrigger(StringToHash(name));

    public void SetTrigger(int id)
    {
        if (_triggerClips.TryGetValue(id, out var clipName))
        {
            Write(id, new AnimatorParameter(AnimatorParameterType.Trigger, 0f));
            Play(clipName);
            return;
        }
        Write(id, new AnimatorParameter(AnimatorParameterType.Trigger, 1f));
    }

    public void ResetTrigger(string name) => ResetTrigger(StringToHash(name));

    public void ResetTrigger(int id) => Write(id, new AnimatorParameter(AnimatorParameterType.Trigger, 0f));

    private void Write(int id, AnimatorParameter parameter)
    {
        _parameters[id] = parameter;
        ParameterVersion++;
    }

    /// <summary>True once for a set trigger, which it then clears (for poses that react to triggers).</summary>
    public bool ConsumeTrigger(string name)
    {
        int id = StringToHash(name);
        if (!GetBool(id))
        {
            return false;
        }
        ResetTrigger(id);
        return true;
    }

    /// <summary>The kind of a parameter, or null when it was never set.</summary>
    public AnimatorParameterType? TypeOf(string name) =>
        _parameters.TryGetValue(StringToHash(name), out var p) ? p.Type : null;

    protected internal override void Update() => Advance(Time.DeltaTime * _speed);

    private void Advance(float delta)
    {
        if (!IsPlaying || _current is null || !(delta > 0f))
        {
            return;
        }
        var clip = _current;
        int play = _playCount;
        float length = clip.Clip.Length;
        float from = _time;
        float to = _time + delta;
        bool inclusive = _fireAtStart;
        _fireAtStart = false;
        while (true)
        {
            if (!FireEvents(clip, from, MathF.Min(to, length), inclusive, play))
            {
                return;
            }
            if (to < length)
            {
                _time = to;
                break;
            }
            if (!clip.Clip.Loop)
            {
                _time = length;
                IsPlaying = false;
                break;
            }
            to -= length;
            from = 0f;
            inclusive = true;
        }
        clip.Sample(_time);
    }

    /// <summary>Fires events in (from, to] ([from, to] when inclusive); false when an event replaced the pass.</summary>
    private bool FireEvents(BoundClip clip, float from, float to, bool inclusive, int play)
    {
        var events = clip.Clip.Events;
        for (int i = 0; i < events.Count; i++)
        {
            float t = events[i].Time;
            if (t > to)
            {
                break;
            }
            if (t < from || (t == from && !inclusive))
            {
                continue;
            }
            var receiver = clip.ReceiverOf(i);
            if (receiver is null)
            {
                continue;
            }
            _time = t;
            try
            {
                receiver();
            }
            catch (Exception e) when (!FatalErrors.Is(e))
            {
                Log.Error($"Animation event '{events[i]}' of clip '{clip.Clip.Name}' on '{Name}' threw: {e}");
            }
            if (play != _playCount || !IsPlaying || IsDestroyed)
            {
                return false;
            }
        }
        return true;
    }
}
