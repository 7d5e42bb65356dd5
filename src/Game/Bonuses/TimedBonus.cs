using ShopFloor.Core;
using ShopFloor.Players;

namespace ShopFloor.Bonuses;

/// <summary>
/// A bonus whose effect on the player lasts <see cref="BaseBonus.ActiveTime"/> seconds, counted
/// down by its widget, whose end takes the effect back. The seconds left are kept with the
/// preferences (<see cref="BonusEffectStore"/>) from the moment it is taken, so a restart gives
/// back the rest of an effect the player watched an advert for.
/// </summary>
public abstract class TimedBonus : BaseBonus
{
    private readonly Action _finish;
    private bool _running;
    private double _endsAt;

    // Made here, not in Awake: an effect given back at start runs before the bonus was ever shown.
    protected TimedBonus() => _finish = Finish;

    public override bool UseTimer => true;

    /// <summary>Whether its effect is on the player now.</summary>
    public bool IsRunning => _running;

    /// <summary>Seconds of the effect still to run; 0 when it is not running.</summary>
    public float SecondsLeft => _running ? (float)Math.Max(0.0, _endsAt - Time.ScaledTime) : 0f;

    public override void Activate()
    {
        base.Activate();
        Run(ActiveTime);
    }

    /// <summary>Puts the effect on the player for <paramref name="seconds"/> and shows its countdown.</summary>
    public void Run(int seconds)
    {
        if (LatestInScene<Player>.In(Scene) is not { } player)
        {
            return;
        }
        StartEffect(player);
        _running = true;
        _endsAt = Time.ScaledTime + seconds;
        BonusEffectStore.Save(Engine, BonusType, seconds);
        BonusWidgetContainer.In(Scene, optional: true)?.ShowBonusWidget(BonusType, seconds, _finish);
    }

    protected abstract void StartEffect(Player player);

    protected abstract void FinishEffect(Player player);

    private void Finish()
    {
        if (!_running)
        {
            return;
        }
        _running = false;
        if (LatestInScene<Player>.In(Scene) is { } player)
        {
            FinishEffect(player);
        }
        BonusEffectStore.Clear(Engine, BonusType);
    }
}
