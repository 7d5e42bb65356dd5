/*
 * Turns a player's stay in a zone into an open craft popup. Entering starts a tween on the ring
 * image, and its completion calls OpenPanel, which hands the showroom's next hidden slot to the
 * popup. Leaving the zone or disabling it kills the tween and empties the ring.
 */
using ShopFloor.Items.Zones;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.Tweens;
using ShopFloor.Platform.UI;
using ShopFloor.Players;
using ShopFloor.Production.Crafting;

namespace ShopFloor.Sales.Showrooms;

/// <summary>A showroom's choose zone: standing in it fills a ring, then the popup opens for the room's next free slot.</summary>
public sealed class ShowroomUpgradeTrigger : Behaviour
{
    public const float FillSeconds = 0.7f;

    private Tween _fillTween;
    private Action? _openPanel;

    public Showroom? Showroom { get; set; }

    public ZoneTrigger? Trigger { get; set; }

    public Image? FillImage { get; set; }

    public ChooseCraftItemPopup? Popup { get; set; }

    protected override void Awake()
    {
        _openPanel = OpenPanel;
        if (Trigger is not null)
        {
            Trigger.PlayerControllerEnterEvent += Trigger_PlayerEnter;
            Trigger.PlayerControllerExitEvent += Trigger_PlayerExit;
        }
        SetFill(0f);
    }

    protected override void OnDisable()
    {
        _fillTween.Kill();
        SetFill(0f);
    }

    protected override void OnDestroy()
    {
        if (Trigger is not null)
        {
            Trigger.PlayerControllerEnterEvent -= Trigger_PlayerEnter;
            Trigger.PlayerControllerExitEvent -= Trigger_PlayerExit;
        }
    }

    public void OpenPanel()
    {
        // With no showroom, or with every slot already shown, there is no slot to offer and the
        // popup stays shut.
        if (Showroom?.GetFirstInactiveSellObject() is { } slot)
        {
            Popup?.Show(slot);
        }
    }

    private void Trigger_PlayerEnter(PlayerController player)
    {
        // Without a ring there is no tween to wait for, so the popup opens at once.
        if (FillImage is null)
        {
            OpenPanel();
            return;
        }
        // Stops an earlier tween first, so that two never drive the same ring.
        _fillTween.Kill();
        _fillTween = FillImage.TweenFill(1f, FillSeconds).SetEase(Ease.Linear).OnComplete(_openPanel);
    }

    private void Trigger_PlayerExit(PlayerController player)
    {
        // Handles both stages: a running fill is stopped, and a popup that has already opened is
        // hidden.
        _fillTween.Kill();
        SetFill(0f);
        Popup?.Hide();
    }

    private void SetFill(float value)
    {
        if (FillImage is not null)
        {
            FillImage.FillAmount = value;
        }
    }
}
