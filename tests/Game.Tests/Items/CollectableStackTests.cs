/*
 * Checks how item stacks hand out slots, place their items and report their counts, and how items
 * move between places. A slot is addressed by level and by position within the level, and in the
 * dynamic-height stack each level rests on the heights of the items below it in the same column.
 * Most tests add items without animation so positions hold at once; the ones about sliding and
 * jumping step the host's clock instead. The rest cover the closest-item search, the sway of a
 * carried stack and the stack for crafted pieces.
 */
using System.Numerics;
using ShopFloor.Items;
using ShopFloor.Items.Stacks;
using ShopFloor.Platform.Maths;

namespace ShopFloor.Tests.Items;

public sealed class CollectableStackTests
{
    private readonly TestWorld _world = new();
    private readonly ObjectSettings _a = TestWorld.Kind("a");
    private readonly ObjectSettings _b = TestWorld.Kind("b");

    /// <summary>
    /// One item per level. The levels rise by the heights of the items, not by the 0.25 of Space.
    /// </summary>
    private DynamicHeightCollectableItemStack Column() =>
        _world.Add<DynamicHeightCollectableItemStack>("column", s => s.Space = new Vector3(1f, 0.25f, 1f));

    [Fact]
    public void AFreedSlotIsReusedBeforeANewLevelIsMade()
    {
        var stack = Column();
        var items = new[] { _world.Item(_a), _world.Item(_a), _world.Item(_a) };
        foreach (var item in items)
        {
            stack.AddItem(item, smoothTranslate: false, jumpTranslate: false);
        }
        Assert.Equal(3, stack.LevelCount);
        stack.RemoveItem(items[1]);
        // Removing by item leaves a hole: two items remain, spread over three levels.
        Assert.Equal(2, stack.Count);
        // Level 1, position 0: the slot that the middle item left.
        Assert.Equal(new Int2(1, 0), stack.FindEmptyIdInExistData());
        var fourth = _world.Item(_b);
        stack.AddItem(fourth, false, false);
        Assert.Equal(3, stack.LevelCount);
        Assert.Same(fourth, stack.GetAt(1, 0));
        Assert.Equal(new[] { items[0], fourth, items[2] }, stack.GetItems());
        Assert.Same(stack.Transform, fourth.Transform.Parent);
    }

    [Fact]
    public void ColumnLevelsRestOnTheHeightsBelow()
    {
        var stack = Column();
        stack.AddItem(_world.Item(_a, 0.5f), false, false);
        stack.AddItem(_world.Item(_a, 0.3f), false, false);
        var top = _world.Item(_a, 0.7f);
        stack.AddItem(top, false, false);
        Assert.Equal(0f, stack.GetLocalPosition(0).Y, 4);
        Assert.Equal(0.5f, stack.GetLocalPosition(1).Y, 4);
        // 0.5 + 0.3, the two items below; an item's own height only matters to the levels above
        // it.
        Assert.Equal(0.8f, stack.GetLocalPosition(2).Y, 4);
        Assert.Equal(0.8f, top.Transform.LocalPosition.Y, 4);
    }

    [Fact]
    public void AGapInAColumnCountsAsNoHeight_UntilTheNextItemFillsIt()
    {
        var stack = Column();
        stack.AddItem(_world.Item(_a, 0.5f), false, false);
        var middle = _world.Item(_a, 0.3f);
        stack.AddItem(middle, false, false);
        stack.AddItem(_world.Item(_a, 0.7f), false, false);
        stack.RemoveItem(middle);
        // 0.5 + 0 for the hole. This is the place computed for the slot.
        Assert.Equal(0.5f, stack.GetLocalPosition(2).Y, 4);
        var filler = _world.Item(_b, 0.2f);
        stack.AddItem(filler, false, false);
        Assert.Same(filler, stack.GetAt(1, 0));
        Assert.Equal(0.5f, filler.Transform.LocalPosition.Y, 4);
        // The filler's 0.2 now counts: 0.5 + 0.2.
        Assert.Equal(0.7f, stack.GetLocalPosition(2).Y, 4);
    }

