/*
 * Builds sound effects and music tracks in code from frequencies, lengths and volumes, so no audio
 * files are read here. Callers get the engine's shared instance through Of, then ask ClipOf for
 * one effect or Playlist for the tracks. The two sets are built separately, each whole on its
 * first request and kept in a field, so later requests return the same clips. Tone and Notes are
 * the shorthands both builders use over Synth.
 */
using ShopFloor.Platform.Audio;
using ShopFloor.Platform.Hosting;

namespace ShopFloor.Feedback;

/// <summary>
/// The game's clips, synthesised once per engine on first use: one distinct clip for every sound
/// effect (its own pitch, wave and shape) and the background playlist.
/// </summary>
public sealed class SoundBank
{
    /// <summary>
    /// Indexed by the numeric value of SoundEffect; slot 0 belongs to None and stays null.
    /// </summary>
    private AudioClip[]? _effects;
    private AudioClip[]? _music;

    /// <summary>The clips of an engine's run.</summary>
    public static SoundBank Of(Engine engine) => engine.GetShared<SoundBank>();

    /// <summary>The clip of an effect; null for <see cref="SoundEffect.None"/> and unknown values.</summary>
    public AudioClip? ClipOf(SoundEffect effect)
    {
        // The first request for any effect, even None, synthesises the whole set, so that call
        // costs more than later ones.
        var clips = _effects ??= BuildEffects();
        // Both bounds matter: None and negative values fail the first test, and a cast value such
        // as 23 fails the second against a length of 23.
        return effect > SoundEffect.None && (int)effect < clips.Length ? clips[(int)effect] : null;
    }

    public IReadOnlyList<AudioClip> Playlist => _music ??= BuildMusic();

    private static AudioClip Tone(string name, Waveform wave, float hz, float seconds, float volume, float? endHz = null, float decay = 0.05f) =>
        Synth.Tone(name, wave, hz, seconds, volume, endHz, decay: decay);

    private static AudioClip Notes(string name, Waveform wave, float seconds, float volume, params float[] hz)
    {
        // Each note is its own tone with a decay of 60% of its length, so a 0.08 s note gets 0.048
        // s instead of the default 0.05 s.
        var parts = new AudioClip[hz.Length];
        for (int i = 0; i < hz.Length; i++)
        {
            parts[i] = Tone(name, wave, hz[i], seconds, volume, decay: seconds * 0.6f);
        }
        return Synth.Concat(name, parts);
    }

    private static AudioClip[] BuildEffects()
    {
        // One slot per enum member, 23 for values 0 to 22. A new member needs its own Set line
        // below, or ClipOf returns null for it; a value beyond the member count would throw here.
        var clips = new AudioClip[Enum.GetValues<SoundEffect>().Length];
        void Set(SoundEffect effect, AudioClip clip) => clips[(int)effect] = clip;

        Set(SoundEffect.TakeRescource, Tone("take_resource", Waveform.Triangle, 660f, 0.08f, 0.5f, 880f));
        Set(SoundEffect.CraftByPlank, Tone("craft_plank", Waveform.Noise, 260f, 0.09f, 0.6f, 180f));
        Set(SoundEffect.CraftByScrew, Tone("craft_screw", Waveform.Square, 1200f, 0.07f, 0.25f, 900f));
        Set(SoundEffect.CraftByCloth, Tone("craft_cloth", Waveform.Noise, 2400f, 0.14f, 0.3f, 1600f, 0.1f));
        Set(SoundEffect.CraftByPaint, Tone("craft_paint", Waveform.Sine, 520f, 0.16f, 0.5f, 300f));
        Set(SoundEffect.CashOnCassa, Synth.Mix("cash_desk", Tone("cash_a", Waveform.Square, 1319f, 0.14f, 0.2f), Tone("cash_b", Waveform.Sine, 1760f, 0.2f, 0.4f)));
        Set(SoundEffect.CollectMoney, Tone("collect_money", Waveform.Sine, 988f, 0.1f, 0.5f, 1319f));
        Set(SoundEffect.ButtonClick, Tone("button_click", Waveform.Square, 820f, 0.035f, 0.25f, decay: 0.02f));
        Set(SoundEffect.OpenPopup, Tone("open_popup", Waveform.Sine, 440f, 0.15f, 0.5f, 660f));
        Set(SoundEffect.SellObjectToPlace, Tone("place_piece", Waveform.Triangle, 523f, 0.22f, 0.5f, 784f));
        Set(SoundEffect.PurchaceFloorObject, Notes("purchase", Waveform.Sine, 0.08f, 0.5f, 523f, 659f, 784f));
        Set(SoundEffect.AddStars, Tone("add_stars", Waveform.Sine, 1568f, 0.15f, 0.4f, 2093f));
        Set(SoundEffect.CameraMove, Tone("camera_move", Waveform.Noise, 500f, 0.35f, 0.2f, 150f, 0.25f));
        Set(SoundEffect.TakeItem, Tone("take_item", Waveform.Triangle, 700f, 0.06f, 0.5f));
        Set(SoundEffect.DropItem, Tone("drop_item", Waveform.Triangle, 480f, 0.06f, 0.5f, 420f));
        Set(SoundEffect.FlyMoney, Tone("fly_money", Waveform.Sine, 1200f, 0.25f, 0.35f, 1800f));
        Set(SoundEffect.FromAndToCard, Tone("cart", Waveform.Square, 350f, 0.09f, 0.2f, 450f));
        Set(SoundEffect.FinishCraft, Notes("finish_craft", Waveform.Triangle, 0.1f, 0.5f, 659f, 784f, 1047f));
        Set(SoundEffect.SellObjectStars, Notes("piece_stars", Waveform.Sine, 0.06f, 0.4f, 2093f, 2637f));
        // Decay is zero because SoundManager starts this effect as a loop, where a fade would
        // recur on each pass.
        Set(SoundEffect.ProcessClean, Tone("cleaning", Waveform.Noise, 3200f, 0.5f, 0.2f, decay: 0f));
        Set(SoundEffect.UpgradeUp, Notes("upgrade", Waveform.Square, 0.07f, 0.2f, 523f, 784f, 1047f));
        Set(SoundEffect.QuestDone, Notes("quest_done", Waveform.Sine, 0.09f, 0.45f, 784f, 1047f, 1319f, 1568f));
        return clips;
    }

    /// <summary>
    /// Both tracks have 32 notes: at 0.25 s each the first lasts about 8 s, and at 0.3 s the second
    /// about 9.6 s.
    /// </summary>
    private static AudioClip[] BuildMusic() =>
    [
        Notes("track_workshop", Waveform.Triangle, 0.25f, 0.18f,
            262f, 330f, 392f, 330f, 294f, 349f, 440f, 349f, 262f, 330f, 392f, 523f, 494f, 392f, 330f, 294f,
            262f, 330f, 392f, 330f, 294f, 349f, 440f, 349f, 330f, 392f, 494f, 392f, 262f, 262f, 196f, 262f),
        Notes("track_showroom", Waveform.Sine, 0.3f, 0.2f,
            392f, 440f, 494f, 587f, 494f, 440f, 392f, 330f, 349f, 392f, 440f, 523f, 440f, 392f, 349f, 294f,
            392f, 440f, 494f, 587f, 659f, 587f, 494f, 440f, 392f, 330f, 294f, 262f, 294f, 330f, 392f, 392f),
    ];
}
