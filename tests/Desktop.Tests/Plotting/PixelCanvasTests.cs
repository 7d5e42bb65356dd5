/*
 * Draws on small white canvases and reads single red bytes back, which is enough because the ink
 * is black and the expected results are grey.
 */
using ShopFloor.Desktop.Plotting;
using ShopFloor.Platform.Maths;

namespace ShopFloor.Desktop.Tests.Plotting;

public sealed class PixelCanvasTests
{
    /// <summary>
    /// Pixels are stored row by row, four bytes each, red first.
    /// </summary>
    private static byte Red(PixelCanvas canvas, int x, int y) => canvas.Pixels[(y * canvas.Width + x) * 4];

    [Fact]
    public void AFaintLineIsAsFaintAtItsCornerAsAlongIt()
    {
        var canvas = new PixelCanvas(40, 40, Color.White);

        canvas.Polyline([5, 30, 30], [10, 10, 35], 3f, new Color(0, 0, 0, 0.5f));

        byte along = Red(canvas, 18, 10);
        Assert.InRange(along, 120, 135);
        // (30, 10) is where the two segments meet. Blending each separately would darken it twice,
        // to about 64 instead of 128.
        Assert.Equal(along, Red(canvas, 30, 10));
        Assert.Equal(along, Red(canvas, 30, 20));
        // Two pixels off the line's edge nothing is drawn; drawing past the picture's edge is clipped.
        Assert.Equal(255, Red(canvas, 18, 13));
        canvas.Line(-10, 39, 100, 39, 4f, Color.Black);
        Assert.Equal(0, Red(canvas, 0, 39));
    }

    [Fact]
    public void AMaskIsBlendedByItsCoverage()
    {
        var canvas = new PixelCanvas(4, 1, Color.White);

        canvas.Mask(1, 0, 3, 1, [0, 128, 255], Color.Black);

        // Pixel 0 lies outside the mask; coverage 128 leaves 255 - 128 = 127.
        Assert.Equal([255, 255, 127, 0], Enumerable.Range(0, 4).Select(x => (int)Red(canvas, x, 0)));
    }
}
