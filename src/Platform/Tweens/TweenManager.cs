using System.Numerics;
using ShopFloor.Platform.Maths;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.Services;

namespace ShopFloor.Platform.Tweens;

/// <summary>
/// Creates tweens and runs every live one once per frame, after the routines (a tween made during
/// a frame's updates already moves in that frame). Scaled tweens follow the time scale, unscaled
/// ones (<see cref="TweenSettings.SetUpdate{T}"/>) real time. Bad input: a negative duration
/// throws <see cref="ArgumentOutOfRangeException"/>, a null target
/// <see cref="ArgumentNullException"/>; a destroyed target logs an error and returns a tween that
/// is already dead (its callbacks never run). A callback that throws is logged and the tween goes
/// on; a setter that throws is logged and kills its tween.
/// </summary>
public sealed class TweenManager
{
    private readonly List<Tween> _tweens = new();
    private readonly Log _log;

    internal TweenManager(Log log) => _log = log;

    /// <summary>Live top-level tweens (a sequence counts once).</summary>
    public int ActiveCount
    {
        get
        {
            int count = 0;
            for (int i = 0; i < _tweens.Count; i++)
            {
                if (_tweens[i].IsActive && _tweens[i].Parent is null)
                {
                    count++;
                }
            }
            return count;
        }
    }

    /// <summary>Moves the world position to <paramref name="to"/>.</summary>
    public Tween Move(Transform transform, Vector3 to, float duration) =>
        Start(new VectorTween(this, Checked(transform), TransformChannel.Position, to, duration), transform, duration);

    public Tween LocalMove(Transform transform, Vector3 to, float duration) =>
        Start(new VectorTween(this, Checked(transform), TransformChannel.LocalPosition, to, duration), transform, duration);

    /// <summary>
    /// Moves the world position to <paramref name="to"/> in <paramref name="count"/> hops, each
    /// peaking <paramref name="power"/> above the straight line.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException">Also when <paramref name="count"/> is below 1.</exception>
    public Tween Jump(Transform transform, Vector3 to, float power, int count, float duration) =>
        Start(new JumpTween(this, Checked(transform), TransformChannel.Position, to, power, CheckedCount(count), duration), transform, duration);

    public Tween LocalJump(Transform transform, Vector3 to, float power, int count, float duration) =>
        Start(new JumpTween(this, Checked(transform), TransformChannel.LocalPosition, to, power, CheckedCount(count), duration), transform, duration);

    /// <summary>Turns the world rotation, the shortest way round.</summary>
    public Tween Rotate(Transform transform, Quaternion to, float duration) =>
        Start(new RotationTween(this, Checked(transform), local: false, to, duration), transform, duration);

    /// <summary>Turns the world rotation to Euler angles in degrees.</summary>
    public Tween Rotate(Transform transform, Vector3 eulerDegrees, float duration) => Rotate(transform, Rotations.Euler(eulerDegrees), duration);

    public Tween LocalRotate(Transform transform, Quaternion to, float duration) =>
        Start(new RotationTween(this, Checked(transform), local: true, to, duration), transform, duration);

    public Tween LocalRotate(Transform transform, Vector3 eulerDegrees, float duration) => LocalRotate(transform, Rotations.Euler(eulerDegrees), duration);

    /// <summary>Scales the local scale to <paramref name="to"/>.</summary>
    public Tween Scale(Transform transform, Vector3 to, float duration) =>
        Start(new VectorTween(this, Checked(transform), TransformChannel.Scale, to, duration), transform, duration);

    public Tween Scale(Transform transform, float to, float duration) => Scale(transform, new Vector3(to), duration);

