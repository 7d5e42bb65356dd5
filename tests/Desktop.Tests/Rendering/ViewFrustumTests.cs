/*
 * Checks ViewFrustum against two references: the camera's own projection for random points, and
 * worked geometry for a camera at the origin looking along +Z. Each test builds a frustum from a
 * camera and a 1280 by 720 screen and asks Sees about a centre and a radius. The out value matters
 * only where the apparent sizes of two shapes are compared.
 */
using System.Numerics;
using ShopFloor.Desktop.Rendering;
using ShopFloor.Platform.Maths;

namespace ShopFloor.Desktop.Tests.Rendering;

public sealed class ViewFrustumTests
{
    private const float Width = 1280f;
    private const float Height = 720f;

    private static readonly ViewCamera Camera = new(
        new Vector3(1f, 8f, -7f), Rotations.LookRotation(new Vector3(0.2f, -8f, 7f), Vector3.UnitY), 50f, 0.1f, 200f);

    [Fact]
    public void APointIsSeenExactlyWhenItProjectsOntoTheScreen()
    {
        var frustum = new ViewFrustum(Camera, Width, Height);
        // A fixed seed repeats the same points in each run, so a mismatch can be reproduced.
        var random = new Random(5);
        int seen = 0, missed = 0;
        for (int i = 0; i < 2000; i++)
        {
            var p = new Vector3(random.NextSingle() * 24f - 12f, random.NextSingle() * 6f - 2f, random.NextSingle() * 24f - 10f);
            bool onScreen = Camera.WorldToScreen(p, Width, Height, out var s, out _)
                && s.X >= 0f && s.X <= Width && s.Y >= 0f && s.Y <= Height;

            // With radius 0 the shape is a bare point, so frustum and projection must agree
            // exactly.
            Assert.Equal(onScreen, frustum.Sees(p, 0f, out _));
            if (onScreen)
            {
                seen++;
            }
            else
            {
                missed++;
            }
        }
        // Without this, a sample lying wholly on one side would pass while testing only half the
        // rule.
        Assert.True(seen > 100 && missed > 100, "the sample covers both cases");
    }

    /// <summary>
    /// The centre lies 12 - 10.26 = 1.74 outside along x, about 1.21 at right angles to the slanted
    /// edge plane; radius 0.5 falls short and 3 reaches in.
    /// </summary>
    [Theory]
    [InlineData(0.5f, false)]
    [InlineData(3f, true)]
    public void AShapeJustOffScreenIsSeenWhenItReachesIn(float radius, bool expected)
    {
        var camera = new ViewCamera(Vector3.Zero, Quaternion.Identity, 60f, 0.1f, 100f);
        var frustum = new ViewFrustum(camera, Width, Height);
        // At depth 10 the right edge is at x = 10 * tan(30°) * 16/9 = 10.26.
        Assert.Equal(expected, frustum.Sees(new Vector3(12f, 0f, 10f), radius, out _));
    }

    [Fact]
    public void BehindOrBeyondTheClipDistancesIsNotSeenAndNearerLooksBigger()
    {
        var camera = new ViewCamera(Vector3.Zero, Quaternion.Identity, 60f, 0.1f, 100f);
        var frustum = new ViewFrustum(camera, Width, Height);

        Assert.False(frustum.Sees(new Vector3(0f, 0f, -5f), 1f, out _));
        Assert.False(frustum.Sees(new Vector3(0f, 0f, 150f), 1f, out _));
        Assert.True(frustum.Sees(new Vector3(0f, 0f, 11f), 1f, out float far));
        Assert.True(frustum.Sees(new Vector3(0f, 0f, 6f), 1f, out float near));
        // The ratio is 2 and not 11 / 6 = 1.83, which fits a size measured at the shape's nearest
        // point: depth 11 - 1 = 10 against 6 - 1 = 5.
        Assert.Equal(2f, near / far, 0.01f);
    }
}
