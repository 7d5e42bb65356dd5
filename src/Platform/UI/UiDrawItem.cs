using ShopFloor.Platform.Maths;

namespace ShopFloor.Platform.UI;

/// <summary>
/// One visible graphic of a canvas, ready to draw: where, in which colour (alpha already
/// multiplied by the groups above it) and at which text size. Everything else (sprite, fill,
/// text value, alignment) is read from <see cref="Image"/> or <see cref="Text"/>.
/// </summary>
public readonly struct UiDrawItem
{
    internal UiDrawItem(Graphic graphic, Rect canvasRect, Rect screenRect, Color color, Color outlineColor, float fontSize)
    {
        Graphic = graphic;
        CanvasRect = canvasRect;
        ScreenRect = screenRect;
        Color = color;
        OutlineColor = outlineColor;
        FontSize = fontSize;
    }

    public Graphic Graphic { get; }

    /// <summary>The rectangle in canvas pixels (y up); what a world-space canvas is drawn from.</summary>
    public Rect CanvasRect { get; }

    /// <summary>The rectangle in screen pixels (origin top-left); empty on a world-space canvas.</summary>
    public Rect ScreenRect { get; }

    /// <summary>The graphic's colour with its alpha multiplied by every enclosing group's alpha.</summary>
    public Color Color { get; }

    /// <summary>A text's outline colour with the same alpha factor; clear for images.</summary>
    public Color OutlineColor { get; }

    /// <summary>
    /// A text's size after every scale: screen pixels on a screen canvas, canvas pixels on a
    /// world canvas; 0 for images.
    /// </summary>
    public float FontSize { get; }

    public Image? Image => Graphic as Image;

    public Text? Text => Graphic as Text;
}
