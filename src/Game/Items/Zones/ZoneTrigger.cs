using System.Numerics;
using ShopFloor.Items.Inventories;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.Physics;
using ShopFloor.Players;
using ShopFloor.Workers;

namespace ShopFloor.Items.Zones;

/// <summary>
/// Turns trigger contacts into typed events: the player's body, an accepted worker, the player's
/// cart, a worker's cart (first match only), plus the player's tool; optionally swells the floor
/// marking while the player or the player's cart is inside.
/// </summary>
public sealed class ZoneTrigger : Behaviour
{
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
    public void Enter(GameObject other)
    {
        if (other.GetComponent<PlayerController>() is { } controller)
        {
            PlayerControllerEnterEvent?.Invoke(controller);
            ScaleZoneMarking(true);
        }
        else if (other.GetComponent<WorkerCharacter>() is { } worker)
        {
            if (worker.MatchType(WorkerType))
            {
                WorkerEnterEvent?.Invoke(worker);
            }
        }
        else if (other.GetComponent<PlayerCart>() is { } cart)
        {
            PlayerCartEnterEvent?.Invoke(cart);
            ScaleZoneMarking(true);
        }
        else if (other.GetComponent<WorkerCart>() is { } workerCart)
        {
            WorkerCartEnterEvent?.Invoke(workerCart);
        }
        if (other.GetComponent<Instrument>() is { Player: { } player })
        {
            InstrumentEnterEvent?.Invoke(player);
        }
    }

    public void Exit(GameObject other)
    {
        if (other.GetComponent<PlayerController>() is { } controller)
        {
            PlayerControllerExitEvent?.Invoke(controller);
            ScaleZoneMarking(false);
        }
        else if (other.GetComponent<WorkerCharacter>() is { } worker)
        {
            if (worker.MatchType(WorkerType))
            {
                WorkerExitEvent?.Invoke(worker);
            }
        }
        else if (other.GetComponent<PlayerCart>() is { } cart)
        {
            PlayerCartExitEvent?.Invoke(cart);
            ScaleZoneMarking(false);
        }
        else if (other.GetComponent<WorkerCart>() is { } workerCart)
        {
            WorkerCartExitEvent?.Invoke(workerCart);
        }
        if (other.GetComponent<Instrument>() is { Player: { } player })
        {
            InstrumentExitEvent?.Invoke(player);
        }
    }

    /// <summary>Swells the marking by 0.2 (in) or restores it (out), over 0.2 s.</summary>
    public void ScaleZoneMarking(bool scaleZoneIn)
    {
        if (!ScaleZone || ScaleTarget is null)
        {
            return;
        }
        var target = scaleZoneIn ? _baseScaleTargetSize + new Vector2(0.2f) : _baseScaleTargetSize;
        ScaleTarget.TweenSize(target, 0.2f);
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
            ScaleTarget.Size = new Vector2(volume.Size.X + 0.3f, volume.Size.Z + 0.3f);
        }
    }
}
