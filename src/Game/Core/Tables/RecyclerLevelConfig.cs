/*
 * Looks up a recycler's speed or capacity entry by object type and level. Two private switches map
 * the type to a list, and both the getters and the max-level methods go through them, so an entry
 * and its top level come from the same list. Speed and capacity have separate lists, so their
 * level counts can differ.
 */
namespace ShopFloor.Core.Tables;

/// <summary>Per-chain speed and capacity levels of the recyclers (designer data; nothing reads it yet).</summary>
public sealed class RecyclerLevelConfig
{
    /// <summary>
    /// An entry's position is its level, counted from 0, so reordering entries renumbers the
    /// levels.
    /// </summary>
    public List<RecyclerSpeedLevelSettings> _recyclerSpeedLogLevelSettings = new();
    public List<RecyclerSpeedLevelSettings> _recyclerSpeedIronLevelSettings = new();
    public List<RecyclerSpeedLevelSettings> _recyclerSpeedCottonLevelSettings = new();
    public List<RecyclerSpeedLevelSettings> _recyclerSpeedDyeLevelSettings = new();
    public List<RecyclerCapacityLevelSettings> _recyclerCapacityLogLevelSettings = new();
    public List<RecyclerCapacityLevelSettings> _recyclerCapacityIronLevelSettings = new();
    public List<RecyclerCapacityLevelSettings> _recyclerCapacityCottonLevelSettings = new();
    public List<RecyclerCapacityLevelSettings> _recyclerCapacityDyeLevelSettings = new();

    /// <summary>
    /// Null when the type has no speed list; otherwise the level's bounds are left to
    /// LevelList.Clamped.
    /// </summary>
    public RecyclerSpeedLevelSettings? GetSpeedLevelSetting(ObjectType objectType, int level)
    {
        var list = SpeedList(objectType);
        return list is null ? null : LevelList.Clamped(list, level);
    }

    public RecyclerCapacityLevelSettings? GetCapacityLevelSetting(ObjectType objectType, int level)
    {
        var list = CapacityList(objectType);
        return list is null ? null : LevelList.Clamped(list, level);
    }

    /// <summary>
    /// The last index, not the count: four entries give 3, an empty list -1, a type without a list
    /// 1.
    /// </summary>
    public int GetSpeedMaxLevel(ObjectType objectType) => SpeedList(objectType) is { } list ? list.Count - 1 : 1;

    public int GetCapacityMaxLevel(ObjectType objectType) => CapacityList(objectType) is { } list ? list.Count - 1 : 1;

    private List<RecyclerSpeedLevelSettings>? SpeedList(ObjectType objectType) => objectType switch
    {
        ObjectType.Log => _recyclerSpeedLogLevelSettings,
        ObjectType.Iron => _recyclerSpeedIronLevelSettings,
        ObjectType.Cotton => _recyclerSpeedCottonLevelSettings,
        ObjectType.Dye => _recyclerSpeedDyeLevelSettings,
        _ => null,
    };

    /// <summary>
    /// A new type needs an arm here and in SpeedList, or its settings read null.
    /// </summary>
    private List<RecyclerCapacityLevelSettings>? CapacityList(ObjectType objectType) => objectType switch
    {
        ObjectType.Log => _recyclerCapacityLogLevelSettings,
        ObjectType.Iron => _recyclerCapacityIronLevelSettings,
        ObjectType.Cotton => _recyclerCapacityCottonLevelSettings,
        ObjectType.Dye => _recyclerCapacityDyeLevelSettings,
        _ => null,
    };
}
