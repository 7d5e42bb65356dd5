using ShopFloor.Core.Records;
using ShopFloor.Platform.Objects;
using ShopFloor.Progression;

namespace ShopFloor.Purchasing;

/// <summary>
/// Keeps its object hidden until the quest chain reaches a given quest. Only chain progress
/// counts: an external quest finishing moves the chain nowhere.
/// </summary>
public class UnlockItemByQuest : Behaviour
{
    private bool _unlocked;
    private QuestManager? _quests;

    public int UnlockQuestId { get; set; }

    public bool Unlocked => _unlocked;

    public event Action? OnUnlocked;

    protected override void Awake()
    {
        _unlocked = SaveData.CurrentFactory.questId >= UnlockQuestId;
        if (_unlocked)
        {
            return;
        }
        GameObject.SetActive(false);
        _quests = QuestManager.In(Scene, optional: true);
        if (_quests is not null)
        {
            _quests.OnChainQuestFinish += QuestManager_OnQuestFinish;
        }
    }

    protected override void OnDestroy()
    {
        if (_quests is not null)
        {
            _quests.OnChainQuestFinish -= QuestManager_OnQuestFinish;
        }
    }

    // Raised before the chain advances: the quest just finished counts as done.
    private void QuestManager_OnQuestFinish()
    {
        if (SaveData.CurrentFactory.questId + 1 < UnlockQuestId)
        {
            return;
        }
        _unlocked = true;
        GameObject.SetActive(true);
        _quests!.OnChainQuestFinish -= QuestManager_OnQuestFinish;
        _quests = null;
        OnUnlocked?.Invoke();
    }
}
