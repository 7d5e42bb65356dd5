namespace ShopFloor.Platform.Timing;

/// <summary>A calendar that turns only when told to: tests set the day and step it exactly.</summary>
public sealed class ManualCalendar : ICalendar
{
    private DateTime _today;

    public ManualCalendar(DateTime today) => Today = today;

    /// <summary>The day; a time of day given with it is dropped.</summary>
    public DateTime Today
    {
        get => _today;
        set => _today = DateTime.SpecifyKind(value.Date, DateTimeKind.Unspecified);
    }

    public void AdvanceDays(int days) => Today = _today.AddDays(days);
}
