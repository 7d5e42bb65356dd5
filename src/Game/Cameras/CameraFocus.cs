using System.Numerics;
using ShopFloor.Platform.Objects;
using ShopFloor.Progression;

namespace ShopFloor.Cameras;

/// <summary>
/// The point the follow camera frames: <see cref="Ahead"/> of the player (north, up the
/// screen), so the player stands below the middle of the picture with the way ahead in view
/// above it, clear of the interface along the top; and led part of the way towards what the
/// active quest points at, so its target comes into the picture before the player is there.
/// The lead eases towards each new aim rather than jumping. It moves in LateUpdate, after the
/// frame's moves; it is made before the real camera, whose brain then reads it in the same frame.
/// </summary>
public sealed class CameraFocus : Behaviour
{
    private Vector3 _lead;
    private bool _placed;

    public Transform? Player { get; set; }

    /// <summary>The quest's arrows, whose target the view leads towards; the quest manager's when not set.</summary>
    public QuestNavigation? Navigation { get; set; }

    /// <summary>The focus's offset from the player at the view's own field of view.</summary>
    public Vector3 Ahead { get; set; }

    /// <summary>
    /// How much of <see cref="Ahead"/> applies: the zoom sets it so the player keeps its place on
    /// the screen when the view widens or narrows.
    /// </summary>
    public float AheadScale { get; set; } = 1f;

    /// <summary>The share of the way to the quest's target the focus leads by.</summary>
    public float LeadFraction { get; set; }

    /// <summary>The longest lead, so a far target never pushes the player out of the picture.</summary>
    public float MaxLead { get; set; }

    /// <summary>
    /// The longest lead northwards, shorter than <see cref="MaxLead"/>: the player already stands
    /// below the middle, and a full lead that way would put it at the bottom edge.
    /// </summary>
    public float MaxLeadAhead { get; set; }

    /// <summary>How fast the lead follows its aim, per second (the fraction left after t seconds is e^(-rate t)).</summary>
    public float LeadRate { get; set; }

    /// <summary>The lead now, from the player, on the floor's plane.</summary>
    public Vector3 Lead => _lead;

    /// <summary>The lead aimed at: towards the active quest's target, or none.</summary>
    public Vector3 WantedLead()
    {
        if (Player is null || Navigation is not { } navigation)
        {
            return Vector3.Zero;
        }
        Vector3? target = navigation.CurrentTarget?.Position ?? navigation.UpArrowPosition;
        if (target is not Vector3 at)
        {
            return Vector3.Zero;
        }
        var way = at - Player.Position;
        way.Y = 0f;
        var lead = way * LeadFraction;
        float length = lead.Length();
        if (length > MaxLead)
        {
            lead *= MaxLead / length;
        }
        lead.Z = MathF.Min(lead.Z, MaxLeadAhead);
        return lead;
    }

    protected override void Start() => Navigation ??= QuestManager.In(Scene, optional: true)?.Navigation;

    protected override void LateUpdate()
    {
        if (!Component.Alive(Player))
        {
            return;
        }
        var wanted = WantedLead();
        // The first frame frames the view as it will stay, rather than easing in from nowhere.
        _lead = _placed ? _lead + (wanted - _lead) * (1f - MathF.Exp(-LeadRate * Time.DeltaTime)) : wanted;
        _placed = true;
        Transform.Position = Player!.Position + Ahead * AheadScale + _lead;
    }
}
