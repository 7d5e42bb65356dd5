using System.Numerics;
using ShopFloor.Platform.Maths;

namespace ShopFloor.Production.Crafting;

/// <summary>How a flying board or cloth turns so its long side lies along the part it becomes.</summary>
public static class CraftManagerExtensions
{
    /// <summary>Euler angles, in degrees, for a part whose box is <paramref name="box"/>.</summary>
    public static Vector3 CalculateResourceAngles(Bounds box)
    {
        var size = box.Size;
        float x = size.X, y = size.Y, z = size.Z;
        if (x > y)
        {
            if (x > z)
            {
                return y > z ? new Vector3(90f, 0f, 0f) : Vector3.Zero;
            }
            return new Vector3(0f, 90f, 0f);
        }
        if (y <= z)
        {
            return new Vector3(90f, 0f, -90f);
        }
        return x > z ? new Vector3(0f, -90f, -90f) : new Vector3(0f, 0f, -90f);
    }
}
