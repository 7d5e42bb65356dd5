namespace ShopFloor.Platform.UI;

/// <summary>How wide the font draws each character; what <see cref="TextLayout"/> measures with.</summary>
public interface IGlyphMetrics
{
    /// <summary>The horizontal advance of <paramref name="c"/> at a font size of 1.</summary>
    float Advance(char c);
}
