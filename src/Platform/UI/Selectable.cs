using ShopFloor.Platform.Objects;

namespace ShopFloor.Platform.UI;

/// <summary>A widget the player operates (button, toggle, slider). It ignores the pointer while not interactable.</summary>
public abstract class Selectable : Behaviour
{
    private UiRect? _rect;

    /// <summary>The widget's own switch; see <see cref="IsInteractable"/> for the effective state.</summary>
    public bool Interactable { get; set; } = true;

    public UiRect Rect => _rect ??= UiRect.Of(GameObject);

    /// <summary>Interactable, active and enabled, and no enclosing group forbids interaction.</summary>
    public bool IsInteractable() => Interactable && IsActiveAndEnabled && UiTree.GroupsAllowInteraction(GameObject);

    protected internal override void Awake() => _ = Rect;
}
