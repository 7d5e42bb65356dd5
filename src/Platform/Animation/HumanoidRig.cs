using System.Numerics;
using ShopFloor.Platform.Maths;
using ShopFloor.Platform.Objects;

namespace ShopFloor.Platform.Animation;

/// <summary>
/// Poses a blocky character from its animator's parameters, after the frame's updates: legs and
/// arms swing while walking (a float 0..1), arms reach forward while carrying or pushing a cart
/// (bools), the body bobs with each step and leans into a push. Limbs pitch about their own
/// pivot (shoulder, hip) from the pose they had when the rig started; any limb may be missing.
/// The animator is the one on this object, else the nearest above it.
/// </summary>
public sealed class HumanoidRig : Behaviour
{
    private Quaternion[] _rest = Array.Empty<Quaternion>();
    private Vector3 _bodyRest;
    private float _phase;
    private float _walk;
    private float _hold;
    private float _push;

    public Transform? Body { get; set; }
    public Transform? Head { get; set; }
    public Transform? LeftArm { get; set; }
    public Transform? RightArm { get; set; }
    public Transform? LeftLeg { get; set; }
    public Transform? RightLeg { get; set; }

    public Animator? Animator { get; set; }

    /// <summary>Float parameter: walking pace, 0 standing to 1 full speed.</summary>
    public string SpeedParameter { get; set; } = "Movement";

    /// <summary>Bool parameter: carrying in front (arms forward).</summary>
    public string CarryParameter { get; set; } = "ObjectsInHands";

    /// <summary>Bool parameter: pushing a cart (arms forward, body leaning in).</summary>
    public string PushParameter { get; set; } = "PushCart";

    /// <summary>Leg swing each way at full pace, degrees.</summary>
    public float StrideDegrees { get; set; } = 35f;

    public float ArmSwingDegrees { get; set; } = 30f;

    /// <summary>Arm pitch when holding something in front, degrees (-90 is straight ahead).</summary>
    public float HoldDegrees { get; set; } = -70f;

    /// <summary>Full walk cycles (two steps) per second at full pace.</summary>
    public float CyclesPerSecond { get; set; } = 1.6f;

    public float BobHeight { get; set; } = 0.05f;

    public float PushLeanDegrees { get; set; } = 12f;

    /// <summary>How fast poses follow the parameters (per second); higher snaps sooner.</summary>
    public float Responsiveness { get; set; } = 10f;

    /// <summary>Where the walk cycle is, in radians [0, 2π).</summary>
    public float Phase => _phase;

    protected internal override void Start()
    {
        Animator ??= GetComponentInParent<Animator>(includeInactive: true);
        _rest = new[] { RestOf(Body), RestOf(Head), RestOf(LeftArm), RestOf(RightArm), RestOf(LeftLeg), RestOf(RightLeg) };
        _bodyRest = Body?.LocalPosition ?? Vector3.Zero;
    }

    protected internal override void LateUpdate()
    {
        if (Animator is null || !Component.Alive(Animator))
        {
            return;
        }
        float dt = Time.DeltaTime;
        float follow = 1f - MathF.Exp(-Responsiveness * dt);
        float pace = Mathx.Clamp01(Animator.GetFloat(SpeedParameter));
        bool push = Animator.GetBool(PushParameter);
        bool hold = push || Animator.GetBool(CarryParameter);
        _walk += (pace - _walk) * follow;
        _hold += ((hold ? 1f : 0f) - _hold) * follow;
        _push += ((push ? 1f : 0f) - _push) * follow;
        if (pace > 0f)
        {
            // Slow walks take shorter, slower steps rather than freezing mid-stride.
            _phase += dt * CyclesPerSecond * MathF.Tau * (0.6f + 0.4f * pace) * Animator.Speed;
            _phase %= MathF.Tau;
        }
        Pose();
    }

    private static Quaternion RestOf(Transform? t) => t?.LocalRotation ?? Quaternion.Identity;

    private void Pose()
    {
        float swing = MathF.Sin(_phase) * _walk;
        float lean = PushLeanDegrees * _push + 4f * _walk;
        // Hands on a load still sway a little with each step.
        float armSwing = ArmSwingDegrees * swing * (1f - 0.8f * _hold);
        float armHold = HoldDegrees * _hold;
        Pitch(Body, 0, lean);
        Pitch(Head, 1, -0.5f * lean);
        Pitch(LeftArm, 2, armHold + armSwing);
        Pitch(RightArm, 3, armHold - armSwing);
        Pitch(LeftLeg, 4, -StrideDegrees * swing);
        Pitch(RightLeg, 5, StrideDegrees * swing);
        if (Body is not null)
        {
            Body.LocalPosition = _bodyRest + new Vector3(0f, BobHeight * _walk * MathF.Abs(MathF.Sin(_phase)), 0f);
        }
    }

    private void Pitch(Transform? limb, int index, float degrees)
    {
        if (limb is not null)
        {
            limb.LocalRotation = _rest[index] * Rotations.Euler(degrees, 0f, 0f);
        }
    }
}
