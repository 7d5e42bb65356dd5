using System.Text;

namespace ShopFloor.Platform.Storage;

/// <summary>
/// One stored value: a string, or characters copied from a builder into a buffer this value
/// keeps, made into a string only when someone reads it. A record written every second then
/// costs no new string per write.
/// </summary>
internal sealed class PreferenceValue
{
    private string? _text;
    private char[] _chars = [];
    private int _length;

    public PreferenceValue(string text) => _text = text;

    public PreferenceValue(StringBuilder text) => Set(text);

    public string Text => _text ??= new string(_chars, 0, _length);

    /// <summary>The value as a string when one exists already (set as one, or read since); null while it lives only in the buffer.</summary>
    public string? MadeText => _text;

    public ReadOnlySpan<char> Chars => _text is not null ? _text.AsSpan() : _chars.AsSpan(0, _length);

    public bool Matches(string text) => Chars.SequenceEqual(text);

    public bool Matches(StringBuilder text) => text.Equals(Chars);

    public void Set(string text) => _text = text;

    public void Set(StringBuilder text)
    {
        if (_chars.Length < text.Length)
        {
            _chars = new char[Math.Max(text.Length, _chars.Length * 2)];
        }
        text.CopyTo(0, _chars, text.Length);
        _length = text.Length;
        _text = null;
    }
}
