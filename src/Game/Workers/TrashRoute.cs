using System.Numerics;
using ShopFloor.Core.Factory;
using ShopFloor.Platform.Physics;
using ShopFloor.Platform.Scenes;
using ShopFloor.Production.Recycling;

namespace ShopFloor.Workers;

/// <summary>
/// The way to the bin for whatever a worker cannot deliver: the trash container nearest the
/// worker, and the walkable point in its zone nearest the worker. The bin itself is solid and
/// its zone lies beside it, so a point short of the bin's centre would miss the zone from most sides.
/// </summary>
public static class TrashRoute
{
    /// <summary>The point for a body of <paramref name="radius"/> coming from <paramref name="from"/>; false when the factory has no trash container.</summary>
    public static bool TryApproach(FactoryShop? shop, Scene scene, Vector3 from, float radius, out Vector3 point)
    {
        point = default;
        if (shop is null)
        {
            return false;
        }
        TrashContainer? best = null;
        float bestDistance = float.PositiveInfinity;
        var slots = shop.TrashContainerSlots;
        for (int i = 0; i < slots.Length; i++)
        {
            if (slots[i] is not TrashContainer { IsDestroyed: false } bin)
            {
                continue;
            }
            float d = Vector3.Distance(bin.Transform.Position, from);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = bin;
            }
        }
        if (best is null)
        {
            return false;
        }
        point = best.Trigger.GetComponent<BoxCollider>() is { } zone
            ? ZoneReach.PointFor(scene, zone, from, radius)
            : best.Trigger.Transform.Position;
        return true;
    }

    /// <summary>
    /// True when a body of <paramref name="radius"/> at <paramref name="position"/> stands in a
    /// bin's zone. A walk to the bin that ends elsewhere (someone stood in the way) is walked again.
    /// </summary>
    public static bool Reached(FactoryShop? shop, Vector3 position, float radius)
    {
        var slots = shop?.TrashContainerSlots ?? [];
        for (int i = 0; i < slots.Length; i++)
        {
            if (slots[i] is TrashContainer { IsDestroyed: false } bin && bin.Trigger.GetComponent<BoxCollider>() is { } zone
                && ZoneReach.Touches(zone, position, radius))
            {
                return true;
            }
        }
        return false;
    }
}
