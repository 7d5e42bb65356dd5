/*
 * Plays child tweens on one timeline by turning the sequence's own eased progress into a position
 * in seconds and handing each child its local time. Children are added while the sequence is still
 * editable; after that Apply walks the entries and Step moves each one between its phases. Joined
 * children stay tied to the sequence through Parent, so they die with it and are released when it
 * is recycled.
 */
namespace ShopFloor.Platform.Tweens;

/// <summary>The body of a <see cref="Sequence"/>: child bodies laid out on one timeline.</summary>
internal sealed class SequenceTween : TweenBody
{
    private readonly List<Entry> _entries = new();
    private double _lastStart;
    private double _position;

    private enum Phase
    {
        Before,
        Running,
        After,
    }

    public void Set()
    {
        _lastStart = 0;
        _position = 0;
        // Begin sets OutQuad, which would warp the time of every child, so this must run after it.
        Ease = Ease.Linear;
    }

    public void Add(double start, TweenBody child, bool startsGroup)
    {
        CheckEditable();
        if (!child.IsActive)
        {
            return;
        }
        if (child == this || child.Parent is not null)
        {
            throw new InvalidOperationException("A tween can sit in only one sequence.");
        }
        if (child.Started || child.Elapsed > 0f)
        {
            throw new InvalidOperationException("A tween that already runs cannot join a sequence.");
        }
        // An endless child has an infinite Span, which would make Duration infinite.
        if (child.Loops < 0)
        {
            throw new InvalidOperationException("A tween that loops forever cannot join a sequence.");
        }
        if (startsGroup)
        {
            _lastStart = start;
        }
        AddEntry(start, child);
    }

    public double LastStart => _lastStart;

    public void AddInterval(float seconds, bool atStart)
    {
        CheckEditable();
        if (atStart)
        {
            // Shifts what is already laid out: starts 0 and 1 with a 0.5 interval become 0.5 and
            // 1.5.
            for (int i = 0; i < _entries.Count; i++)
            {
                _entries[i] = _entries[i] with { Start = _entries[i].Start + seconds };
            }
            _lastStart += seconds;
        }
        Duration += seconds;
    }

    public void AddCallback(double time, CallbackTween call)
    {
        CheckEditable();
        AddEntry(time, call);
    }

    /// <summary>True when a child (or a child's child) animates <paramref name="target"/>.</summary>
    public bool Involves(object target)
    {
        for (int i = 0; i < _entries.Count; i++)
        {
            var child = _entries[i].Tween;
            if (ReferenceEquals(child.Target, target) || (child is SequenceTween inner && inner.Involves(target)))
            {
                return true;
            }
        }
        return false;
    }

    public void CheckEditable()
    {
        // Elapsed also counts the delay, so editing ends on the first advanced frame, before
        // Started is set.
        if (Started || Elapsed > 0f || !IsActive)
        {
            throw new InvalidOperationException("A sequence cannot change once it runs or has died.");
        }
    }

    protected override void Apply(float t)
    {
        double position = Math.Clamp(t, 0f, 1f) * Duration;
        // Going back (a restarted or yoyo pass) rewinds later children first.
        if (position >= _position)
        {
            // A child's callback may kill the sequence, so IsActive is checked again before each
            // step.
            for (int i = 0; i < _entries.Count && IsActive; i++)
            {
                Step(i, position);
            }
        }
        else
        {
            for (int i = _entries.Count - 1; i >= 0 && IsActive; i--)
            {
                Step(i, position);
            }
        }
        _position = position;
    }

    protected override void Died()
    {
        for (int i = 0; i < _entries.Count; i++)
        {
            _entries[i].Tween.Die();
        }
    }

    protected override void Recycled()
    {
        // Children left the manager's list when they joined; they go back to their pools with the sequence.
        for (int i = 0; i < _entries.Count; i++)
        {
            var child = _entries[i].Tween;
            child.Parent = null;
            // A child still listed is recycled by the manager's next pass; recycling it here too
            // would return it twice.
            if (!child.InList)
            {
                child.Recycle();
            }
        }
        _entries.Clear();
    }

    private void Step(int index, double position)
    {
        var entry = _entries[index];
        var child = entry.Tween;
        double local = position - entry.Start;
        double span = child.Span;
        if (local >= span)
        {
            if (entry.Phase != Phase.After)
            {
                // Stored before the callbacks run, so a nested evaluation cannot complete the
                // child again. With start 2 and span 0.5, position 2.6 gives local 0.6 and lands
                // here.
                _entries[index] = entry with { Phase = Phase.After };
                child.Evaluate(span);
                child.FireCompleted();
            }
        }
        else if (local >= 0)
        {
            _entries[index] = entry with { Phase = Phase.Running };
            child.Evaluate(local);
        }
        else if (entry.Phase != Phase.Before)
        {
            _entries[index] = entry with { Phase = Phase.Before };
            child.Evaluate(0);
        }
    }

    private void AddEntry(double start, TweenBody child)
    {
        child.Parent = this;
        // Otherwise a later tween on that channel would kill this child, and through Root the
        // whole sequence.
        Manager.ReleaseChannel(child);
        _entries.Add(new Entry(child, start, Phase.Before));
        // Only grows: at Duration 3, a 0.5 child at 1 leaves 3, while one at 2.8 gives 3.3.
        Duration = (float)Math.Max(Duration, start + child.Span);
    }

    private readonly record struct Entry(TweenBody Tween, double Start, Phase Phase);
}
