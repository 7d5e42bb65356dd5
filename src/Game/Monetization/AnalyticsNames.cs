using ShopFloor.Core.Factory;

namespace ShopFloor.Monetization;

/// <summary>The texts analytics sends for the game's enumerations, made once instead of per report.</summary>
public static class AnalyticsNames
{
    private static readonly string[] s_items = Enum.GetNames<AnalyticsItem>();
    private static readonly string[] s_reasons = Enum.GetNames<MoneyFlowReason>();
    private static readonly string[] s_reasonCodes = MakeCodes(s_reasons.Length);

    /// <summary>The member name of <paramref name="item"/> ("purchase_zone").</summary>
    public static string Of(AnalyticsItem item) =>
        (uint)item < (uint)s_items.Length ? s_items[(int)item] : item.ToString();

    /// <summary>The member name of <paramref name="reason"/> ("RewardedVideoAd"), as the money log lines write it.</summary>
    public static string Of(MoneyFlowReason reason) =>
        (uint)reason < (uint)s_reasons.Length ? s_reasons[(int)reason] : reason.ToString();

    /// <summary>The reason as its number ("0"), as the money-flow events carry it.</summary>
    public static string Code(MoneyFlowReason reason) =>
        (uint)reason < (uint)s_reasonCodes.Length ? s_reasonCodes[(int)reason] : ((int)reason).ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static string[] MakeCodes(int count)
    {
        var codes = new string[count];
        for (int i = 0; i < count; i++)
        {
            codes[i] = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        return codes;
    }
}
