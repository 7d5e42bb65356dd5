using System.Collections;
using System.Numerics;
using ShopFloor.Core.Records;
using ShopFloor.Core.Tables;
using ShopFloor.Items;
using ShopFloor.Platform.Animation;
using ShopFloor.Platform.Maths;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.Routines;
using ShopFloor.Platform.Scenes;
using ShopFloor.Platform.Tweens;
using ShopFloor.Sales;
using ShopFloor.Sales.CashDesk;

namespace ShopFloor.Customers;

/// <summary>
/// A shopper: walks to each product on its list and takes a boxed copy of each clean one, queues
/// at the cash desk and pays, then walks back out. A dirtying customer first uses one piece for a
/// while and leaves it dirty. A walk that cannot arrive sends it out; one that cannot even get
/// out ends it where it stands.
/// </summary>
public class Customer : Behaviour
{
    public const string TipsDirtied = "tips_dirtied";

    private static readonly Vector3 s_queueFacing = new(0f, -90f, 0f);

    private readonly List<WantedResource> _empty = new();
    private readonly List<ICustomerProduct> _forDirt = new();
    private readonly WaitForSeconds _decide = new(0.7f);
    private readonly WaitForSeconds _afterDecide = new(0.3f);
    private readonly WaitForSeconds _useProduct = new(3f);
    private readonly WaitForSeconds _stepBack = new(0.3f);
    private List<WantedResource> _order = null!;
    private AIController _aiController = null!;
    private Vector3 _beginPosition;
    private int _totalItemsInHands;
    private int _currentOrderId;
    private CustomerState _currentState;
    private ICustomerProduct? _targetProduct;
    private Transform? _useProductPoint;
    private CassaObject? _cassa;
    private bool _removed;
    private Action _onPositionReached = null!;
    private Action _onUnreachable = null!;
    private Action _onQueueChange = null!;
    private Action _stopMovement = null!;

    public Animator? Animator { get; set; }

    /// <summary>The anchor in the hands that carried boxes stack on.</summary>
    public Transform ResourcesHolder { get; set; } = null!;

    public float StackHeight { get; set; } = 0.5f;

    public Func<Scene, GameObject> BoxPrefab { get; set; } = null!;

    public CustomerUIStatus Status { get; set; } = null!;

    public Func<Scene, GameObject>? PhysicalMoneyPrefab { get; set; }

    /// <summary>The flow it belongs to: its desk and showrooms.</summary>
    public CustomerGenerator Generator { get; set; } = null!;

    public AIController AIController => _aiController;

    public ICustomerProduct? TargetProduct => _targetProduct;

    public List<WantedResource> CustomerOrder => _order;

    public CustomerState State => _currentState;

    public int ItemsInHands => _totalItemsInHands;

    public bool BuyingItems { get; set; }

    public event Action? OnCassaMove;

    public event Action<Customer>? OnCustomerRemoved;

    public event Action? OnProductDirtied;

    protected override void Awake()
    {
        GameObject.Name = "Customer " + Engine.Random.Range(100, 999);
        _aiController = GetComponent<AIController>()!;
        _order = _empty;
        _onPositionReached = OnPositionReached;
        _onUnreachable = OnUnreachable;
        _onQueueChange = CassaObject_OnQueueChange;
        _stopMovement = () => SetMovement(false);
    }

    /// <summary>Starts shopping from where it was put; the exit is that point.</summary>
    public void Initialize(List<WantedResource> order, int priority, bool dirty)
    {
        _beginPosition = Transform.Position;
        _aiController.Agent.Warp(_beginPosition);
        _order = order;
        _currentOrderId = 0;
        _aiController.SetPriority(priority);
        if (Configs.In(Scene) is { } configs)
        {
            _aiController.SetSpeed(configs.CustomersMoveSpeedLevelConfig.GetValue(SaveData.CurrentFactory.customerMoveSpeedLevel));
        }
        if (dirty)
        {
            MoveToDirtObject();
        }
        else
        {
            MoveToSellObject();
        }
    }

    public void StartMoving(Vector3 destination)
    {
        _aiController.StartMoving(destination, _onPositionReached, _onUnreachable);
        SetMovement(true);
    }

    public void OnPositionReached()
    {
        SetMovement(false);
        switch (_currentState)
        {
            case CustomerState.MoveToSellObject:
                WaitProduct();
                break;
            case CustomerState.MoveToCassa:
                _currentState = CustomerState.WaitCassier;
                UnsubscribeQueue();
                _cassa?.AddCustomerToQueue(this);
                break;
            case CustomerState.MoveToExit:
                Remove();
                break;
            case CustomerState.MoveToDirtObject:
                StartRoutine(DirtProduct());
                break;
        }
    }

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

