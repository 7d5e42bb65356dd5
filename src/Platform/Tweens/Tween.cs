namespace ShopFloor.Platform.Tweens;

/// <summary>
/// A handle to one tween: the pooled body and which life of it this handle saw. Once the tween
/// dies and the next tween pass hands its body back to the pool, the handle is stale and
/// inert: <see cref="IsActive"/> is false, Kill, Complete, Pause and settings do nothing, so an
/// old handle can never touch the tween that reuses its body. <c>default</c> is such an inert
/// handle. Settings are chained right after creation (<see cref="TweenSettings"/>).
/// </summary>
public readonly struct Tween : ITweenHandle
{
    private readonly TweenBody? _body;
    private readonly int _version;

    internal Tween(TweenBody? body, int version)
    {
        _body = body;
        _version = body is null ? 0 : version;
    }

    internal Tween(TweenBody body)
        : this(body, body.Version)
    {
    }

    public Tween Handle => this;

    /// <summary>False once killed or completed, and for a stale handle.</summary>
    public bool IsActive => Live is { IsActive: true };

    /// <summary>Active and not paused (a tween waiting out its delay is playing).</summary>
    public bool IsPlaying => Live is { IsPlaying: true };

    /// <summary>True once the tween reached its end, until its body is reused.</summary>
    public bool IsComplete => Live is { IsComplete: true };

    /// <summary>Seconds of one pass, without the delay.</summary>
    public float Duration => Live?.Duration ?? 0f;

    /// <summary>The body while this handle's life of it lasts.</summary>
    internal TweenBody? Live => _body is not null && _body.Version == _version ? _body : null;

    /// <summary>
    /// Stops the tween. With <paramref name="complete"/> it first jumps to its end value and runs
    /// OnComplete (an endless loop ends at the end of a forward pass); OnKill runs either way.
    /// Killing a dead tween, or through a stale handle, does nothing.
    /// </summary>
    public void Kill(bool complete = false) => Live?.Kill(complete);

    /// <summary>Jumps to the end, runs OnComplete and kills the tween: <c>Kill(complete: true)</c>.</summary>
    public void Complete() => Kill(complete: true);

    public void Pause() => Live?.Pause();

    public void Play() => Live?.Play();
}
