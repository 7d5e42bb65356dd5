using ShopFloor.Bonuses;
using ShopFloor.Content.Data;
using static ShopFloor.Content.ContentLimits;

namespace ShopFloor.Content;

/// <summary>
/// The checks of bonuses.json: the activating quest is a place a chain can have (one past a
/// shorter chain's end keeps the bonuses away); each floor bonus gives money, speed or capacity, each kind once;
/// timed ones last at least a second; the VIP's entry is the VIP bonus; every wait in range.
/// </summary>
internal static class BonusRules
{
    /// <exception cref="ContentException">At the first fault.</exception>
    public static void Check(BonusesFile bonuses)
    {
        const string file = ContentFiles.Bonuses;
        ContentRules.Within(file, "$.activateQuest", bonuses.ActivateQuest, 0, MaxQuestCount);
        ContentRules.Within(file, "$.startDelay", bonuses.StartDelay, 0, (int)MaxSeconds);
        ContentRules.Within(file, "$.betweenDelay", bonuses.BetweenDelay, 0, (int)MaxSeconds);
        ContentRules.Within(file, "$.reshowDelay", bonuses.ReshowDelay, 1, (int)MaxSeconds);
        ContentRules.Within(file, "$.minReshowAfterActivate", bonuses.MinReshowAfterActivate, 0, (int)MaxSeconds);
        var kinds = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < bonuses.Bonuses.Count; i++)
        {
            var entry = bonuses.Bonuses[i];
            string at = $"$.bonuses[{i}]";
            if (entry.Type == BonusType.vipCustomer)
            {
                throw new ContentException(file, at + ".type", "the VIP bonus comes with the VIP figure, not on its own");
            }
            ContentRules.Unique(file, at + ".type", entry.Type.ToString(), kinds);
            Entry(file, at, entry);
        }
        if (bonuses.Vip.Type != BonusType.vipCustomer)
        {
            throw new ContentException(file, "$.vip.type", $"must be vipCustomer (was {bonuses.Vip.Type})");
        }
        Entry(file, "$.vip", bonuses.Vip);
    }

    private static void Entry(string file, string at, BonusEntry entry)
    {
        ContentRules.Within(file, at + ".showTime", entry.ShowTime, 1, (int)MaxSeconds);
        bool timed = entry.Type is BonusType.speed or BonusType.capacity;
        ContentRules.Within(file, at + ".activeTime", entry.ActiveTime, timed ? 1 : 0, (int)MaxSeconds);
    }
}
