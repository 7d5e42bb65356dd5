using ShopFloor.Platform.Maths;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.Tweens;

namespace ShopFloor.Platform.UI;

/// <summary>
/// Something a canvas draws on its widget's rectangle. Disabled graphics are not drawn and
/// not hit; a graphic with <see cref="RaycastTarget"/> catches the pointer even when fully
/// transparent, so a panel keeps presses from reaching the floor behind it. One graphic per
/// object: a second one on the same object is ignored.
/// </summary>
public abstract class Graphic : Behaviour, IFadeable
{
    private Color _color = Color.White;
    private UiRect? _rect;

    public Color Color
    {
        get => _color;
        set => _color = value;
    }

    /// <summary>The colour's alpha, clamped to [0, 1]; what fade tweens drive.</summary>
    public float Alpha
    {
        get => _color.A;
        set => _color = _color.WithAlpha(Mathx.Clamp01(value));
    }

    /// <summary>Whether pointer presses stop at this graphic.</summary>
    public bool RaycastTarget { get; set; } = true;

    public UiRect Rect => _rect ??= UiRect.Of(GameObject);

    /// <summary>False when there is nothing to draw (an empty text).</summary>
    internal virtual bool HasContent => true;

    protected internal override void Awake() => _ = Rect;
}
