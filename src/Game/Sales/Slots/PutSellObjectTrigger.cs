/*
 * Waits for the player's cart to enter the zone and, if it carries a craft object, hands that to
 * the slot and destroys itself. SellObject.ShowCraftObjectTrigger creates the zone and calls
 * Initialize, which sizes the volume and subscribes; OnDestroy unsubscribes.
 */
using System.Numerics;
using ShopFloor.Items.Inventories;
using ShopFloor.Items.Zones;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.Physics;

namespace ShopFloor.Sales.Slots;

/// <summary>The put zone at a slot: driving the cart with the slot's piece into it places the piece.</summary>
public sealed class PutSellObjectTrigger : Behaviour
{
    private SellObject? _sellObject;
    private ZoneTrigger? _trigger;

    public SellObject? SellObject => _sellObject;

    public void Initialize(SellObject sellObject, Vector3 size)
    {
        _sellObject = sellObject;
        _trigger = GetComponent<ZoneTrigger>();
        if (GetComponent<BoxCollider>() is { } volume)
        {
            // Only the piece's footprint counts: the volume is 1 high, and its centre at 0.5 rests
            // it on the zone's origin.
            volume.Size = new Vector3(size.X, 1f, size.Z);
            volume.Center = new Vector3(0f, 0.5f, 0f);
        }
        if (_trigger is not null)
        {
            _trigger.UpdateScaleZoneSize();
            _trigger.PlayerCartEnterEvent += Trigger_PlayerCartEnterEvent;
        }
    }

    protected override void OnDestroy()
    {
        if (_trigger is not null)
        {
            _trigger.PlayerCartEnterEvent -= Trigger_PlayerCartEnterEvent;
        }
    }

    private void Trigger_PlayerCartEnterEvent(PlayerCart cart)
    {
        // A cart without a piece leaves the zone in place for a later entry.
        if (_sellObject is null || cart.GetCraftObject() is not { } piece)
        {
            return;
        }
        _sellObject.PlaceCraftObject(piece);
        GameObject.Destroy();
    }
}
