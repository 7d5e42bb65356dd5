/*
 * Checks the times at which milestones are recorded: first through MilestoneListener in a running
 * shop, then on GameMilestones alone. Times are game time rounded to one decimal, and a name keeps
 * the first time it was given.
 */
using ShopFloor.Stats;
using ShopFloor.Tests.Purchasing;

namespace ShopFloor.Tests.Stats;

public sealed class MilestoneListenerTests
{
    [Fact]
    public void Marks_each_facility_by_its_id_and_each_level_at_the_first_time_only()
    {
        var shop = new ShopWorld(money: 100);
        var saw = shop.Facility("Saw", 10, f => f.ItemId = "recycler_log");
        shop.World.Add<MilestoneListener>("milestones");
        shop.World.Host.Step();
        var milestones = GameMilestones.Of(shop.World.Host.Engine);
        // Three seconds pass first so that the purchase does not fall at time zero.
        shop.World.Seconds(3f);

        saw.Buy();
        float boughtAt = shop.World.Host.Engine.Time.GameTime;
        // No time passes between the purchase and these 10 points, so level 2 gets the same time
        // as the facility. Level 3 comes with 20 more points two seconds later.
        shop.Levels.AddPoints(10);
        shop.World.Seconds(2f);
        shop.Levels.AddPoints(20);

        var reached = milestones.Snapshot();
        Assert.Equal(MathF.Round(boughtAt, 1), reached["recycler_log"]);
        Assert.Equal(reached["recycler_log"], reached[MilestoneNames.Level(2)]);
        Assert.Equal(MathF.Round(boughtAt + 2f, 1), reached[MilestoneNames.Level(3)], 1);
        // The keys come in the order reached, and the starting level is not among them.
        Assert.Equal(new[] { "recycler_log", "level2", "level3" }, reached.Keys.ToArray());
    }

    [Fact]
    public void A_milestone_keeps_its_first_time()
    {
        var milestones = new GameMilestones();
        // 12.34 is stored as 12.3, and the later 50 is ignored.
        milestones.Reach(MilestoneNames.FirstSale, 12.34f);
        milestones.Reach(MilestoneNames.FirstSale, 50f);

        Assert.Equal(12.3f, milestones.Snapshot()[MilestoneNames.FirstSale]);
    }
}
