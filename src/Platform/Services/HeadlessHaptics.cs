namespace ShopFloor.Platform.Services;

/// <summary>Feels nothing; remembers every pulse for tests.</summary>
public sealed class HeadlessHaptics : IHaptics
{
    private readonly List<HapticPulse> _pulses = new();

    /// <summary>Every pulse so far, in order.</summary>
    public IReadOnlyList<HapticPulse> Pulses => _pulses;

    public void Pulse(HapticPulse pulse) => _pulses.Add(pulse);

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
