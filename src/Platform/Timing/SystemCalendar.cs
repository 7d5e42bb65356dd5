namespace ShopFloor.Platform.Timing;

/// <summary>The machine's local calendar, for the desktop: a day turns at the player's midnight.</summary>
public sealed class SystemCalendar : ICalendar
{
    public DateTime Today => DateTime.SpecifyKind(DateTime.Today, DateTimeKind.Unspecified);
}
