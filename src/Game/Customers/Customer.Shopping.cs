using System.Numerics;
using ShopFloor.Items;
using ShopFloor.Platform.Maths;
using ShopFloor.Platform.Tweens;

namespace ShopFloor.Customers;

/// <summary>The shopping leg: to each product on the list in turn, a look, and a boxed copy of each clean one.</summary>
public partial class Customer
{
    private const float DecideSeconds = 0.7f;
    private const float AfterDecideSeconds = 0.3f;

    public void MoveToSellObject()
    {
        if (_currentOrderId >= _order.Count)
        {
            // Nothing (left) to shop for: an empty list goes straight out.
            MoveToExit();
            return;
        }
        _currentState = CustomerState.MoveToSellObject;
        _targetProduct = _order[_currentOrderId].product;
        StartMoving(_targetProduct.Transform.Position);
        Status.Show(_targetProduct.Icon);
    }

    public void WaitProduct()
    {
        _currentState = CustomerState.WaitProduct;
        var direction = _targetProduct!.Transform.Position - Transform.Position;
        direction.Y = 0f;
        if (direction.LengthSquared() > 1e-6f)
        {
            Transform.TweenRotate(Rotations.Yaw(Rotations.YawOf(direction)), 0.2f);
        }
        PauseFor(Pause.Deciding, DecideSeconds);
    }

    public void PickupSellObject()
    {
        _totalItemsInHands++;
        _order[_currentOrderId].currentCount++;
        var box = Pooled.Get(Scene, BoxPrefab, ResourcesHolder);
        box.Transform.LocalPosition = new Vector3(0f, StackHeight * (_totalItemsInHands - 1), 0f);
        box.Transform.LocalRotation = Quaternion.Identity;
        box.Transform.TweenScaleFromZero(Vector3.One, 0.3f).SetEase(Ease.OutBack);
        if (_totalItemsInHands == 1)
        {
            Animator?.SetBool("ObjectsInHands", true);
        }
    }

    /// <summary>The carried boxes go back to their pool.</summary>
    public void ClearHands()
    {
        var holder = ResourcesHolder;
        for (int i = holder.ChildCount - 1; i >= 0; i--)
        {
            Pooled.Release(holder.GetChild(i).GameObject);
        }
        _totalItemsInHands = 0;
        Animator?.SetBool("ObjectsInHands", false);
    }

    // Standing at the product: a dirty one (or one taken away for an upgrade on the way here)
    // gets the sad face and stays, a clean one is boxed.
    private void Decide()
    {
        if (_targetProduct!.IsDirtied || !_targetProduct.IsAvailable)
        {
            Status.ShowSadEmoji();
        }
        else
        {
            Status.Hide();
            PickupSellObject();
        }
        _order[_currentOrderId].orderCompleted = true;
        _currentOrderId++;
        PauseFor(Pause.Decided, AfterDecideSeconds);
    }

    private void NextAfterProduct()
    {
        if (_currentOrderId < _order.Count)
        {
            MoveToSellObject();
        }
        else if (HasPicked())
        {
            MoveToCassa();
        }
        else
        {
            MoveToExit();
        }
    }

    private bool HasPicked()
    {
        for (int i = 0; i < _order.Count; i++)
        {
            if (_order[i].currentCount >= 1)
            {
                return true;
            }
        }
        return false;
    }
}
