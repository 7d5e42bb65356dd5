using System.Numerics;
using ShopFloor.Core.Records;
using ShopFloor.Platform.Maths;
using ShopFloor.Platform.Services;
using ShopFloor.Sales.Bills;
using ShopFloor.Sales.CashDesk;
using ShopFloor.Scenes.Play;
using ShopFloor.Tests.Customers;

namespace ShopFloor.Tests.Sales;

/// <summary>
/// A bill that has left its pile or the floor and not yet reached the player is in no record but
/// the wallet's: whatever stops the game then, its value is in the wallet, exactly once.
/// </summary>
public sealed class BillsInFlightTests
{
    private const int Savings = 5;
    // Clear of the desk and of the player standing aside.
    private static readonly Vector3 s_floor = new(10f, 0f, 2f);

    public static TheoryData<string, string> Cases()
    {
        var cases = new TheoryData<string, string>();
        foreach (var source in new[] { "desk bill", "floor tip", "tutorial bill" })
        {
            foreach (var stop in new[] { "pause", "quit", "scene end" })
            {
                cases.Add(source, stop);
            }
        }
        return cases;
    }

    /// <summary>Lays one bill of the source's kind for the player to pick up: where, its value, its money-flow tag, and whether it still lies there.</summary>
    private static (Vector3 At, int Value, string Tag, Func<bool> Lying) Lay(StoreWorld store, string source)
    {
        var scene = store.Scene;
        switch (source)
        {
            case "desk bill":
                var desk = store.Desk.MoneyStack;
                store.Desk.Pile.SpawnMoneyInStack(12);
                return (desk.Triggers[0].Transform.Position, 12, CassaObject.MoneyTag, () => desk.Count > 0);
            case "floor tip":
                var tip = scene.Pools.Get(CustomerPrefab.Tip(store.Bill));
                tip.Transform.Position = s_floor + new Vector3(0f, 1f, 0f);
                var coin = tip.GetComponent<PhysicalMoney>()!;
                coin.Drop(7, "tips_dirtied");
                // Down on the floor before the player comes for it.
                store.World.Seconds(3f);
                return (tip.Transform.Position, 7, "tips_dirtied", () => coin.Bill is not null);
            default:
                scene.BeginBuild();
                var pile = scene.CreateObject("Tutorial Money");
                pile.Transform.Position = s_floor;
                var stack = pile.AddComponent<MoneyItemStack>(s => s.Size = new Int2(1, 1));
                var money = pile.AddComponent<MoneyPile>(m => { m.Stack = stack; m.MoneyPrefab = store.Bill; });
                var tutorial = pile.AddComponent<TutorialMoneyStack>(t => t.Pile = money);
                scene.EndBuild();
                tutorial.AddItems(1);
                return (stack.Triggers[0].Transform.Position, TutorialMoneyStack.BillValue, TutorialMoneyStack.AnalyticsItem, () => stack.Count > 0);
        }
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void ABillInTheAirWhenTheGameStops_IsInTheWallet_Once(string source, string stop)
    {
        var store = new StoreWorld(record: new SaveData.FactoryData { money = Savings });
        var (at, value, tag, lying) = Lay(store, source);
        var player = store.Player.Transform;
        var engine = store.World.Host.Engine;
        int incomes = ((HeadlessAnalytics)engine.Analytics).OfKind<ResourceEvent>().Count;

        player.Position = at with { Y = 0f };
        store.World.Seconds(0.2f);
        player.Position = s_floor + new Vector3(4f, 0f, 0f);
        store.World.Seconds(0.1f);
        Assert.False(lying(), "the player did not pick the bill up");
        Assert.Equal(Savings, store.Record.money);

        switch (stop)
        {
            case "pause":
                engine.RaiseApplicationPause(true);
                break;
            case "quit":
                engine.RaiseApplicationQuit();
                break;
            default:
                store.World.Host.Register("Empty", _ => { });
                store.World.Host.Load("Empty");
                break;
        }

        Assert.Equal(Savings + value, store.Record.money);
        if (stop == "scene end")
        {
            return;
        }
        Assert.Equal(Savings + value, store.Wallet.Money);
        var income = Assert.Single(((HeadlessAnalytics)engine.Analytics).OfKind<ResourceEvent>().Skip(incomes));
        Assert.Equal(("bill", tag, (float)value), (income.ItemType, income.ItemId, income.Amount));
        // The game goes on: the bill credited at the stop does not land a second time.
        engine.RaiseApplicationPause(false);
        store.World.Seconds(2f);
        Assert.Equal(Savings + value, store.Wallet.Money);
    }
}
