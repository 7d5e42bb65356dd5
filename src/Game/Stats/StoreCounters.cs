/*
 * Turns sale and cleaning events into additions to the engine's counters. Awake builds the
 * handlers, Start subscribes them, and OnDestroy removes the same delegates, so the steps depend
 * on that order.
 */
using ShopFloor.Core.Factory;
using ShopFloor.Platform.Objects;
using ShopFloor.Sales.CashDesk;
using ShopFloor.Sales.Cleaning;

namespace ShopFloor.Stats;

/// <summary>Counts the store's news into the run's counters: customers served at the desk, the money they paid, slots cleaned.</summary>
public sealed class StoreCounters : Behaviour
{
    private GameCounters _counters = null!;
    private CassaObject? _desk;
    private Action<int> _onSale = null!;
    private Action<ICleanableSlot> _onCleaned = null!;

    public CassaObject? Desk { get; set; }

    protected override void Awake()
    {
        _counters = GameCounters.Of(Engine);
        _onSale = amount =>
        {
            _counters.Add(CounterNames.CustomersServed);
            _counters.Add(CounterNames.SalesMoney, amount);
        };
        _onCleaned = _ => _counters.Add(CounterNames.SlotsCleaned);
    }

    protected override void Start()
    {
        // Keeps the desk actually subscribed to, so OnDestroy unhooks that one even if Desk is
        // assigned again later; a desk set after Start is not counted.
        _desk = Desk;
        if (_desk is not null)
        {
            _desk.OnSale += _onSale;
        }
        CleanEvents.Of(Scene).OnCleaned += _onCleaned;
    }

    protected override void OnDestroy()
    {
        if (_desk is not null)
        {
            _desk.OnSale -= _onSale;
        }
        CleanEvents.Of(Scene).OnCleaned -= _onCleaned;
    }
}
