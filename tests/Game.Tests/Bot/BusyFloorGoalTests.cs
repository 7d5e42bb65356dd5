using ShopFloor.Bot;
using ShopFloor.Core;
using ShopFloor.Core.Factory;
using ShopFloor.Core.Records;
using ShopFloor.Production.Crafting;
using ShopFloor.Progression;
using ShopFloor.Sales.CashDesk;
using ShopFloor.Sales.Showrooms;
using ShopFloor.Tests.Progression;
using ShopFloor.Tests.Scenes;

namespace ShopFloor.Tests.Bot;

/// <summary>The bot on a late floor where money comes in faster than it walks.</summary>
public sealed class BusyFloorGoalTests
{
    /// <summary>The office, bought last, lies at the far end of the floor from the workshop and the desk.</summary>
    private const int Office = 2;

    [Fact]
    public void BillsLandingAtTheDeskAllTheTime_DoNotTurnBackTheCartOnItsWayToTheOffice()
    {
        int office = Enumerable.Range(0, ChainFloor.End).First(i => ChainFloor.Chain[i].Target == "showroom3");
        int choose = ChainFloor.IndexOf(QuestType.ChooseItemForCraft, from: office);
        var record = ChainFloor.Record(done: choose, questId: choose);
        // The office's first piece, finished and waiting for the cart: its last stage is full.
        SavedPlay.Load(record);
        var piece = ((Showroom)FactoryShop.Instance!.Showrooms[Office]).SellObjects[0].CraftObjects[0];
        int lastStage = piece.GetCraftItems()[^1].TargetCount;
        record.craftData = new SaveData.CraftData { state = CraftState.cartWaiting, showroomId = Office, leftRequireItems = 1, currentCount = lastStage };

        var host = SavedPlay.Load(record);
        var station = CraftManager.Instance!;
        Assert.Equal(CraftState.cartWaiting, station.CraftState);
        var slot = ((Showroom)FactoryShop.Instance!.Showrooms[Office]).SellObjects[0];
        var desk = host.Scene.FindObjectOfType<CassaObject>()!;
        host.RunSeconds(QuestManager.FirstStartDelay + 0.1f);
        Autopilot.AddTo(host.Scene);

        // A bill lands at the desk every half second, as customers pay on a busy floor.
        float next = 0f;
        Assert.True(host.RunUntil(() =>
        {
            if (host.Engine.Time.GameTime >= next)
            {
                next = host.Engine.Time.GameTime + 0.5f;
                desk.Pile.SpawnMoneyInStack(10);
            }
            return slot.IsPlaced;
        }, 120f), $"the piece never reached the office; the station is {station.CraftState}");
    }
}
