using System.Numerics;
using ShopFloor.Platform.Objects;

namespace ShopFloor.Items;

/// <summary>Nearest of a set of components by straight-line distance; the earlier one wins a tie.</summary>
public static class Closer
{
    public static T? GetClosest<T>(IReadOnlyList<T> massive, Vector3 point) where T : Component =>
        GetClosest(massive, point, float.PositiveInfinity);

    /// <summary>Only elements strictly nearer than <paramref name="maxDistance"/> count.</summary>
    public static T? GetClosest<T>(IReadOnlyList<T> massive, Vector3 point, float maxDistance) where T : Component
    {
        T? best = null;
        float bestDistance = maxDistance;
        for (int i = 0; i < massive.Count; i++)
        {
            float d = Vector3.Distance(massive[i].Transform.Position, point);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = massive[i];
            }
        }
        return best;
    }
}
