/*
 * Checks the shipped tables against one another rather than running the game: recyclers, recipes,
 * extractors and the quest chain must agree on which raw material feeds which product.
 */
using ShopFloor.Core;
using ShopFloor.Tests.Content;

namespace ShopFloor.Tests.Production.Recycling;

public sealed class RecyclerContentTests
{
    [Fact]
    public void EachShippedRecyclerTakesTheRawOfTheExtractorItFollows_AndItsPremiumComesAtLevel2()
    {
        var content = TestContent.Load();
        var kinds = content.Items.Kinds.ToDictionary(k => k.Id);
        var recyclers = content.Recyclers.Recyclers;
        // What each facility follows: the purchase before it in the quest chain.
        var bought = content.Quests.Quests.Where(q => q.Type == QuestType.PurchaseItem).Select(q => q.Target!).ToList();
        // Maps each purchase to the one before it: for a, b, c it gives b to a and c to b. The
        // first has no entry, and a target bought twice would throw here.
        var after = bought.Skip(1).Select((id, i) => (id, bought[i])).ToDictionary(p => p.id, p => p.Item2);
        var extractorOf = content.Extractors.Extractors.ToDictionary(e => e.ItemId, e => e.Resource);
        Assert.Equal(["plank", "screw", "cloth", "paint"], recyclers.Select(r => r.Outputs[0]));
        Assert.All(recyclers, r =>
        {
            // Assert.Single also requires that the recipe has exactly one input.
            Assert.Equal(extractorOf[after[r.ItemId]!], Assert.Single(kinds[r.Outputs[0]].Recipe!).Kind);
            Assert.Equal(r.Outputs[0] + "2", r.Outputs[1]);
            Assert.Single(r.UpgradePrices);
        });
        // Dearer along the chain, as the extractors they follow.
        Assert.Equal(recyclers.Select(r => r.Price).Order(), recyclers.Select(r => r.Price));
    }
}
