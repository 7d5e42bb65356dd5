/*
 * Gives the bot one job at a time in a small store and waits for the result to show in the
 * customer, the wallet, the record or the slot. The bot is added after the store is built, and in
 * the last test only once the bill is seen to stay put.
 */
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
        var customer = store.Send(false, store.Slots[0], store.Slots[2]);
        Assert.True(store.RunUntil(() => customer.State == CustomerState.MoveToExit, 90f), "the customer was never served");
        Assert.True(store.RunUntil(() => store.Wallet.Money == 20, 30f), "the desk's money was not collected");
        Assert.Equal(0, store.Record.cassa.countInStack);
    }

    [Fact]
    public void TheBotCleansADirtySlot()
    {
        var store = new StoreWorld();
        var slot = store.Slots[1];
        int cleaned = 0;
        // Counting the event shows that the slot was cleaned once, which IsDirtied alone would
        // not.
        slot.OnCleaned += () => cleaned++;
        slot.Dirt();
        Autopilot.AddTo(store.Scene);
        Assert.True(store.RunUntil(() => !slot.IsDirtied, 60f));
        Assert.Equal(1, cleaned);
    }

    [Fact]
    public void ABillThatLandsUnderTheStandingBot_IsCollectedByAStepOffAndBackOn()
    {
        // A column gives its bills when walked into: standing on it, the bot would wait forever.
        var store = new StoreWorld();
        var column = store.Desk.MoneyStack.Triggers[0].Transform.Position;
        store.Player.Transform.Position = column;
        // Lets the player's entry into the column pass while it is still empty, so the bill lands
        // after it.
        store.Seconds(0.2f);
        store.Desk.Pile.SpawnMoneyInStack(1);
        store.Seconds(1f);
        Assert.Equal(0, store.Wallet.Money);

        Autopilot.AddTo(store.Scene);
        Assert.True(store.RunUntil(() => store.Wallet.Money > 0, 10f), "the bill under the bot was never collected");
    }
}

