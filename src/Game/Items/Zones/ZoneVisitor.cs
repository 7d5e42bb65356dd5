using ShopFloor.Items.Inventories;
using ShopFloor.Platform.Objects;
using ShopFloor.Players;
using ShopFloor.Workers;

namespace ShopFloor.Items.Zones;

/// <summary>
/// Who touched a zone, worked out once per contact: the body that touched it (the player's body
/// or cart, a worker's body or cart), whose inventory that is, the worker when it is one, and
/// whether it is the player. Zones and pickups ask this one value instead of each testing
/// component types in its own order.
/// </summary>
public readonly struct ZoneVisitor
{
    private ZoneVisitor(Component body, Inventory? inventory, WorkerCharacter? worker, bool isPlayer)
    {
        Body = body;
        Inventory = inventory;
        Worker = worker;
        IsPlayer = isPlayer;
    }

    /// <summary>The recognised component of the contact (controller, worker, or cart); none for anything else.</summary>
    public Component? Body { get; }

    /// <summary>The inventory the body carries for, if any.</summary>
    public Inventory? Inventory { get; }

    /// <summary>The worker the body belongs to; none for the player and for anything else.</summary>
    public WorkerCharacter? Worker { get; }

    public bool IsPlayer { get; }

    public bool IsCart => Body is Cart;

    /// <summary>The character the body belongs to: the body itself, or the owner of the cart.</summary>
    public Transform? Character => Inventory?.Transform;

    /// <summary>
    /// Reads <paramref name="other"/> in a fixed order, the first match only: the player's
    /// controller, a worker, the player's cart, a worker's cart.
    /// </summary>
    public static ZoneVisitor Of(GameObject other)
    {
        if (other.GetComponent<PlayerController>() is { } controller)
        {
            return new ZoneVisitor(controller, other.GetComponent<PlayerInventory>(), null, isPlayer: true);
        }
        if (other.GetComponent<WorkerCharacter>() is { } worker)
        {
            return new ZoneVisitor(worker, other.GetComponent<WorkerInventory>(), worker, isPlayer: false);
        }
        if (other.GetComponent<PlayerCart>() is { } cart)
        {
            return new ZoneVisitor(cart, cart.GetComponentInParent<PlayerInventory>(includeInactive: true), null, isPlayer: true);
        }
        if (other.GetComponent<WorkerCart>() is { } workerCart)
        {
            return new ZoneVisitor(
                workerCart,
                workerCart.GetComponentInParent<WorkerInventory>(includeInactive: true),
                workerCart.GetComponentInParent<WorkerCharacter>(includeInactive: true),
                isPlayer: false);
        }
        return default;
    }
}
