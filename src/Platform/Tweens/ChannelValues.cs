using System.Numerics;
using ShopFloor.Platform.Objects;

namespace ShopFloor.Platform.Tweens;

/// <summary>Reads and writes the vector channels: position (local or world) and local scale.</summary>
internal static class ChannelValues
{
    public static Vector3 Read(Transform transform, TransformChannel channel, bool local) => channel switch
    {
        TransformChannel.Scale => transform.LocalScale,
        _ => local ? transform.LocalPosition : WorldPosition(transform),
    };

    /// <summary>
    /// The world position. A root's is its local one: read so, a tween starting on an object that
    /// was just placed does not rebuild a matrix its first step dirties again.
    /// </summary>
    public static Vector3 WorldPosition(Transform transform) => transform.Parent is null ? transform.LocalPosition : transform.Position;

    public static void Write(Transform transform, TransformChannel channel, bool local, Vector3 value)
    {
        if (channel == TransformChannel.Scale)
        {
            transform.LocalScale = value;
        }
        else if (local)
        {
            transform.LocalPosition = value;
        }
        else
        {
            transform.Position = value;
        }
    }
}
