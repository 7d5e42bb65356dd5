using System.Globalization;
using ShopFloor.Core.Factory;
using ShopFloor.Core.Records;
using ShopFloor.Monetization;
using ShopFloor.Platform.Objects;
using ShopFloor.Upgrades;

namespace ShopFloor.Bonuses;

/// <summary>
/// Money for an advert: as much as an average upgrade costs when it is shown, so the sum keeps
/// pace with the game. Paid straight into the wallet and saved at once: the advert was watched.
/// </summary>
public sealed class MoneyBonus : BaseBonus
{
    private int _reward;

    public int Reward => _reward;

    public override BonusType BonusType => BonusType.money;

    public override AnalyticsItem AnalyticsItem => AnalyticsItem.bonus_money;

    public override string Description => string.Format(CultureInfo.InvariantCulture, "+{0}", _reward);

    public override bool UseTimer => false;

    public override void Show(Transform spawnPoint)
    {
        base.Show(spawnPoint);
        _reward = UpgradesUI.In(Scene, optional: true)?.GetBonus() ?? 0;
    }

    public override void Activate()
    {
        base.Activate();
        if (MoneyManager.In(Scene, optional: true) is not { } wallet)
        {
            return;
        }
        wallet.AddMoneyWithoutAnalytics(_reward);
        // The two parts of the placement's name, as for every bonus income.
        Analytics.AddMoney(Engine, _reward, wallet.Money, "bonus", "money", MoneyFlowReason.RewardedVideoAd);
        SaveData.SaveGameData();
    }
}
