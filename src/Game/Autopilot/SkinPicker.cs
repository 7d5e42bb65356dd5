using ShopFloor.Platform.Objects;
using ShopFloor.Platform.UI;

namespace ShopFloor.Autopilot;

/// <summary>Picks a look on the skin screen the way a person does: a press and a release on its card.</summary>
public sealed class SkinPicker : Behaviour
{
    private const float WaitBeforeClick = 0.5f;
    private float _elapsed;
    private bool _pressed;

    /// <summary>The card clicked, by its name.</summary>
    public string Card { get; set; } = "Skin 0";

    protected override void Update()
    {
        _elapsed += Time.UnscaledDeltaTime;
        if (_elapsed < WaitBeforeClick)
        {
            return;
        }
        var card = Scene.Find(Card)?.GetComponent<Button>();
        if (card is null)
        {
            return;
        }
        var point = card.Rect.ScreenRect.Center;
        if (!_pressed)
        {
            Engine.Input.PointerDown(point);
            _pressed = true;
        }
        else
        {
            Engine.Input.PointerUp(point);
            Enabled = false;
        }
    }
}
