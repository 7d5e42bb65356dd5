using ShopFloor.Feedback;
using ShopFloor.Items;
using ShopFloor.Items.Stacks;
using ShopFloor.Items.Zones;
using ShopFloor.Platform.Objects;

namespace ShopFloor.Sales.Bills;

/// <summary>
/// Bills in a grid of columns; walking over a cell's pickup contact collects every bill of that
/// column. A pile with a drawn <see cref="Area"/> round it gives up every column as soon as the
/// player touches that outline, so no bill is left for a second step.
/// </summary>
public sealed class MoneyItemStack : CollectableItemStack<Money>
{
    private readonly List<CollectableItemStackTrigger> _triggers = new();
    private Action<ZoneVisitor>? _onAreaEntered;

    public float TriggerRadius { get; set; } = 0.5f;

    /// <summary>The zone drawn round the whole pile, covering every cell's contact; none leaves the cells alone.</summary>
    public ZoneTrigger? Area { get; set; }

    /// <summary>How many bills high a column may grow; 0 leaves the pile unbounded.</summary>
    public int MaxLevels { get; set; }

    /// <summary>The most bills the pile holds: a full grid of <see cref="MaxLevels"/> levels.</summary>
    public int Capacity => MaxLevels > 0 ? CountPerHeight * MaxLevels : int.MaxValue;

    public bool IsFull => Count >= Capacity;

    /// <summary>Raised once per collecting contact that took at least one bill.</summary>
    public event Action<int>? OnCollected;

    public IReadOnlyList<CollectableItemStackTrigger> Triggers => _triggers;

    protected override void Awake()
    {
        BuildTriggers();
        for (int i = 0; i < _triggers.Count; i++)
        {
            _triggers[i].OnPlayerTriggerEnter += Trigger_OnPlayerTriggerEnter;
        }
        if (Area is not null)
        {
            _onAreaEntered = Area_OnVisitorEnter;
            Area.VisitorEnterEvent += _onAreaEntered;
        }
    }

    protected override void OnDestroy()
    {
        if (Area is not null)
        {
            Area.VisitorEnterEvent -= _onAreaEntered;
        }
    }

    /// <summary>The value of every bill in the pile; a sum past the record's range stops at its largest value.</summary>
    public int GetMoneyTotalSumm()
    {
        long sum = 0;
        for (int level = 0; level < LevelCount; level++)
        {
            for (int id = 0; id < CountPerHeight; id++)
            {
                sum += GetAt(level, id)?.Count ?? 0;
            }
        }
        return (int)Math.Min(sum, int.MaxValue);
    }

    /// <summary>Adds <paramref name="value"/> to the pile's least bill (a full pile takes money this way); false when the pile holds no bill.</summary>
    public bool AddValue(int value)
    {
        Money? least = null;
        for (int level = 0; level < LevelCount; level++)
        {
            for (int id = 0; id < CountPerHeight; id++)
            {
                if (GetAt(level, id) is { IsFlying: false } bill && (least is null || bill.Count < least.Count))
                {
                    least = bill;
                }
            }
        }
        least?.AddValue(value);
        return least is not null;
    }

    public void Trigger_OnPlayerTriggerEnter(int id, Transform player) => Collected(TakeColumn(id, player));

    /// <summary>Every bill of every column flies to <paramref name="player"/>.</summary>
    private void CollectAll(Transform player)
    {
        int taken = 0;
        for (int id = 0; id < CountPerHeight; id++)
        {
            taken += TakeColumn(id, player);
        }
        Collected(taken);
    }

    private void Area_OnVisitorEnter(ZoneVisitor visitor)
    {
        if (visitor is { IsPlayer: true, Character: { } player })
        {
            CollectAll(player);
        }
    }

    private int TakeColumn(int id, Transform player)
    {
        int taken = 0;
        for (int level = 0; level < LevelCount; level++)
        {
            var bill = GetAt(level, id);
            if (bill is null)
            {
                continue;
            }
            RemoveItem(level, id);
            bill.Collect(player);
            taken++;
        }
        return taken;
    }

    private void Collected(int taken)
    {
        if (taken > 0)
        {
            ItemFeedback.LightHaptic(this);
            ItemFeedback.PlayGuarded(this, SoundEffect.CollectMoney);
            OnCollected?.Invoke(taken);
        }
    }

    // Exactly one pickup contact per cell (extra ones go from the end), named "Trigger 1", "Trigger 2", … and placed on its cell.
    private void BuildTriggers()
    {
        GetComponentsInChildren(_triggers);
        int cells = CountPerHeight;
        for (int i = _triggers.Count; i < cells; i++)
        {
            var go = Scene.CreateObject("Trigger", Transform);
            _triggers.Add(go.AddComponent<CollectableItemStackTrigger>());
        }
        for (int i = _triggers.Count - 1; i >= cells; i--)
        {
            _triggers[i].GameObject.Destroy();
            _triggers.RemoveAt(i);
        }
        for (int i = 0; i < cells; i++)
        {
            var trigger = _triggers[i];
            trigger.GameObject.Name = "Trigger " + (i + 1);
            trigger.Initialize(i, TriggerRadius);
            trigger.Transform.LocalPosition = GetLocalPosition(i);
        }
    }

    private void GetComponentsInChildren(List<CollectableItemStackTrigger> results) =>
        GameObject.GetComponentsInChildren(results, includeInactive: true);
}
