using ShopFloor.Core;
using ShopFloor.Core.Records;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.Tweens;
using ShopFloor.Platform.UI;
using ShopFloor.Players;
using ShopFloor.Upgrades;

namespace ShopFloor.Progression.Quests;

/// <summary>
/// The guided first upgrade: the upgrades button is highlighted; once the panel is open (from the
/// button or the cabinet) the player-capacity row's buy button, its first level made free. Done
/// when that level is bought. A panel closed before that points back at the button.
/// </summary>
public sealed class BuyUpgrade : QuestLogic
{
    public const float RowHighlightDelay = 0.2f;

    private readonly Action _onOpened;
    private readonly Action _onClosed;
    private readonly Action _openPanel;
    private readonly Action _highlightRow;
    private readonly Action _onBuyTapped;
    private TutorialHighlight? _highlight;
    private UpgradesUI? _panel;
    private Tween _pendingRow;

    public BuyUpgrade(Quest quest)
        : base(quest)
    {
        _onOpened = OnOpened;
        _onClosed = PointAtButton;
        _openPanel = OpenPanel;
        _highlightRow = HighlightRow;
        _onBuyTapped = OnBuyTapped;
    }

    public override bool ShowOverrideIcon => true;

    public override Transform? GetCameraTarget() => LatestInScene<Player>.In(Scene)?.Transform;

    public override string? GetIcon() => Quest.OverrideIcon;

    public override void Start()
    {
        _highlight = TutorialHighlight.In(Scene);
        _panel = UpgradesUI.In(Scene);
        if (_highlight is null || _panel?.UpgradesButton is null)
        {
            Manager.Engine.Log.Warning("Buy upgrade quest: no upgrades button or highlight on this floor");
            return;
        }
        _panel.OnOpened += _onOpened;
        _panel.OnClosed += _onClosed;
        if (_panel.IsOpen)
        {
            // Opened at the cabinet before the quest began.
            OnOpened();
        }
        else
        {
            PointAtButton();
        }
    }

    public override void ForceStop()
    {
        if (_panel is not null)
        {
            _panel.OnOpened -= _onOpened;
            _panel.OnClosed -= _onClosed;
        }
        _pendingRow.Kill();
        _highlight?.Hide();
    }

    /// <summary>Whether the level the quest guides to is bought (a quest started after it is passed).</summary>
    internal static bool Bought() => SaveData.CurrentFactory.playerStackUpgradeLevel > 0;

    private void PointAtButton()
    {
        _pendingRow.Kill();
        if (_panel?.UpgradesButton is { } button)
        {
            _highlight?.Show(UiRect.Of(button.GameObject), 1f, _openPanel);
        }
    }

    // The button's own click opens the panel first; this only covers a tap that did not.
    private void OpenPanel()
    {
        if (_panel is { IsOpen: false } panel)
        {
            panel.ShowUpgradesPanel();
        }
    }

    private void OnOpened()
    {
        _panel?.ShowPlayerStackTutorial();
        _highlight?.Hide();
        // The panel grows in: the row is pointed at once it stands.
        _pendingRow.Kill();
        _pendingRow = Scene.Engine.Tweens.DelayedCall(RowHighlightDelay, _highlightRow).SetLink(Manager.GameObject);
    }

    private void HighlightRow()
    {
        if (_panel?.PlayerCapacity?.BuyButton is { } buy)
        {
            _highlight?.Show(buy.Rect, 1f, _onBuyTapped);
        }
    }

    // The tap reached the buy button first, so the free level is bought by now.
    private void OnBuyTapped()
    {
        if (!Bought())
        {
            HighlightRow();
            return;
        }
        ForceStop();
        _panel?.CloseWindow();
        Quest.Finish();
    }
}
