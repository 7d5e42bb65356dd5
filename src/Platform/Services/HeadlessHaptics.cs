namespace ShopFloor.Platform.Services;

/// <summary>Feels nothing; remembers the latest pulses for tests, in a record that stops growing once full.</summary>
public sealed class HeadlessHaptics : IHaptics
{
    /// <summary>How many of the latest pulses are kept by default.</summary>
    public const int DefaultKept = 512;

    private readonly RecentRing<HapticPulse> _pulses;

    /// <param name="kept">How many of the latest pulses are kept.</param>
    public HeadlessHaptics(int kept = DefaultKept) => _pulses = new RecentRing<HapticPulse>(kept);

    /// <summary>Stands in for a device by default, so what a device would show can be tested; false for a machine without one.</summary>
    public bool HasDevice { get; set; } = true;

    /// <summary>The latest pulses, oldest first.</summary>
    public IReadOnlyList<HapticPulse> Pulses => _pulses;

    public void Pulse(HapticPulse pulse) => _pulses.Add(pulse);

    /// <summary>How many of the kept pulses are of this strength.</summary>
    public int Count(HapticPulse pulse)
    {
        int n = 0;
        for (int i = 0; i < _pulses.Count; i++)
        {
            if (_pulses[i] == pulse)
            {
                n++;
            }
        }
        return n;
    }

    public void Clear() => _pulses.Clear();
}
