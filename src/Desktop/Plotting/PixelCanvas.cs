using ShopFloor.Platform.Maths;

namespace ShopFloor.Desktop.Plotting;

/// <summary>
/// An RGBA picture in memory with the few strokes a chart needs: filled rectangles, smooth lines
/// of any width and coverage masks (glyphs) blended in a colour. Drawing past an edge is clipped.
/// </summary>
public sealed class PixelCanvas
{
    private readonly byte[] _rgba;

    public PixelCanvas(int width, int height, Color background)
    {
        Width = width;
        Height = height;
        _rgba = new byte[width * height * 4];
        FillRect(0, 0, width, height, background);
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Rows from the top, four bytes a pixel.</summary>
    public ReadOnlySpan<byte> Pixels => _rgba;

    public void FillRect(int x, int y, int width, int height, Color color)
    {
        for (int row = Math.Max(0, y); row < Math.Min(Height, y + height); row++)
        {
            for (int column = Math.Max(0, x); column < Math.Min(Width, x + width); column++)
            {
                Blend(column, row, color, 1f);
            }
        }
    }

    /// <summary>A line from one point to another, <paramref name="width"/> pixels across, its edges smoothed.</summary>
    public void Line(float x0, float y0, float x1, float y1, float width, Color color) =>
        Polyline([x0, x1], [y0, y1], width, color);

    /// <summary>
    /// Lines through the points in turn, <paramref name="width"/> pixels across. A pixel takes the
    /// coverage of the segment nearest it, so joints and corners are not blended twice (no dark
    /// knots where segments meet).
    /// </summary>
    public void Polyline(ReadOnlySpan<float> xs, ReadOnlySpan<float> ys, float width, Color color)
    {
        if (xs.Length == 0)
        {
            return;
        }
        float half = width / 2f;
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        for (int i = 0; i < xs.Length; i++)
        {
            minX = MathF.Min(minX, xs[i]);
            maxX = MathF.Max(maxX, xs[i]);
            minY = MathF.Min(minY, ys[i]);
            maxY = MathF.Max(maxY, ys[i]);
        }
        int left = Math.Max(0, (int)MathF.Floor(minX - half - 1));
        int top = Math.Max(0, (int)MathF.Floor(minY - half - 1));
        int right = Math.Min(Width - 1, (int)MathF.Ceiling(maxX + half + 1));
        int bottom = Math.Min(Height - 1, (int)MathF.Ceiling(maxY + half + 1));
        if (right < left || bottom < top)
        {
            return;
        }
        int span = right - left + 1;
        var coverage = new float[span * (bottom - top + 1)];
        // One point alone is a dot.
        int segments = Math.Max(1, xs.Length - 1);
        for (int i = 0; i < segments; i++)
        {
            int next = Math.Min(i + 1, xs.Length - 1);
            Cover(coverage, left, top, span, xs[i], ys[i], xs[next], ys[next], half);
        }
        for (int y = top; y <= bottom; y++)
        {
            for (int x = left; x <= right; x++)
            {
                float c = coverage[(y - top) * span + x - left];
                if (c > 0)
                {
                    Blend(x, y, color, c);
                }
            }
        }
    }

    /// <summary>Raises the coverage of the pixels near one segment to how much of each it covers.</summary>
    private void Cover(float[] coverage, int left, int top, int span, float x0, float y0, float x1, float y1, float half)
    {
        int fromX = Math.Max(left, (int)MathF.Floor(MathF.Min(x0, x1) - half - 1));
        int toX = Math.Min(left + span - 1, (int)MathF.Ceiling(MathF.Max(x0, x1) + half + 1));
        int fromY = Math.Max(top, (int)MathF.Floor(MathF.Min(y0, y1) - half - 1));
        int toY = Math.Min(Height - 1, (int)MathF.Ceiling(MathF.Max(y0, y1) + half + 1));
        float dx = x1 - x0;
        float dy = y1 - y0;
        float lengthSquared = dx * dx + dy * dy;
        for (int y = fromY; y <= toY; y++)
        {
            for (int x = fromX; x <= toX; x++)
            {
                // Distance from the pixel's centre to the segment; a pixel half inside is half covered.
                float px = x + 0.5f - x0;
                float py = y + 0.5f - y0;
                float t = lengthSquared > 0 ? Math.Clamp((px * dx + py * dy) / lengthSquared, 0f, 1f) : 0f;
                float ex = px - t * dx;
                float ey = py - t * dy;
                float c = Math.Clamp(half + 0.5f - MathF.Sqrt(ex * ex + ey * ey), 0f, 1f);
                int i = (y - top) * span + x - left;
                coverage[i] = MathF.Max(coverage[i], c);
            }
        }
    }

    /// <summary>A coverage mask (0–255 a pixel, rows from the top) laid at (x, y) in a colour.</summary>
    public void Mask(int x, int y, int width, int height, ReadOnlySpan<byte> coverage, Color color)
    {
        for (int row = 0; row < height; row++)
        {
            int cy = y + row;
            if (cy < 0 || cy >= Height)
            {
                continue;
            }
            for (int column = 0; column < width; column++)
            {
                int cx = x + column;
                byte c = coverage[row * width + column];
                if (c != 0 && cx >= 0 && cx < Width)
                {
                    Blend(cx, cy, color, c / 255f);
                }
            }
        }
    }

    private void Blend(int x, int y, Color color, float coverage)
    {
        int i = (y * Width + x) * 4;
        float a = color.A * coverage;
        _rgba[i] = Mix(_rgba[i], color.R, a);
        _rgba[i + 1] = Mix(_rgba[i + 1], color.G, a);
        _rgba[i + 2] = Mix(_rgba[i + 2], color.B, a);
        _rgba[i + 3] = (byte)MathF.Round(Math.Clamp(_rgba[i + 3] + (255 - _rgba[i + 3]) * a, 0, 255));
    }

    private static byte Mix(byte under, float over, float alpha) =>
        (byte)MathF.Round(Math.Clamp(under + (over * 255f - under) * alpha, 0, 255));
}
