using System.Numerics;
using ShopFloor.Agents;
using ShopFloor.Bonuses;
using ShopFloor.Items;
using ShopFloor.Platform.Animation;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.Tweens;

namespace ShopFloor.Customers;

/// <summary>
/// The VIP figure: walks to its waiting spot, turns, and waits there with its floor bonus, timed
/// by the VIP countdown widget; it shrinks away if nobody takes the bonus before the time is up.
/// Figures come from a pool: each visit starts with <see cref="Arrive"/>, which sets back what
/// the last visit changed.
/// </summary>
public sealed class VIPCustomerDummy : Behaviour
{
    private AIController _aiController = null!;
    private bool _ended;
    private bool _waiting;
    private float? _baseSpeed;
    private Action _showTrigger = null!;
    private Action _destroy = null!;
    private Action _onPositionReached = null!;
    private Action _onTheEnd = null!;

    public Vector3 TargetPosition { get; set; }

    /// <summary>Facing at the spot, Euler degrees.</summary>
    public Vector3 TargetRotation { get; set; }

    public Animator? Animator { get; set; }

    public VipCustomerTrigger TriggerObject { get; set; } = null!;

    public int DurationSec { get; set; } = 20;

    public AIController AIController => _aiController;

    /// <summary>The figure's wait is over, one way or the other.</summary>
    public bool Ended => _ended;

    /// <summary>Arrived and waiting for its bonus to be taken; true already while it turns to show it.</summary>
    public bool IsWaiting => _waiting && !_ended;

    protected override void Awake()
    {
        _aiController = GetComponent<AIController>()!;
        _showTrigger = ShowTrigger;
        _destroy = () => Pooled.Release(GameObject);
        _onPositionReached = OnPositionReached;
        _onTheEnd = OnTheEnd;
    }

    /// <summary>Starts a visit from where the figure stands: agent on at its own speed, bonus hidden, off to the spot.</summary>
    public void Arrive()
    {
        _ended = false;
        _waiting = false;
        // The first figure of a game walks at double speed; the one reused after it must not.
        _baseSpeed ??= _aiController.Agent.Speed;
        _aiController.SetSpeed(_baseSpeed.Value);
        _aiController.SetActiveAgent(true);
        _aiController.Agent.Warp(Transform.Position);
        TriggerObject.Hide();
        StartMoving(TargetPosition);
    }

    public void StartMoving(Vector3 destination)
    {
        _aiController.StartMoving(destination, _onPositionReached);
        Animator?.SetBool("Movement", true);
    }

    public void OnPositionReached()
    {
        _aiController.SetActiveAgent(false);
        Animator?.SetBool("Movement", false);
        _waiting = true;
        BonusWidgetContainer.In(Scene, optional: true)?.ShowBonusWidget(BonusType.vipCustomer, DurationSec, _onTheEnd);
        Transform.TweenRotate(TargetRotation, 0.4f).OnComplete(_showTrigger);
    }

    public void OnTheEnd()
    {
        if (!End())
        {
            return;
        }
        Transform.TweenScale(Vector3.Zero, 0.5f).OnComplete(_destroy);
        VIPCustomerSpawner.In(Scene)?.SpawnDelay();
    }

    /// <summary>Marks the wait over; false when it already was (the bonus and the timer may both end it).</summary>
    public bool End()
    {
        if (_ended)
        {
            return false;
        }
        _ended = true;
        TriggerObject.Hide();
        BonusWidgetContainer.In(Scene, optional: true)?.HideBonusWidget(BonusType.vipCustomer);
        // Its offer goes with the figure, unless an advert is already playing for it.
        BonusPopup.In(Scene, optional: true)?.Withdraw(TriggerObject);
        return true;
    }

    // A wait that ended during the turn (a very short one, or the VIP called in by other means) leaves the bonus hidden.
    private void ShowTrigger()
    {
        if (!_ended)
        {
            TriggerObject.ShowUnderFigure();
        }
    }
}
