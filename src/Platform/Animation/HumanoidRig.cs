using System.Numerics;
using ShopFloor.Platform.Maths;
using ShopFloor.Platform.Objects;

namespace ShopFloor.Platform.Animation;

/// <summary>
/// Poses a blocky character from its animator's parameters, after the frame's updates: legs and
/// arms swing while walking (a float 0..1), arms reach forward while carrying or pushing a cart
/// (bools), the body bobs with each step and leans into a push; using a piece of furniture (a
/// bool plus an integer: 0 sit, 1 kneel and inspect, 2 pet, 3 lie) and cleaning (a bool) have
/// poses of their own. Limbs pitch about their own pivot (shoulder, hip) from the pose they had
/// when the rig started; any limb may be missing. Poses blend in and out smoothly. The animator
/// is the one on this object, else the nearest above it.
/// </summary>
public sealed class HumanoidRig : Behaviour
{
    private const int Sitting = 0;
    private const int Lying = 3;
    private const float Settled = 1e-3f;

    private Quaternion[] _rest = Array.Empty<Quaternion>();
    // What each limb was last turned to: a pose that holds on a limb nobody else turned is not
    // set again, so a crowd standing in a queue leaves its transforms unchanged frame to frame.
    private float[] _posedDegrees = Array.Empty<float>();
    private Quaternion[] _posed = Array.Empty<Quaternion>();
    // A pose come to rest stays as it is until a parameter or a limb changes: nothing to work out.
    private bool _settled;
    private Animator? _seenAnimator;
    private int _seenParameters;
    private readonly int[] _limbVersions = new int[6];
    private Vector3 _bodyRest;
    private float _phase;
    private float _workPhase;
    private float _walk;
    private float _hold;
    private float _push;
    private float _sit;
    private float _stoop;
    private float _lie;
    private float _clean;

    public Transform? Body { get; set; }
    public Transform? Head { get; set; }
    public Transform? LeftArm { get; set; }
    public Transform? RightArm { get; set; }
    public Transform? LeftLeg { get; set; }
    public Transform? RightLeg { get; set; }

    public Animator? Animator { get; set; }

    /// <summary>Float parameter: walking pace, 0 standing to 1 full speed (a bool reads as 0 or 1).</summary>
    public string SpeedParameter { get; set; } = "Movement";

    /// <summary>Bool parameter: carrying in front (arms forward).</summary>
    public string CarryParameter { get; set; } = "ObjectsInHands";

    /// <summary>Bool parameter: pushing a cart (arms forward, body leaning in).</summary>
    public string PushParameter { get; set; } = "PushCart";

    /// <summary>Bool parameter: using a piece of furniture, in the way <see cref="UseKindParameter"/> names.</summary>
    public string UseParameter { get; set; } = "UseProduct";

    /// <summary>Integer parameter: 0 sit, 1 kneel and inspect, 2 pet, 3 lie.</summary>
    public string UseKindParameter { get; set; } = "UseProductId";

    /// <summary>Bool parameter: wiping something in front.</summary>
    public string CleanParameter { get; set; } = "Cleaning";

    /// <summary>Leg swing each way at full pace, degrees.</summary>
    public float StrideDegrees { get; set; } = 35f;

    public float ArmSwingDegrees { get; set; } = 30f;

    /// <summary>Arm pitch when holding something in front, degrees (-90 is straight ahead).</summary>
    public float HoldDegrees { get; set; } = -70f;

    /// <summary>Full walk cycles (two steps) per second at full pace.</summary>
    public float CyclesPerSecond { get; set; } = 1.6f;

    public float BobHeight { get; set; } = 0.05f;

    public float PushLeanDegrees { get; set; } = 12f;

    /// <summary>How far the body sinks when sitting, in the body's local units.</summary>
    public float SitDrop { get; set; } = 0.35f;

    /// <summary>How fast poses follow the parameters (per second); higher snaps sooner.</summary>
    public float Responsiveness { get; set; } = 10f;

    /// <summary>Where the walk cycle is, in radians [0, 2π).</summary>
    public float Phase => _phase;

    protected internal override void Start()
    {
        Animator ??= GetComponentInParent<Animator>(includeInactive: true);
        _rest = new[] { RestOf(Body), RestOf(Head), RestOf(LeftArm), RestOf(RightArm), RestOf(LeftLeg), RestOf(RightLeg) };
        _posedDegrees = new float[_rest.Length];
        Array.Fill(_posedDegrees, float.NaN);
        _posed = new Quaternion[_rest.Length];
        _bodyRest = Body?.LocalPosition ?? Vector3.Zero;
    }

