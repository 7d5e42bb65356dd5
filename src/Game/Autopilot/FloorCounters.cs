/*
 * Game events are turned into named totals in GameCounters while the component is enabled. Awake
 * has to run before OnEnable, because it builds the storage list and the handler that OnEnable
 * subscribes and OnDisable removes.
 */
using ShopFloor.Core;
using ShopFloor.Items;
using ShopFloor.Platform.Objects;
using ShopFloor.Purchasing;
using ShopFloor.Sales;

namespace ShopFloor.Autopilot;

/// <summary>Counts, from the game's own events, what a run report tells: items picked up, facilities bought, money collected.</summary>
public sealed class FloorCounters : Behaviour
{
    public const string ItemsPickedUp = "itemsPickedUp";
    public const string FacilitiesBought = "facilitiesBought";
    public const string MoneyCollected = "moneyCollected";

    private readonly List<StorageTrigger> _storages = new();
    private GameCounters _counters = null!;
    /// <summary>
    /// Held in a field because removal needs the same delegate; a second lambda would not match the
    /// one added.
    /// </summary>
    private Action? _picked;

    protected override void Awake()
    {
        _counters = GameCounters.Of(Engine);
        _picked = () => _counters.Add(ItemsPickedUp);
        _storages.AddRange(Scene.FindObjectsOfType<StorageTrigger>(includeInactive: true));
    }

    protected override void OnEnable()
    {
        for (int i = 0; i < _storages.Count; i++)
        {
            _storages[i].OnPlayerGet += _picked;
        }
        PurchaserInfo.OnPurchased += Purchased;
        Money.OnAnyCollected += Collected;
    }

    /// <summary>
    /// The last two events are static, so a handler left behind would keep this object alive and
    /// counting.
    /// </summary>
    protected override void OnDisable()
    {
        for (int i = 0; i < _storages.Count; i++)
        {
            _storages[i].OnPlayerGet -= _picked;
        }
        PurchaserInfo.OnPurchased -= Purchased;
        Money.OnAnyCollected -= Collected;
    }

    private void Purchased() => _counters.Add(FacilitiesBought);

    private void Collected(int amount) => _counters.Add(MoneyCollected, amount);
}
