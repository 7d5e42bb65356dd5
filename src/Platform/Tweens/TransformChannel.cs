namespace ShopFloor.Platform.Tweens;

/// <summary>
/// The parts of a transform a tween can own; a new tween on a channel replaces the one running
/// there. Local and world position are one channel, as are local and world rotation.
/// </summary>
internal enum TransformChannel
{
    Position,
    Rotation,
    Scale,
}
