using System.Globalization;
using ShopFloor.Core.Factory;
using ShopFloor.Core.Records;
using ShopFloor.Core.Tables;
using ShopFloor.Monetization;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.UI;
using ShopFloor.Purchasing;
using ShopFloor.Stats;

namespace ShopFloor.Upgrades;

/// <summary>
/// One factory-wide upgrade: its level table, the level field of the factory record, and what
/// it tells the readers when the level rises. As a row of the panel it is bought with money, or
/// with an advert while the shared ration lasts; at the last level it is bought no more.
/// </summary>
public abstract class UpgradesBase : Behaviour
{
    private UpgradesAdsCooldown? _cooldown;
    private int _money;

    public UpgradePopupSlotView? SlotView { get; set; }

    public string UpgradeName { get; set; } = "";

    /// <summary>The upgrade's name for analytics and advert placements, such as "upgrade_player_capacity".</summary>
    public abstract AnalyticsItem AnalyticsItem { get; }

    /// <summary>The row's buy button (the guided first upgrade points at it).</summary>
    public Button? BuyButton => SlotView?.BuyButton;

    /// <summary>The price the row shows.</summary>
    public int ShownPrice => _money;

    public abstract UpgradeConfig GetUpgradeConfig(Configs configs);

    public int GetLevel() => LevelField(SaveData.CurrentFactory);

    /// <summary>Raises the stored level by one, marks the record for the autosave and applies the effect.</summary>
    public void UpLevel()
    {
        LevelField(SaveData.CurrentFactory)++;
        SaveData.MarkChanged();
        OnLevelRaised();
    }

    public int GetMaxLevel() => Config()?.MaxLevel ?? 0;

    public bool IsMaxLevel() => GetLevel() >= GetMaxLevel();

    public int GetActualPrice() => Config()?.GetPrice(GetLevel()) ?? 0;

    public float GetActualValue() => Config()?.GetValue(GetLevel()) ?? 0f;

    public bool HasEnoughMoney() => !IsMaxLevel() && MoneyManager.In(Scene) is { } wallet && wallet.Money >= GetActualPrice();

    /// <summary>Writes one price of the level table (in memory, for the rest of the run).</summary>
    public void SetPrice(int level, int value) => Config()?.SetPrice(level, value);

    public void Buy(bool byAds)
    {
        // A level past the table would be paid for and change nothing.
        if (IsMaxLevel())
        {
            return;
        }
        if (byAds)
        {
            BuyByAdvert();
            return;
        }
        var wallet = MoneyManager.In(Scene);
        string[] parts = AnalyticsNames.Of(AnalyticsItem).Split('_');
        string itemType = parts[0];
        string itemId = string.Concat(parts.AsSpan(1));
        if (wallet is not null && wallet.SpendMoney(GetActualPrice(), itemType, itemId, MoneyFlowReason.Obsolete))
        {
            FinishBuyUpgrade(false);
        }
    }

    public void FinishBuyUpgrade(bool byAds)
    {
        Analytics.BuyUpgrade(Engine, AnalyticsItem);
        UpLevel();
        SaveData.SaveGameData();
        SlotView?.ShowBought();
        var counters = GameCounters.Of(Engine);
        counters.Add(CounterNames.UpgradesBought);
        if (byAds)
        {
            counters.Add(CounterNames.UpgradesBoughtByAdverts);
        }
        if (UpgradesUI.In(Scene) is { } panel)
        {
            panel.UpdateUpgradePrices();
        }
        else
        {
            UpdatePrice();
        }
        if (byAds && Cooldown() is { } cooldown)
        {
            cooldown.RewardedAllowed--;
        }
    }

    public void UpdatePrice()
    {
        UpdatePriceText();
        UpdateLevelText();
    }

    public void UpdatePriceText()
    {
        _money = GetActualPrice();
        if (SlotView is null)
        {
            return;
        }
        SlotView.SetBuyInteractable(HasEnoughMoney(), IsMaxLevel());
        if (SlotView.AdsButton is { } ads)
        {
            ads.IsMaxLock = IsMaxLevel();
            ads.UpdateLockStatus();
            ads.UpdateText();
        }
        if (_money <= 0 || IsMaxLevel())
        {
            SlotView.SetPriceText(_money <= 0 ? "FREE" : "MAX");
        }
        else
        {
            SlotView.SetPriceAmount(_money);
        }
    }

    public void UpdateLevelText()
    {
        SlotView?.SetNameText(UpgradeName);
        SlotView?.SetSliderValue(GetLevel(), GetMaxLevel());
    }

    public void SetActiveAdsButton(bool value) => SlotView?.AdsButton?.GameObject.SetActive(value);

    /// <summary>The level field of the factory record this upgrade raises.</summary>
    protected abstract ref int LevelField(SaveData.FactoryData factory);

    /// <summary>Tells the readers that keep the value; those that read the table each time need nothing.</summary>
    protected virtual void OnLevelRaised()
    {
    }

    protected override void Awake()
    {
        if (SlotView?.BuyButton is { } buy)
        {
            buy.OnClick += () => Buy(false);
        }
        if (SlotView?.AdsButton?.Button is { } ads)
        {
            ads.OnClick += () => Buy(true);
        }
    }

    protected override void OnEnable()
    {
        if (!IsMaxLevel() && Cooldown() is { RewardedAllowed: > 0 })
        {
            Analytics.SuggestRewardedVideo(Engine, AnalyticsItem);
        }
    }

    private void BuyByAdvert()
    {
        var cooldown = Cooldown();
        if (cooldown is null || cooldown.RewardedAllowed <= 0)
        {
            AdsManager.Of(Engine).ShowNotReadyNotice();
            return;
        }
        AdsManager.Of(Engine).ShowRewardedAd(AnalyticsItem, () =>
        {
            // The advert may have closed after the level was bought another way.
            if (!IsMaxLevel() && cooldown.RewardedAllowed > 0)
            {
                FinishBuyUpgrade(true);
            }
        });
    }

    private UpgradeConfig? Config() => Configs.In(Scene) is { } configs ? GetUpgradeConfig(configs) : null;

    private UpgradesAdsCooldown? Cooldown() => _cooldown ??= UpgradesAdsCooldown.In(Scene);
}
