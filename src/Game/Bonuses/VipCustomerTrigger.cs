using ShopFloor.Customers;
using ShopFloor.Monetization;

namespace ShopFloor.Bonuses;

/// <summary>
/// The bonus under a waiting VIP figure: taking it brings the VIP in. The figure shows it and
/// times it with its widget; the manager never shows it again on its own.
/// </summary>
public sealed class VipCustomerTrigger : BaseBonus
{
    public override bool ReshowAfterActivate => false;

    public override BonusType BonusType => BonusType.vipCustomer;

    public override AnalyticsItem AnalyticsItem => AnalyticsItem.bonus_vipcustomer;

    public override string Description => "MORE TIPS";

    public override bool UseTimer => false;

    /// <summary>Shown where the figure holds it, for as long as the figure waits.</summary>
    public void ShowUnderFigure() => Appear();

    public override void Activate()
    {
        base.Activate();
        var spawner = VIPCustomerSpawner.In(Scene, optional: true);
        // Paid for after the figure went (its time ran out while the advert played): the VIP still comes.
        if (spawner?.VipCustomerDummy is { IsWaiting: true })
        {
            spawner.ActivateVIPCustomer();
        }
        else
        {
            spawner?.SpawnPaidVip();
        }
        BonusWidgetContainer.In(Scene, optional: true)?.HideBonusWidget(BonusType.vipCustomer);
    }
}
