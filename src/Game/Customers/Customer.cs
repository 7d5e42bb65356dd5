using System.Numerics;
using ShopFloor.Agents;
using ShopFloor.Core.Records;
using ShopFloor.Core.Tables;
using ShopFloor.Items;
using ShopFloor.Platform.Animation;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.Scenes;
using ShopFloor.Sales.Bills;

namespace ShopFloor.Customers;

/// <summary>
/// A shopper: walks to each product on its list and takes a boxed copy of each clean one, queues
/// at the cash desk and pays, maybe eats in the food corner, then walks back out. A dirtying
/// customer first uses one piece for a while and leaves it dirty. A walk that cannot arrive sends it out; one that cannot even get
/// out ends it where it stands. Customers come from a pool and go back to it when they leave;
/// their pauses are timed in the update, so shopping makes no garbage. Each leg of the trip has
/// its own file: shopping, using a piece, paying, food, leaving.
/// </summary>
public partial class Customer : Behaviour
{
    private readonly List<WantedResource> _order = new(4);
    private Pause _pause;
    private double _pauseEnds;
    private AIController _aiController = null!;
    private Vector3 _beginPosition;
    private int _totalItemsInHands;
    private int _currentOrderId;
    private CustomerState _currentState;
    private ICustomerProduct? _targetProduct;
    private bool _removed;
    private Action _onPositionReached = null!;
    private Action _onUnreachable = null!;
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

    public event Action<Customer>? OnCustomerRemoved;

    protected override void Awake()
    {
        GameObject.Name = "Customer " + Engine.Random.Range(100, 999);
        _aiController = GetComponent<AIController>()!;
        _onPositionReached = OnPositionReached;
        _onUnreachable = OnUnreachable;
        _stopMovement = () => SetMovement(false);
        _startTakeFood = TakeFood;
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
        AbandonFood();
        _aiController.SetActiveAgent(true);
        _aiController.Agent.Warp(_beginPosition);
        Animator?.SetBool("UseProduct", false);
        // Written now so sitting down to eat later adds no parameter to the animator mid-game.
        Animator?.SetInteger("UseProductId", 0);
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
            case CustomerState.MoveToBuffet:
                WaitFood();
                break;
            case CustomerState.MoveToTable:
                EatFood();
                break;
        }
    }

    /// <summary>Puts the walker at <paramref name="position"/> at once; its way out stays where it came in.</summary>
    public void PlaceAt(Vector3 position)
    {
        _aiController.StopMoving();
        Transform.Position = position;
        _aiController.Agent.Warp(position);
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
        if (_queueChanged)
        {
            FollowQueue();
        }
        if (_foodWait != FoodWait.None)
        {
            UpdateFoodWait();
        }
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
            case Pause.Eating:
                Bite();
                break;
        }
    }

    private void PauseFor(Pause pause, float seconds)
    {
        _pause = pause;
        _pauseEnds = Time.ScaledTime + seconds;
    }

    private void SetMovement(bool moving) => Animator?.SetBool("Movement", moving);


    private enum Pause
    {
        None,
        Deciding,
        Decided,
        Using,
        SteppingBack,
        Eating,
    }
}
