using System.Numerics;
using Raylib_cs;
using ShopFloor.Platform.UI;
using Image = ShopFloor.Platform.UI.Image;

namespace ShopFloor.Desktop.Rendering;

/// <summary>
/// Draws an interface image: a plain rectangle without a sprite, a stretched rounded panel for
/// the "panel" and "button" sprites, any other sprite as its icon; filled images show only
/// their filled part (clipped for bars, a swept sector for radial fills).
/// </summary>
public static class ImagePainter
{
    /// <param name="clip">Whether the screen may be clipped (false on a plane in the world, where a
    /// partly filled sprite is shown as its filled part in plain colour).</param>
    public static void Draw(Image image, Rectangle rect, Color color, bool clip = true)
    {
        if (image.Type == ImageType.Filled)
        {
            if (image.FillAmount <= 0f)
            {
                return;
            }
            if (image.FillMethod == FillMethod.Radial360)
            {
                DrawRadial(image, rect, color);
                return;
            }
            if (image.FillAmount < 1f)
            {
                Rectangle part = FillRect(image, rect);
                if (image.Sprite == null || !clip)
                {
                    Raylib.DrawRectangleRec(part, color);
                    return;
                }
                Raylib.BeginScissorMode((int)part.X, (int)part.Y, (int)MathF.Ceiling(part.Width), (int)MathF.Ceiling(part.Height));
                DrawWhole(image.Sprite, rect, color);
                Raylib.EndScissorMode();
                return;
            }
        }
        DrawWhole(image.Sprite, rect, color);
    }

    private static void DrawWhole(string? sprite, Rectangle rect, Color color)
    {
        switch (sprite)
        {
            case null:
                Raylib.DrawRectangleRec(rect, color);
                break;
            case "panel":
                Raylib.DrawRectangleRounded(rect, Roundness(rect, 14f), 8, color);
                break;
            case "button":
                Raylib.DrawRectangleRounded(rect, Roundness(rect, 12f), 8, Shade(color, 0.7f));
                Raylib.DrawRectangleRounded(new Rectangle(rect.X, rect.Y, rect.Width, rect.Height * 0.9f), Roundness(rect, 12f), 8, color);
                break;
            default:
                IconPainter.Draw(sprite, rect, color);
                break;
        }
    }

    /// <summary>The part of the rectangle a horizontal or vertical fill shows.</summary>
    public static Rectangle FillRect(Image image, Rectangle rect)
    {
        float f = image.FillAmount;
        if (image.FillMethod == FillMethod.Horizontal)
        {
            float w = rect.Width * f;
            return image.FillOrigin == 1
                ? new Rectangle(rect.X + rect.Width - w, rect.Y, w, rect.Height)
                : new Rectangle(rect.X, rect.Y, w, rect.Height);
        }
        float h = rect.Height * f;
        // Screen y grows downwards: a fill from the bottom keeps the lower part.
        return image.FillOrigin == 1
            ? new Rectangle(rect.X, rect.Y, rect.Width, h)
            : new Rectangle(rect.X, rect.Y + rect.Height - h, rect.Width, h);
    }

    /// <summary>
    /// The swept angles of a radial fill in raylib's screen degrees (0 right, clockwise), from the
    /// origin (0 bottom, 1 right, 2 top, 3 left) in the fill's direction.
    /// </summary>
    public static (float From, float To) RadialAngles(Image image)
    {
        float start = (image.FillOrigin & 3) switch { 0 => 90f, 1 => 0f, 2 => 270f, _ => 180f };
        float sweep = 360f * image.FillAmount;
        return image.FillClockwise ? (start, start + sweep) : (start - sweep, start);
    }

    private static void DrawRadial(Image image, Rectangle rect, Color color)
    {
        var (from, to) = RadialAngles(image);
        float radius = MathF.Min(rect.Width, rect.Height) * 0.5f;
        var centre = new Vector2(rect.X + rect.Width * 0.5f, rect.Y + rect.Height * 0.5f);
        if (image.Sprite == "ring")
        {
            Raylib.DrawRing(centre, radius * 0.72f, radius * 0.96f, from, to, 48, color);
        }
        else
        {
            Raylib.DrawCircleSector(centre, radius, from, to, 48, color);
        }
    }

    private static float Roundness(Rectangle rect, float cornerPixels) =>
        Math.Clamp(2f * cornerPixels / MathF.Max(1f, MathF.Min(rect.Width, rect.Height)), 0f, 1f);

    private static Color Shade(Color c, float f) => new((byte)(c.R * f), (byte)(c.G * f), (byte)(c.B * f), c.A);
}
