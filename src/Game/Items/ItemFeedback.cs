using ShopFloor.Platform.Objects;

namespace ShopFloor.Items;

/// <summary>The sounds and haptic ticks of carrying, in one place.</summary>
internal static class ItemFeedback
{
    public static void LightHaptic(Component source)
    {
    }

    public static void Play(Component source, string soundEffect)
    {
    }
}
