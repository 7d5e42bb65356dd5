using System.Text;

namespace ShopFloor.Platform.Services;

/// <summary>
/// Currency earned or spent: how much, on or from what (item type and id); optionally the
/// balance afterwards and the game's reason.
/// </summary>
public sealed record ResourceEvent(
    ResourceFlow Flow,
    string Currency,
    float Amount,
    string ItemType,
    string ItemId,
    float? Balance = null,
    string Reason = "") : AnalyticsEvent
{
    public override string Kind => "resource";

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
