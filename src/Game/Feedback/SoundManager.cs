using System.Numerics;
using ShopFloor.Core;
using ShopFloor.Core.Records;
using ShopFloor.Platform.Objects;

namespace ShopFloor.Feedback;

/// <summary>
/// Plays the game's sound effects by name, honouring the sound setting of the global record.
/// The cash-desk sound is heard only near the desk; item pick-ups and drops climb in pitch.
/// </summary>
public sealed class SoundManager : Singleton<SoundManager>
{
    public const float CheckDelaySeconds = 0.1f;

    private static readonly int EffectCount = Enum.GetValues<SoundEffect>().Length;

    private readonly SoundRandomizer?[] _randomizers = new SoundRandomizer?[EffectCount];
    // Real time each effect last played through the throttled call; never played is -infinity.
    private readonly float[] _lastTimePlaySounds = Enumerable.Repeat(float.NegativeInfinity, EffectCount).ToArray();
    private float _distanceCassaFromPlayer;
    private AudioPlayer? _audioPlayer;

    /// <summary>How near the player must be to the cash desk to hear it (authored with the scene).</summary>
    public float DistanceCassaFromPlayer
    {
        get => _distanceCassaFromPlayer;
        set => _distanceCassaFromPlayer = value;
    }

    public AudioPlayer? AudioPlayer
    {
        get => _audioPlayer;
        set => _audioPlayer = value;
    }

    /// <summary>The player, for the cash desk's hearing range; set by whoever places the player.</summary>
    public Transform? Player { get; set; }

    /// <summary>The cash desk, for its hearing range; set by whoever places it.</summary>
    public Transform? CashDesk { get; set; }

    public SoundRandomizer? GetRandomizer(SoundEffect effect) => IsEffect(effect) ? _randomizers[(int)effect] : null;

    public void SetRandomizer(SoundEffect effect, SoundRandomizer? randomizer)
    {
        if (IsEffect(effect))
        {
            _randomizers[(int)effect] = randomizer;
        }
    }

    public void PlaySound(SoundEffect effect)
    {
        if (!GameRecords.Of(Engine).Global.sound || effect == SoundEffect.None || !IsEffect(effect))
        {
            return;
        }
        var randomizer = _randomizers[(int)effect];
        switch (effect)
        {
            case SoundEffect.CashOnCassa:
                if (Player is not null && CashDesk is not null
                    && Vector3.Distance(Player.Position, CashDesk.Position) < _distanceCassaFromPlayer)
                {
                    randomizer?.PlaySound(-1);
                }
                break;
            case SoundEffect.TakeItem:
            case SoundEffect.DropItem:
                randomizer?.PlayWithPitchEffect();
                break;
            case SoundEffect.ProcessClean:
                randomizer?.Play();
                break;
            default:
                randomizer?.PlaySound(-1);
                break;
        }
    }

    /// <summary>Plays the effect unless this call played it less than 0.1 s of real time ago.</summary>
    public void PlaySoundWithCheckDelay(SoundEffect effect)
    {
        if (!GameRecords.Of(Engine).Global.sound || !IsEffect(effect))
        {
            return;
        }
        float now = Time.RealtimeSinceStartup;
        if (now - _lastTimePlaySounds[(int)effect] <= CheckDelaySeconds)
        {
            return;
        }
        _lastTimePlaySounds[(int)effect] = now;
        PlaySound(effect);
    }

    /// <summary>Stops the looping clean sound or the money flight; other effects end on their own.</summary>
    public void StopSound(SoundEffect effect)
    {
        if (effect == SoundEffect.ProcessClean || effect == SoundEffect.FlyMoney)
        {
            _randomizers[(int)effect]?.Stop();
        }
    }

    public void SetActiveBackgroundMusic(bool isActive)
    {
        if (_audioPlayer is null)
        {
            return;
        }
        if (isActive)
        {
            _audioPlayer.Play();
        }
        else
        {
            _audioPlayer.StopMusic();
        }
    }

    private static bool IsEffect(SoundEffect effect) => (uint)effect < (uint)EffectCount;
}
