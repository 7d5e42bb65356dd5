/*
 * Values for a Text's horizontal alignment, which starts at Center, not at the enum's zero value
 * Left.
 */
namespace ShopFloor.Platform.UI;

public enum HorizontalAlignment
{
    Left,
    Center,
    Right,
}
