using ShopFloor.Platform.Maths;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.Tweens;

namespace ShopFloor.Platform.UI;

/// <summary>
/// Settings for a widget and everything below it: the alpha multiplies into every graphic of
/// the subtree (nested groups multiply), a group that is not interactable disables the
/// buttons, toggles and sliders below it, and one that does not block raycasts lets presses
/// pass through its subtree. A disabled group has no effect.
/// </summary>
public sealed class CanvasGroup : Behaviour, IFadeable
{
    private float _alpha = 1f;

    /// <summary>Opacity of the subtree, clamped to [0, 1]; what fade tweens drive.</summary>
    public float Alpha
    {
        get => _alpha;
        set => _alpha = Mathx.Clamp01(value);
    }

    public bool Interactable { get; set; } = true;

    public bool BlocksRaycasts { get; set; } = true;
}
