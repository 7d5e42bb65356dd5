namespace ShopFloor.Platform.Tweens;

/// <summary>
/// A handle to tweens and callbacks laid out on one timeline. Build it right after creation,
/// before it runs: <see cref="Append"/> places after everything so far, <see cref="Join"/>
/// alongside the last appended tween, <see cref="Insert"/> at a time. A child's own delay and
/// loops count within its slot; endless children are refused. A child leaves its transform
/// channel to the sequence (a later tween on that channel does not stop it) but stays linked to
/// its object: when that object is destroyed the whole sequence dies. Eased Linear unless set (an
/// ease that overshoots is held to the sequence's length). A killed tween (for example one made
/// for a destroyed object) is skipped when added. Settings, Kill and the rest go through
/// <see cref="Handle"/> or the fluent <see cref="TweenSettings"/>, with the same stale-handle
/// rules as <see cref="Tween"/>.
/// </summary>
public readonly struct Sequence : ITweenHandle
{
    private readonly SequenceTween? _body;
    private readonly int _version;

    internal Sequence(SequenceTween body)
    {
        _body = body;
        _version = body.Version;
    }

    public Tween Handle => new(_body, _version);

    /// <summary>Seconds of one pass of everything added so far; 0 once the sequence is gone.</summary>
    public float Duration => Live?.Duration ?? 0f;

    public bool IsActive => Handle.IsActive;

    private SequenceTween? Live => _body is not null && _body.Version == _version ? _body : null;

    private SequenceTween Editable => Live ?? throw new InvalidOperationException("A sequence cannot change once it runs or has died.");

    public static implicit operator Tween(Sequence sequence) => sequence.Handle;

    /// <summary>Places <paramref name="tween"/> after everything added so far.</summary>
    /// <exception cref="InvalidOperationException">When this sequence already runs, or the tween runs, loops forever or sits in a sequence.</exception>
    public Sequence Append(Tween tween) => Add(Editable.Duration, tween, startsGroup: true);

    /// <summary>Places <paramref name="tween"/> at the start of the last appended (or inserted) one.</summary>
    public Sequence Join(Tween tween) => Add(Editable.LastStart, tween, startsGroup: false);

    /// <summary>Places <paramref name="tween"/> at <paramref name="time"/> seconds into the sequence.</summary>
    /// <exception cref="ArgumentOutOfRangeException">When <paramref name="time"/> is negative.</exception>
    public Sequence Insert(float time, Tween tween)
    {
        if (!(time >= 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(time), time, "An insert time cannot be negative.");
        }
        return Add(time, tween, startsGroup: true);
    }

    /// <summary>Adds an empty stretch of <paramref name="seconds"/> at the end.</summary>
    public Sequence AppendInterval(float seconds)
    {
        CheckInterval(seconds);
        Editable.AddInterval(seconds, atStart: false);
        return this;
    }

    /// <summary>Adds an empty stretch of <paramref name="seconds"/> at the start, pushing everything later.</summary>
    public Sequence PrependInterval(float seconds)
    {
        CheckInterval(seconds);
        Editable.AddInterval(seconds, atStart: true);
        return this;
    }

    /// <summary>Runs <paramref name="callback"/> when the sequence reaches its current end.</summary>
    public Sequence AppendCallback(Action callback) => InsertCallback(Editable.Duration, callback);

    /// <summary>Runs <paramref name="callback"/> when the sequence reaches <paramref name="time"/>.</summary>
    public Sequence InsertCallback(float time, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var body = Editable;
        body.CheckEditable();
        body.AddCallback(time, body.Manager.RentCallback(callback));
        return this;
    }

    private static void CheckInterval(float seconds)
    {
        if (!(seconds >= 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "An interval cannot be negative.");
        }
    }

    private Sequence Add(double start, Tween tween, bool startsGroup)
    {
        var body = Editable;
        // A stale or empty handle is a tween that is gone: skipped like a killed one.
        if (tween.Live is { } child)
        {
            body.Add(start, child, startsGroup);
        }
        else
        {
            body.CheckEditable();
        }
        return this;
    }
}
