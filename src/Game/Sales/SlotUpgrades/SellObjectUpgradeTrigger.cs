/*
 * Runs one zone's cycle of waiting, filling and answering, and shares the right to fill with the
 * other zones through SlotUpgradeZones. Awake subscribes to zone, craft, quest and recycler
 * events; Initialize attaches a slot, and Despawn detaches it and returns the object to the pool.
 * When the player enters and the shared state allows it, the Activating routine fills the ring and
 * ends in a popup, a hint or a cancel signal to the zones. Code that ends a zone early must give
 * back the shared flag and the active slot.
 */
using System.Collections;
using System.Numerics;
using ShopFloor.Core;
using ShopFloor.Core.Factory;
using ShopFloor.Feedback;
using ShopFloor.Items;
using ShopFloor.Items.Zones;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.Routines;
using ShopFloor.Platform.Tweens;
using ShopFloor.Platform.UI;
using ShopFloor.Players;
using ShopFloor.Production.Crafting;
using ShopFloor.Progression;
using ShopFloor.Purchasing;
using ShopFloor.Sales.Slots;

namespace ShopFloor.Sales.SlotUpgrades;

/// <summary>
/// The upgrade zone of a placed slot: a floating widget with a radial fill. Standing in it for a
/// second opens the choose-item popup with the slot's upgrade pieces, or, while the active quest or
/// an unupgraded recycler blocks the upgrade, a hint saying why. Hidden while any craft runs and
/// while the slot is dirty; only one zone of the scene fills at a time.
/// </summary>
public sealed class SellObjectUpgradeTrigger : Behaviour
{
    public const float ActivationSeconds = 1f;
    public const float ShowDistance = 1.5f;
    public const string QuestLockText = "Complete current quest to upgrade item";
    private const float RestScale = 0.8f;
    private const float WidgetLift = 1.7f;
    private const float RestAlpha = 0.5f;
    private const float FadeSeconds = 0.2f;

    /// <summary>
    /// Shared state: Activating marks a running fill, and ActiveObject is the slot whose popup was
    /// opened. A zone clears these only when they are its own.
    /// </summary>
    private SlotUpgradeZones _zones = null!;
    private CraftManager? _craft;
    private QuestManager? _quests;
    private UpgradableItem[] _recyclers = [];
    private Action<CraftState>? _onCraftState;
    private Action? _updateLock;
    private Action? _onPopupClose;
    private Action? _onActivatingCancel;
    private Action? _hideHint;
    /// <summary>
    /// Tells whether the shared Activating flag is this zone's to clear; true from the start of the
    /// routine until Deactivate.
    /// </summary>
    private bool _activatingThis;
    private bool _hintShowing;
    private SellObject? _sellObject;
    private Transform? _player;
    /// <summary>
    /// The fill loop reads this too, so setting it to false ends a running fill at its next step.
    /// </summary>
    private bool _playerInside;
    /// <summary>
    /// The dirt and craft reasons are kept apart because one can end while the other still holds.
    /// </summary>
    private bool _hideByCleanTrigger;
    private bool _hideByCraftManager;
    private bool _lockByQuest;
    private bool _lockByRecycler;
    private bool _isPreview;
    private bool _canvasShown;
    /// <summary>
    /// Sizes as found in Awake. Scaling starts from these rather than from the current size, so
    /// repeated tweens do not add up.
    /// </summary>
    private Vector3 _canvasBaseScale = Vector3.One;
    private Vector3 _canvasGroupBaseScale = Vector3.One;
    private Routine? _routine;

    public ZoneTrigger? ZoneTrigger { get; set; }

    /// <summary>The floating widget above the slot.</summary>
    public GameObject? Canvas { get; set; }

    public CanvasGroup? CanvasGroup { get; set; }

    public Image? FillImage { get; set; }

    public GameObject? AvailableIcon { get; set; }

    public GameObject? BlockIcon { get; set; }

    public GameObject? Hint { get; set; }

    public Text? HintText { get; set; }

    public ChooseCraftItemPopup? Popup { get; set; }

    public SellObject? SellObject => _sellObject;

    /// <summary>
    /// A locked zone still fills; the lock decides whether the full ring brings the hint or the
    /// popup.
    /// </summary>
    public bool IsLocked => _lockByQuest || _lockByRecycler;

    public bool IsActivating => _activatingThis;

    public bool PlayerInside => _playerInside;

    public bool HintShowing => _hintShowing;

    public bool CanvasShown => _canvasShown;

    public float Fill => FillImage?.FillAmount ?? 0f;

