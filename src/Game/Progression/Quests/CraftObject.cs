using ShopFloor.Core;
using ShopFloor.Platform.Objects;
using ShopFloor.Production.Crafting;

namespace ShopFloor.Progression.Quests;

/// <summary>
/// Build the chosen piece and place it: done when the station's craft finishes. The floating arrow
/// shows where the next material comes from.
/// </summary>
public class CraftObject : QuestLogic
{
    private readonly Action _onFinish;
    private CraftGuidance? _guidance;

    public CraftObject(Quest quest)
        : base(quest)
    {
        _onFinish = Finish;
    }

    protected CraftManager? Craft { get; private set; }

    public override Transform? GetCameraTarget()
    {
        if (Craft is null)
        {
            return null;
        }
        if (Craft.CraftState == CraftState.cartCarrying && Craft.CraftObject?.SellObject is { } slot)
        {
            return slot.Transform;
        }
        return Craft.CraftPoint;
    }

    public override string? GetIcon() => null;

    public override void Start()
    {
        Craft = CraftManager.In(Scene);
        if (Craft is null)
        {
            return;
        }
        Craft.OnCraftProcessFinish += _onFinish;
        _guidance = new CraftGuidance(Manager, Craft);
        _guidance.Subscribe();
        // A chain craft follows its choice: an idle station means the piece was placed before this start
        // (a restart between the two). An external craft may start before its piece is set, so it waits.
        if (Craft.CraftState == CraftState.empty && !Manager.IsExternalQuest)
        {
            Finish();
            return;
        }
        OnStarted();
    }

    public override void ForceStop() => Unsubscribe();

    /// <summary>Runs once the craft is observed and not yet done.</summary>
    protected virtual void OnStarted()
    {
    }

    /// <summary>Undoes what <see cref="OnStarted"/> subscribed.</summary>
    protected virtual void OnStopped()
    {
    }

    private void Finish()
    {
        Unsubscribe();
        Quest.Finish();
    }

    private void Unsubscribe()
    {
        if (Craft is not null)
        {
            Craft.OnCraftProcessFinish -= _onFinish;
        }
        _guidance?.Unsubscribe();
        _guidance = null;
        OnStopped();
    }
}
