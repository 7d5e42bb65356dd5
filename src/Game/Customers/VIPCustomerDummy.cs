using System.Numerics;
using ShopFloor.Platform.Animation;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.Tweens;

namespace ShopFloor.Customers;

/// <summary>
/// The VIP figure: walks to its waiting spot, turns, and waits there with its floor pad; it
/// shrinks away if nobody comes before its time is up.
/// </summary>
public sealed class VIPCustomerDummy : Behaviour
{
    private AIController _aiController = null!;
    private bool _ended;
    private Action _showTrigger = null!;
    private Action _destroy = null!;

    public Vector3 TargetPosition { get; set; }

    /// <summary>Facing at the spot, Euler degrees.</summary>
    public Vector3 TargetRotation { get; set; }

    public Animator? Animator { get; set; }

    public VipFloorPad TriggerObject { get; set; } = null!;

    public int DurationSec { get; set; } = 20;

    public AIController AIController => _aiController;

    /// <summary>The figure's wait is over, one way or the other.</summary>
    public bool Ended => _ended;

    protected override void Awake()
    {
        _aiController = GetComponent<AIController>()!;
        _showTrigger = () => TriggerObject.GameObject.SetActive(true);
        _destroy = () => GameObject.Destroy();
    }

    protected override void Start()
    {
        _aiController.Agent.Warp(Transform.Position);
        StartMoving(TargetPosition);
        TriggerObject.GameObject.SetActive(false);
    }

    public void StartMoving(Vector3 destination)
    {
        _aiController.StartMoving(destination, OnPositionReached);
        Animator?.SetBool("Movement", true);
    }

    public void OnPositionReached()
    {
        _aiController.SetActiveAgent(false);
        Animator?.SetBool("Movement", false);
        TriggerObject.Begin(DurationSec, OnTheEnd);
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

    /// <summary>Marks the wait over; false when it already was (the pad and the timer may both end it).</summary>
    public bool End()
    {
        if (_ended)
        {
            return false;
        }
        _ended = true;
        TriggerObject.GameObject.SetActive(false);
        return true;
    }
}
