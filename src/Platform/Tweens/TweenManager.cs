using System.Numerics;
using ShopFloor.Platform.Hosting;
using ShopFloor.Platform.Maths;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.Services;

namespace ShopFloor.Platform.Tweens;

/// <summary>
/// Creates tweens and runs every live one once per frame, after the routines (a tween made during
/// a frame's updates already moves in that frame). Scaled tweens follow the time scale, unscaled
/// ones (<see cref="TweenSettings.SetUpdate{T}"/>) real time.
/// <para>
/// Tweens are pooled bodies behind <see cref="Tween"/> handles: a warm game makes none. A transform
/// has three channels (position, local or world; rotation; scale): a new tween on a channel kills
/// the one running there, without completing it. A tween on an object is linked to it and dies,
/// without completing, when the object (or one above it) is destroyed or goes back to its pool.
/// Both cost what the object has, not what the whole game has.
/// </para>
/// <para>
/// Bad input: a negative duration throws <see cref="ArgumentOutOfRangeException"/>, a null target
/// <see cref="ArgumentNullException"/>; a destroyed target logs an error and gives an inert
/// handle (its callbacks never run). A callback that throws is logged and the tween goes on; a
/// setter that throws is logged and kills its tween.
/// </para>
/// </summary>
public sealed class TweenManager
{
    // Bodies come back from their pools in no useful order, so the list is not in memory order
    // and the processor cannot guess the next body: touching one this far ahead starts its fetch
    // while the bodies before it run.
    private const int LookAhead = 6;

    private readonly List<TweenEntry> _tweens = new();
    // Sized for a busy floor so records of newly tweened objects rarely make it grow mid-game.
    private readonly Dictionary<GameObject, ObjectTweens> _objects = new(512);
    private readonly Stack<ObjectTweens> _spareRecords = new();
    private readonly Log _log;
    private readonly TweenPool<VectorTween> _vectors = new();
    private readonly TweenPool<JumpTween> _jumps = new();
    private readonly TweenPool<FollowTween> _follows = new();
    private readonly TweenPool<RotationTween> _rotations = new();
    private readonly TweenPool<PunchTween> _punches = new();
    private readonly TweenPool<FadeTween> _fades = new();
    private readonly TweenPool<FillTween> _fills = new();
    private readonly TweenPool<DelegateFloatTween> _floats = new();
    private readonly TweenPool<CallbackTween> _callbacks = new();
    private readonly TweenPool<SequenceTween> _sequences = new();

    internal TweenManager(Log log) => _log = log;

    /// <summary>
    /// Makes room for <paramref name="perKind"/> tweens of every kind running at once, and as many
    /// tweened objects, while a scene loads: a busy moment later (a burst of bills) then takes
    /// spares instead of allocating mid-game.
    /// </summary>
    public void Reserve(int perKind)
    {
        _vectors.Reserve(perKind);
        _jumps.Reserve(perKind);
        _follows.Reserve(perKind);
        _rotations.Reserve(perKind);
        _punches.Reserve(perKind);
        _fades.Reserve(perKind);
        _fills.Reserve(perKind);
        _floats.Reserve(perKind);
        _callbacks.Reserve(perKind);
        _sequences.Reserve(perKind);
        _tweens.EnsureCapacity(perKind * 4);
        _objects.EnsureCapacity(perKind * 4);
        _spareRecords.EnsureCapacity(perKind * 4);
        while (_spareRecords.Count < perKind)
        {
            _spareRecords.Push(new ObjectTweens());
        }
    }

    /// <summary>Live top-level tweens (a sequence counts once).</summary>
    public int ActiveCount
    {
        get
        {
            int count = 0;
            for (int i = 0; i < _tweens.Count; i++)
            {
                if (_tweens[i].Body is { IsActive: true, Parent: null })
                {
                    count++;
                }
            }
            return count;
        }
    }

    /// <summary>Moves the world position to <paramref name="to"/>.</summary>
    public Tween Move(Transform transform, Vector3 to, float duration) => StartVector(transform, TransformChannel.Position, local: false, to, duration);

