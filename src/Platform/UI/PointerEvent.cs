using System.Numerics;

namespace ShopFloor.Platform.UI;

/// <summary>What a pointer handler learns about the pointer, in screen pixels (origin top-left).</summary>
/// <param name="Position">Where the pointer is now.</param>
/// <param name="Delta">How far it moved since the last event of this press.</param>
/// <param name="PressPosition">Where the press began.</param>
public readonly record struct PointerEvent(Vector2 Position, Vector2 Delta, Vector2 PressPosition);
