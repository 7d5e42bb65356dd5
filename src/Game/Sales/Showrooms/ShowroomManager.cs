using ShopFloor.Core;
using ShopFloor.Platform.Objects;
using ShopFloor.Purchasing;

namespace ShopFloor.Sales.Showrooms;

/// <summary>Offers the showrooms one after another (each becomes buyable once the one before it is bought) and starts the hall and the slot upgrades.</summary>
public sealed class ShowroomManager : Behaviour, IInitializable
{
    public Showroom[] Showrooms { get; set; } = [];

    public ShowroomHall? ShowroomHall { get; set; }

    public ShowroomUpgradeManager? UpgradeManager { get; set; }

    public PurchaseableItem? Restaurant { get; set; }

    public void Initialize()
    {
        foreach (var room in Showrooms)
        {
            if (!room.Bought)
            {
                room.BuyEvent += Showroom_BuyEvent;
            }
        }
        Showroom_BuyEvent();
        ShowroomHall?.Initialize(Showrooms, Restaurant);
        UpgradeManager?.Initialize();
    }

    private void Showroom_BuyEvent()
    {
        for (int i = 0; i < Showrooms.Length - 1; i++)
        {
            if (Showrooms[i].Bought && !Showrooms[i + 1].CanBuy)
            {
                Showrooms[i + 1].EnableForBuy();
            }
        }
    }
}
