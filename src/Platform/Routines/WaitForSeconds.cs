using ShopFloor.Platform.Timing;

namespace ShopFloor.Platform.Routines;

/// <summary>Waits a number of seconds of scaled game time (none pass while the time scale is 0).
/// An instance can be cached and yielded again.</summary>
public sealed class WaitForSeconds : IWait
{
    private double _until;

    /// <exception cref="ArgumentOutOfRangeException">When <paramref name="seconds"/> is negative.</exception>
    public WaitForSeconds(float seconds)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(seconds);
        Seconds = seconds;
    }

    public float Seconds { get; }

    public bool ResumesInFixedStep => false;

    public void Begin(Time time) => _until = time.ScaledTime + Seconds;

    // The small tolerance keeps a 0.5 s wait from slipping a frame through float rounding of 1/60 steps.
    public bool KeepWaiting(Time time) => time.ScaledTime < _until - 1e-5;
}
