using ShopFloor.Platform.Objects;

namespace ShopFloor.Platform.Tweens;

/// <summary>
/// Fluent settings for a tween or sequence, chained right after it is created; each returns the
/// same handle. Through a stale handle they change nothing. Callbacks are plain
/// <see cref="Action"/>s: a caller that starts the same motion often keeps one delegate and
/// hands it over each time, so no closure is made per tween.
/// </summary>
public static class TweenSettings
{
    public static T SetEase<T>(this T tween, Ease ease) where T : ITweenHandle
    {
        if (tween.Handle.Live is { } body)
        {
            body.Ease = ease;
        }
        return tween;
    }

    /// <summary>Waits <paramref name="seconds"/> before starting (start values are read after the wait).</summary>
    /// <exception cref="ArgumentOutOfRangeException">When <paramref name="seconds"/> is negative or not a number.</exception>
    public static T SetDelay<T>(this T tween, float seconds) where T : ITweenHandle
    {
        if (!(seconds >= 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A delay cannot be negative.");
        }
        if (tween.Handle.Live is { } body)
        {
            body.Delay = seconds;
        }
        return tween;
    }

    /// <summary>Plays <paramref name="count"/> passes (-1: forever).</summary>
    /// <exception cref="ArgumentOutOfRangeException">When <paramref name="count"/> is 0 or below -1.</exception>
    public static T SetLoops<T>(this T tween, int count, LoopType type = LoopType.Restart) where T : ITweenHandle
    {
        if (count == 0 || count < -1)
        {
            throw new ArgumentOutOfRangeException(nameof(count), count, "Loops must be -1 (forever) or at least 1.");
        }
        if (tween.Handle.Live is { } body)
        {
            body.Loops = count;
            body.LoopType = type;
        }
        return tween;
    }

    /// <summary>With <paramref name="unscaled"/> the tween runs on real time, ignoring the time scale.</summary>
    public static T SetUpdate<T>(this T tween, bool unscaled) where T : ITweenHandle
    {
        if (tween.Handle.Live is { } body)
        {
            body.IsUnscaled = unscaled;
        }
        return tween;
    }

    /// <summary>Ties the tween's life to <paramref name="go"/> (null: to nothing): it dies with it, or when it goes back to its pool.</summary>
    public static T SetLink<T>(this T tween, GameObject? go) where T : ITweenHandle
    {
        if (tween.Handle.Live is { } body)
        {
            body.Manager.Relink(body, go);
        }
        return tween;
    }

    /// <summary>Called after every step that wrote a value. Replaces an earlier callback.</summary>
    public static T OnUpdate<T>(this T tween, Action? callback) where T : ITweenHandle
    {
        if (tween.Handle.Live is { } body)
        {
            body.UpdateCallback = callback;
        }
        return tween;
    }

    /// <summary>Called once when the tween reaches its end. Replaces an earlier callback.</summary>
    public static T OnComplete<T>(this T tween, Action? callback) where T : ITweenHandle
    {
        if (tween.Handle.Live is { } body)
        {
            body.CompleteCallback = callback;
        }
        return tween;
    }

    /// <summary>Called once when the tween dies: completed, killed, replaced on its channel, or with its linked object. Replaces an earlier callback.</summary>
    public static T OnKill<T>(this T tween, Action? callback) where T : ITweenHandle
    {
        if (tween.Handle.Live is { } body)
        {
            body.KillCallback = callback;
        }
        return tween;
    }
}
