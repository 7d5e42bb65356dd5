/*
 * Opens the upgrades panel on a click and keeps the button's marker in step with the wallet. Start
 * sets the marker once and then subscribes to money changes, each of which asks the panel again.
 */
using ShopFloor.Core.Factory;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.UI;
using ShopFloor.Purchasing;

namespace ShopFloor.Upgrades;

/// <summary>The HUD button that opens the upgrades panel; its marker shows while an upgrade is affordable.</summary>
public sealed class UpgradesButton : UnlockItemByQuest
{
    private MoneyManager? _wallet;
    private Action? _update;

    public GameObject? Notificator { get; set; }

    public void UpdateNotificator()
    {
        // Without a panel in the scene the marker keeps its last state.
        if (Notificator is not null && UpgradesUI.In(Scene) is { } panel)
        {
            Notificator.SetActive(panel.NeedUIButtonNotification());
        }
    }

    protected override void Awake()
    {
        base.Awake();
        if (GetComponent<Button>() is { } button)
        {
            button.OnClick += () => UpgradesUI.In(Scene)?.ShowUpgradesPanel();
        }
    }

    protected override void Start()
    {
        // The wallet's event reports changes only, so the first state has to be set by hand.
        UpdateNotificator();
        _update = UpdateNotificator;
        _wallet = MoneyManager.In(Scene);
        if (_wallet is not null)
        {
            _wallet.OnMoneyChanged += _update;
        }
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        // _wallet is still null if Start never ran, and then there is nothing to unsubscribe.
        if (_wallet is not null)
        {
            _wallet.OnMoneyChanged -= _update;
        }
    }
}