    [Fact]
    public void ColumnsOfAGridRiseApart_AndAHoleCountsAsNoHeightUntilItIsFilled()
    {
        var stack = _world.Add<DynamicHeightCollectableItemStack>("grid", s => { s.Size = new Int2(2, 1); s.Space = new Vector3(1f, 0.25f, 1f); });
        // Slots fill level by level, so column 0 gets 0.5 and 0.7 while column 1 gets 0.3 and 0.2.
        var heights = new[] { 0.5f, 0.3f, 0.7f, 0.2f };
        var items = new CollectableObject[heights.Length];
        for (int i = 0; i < items.Length; i++)
        {
            items[i] = _world.Item(_a, heights[i]);
            stack.AddItem(items[i], false, false);
        }
        // Flat slots 4 and 5 are level 2 of columns 0 and 1.
        Assert.Equal(1.2f, stack.GetLocalPosition(4).Y, 4);
        // Column 1 alone: 0.3 + 0.2. The taller neighbour has no say.
        Assert.Equal(0.5f, stack.GetLocalPosition(5).Y, 4);
        // Two columns one unit apart are centred on the stack, which puts column 0 at x = -0.5; y
        // is the 0.5 of the item below.
        Assert.Equal(new Vector3(-0.5f, 0.5f, 0f), items[2].Transform.LocalPosition);

        stack.RemoveItem(items[0]);
        Assert.Equal(0f, stack.GetLocalPosition(2).Y, 4);
        // Only the 0.7 is left under this slot; once the 0.4 filler takes the hole it becomes 0.4
        // + 0.7 = 1.1.
        Assert.Equal(0.7f, stack.GetLocalPosition(4).Y, 4);
        var filler = _world.Item(_b, 0.4f);
        stack.AddItem(filler, false, false);
        Assert.Same(filler, stack.GetAt(0, 0));
        Assert.Equal(1.1f, stack.GetLocalPosition(4).Y, 4);
    }

    [Fact]
    public void GetItemTakesTheTopmostMatch_AndTheItemAboveSlidesDownOverATenthOfASecond()
    {
        var stack = Column();
        var bottom = _world.Item(_a);
        var middle = _world.Item(_b);
        var top = _world.Item(_a);
        stack.AddItem(bottom, false, false);
        stack.AddItem(middle, false, false);
        stack.AddItem(top, false, false);
        int reported = -1;
        stack.OnCountChanged += c => reported = c;

        Assert.Same(middle, stack.GetItem(new[] { _b }));
        Assert.Equal(2, stack.Count);
        Assert.Equal(2, reported);
        // The slots close up at once, while the item itself still stands at its old height of 1
        // and slides down to 0.5 over the next steps. Code that needs the order may read it right
        // away; code that needs the position has to wait.
        Assert.Same(top, stack.GetAt(1, 0));
        Assert.Null(stack.GetAt(2, 0));
        Assert.Equal(1f, top.Transform.LocalPosition.Y, 4);
        _world.Host.Step(0.05f);
        // Half-way through the slide, so strictly between the two heights.
        Assert.InRange(top.Transform.LocalPosition.Y, 0.51f, 0.99f);
        _world.Seconds(0.1f);
        Assert.Equal(0.5f, top.Transform.LocalPosition.Y, 4);
        Assert.Null(stack.GetItem(new[] { _b }));
    }

    [Fact]
    public void RemovingAnEmptySlotStillCountsDown()
    {
        var stack = Column();
        stack.AddItem(_world.Item(_a), false, false);
        stack.RemoveItem(0, 0);
        var counts = new List<int>();
        stack.OnCountChanged += counts.Add;
        // The count drops once per call whether or not the slot holds an item: 1 to 0 before the
        // listener is added, then 0 to -1.
        stack.RemoveItem(0, 0);
        Assert.Equal(new[] { -1 }, counts);
    }

    [Fact]
    public void SmoothAddsJumpIntoPlace()
    {
        var stack = Column();
        stack.Transform.Position = new Vector3(4f, 0f, 0f);
        var item = _world.Item(_a);
        stack.AddItem(item, smoothTranslate: true, jumpTranslate: true);
        // The item keeps its world position when parented: at the origin, seen from a stack at x =
        // 4, that is -4.
        Assert.Equal(new Vector3(-4f, 0f, 0f), item.Transform.LocalPosition);
        // Half of the 0.2 s jump, where the arc is at its highest.
        _world.Host.Step(0.1f);
        Assert.True(item.Transform.LocalPosition.Y > 0.9f, "half-way through a jump of height 1");
        _world.Seconds(0.2f);
        Assert.Equal(Vector3.Zero, item.Transform.LocalPosition);
    }

