using ShopFloor.Core.Factory;
using ShopFloor.Platform.Scenes;
using ShopFloor.Progression;
using ShopFloor.Purchasing;
using ShopFloor.Sales.Slots;

namespace ShopFloor.Sales.SlotUpgrades;

/// <summary>
/// What keeps a slot's upgrade closed: the active quest, or a stage whose kind no upgraded
/// recycler makes. It listens to quest starts and ends and to recycler upgrades, and tells its
/// owner to read the locks again.
/// </summary>
public sealed class SlotUpgradeLocks
{
    public const string QuestLockText = "Complete current quest to upgrade item";

    private readonly Scene _scene;
    private readonly Action _changed;
    private readonly QuestManager? _quests;
    private readonly UpgradableItem[] _recyclers;

    public SlotUpgradeLocks(Scene scene, Action changed)
    {
        _scene = scene;
        _changed = changed;
        _quests = QuestManager.In(scene, optional: true);
        if (_quests is not null)
        {
            _quests.OnQuestStart += changed;
            _quests.OnQuestFinish += changed;
        }
        var shop = FactoryShop.In(scene, optional: true);
        _recyclers = shop?.Recyclers.OfType<UpgradableItem>().ToArray() ?? [];
        foreach (var recycler in _recyclers)
        {
            recycler.UpgradeEvent += changed;
        }
    }

    public bool ByQuest { get; private set; }

    public bool ByRecycler { get; private set; }

    public bool IsLocked => ByQuest || ByRecycler;

    /// <summary>Why the upgrade is closed, when it can be said; none when open or when no recycler makes the stage.</summary>
    public string? Reason { get; private set; }

    /// <summary>
    /// Reads both locks for <paramref name="slot"/>. A stage whose kind no recycler makes counts as
    /// locked: the piece could never be built (the factory root logs the missing recycler).
    /// </summary>
    public void Read(SellObject slot)
    {
        ByRecycler = false;
        UpgradableItem? blocking = null;
        if (slot.UpgradeCraftObjects.Length > 0)
        {
            var shop = FactoryShop.In(_scene, optional: true);
            foreach (var stage in slot.UpgradeCraftObjects[0].GetCraftItems())
            {
                var recycler = shop?.GetRecyclerByType(stage.Object) as UpgradableItem;
                if (recycler is null || recycler.Level <= 0)
                {
                    ByRecycler = true;
                    blocking = recycler;
                    break;
                }
            }
        }
        ByQuest = _quests is not null && _quests.ActiveQuestLocksExternalQuests;
        Reason = ByQuest ? QuestLockText
            : blocking is not null ? "Upgrade " + blocking.Title + " to upgrade item"
            : null;
    }

    public void Unsubscribe()
    {
        if (_quests is not null)
        {
            _quests.OnQuestStart -= _changed;
            _quests.OnQuestFinish -= _changed;
        }
        foreach (var recycler in _recyclers)
        {
            recycler.UpgradeEvent -= _changed;
        }
    }
}
