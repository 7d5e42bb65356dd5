using Raylib_cs;
using ShopFloor.Desktop.Rendering;
using Color = ShopFloor.Platform.Maths.Color;

namespace ShopFloor.Desktop.Plotting;

/// <summary>
/// The shipped TTF rasterised once at one size into coverage masks, for text drawn into a
/// <see cref="PixelCanvas"/>. It uses only raylib's font reader (no window, no graphics device),
/// so a headless run can draw its chart. Printable ASCII; anything else is drawn as '?'.
/// </summary>
public sealed unsafe class PlotFont
{
    private const int First = 32;
    private const int Last = 126;

    private readonly Glyph[] _glyphs;

    public PlotFont(int size)
    {
        Size = size;
        byte[] file = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Assets", TextPainter.FontFile));
        int count = Last - First + 1;
        var codepoints = new int[count];
        for (int i = 0; i < count; i++)
        {
            codepoints[i] = First + i;
        }
        _glyphs = new Glyph[count];
        fixed (byte* data = file)
        fixed (int* points = codepoints)
        {
            GlyphInfo* glyphs = Raylib.LoadFontData(data, file.Length, size, points, count, FontType.Default);
            if (glyphs == null)
            {
                throw new InvalidDataException($"{TextPainter.FontFile} could not be read as a font");
            }
            try
            {
                for (int i = 0; i < count; i++)
                {
                    var image = glyphs[i].Image;
                    var mask = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height).ToArray();
                    _glyphs[i] = new Glyph(glyphs[i].OffsetX, glyphs[i].OffsetY, glyphs[i].AdvanceX, image.Width, image.Height, mask);
                }
            }
            finally
            {
                Raylib.UnloadFontData(glyphs, count);
            }
        }
    }

    /// <summary>Pixel height of a line.</summary>
    public int Size { get; }

    public int Measure(string text)
    {
        int width = 0;
        foreach (char c in text)
        {
            width += GlyphOf(c).Advance;
        }
        return width;
    }

    /// <summary>Draws a line of text with its top-left corner at (x, y).</summary>
    public void Draw(PixelCanvas canvas, string text, int x, int y, Color color)
    {
        foreach (char c in text)
        {
            var glyph = GlyphOf(c);
            canvas.Mask(x + glyph.OffsetX, y + glyph.OffsetY, glyph.Width, glyph.Height, glyph.Mask, color);
            x += glyph.Advance;
        }
    }

    private Glyph GlyphOf(char c) => _glyphs[c is >= (char)First and <= (char)Last ? c - First : '?' - First];

    private readonly record struct Glyph(int OffsetX, int OffsetY, int Advance, int Width, int Height, byte[] Mask);
}
