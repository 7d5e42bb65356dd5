/*
 * Entering the zone resumes a dwell fill, and its Filled event runs OpenPanel, which shows the
 * popup for the showroom's first hidden slot. Leaving the zone empties the fill and hides the
 * popup, and disabling the zone empties the fill as well. Awake must run first, because it creates
 * the fill that the other handlers use.
 */
using ShopFloor.Items.Zones;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.UI;
using ShopFloor.Players;
using ShopFloor.Production.Crafting;

namespace ShopFloor.Sales.Showrooms;

/// <summary>A showroom's choose zone: standing in it fills a ring, then the popup opens for the room's next free slot.</summary>
public sealed class ShowroomUpgradeTrigger : Behaviour
{
    public const float FillSeconds = 0.7f;

    private DwellFill _fill = null!;

    public Showroom? Showroom { get; set; }

    public ZoneTrigger? Trigger { get; set; }

    public Image? FillImage { get; set; }

    public ChooseCraftItemPopup? Popup { get; set; }

    protected override void Awake()
    {
        _fill = DwellFill.On(this, FillImage);
        _fill.Seconds = FillSeconds;
        _fill.Filled += OpenPanel;
        if (Trigger is not null)
        {
            Trigger.PlayerControllerEnterEvent += Trigger_PlayerEnter;
            Trigger.PlayerControllerExitEvent += Trigger_PlayerExit;
        }
        _fill.Empty();
    }

    protected override void OnDisable() => _fill.Empty();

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
        // With slots 0 and 1 shown, slot 2 is offered; once every slot is shown the lookup gives
        // null and nothing opens.
        if (Showroom?.GetFirstInactiveSellObject() is { } slot)
        {
            Popup?.Show(slot);
        }
    }

    private void Trigger_PlayerEnter(PlayerController player)
    {
        // Without a ring image entry opens the popup at once, and the return keeps the fill from
        // running as well.
        if (FillImage is null)
        {
            OpenPanel();
            return;
        }
        _fill.Resume();
    }

    private void Trigger_PlayerExit(PlayerController player)
    {
        _fill.Empty();
        Popup?.Hide();
    }
}
