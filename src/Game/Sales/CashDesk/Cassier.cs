using ShopFloor.Core.Facilities;
using ShopFloor.Core.Records;
using ShopFloor.Platform.Animation;
using ShopFloor.Purchasing;

namespace ShopFloor.Sales.CashDesk;

/// <summary>The hired cashier: once bought it works the desk for good, and the player's zone there goes.</summary>
public sealed class Cassier : PurchaseableItem, IPurchasableFacility
{
    public Animator? Animator { get; set; }

    public CassaObject TargetCassa { get; set; } = null!;

    public void Initialize(bool bought, bool canBuy, int moneyInvested)
    {
        UpdateBuyData(bought, canBuy, moneyInvested);
        if (bought)
        {
            TargetCassa.SetCassier(this);
        }
    }

    public override void OnBuy()
    {
        base.OnBuy();
        TargetCassa.SetCassier(this);
    }

    /// <summary>Plays the serving motion.</summary>
    public void Operate() => Animator?.SetTrigger("Cassier");

    public override void UpdateSaveData() => SaveData.CurrentFactory.cassier.ActualizeData(Bought, CanBuy, MoneyInvested);
}
