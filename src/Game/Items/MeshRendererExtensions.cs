/*
 * Merges the renderers' world boxes into one by keeping the smallest and largest corner per axis.
 */
using System.Numerics;
using ShopFloor.Platform.Maths;
using ShopFloor.Platform.Rendering;

namespace ShopFloor.Items;

/// <summary>The world box around a model made of several shapes.</summary>
public static class MeshRendererExtensions
{
    public static Bounds CalculateBounds(this IReadOnlyList<MeshRenderer> renderers)
    {
        // Inverted start values let the first box replace both corners; an empty list leaves min
        // above max.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (int i = 0; i < renderers.Count; i++)
        {
            var bounds = renderers[i].WorldBounds;
            min = Vector3.Min(min, bounds.Min);
            max = Vector3.Max(max, bounds.Max);
        }
        return new Bounds(min, max);
    }
}