    protected override void Awake()
    {
        _zones = SlotUpgradeZones.Of(Scene);
        _onCraftState = SetActiveByCraftManager;
        _updateLock = UpdateLockStatus;
        _onPopupClose = Popup_OnClose;
        _onActivatingCancel = Zones_OnActivatingCancel;
        _hideHint = HideHint;
        Hint?.SetActive(false);
        if (Canvas is not null)
        {
            _canvasBaseScale = Canvas.Transform.LocalScale;
            Canvas.SetActive(false);
        }
        if (CanvasGroup is not null)
        {
            _canvasGroupBaseScale = CanvasGroup.Transform.LocalScale;
            CanvasGroup.Transform.LocalScale = _canvasGroupBaseScale * RestScale;
            CanvasGroup.Alpha = RestAlpha;
        }
        if (ZoneTrigger is not null)
        {
            ZoneTrigger.PlayerControllerEnterEvent += Trigger_PlayerEnter;
            ZoneTrigger.PlayerControllerExitEvent += Trigger_PlayerExit;
        }
        // The subscriptions made here last until OnDestroy, not OnDisable: a hidden zone must
        // still hear the craft state in order to show itself again.
        _zones.OnActivatingCancel += _onActivatingCancel;
        _zones.HideHintEvent += _hideHint;
        _craft = Scene.FindObjectOfType<CraftManager>(includeInactive: true);
        if (_craft is not null)
        {
            _craft.OnStateChanged += _onCraftState;
            _hideByCraftManager = _craft.CraftState != CraftState.empty;
        }
        _quests = Scene.FindObjectOfType<QuestManager>(includeInactive: true);
        if (_quests is not null)
        {
            _quests.OnQuestStart += _updateLock;
            _quests.OnQuestFinish += _updateLock;
        }
        var shop = Scene.FindObjectOfType<FactoryShop>(includeInactive: true);
        // Gathered once, so that OnDestroy unsubscribes from the same recyclers that are
        // subscribed to here.
        _recyclers = shop?.Recyclers.OfType<UpgradableItem>().ToArray() ?? [];
        foreach (var recycler in _recyclers)
        {
            recycler.UpgradeEvent += _updateLock;
        }
    }

    protected override void OnDestroy()
    {
        if (ZoneTrigger is not null)
        {
            ZoneTrigger.PlayerControllerEnterEvent -= Trigger_PlayerEnter;
            ZoneTrigger.PlayerControllerExitEvent -= Trigger_PlayerExit;
        }
        _zones.OnActivatingCancel -= _onActivatingCancel;
        _zones.HideHintEvent -= _hideHint;
        if (_craft is not null)
        {
            _craft.OnStateChanged -= _onCraftState;
        }
        if (_quests is not null)
        {
            _quests.OnQuestStart -= _updateLock;
            _quests.OnQuestFinish -= _updateLock;
        }
        foreach (var recycler in _recyclers)
        {
            recycler.UpgradeEvent -= _updateLock;
        }
        ReleaseShared();
        _zones.Unregister(this);
    }

    /// <summary>Takes up a slot: the zone fits the slot's piece and the locks are read afresh.</summary>
    public void Initialize(SellObject sellObject)
    {
        // Awake does not run again for an object reused from the pool, so whatever the previous
        // slot left behind is reset here.
        _sellObject = sellObject;
        _zones.Register(this);
        _player = Scene.FindObjectOfType<PlayerController>()?.Transform;
        Transform.LocalPosition = Vector3.Zero;
        Transform.LocalRotation = Quaternion.Identity;
        // Without a piece the bounds count as 1 on each axis: the zone becomes 1.3 by 1.3 and the
        // widget floats at 1 + 1.7 = 2.7.
        var bounds = sellObject.CraftObject?.Bounds ?? Vector3.One;
        ZoneTrigger?.SetScaleZoneSize(new Vector3(bounds.X + 0.3f, 1f, bounds.Z + 0.3f));
        if (Canvas is not null)
        {
            Canvas.Transform.LocalPosition = new Vector3(0f, bounds.Y + WidgetLift, 0f);
        }
        _playerInside = false;
        SetFill(0f);
        _hideByCleanTrigger = false;
        _hideByCraftManager = _craft is not null && _craft.CraftState != CraftState.empty;
        UpdateLockStatus();
    }

    /// <summary>The slot's upgrade is placed: back to the pool, leaving the shared state as if this zone had never filled.</summary>
    public void Despawn()
    {
        // Must run before _sellObject is cleared, because it compares that slot with the shared
        // active one.
        ReleaseShared();
        _zones.Unregister(this);
        _sellObject = null;
        _playerInside = false;
        HideCanvas();
        Pooled.Release(GameObject);
    }

    public void SetActiveByCleanTrigger(bool value)
    {
        // The argument says whether to show the zone, the field whether to hide it.
        _hideByCleanTrigger = !value;
        UpdateActiveStatus();
    }

    public void SetActiveByCraftManager(CraftState state)
    {
        _hideByCraftManager = state != CraftState.empty;
        UpdateActiveStatus();
    }

