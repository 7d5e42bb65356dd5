using ShopFloor.Cameras;
using ShopFloor.Core.Facilities;
using ShopFloor.Core.Factory;
using ShopFloor.Core.Records;
using ShopFloor.Customers;
using ShopFloor.Platform.Objects;
using ShopFloor.Progression;
using ShopFloor.Purchasing;

namespace ShopFloor.Restaurant;

/// <summary>
/// The purchasable that opens the food corner. It is offered once the shown level reaches
/// <see cref="ShowPurchaseZoneOnLevel"/>; buying it takes its walls down, brings the
/// <see cref="IncludedItems"/> (a first station, vitrine and table) with it, and sends the
/// demonstration customer. When the food-table quest is over
/// (<see cref="FinishObserveQuest"/>) the rest of the corner goes on sale.
/// </summary>
public sealed class Restaurant : PurchaseableItem, IPurchasableFacility
{
    public const string SaveId = "restaurant";

    /// <summary>Seconds the camera shows the first facility opened after the demonstration.</summary>
    public const float LookSeconds = 2f;

    public const float LookDelay = 0.5f;

    /// <summary>Seconds after the grid's rebake before the demonstration customer is sent.</summary>
    public const float QuestCustomerDelay = 0.2f;

    private bool _watchingLevel;
    private LevelManager? _levels;
    private Action? _checkLevel;
    private Customer? _questCustomer;
    private PurchaseableItem? _lookAt;
    private double _lookAtTime;
    private bool _questCustomerDue;
    private double _questCustomerTime;
    private double _gridReadyTime;

    public GameObject[] HideWalls { get; set; } = [];

    public FoodVitrineMoneyStack FoodVitrineMoneyStack { get; set; } = null!;

    /// <summary>The shown level from which the corner can be bought.</summary>
    public int ShowPurchaseZoneOnLevel { get; set; } = 3;

    public Transform? QuestCustomerSpawnPoint { get; set; }

    /// <summary>Bought together with the restaurant.</summary>
    public PurchaseableItem[] IncludedItems { get; set; } = [];

    /// <summary>Offered for sale once the demonstration is over.</summary>
    public PurchaseableItem[] EnableItemsAfterQuest { get; set; } = [];

    /// <summary>The demonstration customer while it is in the store.</summary>
    public Customer? QuestCustomer => _questCustomer is { IsRemoved: false } customer ? customer : null;

    /// <summary>True from a request for the demonstration customer until it has left.</summary>
    public bool QuestCustomerOnItsWay => _questCustomerDue || QuestCustomer is not null;

    protected override void Awake()
    {
        base.Awake();
        _checkLevel = CheckLevel;
    }

    public void Initialize(bool bought, bool canBuy, int moneyInvested)
    {
        UpdateBuyData(bought, canBuy, moneyInvested);
        if (!Bought && !CanBuy)
        {
            _levels = LevelManager.In(Scene, optional: true);
            if (_levels is not null)
            {
                _watchingLevel = true;
                _levels.OnLevelChanged += _checkLevel;
            }
            CheckLevel();
        }
        FoodVitrineMoneyStack.Initialize();
        if (Bought)
        {
            HideWallsNow();
        }
    }

    /// <summary>
    /// Bought: the walls go and the included facilities come; the demonstration customer is sent
    /// once the walking grid has been baked again without the walls.
    /// </summary>
    public override void OnBuy()
    {
        base.OnBuy();
        HideWallsNow();
        for (int i = 0; i < IncludedItems.Length; i++)
        {
            IncludedItems[i].Buy();
        }
        SendQuestCustomer();
    }

    /// <summary>
    /// Sends the demonstration customer (<see cref="SpawnQuestCustomer"/>) as soon as the walking
    /// grid knows the walls are down: at once, or a moment after they were taken down.
    /// </summary>
    public void SendQuestCustomer()
    {
        _questCustomerDue = true;
        _questCustomerTime = Math.Max(Time.ScaledTime, _gridReadyTime);
    }

