/*
 * Lifts the deeper transform to the other's depth, then climbs both together until they share a
 * parent, where their sibling indices decide.
 */
using ShopFloor.Platform.Objects;

namespace ShopFloor.Platform.UI;

/// <summary>Compares two transforms of one scene by depth-first hierarchy order (a parent before its children).</summary>
internal static class HierarchyOrder
{
    public static int Compare(Transform a, Transform b)
    {
        if (a == b)
        {
            return 0;
        }
        int depthA = Depth(a);
        int depthB = Depth(b);
        var x = a;
        var y = b;
        for (int d = depthA; d > depthB; d--)
        {
            x = x.Parent!;
        }
        for (int d = depthB; d > depthA; d--)
        {
            y = y.Parent!;
        }
        // Here one transform is an ancestor of the other, so the shallower sorts first: depths 1
        // and 3 give a negative result.
        if (x == y)
        {
            return depthA.CompareTo(depthB);
        }
        // Both are at equal depth, so they run out of parents together; two different roots stop
        // here with null parents.
        while (x.Parent != y.Parent)
        {
            x = x.Parent!;
            y = y.Parent!;
        }
        return x.GetSiblingIndex().CompareTo(y.GetSiblingIndex());
    }

    /// <summary>
    /// Counts ancestors, so a root has depth 0.
    /// </summary>
    private static int Depth(Transform t)
    {
        int depth = 0;
        for (var p = t.Parent; p is not null; p = p.Parent)
        {
            depth++;
        }
        return depth;
    }
}
