using ShopFloor.Platform.Objects;
using ShopFloor.Platform.Scenes;

namespace ShopFloor.Progression.Quests;

/// <summary>
/// What completes a quest that needs more than one subscription. Made by its quest when the quest
/// starts and dropped when it finishes or is stopped; it completes the quest through
/// <see cref="Quest.Finish"/>. <see cref="ForceStop"/> must undo every subscription it made.
/// </summary>
public abstract class QuestLogic
{
    protected QuestLogic(Quest quest)
    {
        Quest = quest;
    }

    protected Quest Quest { get; }

    protected QuestManager Manager => Quest.Manager;

    protected Scene Scene => Quest.Manager.Scene;

    /// <summary>Not read by the game; kept for the designer's quest list.</summary>
    public virtual bool ShowTargetObject => false;

    /// <summary>Not read by the game; kept for the designer's quest list.</summary>
    public virtual bool ShowOverrideIcon => false;

    /// <summary>Where camera, arrows and widget point; null when the scene has nothing to show.</summary>
    public abstract Transform? GetCameraTarget();

    /// <summary>The widget's icon; null when the widget shows craft counts instead.</summary>
    public abstract string? GetIcon();

    public abstract void Start();

    /// <summary>The chain is past the quest without it having run (see <see cref="Quest.Behind"/>): what its end opens, open now. Nothing by default.</summary>
    public virtual void Passed()
    {
    }

    public abstract void ForceStop();
}
