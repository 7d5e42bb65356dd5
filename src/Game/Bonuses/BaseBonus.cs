using System.Collections;
using System.Numerics;
using ShopFloor.Core.Factory;
using ShopFloor.Items;
using ShopFloor.Items.Zones;
using ShopFloor.Monetization;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.Routines;
using ShopFloor.Platform.Tweens;
using ShopFloor.Players;
using ShopFloor.Stats;

namespace ShopFloor.Bonuses;

/// <summary>
/// A pick-up on the floor: it grows in where it is shown, goes after <see cref="ShowTime"/>
/// seconds unless taken, and offers itself in the <see cref="BonusPopup"/> once the player stops
/// on it (still for <see cref="HoldSeconds"/>: walking across does not count); walking off it
/// closes the offer, unless an advert is already playing for it. Taking it
/// (<see cref="Activate"/>) hides it and tells the <see cref="BonusManager"/>, which decides when
/// it comes back.
/// </summary>
public abstract class BaseBonus : Behaviour
{
    public const float ScaleInSeconds = 0.3f;
    public const float HoldSeconds = 0.1f;

    // Within 1e-5 of a unit counts as standing still.
    private const float StillSquared = 1e-10f;

    private Vector3 _size = Vector3.One;
    private Tween _timeout;
    private Routine? _hold;
    private PlayerController? _player;
    private readonly Action _timeoutAction;

    protected BaseBonus() => _timeoutAction = Timeout;

    public ZoneTrigger Trigger { get; set; } = null!;

    public string Title { get; set; } = "";

    /// <summary>The popup's small icon; none when null.</summary>
    public string? MiniIcon { get; set; }

    /// <summary>Which of the popup's main pictures shows this bonus.</summary>
    public int VisualId { get; set; }

    /// <summary>Seconds on the floor before it goes.</summary>
    public int ShowTime { get; set; } = 30;

    /// <summary>Seconds the effect lasts; also part of the wait before it comes back.</summary>
    public int ActiveTime { get; set; }

    /// <summary>Where it was last shown.</summary>
    public Transform? SpawnPoint { get; private set; }

    /// <summary>Whether it is on the floor now.</summary>
    public bool IsShown => GameObject.ActiveSelf;

    public virtual bool ReshowAfterActivate => true;

    public abstract BonusType BonusType { get; }

    public abstract AnalyticsItem AnalyticsItem { get; }

    public abstract string Description { get; }

    public abstract bool UseTimer { get; }

    protected override void Awake()
    {
        _size = Transform.LocalScale;
        Trigger.PlayerControllerEnterEvent += Trigger_OnPlayerEnter;
        Trigger.PlayerControllerExitEvent += Trigger_OnPlayerExit;
    }

    /// <summary>Puts it on the floor at <paramref name="spawnPoint"/> for <see cref="ShowTime"/> seconds.</summary>
    public virtual void Show(Transform spawnPoint)
    {
        SpawnPoint = spawnPoint;
        Transform.Position = spawnPoint.Position;
        Appear();
        _timeout.Kill();
        _timeout = Engine.Tweens.DelayedCall(ShowTime, _timeoutAction).SetLink(GameObject);
    }

    /// <summary>Its time on the floor is over: it goes and comes back after the manager's short wait.</summary>
    public void Timeout()
    {
        Hide();
        BonusManager.In(Scene, optional: true)?.TimeoutBonus(this);
    }

    /// <summary>The player took it (the advert paid): it goes, and the manager schedules its return. Each bonus adds its effect.</summary>
    public virtual void Activate()
    {
        BonusManager.In(Scene, optional: true)?.ActivateBonus(this, ReshowAfterActivate);
        Hide();
    }

    /// <summary>Off the floor, its pending timeout with it.</summary>
    public void Hide()
    {
        _timeout.Kill();
        StopRoutine(_hold);
        _hold = null;
        _player = null;
        GameObject.SetActive(false);
    }

    /// <summary>Shown where it stands, growing in.</summary>
    protected void Appear()
    {
        _player = null;
        GameObject.SetActive(true);
        Transform.TweenScaleFromZero(_size, ScaleInSeconds).SetEase(Ease.OutBack);
        GameCounters.Of(Engine).Add(CounterNames.BonusesShown);
    }

    private void Trigger_OnPlayerEnter(PlayerController player)
    {
        _player = player;
        StopRoutine(_hold);
        _hold = StartRoutine(HoldStill(player));
    }

    // Walking off the bonus walks away from its offer too; one hidden under the player leaves the offer open.
    private void Trigger_OnPlayerExit(PlayerController player)
    {
        if (ReferenceEquals(_player, player))
        {
            _player = null;
            BonusPopup.In(Scene, optional: true)?.Withdraw(this);
        }
    }

    // Each entry watches once: after the popup has opened, the player leaves and comes back to open it again.
    private IEnumerator HoldStill(PlayerController player)
    {
        var held = Vector3.Zero;
        float heldFor = 0f;
        while (ReferenceEquals(_player, player))
        {
            var position = player.Transform.Position;
            if (Vector3.DistanceSquared(position, held) < StillSquared)
            {
                heldFor += Time.DeltaTime;
                if (heldFor >= HoldSeconds - 1e-5f)
                {
                    _hold = null;
                    BonusPopup.In(Scene, optional: true)?.Open(this);
                    yield break;
                }
            }
            else
            {
                held = position;
                heldFor = 0f;
            }
            yield return null;
        }
        _hold = null;
    }
}
