/*
 * Walks the bot through a headless world and checks how it gets past obstacles, with and without a
 * baked mesh, when it gives up, and that it pays nothing on the way. Each test sets up its
 * colliders and player, steps the host, then makes a BotWorld and calls Refresh before the first
 * WalkTo. WalkTo has to be called again on each pass of RunUntil, since one call only steers for
 * the moment and returns the current state. RunUntil gives false when its time limit runs out
 * first.
 */
using System.Numerics;
using ShopFloor.Bot;
using ShopFloor.Items.Inventories;
using ShopFloor.Players;
using ShopFloor.Platform.Maths;
using ShopFloor.Platform.Physics;
using ShopFloor.Tests.Items;
using ShopFloor.Tests.Purchasing;

namespace ShopFloor.Tests.Bot;

public sealed class NavigatorTests
{
    /// <summary>The game's player, whose body solid colliders push back.</summary>
    private static PlayerInventory SolidPlayer(TestWorld world, Vector3 at)
    {
        var player = Rig.Player(world, at: at);
        player.GetComponent<CharacterData>()!.MovementSpeed = 3f;
        world.Host.Step();
        return player;
    }

    [Fact]
    public void Walks_around_an_obstacle_along_the_baked_mesh()
    {
        var world = new TestWorld();
        var wall = world.Create("wall");
        wall.Transform.Position = new Vector3(0f, 0.5f, 0f);
        wall.AddComponent<BoxCollider>(b => b.Size = new Vector3(4f, 1f, 0.5f));
        // The bake comes after the wall's collider is in place, so the mesh can leave it out. The
        // area runs from -6 to 6 on x and z, which holds the start at z -3, the target at z 3 and
        // free floor past both wall ends at x -2 and 2.
        world.Scene.NavMesh.Bake(Bounds.FromCenterSize(Vector3.Zero, new Vector3(12f, 0f, 12f)));
        var player = Rig.Player(world);
        player.Transform.Position = new Vector3(0f, 0f, -3f);
        player.GetComponent<CharacterData>()!.MovementSpeed = 3f;
        world.Host.Step();
        var bot = new BotWorld(world.Scene);
        bot.Refresh();
        var target = new Vector3(0f, 0f, 3f);
        bool touchedWall = false;
        int corners = 0;

        bool arrived = world.Host.RunUntil(() =>
        {
            var p = player.Transform.Position;
            // These limits are the wall's footprint: half of 4 is 2 and half of 0.5 is 0.25. The
            // |= keeps a single touch on record to the end of the walk.
            touchedWall |= MathF.Abs(p.X) < 2f && MathF.Abs(p.Z) < 0.25f;
            // Keeps the largest count seen, because the path left on arrival says nothing about
            // the one planned at the start.
            corners = Math.Max(corners, bot.Navigator.Corners.Count);
            return bot.WalkTo(target, 0.3f) == WalkState.Arrived;
        }, 10f);

        Assert.True(arrived);
        Assert.False(touchedWall);
        Assert.True(corners >= 2, "the walk went straight");
    }

    [Fact]
    public void Without_a_mesh_it_works_its_way_around_a_solid_wall_by_side_steps()
    {
        var world = new TestWorld();
        var wall = world.Create("wall");
        wall.Transform.Position = new Vector3(0f, 0.5f, 0f);
        wall.AddComponent<BoxCollider>(b => b.Size = new Vector3(3f, 1f, 0.5f));
        // The line from x 0.2 at z -3 to x 0 at z 3 crosses the wall's plane at x 0.1, well within
        // its ends at -1.5 and 1.5, so walking straight must run into it.
        var player = SolidPlayer(world, new Vector3(0.2f, 0f, -3f));
        var bot = new BotWorld(world.Scene);
        bot.Refresh();
        var target = new Vector3(0f, 0f, 3f);
        float closest = float.MaxValue;

        bool arrived = world.Host.RunUntil(() =>
        {
            var p = player.Transform.Position;
            // Only positions in front of the wall's width count. While rounding an end the player
            // passes z 0 as well, and that would look like contact.
            if (MathF.Abs(p.X) < 1.5f)
            {
                closest = MathF.Min(closest, MathF.Abs(p.Z));
            }
            return bot.WalkTo(target, 0.3f) == WalkState.Arrived;
        }, 20f);

        // The wall's face is at 0.25, so this asks for the player's centre to have come within
        // 0.45 of it; without that, the arrival would not prove a way round was found.
        Assert.True(closest < 0.7f, "never came up against the wall");
        Assert.True(arrived, $"stopped at {player.Transform.Position}");
    }

