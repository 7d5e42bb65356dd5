using System.Numerics;
using ShopFloor.Platform.Maths;
using ShopFloor.Platform.Tweens;
using ShopFloor.Sales.CashDesk;

namespace ShopFloor.Customers;

/// <summary>The paying leg: to the end of the desk's queue, along it as the desk moves it, and out once paid.</summary>
public partial class Customer
{
    private static readonly Vector3 s_queueFacing = new(0f, -90f, 0f);

    /// <summary>Degrees off a queue place's facing that count as already facing it.</summary>
    private const float FacingTolerance = 0.1f;

    private CassaObject? _cassa;
    private int _queueSeen;
    private bool _queueChanged;

    public event Action? OnCassaMove;

    public virtual void MoveToCassa()
    {
        _cassa = Generator.Cassa;
        if (_cassa is null || !_cassa.Bought)
        {
            // No desk to pay at: the goods go back with the bubble's sad face.
            ClearHands();
            Status.ShowSadEmoji();
            MoveToExit();
            return;
        }
        _currentState = CustomerState.MoveToCassa;
        StartMoving(_cassa.Approach(this));
        _queueSeen = _cassa.Queue.Count;
        OnCassaMove?.Invoke();
    }

    /// <summary>On the way to the desk, the queue changed: at its next update the walker heads for the new end.</summary>
    public void QueueChanged() => _queueChanged = true;

    /// <summary>Slides into a queue place; the desk drives it, so the agent lets go.</summary>
    public void MoveInQueue(Vector3 position, Vector3 eulerAngles, float time)
    {
        _aiController.StopMoving();
        _aiController.SetActiveAgent(false);
        Transform.KillTweens();
        var move = Transform.TweenMove(position, time).SetEase(Ease.Linear);
        SetMovement(true);
        var facing = Rotations.Euler(eulerAngles);
        // Most of a re-lined queue already faces the right way: turning it would be a tween per
        // customer that changes nothing.
        if (Rotations.Angle(Transform.Rotation, facing) < FacingTolerance)
        {
            move.OnComplete(_stopMovement);
            return;
        }
        Transform.TweenRotate(facing, time).SetEase(Ease.Linear).OnComplete(_stopMovement);
    }

    /// <summary>Turns in its queue place (the head faces the desk).</summary>
    public void FaceInQueue(Vector3 eulerAngles, float time) => Transform.TweenRotate(eulerAngles, time);

    /// <summary>Turns to face the desk as the head of the queue.</summary>
    public void FaceDesk(float time) => FaceInQueue(s_queueFacing, time);

    /// <summary>Paid: on to food when it wants some and can have it, otherwise out of the store.</summary>
    public void ReleaseOnCassa()
    {
        if (TryMoveToResourant(true))
        {
            return;
        }
        Status.ShowHappyEmoji();
        MoveToExit();
    }

    // Taken up in the walker's own update, not at once: the new end is aimed at in the same
    // frame as before, so walks (and all that follows from them) stay as they were.
    private void FollowQueue()
    {
        _queueChanged = false;
        if (_currentState == CustomerState.MoveToCassa && _cassa is not null && _cassa.Queue.Count != _queueSeen)
        {
            _queueSeen = _cassa.Queue.Count;
            _aiController.SetDestination(_cassa.GetCustomerTarget());
        }
    }
}
