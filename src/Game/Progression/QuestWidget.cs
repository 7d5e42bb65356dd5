/*
 * Draws the running quest as an icon with either a title or a count panel, driven by events rather
 * than per-frame work. Start subscribes to the scene's QuestManager, whose start, progress and
 * finish events show, refresh and hide the widget. For craft quests a second set of subscriptions,
 * to the CraftManager, takes over the text until StopFollowingCraft removes it. Both routes end in
 * ShowTitle or the count panel, which replace each other. Awake must have built the delegates
 * before Start subscribes them.
 */
using System.Globalization;
using System.Numerics;
using ShopFloor.Core;
using ShopFloor.Items;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.Tweens;
using ShopFloor.Platform.UI;
using ShopFloor.Production.Crafting;
using ShopFloor.Monetization;

namespace ShopFloor.Progression;

/// <summary>
/// The running quest on the interface: its icon and title (with the count of a counted quest, or
/// the text of the step it leads through), or for a craft quest the craft's
/// stage — the material to build with and its count, or where the finished piece goes. A click
/// shows the quest's target with the camera.
/// </summary>
public sealed class QuestWidget : Behaviour
{
    public const float LookDelay = 0.5f;

    /// <summary>The custom event a click on the widget reports.</summary>
    public const string ClickEvent = "quest_widged_click";

    private QuestManager? _manager;
    private CraftManager? _craft;
    /// <summary>
    /// True from subscribing to the craft station until StopFollowingCraft; while it is set, quest
    /// progress events leave the text alone.
    /// </summary>
    private bool _followingCraft;
    private Action _onStart = null!;
    private Action _onFinish = null!;
    private Action _onProgress = null!;
    private Action<CraftState> _onCraftState = null!;
    /// <summary>
    /// Kept in a field because it holds a lambda: unsubscribing needs the same instance that was
    /// subscribed.
    /// </summary>
    private Action _onCraftCount = null!;
    private Action _look = null!;
    private Tween _lookCall;
    /// <summary>
    /// The scale the pop-in grows to, read in Awake before a tween can start from zero.
    /// </summary>
    private Vector3 _scale = Vector3.One;

    public Image Icon { get; set; } = null!;

    public Text Title { get; set; } = null!;

    public GameObject CountPanel { get; set; } = null!;

    public Text CountText { get; set; } = null!;

    public Text CountTitle { get; set; } = null!;

    public Button Button { get; set; } = null!;

    /// <summary>The quest shown; null while the widget is hidden.</summary>
    public Quests.Quest? ActiveQuest { get; private set; }

    protected override void Awake()
    {
        _onStart = OnQuestStart;
        _onFinish = OnQuestFinish;
        _onProgress = OnQuestProgress;
        _onCraftState = ShowCraftState;
        // A count event carries no state, so the current one is drawn again; _craft is set before
        // this is subscribed.
        _onCraftCount = () => ShowCraftState(_craft!.CraftState);
        _look = () => _manager?.LookAtActiveTarget();
        _scale = Transform.LocalScale;
        Button.OnClick += OnClick;
    }

    protected override void Start()
    {
        _manager = QuestManager.In(Scene);
        if (_manager is null)
        {
            GameObject.SetActive(false);
            return;
        }
        _manager.OnQuestStart += _onStart;
        _manager.OnQuestFinish += _onFinish;
        _manager.OnQuestProgress += _onProgress;
        // A quest that began before this subscription raised its start event unheard, so it is
        // shown from here.
        if (_manager.HasActiveQuest)
        {
            OnQuestStart();
        }
        else
        {
            // The subscriptions outlive hiding, so the next start event can activate the object
            // again.
            GameObject.SetActive(false);
        }
    }

    protected override void OnDestroy()
    {
        if (_manager is not null && !_manager.IsDestroyed)
        {
            _manager.OnQuestStart -= _onStart;
            _manager.OnQuestFinish -= _onFinish;
            _manager.OnQuestProgress -= _onProgress;
        }
        StopFollowingCraft();
    }

