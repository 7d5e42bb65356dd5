/*
 * Checks the bot's decisions by calling the goals and the chooser directly, with no autopilot
 * attached and no goal stepped. The chooser tests use goals whose scores are set by hand, so only
 * its own rules decide the result. The buying and hand-filling tests build a small world, take one
 * BotWorld view of it, then change prices, money, stock or hands one at a time and ask again. The
 * last test compares two views of one scene to show how long an answer about recyclers is kept.
 */
using System.Numerics;
using ShopFloor.Bot;
using ShopFloor.Core.Factory;
using ShopFloor.Items;
using ShopFloor.Items.Storages;
using ShopFloor.Tests.Items;
using ShopFloor.Tests.Production.Recycling;
using ShopFloor.Tests.Purchasing;

namespace ShopFloor.Tests.Bot;

public sealed class GoalChoiceTests
{
    /// <summary>
    /// Ignores the world and returns whatever score the test last set, so one instance can rise or
    /// fall between two choices.
    /// </summary>
    private sealed class FixedGoal : BotGoal
    {
        public FixedGoal(string name, float score)
        {
            Name = name;
            Value = score;
        }

        public override string Name { get; }

        public float Value { get; set; }

        public override float Score(BotWorld world) => Value;

        public override GoalState Step(BotWorld world) => GoalState.Running;
    }

    /// <summary>
    /// Needs no Refresh, because FixedGoal never reads the world it is given.
    /// </summary>
    private static BotWorld EmptyWorld() => new(new TestWorld().Scene);

    [Fact]
    public void The_best_goal_wins_and_a_running_one_yields_only_to_a_clearly_better_one()
    {
        var world = EmptyWorld();
        var low = new FixedGoal("low", 50f);
        var high = new FixedGoal("high", 55f);
        var none = new FixedGoal("none", 0f);
        var chooser = new GoalChooser(none, low, high);

        // With no goal running, the plain maximum wins: 55 over 50.
        Assert.Same(high, chooser.Choose(world, null, 0f));
        // The same scores with low already running: a lead of 5 is not enough to interrupt it.
        Assert.Same(low, chooser.Choose(world, low, 0f));
        // One point past the margin above low's 50 is enough for high to take over.
        high.Value = low.Value + GoalChooser.InterruptMargin + 1f;
        Assert.Same(high, chooser.Choose(world, low, 0f));
        // A score of zero means there is nothing to do: with all three at zero the chooser returns
        // null, not the first goal.
        low.Value = 0f;
        high.Value = 0f;
        Assert.Null(chooser.Choose(world, null, 0f));
    }

    [Fact]
    public void A_failed_goal_rests_and_then_comes_back()
    {
        var world = EmptyWorld();
        var first = new FixedGoal("first", 90f);
        var second = new FixedGoal("second", 10f);
        var chooser = new GoalChooser(first, second);

        // The second argument is the time the rest begins, on the same clock as the last argument
        // of Choose.
        chooser.Rest(first, 100f);

        Assert.Same(second, chooser.Choose(world, null, 100f));
        // The end of the rest is inclusive: 0.01 seconds before it the goal scoring 10 still wins
        // over the resting 90, and exactly at it the 90 is back.
        Assert.Same(second, chooser.Choose(world, null, 100f + GoalChooser.RestSeconds - 0.01f));
        Assert.Same(first, chooser.Choose(world, null, 100f + GoalChooser.RestSeconds));
    }

    [Fact]
    public void Buys_the_cheapest_open_zone_the_counter_covers_and_pays_toward_one_only_when_none_is_covered()
    {
        var shop = new ShopWorld(money: 50);
        var dear = shop.Facility("dear", 60);
        var middle = shop.Facility("middle", 40);
        var cheap = shop.Facility("cheap", 30);
        var advert = shop.Facility("advert", 5, f => f.PurchaseByAds = true);
        var notOffered = shop.Facility("not offered", 10);
        var paidDown = shop.Facility("paid down", 70);
        // The arguments are bought, open for buying, and money already paid in. The advert and the
        // zone not offered cost least, so a pick by price alone would land on one of them.
        dear.UpdateBuyData(false, true, 0);
        middle.UpdateBuyData(false, true, 0);
        cheap.UpdateBuyData(false, true, 0);
        advert.UpdateBuyData(false, true, 0);
        notOffered.UpdateBuyData(false, false, 0);
        paidDown.UpdateBuyData(false, true, 45);
        var world = new BotWorld(shop.World.Scene);
        world.Refresh();
        var buy = new BuyZoneGoal();
        var payToward = new PayTowardGoal();

        // 70 with 45 already paid leaves 25: cheaper than 30.
        Assert.Same(paidDown, buy.Pick(world));
        // Paying toward a zone scores zero as long as the 50 in the wallet covers what is left on
        // any zone that can be picked.
        Assert.Equal(0f, payToward.Score(world));
        // The view is not refreshed after this, so the goals must follow each zone's present
        // state: once 25 is sold the pick moves on to 30.
        paidDown.UpdateBuyData(true, false, 0);
        Assert.Same(cheap, buy.Pick(world));
        cheap.UpdateBuyData(true, false, 0);
        middle.UpdateBuyData(true, false, 0);
        // Only dear at 60 is left to buy with money. The advert at 5 and the zone not offered at
        // 10 are within the 50, so null shows that both are passed over.
        Assert.Null(buy.Pick(world));
        Assert.Equal(0f, buy.Score(world));
        Assert.Same(dear, payToward.Pick(world));
        Assert.True(payToward.Score(world) > 0f);
        // Dear is still on offer, but an empty wallet has nothing to pay in.
        shop.Wallet.SpendMoney(50, "test", "test", MoneyFlowReason.Obsolete);
        Assert.Equal(0f, payToward.Score(world));
    }

