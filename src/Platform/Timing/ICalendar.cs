namespace ShopFloor.Platform.Timing;

/// <summary>
/// The player's calendar: which day it is where the game is played. Injected like the clock,
/// so a daily reward can be tested across midnight without waiting for one.
/// </summary>
public interface ICalendar
{
    /// <summary>The current local day at midnight, of unspecified kind (a day, not an instant).</summary>
    DateTime Today { get; }
}
