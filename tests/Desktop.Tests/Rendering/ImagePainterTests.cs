/*
 * Checks the geometry ImagePainter works out for partly filled images: the visible rectangle of a
 * bar and the start and end angles of a radial sweep. Nothing is drawn, so no window is needed.
 */
using Raylib_cs;
using ShopFloor.Desktop.Rendering;
using ShopFloor.Platform.UI;
using Image = ShopFloor.Platform.UI.Image;

namespace ShopFloor.Desktop.Tests.Rendering;

public sealed class ImagePainterTests
{
    /// <summary>
    /// Spans x 100 to 300 and y 50 to 130, with y downwards. A quarter is 50 wide or 20 high, so
    /// vertical origin 0 starts at 130 - 20 = 110, the bottom.
    /// </summary>
    private static readonly Rectangle Box = new(100f, 50f, 200f, 80f);

    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 100f, 50f, 50f, 80f)]
    [InlineData(FillMethod.Horizontal, 1, 250f, 50f, 50f, 80f)]
    [InlineData(FillMethod.Vertical, 0, 100f, 110f, 200f, 20f)]
    [InlineData(FillMethod.Vertical, 1, 100f, 50f, 200f, 20f)]
    public void ABarFillShowsThePartFromItsOrigin(FillMethod method, int origin, float x, float y, float w, float h)
    {
        var image = new Image { Type = ImageType.Filled, FillMethod = method, FillOrigin = origin, FillAmount = 0.25f };

        var shown = ImagePainter.FillRect(image, Box);

        Assert.Equal(new Rectangle(x, y, w, h), shown);
    }

    [Theory]
    [InlineData(0, true, 90f, 180f)]
    [InlineData(1, true, 0f, 90f)]
    [InlineData(2, true, 270f, 360f)]
    [InlineData(3, false, 90f, 180f)]
    public void ARadialFillSweepsFromItsOriginInItsDirection(int origin, bool clockwise, float from, float to)
    {
        // A quarter is 90 degrees, and angles grow clockwise. Origin 3 lies at 180, so
        // counter-clockwise it covers 90 to 180.
        var image = new Image { FillMethod = FillMethod.Radial360, FillOrigin = origin, FillClockwise = clockwise, FillAmount = 0.25f };

        var (start, end) = ImagePainter.RadialAngles(image);

        Assert.Equal(from, start, 1e-3f);
        Assert.Equal(to, end, 1e-3f);
    }
}
