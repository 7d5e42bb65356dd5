namespace ShopFloor.Platform.Services;

/// <summary>Haptic feedback. The waveform of each pulse is the platform's.</summary>
public interface IHaptics
{
    /// <summary>
    /// True when a device the player can feel delivers the pulses; a setting to turn them off
    /// means nothing without one. None unless the service says so.
    /// </summary>
    bool HasDevice => false;

    void Pulse(HapticPulse pulse);
}
