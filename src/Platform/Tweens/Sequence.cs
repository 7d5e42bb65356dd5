using ShopFloor.Platform.Objects;

namespace ShopFloor.Platform.Tweens;

/// <summary>
/// Tweens and callbacks laid out on one timeline. Build it right after creation, before it runs:
/// <see cref="Append"/> places after everything so far, <see cref="Join"/> alongside the last
/// appended tween, <see cref="Insert"/> at a time. A child's own delay and loops count within its
/// slot; endless children are refused. Eased Linear unless set (an ease that overshoots is held to
/// the sequence's length). A killed tween (for example one made for a destroyed object) is
/// skipped when added.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Entry> _entries = new();
    private double _lastStart;
    private double _position;

    internal Sequence(TweenManager manager)
        : base(manager, null, 0f)
    {
        Ease = Ease.Linear;
    }

    private enum Phase
    {
        Before,
        Running,
        After,
    }

    /// <summary>Places <paramref name="tween"/> after everything added so far.</summary>
    /// <exception cref="ArgumentNullException">When <paramref name="tween"/> is null.</exception>
    /// <exception cref="InvalidOperationException">When this sequence already runs, or the tween runs, loops forever or sits in a sequence.</exception>
    public Sequence Append(Tween tween) => Add(Duration, tween, startsGroup: true);

    /// <summary>Places <paramref name="tween"/> at the start of the last appended (or inserted) one.</summary>
    public Sequence Join(Tween tween) => Add(_lastStart, tween, startsGroup: false);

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
        CheckEditable();
        Duration += seconds;
        return this;
    }

    /// <summary>Adds an empty stretch of <paramref name="seconds"/> at the start, pushing everything later.</summary>
    public Sequence PrependInterval(float seconds)
    {
        CheckInterval(seconds);
        CheckEditable();
        for (int i = 0; i < _entries.Count; i++)
        {
            _entries[i].Start += seconds;
        }
        _lastStart += seconds;
        Duration += seconds;
        return this;
    }

    /// <summary>Runs <paramref name="callback"/> when the sequence reaches its current end.</summary>
    public Sequence AppendCallback(Action callback) => InsertCallback(Duration, callback);

    /// <summary>Runs <paramref name="callback"/> when the sequence reaches <paramref name="time"/>.</summary>
    public Sequence InsertCallback(float time, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        CheckEditable();
        var call = new CallbackTween(Manager, 0f, callback);
        AddEntry(time, call);
        return this;
    }

    internal override bool Involves(object target)
    {
        if (base.Involves(target))
        {
            return true;
        }
        for (int i = 0; i < _entries.Count; i++)
        {
            if (_entries[i].Tween.Involves(target))
            {
                return true;
            }
        }
        return false;
    }

    internal override bool IsLinkedTo(GameObject go)
    {
        if (base.IsLinkedTo(go))
        {
            return true;
        }
        for (int i = 0; i < _entries.Count; i++)
        {
            if (_entries[i].Tween.IsLinkedTo(go))
            {
                return true;
            }
        }
        return false;
    }

    private protected override void Apply(float t)
    {
        double position = Math.Clamp(t, 0f, 1f) * Duration;
        // Going back (a restarted or yoyo pass) rewinds later children first.
        if (position >= _position)
        {
            for (int i = 0; i < _entries.Count && IsActive; i++)
            {
                Step(_entries[i], position);
            }
        }
        else
        {
            for (int i = _entries.Count - 1; i >= 0 && IsActive; i--)
            {
                Step(_entries[i], position);
            }
        }
        _position = position;
    }

    private protected override void Died()
    {
        for (int i = 0; i < _entries.Count; i++)
        {
            _entries[i].Tween.Die();
        }
    }

    private static void Step(Entry entry, double position)
    {
        var child = entry.Tween;
        double local = position - entry.Start;
        double span = child.Span;
        if (local >= span)
        {
            if (entry.Phase != Phase.After)
            {
                entry.Phase = Phase.After;
                child.Evaluate(span);
                child.FireCompleted();
            }
        }
        else if (local >= 0)
        {
            entry.Phase = Phase.Running;
            child.Evaluate(local);
        }
        else if (entry.Phase != Phase.Before)
        {
            entry.Phase = Phase.Before;
            child.Evaluate(0);
        }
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
        ArgumentNullException.ThrowIfNull(tween);
        CheckEditable();
        if (!tween.IsActive)
        {
            return this;
        }
        if (tween == this || tween.Parent is not null)
        {
            throw new InvalidOperationException("A tween can sit in only one sequence.");
        }
        if (tween.Started || tween.Elapsed > 0f)
        {
            throw new InvalidOperationException("A tween that already runs cannot join a sequence.");
        }
        if (tween.Loops < 0)
        {
            throw new InvalidOperationException("A tween that loops forever cannot join a sequence.");
        }
        if (startsGroup)
        {
            _lastStart = start;
        }
        AddEntry(start, tween);
        return this;
    }

    private void AddEntry(double start, Tween tween)
    {
        tween.Parent = this;
        _entries.Add(new Entry(tween, start));
        Duration = (float)Math.Max(Duration, start + tween.Span);
    }

    private void CheckEditable()
    {
        if (Started || Elapsed > 0f || !IsActive)
        {
            throw new InvalidOperationException("A sequence cannot change once it runs or has died.");
        }
    }

    private sealed class Entry
    {
        public Entry(Tween tween, double start)
        {
            Tween = tween;
            Start = start;
        }

        public Tween Tween { get; }

        public double Start { get; set; }

        public Phase Phase { get; set; }
    }
}
