using System.Numerics;
using ShopFloor.Platform.Objects;

namespace ShopFloor.Sales.Cleaning;

/// <summary>A dirty display slot as its clean zone sees it.</summary>
public interface ICleanableSlot
{
    Transform Transform { get; }

    /// <summary>The size of the piece on display.</summary>
    Vector3 PieceSize { get; }

    /// <summary>The world position of the piece's base.</summary>
    Vector3 PiecePosition { get; }

    /// <summary>Clean again: it sells, and its zone goes back to the pool.</summary>
    void Clean();
}