    [Fact]
    public void Fills_hands_only_with_raws_a_recycler_has_room_for_from_a_take_out_zone_with_items_and_only_with_room_in_the_hands()
    {
        var w = new RecyclerWorld(RecyclerWorld.Record());
        var world = w.World;
        var log = w.Kinds["log"];
        var plank = w.Kinds["plank"];
        var player = w.Player;
        // With the player at the origin each distance is just the size of x: put zone 0.5, planks
        // 0.7, empty 1, near 3, far 9. The zones that must be skipped are the closest ones.
        player.Transform.Position = Vector3.Zero;
        var putZone = Rig.Storage(world, StorageTrigger.TriggerType.Put, [log]);
        var far = Rig.Storage(world, StorageTrigger.TriggerType.Get, [log]);
        var near = Rig.Storage(world, StorageTrigger.TriggerType.Get, [log]);
        var empty = Rig.Storage(world, StorageTrigger.TriggerType.Get, [log]);
        // Planks nobody asked for would only end in the trash.
        var products = Rig.Storage(world, StorageTrigger.TriggerType.Get, [plank]);
        far.Transform.Position = new Vector3(-9f, 0f, 0f);
        near.Transform.Position = new Vector3(-3f, 0f, 0f);
        empty.Transform.Position = new Vector3(-1f, 0f, 0f);
        putZone.Transform.Position = new Vector3(-0.5f, 0f, 0f);
        products.Transform.Position = new Vector3(-0.7f, 0f, 0f);
        world.Host.Step();
        foreach (var zone in new[] { putZone, far, near })
        {
            zone.Storage!.AddObject(ItemSpawner.Spawn(world.Scene, log, null), withJumpEffect: false);
        }
        products.Storage!.AddObject(ItemSpawner.Spawn(world.Scene, plank, null), withJumpEffect: false);
        var bot = new BotWorld(world.Scene);
        bot.Refresh();
        var goal = new FillHandsGoal();

        Assert.Same(near, FillHandsGoal.Nearest(bot, withItems: true, out _));
        Assert.Same(empty, FillHandsGoal.Nearest(bot, withItems: false, out _));
        float withItems = goal.Score(bot);
        // Each log zone held a single log, so these two calls leave no log to take out. The score
        // drops but stays above zero, as a recycler still has room.
        near.Storage!.GetObject();
        far.Storage!.GetObject();
        float waiting = goal.Score(bot);
        Assert.True(withItems > waiting && waiting > 0f, $"with items {withItems}, waiting {waiting}");
        // Logs are on hand again, so the zero that follows can only come from the recycler's full
        // entry.
        far.Storage!.AddObject(ItemSpawner.Spawn(world.Scene, log, null), withJumpEffect: false);
        var entry = w.Sawmill.EnterStorage;
        while (!entry.IsFull())
        {
            entry.SpawnObject(0);
        }
        Assert.Equal(0f, goal.Score(bot));
        // Frees one place in the recycler, so that the next zero comes from the full hands alone.
        entry.GetObject();
        Rig.Give(world, player, log, player.Capacity - player.ObjectsCountInHands);
        Assert.Equal(0f, goal.Score(bot));
    }

    [Fact]
    public void A_look_keeps_which_recycler_takes_a_kind_for_its_frame_and_asks_again_the_next_while_a_world_never_looked_through_asks_every_time()
    {
        var w = new RecyclerWorld(RecyclerWorld.Record());
        var log = w.Kinds["log"];
        w.World.Host.Step();
        // Both views read the same scene, but only this one begins a look.
        var looked = new BotWorld(w.World.Scene);
        var fresh = new BotWorld(w.World.Scene);
        looked.BeginLook();
        Assert.Same(w.Sawmill, looked.TakerOf(log, null));
        var entry = w.Sawmill.EnterStorage;
        while (!entry.IsFull())
        {
            entry.SpawnObject(0);
        }

        // The entry is full by now, yet the answer found earlier in this look is repeated, while
        // the other view asks again and finds no taker.
        Assert.Same(w.Sawmill, looked.TakerOf(log, null));
        Assert.Null(fresh.TakerOf(log, null));
        w.World.Host.Step();
        looked.BeginLook();
        Assert.Null(looked.TakerOf(log, null));
    }
}
