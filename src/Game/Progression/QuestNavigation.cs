using System.Numerics;
using ShopFloor.Items;
using ShopFloor.Platform.Maths;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.Tweens;

namespace ShopFloor.Progression;

/// <summary>
/// The quest's arrows: one on the floor at the player's feet, turning towards the target and
/// shown only while the player is farther than <see cref="ArrowShowDistance"/> from it; one
/// floating over a target. Both pop in when shown; per-frame work runs only while the ground
/// arrow has a target.
/// </summary>
public sealed class QuestNavigation : Behaviour
{
    public const float ScaleInSeconds = 0.3f;

    /// <summary>How fast the ground arrow turns towards its target, per second.</summary>
    public const float TurnRate = 5f;

    private Transform? _currentTarget;
    private Vector3 _arrowScale = Vector3.One;
    private Vector3 _upArrowScale = Vector3.One;
    private bool _pointing;
    private bool _upArrowShown;

    public Transform Player { get; set; } = null!;

    /// <summary>The ground arrow: this object's child, laid at the player's feet.</summary>
    public GameObject Arrow { get; set; } = null!;

    /// <summary>The floating arrow, moved over its target once when shown.</summary>
    public GameObject UpArrow { get; set; } = null!;

    public float ArrowShowDistance { get; set; } = 0.5f;

    /// <summary>What the ground arrow points at; null while it has nothing.</summary>
    public Transform? CurrentTarget => _pointing ? _currentTarget : null;

    /// <summary>Where the floating arrow stands while it is shown.</summary>
    public Vector3? UpArrowPosition => UpArrow.ActiveSelf ? UpArrow.Transform.Position : null;

    protected override void Awake()
    {
        _arrowScale = Arrow.Transform.LocalScale;
        _upArrowScale = UpArrow.Transform.LocalScale;
    }

    // Hidden when first updated unless a quest has already asked for them.
    protected override void Start()
    {
        if (!_pointing)
        {
            Arrow.SetActive(false);
            Enabled = false;
        }
        if (!_upArrowShown)
        {
            UpArrow.SetActive(false);
        }
    }

    public void Activate(Transform target)
    {
        if (!_pointing)
        {
            Arrow.SetActive(true);
            Arrow.Transform.TweenScaleFromZero(_arrowScale, ScaleInSeconds).SetEase(Ease.OutBack);
        }
        _pointing = true;
        _currentTarget = target;
        Enabled = true;
        Follow(snap: true);
    }

    public void ActivateUpArrow(Transform target)
    {
        if (!_upArrowShown)
        {
            _upArrowShown = true;
            UpArrow.SetActive(true);
            UpArrow.Transform.TweenScaleFromZero(_upArrowScale, ScaleInSeconds).SetEase(Ease.OutBack);
        }
        UpArrow.Transform.Position = target.Position;
    }

    public void Disable()
    {
        DisableArrow();
        DisableUpArrow();
    }

    /// <summary>Hides the ground arrow alone; the floating one stays where it is.</summary>
    public void DisableArrow()
    {
        _pointing = false;
        _currentTarget = null;
        Enabled = false;
        Arrow.SetActive(false);
    }

    public void DisableUpArrow()
    {
        _upArrowShown = false;
        UpArrow.SetActive(false);
    }

    protected override void LateUpdate() => Follow(snap: false);

    private void Follow(bool snap)
    {
        if (_currentTarget is not { } target || target.IsDestroyed)
        {
            return;
        }
        var from = Player.Position;
        Transform.Position = from;
        var to = target.Position;
        var d = to - from;
        if (d.X * d.X + d.Z * d.Z > 1e-6f)
        {
            var facing = Rotations.Yaw(Rotations.YawOf(d));
            Transform.Rotation = snap ? facing : Quaternion.Slerp(Transform.Rotation, facing, MathF.Min(1f, TurnRate * Time.DeltaTime));
        }
        bool show = Vector3.Distance(from, to) > ArrowShowDistance;
        if (Arrow.ActiveSelf != show)
        {
            Arrow.SetActive(show);
        }
    }
}
