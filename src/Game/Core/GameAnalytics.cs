using ShopFloor.Platform.Hosting;

namespace ShopFloor.Core;

/// <summary>The game's reports to the analytics service.</summary>
public static class GameAnalytics
{
    /// <summary>Reports money earned or spent, with the balance after the change.</summary>
    public static void MoneyFlow(Engine engine, bool spent, int amount, int balance, string itemType, string itemId, MoneyFlowReason reason) =>
        Sent(engine).Add($"{(spent ? "spending" : "income")} {amount} {balance} {itemType} {itemId} {reason}");

    /// <summary>Reports a named event, such as a settings toggle.</summary>
    public static void Custom(Engine engine, string name) => Sent(engine).Add(name);

    // Kept in memory until the platform's analytics service is on main.
    internal static List<string> Sent(Engine engine) => engine.GetShared<List<string>>();
}
