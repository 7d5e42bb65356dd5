using Raylib_cs;

namespace ShopFloor.Desktop.Rendering;

/// <summary>Draws a sprite by id into a rectangle, keeping the icon square and centred.</summary>
public static class IconPainter
{
    public static void Draw(string id, Rectangle rect, Color tint)
    {
        var box = new IconBox(rect, tint);
        if (IconLibrary.Icons.TryGetValue(id, out var draw))
        {
            draw(box);
        }
        else
        {
            IconLibrary.Unknown(box);
        }
    }

    /// <summary>Whether the id has its own drawing (others draw the neutral square).</summary>
    public static bool IsKnown(string id) => IconLibrary.Icons.ContainsKey(id);
}
