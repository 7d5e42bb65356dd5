using ShopFloor.Feedback;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.Scenes;

namespace ShopFloor.Items;

/// <summary>The sounds and haptic pulses of carrying, buying and collecting, found through the source's scene and engine.</summary>
public static class ItemFeedback
{
    public static void LightHaptic(Component source) => VibrationController.Of(source.Engine).Light();

    public static void SuccessHaptic(Component source) => VibrationController.Of(source.Engine).Success();

    public static void Play(Component source, SoundEffect effect) => Sounds(source)?.PlaySound(effect);

    /// <summary>Plays unless the same effect played within the last 0.1 s.</summary>
    public static void PlayGuarded(Component source, SoundEffect effect) => Sounds(source)?.PlaySoundWithCheckDelay(effect);

    public static void Stop(Component source, SoundEffect effect) => Sounds(source)?.StopSound(effect);

    // Small test worlds have no sound manager, and that is no error.
    private static SoundManager? Sounds(Component source) => SoundManager.In(source.Scene, optional: true);
}
