using ShopFloor.Platform.Objects;

namespace ShopFloor.Sales.Bills;

/// <summary>The first money a new player picks up: bills of 10 laid out on its pile beside the spawn.</summary>
public sealed class TutorialMoneyStack : Behaviour
{
    public const int BillValue = 10;

    /// <summary>Where this money comes from, in the money-flow report.</summary>
    public const string AnalyticsItem = "moneystack_tutorial";

    public MoneyPile Pile { get; set; } = null!;

    /// <summary>The pile's stack, which quests point at.</summary>
    public MoneyItemStack MoneyStack => Pile.Stack;

    protected override void Awake() => Pile.AnalyticsItem = AnalyticsItem;

    public void AddItems(int count)
    {
        for (int i = 0; i < count; i++)
        {
            Pile.SpawnMoneyInStack(BillValue);
        }
    }
}
