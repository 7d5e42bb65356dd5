namespace ShopFloor.Content.Data;

/// <summary>
/// bonuses.json: the floor bonuses. They appear once the quest chain reaches
/// <paramref name="ActivateQuest"/> (a chain position, counted from 0); the first after
/// <paramref name="StartDelay"/> seconds when they are open as the game starts, each next one
/// <paramref name="BetweenDelay"/> seconds later; one that went comes back after
/// <paramref name="ReshowDelay"/> seconds, one taken not sooner than
/// <paramref name="MinReshowAfterActivate"/>. <paramref name="Bonuses"/> are the bonuses on the
/// floor in their order of appearance; <paramref name="Vip"/> is the one under a waiting VIP figure.
/// </summary>
public sealed record BonusesFile(
    int ActivateQuest,
    IReadOnlyList<BonusEntry> Bonuses,
    BonusEntry Vip,
    int StartDelay = 15,
    int BetweenDelay = 15,
    int ReshowDelay = 5,
    int MinReshowAfterActivate = 60);
