using ShopFloor.Core;
using ShopFloor.Core.Records;

namespace ShopFloor.Progression;

/// <summary>
/// The quest chain's position and its finish event. Listeners of <see cref="OnQuestFinish"/> see
/// the chain position before it advances.
/// </summary>
public sealed class QuestManager : Singleton<QuestManager>
{
    /// <summary>Index of the current chain quest, from the factory record.</summary>
    public int QuestId => SaveData.CurrentFactory.questId;

    /// <summary>The active quest forbids the slot upgrade zones (false without one).</summary>
    public bool ActiveQuestLocksExternalQuests { get; set; }

    public event Action? OnQuestStart;

    public event Action? OnQuestFinish;

    /// <summary>Raises the start of the current quest.</summary>
    public void StartActiveQuest() => OnQuestStart?.Invoke();

    /// <summary>Starts a one-off quest of <paramref name="type"/> that interrupts the chain; the record keeps it over a restart.</summary>
    public void StartExternalQuest(QuestType type)
    {
        var record = SaveData.CurrentFactory;
        record.externalQuestIsActive = true;
        record.externalQuestType = type;
        SaveData.MarkChanged();
        OnQuestStart?.Invoke();
    }

    /// <summary>Finishes the current chain quest: listeners hear it first, then the chain advances.</summary>
    public void FinishQuest()
    {
        OnQuestFinish?.Invoke();
        SaveData.CurrentFactory.questId++;
        SaveData.MarkChanged();
    }
}