    private static bool IsCraftType(QuestType type) => type is QuestType.CraftObject or QuestType.CraftObjectUntilUnlockResource or QuestType.CraftFirstObject;

    private void OnQuestStart()
    {
        // An external quest can replace a shown one without its finish: start from a clean widget.
        StopFollowingCraft();
        var quest = _manager!.ActiveQuest;
        ActiveQuest = quest;
        if (quest is null)
        {
            return;
        }
        GameObject.SetActive(true);
        Transform.TweenScaleFromZero(_scale, QuestNavigation.ScaleInSeconds).SetEase(Ease.OutBack);
        // Without a craft station in the scene, a craft quest falls through to the plain title and
        // icon below.
        if (IsCraftType(quest.Type) && CraftManager.In(Scene) is { } craft)
        {
            _craft = craft;
            _followingCraft = true;
            craft.OnStateChanged += _onCraftState;
            craft.OnResourceAdded += _onCraftCount;
            craft.OnResourceChanged += _onCraftCount;
            // Written before the state is drawn, because the default case reveals the title
            // without setting it.
            Title.Value = quest.Title;
            ShowCraftState(craft.CraftState);
            return;
        }
        ShowTitle(quest.ShownTitle, quest.ShownIcon);
    }

    // A count or a lead changed; craft quests follow the station instead.
    private void OnQuestProgress()
    {
        if (ActiveQuest is { } quest && !_followingCraft)
        {
            ShowTitle(quest.ShownTitle, quest.ShownIcon);
        }
    }

    private void OnQuestFinish()
    {
        StopFollowingCraft();
        ActiveQuest = null;
        GameObject.SetActive(false);
    }

    private void ShowCraftState(CraftState state)
    {
        var piece = _craft?.CraftObject;
        switch (state)
        {
            case CraftState.cartCarrying:
                ShowTitle("Place product in showroom", piece?.Icon);
                // Count events can draw this state again; killing the earlier call leaves one
                // pending look, LookDelay after the latest draw.
                _lookCall.Kill();
                _lookCall = Engine.Tweens.DelayedCall(LookDelay, _look).SetLink(GameObject);
                break;
            case CraftState.cartWaiting:
                ShowTitle("Take product to cart", piece?.Icon);
                break;
            // With no required item the guard fails and crafting falls to the default case. A
            // stage with 3 of 5 delivered reads "3/5".
            case CraftState.crafting when _craft?.CurrentRequireItem is { } stage:
                CountPanel.SetActive(true);
                Title.GameObject.SetActive(false);
                CountTitle.Value = "Build with " + stage.Object.Title;
                CountText.Value = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", stage.CurrentCount, stage.TargetCount);
                SetIcon(stage.Object.Image);
                break;
            default:
                CountPanel.SetActive(false);
                Title.GameObject.SetActive(true);
                break;
        }
    }

    private void ShowTitle(string title, string? icon)
    {
        CountPanel.SetActive(false);
        Title.GameObject.SetActive(true);
        Title.Value = title;
        SetIcon(icon);
    }

    private void SetIcon(string? icon)
    {
        // A null or empty icon keeps the sprite already shown.
        if (!string.IsNullOrEmpty(icon))
        {
            Icon.Sprite = icon;
        }
    }

    private void StopFollowingCraft()
    {
        // Comes before the early return, so a pending camera look is cancelled on each call.
        _lookCall.Kill();
        // Start, finish and destruction all call this, so a repeated call must not unsubscribe
        // twice.
        if (!_followingCraft || _craft is null)
        {
            return;
        }
        _followingCraft = false;
        _craft.OnStateChanged -= _onCraftState;
        _craft.OnResourceAdded -= _onCraftCount;
        _craft.OnResourceChanged -= _onCraftCount;
        // Returns to the title layout, so a craft count does not carry over into the next quest.
        CountPanel.SetActive(false);
        Title.GameObject.SetActive(true);
    }

    private void OnClick()
    {
        // Looks at once, without LookDelay; the click is reported even when there is no target to
        // show.
        _manager?.LookAtActiveTarget();
        Analytics.CustomEvent(Engine, ClickEvent);
    }
}
