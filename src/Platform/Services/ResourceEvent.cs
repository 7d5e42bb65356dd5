using System.Text;

namespace ShopFloor.Platform.Services;

/// <summary>
/// Currency earned or spent: how much, on or from what (item type and id); optionally the
/// balance afterwards and the game's reason. Money moves are reported many times a minute, so a
/// sender may keep one event and <see cref="Set"/> it again for every report.
/// </summary>
public sealed record ResourceEvent : AnalyticsEvent
{
    public ResourceEvent(ResourceFlow flow, string currency, float amount, string itemType, string itemId, float? balance = null, string reason = "")
    {
        Set(flow, currency, amount, itemType, itemId, balance, reason);
    }

    public override string Kind => "resource";

    public ResourceFlow Flow { get; private set; }

    public string Currency { get; private set; } = "";

    public float Amount { get; private set; }

    public string ItemType { get; private set; } = "";

    public string ItemId { get; private set; } = "";

    public float? Balance { get; private set; }

    public string Reason { get; private set; } = "";

    /// <summary>Fills the event anew; returns it.</summary>
    public ResourceEvent Set(ResourceFlow flow, string currency, float amount, string itemType, string itemId, float? balance = null, string reason = "")
    {
        ArgumentNullException.ThrowIfNull(currency);
        ArgumentNullException.ThrowIfNull(itemType);
        ArgumentNullException.ThrowIfNull(itemId);
        ArgumentNullException.ThrowIfNull(reason);
        Flow = flow;
        Currency = currency;
        Amount = amount;
        ItemType = itemType;
        ItemId = itemId;
        Balance = balance;
        Reason = reason;
        return this;
    }

    private protected override void WriteMembers(StringBuilder sb)
    {
        Member(sb, "flow", Flow == ResourceFlow.Income ? "income" : "spending");
        Member(sb, "currency", Currency);
        Member(sb, "amount", Amount);
        Member(sb, "itemType", ItemType);
        Member(sb, "itemId", ItemId);
        if (Balance is float balance)
        {
            Member(sb, "balance", balance);
        }
        if (Reason.Length > 0)
        {
            Member(sb, "reason", Reason);
        }
    }
}
