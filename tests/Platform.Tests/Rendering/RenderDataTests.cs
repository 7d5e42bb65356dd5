/*
 * Checks the data that renderers hold, without drawing anything. The material test fades one
 * material over some frames and compares it with a clone taken beforehand, which must keep its own
 * values. The bounds test places one renderer under a moved, scaled and turned object and compares
 * the world box with a hand-worked one.
 */
using System.Numerics;
using ShopFloor.Platform.Hosting;
using ShopFloor.Platform.Maths;
using ShopFloor.Platform.Rendering;
using ShopFloor.Platform.Tweens;

namespace ShopFloor.Platform.Tests.Rendering;

public sealed class RenderDataTests
{
    [Fact]
    public void AMaterialTurnsTransparentAsItFades_AndKeepsItsPropertiesAndKeywords()
    {
        var host = new HeadlessHost();
        var ghost = new Material(new Color(0.2f, 0.4f, 0.6f), "ghost");
        ghost.SetFloat("_Speed", -1f);
        ghost.EnableKeyword("DIRT");
        // Cloned before the fade and the edits, so a value shared between the two would show up in
        // the copy.
        var copy = ghost.Clone();
        Assert.False(ghost.IsTransparent);

        host.Engine.Tweens.Fade(ghost, 0.5f, 0.2f).SetEase(Ease.Linear);
        host.RunFrames(6);
        // Six frames cover half of the 0.2 s fade, and linear easing puts alpha halfway from 1 to
        // 0.5.
        Assert.Equal(0.75f, ghost.Alpha, 3);
        Assert.True(ghost.IsTransparent);
        host.RunFrames(10);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0.5f), ghost.Color);

        ghost.DisableKeyword("DIRT");
        ghost.SetFloat("_Speed", 0f);
        Assert.False(ghost.IsKeywordEnabled("DIRT"));
        Assert.True(copy.IsKeywordEnabled("DIRT"));
        Assert.Equal(-1f, copy.GetFloat("_Speed"));
        Assert.Equal(1f, copy.Alpha);
        Assert.False(copy.HasFloat("_Glow"));
        // A missing property reads as 0, so only HasFloat can tell it from one set to 0.
        Assert.Equal(0f, copy.GetFloat("_Glow"));
        Assert.True(new Material { Transparent = true }.IsTransparent);
    }

    [Fact]
    public void ARendererBoundsFollowItsOffsetSizeAndTransform()
    {
        var host = new HeadlessHost();
        var arm = host.Scene.CreateObject("arm");
        arm.Transform.Position = new Vector3(10f, 1f, 0f);
        arm.Transform.LocalScale = new Vector3(2f);
        arm.Transform.LocalRotation = Rotations.Yaw(90f);
        var renderer = arm.AddComponent<MeshRenderer>();
        renderer.Size = new Vector3(0.2f, 1f, 0.4f);
        renderer.LocalOffset = new Vector3(0f, -0.5f, 0f);

        var bounds = renderer.WorldBounds;

        var near = new Near();
        // The offset is scaled with the object: y = 1 + 2 · -0.5 = 0.
        Assert.Equal(new Vector3(10f, 0f, 0f), bounds.Center, near);
        // Doubling gives (0.4, 2, 0.8), and the 90° yaw then swaps x and z.
        Assert.Equal(new Vector3(0.8f, 2f, 0.4f), bounds.Size, near);
        Assert.True(renderer.IsVisible);
        arm.SetActive(false);
        Assert.False(renderer.IsVisible);
    }

    private sealed class Near : IEqualityComparer<Vector3>
    {
        /// <summary>
        /// Allows for the rounding that the rotation brings in.
        /// </summary>
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-4f;

        /// <summary>
        /// Values within the tolerance count as equal and must hash alike, which a constant
        /// ensures.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
