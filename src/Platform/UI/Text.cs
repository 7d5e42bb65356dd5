using ShopFloor.Platform.Maths;

namespace ShopFloor.Platform.UI;

/// <summary>
/// A line (or lines) of text laid out in its rectangle. Not a raycast target by default, so
/// labels never swallow presses meant for the button or floor under them.
/// </summary>
public sealed class Text : Graphic
{
    private string _value = "";

    public Text()
    {
        RaycastTarget = false;
    }

    /// <summary>The text; null is stored as empty.</summary>
    public string Value
    {
        get => _value;
        set => _value = value ?? "";
    }

    /// <summary>Height of the font in canvas pixels.</summary>
    public float FontSize { get; set; } = 24f;

    public HorizontalAlignment HorizontalAlignment { get; set; } = HorizontalAlignment.Center;

    public VerticalAlignment VerticalAlignment { get; set; } = VerticalAlignment.Middle;

    public bool Outline { get; set; }

    public Color OutlineColor { get; set; } = Color.Black;

    internal override bool HasContent => _value.Length > 0;
}
