using ShopFloor.Feedback;
using ShopFloor.Platform.Objects;

namespace ShopFloor.Items;

/// <summary>The sounds and haptic pulses of carrying, buying and collecting, found in the source's scene.</summary>
public static class ItemFeedback
{
    private static SoundManager? _sounds;

    public static void LightHaptic() => VibrationController.Light();

    public static void SuccessHaptic() => VibrationController.Success();

    public static void Play(Component source, SoundEffect effect) => Sounds(source)?.PlaySound(effect);

    /// <summary>Plays unless the same effect played within the last 0.1 s.</summary>
    public static void PlayGuarded(Component source, SoundEffect effect) => Sounds(source)?.PlaySoundWithCheckDelay(effect);

    public static void Stop(Component source, SoundEffect effect) => Sounds(source)?.StopSound(effect);

    private static SoundManager? Sounds(Component source)
    {
        if (_sounds is null || _sounds.IsDestroyed || _sounds.Scene != source.Scene)
        {
            _sounds = source.Scene.FindObjectOfType<SoundManager>(includeInactive: true);
        }
        return _sounds;
    }
}
