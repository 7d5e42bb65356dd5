namespace ShopFloor.Content.Data;

/// <summary>The build stage that adds a part of a piece: its frame boards, its screw points, its cloth.</summary>
public enum PieceStage
{
    plank = 0,
    screw = 1,
    cloth = 2,
}
