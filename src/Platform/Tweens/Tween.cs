using ShopFloor.Platform.Objects;

namespace ShopFloor.Platform.Tweens;

/// <summary>
/// An animation of a value over time, advanced by <see cref="TweenManager"/> once per frame after
/// the routines. Chain its settings right after creation (<see cref="TweenSettings"/>). Start
/// values are read when the tween starts, after its delay, so a tween appended to a sequence
/// starts where the one before it ended. A tween linked to an object (by default its target's)
/// is killed, without completing, when that object or one above it is destroyed.
/// A tween inside a <see cref="Sequence"/> is driven by it: Kill, Complete, Pause and Play act
/// on the outermost sequence.
/// </summary>
public abstract class Tween
{
    private readonly TweenManager _manager;
    private double _time;
    private bool _paused;
    private bool _killing;

    private protected Tween(TweenManager manager, object? target, float duration)
    {
        _manager = manager;
        Target = target;
        Duration = duration;
    }

    /// <summary>What the tween animates (a transform, a fadeable, …); null for plain values and calls.</summary>
    public object? Target { get; }

    /// <summary>Seconds of one pass, without the delay.</summary>
    public float Duration { get; private protected set; }

    public float Delay { get; internal set; }

    /// <summary>OutQuad unless set (sequences and punches default to Linear).</summary>
    public Ease Ease { get; internal set; } = Ease.OutQuad;

    /// <summary>Passes to play; -1 loops forever.</summary>
    public int Loops { get; internal set; } = 1;

    public LoopType LoopType { get; internal set; }

    /// <summary>True when driven by real time, unaffected by the time scale.</summary>
    public bool IsUnscaled { get; internal set; }

    /// <summary>The object whose destruction kills this tween.</summary>
    public GameObject? Link { get; internal set; }

    /// <summary>False once killed or completed.</summary>
    public bool IsActive { get; private set; } = true;

    /// <summary>Active and not paused (a tween waiting out its delay is playing).</summary>
    public bool IsPlaying => IsActive && !Root._paused;

    /// <summary>True once the tween reached its end (naturally or through <see cref="Complete"/>).</summary>
    public bool IsComplete { get; private set; }

    /// <summary>Seconds this tween has been advanced, delay included.</summary>
    public float Elapsed => (float)_time;

    internal Sequence? Parent { get; set; }

    internal bool Started { get; private set; }

    internal Action? UpdateCallback { get; set; }

    internal Action? CompleteCallback { get; set; }

    internal Action? KillCallback { get; set; }

    /// <summary>Delay plus every pass; infinite for endless loops.</summary>
    internal double Span => Loops < 0 ? double.PositiveInfinity : Delay + (double)Duration * Loops;

    private protected TweenManager Manager => _manager;

    private Tween Root
    {
        get
        {
            var t = this;
            while (t.Parent is not null)
            {
                t = t.Parent;
            }
            return t;
        }
    }

    /// <summary>
    /// Stops the tween. With <paramref name="complete"/> it first jumps to its end value and runs
    /// OnComplete (an endless loop ends at the end of a forward pass); OnKill runs either way.
    /// Killing a dead tween does nothing.
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (Parent is not null)
        {
            Root.Kill(complete);
            return;
        }
        // A kill asked for by this tween's own callbacks while it is being killed changes nothing.
        if (!IsActive || _killing)
        {
            return;
        }
        _killing = true;
        if (complete && !IsComplete)
        {
            if (Loops < 0)
            {
                EvaluatePass(0, Duration);
            }
            else
            {
                Evaluate(Span);
            }
            if (!IsActive)
            {
                return;
            }
            FireCompleted();
        }
        Die();
    }

    /// <summary>Jumps to the end, runs OnComplete and kills the tween: <c>Kill(complete: true)</c>.</summary>
    public void Complete() => Kill(complete: true);

    public void Pause() => Root._paused = true;

    public void Play() => Root._paused = false;

    /// <summary>Reads the start values; called once, when the tween first reaches its start.</summary>
    private protected virtual void Startup()
    {
    }

    /// <summary>Writes the value at eased progress <paramref name="t"/> (0 = start, 1 = end; may overshoot).</summary>
    private protected abstract void Apply(float t);

    /// <summary>Runs when the tween reaches its end, before OnComplete.</summary>
    private protected virtual void Completed()
    {
    }

    private protected virtual void Died()
    {
    }

    internal virtual bool Involves(object target) => ReferenceEquals(Target, target);

    internal virtual bool IsLinkedTo(GameObject go) =>
        Link is not null && (Link == go || Link.Transform.IsChildOf(go.Transform));

    /// <summary>Advances a top-level tween by one frame's time.</summary>
    internal void Advance(float delta)
    {
        if (_paused || !IsActive)
        {
            return;
        }
        if (Link is { IsDestroyed: true })
        {
            Die();
            return;
        }
        double previous = _time;
        _time += delta;
        if (_time >= Span)
        {
            FinishPassesBetween(previous, Span);
            if (IsActive)
            {
                Evaluate(Span);
            }
            if (IsActive)
            {
                FireCompleted();
                Die();
            }
            return;
        }
        FinishPassesBetween(previous, _time);
        if (IsActive)
        {
            Evaluate(_time);
        }
    }

    /// <summary>Shows the state at <paramref name="time"/> seconds after the tween's creation (delay included).</summary>
    internal void Evaluate(double time)
    {
        if (time < Delay)
        {
            if (Started)
            {
                EvaluatePass(0, 0f);
            }
            return;
        }
        if (Duration <= 0f)
        {
            EvaluatePass(Math.Max(Loops, 1) - 1, 0f);
            return;
        }
        double active = time - Delay;
        double pass = Math.Floor(active / Duration);
        if (Loops > 0 && pass >= Loops)
        {
            EvaluatePass(Loops - 1, Duration);
            return;
        }
        EvaluatePass((long)pass, (float)(active - pass * Duration));
    }

    internal void FireCompleted()
    {
        IsComplete = true;
        Completed();
        _manager.Invoke(CompleteCallback);
    }

    /// <summary>Marks the tween dead and runs OnKill.</summary>
    internal void Die()
    {
        if (!IsActive)
        {
            return;
        }
        IsActive = false;
        _manager.Invoke(KillCallback);
        Died();
    }

    /// <summary>A frame that crosses pass boundaries shows each finished pass's end, so nothing in it is skipped.</summary>
    private void FinishPassesBetween(double from, double to)
    {
        if (Duration <= 0f || to <= Delay)
        {
            return;
        }
        long first = from <= Delay ? 0 : (long)Math.Floor((from - Delay) / Duration);
        long last = (long)Math.Floor((to - Delay) / Duration);
        if (Loops > 0)
        {
            // The final pass ends through Evaluate.
            last = Math.Min(last, Loops - 1);
        }
        // A huge jump over a tiny looping tween: only the latest passes matter.
        first = Math.Max(first, last - 16);
        for (long pass = first; pass < last && IsActive; pass++)
        {
            EvaluatePass(pass, Duration);
        }
    }

    private void EvaluatePass(long pass, float position)
    {
        if (!Started)
        {
            Started = true;
            Startup();
        }
        float progress = Duration > 0f ? position / Duration : 1f;
        if (LoopType == LoopType.Yoyo && (pass & 1) == 1)
        {
            progress = 1f - progress;
        }
        Apply(Easing.Evaluate(Ease, progress));
        _manager.Invoke(UpdateCallback);
    }
}
