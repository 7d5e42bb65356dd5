using ShopFloor.Items.Zones;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.UI;
using ShopFloor.Players;

namespace ShopFloor.Production.Crafting;

/// <summary>The cart zone beside a finished piece: the player stands in it until the ring fills, and the piece goes onto the cart.</summary>
public sealed class CraftCartTrigger : Behaviour
{
    public const float FillSeconds = 1.4f;

    private DwellFill _fill = null!;
    private PlayerController? _player;

    public ZoneTrigger Trigger { get; set; } = null!;

    public Image? FillImage { get; set; }

    public CraftManager CraftManager { get; set; } = null!;

    protected override void Awake()
    {
        _fill = DwellFill.On(this, FillImage);
        _fill.Seconds = FillSeconds;
        // Counted in whole frames from the frame the player steps in, as the ring's tween once did.
        _fill.StartsAtNextPass = true;
        _fill.Filled += Activate;
        Trigger.PlayerControllerEnterEvent += Trigger_PlayerControllerEnterEvent;
        Trigger.PlayerControllerExitEvent += Trigger_PlayerControllerExitEvent;
        _fill.Empty();
    }

    protected override void OnDisable()
    {
        _player = null;
        _fill.Empty();
    }

    protected override void OnDestroy()
    {
        Trigger.PlayerControllerEnterEvent -= Trigger_PlayerControllerEnterEvent;
        Trigger.PlayerControllerExitEvent -= Trigger_PlayerControllerExitEvent;
    }

    public void Activate()
    {
        if (_player is not null)
        {
            CraftManager.TakeOnCartCraftObject(_player.Inventory);
        }
    }

    private void Trigger_PlayerControllerEnterEvent(PlayerController player)
    {
        _player = player;
        if (FillImage is null)
        {
            Activate();
            return;
        }
        _fill.Resume();
    }

    private void Trigger_PlayerControllerExitEvent(PlayerController player)
    {
        _player = null;
        _fill.Empty();
    }
}
