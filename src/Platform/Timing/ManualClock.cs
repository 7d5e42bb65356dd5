namespace ShopFloor.Platform.Timing;

/// <summary>A clock that moves only when told to: tests and the headless host step it exactly.</summary>
public sealed class ManualClock : IClock
{
    public double Now { get; private set; }

    /// <exception cref="ArgumentOutOfRangeException">When <paramref name="seconds"/> is negative.</exception>
    public void Advance(double seconds)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(seconds);
        Now += seconds;
    }
}
