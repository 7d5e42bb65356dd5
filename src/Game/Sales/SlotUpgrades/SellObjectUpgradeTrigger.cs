using System.Numerics;
using ShopFloor.Core;
using ShopFloor.Items;
using ShopFloor.Items.Zones;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.UI;
using ShopFloor.Players;
using ShopFloor.Production.Crafting;
using ShopFloor.Sales.Slots;

namespace ShopFloor.Sales.SlotUpgrades;

/// <summary>
/// The upgrade zone of a placed slot: standing in it for a second fills its ring and opens the
/// choose-item popup with the slot's upgrade pieces, or, while the active quest or an unupgraded
/// recycler blocks the upgrade (<see cref="SlotUpgradeLocks"/>), a hint saying why
/// (<see cref="SlotUpgradeHint"/>). Its floating widget (<see cref="SlotUpgradeWidget"/>) shows
/// near the player. Hidden while any craft runs and while the slot is dirty; only one zone of the
/// scene fills at a time (<see cref="SlotUpgradeZones"/>).
/// </summary>
public sealed class SellObjectUpgradeTrigger : Behaviour
{
    public const float ActivationSeconds = 1f;

    private SlotUpgradeZones _zones = null!;
    private SlotUpgradeLocks _locks = null!;
    private SlotUpgradeWidget _widget = null!;
    private SlotUpgradeHint _hint = null!;
    private DwellFill _fill = null!;
    private CraftManager? _craft;
    private Action<CraftState>? _onCraftState;
    private Action? _onPopupClose;
    private Action? _onActivatingCancel;
    private Action? _hideHint;
    private SellObject? _sellObject;
    private Transform? _player;
    private bool _playerInside;
    private bool _hideByCleanTrigger;
    private bool _hideByCraftManager;
    private bool _isPreview;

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

    public bool IsLocked => _locks.IsLocked;

    public bool IsActivating => _zones.Filling == this;

    public bool PlayerInside => _playerInside;

    public bool HintShowing => _hint.Showing;

    public bool CanvasShown => _widget.Shown;

    public float Fill => FillImage?.FillAmount ?? 0f;

    protected override void Awake()
    {
        _zones = SlotUpgradeZones.Of(Scene);
        _onCraftState = SetActiveByCraftManager;
        _onPopupClose = Popup_OnClose;
        _onActivatingCancel = Zones_OnActivatingCancel;
        _hint = new SlotUpgradeHint(this, Hint, HintText);
        _hideHint = _hint.Hide;
        _widget = new SlotUpgradeWidget(Canvas, CanvasGroup, AvailableIcon, BlockIcon);
        _fill = DwellFill.On(this, FillImage);
        _fill.Seconds = ActivationSeconds;
        _fill.Filled += Fill_OnFilled;
        _fill.Paused += Fill_OnPaused;
        if (ZoneTrigger is not null)
        {
            ZoneTrigger.PlayerControllerEnterEvent += Trigger_PlayerEnter;
            ZoneTrigger.PlayerControllerExitEvent += Trigger_PlayerExit;
        }
        _zones.OnActivatingCancel += _onActivatingCancel;
        _zones.HideHintEvent += _hideHint;
        _craft = CraftManager.In(Scene, optional: true);
        if (_craft is not null)
        {
            _craft.OnStateChanged += _onCraftState;
            _hideByCraftManager = _craft.CraftState != CraftState.empty;
        }
        _locks = new SlotUpgradeLocks(Scene, UpdateLockStatus);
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
        _locks.Unsubscribe();
        ReleaseShared();
        _zones.Unregister(this);
    }

    /// <summary>Takes up a slot: the zone fits the slot's piece and the locks are read afresh.</summary>
    public void Initialize(SellObject sellObject)
    {
        _sellObject = sellObject;
        _zones.Register(this);
        _player = Scene.FindObjectOfType<PlayerController>()?.Transform;
        Transform.LocalPosition = Vector3.Zero;
        Transform.LocalRotation = Quaternion.Identity;
        var bounds = sellObject.CraftObject?.Bounds ?? Vector3.One;
        ZoneTrigger?.SetScaleZoneSize(new Vector3(bounds.X + 0.3f, 1f, bounds.Z + 0.3f));
        _widget.PlaceAbove(bounds.Y);
        _playerInside = false;
        _fill.Empty();
        _hideByCleanTrigger = false;
        _hideByCraftManager = _craft is not null && _craft.CraftState != CraftState.empty;
        UpdateLockStatus();
    }

