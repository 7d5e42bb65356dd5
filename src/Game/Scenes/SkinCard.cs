using ShopFloor.Platform.Maths;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.UI;

namespace ShopFloor.Scenes;

/// <summary>
/// One look's card on the skin screen: a frame lights behind it while the pointer is over it, and
/// once picked it keeps a frame of its own colour and shows a check, so the choice is seen before
/// the factory loads.
/// </summary>
public sealed class SkinCard : Behaviour
{
    private bool _hovered;

    public Button Button { get; set; } = null!;

    /// <summary>The frame behind the card, a little larger than it.</summary>
    public Image Frame { get; set; } = null!;

    /// <summary>The check on the picked card.</summary>
    public GameObject Check { get; set; } = null!;

    public Color HoverColor { get; set; } = Color.White;

    public Color SelectedColor { get; set; } = Color.White;

    public bool IsHovered => _hovered;

    public bool IsSelected { get; private set; }

    /// <summary>Hover is shown only while no card is picked.</summary>
    public bool HoverAllowed { get; set; } = true;

    protected override void Awake()
    {
        Frame.GameObject.SetActive(false);
        Check.SetActive(false);
    }

    public void Select()
    {
        IsSelected = true;
        _hovered = false;
        Frame.Color = SelectedColor;
        Frame.GameObject.SetActive(true);
        Check.SetActive(true);
    }

    protected override void Update()
    {
        if (IsSelected)
        {
            return;
        }
        bool over = HoverAllowed && Button.Rect.ScreenRect.Contains(Engine.Input.PointerPosition);
        if (over != _hovered)
        {
            _hovered = over;
            Frame.Color = HoverColor;
            Frame.GameObject.SetActive(over);
        }
    }
}
