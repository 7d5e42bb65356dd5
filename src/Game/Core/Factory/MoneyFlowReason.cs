namespace ShopFloor.Core.Factory;

/// <summary>Why money moved; passed unchanged with every analytics report of a money flow.</summary>
public enum MoneyFlowReason
{
    RewardedVideoAd = 0,
    InterstitialAd = 1,
    InAppPurchase = 2,
    Progression = 3,
    Obsolete = 4,
    Other = 5,
}