    public Tween LocalMove(Transform transform, Vector3 to, float duration) => StartVector(transform, TransformChannel.Position, local: true, to, duration);

    /// <summary>
    /// Moves the world position to <paramref name="to"/> in <paramref name="count"/> hops above the
    /// straight line, each a parabola peaking <paramref name="power"/> high halfway through its
    /// part of the way (one hop: height = power × 4t(1 - t)). The ease shapes the progress of the
    /// whole path, hops included.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException">Also when <paramref name="count"/> is below 1.</exception>
    public Tween Jump(Transform transform, Vector3 to, float power, int count, float duration) => StartJump(transform, local: false, to, power, count, duration);

    public Tween LocalJump(Transform transform, Vector3 to, float power, int count, float duration) => StartJump(transform, local: true, to, power, count, duration);

    /// <summary>
    /// Moves the world position toward <paramref name="target"/>'s point at <paramref name="localOffset"/>
    /// (in the target's own space), read again every frame: it lands on the target wherever it
    /// walked meanwhile. Uses the position channel.
    /// </summary>
    public Tween Follow(Transform transform, Transform target, Vector3 localOffset, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        return StartFollow(transform, target, localOffset, null, duration);
    }

    /// <summary>Moves the world position toward the point <paramref name="target"/> gives, asked again every frame.</summary>
    public Tween Follow(Transform transform, Func<Vector3> target, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        return StartFollow(transform, null, Vector3.Zero, target, duration);
    }

    /// <summary>Turns the world rotation, the shortest way round.</summary>
    public Tween Rotate(Transform transform, Quaternion to, float duration) => StartRotation(transform, local: false, to, duration);

    /// <summary>Turns the world rotation to Euler angles in degrees.</summary>
    public Tween Rotate(Transform transform, Vector3 eulerDegrees, float duration) => Rotate(transform, Rotations.Euler(eulerDegrees), duration);

    public Tween LocalRotate(Transform transform, Quaternion to, float duration) => StartRotation(transform, local: true, to, duration);

    public Tween LocalRotate(Transform transform, Vector3 eulerDegrees, float duration) => LocalRotate(transform, Rotations.Euler(eulerDegrees), duration);

    /// <summary>Scales the local scale to <paramref name="to"/>.</summary>
    public Tween Scale(Transform transform, Vector3 to, float duration) => StartVector(transform, TransformChannel.Scale, local: true, to, duration);

    public Tween Scale(Transform transform, float to, float duration) => Scale(transform, new Vector3(to), duration);

