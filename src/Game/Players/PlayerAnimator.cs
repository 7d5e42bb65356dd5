/*
 * Passes the player's state on to the animator as it changes. Awake finds the animator first, then
 * the controller, inventory and player, subscribes to their events and pushes the current carrying
 * state; from then on each handler updates its parameter, and OnDestroy removes the subscriptions.
 * Each source may be missing. Without an animator the properties are still kept up to date, but
 * nothing is sent.
 */
using ShopFloor.Items.Inventories;
using ShopFloor.Platform.Animation;
using ShopFloor.Platform.Objects;

namespace ShopFloor.Players;

/// <summary>
/// Feeds the skin's animation parameters from the player's movement, carrying, cart and bonus
/// events. Besides the food column's "ObjectsInHands" it keeps "Carrying" (anything held in
/// front) so the character's arms hold whatever it carries.
/// </summary>
public sealed class PlayerAnimator : Behaviour
{
    /// <summary>
    /// Name of the animator parameter; unlike the other states it has no property here and lives
    /// only in the animator.
    /// </summary>
    public const string Carrying = "Carrying";

    private Animator? _animator;
    private PlayerController? _controller;
    private PlayerInventory? _inventory;
    private Player? _player;

    public float RunSpeed { get; private set; }

    public float Movement { get; private set; }

    public bool ObjectsInHands { get; private set; }

    public bool PushCart { get; private set; }

    public bool IsGyroscooter { get; private set; }

    protected override void Awake()
    {
        // Prefers an animator on this object and searches the children, inactive ones included,
        // only when there is none. This has to come before the carrying state is pushed below, or
        // those first values would be lost.
        _animator = GetComponent<Animator>() ?? GetComponentInChildren<Animator>(includeInactive: true);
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
            _inventory.OnCountChange += Inventory_OnCountChange;
            // Only a cart the inventory already holds at this point is listened to.
            if (_inventory.Cart is not null)
            {
                _inventory.Cart.OnPushCartChanged += Cart_OnPushCartChanged;
            }
            // Both carrying states are pushed once by hand, because the events report only later
            // changes and the player may already hold something.
            SetObjectsInHands(_inventory.IsFrontCarrying);
            Inventory_OnCountChange();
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
            _inventory.OnCountChange -= Inventory_OnCountChange;
            // Unsubscribes from the cart held now, which matches Awake only as long as the
            // inventory still has the same one.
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

    /// <summary>
    /// Called on each physics step in which the controller moves. The first value is about 1 or 0,
    /// whether the stick is deflected; the second is the normalised speed level, not the actual
    /// speed.
    /// </summary>
    private void Controller_OnMoving(float moveValue, float speedBlend)
    {
        RunSpeed = speedBlend;
        Movement = moveValue;
        _animator?.SetFloat("runSpeed", speedBlend);
        _animator?.SetFloat("Movement", moveValue);
    }

    private void Inventory_OnFrontCarryChanged() => SetObjectsInHands(_inventory!.IsFrontCarrying);

    /// <summary>
    /// Inverts the inventory's flag: empty hands give false. With no animator the argument is not
    /// evaluated at all.
    /// </summary>
    private void Inventory_OnCountChange() => _animator?.SetBool(Carrying, !_inventory!.HandsIsEmpty);

    /// <summary>
    /// Shared by Awake and the event handler so that the property and the animator parameter cannot
    /// drift apart.
    /// </summary>
    private void SetObjectsInHands(bool value)
    {
        ObjectsInHands = value;
        _animator?.SetBool("ObjectsInHands", value);
    }

    private void Cart_OnPushCartChanged(bool push)
    {
        PushCart = push;
        _animator?.SetBool("PushCart", push);
    }

    /// <summary>
    /// Receives true from StartMoveSpeedBonus and false from FinishMoveSpeedBonus; a bonus already
    /// running when this object wakes is not read back.
    /// </summary>
    private void Player_OnSpeedBonusSetActive(bool active)
    {
        IsGyroscooter = active;
        _animator?.SetBool("IsGyroscooter", active);
    }
}