    protected internal override void LateUpdate()
    {
        if (!Component.Alive(Animator))
        {
            return;
        }
        var animator = Animator!;
        if (_settled && animator == _seenAnimator && animator.ParameterVersion == _seenParameters && LimbsAsPosed())
        {
            return;
        }
        float dt = Time.DeltaTime;
        float follow = 1f - MathF.Exp(-Responsiveness * dt);
        float pace = Mathx.Clamp01(animator.GetFloat(SpeedParameter));
        bool push = animator.GetBool(PushParameter);
        bool use = animator.GetBool(UseParameter);
        int kind = animator.GetInteger(UseKindParameter);
        bool clean = animator.GetBool(CleanParameter);
        float hold = push || animator.GetBool(CarryParameter) ? 1f : 0f;
        float pushing = push ? 1f : 0f;
        float sit = use && kind == Sitting ? 1f : 0f;
        float lie = use && kind == Lying ? 1f : 0f;
        float stoop = use && kind != Sitting && kind != Lying ? 1f : 0f;
        Follow(ref _walk, pace, follow);
        Follow(ref _hold, hold, follow);
        Follow(ref _push, pushing, follow);
        Follow(ref _sit, sit, follow);
        Follow(ref _lie, lie, follow);
        Follow(ref _stoop, stoop, follow);
        Follow(ref _clean, clean ? 1f : 0f, follow);
        if (pace > 0f)
        {
            // Slow walks take shorter, slower steps rather than freezing mid-stride.
            _phase = (_phase + dt * CyclesPerSecond * MathF.Tau * (0.6f + 0.4f * pace) * animator.Speed) % MathF.Tau;
        }
        if (clean || _clean > 0.01f)
        {
            _workPhase = (_workPhase + dt * 3f * MathF.Tau * animator.Speed) % MathF.Tau;
        }
        Pose();
        _seenAnimator = animator;
        _seenParameters = animator.ParameterVersion;
        _settled = pace == 0f && !clean && _walk == 0f && _clean == 0f && _hold == hold && _push == pushing && _sit == sit && _lie == lie && _stoop == stoop;
        RecordLimbs();
    }

    private bool LimbsAsPosed() =>
        VersionOf(Body) == _limbVersions[0] && VersionOf(Head) == _limbVersions[1] && VersionOf(LeftArm) == _limbVersions[2]
        && VersionOf(RightArm) == _limbVersions[3] && VersionOf(LeftLeg) == _limbVersions[4] && VersionOf(RightLeg) == _limbVersions[5];

    private void RecordLimbs()
    {
        _limbVersions[0] = VersionOf(Body);
        _limbVersions[1] = VersionOf(Head);
        _limbVersions[2] = VersionOf(LeftArm);
        _limbVersions[3] = VersionOf(RightArm);
        _limbVersions[4] = VersionOf(LeftLeg);
        _limbVersions[5] = VersionOf(RightLeg);
    }

    private static int VersionOf(Transform? limb) => limb?.Version ?? 0;


    // Within a thousandth the weight lands on its target: an easing that never ends would keep
    // every standing character's limbs changing by amounts too small to see.
    private static void Follow(ref float weight, float target, float follow)
    {
        weight += (target - weight) * follow;
        if (MathF.Abs(target - weight) < Settled)
        {
            weight = target;
        }
    }

    private static Quaternion RestOf(Transform? t) => t?.LocalRotation ?? Quaternion.Identity;

    private void Pose()
    {
        float swing = MathF.Sin(_phase) * _walk;
        float wipe = MathF.Sin(_workPhase) * _clean;
        float lean = PushLeanDegrees * _push + 4f * _walk + 30f * _stoop + 15f * _clean - 85f * _lie;
        // Hands on a load still sway a little with each step.
        float armSwing = ArmSwingDegrees * swing * (1f - 0.8f * _hold);
        float armReach = HoldDegrees * MathF.Max(_hold, _clean) - 45f * _stoop - 20f * _sit;
        float legs = -90f * _sit;
        Pitch(Body, 0, lean);
        Pitch(Head, 1, -0.5f * lean);
        Pitch(LeftArm, 2, armReach + armSwing + 20f * wipe);
        Pitch(RightArm, 3, armReach - armSwing - 20f * wipe);
        Pitch(LeftLeg, 4, legs - StrideDegrees * swing);
        Pitch(RightLeg, 5, legs + StrideDegrees * swing);
        if (Body is not null)
        {
            float bob = BobHeight * _walk * MathF.Abs(MathF.Sin(_phase));
            var at = _bodyRest + new Vector3(0f, bob - SitDrop * _sit, 0f);
            if (Body.LocalPosition != at)
            {
                Body.LocalPosition = at;
            }
        }
    }

    private void Pitch(Transform? limb, int index, float degrees)
    {
        if (limb is null || (degrees == _posedDegrees[index] && limb.LocalRotation == _posed[index]))
        {
            return;
        }
        limb.LocalRotation = _rest[index] * Rotations.Euler(degrees, 0f, 0f);
        _posedDegrees[index] = degrees;
        _posed[index] = limb.LocalRotation;
    }
}
