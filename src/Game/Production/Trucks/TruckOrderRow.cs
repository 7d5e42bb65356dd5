using System.Globalization;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.UI;

namespace ShopFloor.Production.Trucks;

/// <summary>One row of the truck's order board: the icon of a wanted piece and how many are still wanted.</summary>
public sealed class TruckOrderRow : Behaviour
{
    public Image Icon { get; set; } = null!;

    public Text Count { get; set; } = null!;

    public void Show(string icon, int count)
    {
        Icon.Sprite = icon;
        Count.Value = count.ToString(CultureInfo.InvariantCulture);
        GameObject.SetActive(true);
    }
}