    [Fact]
    public void Stands_at_the_edge_of_a_zone_whose_middle_it_cannot_reach()
    {
        var world = new TestWorld();
        var block = world.Create("block");
        block.Transform.Position = new Vector3(0f, 0.5f, 3f);
        // The block covers z 2.2 to 3.8, so the middle at z 3 is out of reach, while the zone's
        // radius of 1.5 extends 0.7 past each face and leaves room to stand.
        block.AddComponent<BoxCollider>(b => b.Size = new Vector3(1.6f, 1f, 1.6f));
        var player = SolidPlayer(world, new Vector3(0.1f, 0f, -2f));
        var bot = new BotWorld(world.Scene);
        bot.Refresh();
        var middle = new Vector3(0f, 0f, 3f);
        bool InZone() => Mathx.FlatDistance(player.Transform.Position, middle) < 1.5f;
        var states = new List<WalkState>();

        world.Host.RunUntil(() =>
        {
            // The third argument is worked out anew from the live position on each pass and tells
            // WalkTo that the zone is already reached. Each state is kept, so a passing Stuck is
            // caught below and not only the final one.
            states.Add(bot.WalkTo(middle, 0.3f, InZone()));
            return states[^1] == WalkState.Arrived;
        }, 6f);
        // The drawn pose first catches up with the last physics step.
        world.Host.RunFrames(2);
        var stoodAt = player.Transform.Position;
        // WalkTo is not called during these frames, so the exact comparison below shows that
        // arriving left no movement behind.
        world.Host.RunFrames(30);

        Assert.Equal(WalkState.Arrived, states[^1]);
        Assert.DoesNotContain(WalkState.Stuck, states);
        Assert.True(InZone());
        Assert.Equal(stoodAt, player.Transform.Position);
    }

    [Fact]
    public void A_player_who_cannot_move_is_stuck_after_the_side_steps()
    {
        var world = new TestWorld();
        var player = Rig.Player(world);
        // With input blocked the player stays put whatever the stick says, so the navigator uses
        // up its side-steps and has to give up.
        player.GetComponent<PlayerController>()!.BlockInput = true;
        world.Host.Step();
        var bot = new BotWorld(world.Scene);
        bot.Refresh();
        var target = new Vector3(5f, 0f, 0f);
        float start = world.Host.Engine.Time.GameTime;
        float sideStepped = -1f;

        bool stuck = world.Host.RunUntil(() =>
        {
            var state = bot.WalkTo(target, 0.3f);
            // The target lies along x, so a stick mostly on Y means a step across the line. The
            // check for a negative value keeps the time of the first one only.
            if (sideStepped < 0f && MathF.Abs(bot.Navigator.Axes.Y) > 0.9f)
            {
                sideStepped = world.Host.Engine.Time.GameTime - start;
            }
            return state == WalkState.Stuck;
        }, 20f);
        float took = world.Host.Engine.Time.GameTime - start;

        Assert.True(stuck);
        // First a side-step across the line to the target, only after the patience ran out.
        Assert.InRange(sideStepped, Navigator.StuckSeconds - 0.05f, Navigator.StuckSeconds + 0.1f);
        // Side-step number k lasts k times SideStepSeconds, and 1 + 2 + ... + n is n(n + 1) / 2.
        // With n at 4, for example, that would be 10 times the base length.
        float sideSteps = Navigator.SideStepSeconds * Navigator.MaxSideSteps * (Navigator.MaxSideSteps + 1) / 2f;
        // One wait of StuckSeconds comes before each side-step and one more after the last, hence
        // the extra one.
        float expected = (Navigator.MaxSideSteps + 1) * Navigator.StuckSeconds + sideSteps;
        Assert.InRange(took, expected - 0.1f, expected + 0.2f);
        Assert.Equal(Vector2.Zero, bot.Navigator.Axes);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.8f)]
    [InlineData(-1.2f)]
    public void Walks_past_an_open_buy_zone_on_the_way_without_paying_into_it(float padOffset)
    {
        var shop = new ShopWorld(money: 100);
        var inTheWay = shop.Facility("in the way", 50);
        // The walk runs along x 0 from z -5 to 5, so an offset of 0 puts the pad right on the line
        // and the other two put it to either side.
        inTheWay.PurchaseObject!.Transform.Position = new Vector3(padOffset, 0f, 0f);
        inTheWay.UpdateBuyData(false, true, 0);
        var body = shop.Body;
        body.Transform.Position = new Vector3(0f, 0f, -5f);
        body.GetComponent<CharacterData>()!.MovementSpeed = 3f;
        shop.World.Host.Step();
        var bot = new BotWorld(shop.World.Scene);
        bot.Refresh();
        var target = new Vector3(0f, 0f, 5f);

        bool arrived = shop.World.Host.RunUntil(() => bot.WalkTo(target, 0.3f) == WalkState.Arrived, 10f);
        // The extra second gives a payment set off by the arrival or the crossing time to show up
        // in the sums below.
        shop.World.Seconds(1f);

        Assert.True(arrived, $"stopped at {body.Transform.Position}");
        Assert.Equal(0, inTheWay.PurchaseObject.CurrentAddedMoney);
        // The wallet could have covered the price of 50, so an untouched 100 means the bot did not
        // pay, not that it lacked the money.
        Assert.Equal(100, shop.Wallet.Money);
    }
}

