namespace ShopFloor.Platform.Timing;

/// <summary>
/// Frame time as components see it. Inside a fixed step <see cref="DeltaTime"/> is the fixed step,
/// as the physics step code expects.
/// </summary>
public sealed class Time
{
    /// <summary>The fixed physics step, in seconds.</summary>
    public const float DefaultFixedDeltaTime = 0.02f;

    private readonly List<object> _holds = new();
    private float _timeScale = 1f;
    private float _frameDeltaTime;

    /// <summary>Scaled seconds of this frame (the fixed step inside a fixed update).</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : _frameDeltaTime;

    /// <summary>Real seconds of this frame, unaffected by <see cref="TimeScale"/>.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since start-up.</summary>
    public float GameTime => (float)ScaledTime;

    /// <summary>Scaled seconds since start-up, in double precision.</summary>
    public double ScaledTime { get; private set; }

    /// <summary>Real seconds since start-up (advanced with every frame).</summary>
    public float RealtimeSinceStartup => (float)UnscaledTime;

    public double UnscaledTime { get; private set; }

    /// <summary>Scaled time at the current fixed step.</summary>
    public double FixedTime { get; internal set; }

    public float FixedDeltaTime { get; set; } = DefaultFixedDeltaTime;

    /// <summary>Game speed factor. 0 pauses scaled time (and the fixed steps).</summary>
    /// <exception cref="ArgumentOutOfRangeException">When set below zero.</exception>
    public float TimeScale
    {
        get => _timeScale;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            _timeScale = value;
        }
    }

    /// <summary>True while something holds game time still (see <see cref="Hold"/>).</summary>
    public bool IsHeld => _holds.Count > 0;

    /// <summary>
    /// Stops scaled time (and the fixed steps) from the next frame until every holder has let go,
    /// whatever <see cref="TimeScale"/> says meanwhile: a panel and an advert can each hold the game
    /// without one's release starting it under the other. Holding twice counts once.
    /// </summary>
    public void Hold(object holder)
    {
        if (!_holds.Contains(holder))
        {
            _holds.Add(holder);
        }
    }

    /// <summary>Lets go of a <see cref="Hold"/>; harmless for a holder that holds nothing.</summary>
    public void Release(object holder) => _holds.Remove(holder);

    /// <summary>Frames started since start-up; the first frame is 1.</summary>
    public int FrameCount { get; private set; }

    /// <summary>The frame rate the host aims for; 60 by default.</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>Longest real frame the engine accepts; longer frames are clamped so the game does not jump.</summary>
    public float MaximumDeltaTime { get; set; } = 0.25f;

    public bool InFixedStep { get; internal set; }

    internal void BeginFrame(float unscaledDelta)
    {
        FrameCount++;
        UnscaledDeltaTime = unscaledDelta;
        UnscaledTime += unscaledDelta;
        _frameDeltaTime = IsHeld ? 0f : unscaledDelta * _timeScale;
        ScaledTime += _frameDeltaTime;
    }
}
