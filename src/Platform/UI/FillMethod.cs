namespace ShopFloor.Platform.UI;

/// <summary>How a filled image grows with its fill amount.</summary>
public enum FillMethod
{
    Horizontal,
    Vertical,

    /// <summary>A pie sweep around the centre.</summary>
    Radial360,
}