    public override void UpdateSaveData() => SaveData.CurrentFactory.restaurant.ActualizeData(Bought, CanBuy, MoneyInvested);

    /// <summary>Deactivates every wall of <see cref="HideWalls"/>; the walking grid is baked again without them.</summary>
    public void HideWallsNow()
    {
        for (int i = 0; i < HideWalls.Length; i++)
        {
            HideWalls[i].SetActive(false);
        }
        Scene.FindObjectOfType<NavMeshBaker>()?.RequestRebake();
        _gridReadyTime = Time.ScaledTime + NavMeshBaker.RebakeDelay + QuestCustomerDelay;
    }

    /// <summary>The camera shows <paramref name="item"/>'s buy zone for a moment and comes back.</summary>
    public void LookAt(PurchaseableItem item)
    {
        var target = item.PurchaseObject?.Transform ?? item.Transform;
        CameraRig.In(Scene, optional: true)?.ShowTargetAndReturn(target, LookSeconds, false);
    }

    /// <summary>
    /// Sends a clean customer, twice as fast, from the quest spawn point straight to the first
    /// food vitrine; none when the floor has no customers to send or no vitrine.
    /// </summary>
    public Customer? SpawnQuestCustomer()
    {
        var shop = FactoryShop.In(Scene, optional: true);
        var vitrine = shop is null ? null : FirstVitrine(shop);
        var generator = CustomerGenerator.In(Scene, optional: true);
        if (vitrine is null || generator?.SpawnCustomer(SpawnDirtyCustomerVariant.Clean) is not { } customer)
        {
            Log.Warning("Restaurant: no customer could be sent to the food corner.");
            return null;
        }
        if (QuestCustomerSpawnPoint is not null)
        {
            customer.PlaceAt(QuestCustomerSpawnPoint.Position);
        }
        customer.AIController.SetSpeed(customer.AIController.Agent.Speed * 2f);
        customer.MoveToBuffet(vitrine);
        _questCustomer = customer;
        return customer;
    }

    /// <summary>Offers every item of <see cref="EnableItemsAfterQuest"/> for sale, and shows the first a moment later.</summary>
    public void FinishObserveQuest()
    {
        for (int i = 0; i < EnableItemsAfterQuest.Length; i++)
        {
            EnableItemsAfterQuest[i].EnableForBuy();
        }
        if (EnableItemsAfterQuest.Length > 0)
        {
            _lookAt = EnableItemsAfterQuest[0];
            _lookAtTime = Time.ScaledTime + LookDelay;
        }
    }

    protected override void Update()
    {
        if (_questCustomerDue && Time.ScaledTime >= _questCustomerTime - 1e-5)
        {
            _questCustomerDue = false;
            SpawnQuestCustomer();
        }
        if (_lookAt is null || Time.ScaledTime < _lookAtTime - 1e-5)
        {
            return;
        }
        var item = _lookAt;
        _lookAt = null;
        LookAt(item);
    }

    protected override void OnDestroy()
    {
        if (_watchingLevel && _levels is not null)
        {
            _levels.OnLevelChanged -= _checkLevel;
        }
    }

    private static FoodVitrine? FirstVitrine(FactoryShop shop)
    {
        foreach (var vitrine in shop.FoodVitrines)
        {
            if (vitrine is FoodVitrine food)
            {
                return food;
            }
        }
        return null;
    }

    // Opens the corner for sale as soon as the shown level (stored level + 1) reaches its level.
    private void CheckLevel()
    {
        int level = _levels?.Level ?? SaveData.CurrentFactory.level;
        if (level + 1 < ShowPurchaseZoneOnLevel)
        {
            return;
        }
        if (_watchingLevel && _levels is not null)
        {
            _watchingLevel = false;
            _levels.OnLevelChanged -= _checkLevel;
        }
        EnableForBuy();
    }
}
