using ShopFloor.Content.Data;

namespace ShopFloor.Tests.Content;

/// <summary>The shipped first piece against the player's first hands: it is built from full carries, never a last trip for one board.</summary>
public sealed class FirstCarryTests
{
    [Fact]
    public void TheFirstPiecesBoardsAreAWholeNumberOfFirstCarries()
    {
        var content = TestContent.Load();
        var firstSlot = content.Showrooms.Showrooms[0].Slots[0];
        var piece = content.Pieces.Pieces.Single(p => p.Id == firstSlot.Piece);
        int boards = piece.Parts.Count(p => p.Stage == PieceStage.plank);
        int hands = (int)content.Tables.PlayerCapacityLevelConfig.GetValue(0);

        Assert.True(hands > 0);
        Assert.DoesNotContain(piece.Parts, p => p.Stage != PieceStage.plank);
        Assert.Equal(0, boards % hands);
    }
}
