namespace ShopFloor.Platform.UI;

/// <summary>Where a canvas is drawn.</summary>
public enum RenderMode
{
    /// <summary>Over the 3D view, anchored to the window and scaled with its height.</summary>
    ScreenSpace,

    /// <summary>In the 3D world at its transform, like a sign or a label over an object.</summary>
    WorldSpace,
}