    /// <summary>
    /// Kicks the local position by <paramref name="punch"/> and swings back to where it was.
    /// <paramref name="vibrato"/>: swings per second (at least two in all); <paramref name="elasticity"/>
    /// (0..1): how far the swings go past the original. Eased Linear unless set.
    /// </summary>
    public Tween PunchPosition(Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Punch(transform, PunchKind.Position, punch, duration, vibrato, elasticity);

    /// <summary>Kicks the local scale by <paramref name="punch"/> and swings back (see <see cref="PunchPosition"/>).</summary>
    public Tween PunchScale(Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Punch(transform, PunchKind.Scale, punch, duration, vibrato, elasticity);

    /// <summary>Kicks the local rotation by <paramref name="punch"/> Euler degrees and swings back (see <see cref="PunchPosition"/>).</summary>
    public Tween PunchRotation(Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Punch(transform, PunchKind.Rotation, punch, duration, vibrato, elasticity);

    /// <summary>Fades to <paramref name="to"/>; linked to the target's object when it is a component.</summary>
    public Tween Fade(IFadeable target, float to, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        return Start(new FadeTween(this, target, to, duration), target as Component, duration);
    }

    /// <summary>Fills to <paramref name="to"/>; linked to the target's object when it is a component.</summary>
    public Tween Fill(IFillable target, float to, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        return Start(new FillTween(this, target, to, duration), target as Component, duration);
    }

    /// <summary>Runs a value read by <paramref name="getter"/> at the start to <paramref name="to"/>, writing it through <paramref name="setter"/>.</summary>
    public Tween To(Func<float> getter, Action<float> setter, float to, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        return Start(new DelegateFloatTween(this, getter, 0f, setter, to, duration), null, duration);
    }

    /// <summary>Runs a value from <paramref name="from"/> to <paramref name="to"/>, handing each step to <paramref name="setter"/>.</summary>
    public Tween Float(float from, float to, float duration, Action<float> setter)
    {
        ArgumentNullException.ThrowIfNull(setter);
        return Start(new DelegateFloatTween(this, null, from, setter, to, duration), null, duration);
    }

    /// <summary>Calls <paramref name="callback"/> after <paramref name="delay"/> seconds (scaled unless set unscaled). Link it to end it with an object.</summary>
    public Tween DelayedCall(float delay, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        return Start(new CallbackTween(this, delay, callback), null, delay);
    }

    /// <summary>An empty sequence to fill with Append, Join, Insert and callbacks.</summary>
    public Sequence Sequence()
    {
        var sequence = new Sequence(this);
        _tweens.Add(sequence);
        return sequence;
    }

    /// <summary>Kills every tween of <paramref name="target"/> (also sequences that animate it); returns how many.</summary>
    public int KillTweensOf(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        int killed = 0;
        for (int i = 0; i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (t.IsActive && t.Parent is null && t.Involves(target))
            {
                t.Kill(complete);
                killed++;
            }
        }
        return killed;
    }

    /// <summary>True while a live tween animates <paramref name="target"/>.</summary>
    public bool IsTweening(object target)
    {
        for (int i = 0; i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (t.IsActive && t.Parent is null && t.Involves(target))
            {
                return true;
            }
        }
        return false;
    }

    internal void Update(float scaledDelta, float unscaledDelta)
    {
        // Tweens made by callbacks during this pass start next frame.
        int count = _tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var t = _tweens[i];
            if (!t.IsActive || t.Parent is not null)
            {
                continue;
            }
            try
            {
                t.Advance(t.IsUnscaled ? unscaledDelta : scaledDelta);
            }
            catch (Exception e)
            {
                _log.Error($"Tween of {Describe(t)} threw and was killed: {e}");
                t.Die();
            }
        }
        Compact();
    }

    /// <summary>Kills, without completing, every tween linked to an object being destroyed or to one below it.</summary>
    internal void KillTarget(GameObject target)
    {
        for (int i = 0; i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (t.IsActive && t.Parent is null && t.IsLinkedTo(target))
            {
                t.Kill();
            }
        }
    }

    /// <summary>Kills every tween without completing it (the scene is being replaced).</summary>
    internal void KillAll()
    {
        for (int i = 0; i < _tweens.Count; i++)
        {
            if (_tweens[i].Parent is null)
            {
                _tweens[i].Kill();
            }
        }
        _tweens.Clear();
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
        catch (Exception e)
        {
            _log.Error($"Tween callback threw: {e}");
        }
    }

    private static string Describe(Tween t) => t.Link is not null ? $"'{t.Link.Name}'" : t.Target?.ToString() ?? "a value";

    private static Transform Checked(Transform transform)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return transform;
    }

    private static int CheckedCount(int count)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(count, 1);
        return count;
    }

    private Tween Punch(Transform transform, PunchKind kind, Vector3 punch, float duration, int vibrato, float elasticity)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(vibrato);
        return Start(new PunchTween(this, Checked(transform), kind, punch, duration, vibrato, elasticity), transform, duration);
    }

    private Tween Start(Tween tween, Component? target, float duration)
    {
        if (!(duration >= 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(duration), duration, "A tween's duration cannot be negative.");
        }
        if (target is not null)
        {
            if (target.IsDestroyed)
            {
                _log.Error($"Tween ignored: '{target.Name}' is destroyed.");
                tween.Die();
                return tween;
            }
            tween.Link = target.GameObject;
        }
        _tweens.Add(tween);
        return tween;
    }

    private void Compact()
    {
        int write = 0;
        for (int read = 0; read < _tweens.Count; read++)
        {
            var t = _tweens[read];
            if (t.IsActive && t.Parent is null)
            {
                _tweens[write++] = t;
            }
        }
        _tweens.RemoveRange(write, _tweens.Count - write);
    }
}
