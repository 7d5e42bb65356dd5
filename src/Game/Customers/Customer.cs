using System.Numerics;
using ShopFloor.Agents;
using ShopFloor.Core.Records;
using ShopFloor.Core.Tables;
using ShopFloor.Items;
using ShopFloor.Platform.Animation;
using ShopFloor.Platform.Maths;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.Scenes;
using ShopFloor.Platform.Tweens;
using ShopFloor.Sales.Bills;
using ShopFloor.Sales.CashDesk;

namespace ShopFloor.Customers;

/// <summary>
/// A shopper: walks to each product on its list and takes a boxed copy of each clean one, queues
/// at the cash desk and pays, then walks back out. A dirtying customer first uses one piece for a
/// while and leaves it dirty. A walk that cannot arrive sends it out; one that cannot even get
/// out ends it where it stands. Customers come from a pool and go back to it when they leave;
/// their pauses are timed in the update, so shopping makes no garbage.
/// </summary>
public class Customer : Behaviour
{
    public const string TipsDirtied = "tips_dirtied";

    private static readonly Vector3 s_queueFacing = new(0f, -90f, 0f);

    private const float DecideSeconds = 0.7f;
    private const float AfterDecideSeconds = 0.3f;
    private const float UseSeconds = 3f;
    private const float StepBackSeconds = 0.3f;

    private readonly List<WantedResource> _order = new(4);
    private readonly List<ICustomerProduct> _forDirt = new();
    private Pause _pause;
    private double _pauseEnds;
    private Vector3 _usedFrom;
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
    private int _queueSeen;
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
        _onPositionReached = OnPositionReached;
        _onUnreachable = OnUnreachable;
        _stopMovement = () => SetMovement(false);
    }

    /// <summary>Starts shopping from where it was put, with a copy of <paramref name="order"/>; the exit is that point.</summary>
    public void Initialize(List<WantedResource> order, int priority, bool dirty)
    {
        _beginPosition = Transform.Position;
        _removed = false;
        _pause = Pause.None;
        _totalItemsInHands = 0;
        _targetProduct = null;
        _cassa = null;
        _aiController.SetActiveAgent(true);
        _aiController.Agent.Warp(_beginPosition);
        Animator?.SetBool("UseProduct", false);
        Animator?.SetBool("ObjectsInHands", false);
        Status.Clear();
        _order.Clear();
        _order.AddRange(order);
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
                _cassa?.AddCustomerToQueue(this);
                break;
            case CustomerState.MoveToExit:
                Remove();
                break;
            case CustomerState.MoveToDirtObject:
                UseProduct();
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
        _queueSeen = _cassa.Queue.Count;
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

    protected override void Update()
    {
        FollowQueue();
        if (_pause == Pause.None || Time.ScaledTime < _pauseEnds - 1e-5)
        {
            return;
        }
        var done = _pause;
        _pause = Pause.None;
        switch (done)
        {
            case Pause.Deciding:
                Decide();
                break;
            case Pause.Decided:
                NextAfterProduct();
                break;
            case Pause.Using:
                LeaveDirty();
                break;
            case Pause.SteppingBack:
                GoOnAfterUse();
                break;
        }
    }

    // On the way to the desk the place to head for is the end of its queue. Watched here rather
    // than through the desk's event: a subscription per walker makes a new delegate list each time.
    private void FollowQueue()
    {
        if (_currentState == CustomerState.MoveToCassa && _cassa is not null && _cassa.Queue.Count != _queueSeen)
        {
            _queueSeen = _cassa.Queue.Count;
            CassaObject_OnQueueChange();
        }
    }

    private void PauseFor(Pause pause, float seconds)
    {
        _pause = pause;
        _pauseEnds = Time.ScaledTime + seconds;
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

    // At the dirt point: onto the piece, and using it for a while.
    private void UseProduct()
    {
        _currentState = CustomerState.DirtObject;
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
        Transform.KillTweens();
        ClearHands();
        OnCustomerRemoved?.Invoke(this);
        Pooled.Release(GameObject);
    }

    /// <summary>Left the store (and went back to its pool).</summary>
    public bool IsRemoved => _removed;

    private void SetMovement(bool moving) => Animator?.SetBool("Movement", moving);


    private enum Pause
    {
        None,
        Deciding,
        Decided,
        Using,
        SteppingBack,
    }
}
