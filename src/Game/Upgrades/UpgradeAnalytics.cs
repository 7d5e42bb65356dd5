/*
 * Builds colon-separated event names and sends each through the engine's analytics as a
 * DesignEvent. The details travel inside the name itself, the only thing the event is given here.
 */
using System.Globalization;
using ShopFloor.Platform.Hosting;
using ShopFloor.Platform.Services;

namespace ShopFloor.Upgrades;

/// <summary>The upgrades' analytics events, sent from one place so their route can change in one place.</summary>
public static class UpgradeAnalytics
{
    public const string BuyUpgrade = "BuyUpgrade";
    public const string SuggestRewardedVideo = "SuggestRewardedVideo";
    public const string UpgradeShowroom = "UpgradeShowroom";

    public static void SendBuyUpgrade(Engine engine, string item) => Send(engine, BuyUpgrade + ":" + item);

    public static void SendSuggestRewardedVideo(Engine engine, string item) => Send(engine, SuggestRewardedVideo + ":" + item);

    /// <summary>
    /// Showroom "a", premium, placement 2 gives "UpgradeShowroom:a:premium:2"; the invariant
    /// culture keeps the number's form independent of the device's language.
    /// </summary>
    public static void SendUpgradeShowroom(Engine engine, string showroomId, bool premium, int placement) =>
        Send(engine, UpgradeShowroom + ":" + showroomId + ":" + (premium ? "premium" : "base") + ":"
            + placement.ToString(CultureInfo.InvariantCulture));

    private static void Send(Engine engine, string name) => engine.Analytics.Send(new DesignEvent(name));
}
