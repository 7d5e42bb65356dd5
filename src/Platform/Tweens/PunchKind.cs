/*
 * Distinguishes position, scale and rotation punches; Position is the default value.
 */
namespace ShopFloor.Platform.Tweens;

internal enum PunchKind
{
    Position,
    Scale,
    Rotation,
}
