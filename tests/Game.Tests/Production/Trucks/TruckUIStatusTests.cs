/*
 * Puts the yard's status board through updates, completion, hiding and showing, and checks which
 * rows stand on it and what they say. Each test builds a fresh YardWorld and takes the board from
 * its zone; the Board helper also calls Show, because the board starts out inactive. Order lines
 * come from Line, which wraps a Product stub in a WantedResource. Scaling takes game time, which
 * passes here only through yard.Seconds.
 */
using System.Numerics;
using ShopFloor.Customers;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.UI;
using ShopFloor.Production.Trucks;
using ShopFloor.Sales.Slots;

namespace ShopFloor.Tests.Production.Trucks;

public sealed class TruckUIStatusTests
{
    /// <summary>
    /// Only the icon differs between stubs. Transform and ReserveForDirt return null, so a board
    /// that used them would fail the test.
    /// </summary>
    private sealed class Product(string icon) : ICustomerProduct
    {
        public int Price => 10;
        public bool IsDirtied => false;
        public bool IsAvailable => true;
        public string Icon { get; } = icon;
        public Transform Transform => null!;
        public CustomerUseProductAnimation UseDirtAnimation => default;
        public Transform ReserveForDirt() => null!;
        public void Dirt()
        {
        }
    }

    private static WantedResource Line(string icon, int target, int current, bool completed) =>
        new(new Product(icon), target) { currentCount = current, orderCompleted = completed };

    private static TruckUIStatus Board(YardWorld yard)
    {
        var board = yard.Zone.UIStatus;
        board.Show();
        return board;
    }

    [Fact]
    public void FourLinesOnABoardOfOneRowMakeThreeMoreRows_AndShowOnlyTheUnfinishedLines()
    {
        var board = Board(new YardWorld());
        Assert.Single(board.Items);

        // The lines cover four cases: part filled (3 - 1 leaves 2), filled and flagged, untouched
        // (4 - 0 leaves 4), and flagged with 0 of 1 delivered. The last shows that hiding follows
        // orderCompleted and not the counts.
        board.UpdateStatus([Line("chair", 3, 1, false), Line("sofa", 2, 2, true), Line("table", 4, 0, false), Line("bed", 1, 0, true)]);

        Assert.Equal(4, board.Items.Count);
        Assert.Same(board.RequireItem, board.Items[0]);
        Assert.All(board.Items, row => Assert.Same(board.RequireItem.Transform.Parent, row.Transform.Parent));
        // Rows keep the index of their line, so a finished line leaves a hidden row and the table
        // stays at index 2.
        Assert.Equal([true, false, true, false], board.Items.Select(r => r.GameObject.ActiveSelf));
        Assert.Equal(("chair", "2"), (board.Items[0].Icon.Sprite, board.Items[0].Count.Value));
        Assert.Equal(("table", "4"), (board.Items[2].Icon.Sprite, board.Items[2].Count.Value));
        // The shown rows stand one under the other, not on top of each other.
        float Top(TruckOrderRow row) => UiRect.Of(row.GameObject).AnchoredPosition.Y;
        Assert.True(Top(board.Items[2]) < Top(board.Items[0]), $"rows at {Top(board.Items[0])} and {Top(board.Items[2])}");
    }

    [Fact]
    public void FewerLinesLaterKeepTheRowsMadeAndHideTheRest()
    {
        var board = Board(new YardWorld());
        board.UpdateStatus([Line("chair", 1, 0, false), Line("sofa", 1, 0, false), Line("table", 1, 0, false)]);
        // Copied to an array, so the later comparison has the rows as they were before the second
        // update.
        var rows = board.Items.ToArray();

        board.UpdateStatus([Line("bed", 5, 2, false)]);

        Assert.Equal(rows, board.Items);
        Assert.Equal([true, false, false], board.Items.Select(r => r.GameObject.ActiveSelf));
        Assert.Equal(("bed", "3"), (board.Items[0].Icon.Sprite, board.Items[0].Count.Value));
    }

    [Fact]
    public void CompleteHidesTheRows_ShowHidesComplete_HideShrinksTheBoardAway()
    {
        var yard = new YardWorld();
        var board = yard.Zone.UIStatus;
        // Read before the first Show, as the size the board has to regain after Hide has shrunk it
        // to zero.
        var scale = board.Transform.LocalScale;
        Assert.False(board.GameObject.ActiveSelf);

        board.Show();
        board.UpdateStatus([Line("chair", 1, 0, false)]);
        board.ShowComplete();
        Assert.True(board.Complete.ActiveSelf);
        Assert.All(board.Items, row => Assert.False(row.GameObject.ActiveSelf));

        board.Hide();
        // The extra thirtieth of a second carries the clock past the end of the scaling, so the
        // exact comparison with zero can hold.
        yard.Seconds(TruckUIStatus.ScaleSeconds + 1f / 30f);
        Assert.False(board.GameObject.ActiveSelf);
        Assert.Equal(Vector3.Zero, board.Transform.LocalScale);

        board.Show();
        Assert.True(board.GameObject.ActiveSelf);
        Assert.False(board.Complete.ActiveSelf);
        yard.Seconds(TruckUIStatus.ScaleSeconds + 1f / 30f);
        Assert.Equal(scale, board.Transform.LocalScale);
    }
}
