using ShopFloor.Core;
using ShopFloor.Core.Factory;
using ShopFloor.Platform.Objects;
using ShopFloor.Production.Crafting;
using ShopFloor.Progression;
using ShopFloor.Purchasing;
using ShopFloor.Sales.CashDesk;

namespace ShopFloor.Stats;

/// <summary>
/// Marks the run's first-time events in its <see cref="GameMilestones"/>: each facility bought
/// (by its id), each level reached, the first piece crafted, the first placed and the first sale.
/// A restored purchase, level or piece is not an event of this run.
/// </summary>
public sealed class MilestoneListener : Behaviour
{
    private GameMilestones _milestones = null!;
    private readonly List<(PurchaseableItem Item, Action OnBought)> _purchases = new();
    private LevelManager? _levels;
    private CraftManager? _craft;
    private CassaObject? _desk;
    private Action? _onLevelChanged;
    private Action<CraftState> _onCraftState = null!;
    private Action _onPlaced = null!;
    private Action<int> _onSale = null!;

    protected override void Awake()
    {
        _milestones = GameMilestones.Of(Engine);
        _onCraftState = state =>
        {
            // A piece restored from the records waits for the cart too, but none was made this run.
            if (state == CraftState.cartWaiting && GameCounters.Of(Engine).Get(CounterNames.PiecesCrafted) > 0)
            {
                Reach(MilestoneNames.FirstCraft);
            }
        };
        _onPlaced = () => Reach(MilestoneNames.FirstPlacement);
        _onSale = _ => Reach(MilestoneNames.FirstSale);
    }

    protected override void Start()
    {
        var items = Scene.FindObjectsOfType<PurchaseableItem>(includeInactive: true);
        for (int i = 0; i < items.Length; i++)
        {
            var item = items[i];
            Action onBought = () => Reach(item.ItemId);
            item.BuyEvent += onBought;
            _purchases.Add((item, onBought));
        }
        _levels = LevelManager.In(Scene);
        if (_levels is not null)
        {
            _onLevelChanged = () => Reach(MilestoneNames.Level(_levels.Level + 1));
            _levels.OnLevelChanged += _onLevelChanged;
        }
        _craft = CraftManager.In(Scene, optional: true);
        if (_craft is not null)
        {
            _craft.OnStateChanged += _onCraftState;
            // The station is free again once the slot has taken the piece.
            _craft.OnCraftProcessFinish += _onPlaced;
        }
        _desk = Scene.FindObjectOfType<CassaObject>(includeInactive: true);
        if (_desk is not null)
        {
            _desk.OnSale += _onSale;
        }
    }

    protected override void OnDestroy()
    {
        for (int i = 0; i < _purchases.Count; i++)
        {
            _purchases[i].Item.BuyEvent -= _purchases[i].OnBought;
        }
        if (_levels is not null && _onLevelChanged is not null)
        {
            _levels.OnLevelChanged -= _onLevelChanged;
        }
        if (_craft is not null)
        {
            _craft.OnStateChanged -= _onCraftState;
            _craft.OnCraftProcessFinish -= _onPlaced;
        }
        if (_desk is not null)
        {
            _desk.OnSale -= _onSale;
        }
    }

    /// <summary>Marks <paramref name="name"/> at the current game time.</summary>
    public void Reach(string name) => _milestones.Reach(name, Time.GameTime);
}