    /// <summary>The slot's upgrade is placed: back to the pool, leaving the shared state as if this zone had never filled.</summary>
    public void Despawn()
    {
        ReleaseShared();
        _zones.Unregister(this);
        _sellObject = null;
        _playerInside = false;
        _widget.Hide();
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
        if (_sellObject is null)
        {
            return;
        }
        bool hidden = _hideByCraftManager || _hideByCleanTrigger;
        if (hidden)
        {
            _playerInside = false;
            _hint.Hide();
            if (IsActivating)
            {
                Deactivate();
            }
        }
        GameObject.SetActive(!hidden);
    }

    /// <summary>Reads both locks; the hint takes the reason and the widget the lock icon.</summary>
    public void UpdateLockStatus()
    {
        if (_sellObject is null)
        {
            return;
        }
        _locks.Read(_sellObject);
        if (_locks.Reason is { } reason)
        {
            _hint.SetText(reason);
        }
        if (!_isPreview)
        {
            _widget.ShowLock(IsLocked);
        }
    }

    /// <summary>
    /// The upgrade tutorial shows the zone pulsing, as if available. The zone still notes the player
    /// coming and going meanwhile, so a player who stepped in during the preview starts the fill
    /// when it ends.
    /// </summary>
    public void PreviewSetActive(bool value)
    {
        _isPreview = value;
        if (value)
        {
            // Lit as if filling, so the guide's sign stands out from the floor.
            _widget.StartPulse();
            _widget.Focus();
            return;
        }
        _widget.StopPulse();
        _widget.Settle();
        UpdateActiveStatus();
        UpdateLockStatus();
        if (_playerInside && GameObject.ActiveInHierarchy && _zones.CanActivate)
        {
            StartActivating();
        }
    }

    /// <summary>Ends this zone's fill: the shared flag drops and the widget settles back.</summary>
    public void Deactivate()
    {
        _zones.Release(this);
        _fill.Empty();
        _widget.Settle();
    }

    protected override void Update()
    {
        if (!_isPreview && _player is not null)
        {
            _widget.Follow(_player.Position, Transform.Position);
        }
    }

    protected override void OnDisable()
    {
        // A hidden zone's fill stops with it: the shared flag must not stay up.
        if (IsActivating)
        {
            Deactivate();
        }
        _widget.Hide();
    }

    private void Trigger_PlayerEnter(PlayerController player)
    {
        if (_sellObject is null)
        {
            return;
        }
        _playerInside = true;
        if (_isPreview)
        {
            return;
        }
        if (IsActivating)
        {
            // Back in before the fill noticed the exit: it goes on.
            _fill.Resume();
        }
        else if (_zones.CanActivate)
        {
            StartActivating();
        }
    }

    private void Trigger_PlayerExit(PlayerController player)
    {
        _playerInside = false;
        if (_isPreview)
        {
            return;
        }
        if (IsActivating)
        {
            _fill.Pause();
        }
        if (_sellObject is not null && ReferenceEquals(_zones.ActiveObject, _sellObject))
        {
            Popup?.Hide();
        }
        _hint.Hide();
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

    private void StartActivating()
    {
        _zones.Claim(this);
        _zones.RaiseHideHint();
        _widget.Focus();
        _fill.Restart();
    }

    private void Fill_OnPaused()
    {
        Deactivate();
        _zones.RaiseActivatingCancel();
    }

    private void Fill_OnFilled()
    {
        Deactivate();
        if (IsLocked)
        {
            _hint.Show();
        }
        else if (_sellObject is not null && Popup is not null)
        {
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
        if (IsActivating)
        {
            Deactivate();
        }
        if (_sellObject is not null && ReferenceEquals(_zones.ActiveObject, _sellObject))
        {
            Popup?.Hide();
            _zones.ActiveObject = null;
        }
        if (Popup is not null)
        {
            Popup.OnClose -= _onPopupClose;
        }
    }
}
