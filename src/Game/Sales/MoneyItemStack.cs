/*
 * Keeps one pickup contact per grid column and pays out a whole column when the player touches its
 * contact. Awake matches the contacts to the column count and subscribes to them; a contact
 * reports its column index, and the handler empties that column through all levels, sending each
 * bill flying to the player. The wallet is credited by the bills themselves on arrival, not here.
 */
using ShopFloor.Feedback;
using ShopFloor.Items;
using ShopFloor.Items.Stacks;
using ShopFloor.Items.Zones;
using ShopFloor.Platform.Objects;

namespace ShopFloor.Sales;

/// <summary>
/// Bills in a grid of columns; walking over a cell's pickup contact collects every bill of that
/// column.
/// </summary>
public sealed class MoneyItemStack : CollectableItemStack<Money>
{
    private readonly List<CollectableItemStackTrigger> _triggers = new();

    public float TriggerRadius { get; set; } = 0.5f;

    /// <summary>Raised once per collecting contact that took at least one bill.</summary>
    public event Action<int>? OnCollected;

    public IReadOnlyList<CollectableItemStackTrigger> Triggers => _triggers;

    protected override void Awake()
    {
        // Must come before the subscription loop, so that contacts created here are hooked up too.
        BuildTriggers();
        for (int i = 0; i < _triggers.Count; i++)
        {
            _triggers[i].OnPlayerTriggerEnter += Trigger_OnPlayerTriggerEnter;
        }
    }

    public int GetMoneyTotalSumm()
    {
        int sum = 0;
        for (int level = 0; level < LevelCount; level++)
        {
            for (int id = 0; id < CountPerHeight; id++)
            {
                // Adds the bills' values, not their number; an empty cell counts as 0.
                sum += GetAt(level, id)?.Count ?? 0;
            }
        }
        return sum;
    }

    public void Trigger_OnPlayerTriggerEnter(int id, Transform player)
    {
        int taken = 0;
        for (int level = 0; level < LevelCount; level++)
        {
            var bill = GetAt(level, id);
            if (bill is null)
            {
                // A gap does not end the search, so bills above an empty level are still
                // collected.
                continue;
            }
            RemoveItem(level, id);
            bill.Collect(player);
            taken++;
        }
        if (taken > 0)
        {
            ItemFeedback.LightHaptic(this);
            ItemFeedback.PlayGuarded(this, SoundEffect.CollectMoney);
            // Passes the number of bills taken, not their value.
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
        // Runs from the end so that removing an entry does not shift those still to be visited.
        for (int i = _triggers.Count - 1; i >= cells; i--)
        {
            _triggers[i].GameObject.Destroy();
            _triggers.RemoveAt(i);
        }
        for (int i = 0; i < cells; i++)
        {
            var trigger = _triggers[i];
            trigger.GameObject.Name = "Trigger " + (i + 1);
            // Ids start at 0 to match the grid's column index, while the object names start at 1.
            trigger.Initialize(i, TriggerRadius);
            trigger.Transform.LocalPosition = GetLocalPosition(i);
        }
    }

    private void GetComponentsInChildren(List<CollectableItemStackTrigger> results) =>
        GameObject.GetComponentsInChildren(results, includeInactive: true);
}
