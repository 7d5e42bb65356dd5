/*
 * Picks a random free piece from all showrooms, reserves it and walks the customer to the reserved
 * point. UseProduct, LeaveDirty and GoOnAfterUse then follow in that order, separated by the Using
 * and SteppingBack pauses. They share _targetProduct, _useProductPoint and _usedFrom, so
 * MoveToDirtObject must have reserved a piece before the others run.
 */
using System.Numerics;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.Tweens;

namespace ShopFloor.Customers;

/// <summary>The dirtying leg: onto a free dirtable piece for a while, then off it, leaving it dirty and a tip behind.</summary>
public partial class Customer
{
    public const string TipsDirtied = "tips_dirtied";

    private const float UseSeconds = 3f;
    /// <summary>
    /// Equals the move time in LeaveDirty, so the agent comes back on only when the customer has
    /// returned to _usedFrom.
    /// </summary>
    private const float StepBackSeconds = 0.3f;

    private readonly List<ICustomerProduct> _forDirt = new();
    private Vector3 _usedFrom;
    private Transform? _useProductPoint;

    public event Action? OnProductDirtied;

    public void MoveToDirtObject()
    {
        // The list is reused between calls; leftovers could put a piece that is no longer free
        // into the draw.
        _forDirt.Clear();
        var showrooms = Generator.Showrooms;
        for (int i = 0; i < showrooms.Count; i++)
        {
            showrooms[i].GetAvailableSellObjectsForDirt(_forDirt);
        }
        if (_forDirt.Count == 0)
        {
            MoveToSellObject();
            return;
        }
        _currentState = CustomerState.MoveToDirtObject;
        _targetProduct = _forDirt[Engine.Random.Range(0, _forDirt.Count)];
        _useProductPoint = _targetProduct.ReserveForDirt();
        StartMoving(_useProductPoint.Position);
        Status.Show(_targetProduct.Icon);
    }

    // At the dirt point: onto the piece, and using it for a while.
    private void UseProduct()
    {
        _currentState = CustomerState.DirtObject;
        // Stored before the tween moves the customer, as LeaveDirty returns it here.
        _usedFrom = Transform.Position;
        _aiController.SetActiveAgent(false);
        var point = _useProductPoint!;
        Transform.TweenMove(point.Position, 0.3f);
        Transform.TweenRotate(point.Rotation, 0.3f);
        Animator?.SetBool("UseProduct", true);
        Animator?.SetInteger("UseProductId", (int)_targetProduct!.UseDirtAnimation);
        PauseFor(Pause.Using, UseSeconds);
    }

    private void LeaveDirty()
    {
        _targetProduct!.Dirt();
        Status.Hide();
        Animator?.SetBool("UseProduct", false);
        Transform.TweenMove(_usedFrom, 0.3f);
        DropTips(TipsDirtied, 1, 3);
        OnProductDirtied?.Invoke();
        PauseFor(Pause.SteppingBack, StepBackSeconds);
    }

    private void GoOnAfterUse()
    {
        _aiController.SetActiveAgent(true);
        // Only the first entry is compared: with A, B on the list, using A leaves B, while using B
        // leaves both.
        if (_order.Count > 0 && ReferenceEquals(_order[0].product, _targetProduct))
        {
            _order.RemoveAt(0);
        }
        if (_order.Count == 0)
        {
            MoveToExit();
        }
        else
        {
            MoveToSellObject();
        }
    }
}
