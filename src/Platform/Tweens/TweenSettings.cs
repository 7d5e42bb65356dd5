using ShopFloor.Platform.Objects;

namespace ShopFloor.Platform.Tweens;

/// <summary>Fluent settings for a tween, chained right after it is created; each returns the same tween.</summary>
public static class TweenSettings
{
    public static T SetEase<T>(this T tween, Ease ease) where T : Tween
    {
        tween.Ease = ease;
        return tween;
    }

    /// <summary>Waits <paramref name="seconds"/> before starting (start values are read after the wait).</summary>
    /// <exception cref="ArgumentOutOfRangeException">When <paramref name="seconds"/> is negative or not a number.</exception>
    public static T SetDelay<T>(this T tween, float seconds) where T : Tween
    {
        if (!(seconds >= 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A delay cannot be negative.");
        }
        tween.Delay = seconds;
        return tween;
    }

    /// <summary>Plays <paramref name="count"/> passes (-1: forever).</summary>
    /// <exception cref="ArgumentOutOfRangeException">When <paramref name="count"/> is 0 or below -1.</exception>
    public static T SetLoops<T>(this T tween, int count, LoopType type = LoopType.Restart) where T : Tween
    {
        if (count == 0 || count < -1)
        {
            throw new ArgumentOutOfRangeException(nameof(count), count, "Loops must be -1 (forever) or at least 1.");
        }
        tween.Loops = count;
        tween.LoopType = type;
        return tween;
    }

    /// <summary>With <paramref name="unscaled"/> the tween runs on real time, ignoring the time scale.</summary>
    public static T SetUpdate<T>(this T tween, bool unscaled) where T : Tween
    {
        tween.IsUnscaled = unscaled;
        return tween;
    }

    /// <summary>Ties the tween's life to <paramref name="go"/> (null: to nothing).</summary>
    public static T SetLink<T>(this T tween, GameObject? go) where T : Tween
    {
        tween.Link = go;
        return tween;
    }

    /// <summary>Called after every step that wrote a value. Replaces an earlier callback.</summary>
    public static T OnUpdate<T>(this T tween, Action? callback) where T : Tween
    {
        tween.UpdateCallback = callback;
        return tween;
    }

    /// <summary>Called once when the tween reaches its end. Replaces an earlier callback.</summary>
    public static T OnComplete<T>(this T tween, Action? callback) where T : Tween
    {
        tween.CompleteCallback = callback;
        return tween;
    }

    /// <summary>Called once when the tween dies: completed, killed, or with its linked object. Replaces an earlier callback.</summary>
    public static T OnKill<T>(this T tween, Action? callback) where T : Tween
    {
        tween.KillCallback = callback;
        return tween;
    }
}
