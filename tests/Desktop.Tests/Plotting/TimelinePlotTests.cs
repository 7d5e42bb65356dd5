/*
 * Checks the timeline plot by looking at its pixels: a made-up run is drawn, encoded as PNG,
 * decoded by raylib, and pixels near a given colour are counted inside areas taken from
 * TimelinePlot's own layout values. Positions therefore follow the layout if it changes, while the
 * minimum counts are fixed here. The last two tests call the scale and naming helpers directly.
 */
using ShopFloor.Desktop.Hosting;
using ShopFloor.Desktop.Plotting;

namespace ShopFloor.Desktop.Tests.Plotting;

public sealed class TimelinePlotTests
{
    /// <summary>Ten minutes of a run in which everything grows, with two milestones and a quest's.</summary>
    private static List<TimelineSample> Run(bool named = true)
    {
        var samples = new List<TimelineSample>();
        for (int minute = 0; minute <= 10; minute++)
        {
            // Integer division makes some values climb in steps: minute / 3 goes 0, 0, 0, 1 and
            // ends at 3.
            samples.Add(new TimelineSample(minute * 60, minute * 250, minute / 3, minute, minute / 2, minute / 4, minute * 12, null));
            if (minute == 4)
            {
                // The one sample with a milestone comes 5 s after minute 4 and repeats that
                // minute's values (4 * 250 = 1000, 4 * 12 = 48), so it adds a mark without bending
                // a line.
                samples.Add(new TimelineSample(minute * 60 + 5, 1000, 1, 4, 2, 1, 48, named ? "extractor_log" : "quest_4"));
            }
        }
        return samples;
    }

    private static DecodedPng Drawn(List<TimelineSample> samples, TempFolder temp)
    {
        var canvas = TimelinePlot.Draw(samples, "test run");
        string path = temp.File("plot.png");
        using (var file = File.Create(path))
        {
            PngEncoder.Write(file, canvas.Width, canvas.Height, canvas.Pixels);
        }
        // The file must be closed before raylib opens it by path.
        return DecodedPng.Read(path);
    }

    /// <summary>
    /// Turns 0..1 channels into bytes for comparison with decoded pixels; alpha can be fixed at 255
    /// because Count ignores it.
    /// </summary>
    private static Raylib_cs.Color Rgb(ShopFloor.Platform.Maths.Color c) =>
        new((byte)MathF.Round(c.R * 255), (byte)MathF.Round(c.G * 255), (byte)MathF.Round(c.B * 255), (byte)255);

    [Fact]
    public void EachLineIsDrawnInItsColourAcrossItsStrip_AndNamedAtItsEnd()
    {
        using var temp = new TempFolder();
        var png = Drawn(Run(), temp);

        Assert.Equal((TimelinePlot.Width, TimelinePlot.Height), (png.Width, png.Height));
        for (int i = 0; i < TimelinePlot.Lines.Length; i++)
        {
            var (top, bottom) = TimelinePlot.Strip(i);
            var colour = Rgb(TimelinePlot.Lines[i].Colour);
            int onLine = png.Count(TimelinePlot.Left, top, TimelinePlot.Right, bottom, colour, 8);
            // The line runs the strip's width.
            Assert.True(onLine >= TimelinePlot.Right - TimelinePlot.Left, $"{TimelinePlot.Lines[i].Name}: {onLine} pixels");
            // Starts one pixel past the strip, so only the label's ink is counted and not the
            // line's.
            int name = png.Count(TimelinePlot.Right + 1, top, TimelinePlot.Width, bottom, colour, 8);
            Assert.True(name >= 30, $"{TimelinePlot.Lines[i].Name}'s end label: {name} pixels");
            // Its own colour stays in its own strip.
            var (otherTop, otherBottom) = TimelinePlot.Strip((i + 1) % TimelinePlot.Lines.Length);
            // The neighbour is the next strip, and the last strip wraps round to the first. A line
            // colour within 8 per channel of its neighbour's would fail here.
            Assert.Equal(0, png.Count(TimelinePlot.Left, otherTop, TimelinePlot.Right, otherBottom, colour, 8));
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AMilestoneIsNamedAboveTheStrips_AQuestsIsOnlyATick(bool named)
    {
        using var temp = new TempFolder();
        var png = Drawn(Run(named), temp);

        // The lane's right-most top pixel stands for the background, so nothing may be drawn
        // there. Ink is the lane's area less the pixels within 2 of that colour.
        var background = png[TimelinePlot.Width - 1, TimelinePlot.LaneTop];
        int ink = png.Width * (TimelinePlot.StripsTop - TimelinePlot.LaneTop)
            - png.Count(0, TimelinePlot.LaneTop, png.Width, TimelinePlot.StripsTop, background, 2);
        if (named)
        {
            Assert.True(ink >= 60, $"{ink} pixels of ink above the strips");
        }
        else
        {
            // A quest's tick must stay wholly below the lane, without touching a single pixel of
            // it.
            Assert.Equal(0, ink);
        }
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 5)]
    [InlineData(7, 10)]
    [InlineData(10, 10)]
    [InlineData(11, 20)]
    [InlineData(3851, 5000)]
    [InlineData(25001, 50000)]
    public void ScalesEndOnOneTwoOrFiveTimesAPowerOfTen(int most, int scale)
    {
        // The result is the smallest such step not below the input: 3851 passes 2000 and gets
        // 5000, while an exact 10 stays 10.
        Assert.Equal(scale, TimelinePlot.NiceCeiling(most));
    }

    [Theory]
    [InlineData("extractor_log", "extractor log")]
    [InlineData("food_table1", "food table 1")]
    [InlineData("showroom12", "showroom 12")]
    [InlineData("level3", "level 3")]
    [InlineData("firstSale", "first sale")]
    [InlineData("cassa", "cassa")]
    public void MilestoneNamesAreShownAsWords(string milestone, string shown)
    {
        // Underscores become spaces, a run of digits is split off whole, and an inner capital
        // starts a new lower-case word.
        Assert.Equal(shown, TimelinePlot.ShortName(milestone));
    }
}