    public void UpdateActiveStatus()
    {
        // A zone in the pool has no slot; returning here keeps a craft event from switching it
        // back on.
        if (_sellObject is null)
        {
            return;
        }
        bool hidden = _hideByCraftManager || _hideByCleanTrigger;
        if (hidden)
        {
            // The player counts as gone, so once the zone is shown again a fill needs a new enter
            // event.
            _playerInside = false;
            HideHint();
            if (_activatingThis)
            {
                Deactivate();
            }
        }
        GameObject.SetActive(!hidden);
    }

    /// <summary>
    /// Reads both locks. A stage whose kind no recycler makes counts as locked: the piece could
    /// never be built (the factory root logs the missing recycler).
    /// </summary>
    public void UpdateLockStatus()
    {
        if (_sellObject is null)
        {
            return;
        }
        _lockByRecycler = false;
        UpgradableItem? blocking = null;
        // Walks the stages of the first upgrade piece and stops at the first one whose recycler is
        // below level 1. With recyclers at levels 2, 0 and 1, the second one blocks and is named
        // in the hint. A slot without upgrade pieces gets no recycler lock.
        if (_sellObject.UpgradeCraftObjects.Length > 0)
        {
            var shop = Scene.FindObjectOfType<FactoryShop>(includeInactive: true);
            foreach (var stage in _sellObject.UpgradeCraftObjects[0].GetCraftItems())
            {
                var recycler = shop?.GetRecyclerByType(stage.Object) as UpgradableItem;
                if (recycler is null || recycler.Level <= 0)
                {
                    _lockByRecycler = true;
                    blocking = recycler;
                    break;
                }
            }
        }
        _lockByQuest = _quests is not null && _quests.ActiveQuestLocksExternalQuests;
        // Both locks can hold at once, and then the quest text wins. The text is only prepared
        // here; ShowHint displays it after a full fill.
        if (_lockByQuest)
        {
            SetHint(QuestLockText);
        }
        else if (blocking is not null)
        {
            SetHint("Upgrade " + blocking.Title + " to upgrade item");
        }
        // During a preview the icons stay as PreviewSetActive put them.
        if (!_isPreview)
        {
            AvailableIcon?.SetActive(!IsLocked);
            BlockIcon?.SetActive(IsLocked);
        }
    }

