/*
 * Mirrors the player's state into read-only properties without polling. Awake looks up the
 * controller, inventory and player, subscribes to their events and reads the current carrying
 * state; after that each handler copies what its event reports. OnDestroy removes the same
 * subscriptions. Any of the three sources may be missing, and the properties it would feed then
 * keep their default values.
 */
using ShopFloor.Items;
using ShopFloor.Platform.Objects;

namespace ShopFloor.Player;

/// <summary>Feeds the skin's animation parameters from the player's movement, carrying, cart and bonus events.</summary>
public sealed class PlayerAnimator : Behaviour
{
    private PlayerController? _controller;
    private PlayerInventory? _inventory;
    private Player? _player;

    /// <summary>
    /// Taken from the second value of OnMoving, the normalised speed level, so it is not in units
    /// per second.
    /// </summary>
    public float RunSpeed { get; private set; }

    /// <summary>
    /// Length of the walking direction, which the controller normalises first: about 1 for any
    /// deflection, however slight, and 0 at rest.
    /// </summary>
    public float Movement { get; private set; }

    public bool ObjectsInHands { get; private set; }

    public bool PushCart { get; private set; }

    public bool IsGyroscooter { get; private set; }

    protected override void Awake()
    {
        _controller = GetComponentInParent<PlayerController>(includeInactive: true);
        _inventory = GetComponentInParent<PlayerInventory>(includeInactive: true);
        _player = GetComponentInParent<Player>(includeInactive: true);
        if (_controller is not null)
        {
            _controller.OnMoving += Controller_OnMoving;
        }
        if (_inventory is not null)
        {
            _inventory.OnFrontCarryChanged += Inventory_OnFrontCarryChanged;
            // The cart is looked up only here, so the inventory must already hold it when this
            // runs.
            if (_inventory.Cart is not null)
            {
                _inventory.Cart.OnPushCartChanged += Cart_OnPushCartChanged;
            }
            // The event reports later changes only, so a load already carried at this point has to
            // be read directly.
            ObjectsInHands = _inventory.IsFrontCarrying;
        }
        if (_player is not null)
        {
            _player.OnSpeedBonusSetActive += Player_OnSpeedBonusSetActive;
        }
    }

    protected override void OnDestroy()
    {
        if (_controller is not null)
        {
            _controller.OnMoving -= Controller_OnMoving;
        }
        if (_inventory is not null)
        {
            _inventory.OnFrontCarryChanged -= Inventory_OnFrontCarryChanged;
            if (_inventory.Cart is not null)
            {
                _inventory.Cart.OnPushCartChanged -= Cart_OnPushCartChanged;
            }
        }
        if (_player is not null)
        {
            _player.OnSpeedBonusSetActive -= Player_OnSpeedBonusSetActive;
        }
    }

    private void Controller_OnMoving(float moveValue, float speedBlend)
    {
        RunSpeed = speedBlend;
        Movement = moveValue;
    }

    /// <summary>
    /// The event carries no value, so the state is read back; the inventory cannot be null because
    /// this handler is attached only when one was found.
    /// </summary>
    private void Inventory_OnFrontCarryChanged() => ObjectsInHands = _inventory!.IsFrontCarrying;

    private void Cart_OnPushCartChanged(bool push) => PushCart = push;

    private void Player_OnSpeedBonusSetActive(bool active) => IsGyroscooter = active;
}
