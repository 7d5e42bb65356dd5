using System.Numerics;
using ShopFloor.Platform.UI;

namespace ShopFloor.Platform.Tests.UI;

public sealed class TextLayoutTests
{
    /// <summary>Every character half a size wide: at size 10, five pixels each.</summary>
    private sealed class HalfWidth : IGlyphMetrics
    {
        public float Advance(char c) => 0.5f;
    }

    private static readonly HalfWidth s_metrics = new();

    [Theory]
    [InlineData("Carry more: buy an upgrade", 60f, true, "Carry more:|buy an|upgrade")]
    [InlineData("Carry more: buy an upgrade", 100f, false, "Carry more: buy an upgrade")]
    [InlineData("one\ntwo three", 1000f, true, "one|two three")]
    [InlineData("Extraordinarily long", 50f, true, "Extraordinarily|long")]
    [InlineData("", 50f, true, "")]
    public void LinesBreakAtSpacesAndLineEnds(string text, float width, bool wrap, string expected)
    {
        var lines = new Range[8];
        int count = TextLayout.BreakLines(text, 10f, width, wrap, s_metrics, lines);
        Assert.Equal(expected, string.Join("|", lines[..count].Select(r => text[r])));
    }

    [Fact]
    public void TheLastLineTakesWhatIsLeft()
    {
        var lines = new Range[2];
        const string text = "a b c\nd";
        int count = TextLayout.BreakLines(text, 10f, 5f, wrap: true, s_metrics, lines);
        Assert.Equal(2, count);
        Assert.Equal("a", text[lines[0]]);
        Assert.Equal("b c\nd", text[lines[1]]);
    }

    [Theory]
    // Fits as it is: the size stays.
    [InlineData("Take logs", 20f, 10f, 200f, 30f, false, 20f, 1)]
    // Too wide on one line: shrinks to near the largest size that fits (120 / 8.5 characters),
    // but never below the smallest size.
    [InlineData("Build with Planks", 20f, 10f, 120f, 30f, false, 14.12f, 1)]
    [InlineData("Build with Planks", 20f, 12f, 60f, 30f, false, 12f, 1)]
    // Wrapping onto two lines keeps it larger than shrinking one line would.
    [InlineData("Carry more: buy an upgrade", 20f, 10f, 150f, 60f, true, 20f, 2)]
    // No smallest size: it keeps its size and overflows.
    [InlineData("Build with Planks", 20f, 0f, 60f, 30f, false, 20f, 1)]
    public void FitShrinksDownToTheSmallestSize(string text, float size, float minSize, float width, float height, bool wrap, float largest, int expectedLines)
    {
        var lines = new Range[8];
        float fitted = TextLayout.Fit(text, size, minSize, new Vector2(width, height), wrap, s_metrics, lines, out int count);
        Assert.InRange(fitted, largest * 0.9f, largest + 0.01f);
        Assert.Equal(expectedLines, count);
        if (fitted > minSize && minSize > 0f)
        {
            Assert.True(TextLayout.Height(count, fitted) <= height);
            Assert.All(lines[..count], r => Assert.True(TextLayout.Width(text.AsSpan()[r], fitted, s_metrics) <= width));
        }
    }
}
