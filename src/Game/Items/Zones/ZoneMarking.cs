using System.Numerics;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.Tweens;

namespace ShopFloor.Items.Zones;

/// <summary>A zone's floor marking: a flat rectangle whose size is its local x and z scale.</summary>
public sealed class ZoneMarking : Component
{
    public Vector2 Size
    {
        get => new(Transform.LocalScale.X, Transform.LocalScale.Z);
        set => Transform.LocalScale = new Vector3(value.X, Transform.LocalScale.Y, value.Y);
    }

    /// <summary>Eases the size to <paramref name="size"/> over <paramref name="time"/> seconds (OutQuad), its height kept.</summary>
    public void TweenSize(Vector2 size, float time) =>
        Transform.TweenScale(new Vector3(size.X, Transform.LocalScale.Y, size.Y), time).SetEase(Ease.OutQuad);
}
