using System.Numerics;
using Raylib_cs;

namespace ShopFloor.Desktop.Rendering;

/// <summary>
/// Draws text in the shipped TTF (DejaVu Sans Bold). The font is rasterised at a few sizes and
/// each text uses the smallest atlas at least as large as it needs, scaled down with bilinear
/// filtering, so small and large text both stay crisp. Glyphs are looked up and drawn here
/// (not through raylib's string calls) from the characters as they are, so drawing text
/// allocates nothing.
/// </summary>
public sealed unsafe class TextPainter : IDisposable
{
    public const string FontFile = "DejaVuSans-Bold.ttf";
    private const float LineSpacing = 1.18f;
    private static readonly int[] AtlasSizes = [24, 48, 96];
    private static readonly int[] ExtraCodepoints = [0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2713, 0x2715];

    private readonly Font[] _fonts;
    private readonly int[] _codepoints;
    private readonly Dictionary<int, int> _extraIndex = new();
    private readonly int _fallbackIndex;

    public TextPainter()
    {
        var codepoints = new List<int>();
        for (int c = 32; c < 127; c++)
        {
            codepoints.Add(c);
        }
        for (int c = 160; c < 256; c++)
        {
            codepoints.Add(c);
        }
        codepoints.AddRange(ExtraCodepoints);
        _codepoints = codepoints.ToArray();
        for (int i = 0; i < _codepoints.Length; i++)
        {
            if (_codepoints[i] >= 256)
            {
                _extraIndex[_codepoints[i]] = i;
            }
        }
        _fallbackIndex = IndexOf('?');
        string path = Path.Combine(AppContext.BaseDirectory, "Assets", FontFile);
        _fonts = new Font[AtlasSizes.Length];
        for (int i = 0; i < AtlasSizes.Length; i++)
        {
            _fonts[i] = Raylib.LoadFontEx(path, AtlasSizes[i], _codepoints, _codepoints.Length);
            Raylib.SetTextureFilter(_fonts[i].Texture, TextureFilter.Bilinear);
        }
    }

    /// <summary>True when the TTF was found and loaded (raylib falls back to its pixel font otherwise).</summary>
    public bool Loaded => _fonts[0].GlyphCount == _codepoints.Length;

    /// <summary>
    /// Draws text inside a rectangle. <paramref name="alignX"/>/<paramref name="alignY"/> place it:
    /// 0 left/top, 0.5 centre, 1 right/bottom. An outline is drawn as offset copies behind it.
    /// </summary>
    /// <param name="screenSize">The text's height on screen when it differs from <paramref name="size"/>
    /// (text on a plane in the world): it picks the atlas, so the text stays crisp.</param>
    public void Draw(ReadOnlySpan<char> text, Rectangle rect, float size, float alignX, float alignY, Color color, Color outline, float screenSize = 0f)
    {
        if (size < 1f || color.A == 0)
        {
            return;
        }
        int lines = 1;
        for (int i = 0; i < text.Length; i++)
        {
            if (text[i] == '\n')
            {
                lines++;
            }
        }
        float lineHeight = size * LineSpacing;
        float blockHeight = lineHeight * (lines - 1) + size;
        float y = rect.Y + (rect.Height - blockHeight) * alignY;
        Font font = Pick(screenSize > 0f ? screenSize : size);
        // At least one screen pixel, in the units the text is drawn in.
        float pixel = screenSize > 0f ? size / screenSize : 1f;
        float thickness = MathF.Max(size / 16f, pixel);
        int start = 0;
        for (int i = 0; i <= text.Length; i++)
        {
            if (i == text.Length || text[i] == '\n')
            {
                float x = rect.X + (rect.Width - LineWidth(font, text, start, i, size)) * alignX;
                if (outline.A > 0)
                {
                    for (int k = 0; k < 8; k++)
                    {
                        float angle = k * MathF.PI / 4f;
                        DrawLine(font, text, start, i, new Vector2(x + MathF.Cos(angle) * thickness, y + MathF.Sin(angle) * thickness), size, outline);
                    }
                }
                DrawLine(font, text, start, i, new Vector2(x, y), size, color);
                y += lineHeight;
                start = i + 1;
            }
        }
    }

    private Font Pick(float size)
    {
        for (int i = 0; i < AtlasSizes.Length; i++)
        {
            if (AtlasSizes[i] >= size)
            {
                return _fonts[i];
            }
        }
        return _fonts[^1];
    }

    private int IndexOf(int codepoint)
    {
        // Line ends from other systems and tabs show as space rather than as unknown glyphs.
        if (codepoint is '\r' or '\t')
        {
            return 0;
        }
        if (codepoint >= 32 && codepoint < 127)
        {
            return codepoint - 32;
        }
        if (codepoint >= 160 && codepoint < 256)
        {
            return 95 + codepoint - 160;
        }
        return _extraIndex.TryGetValue(codepoint, out int index) ? index : _fallbackIndex;
    }

    /// <summary>The glyph slot of a character; the first slot when the font is raylib's fallback with fewer glyphs.</summary>
    private int GlyphOf(Font font, char c)
    {
        int index = IndexOf(c);
        return index < font.GlyphCount ? index : 0;
    }

    private float LineWidth(Font font, ReadOnlySpan<char> text, int start, int end, float size)
    {
        float scale = size / font.BaseSize;
        float width = 0f;
        for (int i = start; i < end; i++)
        {
            width += Advance(font, GlyphOf(font, text[i])) * scale;
        }
        return width;
    }

    private static float Advance(Font font, int index)
    {
        GlyphInfo glyph = font.Glyphs[index];
        return glyph.AdvanceX != 0 ? glyph.AdvanceX : font.Recs[index].Width;
    }

    private void DrawLine(Font font, ReadOnlySpan<char> text, int start, int end, Vector2 position, float size, Color color)
    {
        float scale = size / font.BaseSize;
        float pad = font.GlyphPadding;
        float x = position.X;
        for (int i = start; i < end; i++)
        {
            char c = text[i];
            int index = GlyphOf(font, c);
            if (c != ' ')
            {
                GlyphInfo glyph = font.Glyphs[index];
                Rectangle rec = font.Recs[index];
                var source = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2 * pad, rec.Height + 2 * pad);
                var target = new Rectangle(x + (glyph.OffsetX - pad) * scale, position.Y + (glyph.OffsetY - pad) * scale,
                    source.Width * scale, source.Height * scale);
                Raylib.DrawTexturePro(font.Texture, source, target, Vector2.Zero, 0f, color);
            }
            x += Advance(font, index) * scale;
        }
    }

    public void Dispose()
    {
        foreach (var font in _fonts)
        {
            Raylib.UnloadFont(font);
        }
    }
}
