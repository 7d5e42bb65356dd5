using Raylib_cs;
using ShopFloor.Desktop.Rendering;

namespace ShopFloor.Desktop.Tests.Rendering;

public sealed class LabelSpacerTests
{
    private static Rectangle Tag(float x, float y) => new(x, y, 60f, 24f);

    /// <summary>
    /// A second tag offered after one already placed at (100, 100), 60 x 24: kept where it is when
    /// clear, moved the shorter way just clear of the first (down 16 px, or up 22 px) when they
    /// overlap in part, left out (NaN) when clearing it would take more than its own height.
    /// </summary>
    [Theory]
    [InlineData(200f, 100f, 0f)]
    [InlineData(100f, 130f, 0f)]
    [InlineData(130f, 110f, 16f)]
    [InlineData(100f, 96f, -22f)]
    [InlineData(130f, 100f, float.NaN)]
    [InlineData(90f, 101f, float.NaN)]
    public void ALaterLabelMakesWayForTheNearerOne(float x, float y, float expectedShift)
    {
        var spacer = new LabelSpacer();
        Assert.Equal(0f, spacer.Place(Tag(100f, 100f)));

        float shift = spacer.Place(Tag(x, y));

        if (float.IsNaN(expectedShift))
        {
            Assert.True(float.IsNaN(shift), $"shown {shift} px away");
        }
        else
        {
            Assert.Equal(expectedShift, shift, 1e-3f);
        }
    }

    /// <summary>A row of overlapping tags (a full showroom seen from afar): none drawn over another, each moved at most its own height.</summary>
    [Fact]
    public void ACrowdedRowEndsWithNoTwoLabelsCovered()
    {
        var spacer = new LabelSpacer();
        var drawn = new List<Rectangle>();
        for (int i = 0; i < 8; i++)
        {
            var tag = Tag(100f + i * 40f, 200f + (i % 2) * 6f);
            float shift = spacer.Place(tag);
            if (float.IsNaN(shift))
            {
                continue;
            }
            Assert.InRange(shift, -tag.Height, tag.Height);
            drawn.Add(tag with { Y = tag.Y + shift });
        }

        Assert.True(drawn.Count >= 4, $"only {drawn.Count} of 8 shown");
        for (int a = 0; a < drawn.Count; a++)
        {
            for (int b = a + 1; b < drawn.Count; b++)
            {
                Assert.False(Raylib.CheckCollisionRecs(drawn[a], drawn[b]), $"labels {a} and {b} overlap");
            }
        }

        spacer.Clear();
        Assert.Equal(0f, spacer.Place(Tag(100f, 200f)));
    }
}
