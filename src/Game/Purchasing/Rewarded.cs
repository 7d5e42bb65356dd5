using ShopFloor.Platform.Hosting;

namespace ShopFloor.Purchasing;

/// <summary>Rewarded adverts as the buy zones use them: the reward runs only when the advert granted it.</summary>
public static class Rewarded
{
    public static void Show(Engine engine, string placement, Action onReward) =>
        engine.Adverts.ShowRewarded(placement, granted =>
        {
            if (granted)
            {
                onReward();
            }
        });
}
