using System.Numerics;
using ShopFloor.Agents;
using ShopFloor.Core.Facilities;
using ShopFloor.Core.Records;
using ShopFloor.Customers;
using ShopFloor.Feedback;
using ShopFloor.Items;
using ShopFloor.Items.Inventories;
using ShopFloor.Items.Zones;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.Tweens;
using ShopFloor.Platform.UI;
using ShopFloor.Players;
using ShopFloor.Purchasing;
using ShopFloor.Sales.Bills;

namespace ShopFloor.Sales.CashDesk;

/// <summary>
/// The cash desk: customers queue at it and are served one at a time while someone works it —
/// the player standing in its zone, or the cashier once hired. Each sale pays the customer's
/// total as bills onto the desk's money pile, which the player collects by walking over it; the
/// desk's record keeps the pile's value once the desk is bought.
/// </summary>
public sealed class CassaObject : PurchaseableItem, ICashDeskFacility
{
    /// <summary>Where the desk's bills come from, in the money-flow report.</summary>
    public const string MoneyTag = "moneystack_cashdesk";

    public const float ServeSeconds = 1.5f;

    /// <summary>Queue spacing as customers arrive, and after a sale re-lines them.</summary>
    public const float ArrivalSpacing = 0.9f;
    public const float QueueSpacing = 1f;

    private static readonly Vector3 s_headFacing = new(0f, -90f, 0f);

    private readonly List<Customer> _customers = new();
    // Only the customers on their way to the end hear of a change of the queue.
    private readonly List<Customer> _approaching = new();
    private readonly QueuePlaces _arrivalPlaces = new(ArrivalSpacing);
    private readonly QueuePlaces _linePlaces = new(QueueSpacing);
    private int _playerCollidersInside;
    private bool _playerOnCassa;
    private Cassier? _cassier;
    private bool _sellingProccess;
    private SaleStep _step;
    private double _stepEnds;
    private float _progress;
    private Customer? _serving;
    private int _pay;
    private bool _byPlayer;

    public ZoneTrigger SellTrigger { get; set; } = null!;

    /// <summary>The head-of-queue spot; its forward axis points from the queue towards the desk.</summary>
    public Transform CustomerTarget { get; set; } = null!;

    /// <summary>Where each sale's bills land.</summary>
    public MoneyPile Pile { get; set; } = null!;

    /// <summary>The pile's stack, which quests point at.</summary>
    public MoneyItemStack MoneyStack => Pile.Stack;

    /// <summary>Shown while a customer is served.</summary>
    public GameObject? ProccessCanvas { get; set; }

    public Image? ProccessFill { get; set; }

    public Transform SellTransform => SellTrigger.Transform;

    public IReadOnlyList<Customer> Queue => _customers;

    public bool IsServing => _sellingProccess;

    public bool PlayerOnCassa => _playerOnCassa;

    public bool HasCassier => _cassier is not null;

    public event Action? OnQueueChange;

    public event Action? OnCustomerPay;

    /// <summary>Raised when the player steps onto or off the desk's spot, and when a cashier takes it over.</summary>
    public event Action? OnAttendanceChange;

    /// <summary>Raised with each sale's total as it is paid out.</summary>
    public event Action<int>? OnSale;

    protected override void Awake()
    {
        base.Awake();
        Pile.AnalyticsItem = MoneyTag;
        SellTrigger.PlayerControllerEnterEvent += OnPlayerEnter;
        SellTrigger.PlayerControllerExitEvent += OnPlayerExit;
        SellTrigger.PlayerCartEnterEvent += OnCartEnter;
        SellTrigger.PlayerCartExitEvent += OnCartExit;
        ProccessCanvas?.SetActive(false);
    }

    /// <summary>Restores the purchase state and, on a bought desk, the pile's value as bills (<see cref="MoneyPile.Restore"/>).</summary>
    public void Initialize(bool bought, bool canBuy, int moneyInvested, int moneyInStack)
    {
        UpdateBuyData(bought, canBuy, moneyInvested);
        moneyInStack = SaveData.RestoredFactory.Clamp(nameof(SaveData.PurchasableWithStackData.countInStack), moneyInStack, 0, int.MaxValue);
        if (!bought)
        {
            return;
        }
        Pile.Restore(moneyInStack);
        Pile.KeepSaved(UpdateSaveData);
    }

    public override void OnBuy()
    {
        base.OnBuy();
        // Bought now, the pile must be saved from its first bill on, as after a restart.
        Pile.KeepSaved(UpdateSaveData);
    }

    public void SetCassier(Cassier cassier)
    {
        _cassier = cassier;
        TrySell();
        SellTrigger.GameObject.SetActive(false);
        _playerOnCassa = false;
        OnAttendanceChange?.Invoke();
    }

    /// <summary>The free place at the end of the queue.</summary>
    public Vector3 GetCustomerTarget() => _arrivalPlaces.At(CustomerTarget, Scene.NavMesh, _customers.Count);

    /// <summary>
    /// The <paramref name="index"/>-th place of the queue as a sale re-lines it, <see cref="QueueSpacing"/>
    /// apart: straight back from the desk, turning aside where the floor ends so a long queue stays on it.
    /// </summary>
    public Vector3 QueuePoint(int index) => _linePlaces.At(CustomerTarget, Scene.NavMesh, index);