    /// <summary>The upgrade tutorial shows the zone pulsing, as if available.</summary>
    public void PreviewSetActive(bool value)
    {
        _isPreview = value;
        if (value)
        {
            if (Canvas is not null)
            {
                Canvas.SetActive(true);
                _canvasShown = true;
                // Old tweens are stopped and the size restored first, so the endless pulse swings
                // between 1 and 1.1 times the base size.
                Canvas.Transform.KillTweens();
                Canvas.Transform.LocalScale = _canvasBaseScale;
                Canvas.Transform.TweenScale(_canvasBaseScale * 1.1f, 0.5f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
            }
            AvailableIcon?.SetActive(true);
            BlockIcon?.SetActive(false);
            return;
        }
        if (Canvas is not null)
        {
            Canvas.Transform.KillTweens();
            Canvas.Transform.LocalScale = _canvasBaseScale;
        }
        // The preview flag is already down, so the lock check may set the icons again. The widget
        // itself stays up until Update finds the player out of range.
        UpdateActiveStatus();
        UpdateLockStatus();
    }

    /// <summary>Ends this zone's fill: the shared flag drops and the widget settles back.</summary>
    public void Deactivate()
    {
        // The flag may belong to another zone's fill, which must not lose it through this call.
        if (_activatingThis)
        {
            _zones.Activating = false;
        }
        _activatingThis = false;
        // Activating empties this field before it calls Deactivate, so the routine does not try to
        // stop itself.
        if (_routine is { } routine)
        {
            StopRoutine(routine);
            _routine = null;
        }
        SetFill(0f);
        TweenGroup(RestScale, RestAlpha);
    }

    protected override void Update()
    {
        if (_isPreview || _player is null || Canvas is null)
        {
            return;
        }
        // The widget changes only when the player crosses this distance, so the bounce plays once
        // per approach and not every frame.
        bool near = Vector3.Distance(_player.Position, Transform.Position) <= ShowDistance;
        if (near && !_canvasShown)
        {
            Canvas.SetActive(true);
            _canvasShown = true;
            Canvas.Transform.LocalScale = _canvasBaseScale;
            Canvas.Transform.ScaleWithBoundsEffect();
        }
        else if (!near && _canvasShown)
        {
            HideCanvas();
        }
    }

    protected override void OnDisable()
    {
        // A hidden zone's routine stops with it: the shared flag must not stay up.
        if (_activatingThis)
        {
            Deactivate();
        }
        HideCanvas();
    }

    private void Trigger_PlayerEnter(PlayerController player)
    {
        if (_isPreview || _sellObject is null)
        {
            return;
        }
        _playerInside = true;
        // If filling is not allowed now, the player is still noted as inside, and a later cancel
        // signal can start this zone.
        if (_zones.CanActivate)
        {
            StartActivating();
        }
    }

    private void Trigger_PlayerExit(PlayerController player)
    {
        if (_isPreview)
        {
            return;
        }
        _playerInside = false;
        // The popup may be open for another slot, and leaving this zone must not close that one.
        if (_sellObject is not null && ReferenceEquals(_zones.ActiveObject, _sellObject))
        {
            Popup?.Hide();
        }
        HideHint();
    }

    private void Zones_OnActivatingCancel()
    {
        // Gives a waiting zone its turn. The zone that sent the signal does not restart, because
        // its fill broke off through _playerInside being false.
        if (_playerInside && GameObject.ActiveInHierarchy && _zones.CanActivate)
        {
            StartActivating();
        }
    }

    private void StartActivating() => _routine = StartRoutine(Activating());

    private IEnumerator Activating()
    {
        _zones.Activating = true;
        _activatingThis = true;
        // Reaches this zone as well, so a hint from an earlier attempt disappears before the new
        // fill.
        _zones.RaiseHideHint();
        float t = 0f;
        TweenGroup(1f, 1f);
        while (t < 1f && _playerInside)
        {
            // Clamping makes a full ring exactly 1, which the comparison after the loop relies on.
            // With frames of 0.25 s, t runs 0.25, 0.5, 0.75, 1, and the fourth pass leaves the
            // loop without waiting for another frame.
            t = Math.Clamp(t + Time.DeltaTime / ActivationSeconds, 0f, 1f);
            SetFill(t);
            if (t < 1f)
            {
                yield return null;
            }
        }
        _routine = null;
        // Lowers the shared flag before the cancel signal goes out, since the zones that hear it
        // check CanActivate at once.
        Deactivate();
        if (t != 1f)
        {
            _zones.RaiseActivatingCancel();
        }
        else if (IsLocked)
        {
            ShowHint();
        }
        else if (_sellObject is not null && Popup is not null)
        {
            // Set before the popup opens, so that the exit and close handlers can recognise it as
            // this zone's.
            _zones.ActiveObject = _sellObject;
            Popup.OnClose += _onPopupClose;
            Popup.Show(_sellObject);
        }
    }

    private void Popup_OnClose()
    {
        if (Popup is not null)
        {
            // The handler serves one opening and is added again at the next; left in place, it
            // would pile up.
            Popup.OnClose -= _onPopupClose;
        }
        // Leaves the entry alone if another slot has become the active one.
        if (ReferenceEquals(_zones.ActiveObject, _sellObject))
        {
            _zones.ActiveObject = null;
        }
    }

    // Whatever this zone holds of the shared state goes with it, so the other zones keep working.
    private void ReleaseShared()
    {
        if (_activatingThis)
        {
            Deactivate();
        }
        if (_sellObject is not null && ReferenceEquals(_zones.ActiveObject, _sellObject))
        {
            Popup?.Hide();
            _zones.ActiveObject = null;
        }
        // Done even when this slot is not the active one; removing a handler that is not attached
        // does nothing.
        if (Popup is not null)
        {
            Popup.OnClose -= _onPopupClose;
        }
    }

    private void ShowHint()
    {
        if (Hint is null)
        {
            return;
        }
        Hint.SetActive(true);
        _hintShowing = true;
        Hint.Transform.ScaleWithBoundsEffect();
        ItemFeedback.Play(this, SoundEffect.OpenPopup);
    }

    private void HideHint()
    {
        // The shared hide signal also reaches zones without a visible hint, and for them there is
        // nothing to do.
        if (_hintShowing)
        {
            _hintShowing = false;
            Hint?.SetActive(false);
        }
    }

    private void SetHint(string text)
    {
        if (HintText is not null)
        {
            HintText.Value = text;
        }
    }

    private void HideCanvas()
    {
        _canvasShown = false;
        if (Canvas is not null)
        {
            // A tween stopped halfway would leave the widget at an odd size, so the base size is
            // restored for the next showing.
            Canvas.Transform.KillTweens();
            Canvas.Transform.LocalScale = _canvasBaseScale;
            Canvas.SetActive(false);
        }
    }

    private void TweenGroup(float scale, float alpha)
    {
        if (CanvasGroup is null)
        {
            return;
        }
        // The scale is a factor of the size found in Awake: 0.8 is the resting widget and 1 its
        // full size during a fill.
        CanvasGroup.Transform.TweenScale(_canvasGroupBaseScale * scale, FadeSeconds);
        CanvasGroup.TweenFade(alpha, FadeSeconds);
    }

    private void SetFill(float value)
    {
        if (FillImage is not null)
        {
            FillImage.FillAmount = value;
        }
    }
}
