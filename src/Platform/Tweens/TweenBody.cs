using ShopFloor.Platform.Objects;

namespace ShopFloor.Platform.Tweens;

/// <summary>
/// The state of one tween, advanced by <see cref="TweenManager"/> once per frame after the
/// routines and handed out as a <see cref="Tween"/> handle. Bodies are pooled: a dead body leaves
/// the manager's list when a tween pass next reaches it (in the frame it died or the next) and
/// goes back to its pool, and its <see cref="Version"/> moves on so handles to the old life turn
/// inert. Start values are read
/// when the tween starts, after its delay, so a tween appended to a sequence starts where the one
/// before it ended. A body inside a sequence is driven by it: Kill, Complete, Pause and Play act
/// on the outermost sequence.
/// </summary>
internal abstract class TweenBody
{
    private readonly TweenTies _ties = new();
    private double _time;
    private bool _paused;
    private bool _killing;

    /// <summary>Which life of this body a handle refers to; changes when the body is recycled.</summary>
    public int Version { get; private set; }

    public TweenManager Manager => _ties.Manager;

    /// <summary>What the tween animates (a transform, a fadeable, …); null for plain values and calls.</summary>
    public object? Target
    {
        get => _ties.Target;
        protected set => _ties.Target = value;
    }

    public float Duration { get; protected set; }

    public float Delay { get; set; }

    public Ease Ease { get; set; }

    /// <summary>Passes to play; -1 loops forever.</summary>
    public int Loops { get; set; }

    public LoopType LoopType { get; set; }

    public bool IsUnscaled { get; set; }

    public bool IsActive { get; private set; }

    public bool IsPlaying => IsActive && !Root._paused;

    public bool IsComplete { get; private set; }

    public float Elapsed => (float)_time;

    /// <summary>The object whose destruction (or return to its pool) kills this tween; set through <see cref="TweenManager.Relink"/>.</summary>
    public GameObject? Link => _ties.Link;

    public SequenceTween? Parent { get; set; }

    public bool Started { get; private set; }

    /// <summary>True while the body sits in the manager's list of top-level tweens.</summary>
    public bool InList { get; set; }

    public Action? UpdateCallback { get; set; }

    public Action? CompleteCallback
    {
        get => _ties.CompleteCallback;
        set => _ties.CompleteCallback = value;
    }

    public Action? KillCallback
    {
        get => _ties.KillCallback;
        set => _ties.KillCallback = value;
    }

    /// <summary>The per-object record whose channel slot this body holds, and which slot.</summary>
    public ObjectTweens? ChannelOwner
    {
        get => _ties.ChannelOwner;
        set => _ties.ChannelOwner = value;
    }

    public TransformChannel Channel
    {
        get => _ties.Channel;
        set => _ties.Channel = value;
    }

    /// <summary>The record of <see cref="Link"/>, with this body's neighbours in its list of linked tweens.</summary>
    public ObjectTweens? LinkOwner
    {
        get => _ties.LinkOwner;
        set => _ties.LinkOwner = value;
    }

    public TweenBody? LinkPrevious
    {
        get => _ties.LinkPrevious;
        set => _ties.LinkPrevious = value;
    }

    public TweenBody? LinkNext
    {
        get => _ties.LinkNext;
        set => _ties.LinkNext = value;
    }

    /// <summary>Records the link; the manager keeps the per-object lists in step.</summary>
    public void SetLinkField(GameObject? go) => _ties.Link = go;

    /// <summary>Delay plus every pass; infinite for endless loops.</summary>
    public double Span => Loops < 0 ? double.PositiveInfinity : Delay + (double)Duration * Loops;

    /// <summary>The outermost sequence holding this body, or the body itself.</summary>
    public TweenBody Root
    {
        get
        {
            TweenBody t = this;
            while (t.Parent is not null)
            {
                t = t.Parent;
            }
            return t;
        }
    }

    /// <summary>True while Kill is running its course (a kill asked for from its callbacks changes nothing).</summary>
    public bool IsKilling => _killing;