    /// <summary>
    /// A customer sets off for the end of the queue; it hears of every change of the queue
    /// (<see cref="Customer.QueueChanged"/>) until it joins (<see cref="AddCustomerToQueue"/>) or turns
    /// away (<see cref="StopApproaching"/>), and only then.
    /// </summary>
    /// <returns>The end of the queue now.</returns>
    public Vector3 Approach(Customer customer)
    {
        if (!_approaching.Contains(customer))
        {
            _approaching.Add(customer);
        }
        return GetCustomerTarget();
    }

    /// <summary>The customer no longer heads for the queue; nothing when it was not.</summary>
    public void StopApproaching(Customer customer) => _approaching.Remove(customer);

    public void AddCustomerToQueue(Customer customer)
    {
        _approaching.Remove(customer);
        _customers.Add(customer);
        QueueChanged();
        customer.Transform.KillTweens();
        customer.AIController.StopMoving();
        if (_customers.Count == 1)
        {
            customer.FaceDesk(0.3f);
            TrySell();
        }
        else
        {
            customer.FaceInQueue(CustomerTarget.EulerAngles, 0.3f);
        }
    }

    public void OnPlayerEnter(PlayerController player) => PlayerColliderEnter();

    public void OnPlayerExit(PlayerController player) => PlayerColliderExit();

    public void OnCartEnter(PlayerCart cart) => PlayerColliderEnter();

    public void OnCartExit(PlayerCart cart) => PlayerColliderExit();

    public void PlayerColliderEnter()
    {
        _playerCollidersInside++;
        if (_playerCollidersInside == 1)
        {
            _playerOnCassa = true;
            OnAttendanceChange?.Invoke();
            TrySell();
        }
    }

    public void PlayerColliderExit()
    {
        if (_playerCollidersInside == 0)
        {
            return;
        }
        _playerCollidersInside--;
        if (_playerCollidersInside == 0)
        {
            _playerOnCassa = false;
            OnAttendanceChange?.Invoke();
        }
    }

    public void TrySell()
    {
        if ((_cassier is not null || _playerOnCassa) && _customers.Count > 0 && !_sellingProccess)
        {
            SellingProccess();
        }
    }

    public override void UpdateSaveData() =>
        SaveData.CurrentFactory.cassa.ActualizeData(Bought, CanBuy, MoneyInvested, Pile.Sum);

    /// <summary>The sale's total: each line's price times the count picked up.</summary>
    public static int Total(Customer customer)
    {
        int pay = 0;
        var order = customer.CustomerOrder;
        for (int i = 0; i < order.Count; i++)
        {
            pay += order[i].product.Price * order[i].currentCount;
        }
        return pay;
    }

    // The serving routine as steps timed in the update: serve, pay out, then (with more in the
    // queue) re-line it and turn the new head to the desk. A routine per sale would make garbage.
    protected override void Update()
    {
        switch (_step)
        {
            case SaleStep.Serving:
                _progress = Math.Clamp(_progress + Time.DeltaTime / ServeSeconds, 0f, 1f);
                if (ProccessFill is not null)
                {
                    ProccessFill.FillAmount = _progress;
                }
                if (_progress >= 1f)
                {
                    PayOut();
                }
                break;
            case SaleStep.BeforeReline when Time.ScaledTime >= _stepEnds - 1e-5:
                Reline();
                break;
            case SaleStep.AfterReline when Time.ScaledTime >= _stepEnds - 1e-5:
                if (_customers.Count > 0)
                {
                    _customers[0].FaceDesk(0.3f);
                }
                EndSale();
                break;
        }
    }

    private void SellingProccess()
    {
        _sellingProccess = true;
        _serving = _customers[0];
        _pay = Total(_serving);
        _byPlayer = _cassier is null;
        ProccessCanvas?.SetActive(true);
        if (_cassier is not null)
        {
            _cassier.Operate();
        }
        else
        {
            ItemFeedback.LightHaptic(this);
        }
        _progress = 0f;
        _step = SaleStep.Serving;
    }

    private void PayOut()
    {
        var customer = _serving!;
        _serving = null;
        ProccessCanvas?.SetActive(false);
        OnSale?.Invoke(_pay);
        Pile.PayOut(customer.Transform.Position, _pay);
        customer.ReleaseOnCassa();
        ItemFeedback.Play(this, SoundEffect.CashOnCassa);
        OnCustomerPay?.Invoke();
        _customers.Remove(customer);
        QueueChanged();
        if (_byPlayer && _playerOnCassa)
        {
            ItemFeedback.SuccessHaptic(this);
        }
        if (_customers.Count == 0)
        {
            EndSale();
            return;
        }
        _step = SaleStep.BeforeReline;
        _stepEnds = Time.ScaledTime + 0.2f;
    }

    private void QueueChanged()
    {
        OnQueueChange?.Invoke();
        for (int i = 0; i < _approaching.Count; i++)
        {
            _approaching[i].QueueChanged();
        }
    }

    private void Reline()
    {
        var angles = CustomerTarget.EulerAngles;
        for (int i = 0; i < _customers.Count; i++)
        {
            _customers[i].MoveInQueue(QueuePoint(i), angles, 0.5f);
        }
        _step = SaleStep.AfterReline;
        _stepEnds = Time.ScaledTime + 0.5f;
    }

    private void EndSale()
    {
        _step = SaleStep.None;
        _sellingProccess = false;
        TrySell();
    }

    private enum SaleStep
    {
        None,
        Serving,
        BeforeReline,
        AfterReline,
    }
}
