using System.Numerics;
using Raylib_cs;
using ShopFloor.Platform.UI;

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
    /// <summary>More lines than any label shows; a longer text runs on in its last line.</summary>
    private const int MaxLines = 8;
    private static readonly int[] AtlasSizes = [24, 48, 96];
    private static readonly int[] ExtraCodepoints = [0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2713, 0x2715];

    private readonly Font[] _fonts;
    private readonly int[] _codepoints;
    private readonly Dictionary<int, int> _extraIndex = new();
    private readonly int _fallbackIndex;
    private readonly FontMetrics[] _metrics;
    private readonly Range[] _lines = new Range[MaxLines];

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
        _metrics = new FontMetrics[AtlasSizes.Length];
        for (int i = 0; i < AtlasSizes.Length; i++)
        {
            _fonts[i] = Raylib.LoadFontEx(path, AtlasSizes[i], _codepoints, _codepoints.Length);
            Raylib.SetTextureFilter(_fonts[i].Texture, TextureFilter.Bilinear);
            _metrics[i] = new FontMetrics(this, i);
        }
    }

    /// <summary>True when the TTF was found and loaded (raylib falls back to its pixel font otherwise).</summary>
    public bool Loaded => _fonts[0].GlyphCount == _codepoints.Length;

    /// <summary>
    /// Draws text inside a rectangle. <paramref name="alignX"/>/<paramref name="alignY"/> place it:
    /// 0 left/top, 0.5 centre, 1 right/bottom. An outline is drawn as offset copies behind it.
    /// With <paramref name="wrap"/> long lines break at spaces; with a <paramref name="minSize"/>
    /// text that does not fit the rectangle shrinks down to that size (see <see cref="TextLayout"/>).
    /// </summary>
    /// <param name="screenSize">The text's height on screen when it differs from <paramref name="size"/>
    /// (text on a plane in the world): it picks the atlas, so the text stays crisp.</param>
    public void Draw(ReadOnlySpan<char> text, Rectangle rect, float size, float alignX, float alignY, Color color, Color outline,
        float screenSize = 0f, bool wrap = false, float minSize = 0f)
    {
        if (size < 1f || color.A == 0)
        {
            return;
        }
        // The atlas of the size asked for measures and draws, so a shrunk text stays as crisp.
        int atlas = Pick(screenSize > 0f ? screenSize : size);
        Font font = _fonts[atlas];
        float asked = size;
        size = TextLayout.Fit(text, size, minSize, new Vector2(rect.Width, rect.Height), wrap, _metrics[atlas], _lines, out int lines);
        if (screenSize > 0f)
        {
            screenSize *= size / asked;
        }
        float lineHeight = size * TextLayout.LineSpacing;
        float y = rect.Y + (rect.Height - TextLayout.Height(lines, size)) * alignY;
        // At least one screen pixel, in the units the text is drawn in.
        float pixel = screenSize > 0f ? size / screenSize : 1f;
        float thickness = MathF.Max(size / 16f, pixel);
        for (int l = 0; l < lines; l++)
        {
            var line = text[_lines[l]];
            float x = rect.X + (rect.Width - TextLayout.Width(line, size, _metrics[atlas])) * alignX;
            if (outline.A > 0)
            {
                for (int k = 0; k < 8; k++)
                {
                    float angle = k * MathF.PI / 4f;
                    DrawLine(font, line, new Vector2(x + MathF.Cos(angle) * thickness, y + MathF.Sin(angle) * thickness), size, outline);
                }
            }
            DrawLine(font, line, new Vector2(x, y), size, color);
            y += lineHeight;
        }
    }

    /// <summary>The smallest atlas at least as large as <paramref name="size"/>, else the largest.</summary>
    private static int Pick(float size)
    {
        for (int i = 0; i < AtlasSizes.Length; i++)
        {
            if (AtlasSizes[i] >= size)
            {
                return i;
            }
        }
        return AtlasSizes.Length - 1;
    }

    private int IndexOf(int codepoint)
    {
        // Line ends from other systems and tabs show as space rather than as unknown glyphs.
        if (codepoint is '\r' or '\t' or '\n')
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

    private static float Advance(Font font, int index)
    {
        GlyphInfo glyph = font.Glyphs[index];
        return glyph.AdvanceX != 0 ? glyph.AdvanceX : font.Recs[index].Width;
    }

    private void DrawLine(Font font, ReadOnlySpan<char> line, Vector2 position, float size, Color color)
    {
        float scale = size / font.BaseSize;
        float pad = font.GlyphPadding;
        float x = position.X;
        foreach (char c in line)
        {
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

    /// <summary>One atlas's advances, as the layout measures them.</summary>
    private sealed class FontMetrics : IGlyphMetrics
    {
        private readonly TextPainter _painter;
        private readonly int _atlas;

        public FontMetrics(TextPainter painter, int atlas)
        {
            _painter = painter;
            _atlas = atlas;
        }

        public float Advance(char c)
        {
            Font font = _painter._fonts[_atlas];
            return TextPainter.Advance(font, _painter.GlyphOf(font, c)) / font.BaseSize;
        }
    }
}
