namespace ShopFloor.Core.Tables;

/// <summary>The trees' levels (designer data; nothing reads it yet).</summary>
public sealed class TreeLevelConfig
{
    public List<TreeLevelSettings> settings = new();

    public TreeLevelSettings? GetTreeSettings(int level) => LevelList.Clamped(settings, level);
}
