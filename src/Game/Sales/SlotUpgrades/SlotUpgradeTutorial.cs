using ShopFloor.Cameras;
using ShopFloor.Core.Records;
using ShopFloor.Items.Zones;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.Tweens;
using ShopFloor.Players;
using ShopFloor.Sales.Showrooms;

namespace ShopFloor.Sales.SlotUpgrades;

/// <summary>
/// The first upgrade's guide: a while after upgrades open, one open upgrade zone of the first room
/// pulses (in preview, so it shows whether or not the player is near), the camera glances at it
/// (once a run) and a caption says what to do. A zone hidden by a craft or taken by its upgrade hands the guide to
/// another, or it waits for one. Stepping into the pulsing zone ends the guide for good (the
/// factory record keeps that) and the zone starts filling at once.
/// </summary>
public sealed class SlotUpgradeTutorial : Behaviour
{
    public const float ShowDelay = 2.5f;
    public const float CameraSeconds = 2f;

    private Tween _pending;
    private Action? _startLooking;
    private Action<PlayerController>? _onEntered;
    private bool _looking;
    private bool _glanced;
    private SellObjectUpgradeTrigger? _shown;

    /// <summary>The room whose slots the guide points at.</summary>
    public Showroom? Room { get; set; }

    /// <summary>The caption shown while a zone pulses.</summary>
    public GameObject? Caption { get; set; }

    public SellObjectUpgradeTrigger? Shown => _shown;

    public bool IsWaiting => _pending.IsActive || _looking;

    public static bool Complete => SaveData.CurrentFactory.tutorialSellObjectUpgradeComplete;

    protected override void Awake()
    {
        _startLooking = StartLooking;
        _onEntered = Zone_OnPlayerEntered;
        Caption?.SetActive(false);
    }

    protected override void OnDestroy() => Release();

    /// <summary>Starts the guide after <paramref name="delay"/> seconds; nothing when it is done or already under way.</summary>
    public void Activate(float delay)
    {
        if (Complete || IsWaiting || _shown is not null)
        {
            return;
        }
        _pending = Engine.Tweens.DelayedCall(delay, _startLooking!).SetLink(GameObject);
    }

    protected override void Update()
    {
        if (!_looking && _shown is null)
        {
            return;
        }
        if (_shown is { } zone && (zone.SellObject is null || !zone.GameObject.ActiveInHierarchy || zone.IsLocked))
        {
            Release();
            _looking = true;
        }
        if (_looking && FindZone() is { } next)
        {
            Point(next);
        }
    }

    private void StartLooking() => _looking = !Complete;

    private SellObjectUpgradeTrigger? FindZone()
    {
        var live = SlotUpgradeZones.Of(Scene).Live;
        for (int i = 0; i < live.Count; i++)
        {
            var zone = live[i];
            if (zone.SellObject?.Showroom == Room && zone.GameObject.ActiveInHierarchy && !zone.IsLocked)
            {
                return zone;
            }
        }
        return null;
    }

    private void Point(SellObjectUpgradeTrigger zone)
    {
        _looking = false;
        _shown = zone;
        zone.PreviewSetActive(true);
        if (zone.ZoneTrigger is { } trigger)
        {
            trigger.PlayerControllerEnterEvent += _onEntered;
        }
        Caption?.SetActive(true);
        // One glance a run: a guide handed on after every craft must not swing the camera each time.
        if (!_glanced)
        {
            _glanced = true;
            CameraRig.In(Scene, optional: true)?.ShowTargetAndReturn(zone.Transform, CameraSeconds, withDelay: false);
        }
    }

    private void Zone_OnPlayerEntered(PlayerController player)
    {
        Release();
        SaveData.CurrentFactory.tutorialSellObjectUpgradeComplete = true;
        SaveData.SaveGameData();
    }

    // The zone goes back to its own looks; a player already inside it starts its fill there.
    private void Release()
    {
        Caption?.SetActive(false);
        if (_shown is not { } zone)
        {
            return;
        }
        _shown = null;
        if (zone.ZoneTrigger is { } trigger)
        {
            trigger.PlayerControllerEnterEvent -= _onEntered;
        }
        if (!zone.IsDestroyed)
        {
            zone.PreviewSetActive(false);
        }
    }
}
