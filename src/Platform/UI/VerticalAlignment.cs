/*
 * Names three vertical positions; Top comes first, so it is the enum's default value.
 */
namespace ShopFloor.Platform.UI;

public enum VerticalAlignment
{
    Top,
    Middle,
    Bottom,
}
