using System.Numerics;

namespace ShopFloor.Platform.UI;

/// <summary>
/// Lays a text out in its rectangle: breaks it into lines (at line ends, and at spaces when it
/// wraps) and shrinks it, down to a smallest size, until every line fits the width and the block
/// fits the height. Works on the characters as they are, so laying out allocates nothing.
/// </summary>
public static class TextLayout
{
    /// <summary>Distance between two lines' tops, in font sizes.</summary>
    public const float LineSpacing = 1.18f;

    /// <summary>Each shrink step takes this much off the size, so a fit takes a handful of steps.</summary>
    private const float ShrinkStep = 0.92f;

    /// <summary>
    /// Breaks <paramref name="text"/> into at most <paramref name="lines"/>.Length lines at
    /// <paramref name="size"/>; the last line takes whatever is left. A wrapped line breaks at its
    /// last space before <paramref name="width"/>; a word longer than the width stays whole.
    /// </summary>
    /// <returns>The number of lines written to <paramref name="lines"/>.</returns>
    public static int BreakLines(ReadOnlySpan<char> text, float size, float width, bool wrap, IGlyphMetrics metrics, Span<Range> lines)
    {
        int count = 0, start = 0, lastSpace = -1;
        float lineWidth = 0f;
        for (int i = 0; i <= text.Length; i++)
        {
            bool full = count == lines.Length - 1;
            if (i == text.Length || (text[i] == '\n' && !full))
            {
                lines[count++] = new Range(start, i);
                start = i + 1;
                lastSpace = -1;
                lineWidth = 0f;
                continue;
            }
            char c = text[i];
            if (c == ' ')
            {
                lastSpace = i;
            }
            lineWidth += metrics.Advance(c) * size;
            if (wrap && !full && c != ' ' && lineWidth > width && lastSpace > start)
            {
                lines[count++] = new Range(start, lastSpace);
                start = lastSpace + 1;
                lastSpace = -1;
                lineWidth = Width(text[start..(i + 1)], size, metrics);
            }
        }
        return count;
    }

    /// <summary>
    /// The largest size from <paramref name="size"/> down to <paramref name="minSize"/> at which
    /// the text fits <paramref name="box"/>, with its lines left in <paramref name="lines"/>. With
    /// no smallest size (0) the text keeps its size and may overflow.
    /// </summary>
    public static float Fit(ReadOnlySpan<char> text, float size, float minSize, Vector2 box, bool wrap, IGlyphMetrics metrics, Span<Range> lines, out int count)
    {
        while (true)
        {
            count = BreakLines(text, size, box.X, wrap, metrics, lines);
            if (minSize <= 0f || size <= minSize || Fits(text, size, box, metrics, lines[..count]))
            {
                return size;
            }
            size = MathF.Max(minSize, size * ShrinkStep);
        }
    }

    /// <summary>The width of one line of text at <paramref name="size"/>.</summary>
    public static float Width(ReadOnlySpan<char> line, float size, IGlyphMetrics metrics)
    {
        float width = 0f;
        foreach (char c in line)
        {
            width += metrics.Advance(c);
        }
        return width * size;
    }

    /// <summary>The height of a block of <paramref name="lineCount"/> lines at <paramref name="size"/>.</summary>
    public static float Height(int lineCount, float size) => size * LineSpacing * (lineCount - 1) + size;

    private static bool Fits(ReadOnlySpan<char> text, float size, Vector2 box, IGlyphMetrics metrics, ReadOnlySpan<Range> lines)
    {
        if (Height(lines.Length, size) > box.Y)
        {
            return false;
        }
        foreach (var line in lines)
        {
            if (Width(text[line], size, metrics) > box.X)
            {
                return false;
            }
        }
        return true;
    }
}
