using ShopFloor.Platform.Maths;
using ShopFloor.Platform.Tweens;

namespace ShopFloor.Platform.UI;

/// <summary>
/// A named icon (or a plain rectangle when <see cref="Sprite"/> is null) tinted by its colour;
/// a filled image shows only the part given by its fill amount.
/// </summary>
public sealed class Image : Graphic, IFillable
{
    private float _fillAmount = 1f;

    /// <summary>The icon's id; the renderer draws each id procedurally. Null: a plain rectangle.</summary>
    public string? Sprite { get; set; }

    public ImageType Type { get; set; } = ImageType.Simple;

    /// <summary>Shown part of a filled image, clamped to [0, 1]; what fill tweens drive.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Mathx.Clamp01(value);
    }

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>
    /// Where the fill starts. Horizontal: 0 left, 1 right. Vertical: 0 bottom, 1 top.
    /// Radial360: 0 bottom, 1 right, 2 top, 3 left.
    /// </summary>
    public int FillOrigin { get; set; }

    /// <summary>Direction of a radial fill.</summary>
    public bool FillClockwise { get; set; } = true;
}
