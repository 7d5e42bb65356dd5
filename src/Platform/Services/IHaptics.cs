namespace ShopFloor.Platform.Services;

/// <summary>Haptic feedback. The waveform of each pulse is the platform's.</summary>
public interface IHaptics
{
    void Pulse(HapticPulse pulse);
}
