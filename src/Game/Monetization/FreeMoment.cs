using ShopFloor.Core.Factory;
using ShopFloor.Platform.Timing;

namespace ShopFloor.Monetization;

/// <summary>
/// Tells whether the player is free for an advert: not paying into a pad or for an upgrade, and
/// not collecting bills. The wallet shows both: a purchase spends in ticks and collected bills
/// credit one by one, so the player is busy while a bill is on its way to them and until the
/// wallet has stood still for <see cref="QuietSeconds"/>. Without a wallet (a world with no shop)
/// the player is always free.
/// </summary>
public sealed class FreeMoment
{
    /// <summary>Game seconds the wallet must stand still: longer than the gap between two ticks of a pad or two landing bills.</summary>
    public const float QuietSeconds = 1f;

    private readonly Action _onMoneyChanged;
    private readonly Time _time;
    private MoneyManager? _wallet;
    private double _lastChangeAt = double.NegativeInfinity;

    public FreeMoment(Time time)
    {
        _time = time;
        _onMoneyChanged = () => _lastChangeAt = _time.ScaledTime;
    }

    /// <summary>Starts watching <paramref name="wallet"/> (none: always free).</summary>
    public void Watch(MoneyManager? wallet)
    {
        Stop();
        _wallet = wallet;
        if (_wallet is not null)
        {
            _wallet.OnMoneyChanged += _onMoneyChanged;
        }
    }

    public void Stop()
    {
        if (_wallet is not null)
        {
            _wallet.OnMoneyChanged -= _onMoneyChanged;
            _wallet = null;
        }
    }

    /// <summary>True when nothing the player does would be cut short by an advert now.</summary>
    public bool IsFree => _wallet is null
        || (_wallet.BillsInFlight == 0 && _time.ScaledTime - _lastChangeAt >= QuietSeconds - 1e-3);
}
