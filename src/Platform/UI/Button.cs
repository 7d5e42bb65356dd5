namespace ShopFloor.Platform.UI;

/// <summary>
/// Raises <see cref="OnClick"/> when pressed and released on it. While held it shrinks its
/// subtree to <see cref="PressedScale"/> about its pivot, the feedback a finger expects.
/// </summary>
public sealed class Button : Selectable, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public event Action? OnClick;

    /// <summary>Scale of the button while it is held down.</summary>
    public float PressedScale { get; set; } = 0.95f;

    /// <summary>True between a press on the button and its release.</summary>
    public bool IsPressed { get; private set; }

    public void OnPointerDown(PointerEvent pointer)
    {
        if (IsInteractable())
        {
            SetPressed(true);
        }
    }

    public void OnPointerUp(PointerEvent pointer) => SetPressed(false);

    public void OnPointerClick(PointerEvent pointer)
    {
        if (IsInteractable())
        {
            OnClick?.Invoke();
        }
    }

    protected internal override void OnDisable() => SetPressed(false);

    private void SetPressed(bool pressed)
    {
        IsPressed = pressed;
        Rect.PressScale = pressed ? PressedScale : 1f;
    }
}
