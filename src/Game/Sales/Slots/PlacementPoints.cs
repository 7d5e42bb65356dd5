/*
 * Subscribes to OnPlaced of the slots in Awake and unsubscribes in OnDestroy, so Slots must be
 * filled before Awake and keep the same slots. Restoring a saved slot raises no OnPlaced and so
 * grants no points.
 */
using ShopFloor.Platform.Objects;
using ShopFloor.Progression;

namespace ShopFloor.Sales.Slots;

/// <summary>Grants a slot's level points when its first piece is placed.</summary>
public sealed class PlacementPoints : Behaviour
{
    public SellObject[] Slots { get; set; } = [];

    protected override void Awake()
    {
        foreach (var slot in Slots)
        {
            slot.OnPlaced += SellObject_OnPlaced;
        }
    }

    protected override void OnDestroy()
    {
        foreach (var slot in Slots)
        {
            slot.OnPlaced -= SellObject_OnPlaced;
        }
    }

    private void SellObject_OnPlaced(SellObject slot) => LevelManager.In(Scene)?.AddPoints(slot.LevelPoints);
}
