/*
 * Checks the restaurant's content data: quests may refer to its items, and the shipped corner is
 * consistent in itself. The first test loads an edited copy of the quests, the second the shipped
 * content unchanged.
 */
using ShopFloor.Content;
using ShopFloor.Tests.Content;

namespace ShopFloor.Tests.Restaurant;

public sealed class RestaurantContentTests
{
    [Theory]
    [InlineData("quests[1].target", "\"restaurant\"")]
    [InlineData("quests[1].target", "\"food_vitrine_burger\"")]
    [InlineData("quests[1].type", "\"CleanFoodTable\"")]
    public void TheChainMayBuyTheCornersFacilitiesAndClearItsTable(string path, string value)
    {
        // The value is put in as JSON text, so it brings its own quotes; they are trimmed before
        // the comparison. It may land in the target or the type, so both are searched.
        var content = TestContent.Load((ContentFiles.Quests, TestContent.Edited(ContentFiles.Quests, path, value)));
        var quest = content.Quests.Quests[1];
        Assert.Contains(value.Trim('"'), new[] { quest.Target, quest.Type.ToString() });
    }

    [Fact]
    public void TheShippedCornerCooksWhatItShows_AndOpensAroundLevelFive()
    {
        var corner = TestContent.Load().Restaurant!;
        Assert.Equal("restaurant", corner.ItemId);
        Assert.InRange(corner.Level, 4, 6);
        Assert.Equal(["coffee", "burger"], corner.Stations.Select(s => s.Food));
        // Compared as sequences, so the vitrines must list the same foods in the same order as the
        // stations.
        Assert.Equal(corner.Stations.Select(s => s.Food), corner.Vitrines.Select(v => v.Food));
        Assert.Equal(4, corner.Tables.Count);
        // The demonstration needs a station, a vitrine and a table that come with the corner.
        Assert.Equal([1, 1, 1], new[] { corner.Stations, corner.Vitrines, corner.Tables }.Select(list => list.Count(f => f.Included)));
    }
}
