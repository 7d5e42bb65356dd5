/*
 * Names the advert formats that AdvertEvent reports and HeadlessAdverts records.
 */
namespace ShopFloor.Platform.Services;

public enum AdvertType
{
    RewardedVideo,
    Interstitial,
    Banner,
}
