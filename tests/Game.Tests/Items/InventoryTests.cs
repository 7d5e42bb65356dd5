/*
 * Checks what a character can carry and where each item goes: ordinary items into the hands,
 * StackOnCart kinds onto the cart, UseFoodStack kinds into a food column. Rig builds a player or
 * worker in a test world, Make spawns an item of a kind, and AddResource, GetResource and
 * GetLastItem move items in and out while events report the changes. Later tests follow the cart
 * as it pops in, shrinks away and hides outside the factory. Contents and events change at once,
 * but poses are animated, so the tests let time pass before they check where things ended up.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using ShopFloor.Core.Records;
using ShopFloor.Core.Tables;
using ShopFloor.Items;
using ShopFloor.Items.Inventories;
using ShopFloor.Items.Stacks;
using ShopFloor.Items.Zones;
using ShopFloor.Platform.Maths;
using ShopFloor.Players;
using ShopFloor.Tests.Content;
using ShopFloor.Tests.Production;

namespace ShopFloor.Tests.Items;

public sealed class InventoryTests
{
    private readonly TestWorld _world = new();
    private readonly ObjectSettings _log = TestWorld.Kind("log");
    private readonly ObjectSettings _iron = TestWorld.Kind("iron");
    /// <summary>
    /// The flags on a kind, not its id, choose the place: this one goes to the cart and the next to
    /// the food column.
    /// </summary>
    private readonly ObjectSettings _heavy = new() { Id = "crate", StackOnCart = true };
    private readonly ObjectSettings _coffee = new() { Id = "coffee", UseFoodStack = true };

    private CollectableObject Make(ObjectSettings kind) => ItemSpawner.Spawn(_world.Scene, kind, null);

    [Fact]
    public void FullHandsStillTakeCartAndFoodItems_EachLimitedOnItsOwn()
    {
        var player = Rig.Player(_world, capacity: 3);
        Rig.Give(_world, player, _log, 3);
        Assert.True(player.HandsIsFull);
        // CanTake and AddResource must agree: three logs fill the three places, so the fourth is
        // refused by both.
        Assert.False(player.CanTake(Make(_log)));
        Assert.False(player.AddResource(Make(_log), Vector3.One));
        Assert.True(player.CanTake(Make(_heavy)));
        Assert.True(player.CanTake(Make(_coffee)));
        // The lock stops cart items, while food is still accepted.
        player.LockPickup = true;
        Assert.False(player.CanTake(Make(_heavy)));
        Assert.True(player.CanTake(Make(_coffee)));
    }

    [Fact]
    public void AFullFoodColumnCountsAsFullHands_YetLeavesTheHandsTheirOwnRoom()
    {
        var player = Rig.Player(_world, capacity: 2);
        Rig.Give(_world, player, _coffee, 2);
        // HandsIsFull is true here with nothing in the hands, because the food column has reached
        // the capacity of 2. Whether one given item fits is a question for CanTake, which still
        // accepts a log.
        Assert.Equal(0, player.ObjectsCountInHands);
        Assert.True(player.HandsIsFull);
        Assert.False(player.CanTake(Make(_coffee)));
        Assert.False(player.AddResource(Make(_coffee), Vector3.One));
        Assert.Equal(2, player.FoodCount);
        Assert.True(player.CanTake(Make(_log)));
        Rig.Give(_world, player, _log, 1);
        // One portion gone: the food column is no longer exactly full and the hands still have room.
        Assert.NotNull(player.GetResource(new[] { _coffee }));
        // One portion and one log against a limit of 2 each: neither place is full.
        Assert.False(player.HandsIsFull);
    }

    [Fact]
    public void HandsAreLimitedByTheCapacityTablesAtTheSavedLevels_TruncatedAndReadEachTime()
    {
        // Changes only the start values, so the growth per level still comes from the real tables.
        var json = JsonNode.Parse(FloorWorld.Read("levels.json"))!;
        json["PlayerCapacityLevelConfig"]!["startValue"] = 4.6f;
        json["WorkerCapacityLevelConfig"]!["startValue"] = 3.5f;
        SaveData.CurrentFactory = new SaveData.FactoryData { playerStackUpgradeLevel = 2, workerStackUpgradeLevel = 2 };
        _world.Add<Configs>("configs", c => c.Tables = TestContent.Tables(json.ToJsonString()));
        // Asks for 4 here and for 1 on the worker, yet the checks below read 8 and 5: the tables
        // decide.
        var player = Rig.Player(_world, capacity: 4);
        var worker = Rig.Worker(_world, ShopFloor.Workers.WorkerType.Porter, capacity: 1);

        // 4.6 + 2 × 17.4 / 9 = 8.47 and 3.5 + 2 × 9.5 / 10 = 5.4.
        Assert.Equal(8, player.Capacity);
        Assert.Equal(5, worker.Capacity);
        Rig.Give(_world, player, _log, 8);
        Assert.True(player.HandsIsFull);
        // Level 3 gives 4.6 + 3 × 17.4 / 9 = 10.4, cut to 10. The player is not told of the
        // change, so Capacity must be computed on each read; a cached value would stay at 8.
        SaveData.CurrentFactory.playerStackUpgradeLevel = 3;
        Assert.Equal(10, player.Capacity);
        Assert.False(player.HandsIsFull);
        Assert.True(player.CanTake(Make(_log)));
    }

    [Fact]
    public void TakingAKindRemovesTheOldestMatch_AndTheRestCloseUp()
    {
        var player = Rig.Player(_world);
        var items = new[] { Make(_log), Make(_iron), Make(_log), Make(_iron) };
        foreach (var item in items)
        {
            player.AddResource(item, Vector3.One);
        }
        // Lets the four items land first, so the later positions come from closing up and not from
        // the pick-up flight.
        _world.Seconds(0.3f);
        int changes = 0;
        player.OnCountChange += () => changes++;

        // Both items[1] and items[3] are iron, and the earlier one leaves. GetLastItem further
        // down takes from the other end.
        Assert.Same(items[1], player.GetResource(new[] { _iron }));
        // Whoever takes an item carries it off at once; the swaying hands place their children in order.
        items[1].Transform.SetParent(null);
        Assert.Equal(new[] { items[0], items[2], items[3] }, player.Objects);
        Assert.Equal(1, changes);
        _world.Seconds(0.25f);
        var hands = player.ActiveStack!;
        // items[2] was third and has moved to the second place, index 1, within the 0.25 s.
        Assert.Equal(hands.GetLocalPosition(1), items[2].Transform.LocalPosition);
        Assert.Equal(hands.GetLocalPosition(2), items[3].Transform.LocalPosition);

        Assert.Same(items[3], player.GetLastItem());
        Assert.Equal(hands.GetLocalPosition(1), items[2].Transform.LocalPosition);
        Assert.Null(player.GetResource(new[] { _heavy }));
    }

    [Fact]
    public void TheFoodColumnSetsFrontCarryingOnItsFirstPortionAndClearsItOnItsLast()
    {
        var player = Rig.Player(_world);
        int raised = 0;
        player.OnFrontCarryChanged += () => raised++;
        player.AddResource(Make(_coffee), Vector3.One);
        Assert.True(player.IsFrontCarrying);
        player.AddResource(Make(_coffee), Vector3.One);
        // The second portion raises nothing: the event marks a change of state, not each item.
        Assert.Equal(1, raised);
        Assert.False(player.HandsIsEmpty);
        Assert.NotNull(player.GetResource(new[] { _coffee }));
        Assert.NotNull(player.GetLastItem());
        Assert.False(player.IsFrontCarrying);
        Assert.Equal(2, raised);
        Assert.True(player.HandsIsEmpty);
    }

    [Fact]
    public void ACartHoldsTwentyAndItsFullMarkerSitsAboveTheTwentyFirstPlace()
    {
        var player = Rig.Player(_world);
        var cart = (PlayerCart)player.Cart!;
        // Nullable, so a missing event cannot pass for one that reported false.
        bool? shown = null;
        cart.OnPushCartChanged += s => shown = s;
        Assert.False(cart.GameObject.ActiveSelf);
        for (int i = 0; i < 20; i++)
        {
            Assert.True(cart.AddItem(Make(_heavy)));
        }
        Assert.True(shown);
        Assert.True(cart.GameObject.ActiveSelf);
        Assert.False(cart.AddItem(Make(_heavy)));
        Assert.True(cart.MaxWidget!.ActiveSelf);
        // Places count from zero, so 20 is the one after the last item; the marker floats one unit
        // above it.
        Assert.Equal(cart.Stack.GetLocalPosition(20).Y + 1f, cart.MaxWidget.Transform.LocalPosition.Y, 4);

        for (int i = 0; i < 20; i++)
        {
            Assert.NotNull(player.GetResource(new[] { _heavy }));
        }
        // Reported as soon as the last item is out; the cart itself stays active until its
        // shrinking ends.
        Assert.False(shown);
        _world.Seconds(0.4f);
        Assert.False(cart.GameObject.ActiveSelf);
    }

    [Fact]
    public void ItemsLoadedWhileTheCartPopsInKeepTheirSizeAndLandInTheirPlaces()
    {
        var player = Rig.Player(_world);
        var stack = player.Cart!.Stack;
        var first = Make(_heavy);
        first.Transform.Position = new Vector3(2f, 0f, 0f);
        player.AddResource(first, Vector3.One);
        // Stops while the cart is still growing, so the second item joins a parent that is not at
        // full scale.
        _world.Host.Step(0.1f);
        var second = Make(_heavy);
        player.AddResource(second, Vector3.One);
        _world.Seconds(0.5f);
        var items = new[] { first, second };
        for (int i = 0; i < items.Length; i++)
        {
            var place = stack.GetLocalPosition(i);
            // An item that kept its world scale when parented to a half-grown cart would end up at
            // the wrong size once the cart is full.
            Assert.Equal(Vector3.One, items[i].Transform.LocalScale);
            Assert.True(Vector3.Distance(place, items[i].Transform.LocalPosition) < 1e-4f, $"item {i} at {items[i].Transform.LocalPosition}");
        }
    }

    [Fact]
    public void TheCartPopsInFromItsHiddenPose_AndShrinksAwayOnlyAfterItsLastItem()
    {
        var player = Rig.Player(_world);
        var cart = player.Cart!;
        var hidden = Rotations.Euler(-45f, 135f, 45f);
        var changes = new List<bool>();
        cart.OnPushCartChanged += changes.Add;
        cart.AddItem(Make(_heavy));
        // Checked without a step: the cart has to begin at zero scale, or it would show at full
        // size before growing.
        Assert.Equal(Vector3.Zero, cart.Transform.LocalScale);
        Assert.True(Rotations.Angle(hidden, cart.Transform.LocalRotation) < 0.1f);
        _world.Seconds(0.15f);
        Assert.InRange(cart.Transform.LocalScale.X, 0.1f, 0.99f);
        _world.Seconds(0.2f);
        Assert.Equal(Vector3.One, cart.Transform.LocalScale);
        Assert.True(Rotations.Angle(Quaternion.Identity, cart.Transform.LocalRotation) < 0.1f);

        // A cart already in use raises no second event, so the list still holds a single true
        // after this.
        cart.AddItem(Make(_heavy));
        Assert.NotNull(cart.GetLastItem());
        Assert.Equal(new[] { true }, changes);
        Assert.NotNull(cart.GetLastItem());
        Assert.Equal(new[] { true, false }, changes);
        _world.Seconds(0.15f);
        // Hiding it together with the event would cut the animation off.
        Assert.True(cart.GameObject.ActiveSelf, "still shrinking");
        _world.Seconds(0.2f);
        Assert.False(cart.GameObject.ActiveSelf);
        // Ends in the hidden pose again, ready for the next pop-in.
        Assert.True(Rotations.Angle(hidden, cart.Transform.LocalRotation) < 0.1f);
    }

    [Fact]
    public void TheCapacityBonusLiftsEveryLimitUntilItEnds()
    {
        var player = Rig.Player(_world, capacity: 2);
        player.StartTemporaryInfinityCapacity();
        Assert.Equal(int.MaxValue, player.Capacity);
        Rig.Give(_world, player, _log, 5);
        Assert.False(player.HandsIsFull);
        player.FinishTemporaryInfinityCapacity();
        Assert.Equal(2, player.Capacity);
        // Five logs were taken under the bonus, so the hands are now above the limit of 2; the
        // check has to treat more than the limit as full too.
        Assert.True(player.HandsIsFull);
    }

    [Fact]
    public void TheFullMarkerShowsExactlyWhileTheHandsAreFull()
    {
        var player = Rig.Player(_world, capacity: 2);
        var marker = player.GetComponentInChildren<InventoryFullPanel>()!.Marker!;
        Assert.False(marker.ActiveSelf);
        Rig.Give(_world, player, _log, 2);
        Assert.True(marker.ActiveSelf);
        // Dropping from 2 to 1 hides the marker without a step, so it follows the count change
        // directly.
        player.GetLastItem();
        Assert.False(marker.ActiveSelf);
    }

    [Fact]
    public void ThePlayersCartHidesOutsideTheFactory_AndComesBackWithItsLoad()
    {
        var player = Rig.Player(_world);
        var cart = player.Cart!;
        cart.AddItem(Make(_heavy));
        var root = player.GetComponent<Player>()!;
        root.SetArea(AreaType.Empty);
        _world.Seconds(0.4f);
        Assert.False(cart.GameObject.ActiveSelf);
        // Hiding concerns only the sight of the cart; its item stays on the stack.
        Assert.Equal(1, cart.Stack.Count);
        root.SetArea(AreaType.Factory);
        // Shown at once on return, with no step in between.
        Assert.True(cart.GameObject.ActiveSelf);

        var empty = Rig.Player(_world);
        var other = empty.GetComponent<Player>()!;
        other.SetArea(AreaType.Forest);
        other.SetArea(AreaType.Factory);
        // Returning to the factory must not reveal a cart that carries nothing.
        Assert.False(empty.Cart!.GameObject.ActiveSelf);
    }

    [Fact]
    public void TheCartTakesOnePieceTurnedToItsYaw_AndHidesWhenItLeaves()
    {
        var player = Rig.Player(_world);
        var cart = player.Cart!;
        var sofa = _world.Add<ShopFloor.Production.Crafting.CraftObject>("sofa", c => c.CraftRotation = 90f);
        var chair = _world.Add<ShopFloor.Production.Crafting.CraftObject>("chair");
        player.TakeCraftObject(sofa);
        // The cart has room for one piece, so the chair is not taken: the count stays 1 and the
        // sofa comes back out.
        player.TakeCraftObject(chair);
        Assert.True(cart.GameObject.ActiveSelf);
        Assert.Equal(1, cart.CraftObjectStack!.Count);
        // The stack turns to the sofa's CraftRotation, and the later chair, which has none set,
        // leaves it alone.
        Assert.True(ShopFloor.Platform.Maths.Rotations.Angle(ShopFloor.Platform.Maths.Rotations.Yaw(90f), cart.CraftObjectStack.Transform.LocalRotation) < 0.1f);
        Assert.False(cart.IsEmpty);
        Assert.Same(sofa, cart.GetCraftObject());
        Assert.True(cart.IsEmpty);
        _world.Seconds(0.4f);
        Assert.False(cart.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ACartCarryingAPieceAndItemsStaysInSightUntilBothAreGone(bool pieceFirst)
    {
        var player = Rig.Player(_world);
        var cart = player.Cart!;
        player.TakeCraftObject(_world.Add<ShopFloor.Production.Crafting.CraftObject>("sofa"));
        cart.AddItem(Make(_heavy));
        // Subscribed after loading, so only changes caused by the unloading are recorded.
        var changes = new List<bool>();
        cart.OnPushCartChanged += changes.Add;
        void TakePiece() => Assert.NotNull(cart.GetCraftObject());
        void TakeItem() => Assert.NotNull(cart.GetItem(new[] { _heavy }));
        (pieceFirst ? (Action)TakePiece : TakeItem)();
        // Longer than the shrink takes, so a cart that wrongly began to leave would be gone by
        // now.
        _world.Seconds(0.4f);
        Assert.True(cart.GameObject.ActiveSelf);
        Assert.Empty(changes);
        (pieceFirst ? (Action)TakeItem : TakePiece)();
        // One false, raised when the second load leaves, whichever of the two that is.
        Assert.Equal(new[] { false }, changes);
    }

    [Fact]
    public void APieceAloneOnTheCartComesBackIntoSightOnReturningToTheFactory()
    {
        var player = Rig.Player(_world);
        var root = player.GetComponent<Player>()!;
        // The item stack stays empty here, so the return to the factory has to look at the piece
        // as well as at the items.
        player.TakeCraftObject(_world.Add<ShopFloor.Production.Crafting.CraftObject>("sofa"));
        root.SetArea(AreaType.Forest);
        _world.Seconds(0.4f);
        Assert.False(player.Cart!.GameObject.ActiveSelf);
        root.SetArea(AreaType.Factory);
        Assert.True(player.Cart.GameObject.ActiveSelf);
    }
}