    /// <summary>Makes the body a fresh, live tween of <paramref name="manager"/> (OutQuad, one pass, no delay).</summary>
    public void Begin(TweenManager manager, TweenPool? pool, object? target, float duration)
    {
        _ties.Manager = manager;
        _ties.Pool = pool;
        _ties.Target = target;
        _ties.Link = null;
        Duration = duration;
        Delay = 0f;
        Ease = Ease.OutQuad;
        Loops = 1;
        LoopType = LoopType.Restart;
        IsUnscaled = false;
        IsActive = true;
        IsComplete = false;
        Started = false;
        _time = 0;
        _paused = false;
        _killing = false;
    }

    /// <summary>
    /// Stops the tween. With <paramref name="complete"/> it first jumps to its end value and runs
    /// OnComplete (an endless loop ends at the end of a forward pass); OnKill runs either way.
    /// </summary>
    public void Kill(bool complete)
    {
        if (Parent is not null)
        {
            Root.Kill(complete);
            return;
        }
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

    /// <summary>Reads the body's state without using it, so its memory is fetched before it is needed.</summary>
    public void Touch() => Volatile.Read(ref _paused);

    public void Pause() => Root._paused = true;

    public void Play() => Root._paused = false;

    /// <summary>Advances a top-level tween by one frame's time.</summary>
    public void Advance(float delta)
    {
        // No check of the link here: destroying or pooling an object kills its tweens at once.
        if (_paused || !IsActive)
        {
            return;
        }
        double previous = _time;
        _time += delta;
        if (Loops == 1 && Started && _time >= Delay && _time < Delay + (double)Duration)
        {
            // The common case, a running pass short of its end: what Evaluate would do, without
            // its other cases.
            EvaluatePass(0, (float)Math.Min(_time - Delay, Duration));
            return;
        }
        double span = Span;
        if (_time >= span)
        {
            if (Loops != 1)
            {
                // One pass has no boundary to cross before its end.
                FinishPassesBetween(previous, span);
            }
            if (IsActive)
            {
                Evaluate(span);
            }
            if (IsActive)
            {
                FireCompleted();
                Die();
            }
            return;
        }
        if (Loops == 1)
        {
            // The common case, one pass: no pass boundaries to cross.
            Evaluate(_time);
            return;
        }
        FinishPassesBetween(previous, _time);
        if (IsActive)
        {
            Evaluate(_time);
        }
    }

    /// <summary>Shows the state at <paramref name="time"/> seconds after the tween's start (delay included).</summary>
    public void Evaluate(double time)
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
        if (Loops == 1)
        {
            // The common case: one pass, no division.
            EvaluatePass(0, (float)Math.Min(active, Duration));
            return;
        }
        double pass = Math.Floor(active / Duration);
        if (Loops > 0 && pass >= Loops)
        {
            EvaluatePass(Loops - 1, Duration);
            return;
        }
        EvaluatePass((long)pass, (float)(active - pass * Duration));
    }

    public void FireCompleted()
    {
        IsComplete = true;
        Completed();
        Manager.Invoke(CompleteCallback);
    }

    /// <summary>Marks the tween dead, frees its channel and link, and runs OnKill.</summary>
    public void Die()
    {
        if (!IsActive)
        {
            return;
        }
        IsActive = false;
        Manager.Unregister(this);
        Manager.Invoke(KillCallback);
        Died();
    }

    /// <summary>Hands a dead body back to its pool; every handle to the life that ended turns inert.</summary>
    public void Recycle()
    {
        Version++;
        Recycled();
        Target = null;
        Parent = null;
        UpdateCallback = null;
        CompleteCallback = null;
        KillCallback = null;
        _ties.Pool?.Return(this);
    }

    /// <summary>Reads the start values; called once, when the tween first reaches its start.</summary>
    protected virtual void Startup()
    {
    }

    /// <summary>Writes the value at eased progress <paramref name="t"/> (0 = start, 1 = end; may overshoot).</summary>
    protected abstract void Apply(float t);

    /// <summary>Runs when the tween reaches its end, before OnComplete.</summary>
    protected virtual void Completed()
    {
    }

    protected virtual void Died()
    {
    }

    /// <summary>Drops what the finished life held on to (targets, getters), so a pooled body keeps nothing alive.</summary>
    protected virtual void Recycled()
    {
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
        Apply(Ease == Ease.Linear ? progress : Easing.Evaluate(Ease, progress));
        if (UpdateCallback is not null)
        {
            Manager.Invoke(UpdateCallback);
        }
    }
}
