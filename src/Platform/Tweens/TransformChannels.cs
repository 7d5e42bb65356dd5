/*
 * Maps a channel to the transform property that holds its vector, once for reading and once for
 * writing. Both switches must pair channels alike, or a tween would start from one property and
 * write another.
 */
using System.Numerics;
using ShopFloor.Platform.Objects;

namespace ShopFloor.Platform.Tweens;

internal static class TransformChannels
{
    public static Vector3 Read(Transform transform, TransformChannel channel) => channel switch
    {
        TransformChannel.Position => transform.Position,
        TransformChannel.LocalPosition => transform.LocalPosition,
        _ => transform.LocalScale,
    };

    public static void Write(Transform transform, TransformChannel channel, Vector3 value)
    {
        switch (channel)
        {
            case TransformChannel.Position:
                transform.Position = value;
                break;
            case TransformChannel.LocalPosition:
                transform.LocalPosition = value;
                break;
            // Takes whatever has no case above, matching the fallback in Read.
            default:
                transform.LocalScale = value;
                break;
        }
    }
}
