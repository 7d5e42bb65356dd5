using ShopFloor.Platform.Maths;
using ShopFloor.Platform.Rendering;

namespace ShopFloor.Desktop.Rendering;

/// <summary>
/// What a material looks like on screen. Besides its colour and alpha the renderer knows a few
/// names: the keyword <see cref="GhostKeyword"/> (a pale see-through look for a piece under
/// construction), the keyword <see cref="DirtKeyword"/> or the float <see cref="DirtAmount"/>
/// (0 to 1: a brownish, darker tint), and the float <see cref="OutlineWidth"/> (above 0: an
/// outline around the shape) or the keyword <see cref="PreviewKeyword"/> (a piece offered in
/// the choose-item popup, outlined white at <see cref="PreviewOutlineWidth"/> where it would stand).
/// </summary>
public readonly record struct MaterialLook(Color Color, bool Transparent, float Outline)
{
    public const string GhostKeyword = "_GHOST";
    public const string DirtKeyword = "_DIRT";
    public const string DirtAmount = "_Dirt";
    public const string OutlineWidth = "_OtlWidth";
    public const string PreviewKeyword = "_OUTLINE";
    public const float PreviewOutlineWidth = 2f;
    public const float GhostAlpha = 0.4f;

    private static readonly Color DirtColor = new(0.34f, 0.26f, 0.16f);
    private static readonly Color GhostColor = new(0.78f, 0.9f, 1f);

    /// <summary>How strongly a fully dirty surface takes the dirt colour.</summary>
    public const float DirtStrength = 0.6f;

    public static MaterialLook Of(Material material)
    {
        Color color = material.Color;
        float dirt = material.IsKeywordEnabled(DirtKeyword) ? 1f : Mathx.Clamp01(material.GetFloat(DirtAmount));
        if (dirt > 0f)
        {
            color = Color.Lerp(color, DirtColor.WithAlpha(color.A), dirt * DirtStrength);
        }
        bool transparent = material.IsTransparent;
        if (material.IsKeywordEnabled(GhostKeyword))
        {
            color = Color.Lerp(color, GhostColor, 0.5f).WithAlpha(MathF.Min(color.A, GhostAlpha));
            transparent = true;
        }
        float outline = material.IsKeywordEnabled(PreviewKeyword) ? PreviewOutlineWidth : MathF.Max(material.GetFloat(OutlineWidth), 0f);
        return new MaterialLook(color, transparent, outline);
    }
}
