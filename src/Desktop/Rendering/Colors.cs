using Raylib_cs;
using GameColor = ShopFloor.Platform.Maths.Color;

namespace ShopFloor.Desktop.Rendering;

/// <summary>Colour conversions between the game's float colours and raylib's bytes.</summary>
public static class Colors
{
    public static Color ToRaylib(GameColor c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    public static Color WithAlpha(Color c, float alpha) => new(c.R, c.G, c.B, ToByte(c.A / 255f * alpha));

    private static byte ToByte(float v) => (byte)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);
}
