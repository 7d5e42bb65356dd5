using System.Numerics;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.Scenes;

namespace ShopFloor.Sales.Bills;

/// <summary>The first money a new player picks up: bills of 10 laid out beside the spawn.</summary>
public sealed class TutorialMoneyStack : Behaviour
{
    public const int BillValue = 10;

    /// <summary>Where this money comes from, in the money-flow report.</summary>
    public const string AnalyticsItem = "moneystack_tutorial";

    public Func<Scene, GameObject> MoneyPrefab { get; set; } = null!;

    public MoneyItemStack MoneyStack { get; set; } = null!;

    public void AddItems(int count)
    {
        for (int i = 0; i < count; i++)
        {
            var bill = Money.Take(Scene, MoneyPrefab, MoneyStack.Transform.Position, Quaternion.Identity);
            bill.Initialize(BillValue, AnalyticsItem);
            MoneyStack.AddItem(bill, smoothTranslate: false, jumpTranslate: true);
        }
    }
}
