using ShopFloor.Platform.Objects;

namespace ShopFloor.Production.Recycling;

/// <summary>One level of a recycler: its model (shown only at that level), its exits and its info panel.</summary>
public sealed class RecyclerLevelData
{
    public GameObject RootObject { get; set; } = null!;

    public ExitData[] ExitDatas { get; set; } = [];

    public RecyclerInfo? Info { get; set; }
}