    public void MoveToDirtObject()
    {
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
        StartMoving(_cassa.GetCustomerTarget());
        _cassa.OnQueueChange += _onQueueChange;
        OnCassaMove?.Invoke();
    }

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

    public void CassaObject_OnQueueChange()
    {
        if (_cassa is not null)
        {
            _aiController.SetDestination(_cassa.GetCustomerTarget());
        }
    }

    /// <summary>Slides into a queue place; the desk drives it, so the agent lets go.</summary>
    public void MoveInQueue(Vector3 position, Vector3 eulerAngles, float time)
    {
        _aiController.StopMoving();
        _aiController.SetActiveAgent(false);
        Transform.KillTweens();
        Transform.TweenMove(position, time).SetEase(Ease.Linear);
        SetMovement(true);
        Transform.TweenRotate(eulerAngles, time).SetEase(Ease.Linear).OnComplete(_stopMovement);
    }

    /// <summary>Turns in its queue place (the head faces the desk).</summary>
    public void FaceInQueue(Vector3 eulerAngles, float time) => Transform.TweenRotate(eulerAngles, time);

    /// <summary>Turns to face the desk as the head of the queue.</summary>
    public void FaceDesk(float time) => FaceInQueue(s_queueFacing, time);

    /// <summary>Paid: out of the store (food is skipped while the floor has no restaurant).</summary>
    public void ReleaseOnCassa()
    {
        if (TryMoveToResourant(true))
        {
            return;
        }
        Status.ShowHappyEmoji();
        MoveToExit();
    }

    /// <summary>No restaurant stands on this floor yet: customers never go to food.</summary>
    public bool TryMoveToResourant(bool isFirstTime) => false;

    public void WaitProduct()
    {
        _currentState = CustomerState.WaitProduct;
        var direction = _targetProduct!.Transform.Position - Transform.Position;
        direction.Y = 0f;
        if (direction.LengthSquared() > 1e-6f)
        {
            Transform.TweenRotate(Rotations.Yaw(Rotations.YawOf(direction)), 0.2f);
        }
        StartRoutine(WaitingProduct());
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

    /// <summary>Tosses <paramref name="min"/> to <paramref name="max"/> − 1 coins (exactly <paramref name="min"/> when they are equal) onto the floor.</summary>
    public void DropTips(string reason, int min, int max)
    {
        if (PhysicalMoneyPrefab is null)
        {
            return;
        }
        var at = AIController.GetPositionOnNavMesh(Scene, Transform.Position) + new Vector3(0f, 1f, 0f);
        var go = Pooled.Get(Scene, PhysicalMoneyPrefab, null);
        go.Transform.SetPositionAndRotation(at, Quaternion.Identity);
        go.GetComponent<PhysicalMoney>()?.Drop(Engine.Random.Range(min, max), reason);
    }

    private IEnumerator WaitingProduct()
    {
        yield return _decide;
        if (_targetProduct!.IsDirtied)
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
        yield return _afterDecide;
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

    private IEnumerator DirtProduct()
    {
        _currentState = CustomerState.DirtObject;
        var back = Transform.Position;
        _aiController.SetActiveAgent(false);
        var point = _useProductPoint!;
        Transform.TweenMove(point.Position, 0.3f);
        Transform.TweenRotate(point.Rotation, 0.3f);
        Animator?.SetBool("UseProduct", true);
        Animator?.SetInteger("UseProductId", (int)_targetProduct!.UseDirtAnimation);
        yield return _useProduct;
        var dirtied = _targetProduct!;
        dirtied.Dirt();
        Status.Hide();
        Animator?.SetBool("UseProduct", false);
        Transform.TweenMove(back, 0.3f);
        DropTips(TipsDirtied, 1, 3);
        OnProductDirtied?.Invoke();
        yield return _stepBack;
        _aiController.SetActiveAgent(true);
        if (_order.Count > 0 && ReferenceEquals(_order[0].product, dirtied))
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

    // A walk that cannot arrive: out of the store, or, when even the way out is closed, gone now.
    private void OnUnreachable()
    {
        SetMovement(false);
        if (_currentState == CustomerState.MoveToExit)
        {
            Remove();
            return;
        }
        UnsubscribeQueue();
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
        ClearHands();
        GameObject.Destroy();
        OnCustomerRemoved?.Invoke(this);
    }

    private void UnsubscribeQueue()
    {
        if (_cassa is not null)
        {
            _cassa.OnQueueChange -= _onQueueChange;
        }
    }

    private void SetMovement(bool moving) => Animator?.SetBool("Movement", moving);

    protected override void OnDestroy() => UnsubscribeQueue();
}
