using System.Numerics;
using ShopFloor.Platform.Maths;

namespace ShopFloor.Scenes;

/// <summary>A rectangle of the factory floor (x east, z north), with the tint of its floor.</summary>
public sealed record FloorArea(string Name, Vector2 Center, Vector2 Size, Color Tint)
{
    public Vector2 Min => Center - Size / 2f;

    public Vector2 Max => Center + Size / 2f;

    /// <summary>The centre on the floor, at height 0.</summary>
    public Vector3 Position => new(Center.X, 0f, Center.Y);

    public bool Contains(Vector3 point) => point.X >= Min.X && point.X <= Max.X && point.Z >= Min.Y && point.Z <= Max.Y;

    /// <summary>A point of the area given as fractions of its size from its south-west corner.</summary>
    public Vector3 At(float eastFraction, float northFraction) =>
        new(Min.X + Size.X * eastFraction, 0f, Min.Y + Size.Y * northFraction);
}
