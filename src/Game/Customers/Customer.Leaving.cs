using System.Numerics;
using ShopFloor.Items;
using ShopFloor.Platform.Tweens;

namespace ShopFloor.Customers;

/// <summary>The way out: back to where it came in, and into its pool; a walk that cannot arrive ends here too.</summary>
public partial class Customer
{
    public virtual void MoveToExit()
    {
        _currentState = CustomerState.MoveToExit;
        StartMoving(_beginPosition);
    }

    /// <summary>Where it leaves the store (where it was created, unless told otherwise).</summary>
    protected Vector3 ExitPosition
    {
        get => _beginPosition;
        set => _beginPosition = value;
    }

    // A walk that cannot arrive: out of the store, or, when even the way out is closed, gone now.
    private void OnUnreachable()
    {
        SetMovement(false);
        _cassa?.StopApproaching(this);
        AbandonFood();
        if (_currentState == CustomerState.MoveToExit)
        {
            Remove();
            return;
        }
        ClearHands();
        MoveToExit();
    }

    private void Remove()
    {
        if (_removed)
        {
            return;
        }
        _removed = true;
        _pause = Pause.None;
        _cassa?.StopApproaching(this);
        AbandonFood();
        Transform.KillTweens();
        ClearHands();
        OnCustomerRemoved?.Invoke(this);
        Pooled.Release(GameObject);
    }

    /// <summary>Left the store (and went back to its pool).</summary>
    public bool IsRemoved => _removed;
}
