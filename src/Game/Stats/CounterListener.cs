/*
 * Counts by two routes: purchase and collected-bill events add straight to a counter, while the
 * carried total and the wallet balance are compared with the last value seen and the difference is
 * counted. Awake prepares the handlers, Start finds the scene's objects, takes the starting values
 * and subscribes, and OnDestroy unsubscribes from those same objects. The player's inventory,
 * cart, wallet and quest manager may each be absent, and their counting is then skipped.
 */
using ShopFloor.Core;
using ShopFloor.Core.Factory;
using ShopFloor.Items.Inventories;
using ShopFloor.Platform.Objects;
using ShopFloor.Progression;
using ShopFloor.Purchasing;

namespace ShopFloor.Stats;

/// <summary>
/// Listens to a scene's game events and counts them into the run's <see cref="GameCounters"/>:
/// items coming into and leaving the player's hands, food column and cart; facilities bought;
/// money credited by collected bills; money leaving the wallet. It also notes the chain's length.
/// </summary>
public sealed class CounterListener : Behaviour
{
    private GameCounters _counters = null!;
    private PlayerInventory? _inventory;
    private Cart? _cart;
    private MoneyManager? _wallet;
    private PurchaseableItem[] _purchases = [];
    /// <summary>
    /// Handlers are held in fields because -= must receive a delegate equal to the one added; a
    /// lambda written afresh in OnDestroy would remove nothing.
    /// </summary>
    private Action _onCarriedChanged = null!;
    private Action<int> _onCartCountChanged = null!;
    private Action _onBought = null!;
    private Action<int> _onMoneyCollected = null!;
    private Action _onMoneyChanged = null!;
    /// <summary>
    /// Baselines for the next comparison; they start at what the scene already holds, so that is
    /// not counted as picked up or spent.
    /// </summary>
    private int _carried;
    private int _money;

    protected override void Awake()
    {
        _counters = GameCounters.Of(Engine);
        for (int i = 0; i < CounterNames.All.Length; i++)
        {
            // Adding zero makes the name known without changing a total already counted.
            _counters.Add(CounterNames.All[i], 0);
        }
        _onCarriedChanged = CountCarried;
        // The event's own number is ignored, since the cart is just one part of the carried total.
        _onCartCountChanged = _ => CountCarried();
        _onBought = () => _counters.Add(CounterNames.FacilitiesBought);
        _onMoneyCollected = amount => _counters.Add(CounterNames.MoneyCollected, amount);
        _onMoneyChanged = CountSpent;
    }

    protected override void Start()
    {
        _inventory = Scene.FindObjectOfType<PlayerInventory>(includeInactive: true);
        if (_inventory is not null)
        {
            _inventory.OnCountChange += _onCarriedChanged;
            _cart = _inventory.Cart;
            if (_cart is not null)
            {
                _cart.Stack.OnCountChanged += _onCartCountChanged;
            }
            _carried = Carried();
        }
        _wallet = MoneyManager.In(Scene, optional: true);
        _money = _wallet?.Money ?? 0;
        _purchases = Scene.FindObjectsOfType<PurchaseableItem>(includeInactive: true);
        for (int i = 0; i < _purchases.Length; i++)
        {
            _purchases[i].BuyEvent += _onBought;
        }
        GameEvents.Of(Scene).OnMoneyCollected += _onMoneyCollected;
        if (_wallet is not null)
        {
            _wallet.OnMoneyChanged += _onMoneyChanged;
        }
        if (QuestManager.In(Scene, optional: true) is { } quests)
        {
            // Set rather than Add, because this is a length: repeating it must not sum.
            _counters.Set(CounterNames.ChainLength, quests.Quests.Length);
        }
    }

    protected override void OnDestroy()
    {
        if (_inventory is not null)
        {
            _inventory.OnCountChange -= _onCarriedChanged;
        }
        if (_cart is not null)
        {
            _cart.Stack.OnCountChanged -= _onCartCountChanged;
        }
        for (int i = 0; i < _purchases.Length; i++)
        {
            _purchases[i].BuyEvent -= _onBought;
        }
        GameEvents.Of(Scene).OnMoneyCollected -= _onMoneyCollected;
        if (_wallet is not null)
        {
            _wallet.OnMoneyChanged -= _onMoneyChanged;
        }
    }

    private int Carried() =>
        _inventory is null ? 0 : _inventory.ObjectsCountInHands + _inventory.FoodCount + (_cart?.Stack.Count ?? 0);

    /// <summary>
    /// Counts the net change since the last call: from 3 to 5 adds 2 picked up, from 5 to 1 adds 4
    /// put down, and an equal total adds nothing.
    /// </summary>
    private void CountCarried()
    {
        int now = Carried();
        int delta = now - _carried;
        _carried = now;
        if (delta > 0)
        {
            _counters.Add(CounterNames.ItemsPickedUp, delta);
        }
        else if (delta < 0)
        {
            _counters.Add(CounterNames.ItemsPutDown, -delta);
        }
    }

    private void CountSpent()
    {
        int now = _wallet!.Money;
        if (now < _money)
        {
            _counters.Add(CounterNames.MoneySpent, _money - now);
        }
        // The baseline moves on a rise too: 100 to 70 counts 30, then 70 to 90 counts nothing, and
        // a later fall to 80 counts 10.
        _money = now;
    }
}
