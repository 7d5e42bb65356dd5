namespace ShopFloor.Core.Tables;

/// <summary>The cart's levels (designer data; nothing reads it yet).</summary>
public sealed class CartLevelConfig
{
    public List<CartLevelSettings> cartLevelSettings = new();

    public CartLevelSettings? GetLevelSetting(int level) => LevelList.Clamped(cartLevelSettings, level);
}
