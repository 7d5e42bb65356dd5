/*
 * Runs a timed hold: entering the zone starts the ring, leaving or disabling it empties the ring,
 * and a full ring passes the player's inventory to CraftManager.TakeOnCartCraftObject. The player
 * is remembered only between entering and leaving, and Activate does nothing without one.
 * CraftManager switches the zone on when a piece is finished and off once it is taken.
 */
using ShopFloor.Items.Zones;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.Tweens;
using ShopFloor.Platform.UI;
using ShopFloor.Players;

namespace ShopFloor.Production.Crafting;

/// <summary>The cart zone beside a finished piece: the player stands in it until the ring fills, and the piece goes onto the cart.</summary>
public sealed class CraftCartTrigger : Behaviour
{
    public const float FillSeconds = 1.4f;

    private Tween _fillTween;
    private PlayerController? _player;
    private Action? _activate;

    public ZoneTrigger Trigger { get; set; } = null!;

    public Image? FillImage { get; set; }

    public CraftManager CraftManager { get; set; } = null!;

    protected override void Awake()
    {
        _activate = Activate;
        Trigger.PlayerControllerEnterEvent += Trigger_PlayerControllerEnterEvent;
        Trigger.PlayerControllerExitEvent += Trigger_PlayerControllerExitEvent;
        SetFill(0f);
    }

    /// <summary>
    /// Taking the piece switches the zone off with the player still inside, so the hold is reset
    /// here and does not depend on an exit event.
    /// </summary>
    protected override void OnDisable()
    {
        _fillTween.Kill();
        _player = null;
        SetFill(0f);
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
        _fillTween.Kill();
        if (FillImage is null)
        {
            Activate();
            return;
        }
        // Time is scaled to the unfilled part: 1.4 s from empty, 0.7 s from half full. The 0.01
        // floor avoids a zero-length tween when the ring is already full.
        float left = (1f - FillImage.FillAmount) * FillSeconds;
        _fillTween = FillImage.TweenFill(1f, MathF.Max(left, 0.01f)).SetEase(Ease.Linear).OnComplete(_activate);
    }

    private void Trigger_PlayerControllerExitEvent(PlayerController player)
    {
        _player = null;
        _fillTween.Kill();
        SetFill(0f);
    }

    private void SetFill(float value)
    {
        if (FillImage is not null)
        {
            FillImage.FillAmount = value;
        }
    }
}
