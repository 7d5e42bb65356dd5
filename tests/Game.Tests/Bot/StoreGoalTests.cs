using ShopFloor.Bot;
using ShopFloor.Customers;
using ShopFloor.Tests.Customers;

namespace ShopFloor.Tests.Bot;

public sealed class StoreGoalTests
{
    [Fact]
    public void TheBotWorksTheDeskForAWaitingCustomer_ThenCollectsThePile()
    {
        var store = new StoreWorld();
        Autopilot.AddTo(store.Scene);
        var customer = store.Send(false, store.Showroom.Slots[0], store.Showroom.Slots[2]);
        Assert.True(store.RunUntil(() => customer.State == CustomerState.MoveToExit, 90f), "the customer was never served");
        Assert.True(store.RunUntil(() => store.Wallet.Money == 20, 30f), "the desk's money was not collected");
        Assert.Equal(0, store.Record.cassa.countInStack);
    }

    [Fact]
    public void TheBotCleansADirtySlot()
    {
        var store = new StoreWorld();
        var slot = store.Showroom.Slots[1];
        slot.Dirt();
        Autopilot.AddTo(store.Scene);
        Assert.True(store.RunUntil(() => !slot.IsDirtied, 60f));
        Assert.Equal(1, slot.Cleaned);
    }
}
