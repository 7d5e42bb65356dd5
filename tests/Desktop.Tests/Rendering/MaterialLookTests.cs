/*
 * Checks how a material's colour, transparent flag, keywords and dirt amount become the look it is
 * drawn with. The tests of MaterialLook.Of read a fresh material once; the last two go through
 * MaterialCache and change the same material between lookups, so a stale cached look fails them.
 */
using ShopFloor.Desktop.Rendering;
using ShopFloor.Platform.Maths;
using ShopFloor.Platform.Rendering;
using ShopFloor.Production.Crafting;

namespace ShopFloor.Desktop.Tests.Rendering;

public sealed class MaterialLookTests
{
    private static readonly Color Base = new(0.8f, 0.6f, 0.4f);

    [Fact]
    public void APlainMaterialKeepsItsColourAndIsOpaque()
    {
        var look = MaterialLook.Of(new Material(Base));

        Assert.Equal(Base, look.Color);
        Assert.False(look.Transparent);
        Assert.Equal(0f, look.Outline);
    }

    [Theory]
    [InlineData(0.5f, false, true)]
    [InlineData(1f, true, true)]
    [InlineData(1f, false, false)]
    public void AlphaOrTheTransparentFlagMakeItBlended(float alpha, bool flag, bool expected)
    {
        // Either cause is enough by itself; only full alpha with the flag off stays opaque.
        var material = new Material(Base.WithAlpha(alpha)) { Transparent = flag };

        Assert.Equal(expected, MaterialLook.Of(material).Transparent);
    }

    [Fact]
    public void TheGhostKeywordDrawsItPaleAndSeeThrough()
    {
        var material = new Material(Base);
        material.EnableKeyword(MaterialLook.GhostKeyword);

        var look = MaterialLook.Of(material);

        Assert.True(look.Transparent);
        // The ghost's alpha replaces the material's own, which was opaque.
        Assert.Equal(MaterialLook.GhostAlpha, look.Color.A);
        Assert.True(look.Color.B > Base.B, "a ghost is lighter and bluer");
    }

    [Theory]
    [InlineData(0f, false, 0f)]
    [InlineData(0.5f, false, 0.5f)]
    [InlineData(0f, true, 1f)]
    [InlineData(3f, false, 1f)]
    public void DirtTintsTowardsBrownByItsAmount(float amount, bool keyword, float expectedDirt)
    {
        var material = new Material(Base);
        material.SetFloat(MaterialLook.DirtAmount, amount);
        if (keyword)
        {
            material.EnableKeyword(MaterialLook.DirtKeyword);
        }

        var look = MaterialLook.Of(material);

        // Dirt is capped at 1, so an amount of 3 counts as 1, and the keyword gives full dirt even
        // at amount 0. With neither, the blend factor is 0 and Base comes back unchanged.
        var expected = Color.Lerp(Base, new Color(0.34f, 0.26f, 0.16f), expectedDirt * MaterialLook.DirtStrength);
        Assert.Equal(expected.R, look.Color.R, 1e-4f);
        Assert.Equal(expected.G, look.Color.G, 1e-4f);
        Assert.False(look.Transparent);
    }

    [Fact]
    public void TheCacheFollowsChangesToTheMaterial()
    {
        var cache = new MaterialCache();
        var material = new Material(Base);
        // This first lookup fills the cache, so the next one must notice the keyword on a material
        // it already knows.
        Assert.False(cache.Get(material).Transparent);

        material.EnableKeyword(MaterialLook.GhostKeyword);
        Assert.True(cache.Get(material).Transparent);

        material.Color = Color.Red;
        material.DisableKeyword(MaterialLook.GhostKeyword);
        // Comparing the whole colour also shows that the ghost's alpha has gone with its keyword.
        Assert.Equal(Color.Red, cache.Get(material).Color);
    }

    /// <summary>The piece the choose-item popup offers carries the craft preview's keyword: outlined, still opaque, only while it is on.</summary>
    [Fact]
    public void ThePreviewKeywordOutlinesThePieceAtWidthTwo()
    {
        var cache = new MaterialCache();
        var material = new Material(Base);
        // The keyword is defined by the crafting code, not by MaterialLook, so the two must keep
        // agreeing on it.
        material.EnableKeyword(CraftObject.PreviewKeyword);

        var look = cache.Get(material);
        Assert.Equal(MaterialLook.PreviewOutlineWidth, look.Outline);
        // Pins the number as well as the constant: changing PreviewOutlineWidth fails here on
        // purpose.
        Assert.Equal(2f, look.Outline);
        Assert.False(look.Transparent);

        material.DisableKeyword(CraftObject.PreviewKeyword);
        // Looked up again because the earlier look was taken while the keyword was still on.
        Assert.Equal(0f, cache.Get(material).Outline);
    }
}
