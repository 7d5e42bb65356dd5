using ShopFloor.Platform.Hosting;
using ShopFloor.Platform.Services;

namespace ShopFloor.Core.Factory;

/// <summary>The game's reports to the analytics service.</summary>
public static class GameAnalytics
{
    public const string MoneyCurrency = "money";

    // A buy zone reports every pay tick: the reason codes are made once, not per report.
    private static readonly string[] ReasonCodes = Enumerable.Range(0, 16).Select(Code).ToArray();

    /// <summary>Reports money earned or spent, with the balance after the change and the reason code.</summary>
    public static void MoneyFlow(Engine engine, bool spent, int amount, int balance, string itemType, string itemId, MoneyFlowReason reason) =>
        engine.Analytics.Send(new ResourceEvent(spent ? ResourceFlow.Spending : ResourceFlow.Income, MoneyCurrency, amount, itemType, itemId,
            balance, ReasonCode(reason)));

    private static string ReasonCode(MoneyFlowReason reason) =>
        (uint)reason < (uint)ReasonCodes.Length ? ReasonCodes[(int)reason] : Code((int)reason);

    private static string Code(int value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Reports a named event, such as a settings toggle.</summary>
    public static void Custom(Engine engine, string name) => engine.Analytics.Send(new DesignEvent(name));
}