    [Fact]
    public void MovingAnItemToWhereItStandsDoesNothing()
    {
        var item = _world.Item(_a);
        item.Transform.LocalPosition = new Vector3(1f, 2f, 3f);
        bool called = false;
        // Already at the target, so no move starts and the callback is not run; a caller that
        // waits for it must allow for that.
        item.SetLocalPosition(new Vector3(1f, 2f, 3f), Quaternion.Identity, () => called = true, 0.2f);
        _world.Seconds(0.5f);
        Assert.False(called);
        item.SetLocalPosition(new Vector3(1f, 2f, 4f), Quaternion.Identity, () => called = true, 0.2f);
        _world.Seconds(0.5f);
        Assert.True(called);
    }

    [Fact]
    public void ClosestIsNoneForNothing_AndTheFirstOnATie()
    {
        Assert.Null(Closer.GetClosest(Array.Empty<CollectableObject>(), Vector3.Zero));
        var left = _world.Item(_a);
        var right = _world.Item(_b);
        left.Transform.Position = new Vector3(-1f, 0f, 0f);
        right.Transform.Position = new Vector3(1f, 0f, 0f);
        Assert.Same(left, Closer.GetClosest(new[] { left, right }, Vector3.Zero));
        // Both items are exactly 1 away, and the limit is exclusive, so neither qualifies.
        Assert.Null(Closer.GetClosest(new[] { left, right }, Vector3.Zero, 1f));
        // An item that is not in the array gives -1 and a log line with its name; null gives -1 as
        // well.
        Assert.Equal(-1, new[] { left }.GetItemId(right, _world.Host.Engine.Log));
        Assert.Contains(_world.Host.Capture.Lines, l => l.Message == "Not exist element in array: b");
        Assert.Equal(-1, new[] { left }.GetItemId(null, _world.Host.Engine.Log));
    }

    [Fact]
    public void SwayFollowsTheDampedAccelerationOfTheCarrier()
    {
        var stack = Column();
        stack.Transform.Rotation = Rotations.Yaw(90f);
        var bottom = _world.Item(_a);
        var top = _world.Item(_a);
        stack.AddItem(bottom, false, false);
        stack.AddItem(top, false, false);
        var sway = stack.GameObject.AddComponent<InertiaStack>();
        // This first step only takes in the resting position; the sway comes from the change seen
        // at the next one.
        sway.Step(0.02f);
        stack.Transform.Position = new Vector3(0.1f, 0f, 0f);
        sway.Step(0.02f);
        Assert.Equal(-0.0008f, sway.Inertia.X, 6);
        // The lean is turned into the column's own frame (the world's x is its z) and grows
        // with the height: the bottom item at height 0 stays, the top one at 0.5 leans half.
        Assert.Equal(Vector3.Zero, bottom.Transform.LocalPosition);
        // Half of the -0.0008 inertia, as the top item sits at height 0.5, and on z because of the
        // 90 degree yaw.
        Assert.True(Vector3.Distance(new Vector3(0f, 0.5f, -0.0004f), top.Transform.LocalPosition) < 1e-6f, $"top at {top.Transform.LocalPosition}");
    }

    [Fact]
    public void PiecesStandOnTheFloorAtEveryLevel_AndTheTopOneLeavesFirstWhileTheRestStayPut()
    {
        var stack = _world.Add<CraftObjectStack>("pieces", s => s.Space = new Vector3(1f, 0.8f, 1f));
        var pieces = new[] { _world.Add<ShopFloor.Production.Crafting.CraftObject>("a"), _world.Add<ShopFloor.Production.Crafting.CraftObject>("b"), _world.Add<ShopFloor.Production.Crafting.CraftObject>("c") };
        foreach (var piece in pieces)
        {
            stack.AddItem(piece, false, false);
        }
        // Space asks for 0.8 per level, but this stack keeps every piece on the floor.
        Assert.All(pieces, p => Assert.Equal(0f, p.Transform.LocalPosition.Y));
        Assert.Equal(0f, stack.GetLocalPosition(2).Y);
        stack.RemoveItem(0, 0);
        // RemoveItem leaves the slot empty; sorting from there moves the later pieces down one
        // level each.
        stack.SortItems(0, 0);
        Assert.Same(pieces[1], stack.GetAt(0, 0));
        Assert.Same(pieces[2], stack.GetAt(1, 0));
        Assert.Same(pieces[2], stack.GetItem());
        Assert.Same(pieces[1], stack.GetItem());
        Assert.Null(stack.GetItem());
    }
}
