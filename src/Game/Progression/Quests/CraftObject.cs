using ShopFloor.Core;
using ShopFloor.Platform.Objects;
using ShopFloor.Production.Crafting;

namespace ShopFloor.Progression.Quests;

/// <summary>
/// Build the chosen piece and place it: done when the station's craft finishes, and only then. The
/// floating arrow shows where the next material comes from. A chain build that finds the station
/// idle has lost its piece (a craft record that could not be restored): it offers the choice again.
/// </summary>
public class CraftObject : QuestLogic
{
    private readonly Action _onFinish;
    private readonly Action _onCraftStart;
    private CraftGuidance? _guidance;
    private Transform? _chooseZone;

    public CraftObject(Quest quest)
        : base(quest)
    {
        _onFinish = Finish;
        _onCraftStart = OnCraftStart;
    }

    protected CraftManager? Craft { get; private set; }

    public override Transform? GetCameraTarget()
    {
        if (Craft is null)
        {
            return null;
        }
        if (_chooseZone is not null)
        {
            return _chooseZone;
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
        if (Craft.CraftState == CraftState.empty)
        {
            // An external craft starts just before its piece is set. A placed piece passed this quest before it
            // started, so an idle station here means the piece is gone: nothing counts until one is really built.
            Craft.OnCraftProcessStart += _onCraftStart;
            if (!Manager.IsExternalQuest)
            {
                Manager.Log.Info("Build quest: the station has no piece to build; the choice is offered again");
                _chooseZone = ChooseZone.Find(Manager);
                ChooseZone.Show(_chooseZone);
            }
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

    // The popup took the zone away as the piece was chosen.
    private void OnCraftStart()
    {
        Craft!.OnCraftProcessStart -= _onCraftStart;
        _chooseZone = null;
        OnStarted();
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
            Craft.OnCraftProcessStart -= _onCraftStart;
        }
        ChooseZone.Hide(_chooseZone);
        _chooseZone = null;
        _guidance?.Unsubscribe();
        _guidance = null;
        OnStopped();
    }
}
