namespace ShopFloor.Core.Tables;

/// <summary>Entry lookup shared by the per-level settings assets: past the end reads the last entry.</summary>
internal static class LevelList
{
    public static T? Clamped<T>(List<T> list, int level) where T : class
    {
        if (list.Count == 0)
        {
            return null;
        }
        return list[Math.Clamp(level, 0, list.Count - 1)];
    }
}
