using ShopFloor.Platform.Maths;

namespace ShopFloor.Core.Tables;

/// <summary>One level of a tree: what it drops, how much it takes, its colour.</summary>
public sealed class TreeLevelSettings
{
    public int dropAmount;
    public float maxHp;
    public Color colorMaterial;
}
