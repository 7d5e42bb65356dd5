using ShopFloor.Platform.Objects;
using ShopFloor.Platform.UI;

namespace ShopFloor.Sales.Slots;

/// <summary>A slot's price label: "$" and the price of one sale.</summary>
public sealed class PriceTag : Behaviour
{
    public Text? PriceText { get; set; }

    public void SetPrice(int price)
    {
        if (PriceText is not null)
        {
            PriceText.Value = "$" + price;
        }
    }
}
