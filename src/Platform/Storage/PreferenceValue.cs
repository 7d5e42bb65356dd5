using System.Text;
using System.Text.Unicode;

namespace ShopFloor.Platform.Storage;

/// <summary>
/// One stored value: a string, or UTF-8 bytes copied into a buffer this value keeps, made into a
/// string only when someone reads it. A record written every second then costs no new string
/// per write, and the file takes its bytes as they are.
/// </summary>
internal sealed class PreferenceValue
{
    private string? _text;
    private byte[] _bytes = [];
    private int _length;

    public PreferenceValue(string text) => _text = text;

    public PreferenceValue(ReadOnlySpan<byte> utf8) => Set(utf8);

    public string Text => _text ??= Encoding.UTF8.GetString(_bytes, 0, _length);

    /// <summary>The value as a string when one exists already (set as one, or read since); null while it lives only in the buffer.</summary>
    public string? MadeText => _text;

    /// <summary>The value's UTF-8 bytes while it lives in the buffer (<see cref="MadeText"/> is null).</summary>
    public ReadOnlySpan<byte> Bytes => _bytes.AsSpan(0, _length);

    public bool Matches(string text) => _text is not null ? _text == text : SameText(text, Bytes);

    public bool Matches(ReadOnlySpan<byte> utf8) => _text is not null ? SameText(_text, utf8) : Bytes.SequenceEqual(utf8);

    public void Set(string text) => _text = text;

    /// <summary>
    /// The size of a buffer that must take <paramref name="needed"/> bytes, with room to grow: a
    /// record rewritten every second gains a digit now and then, and each growth past its buffer
    /// is a frame's garbage.
    /// </summary>
    internal static int RoomFor(int needed, int current) => Math.Max(needed + needed / 4 + 64, current * 2);

    public void Set(ReadOnlySpan<byte> utf8)
    {
        if (_bytes.Length < utf8.Length)
        {
            _bytes = new byte[RoomFor(utf8.Length, _bytes.Length)];
        }
        utf8.CopyTo(_bytes);
        _length = utf8.Length;
        _text = null;
    }

    /// <summary>Whether <paramref name="text"/> encodes to exactly <paramref name="utf8"/>; compared a piece at a time, so no copy of either is made.</summary>
    private static bool SameText(string text, ReadOnlySpan<byte> utf8)
    {
        Span<byte> piece = stackalloc byte[256];
        ReadOnlySpan<char> rest = text;
        while (!rest.IsEmpty)
        {
            // A piece that is full stops before a character that would not fit, never inside one.
            Utf8.FromUtf16(rest, piece, out int read, out int written);
            if (written > utf8.Length || !piece[..written].SequenceEqual(utf8[..written]))
            {
                return false;
            }
            rest = rest[read..];
            utf8 = utf8[written..];
        }
        return utf8.IsEmpty;
    }
}
