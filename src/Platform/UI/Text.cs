using ShopFloor.Platform.Maths;

namespace ShopFloor.Platform.UI;

/// <summary>
/// A line (or lines) of text laid out in its rectangle. Not a raycast target by default, so
/// labels never swallow presses meant for the button or floor under them.
/// </summary>
public sealed class Text : Graphic
{
    private string? _value = "";
    private char[] _chars = [];
    private int _length;

    public Text()
    {
        RaycastTarget = false;
    }

    /// <summary>The text; null is stored as empty. Text set through <see cref="SetChars"/> becomes a string on the first read.</summary>
    public string Value
    {
        get => _value ??= new string(_chars, 0, _length);
        set
        {
            _value = value ?? "";
            _length = 0;
        }
    }

    /// <summary>The text as characters, without making a string.</summary>
    public ReadOnlySpan<char> Chars => _value is null ? _chars.AsSpan(0, _length) : _value.AsSpan();

    /// <summary>
    /// Copies <paramref name="chars"/> in as the text. A counter that changes every frame sets its
    /// digits here: the buffer is kept, and no string is made until one is read.
    /// </summary>
    public void SetChars(ReadOnlySpan<char> chars)
    {
        if (_chars.Length < chars.Length)
        {
            _chars = new char[Math.Max(chars.Length, 16)];
        }
        chars.CopyTo(_chars);
        _length = chars.Length;
        _value = chars.IsEmpty ? "" : null;
    }

    /// <summary>Height of the font in canvas pixels.</summary>
    public float FontSize { get; set; } = 24f;

    public HorizontalAlignment HorizontalAlignment { get; set; } = HorizontalAlignment.Center;

    public VerticalAlignment VerticalAlignment { get; set; } = VerticalAlignment.Middle;

    /// <summary>When true, lines longer than the rectangle break at spaces onto further lines.</summary>
    public bool Wrap { get; set; }

    /// <summary>
    /// When above zero, text that does not fit its rectangle is drawn smaller, down to this size
    /// (canvas pixels, like <see cref="FontSize"/>). Zero keeps the size and lets it overflow.
    /// </summary>
    public float MinFontSize { get; set; }

    public bool Outline { get; set; }

    public Color OutlineColor { get; set; } = Color.Black;

    internal override bool HasContent => Chars.Length > 0;
}
