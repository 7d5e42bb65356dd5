using ShopFloor.Platform.Objects;
using ShopFloor.Progression;
using ShopFloor.Purchasing;

namespace ShopFloor.Stats;

/// <summary>
/// Marks the run's first-time events in its <see cref="GameMilestones"/>: each facility bought
/// (by its id) and each level reached. A restored purchase or level is not an event of this run.
/// </summary>
public sealed class MilestoneListener : Behaviour
{
    private GameMilestones _milestones = null!;
    private readonly List<(PurchaseableItem Item, Action OnBought)> _purchases = new();
    private LevelManager? _levels;
    private Action? _onLevelChanged;

    protected override void Awake() => _milestones = GameMilestones.Of(Engine);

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
    }

    /// <summary>Marks <paramref name="name"/> at the current game time.</summary>
    public void Reach(string name) => _milestones.Reach(name, Time.GameTime);
}
