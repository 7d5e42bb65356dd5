/*
 * Turns four tab markers on or off according to the upgrades panel's own checks. The first
 * UpdateNotification, whether called directly or by enabling, also subscribes it to the wallet,
 * and each money change then runs it again. The subscription lasts until destruction, so markers
 * keep updating while this object is disabled.
 */
using ShopFloor.Core.Factory;
using ShopFloor.Platform.Objects;

namespace ShopFloor.Upgrades;

/// <summary>The tab markers: each shows while something on its tab is affordable, rechecked on every money change.</summary>
public sealed class UpgradeNotificationController : Behaviour
{
    private MoneyManager? _wallet;
    private Action? _update;

    public UpgradesUI? UpgradeUI { get; set; }

    public GameObject? Player { get; set; }

    public GameObject? Worker { get; set; }

    public GameObject? Customer { get; set; }

    public GameObject? Factory { get; set; }

    public void UpdateNotification()
    {
        // A set delegate doubles as the sign that hooking was done, so repeated enables add no
        // second subscription; a wallet missing on that first call is not looked up again.
        if (_update is null)
        {
            _update = UpdateNotification;
            _wallet = MoneyManager.In(Scene);
            if (_wallet is not null)
            {
                _wallet.OnMoneyChanged += _update;
            }
        }
        if (UpgradeUI is not { } ui)
        {
            return;
        }
        Player?.SetActive(ui.NeedPlayerNotification());
        Worker?.SetActive(ui.NeedWorkerNotification());
        Customer?.SetActive(ui.NeedCustomerNotification());
        Factory?.SetActive(ui.NeedFactoryNotification());
    }

    protected override void OnEnable() => UpdateNotification();

    protected override void OnDestroy()
    {
        if (_wallet is not null)
        {
            _wallet.OnMoneyChanged -= _update;
        }
    }
}
