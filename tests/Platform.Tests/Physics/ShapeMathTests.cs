/*
 * Checks the exact distance and overlap maths against answers found another way. The two distance
 * tests draw random cases from a fixed seed and compare each exact result with the least of many
 * sampled distances, which can only lie at or above the true one. The two overlap tests use
 * hand-worked positions just either side of contact, so a small error in an axis or a reach flips
 * a result.
 */
using System.Numerics;
using ShopFloor.Platform.Maths;
using ShopFloor.Platform.Physics;
using ShopFloor.Platform.Services;

namespace ShopFloor.Platform.Tests.Physics;

/// <summary>The exact narrow-phase tests against brute-force sampling.</summary>
public sealed class ShapeMathTests
{
    private static Vector3 RandomVector(GameRandom random, float reach) =>
        new(random.Range(-reach, reach), random.Range(-reach, reach), random.Range(-reach, reach));

    /// <summary>
    /// The box is axis-aligned and centred on the origin, so clamping a point to ±half gives its
    /// nearest point in the box, and a point inside gives zero.
    /// </summary>
    private static float SampledSegmentBoxDistanceSquared(Vector3 p0, Vector3 d, Vector3 half)
    {
        float best = float.PositiveInfinity;
        for (int i = 0; i <= 2000; i++)
        {
            var p = p0 + d * (i / 2000f);
            best = MathF.Min(best, Vector3.DistanceSquared(p, Vector3.Clamp(p, -half, half)));
        }
        return best;
    }

    [Fact]
    public void SegmentToBoxDistanceMatchesDenseSampling()
    {
        var random = new GameRandom(11);
        for (int i = 0; i < 300; i++)
        {
            var half = new Vector3(random.Range(0.1f, 2f), random.Range(0.1f, 2f), random.Range(0.1f, 2f));
            var p0 = RandomVector(random, 4f);
            // Every tenth segment has no length, which covers the division by a squared length of
            // zero that a projection would meet.
            var d = i % 10 == 0 ? Vector3.Zero : RandomVector(random, 6f);
            float exact = ShapeMath.SegmentBoxDistanceSquared(p0, d, half, out _);
            float sampled = SampledSegmentBoxDistanceSquared(p0, d, half);
            Assert.True(exact <= sampled + 1e-4f, $"case {i}: exact {exact} above sampled {sampled}");
            // Both ends are sampled, and neighbouring samples are at most 6·√3 / 2000 = 0.0052
            // apart, so sampling alone cannot explain a gap of 0.02.
            Assert.True(sampled - exact < 0.02f, $"case {i}: exact {exact} far below sampled {sampled}");
        }
    }

    [Fact]
    public void SegmentToSegmentDistanceMatchesDenseSampling()
    {
        var random = new GameRandom(5);
        for (int i = 0; i < 200; i++)
        {
            var p1 = RandomVector(random, 3f);
            // Cases divisible by 7 shrink the first segment to a point, by 5 the second, and by 35
            // both.
            var q1 = i % 7 == 0 ? p1 : RandomVector(random, 3f);
            var p2 = RandomVector(random, 3f);
            var q2 = i % 5 == 0 ? p2 : RandomVector(random, 3f);
            float exact = ShapeMath.SegmentSegmentDistanceSquared(p1, q1, p2, q2);
            float sampled = float.PositiveInfinity;
            for (int s = 0; s <= 300; s++)
            {
                var a = Vector3.Lerp(p1, q1, s / 300f);
                // Only the first segment is sampled. ClosestOnSegment solves the second, so this
                // check also leans on that helper.
                sampled = MathF.Min(sampled, Vector3.DistanceSquared(a, ShapeMath.ClosestOnSegment(p2, q2, a)));
            }
            Assert.True(exact <= sampled + 1e-4f && sampled - exact < 0.01f, $"case {i}: exact {exact}, sampled {sampled}");
        }
    }

    /// <summary>A unit cube at the origin against a second cube turned 45° about y (corner reach √0.5) or about y and x.</summary>
    [Theory]
    [InlineData(1.2f, 0f, false, true)]    // corner at 1.2 - 0.707 = 0.49 < 0.5
    [InlineData(1.25f, 0f, false, false)]  // corner at 0.543
    [InlineData(1.05f, 1.05f, false, false)] // diagonal neighbours: only the turned box's own face axis separates
    [InlineData(0.7f, 0.7f, false, true)]
    [InlineData(1.3f, 0f, true, true)]     // tilted too: corner reaches 0.866
    [InlineData(1.4f, 0f, true, false)]
    public void BoxesOverlapExactlyWhenTheirVolumesMeet(float x, float z, bool tilted, bool expected)
    {
        var a = WorldShape.Box(Vector3.Zero, Quaternion.Identity, new Vector3(0.5f));
        // At x = 1.3 a yaw alone would leave the corner at 1.3 - 0.707 = 0.593, a miss, so that
        // row depends on the tilt.
        var rotation = tilted ? Rotations.Euler(new Vector3(35.26439f, 45f, 0f)) : Rotations.Yaw(45f);
        // For (1.05, 1.05) the world axes overlap, as 1.05 - 0.707 = 0.343 < 0.5. Along the
        // diagonal the centres are 1.485 apart and the reaches sum to 0.707 + 0.5 = 1.207, which
        // leaves a gap.
        var b = WorldShape.Box(new Vector3(x, 0f, z), rotation, new Vector3(0.5f));
        Assert.Equal(expected, ShapeMath.Overlaps(a, b));
        // Swapping the arguments must not change the answer, whichever box owns the separating
        // axis.
        Assert.Equal(expected, ShapeMath.Overlaps(b, a));
    }

    /// <summary>
    /// At (1.22, 1.22) the corner is 0.72·√2 = 1.018 away, a miss, although 0.72 on each axis alone
    /// is within the radius.
    /// </summary>
    [Theory]
    [InlineData(1.49f, 0f, true)]   // sphere of 1 against the face at 0.5
    [InlineData(1.51f, 0f, false)]
    [InlineData(1.2f, 1.2f, true)]  // corner distance √(0.7² + 0.7²) = 0.99
    [InlineData(1.22f, 1.22f, false)]
    public void SpheresMeetBoxesAtTheirFacesAndCorners(float x, float z, bool expected)
    {
        var box = WorldShape.Box(Vector3.Zero, Quaternion.Identity, new Vector3(0.5f));
        Assert.Equal(expected, ShapeMath.Overlaps(box, WorldShape.Sphere(new Vector3(x, 0f, z), 1f)));
    }
}
