/*
 * Checks where item stacks place their slots, how the scale effects on a transform play out, and
 * how the boxes of several renderers merge into one. Each test builds its own TestWorld, so the
 * tests share no state. Placement is read straight after setup, without stepping, while the scale
 * effects need the host stepped frame by frame before their later values can be read. Log messages
 * are read back from the host's capture.
 */
using System.Numerics;
using ShopFloor.Items;
using ShopFloor.Items.Stacks;
using ShopFloor.Platform.Maths;

namespace ShopFloor.Tests.Items;

public sealed class ItemStackTests
{
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    /// <summary>
    /// In ZXY the z cell runs fastest, over Size.Y, then x over Size.X, then the layer y. Slot 7 of
    /// a 2 by 3 grid is 7 / 6 = layer 1 with 1 left over, so z = 1 and x = 0. YXZ swaps the parts
    /// of y and z. A position is cell times Space minus the centre: slot 7 in ZXY gives (0, 0.5, 2)
    /// - (0.5, 0, 2) = (-0.5, 0.5, 0). ZXY centres x and z, YXZ only x, so its rows grow from z =
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(ItemStack.Direction.ZXY, 7, 0, 1, 1, 0.5f, 0f, 2f, -0.5f, 0.5f, 0f)]
    [InlineData(ItemStack.Direction.YXZ, 7, 0, 1, 1, 0.5f, 0f, 0f, -0.5f, 0.5f, 2f)]
    [InlineData(ItemStack.Direction.ZXY, 4, 1, 0, 1, 0.5f, 0f, 2f, 0.5f, 0f, 0f)]
    [InlineData(ItemStack.Direction.YXZ, 4, 1, 1, 0, 0.5f, 0f, 0f, 0.5f, 0.5f, 0f)]
    [InlineData(ItemStack.Direction.ZXY, 8, 0, 1, 2, 0.5f, 0f, 2f, -0.5f, 0.5f, 2f)]
    [InlineData(ItemStack.Direction.YXZ, 8, 0, 2, 1, 0.5f, 0f, 0f, -0.5f, 1f, 2f)]
    public void ASlotOfATwoByThreeGrid_HasTheCellCentreAndPlaceOfItsFillOrder(
        ItemStack.Direction direction, int slot, int cx, int cy, int cz, float ox, float oy, float oz, float px, float py, float pz)
    {
        var world = new TestWorld();
        var stack = world.Add<ItemStack>("s", s => { s.FillDirection = direction; s.Size = new Int2(2, 3); s.Space = new Vector3(1f, 0.5f, 2f); });
        Assert.Equal(new Int3(cx, cy, cz), stack.GetCell(slot));
        AssertNear(new Vector3(ox, oy, oz), stack.GetCenter());
        AssertNear(new Vector3(px, py, pz), stack.GetLocalPosition(slot));
    }

    [Fact]
    public void AnUnknownFillOrderSaysSo_AndPutsEverythingAtTheOrigin()
    {
        var world = new TestWorld();
        var stack = world.Add<ItemStack>("s", s => { s.FillDirection = (ItemStack.Direction)2; s.Size = new Int2(2, 3); });
        // Slot 5 has a non-zero cell in both known orders, so a zero cell here can only come from
        // the fallback.
        Assert.Equal(new Int3(0, 0, 0), stack.GetCell(5));
        Assert.Equal(Vector3.Zero, stack.GetLocalPosition(5));
        Assert.Contains(world.Host.Capture.Lines, l => l.Message == "Not exist method");
    }

    [Fact]
    public void ASingleCellZxyStackIsAColumn_AndWorldPlacesFollowTheStackTransform()
    {
        var world = new TestWorld();
        var stack = world.Add<ItemStack>("s", s => { s.Space = new Vector3(1f, 0.3f, 1f); s.ItemRotation = new Vector3(90f, 0f, 0f); });
        for (int i = 0; i < 4; i++)
        {
            AssertNear(new Vector3(0f, 0.3f * i, 0f), stack.GetLocalPosition(i));
        }
        stack.Transform.Position = new Vector3(5f, 0f, 0f);
        stack.Transform.Rotation = Rotations.Yaw(90f);
        // Places follow the current Size: with two cells along x the centre moves to 0.5, so slot
        // 1 sits at 1 - 0.5 = 0.5 on local x instead of one step up the column.
        stack.Size = new Int2(2, 1);
        stack.GetPosition(1, out var position, out var rotation);
        // Local (0.5, 0, 0) turned by +90° yaw points along -z.
        AssertNear(new Vector3(5f, 0f, -0.5f), position);
        // The item is first tipped by its own rotation (its top toward +z), then turned with the
        // stack (+z becomes +x); the other order would leave its top facing +z.
        AssertNear(Vector3.UnitX, Vector3.Transform(Vector3.UnitY, rotation));
    }

    [Fact]
    public void CustomPointsWrapAnOverflowingSlotWithAWarning_AndCircleFieldsStayInTheirDisc()
    {
        var world = new TestWorld();
        var points = world.Add<CustomPointsItemStack>("p");
        world.Create("a", points.Transform).Transform.LocalPosition = new Vector3(1f, 0f, 0f);
        world.Create("b", points.Transform).Transform.LocalPosition = new Vector3(2f, 0f, 0f);
        // Two child points serve as slots 0 and 1, so slot 3 wraps to 3 % 2 = 1, the second point.
        points.GetPosition(3, out var wrapped, out _);
        AssertNear(new Vector3(2f, 0f, 0f), wrapped);
        Assert.Contains(world.Host.Capture.Lines, l => l.Message == "Id is overflow stack");
        var none = world.Add<CustomPointsItemStack>("none");
        none.Transform.Position = new Vector3(0f, 0f, 7f);
        // Without child points there is nothing to wrap around, and the stack's own position is
        // returned.
        none.GetPosition(0, out var origin, out _);
        AssertNear(new Vector3(0f, 0f, 7f), origin);

        var field = world.Add<CircleFieldItemStack>("c", c => c.Radius = 2f);
        field.Transform.Position = new Vector3(10f, 1f, 0f);
        field.Transform.Rotation = Rotations.Yaw(45f);
        field.GetPosition(0, out var a, out var ra);
        field.GetPosition(0, out var b, out _);
        // Asking twice for the same slot gives two places, so callers must keep the first answer
        // if an item is to stay put.
        Assert.NotEqual(a, b);
        Assert.Equal(1f, a.Y);
        Assert.True(Mathx.FlatDistance(a, new Vector3(10f, 1f, 0f)) <= 2f);
        // The stack is yawed by 45 degrees, yet the item's rotation stays identity: a circle field
        // passes on its position and height, not its turn.
        Assert.Equal(Quaternion.Identity, ra);
    }

    [Fact]
    public void APopInGrowsFromNothingPastItsSizeAndSettles_APunchShakesAroundItsBase()
    {
        var world = new TestWorld();
        var pop = world.Create("pop").Transform;
        pop.LocalScale = new Vector3(2f);
        pop.ScaleWithBoundsEffect();
        // The scale drops to zero within the call itself, so the object isn't drawn at full size
        // for a frame before it grows.
        Assert.Equal(Vector3.Zero, pop.LocalScale);
        float largest = 0f;
        for (int i = 0; i < 18; i++)
        {
            world.Host.Step();
            largest = MathF.Max(largest, pop.LocalScale.X);
        }
        // OutBack peaks about 10% above its target, near 2.2 for a size of 2; the 2.05 limit
        // leaves room for frames that miss the peak.
        Assert.True(largest > 2.05f, $"an OutBack pop-in overshoots, largest {largest}");
        Assert.Equal(new Vector3(2f), pop.LocalScale);

        var punched = world.Create("punched").Transform;
        punched.LocalScale = new Vector3(0.3f);
        punched.ScaleWithBoundsEffect();
        // The punch starts while the pop-in towards 0.3 is still pending. The scale must jump to
        // 1.5 at once and end there, so the earlier effect may not pull it back to 0.3.
        punched.PunchWithBoundsEffect(1.5f);
        Assert.Equal(new Vector3(1.5f), punched.LocalScale);
        float widest = 0f;
        for (int i = 0; i < 18; i++)
        {
            world.Host.Step();
            widest = MathF.Max(widest, MathF.Abs(punched.LocalScale.X - 1.5f));
        }
        Assert.InRange(widest, 0.1f, 0.3f);
        Assert.Equal(new Vector3(1.5f), punched.LocalScale);

        var along = world.Create("along").Transform;
        along.LocalScale = new Vector3(3f);
        // The vector picks the axes to shake and the base becomes one, whatever the scale was: 3
        // is replaced, y stays at 1 while x moves, and all axes end at 1.
        along.PunchWithBoundsEffect(new Vector3(1f, 0f, 0f));
        world.Host.Step();
        Assert.NotEqual(1f, along.LocalScale.X);
        Assert.Equal(1f, along.LocalScale.Y);
        world.Host.RunFrames(18);
        Assert.Equal(Vector3.One, along.LocalScale);
    }

    [Fact]
    public void TheBoundsOfAModelHoldEveryShape()
    {
        var world = new TestWorld();
        var root = world.Create("model");
        root.Transform.Position = new Vector3(10f, 0f, 0f);
        var a = world.Create("a", root.Transform).AddComponent<ShopFloor.Platform.Rendering.MeshRenderer>(r => r.Size = new Vector3(1f, 2f, 1f));
        var b = world.Create("b", root.Transform).AddComponent<ShopFloor.Platform.Rendering.MeshRenderer>(r => r.LocalOffset = new Vector3(3f, 0f, 0f));
        var bounds = new[] { a, b }.CalculateBounds();
        // The minimum comes from the first box (10 - 0.5 on x, half its height of 2 on y), the
        // maximum x from the second, whose LocalOffset puts its centre at 13 although its
        // transform stays at 10.
        AssertNear(new Vector3(9.5f, -1f, -0.5f), bounds.Min);
        AssertNear(new Vector3(13.5f, 1f, 0.5f), bounds.Max);
    }
}
