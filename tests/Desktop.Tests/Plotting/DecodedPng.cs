using Raylib_cs;

namespace ShopFloor.Desktop.Tests.Plotting;

/// <summary>A PNG file read back by raylib's own decoder, not ours: a picture it opens is a picture any viewer opens.</summary>
internal sealed class DecodedPng
{
    private readonly Color[] _pixels;

    private unsafe DecodedPng(string path)
    {
        Image image = Raylib.LoadImage(path);
        Assert.True(image.Width > 0, $"{path} does not decode as an image");
        try
        {
            Width = image.Width;
            Height = image.Height;
            Color* colors = Raylib.LoadImageColors(image);
            _pixels = new ReadOnlySpan<Color>(colors, Width * Height).ToArray();
            Raylib.UnloadImageColors(colors);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public static DecodedPng Read(string path) => new(path);

    public int Width { get; }

    public int Height { get; }

    public Color this[int x, int y] => _pixels[y * Width + x];

    /// <summary>Pixels of a rectangle within <paramref name="tolerance"/> per channel of a colour.</summary>
    public int Count(int left, int top, int right, int bottom, Color colour, int tolerance)
    {
        int count = 0;
        for (int y = top; y < bottom; y++)
        {
            for (int x = left; x < right; x++)
            {
                var c = this[x, y];
                if (Math.Abs(c.R - colour.R) <= tolerance && Math.Abs(c.G - colour.G) <= tolerance && Math.Abs(c.B - colour.B) <= tolerance)
                {
                    count++;
                }
            }
        }
        return count;
    }
}
