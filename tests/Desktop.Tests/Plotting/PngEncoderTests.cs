/*
 * Writes a tiny image with PngEncoder and compares it byte by byte with what raylib decodes, then
 * checks that bad sizes are rejected.
 */
using ShopFloor.Desktop.Plotting;

namespace ShopFloor.Desktop.Tests.Plotting;

public sealed class PngEncoderTests
{
    [Fact]
    public void EveryPixelReadsBackAsWritten_TranslucentOnesToo()
    {
        using var temp = new TempFolder();
        const int width = 5;
        const int height = 3;
        var rgba = new byte[width * height * 4];
        for (int i = 0; i < rgba.Length; i++)
        {
            // 37 is odd, so the 60 bytes all differ, alpha included; a swapped channel, pixel or
            // row would show.
            rgba[i] = (byte)(i * 37 % 256);
        }
        string path = temp.File("p.png");
        using (var file = File.Create(path))
        {
            PngEncoder.Write(file, width, height, rgba);
        }

        // Read only after the using block has closed the file, so everything is on disk.
        var png = DecodedPng.Read(path);

        Assert.Equal((width, height), (png.Width, png.Height));
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                int i = (y * width + x) * 4;
                var c = png[x, y];
                Assert.Equal((rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]), (c.R, c.G, c.B, c.A));
            }
        }
    }

    /// <summary>
    /// An empty picture is refused even though zero bytes match its area; 2 x 2 needs 16 bytes, so
    /// 15 is one short.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 0)]
    [InlineData(2, 2, 15)]
    public void PixelsThatDoNotFitTheSizeAreRefused(int width, int height, int bytes)
    {
        Assert.Throws<ArgumentException>(() => PngEncoder.Write(Stream.Null, width, height, new byte[bytes]));
    }
}
