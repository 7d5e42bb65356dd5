using ShopFloor.Platform.Objects;
using ShopFloor.Platform.Services;

namespace ShopFloor.Items;

/// <summary>Index lookup that reports a missing element instead of failing.</summary>
public static class MassiveExtensions
{
    /// <summary>Index of the first element that is <paramref name="item"/>, or -1 with an error line (also for a missing, null item).</summary>
    public static int GetItemId<T>(this IReadOnlyList<T> list, T? item, Log log) where T : class
    {
        for (int i = 0; i < list.Count; i++)
        {
            if (ReferenceEquals(list[i], item))
            {
                return i;
            }
        }
        log.Error("Not exist element in array: " + (item is Component c ? c.Name : item?.ToString()));
        return -1;
    }
}