    /// <summary>
    /// Kicks the local position by <paramref name="punch"/> and swings back to where it was:
    /// offset = punch × (1 - t) × sin(π × vibrato × t). <paramref name="vibrato"/> is the number
    /// of half-swings over the whole punch, whatever its duration (8: four times out and back);
    /// <paramref name="elasticity"/> (0..1) scales the half-swings past the original. Eased Linear
    /// unless set. Uses the position channel.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException">Also when <paramref name="vibrato"/> is below 1.</exception>
    public Tween PunchPosition(Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        StartPunch(transform, TransformChannel.Position, punch, duration, vibrato, elasticity);

    /// <summary>Kicks the local scale by <paramref name="punch"/> and swings back (see <see cref="PunchPosition"/>).</summary>
    public Tween PunchScale(Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        StartPunch(transform, TransformChannel.Scale, punch, duration, vibrato, elasticity);

    /// <summary>Kicks the local rotation by <paramref name="punch"/> Euler degrees and swings back (see <see cref="PunchPosition"/>).</summary>
    public Tween PunchRotation(Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        StartPunch(transform, TransformChannel.Rotation, punch, duration, vibrato, elasticity);

    /// <summary>Fades to <paramref name="to"/>; linked to the target's object when it is a component.</summary>
    public Tween Fade(IFadeable target, float to, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        CheckDuration(duration);
        var body = Rent(_fades, target, duration);
        body.Set(target, to);
        return Start(body, target as Component, null);
    }

    /// <summary>Fills to <paramref name="to"/>; linked to the target's object when it is a component.</summary>
    public Tween Fill(IFillable target, float to, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        CheckDuration(duration);
        var body = Rent(_fills, target, duration);
        body.Set(target, to);
        return Start(body, target as Component, null);
    }

    /// <summary>Runs a value read by <paramref name="getter"/> at the start to <paramref name="to"/>, writing it through <paramref name="setter"/>.</summary>
    public Tween To(Func<float> getter, Action<float> setter, float to, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        return StartFloat(getter, 0f, setter, to, duration);
    }

    /// <summary>Runs a value from <paramref name="from"/> to <paramref name="to"/>, handing each step to <paramref name="setter"/>.</summary>
    public Tween Float(float from, float to, float duration, Action<float> setter) => StartFloat(null, from, setter, to, duration);

    /// <summary>Calls <paramref name="callback"/> after <paramref name="delay"/> seconds (scaled unless set unscaled). Link it to end it with an object.</summary>
    public Tween DelayedCall(float delay, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        CheckDuration(delay);
        var body = Rent(_callbacks, null, delay);
        body.Set(callback);
        return Start(body, null, null);
    }

    /// <summary>An empty sequence to fill with Append, Join, Insert and callbacks.</summary>
    public Sequence Sequence()
    {
        var body = Rent(_sequences, null, 0f);
        body.Set();
        Start(body, null, null);
        return new Sequence(body);
    }

    /// <summary>
    /// Kills every tween of <paramref name="target"/> (also sequences that animate it); returns how
    /// many. For a component (a transform, a widget) this looks only at its object's tweens.
    /// </summary>
    public int KillTweensOf(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        int killed = 0;
        while (FindTweenOf(target) is { } body)
        {
            body.Kill(complete);
            killed++;
        }
        return killed;
    }

    /// <summary>True while a live tween animates <paramref name="target"/>.</summary>
    public bool IsTweening(object target) => FindTweenOf(target) is not null;

    internal void Update(float scaledDelta, float unscaledDelta)
    {
        // Tweens made by callbacks during this pass start next frame. The list is compacted in the
        // same pass, so each body is visited once per frame. The guard sits outside the loop so
        // the loop runs without one: a tween that throws dies and the pass goes on after it.
        int count = _tweens.Count;
        int read = 0;
        int write = 0;
        while (read < count)
        {
            try
            {
                Advance(ref read, ref write, count, scaledDelta, unscaledDelta);
            }
            catch (Exception e) when (!FatalErrors.Is(e))
            {
                var t = _tweens[read].Body;
                _log.Error($"Tween of {Describe(t)} threw and was killed: {e}");
                t.Die();
                Keep(t, read++, ref write);
            }
        }
        for (int i = count; i < _tweens.Count; i++)
        {
            _tweens[write++] = _tweens[i];
        }
        _tweens.RemoveRange(write, _tweens.Count - write);
    }

    /// <summary>
    /// Kills, without completing, every tween linked to <paramref name="target"/> or to an object
    /// below it (it is being destroyed or pooled). Children already destroyed were done on their own.
    /// </summary>
    internal void KillTarget(GameObject target)
    {
        if (_objects.TryGetValue(target, out var tweens))
        {
            // The record goes back to the spares once empty, and a callback may hand it to another object.
            while (tweens.Owner == target && tweens.FirstLinked is { } body)
            {
                body.Kill(complete: false);
                // A sequence already being killed (this is its own callback) still lets go of this child.
                body.Die();
            }
        }
        var transform = target.Transform;
        for (int i = 0; i < transform.ChildCount; i++)
        {
            var child = transform.GetChild(i).GameObject;
            if (!child.IsDestroyed)
            {
                KillTarget(child);
            }
        }
    }

    /// <summary>Kills every tween without completing it (the scene is being replaced).</summary>
    internal void KillAll()
    {
        int count = _tweens.Count;
        for (int i = 0; i < count; i++)
        {
            if (_tweens[i].Body.Parent is null)
            {
                _tweens[i].Body.Kill(complete: false);
            }
        }
        Compact();
    }

    internal void Invoke(Action? callback)
    {
        if (callback is null)
        {
            return;
        }
        try
        {
            callback();
        }
        catch (Exception e) when (!FatalErrors.Is(e))
        {
            _log.Error($"Tween callback threw: {e}");
        }
    }

    internal CallbackTween RentCallback(Action callback)
    {
        var body = Rent(_callbacks, null, 0f);
        body.Set(callback);
        return body;
    }

    /// <summary>Ties <paramref name="body"/> to <paramref name="go"/>, moving a live body to that object's list.</summary>
    internal void Relink(TweenBody body, GameObject? go)
    {
        if (body.Link == go)
        {
            return;
        }
        Unlink(body);
        body.SetLinkField(go);
        if (go is { IsDestroyed: true })
        {
            // Its object is already gone: nothing will come to kill it later.
            body.Kill(complete: false);
        }
        else if (go is not null && body.IsActive)
        {
            Of(go).AddLinked(body);
        }
    }

    /// <summary>A body joining a sequence leaves its channel to it.</summary>
    internal void ReleaseChannel(TweenBody body)
    {
        if (body.ChannelOwner is { } record)
        {
            record.Release(body);
            Retire(record);
        }
    }

    /// <summary>A dying body frees its channel and leaves its object's list.</summary>
    internal void Unregister(TweenBody body)
    {
        ReleaseChannel(body);
        Unlink(body);
    }

    private static string Describe(TweenBody t) => t.Link is not null ? $"'{t.Link.Name}'" : t.Target?.ToString() ?? "a value";

    private static void CheckDuration(float duration)
    {
        if (!(duration >= 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(duration), duration, "A tween's duration cannot be negative.");
        }
    }

    private static void CheckTransform(Transform transform, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        CheckDuration(duration);
    }

    private Tween StartVector(Transform transform, TransformChannel channel, bool local, Vector3 to, float duration)
    {
        CheckTransform(transform, duration);
        var body = Rent(_vectors, transform, duration);
        body.Set(transform, channel, local, to);
        return Start(body, transform, channel);
    }

    private Tween StartJump(Transform transform, bool local, Vector3 to, float power, int count, float duration)
    {
        CheckTransform(transform, duration);
        ArgumentOutOfRangeException.ThrowIfLessThan(count, 1);
        var body = Rent(_jumps, transform, duration);
        body.Set(transform, local, to, power, count);
        return Start(body, transform, TransformChannel.Position);
    }

    private Tween StartFollow(Transform transform, Transform? target, Vector3 offset, Func<Vector3>? getter, float duration)
    {
        CheckTransform(transform, duration);
        var body = Rent(_follows, transform, duration);
        body.Set(transform, target, offset, getter);
        body.Ease = Ease.Linear;
        return Start(body, transform, TransformChannel.Position);
    }

    private Tween StartRotation(Transform transform, bool local, Quaternion to, float duration)
    {
        CheckTransform(transform, duration);
        var body = Rent(_rotations, transform, duration);
        body.Set(transform, local, to);
        return Start(body, transform, TransformChannel.Rotation);
    }

    private Tween StartPunch(Transform transform, TransformChannel channel, Vector3 punch, float duration, int vibrato, float elasticity)
    {
        CheckTransform(transform, duration);
        ArgumentOutOfRangeException.ThrowIfLessThan(vibrato, 1);
        var body = Rent(_punches, transform, duration);
        body.Set(transform, channel, punch, vibrato, elasticity);
        return Start(body, transform, channel);
    }

    private Tween StartFloat(Func<float>? getter, float from, Action<float> setter, float to, float duration)
    {
        ArgumentNullException.ThrowIfNull(setter);
        CheckDuration(duration);
        var body = Rent(_floats, null, duration);
        body.Set(getter, from, setter, to);
        return Start(body, null, null);
    }

    private T Rent<T>(TweenPool<T> pool, object? target, float duration) where T : TweenBody, new()
    {
        var body = pool.Rent();
        body.Begin(this, pool, target, duration);
        return body;
    }

    /// <summary>Links the body to its target's object, takes the channel from whoever had it and lists the body.</summary>
    private Tween Start(TweenBody body, Component? target, TransformChannel? channel)
    {
        if (target is not null)
        {
            if (target.IsDestroyed)
            {
                _log.Error($"Tween ignored: '{target.Name}' is destroyed.");
                body.Recycle();
                return default;
            }
            var go = target.GameObject;
            var tweens = Of(go);
            body.SetLinkField(go);
            tweens.AddLinked(body);
            if (channel is { } c)
            {
                tweens.On(c)?.Kill(complete: false);
                tweens.Claim(body, c);
            }
        }
        body.InList = true;
        _tweens.Add(new TweenEntry(body));
        return new Tween(body);
    }

    private ObjectTweens Of(GameObject go)
    {
        if (!_objects.TryGetValue(go, out var tweens))
        {
            tweens = _spareRecords.TryPop(out var spare) ? spare : new ObjectTweens();
            tweens.Owner = go;
            _objects.Add(go, tweens);
        }
        return tweens;
    }

    private void Unlink(TweenBody body)
    {
        if (body.LinkOwner is { } record)
        {
            record.RemoveLinked(body);
            Retire(record);
        }
    }

    /// <summary>An object left without tweens gives its record back.</summary>
    private void Retire(ObjectTweens record)
    {
        if (record.IsEmpty && record.Owner is { } owner)
        {
            _objects.Remove(owner);
            record.Owner = null;
            _spareRecords.Push(record);
        }
    }

    /// <summary>A live top-level tween that animates <paramref name="target"/>: a component's from its object's record, anything else by a scan.</summary>
    private TweenBody? FindTweenOf(object target)
    {
        if (target is Component component)
        {
            if (!_objects.TryGetValue(component.GameObject, out var tweens))
            {
                return null;
            }
            for (var body = tweens.FirstLinked; body is not null; body = body.LinkNext)
            {
                if (ReferenceEquals(body.Target, target) && Killable(body.Root))
                {
                    return body.Root;
                }
            }
            for (int c = 0; c <= (int)TransformChannel.Scale; c++)
            {
                if (tweens.On((TransformChannel)c) is { } body && ReferenceEquals(body.Target, target) && Killable(body))
                {
                    return body;
                }
            }
            return null;
        }
        for (int i = 0; i < _tweens.Count; i++)
        {
            var body = _tweens[i].Body;
            if (Killable(body) && body.Parent is null && Involves(body, target))
            {
                return body;
            }
        }
        return null;
    }

    private static bool Killable(TweenBody body) => body.IsActive && !body.IsKilling;

    private static bool Involves(TweenBody body, object target) =>
        ReferenceEquals(body.Target, target) || (body is SequenceTween sequence && sequence.Involves(target));

    /// <summary>Advances the listed bodies from <paramref name="read"/> on, keeping the live ones at <paramref name="write"/>.</summary>
    private void Advance(ref int read, ref int write, int count, float scaledDelta, float unscaledDelta)
    {
        for (; read < count; read++)
        {
            if (read + LookAhead < count)
            {
                _tweens[read + LookAhead].Body.Touch();
            }
            var t = _tweens[read].Body;
            if (t.IsActive && t.Parent is null)
            {
                t.Advance(t.IsUnscaled ? unscaledDelta : scaledDelta);
            }
            Keep(t, read, ref write);
        }
    }

    /// <summary>Drops dead and adopted bodies from the list; the dead ones go back to their pools.</summary>
    private void Compact()
    {
        int write = 0;
        for (int read = 0; read < _tweens.Count; read++)
        {
            Keep(_tweens[read].Body, read, ref write);
        }
        _tweens.RemoveRange(write, _tweens.Count - write);
    }

    /// <summary>
    /// Keeps a live top-level body at <paramref name="write"/>; any other leaves the list, a dead
    /// one for its pool (only a body out of the list is ever reused, so none is listed twice).
    /// </summary>
    private void Keep(TweenBody t, int read, ref int write)
    {
        if (t.IsActive && t.Parent is null)
        {
            // A body that stays where it is needs no store.
            if (write != read)
            {
                _tweens[write] = new TweenEntry(t);
            }
            write++;
            return;
        }
        t.InList = false;
        if (!t.IsActive && t.Parent is null)
        {
            t.Recycle();
        }
    }
}
