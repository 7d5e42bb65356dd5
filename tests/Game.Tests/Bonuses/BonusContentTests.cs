/*
 * Checks the loading rules for bonuses.json from both sides. The theory loads the test content
 * with one value of that file changed or removed and expects a ContentException with the exact
 * message, while the fact loads the content unchanged and pins down which bonuses it holds.
 */
using ShopFloor.Bonuses;
using ShopFloor.Content;
using ShopFloor.Tests.Content;

namespace ShopFloor.Tests.Bonuses;

public sealed class BonusContentTests
{
    /// <summary>bonuses.json with one value changed (or taken out when null), and the one-line message it must give.</summary>
    public static TheoryData<string, string?, string> BrokenFields => new()
    {
        { "activateQuest", "-1", "bonuses.json: $.activateQuest: must not be negative (was -1)" },
        { "activateQuest", null, "bonuses.json: $.activateQuest: missing" },
        { "reshowDelay", "0", "bonuses.json: $.reshowDelay: must be at least 1 (was 0)" },
        { "bonuses[1].activeTime", "0", "bonuses.json: $.bonuses[1].activeTime: must be at least 1 (was 0)" },
        { "bonuses[0].showTime", "601", "bonuses.json: $.bonuses[0].showTime: must be at most 600 (was 601)" },
        { "bonuses[2].type", "\"speed\"", "bonuses.json: $.bonuses[2].type: \"speed\" is listed twice" },
        { "bonuses[0].type", "\"vipCustomer\"", "bonuses.json: $.bonuses[0].type: the VIP bonus comes with the VIP figure, not on its own" },
        { "vip.type", "\"money\"", "bonuses.json: $.vip.type: must be vipCustomer (was money)" },
        { "vip.title", null, "bonuses.json: $.vip.title: missing" },
    };

    [Theory]
    [MemberData(nameof(BrokenFields))]
    public void ABrokenValueIsNamedWithItsFileAndPlace(string path, string? value, string message)
    {
        // The value is raw JSON text, which is why strings in the table carry their own quotes.
        // The index in a path follows the shipped order money, speed, capacity: setting bonuses[2]
        // to speed therefore repeats bonuses[1] and gives the "listed twice" message.
        var fault = Assert.Throws<ContentException>(() => TestContent.Load((ContentFiles.Bonuses, TestContent.Edited(ContentFiles.Bonuses, path, value))));
        Assert.Equal(message, fault.Message);
    }

    [Fact]
    public void TheShippedBonusesAreTheThreeFloorBonuses_OpenedPartWayUpTheChain()
    {
        var content = TestContent.Load();
        var bonuses = content.Bonuses!;
        Assert.Equal([BonusType.money, BonusType.speed, BonusType.capacity], bonuses.Bonuses.Select(b => b.Type));
        // Both ends are included, so with 20 quests the bonuses may open at 1 to 19: not from the
        // very start, and not beyond the last index.
        Assert.InRange(bonuses.ActivateQuest, 1, content.Quests.Quests.Count - 1);
        Assert.Equal(BonusType.vipCustomer, bonuses.Vip.Type);
    }
}
