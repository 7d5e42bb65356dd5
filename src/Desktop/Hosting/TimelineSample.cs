namespace ShopFloor.Desktop.Hosting;

/// <summary>
/// The state of the game at one moment of a run: what a designer follows to judge its pacing.
/// <see cref="Milestone"/> names the first-time event the sample was taken for; null for the
/// sample of each game minute.
/// </summary>
public readonly record struct TimelineSample(
    double GameSeconds,
    int Money,
    int Level,
    int QuestId,
    int Facilities,
    int Workers,
    int CustomersServed,
    string? Milestone);
