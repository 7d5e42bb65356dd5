using ShopFloor.Platform.Timing;

namespace ShopFloor.Platform.Routines;

/// <summary>Waits a number of real seconds, whatever the time scale.</summary>
public sealed class WaitForSecondsRealtime : IWait
{
    private double _until;

    /// <exception cref="ArgumentOutOfRangeException">When <paramref name="seconds"/> is negative.</exception>
    public WaitForSecondsRealtime(float seconds)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(seconds);
        Seconds = seconds;
    }

    public float Seconds { get; }

    public bool ResumesInFixedStep => false;

    public void Begin(Time time) => _until = time.UnscaledTime + Seconds;

    public bool KeepWaiting(Time time) => time.UnscaledTime < _until - 1e-5;
}
