using System.Numerics;
using ShopFloor.Items.Inventories;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.Physics;
using ShopFloor.Players;
using ShopFloor.Workers;

namespace ShopFloor.Items.Zones;

/// <summary>
/// Turns trigger contacts into typed events: the player's body, an accepted worker, the player's
/// cart, a worker's cart (first match only, read once as a <see cref="ZoneVisitor"/>), plus the
/// player's tool; optionally swells the floor marking while the player or the player's cart is inside.
/// </summary>
public sealed class ZoneTrigger : Behaviour
{
    /// <summary>How much larger than the box the marking is kept, on each axis; half of it lies outside each edge.</summary>
    public const float MarkingPadding = 0.3f;

    private Vector2 _baseScaleTargetSize;

    public ZoneMarking? ScaleTarget { get; set; }

    public WorkerType WorkerType { get; set; }

    public bool ScaleZone { get; set; }

    public event Action<PlayerController>? PlayerControllerEnterEvent;
    public event Action<PlayerController>? PlayerControllerExitEvent;
    public event Action<WorkerCharacter>? WorkerEnterEvent;
    public event Action<WorkerCharacter>? WorkerExitEvent;
    public event Action<Player>? InstrumentEnterEvent;
    public event Action<Player>? InstrumentExitEvent;
    public event Action<PlayerCart>? PlayerCartEnterEvent;
    public event Action<PlayerCart>? PlayerCartExitEvent;
    public event Action<WorkerCart>? WorkerCartEnterEvent;
    public event Action<WorkerCart>? WorkerCartExitEvent;

    /// <summary>Whoever raised one of the body or cart events above, read once: for owners that serve the player and workers alike.</summary>
    public event Action<ZoneVisitor>? VisitorEnterEvent;
    public event Action<ZoneVisitor>? VisitorExitEvent;

    protected override void Awake()
    {
        if (ScaleTarget is not null)
        {
            _baseScaleTargetSize = ScaleTarget.Size;
        }
    }

    protected override void OnTriggerEnter(Collider other) => Enter(other.GameObject);

    protected override void OnTriggerExit(Collider other) => Exit(other.GameObject);

    /// <summary>A collider whose object is <paramref name="other"/> came in.</summary>
    public void Enter(GameObject other) => Raise(other, entered: true);

    public void Exit(GameObject other) => Raise(other, entered: false);

    // The visitor is read once; the typed event of its body goes first, then the visitor itself.
    private void Raise(GameObject other, bool entered)
    {
        var visitor = ZoneVisitor.Of(other);
        switch (visitor.Body)
        {
            case PlayerController controller:
                (entered ? PlayerControllerEnterEvent : PlayerControllerExitEvent)?.Invoke(controller);
                RaiseVisitor(visitor, entered);
                ScaleZoneMarking(entered);
                break;
            case WorkerCharacter worker when worker.MatchType(WorkerType):
                (entered ? WorkerEnterEvent : WorkerExitEvent)?.Invoke(worker);
                RaiseVisitor(visitor, entered);
                break;
            case PlayerCart cart:
                (entered ? PlayerCartEnterEvent : PlayerCartExitEvent)?.Invoke(cart);
                RaiseVisitor(visitor, entered);
                ScaleZoneMarking(entered);
                break;
            case WorkerCart workerCart:
                (entered ? WorkerCartEnterEvent : WorkerCartExitEvent)?.Invoke(workerCart);
                RaiseVisitor(visitor, entered);
                break;
        }
        if (other.GetComponent<Instrument>() is { Player: { } player })
        {
            (entered ? InstrumentEnterEvent : InstrumentExitEvent)?.Invoke(player);
        }
    }

    private void RaiseVisitor(ZoneVisitor visitor, bool entered) => (entered ? VisitorEnterEvent : VisitorExitEvent)?.Invoke(visitor);

    /// <summary>Swells the marking by 0.2 and lights its fill (in), or restores it (out), over 0.2 s.</summary>
    public void ScaleZoneMarking(bool scaleZoneIn)
    {
        if (!ScaleZone || ScaleTarget is null)
        {
            return;
        }
        var target = scaleZoneIn ? _baseScaleTargetSize + new Vector2(0.2f) : _baseScaleTargetSize;
        ScaleTarget.TweenSize(target, 0.2f);
        ScaleTarget.SetLit(scaleZoneIn);
    }

    /// <summary>Resizes the zone's box volume and fits the marking to it.</summary>
    public void SetScaleZoneSize(Vector3 size)
    {
        if (GetComponent<BoxCollider>() is { } volume)
        {
            volume.Size = size;
        }
        UpdateScaleZoneSize();
    }

    /// <summary>Fits the marking to the box volume, a little larger; the size remembered at creation stays.</summary>
    public void UpdateScaleZoneSize()
    {
        if (ScaleTarget is not null && GetComponent<BoxCollider>() is { } volume)
        {
            ScaleTarget.Size = new Vector2(volume.Size.X + MarkingPadding, volume.Size.Z + MarkingPadding);
        }
    }
}
