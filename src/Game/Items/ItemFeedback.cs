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

    private static SoundManager? Sounds(Component source) => source.Scene.GetSystem<SoundSlot>().Find(source.Scene);

    // The scene's sound manager, looked up quietly: small test worlds have none.
    private sealed class SoundSlot
    {
        private SoundManager? _sounds;

        public SoundManager? Find(Scene scene)
        {
            if (_sounds is null || _sounds.IsDestroyed)
            {
                _sounds = scene.FindObjectOfType<SoundManager>(includeInactive: true);
            }
            return _sounds;
        }
    }
}
