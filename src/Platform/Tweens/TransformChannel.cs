namespace ShopFloor.Platform.Tweens;

/// <summary>Which part of a transform a tween writes.</summary>
internal enum TransformChannel
{
    Position,
    LocalPosition,
    Scale,
}
