namespace ShopFloor.Platform.Services;

/// <summary>The strengths of haptic pulse the game asks for.</summary>
public enum HapticPulse
{
    Light,
    Medium,
}
