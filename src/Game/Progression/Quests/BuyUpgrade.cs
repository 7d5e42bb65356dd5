using ShopFloor.Core.Records;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.Tweens;
using ShopFloor.Platform.UI;
using ShopFloor.Players;
using ShopFloor.Upgrades;

namespace ShopFloor.Progression.Quests;

/// <summary>
/// The guided first upgrade: the upgrades button is highlighted, then, in the opened panel, the
/// player-capacity row's buy button with its first level made free. Done when that level is bought.
/// </summary>
public sealed class BuyUpgrade : QuestLogic
{
    public const float RowHighlightDelay = 0.2f;

    private readonly Action _onButtonTapped;
    private readonly Action _highlightRow;
    private readonly Action _onBuyTapped;
    private TutorialHighlight? _highlight;
    private Tween _pendingRow;

    public BuyUpgrade(Quest quest)
        : base(quest)
    {
        _onButtonTapped = OnButtonTapped;
        _highlightRow = HighlightRow;
        _onBuyTapped = OnBuyTapped;
    }

    public override bool ShowOverrideIcon => true;

    public override Transform? GetCameraTarget() => Player.Instance?.Transform;

    public override string? GetIcon() => Quest.OverrideIcon;

    public override void Start()
    {
        // Bought before a restart ended the quest: the guidance has nothing left to show.
        if (SaveData.CurrentFactory.playerStackUpgradeLevel > 0)
        {
            Quest.Finish();
            return;
        }
        _highlight = TutorialHighlight.In(Scene);
        var panel = UpgradesUI.In(Scene);
        if (_highlight is null || panel?.UpgradesButton is not { } button)
        {
            Manager.Engine.Log.Warning("Buy upgrade quest: no upgrades button or highlight on this floor");
            return;
        }
        _highlight.Show(UiRect.Of(button.GameObject), 1f, _onButtonTapped);
    }

    public override void ForceStop()
    {
        _pendingRow.Kill();
        _highlight?.Hide();
    }

    private void OnButtonTapped()
    {
        if (UpgradesUI.In(Scene) is not { } panel)
        {
            return;
        }
        if (!panel.IsOpen)
        {
            panel.ShowUpgradesPanel();
        }
        panel.ShowPlayerStackTutorial();
        _highlight?.Hide();
        // The panel grows in: the row is pointed at once it stands.
        _pendingRow.Kill();
        _pendingRow = Scene.Engine.Tweens.DelayedCall(RowHighlightDelay, _highlightRow).SetLink(Manager.GameObject);
    }

    private void HighlightRow()
    {
        if (UpgradesUI.In(Scene)?.PlayerCapacity?.BuyButton is { } buy)
        {
            _highlight?.Show(buy.Rect, 1f, _onBuyTapped);
        }
    }

    // The tap reached the buy button first, so the free level is bought by now.
    private void OnBuyTapped()
    {
        _highlight?.Hide();
        UpgradesUI.In(Scene)?.CloseWindow();
        if (SaveData.CurrentFactory.playerStackUpgradeLevel > 0)
        {
            Quest.Finish();
        }
        else
        {
            HighlightRow();
        }
    }
}
