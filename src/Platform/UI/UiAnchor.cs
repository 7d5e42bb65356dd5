namespace ShopFloor.Platform.UI;

/// <summary>A point of the parent rectangle a widget can be pinned to (see <see cref="UiRect.AnchorTo"/>).</summary>
public enum UiAnchor
{
    TopLeft,
    Top,
    TopRight,
    Left,
    Center,
    Right,
    BottomLeft,
    Bottom,
    BottomRight,
}
