using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Unicode;

namespace ShopFloor.Platform.Storage;

/// <summary>
/// Compact JSON written as UTF-8 straight into a byte buffer that is kept from one use to the
/// next: a record saved every second then costs neither a string nor a re-encoding. The text is
/// the one every stored file uses (<see cref="JsonText"/>), byte for byte: quote, backslash and
/// control characters escaped, everything else as is (a lone surrogate as U+FFFD, as any UTF-8
/// encoder writes it), numbers culture invariant.
/// </summary>
public sealed class Utf8JsonBuffer
{
    /// <summary>Room for the longest number written: a round-trip double ("-1.7976931348623157E+308") or a long.</summary>
    private const int NumberBytes = 32;

    /// <summary>What <see cref="JsonText.Escape"/> escapes: quote, backslash and the control characters.</summary>
    private static readonly SearchValues<char> CharsToEscape = SearchValues.Create(EscapedCharacters());

    private static readonly SearchValues<byte> BytesToEscape = SearchValues.Create(EscapedCharacters().Select(static c => (byte)c).ToArray());

    private byte[] _bytes;
    private int _length;

    public Utf8JsonBuffer(int capacity = 1024) => _bytes = new byte[Math.Max(capacity, 16)];

    /// <summary>How many bytes are written.</summary>
    public int Length => _length;

    /// <summary>Room kept before the buffer has to grow.</summary>
    internal int Capacity => _bytes.Length;

    /// <summary>The bytes written so far; valid until the next write or <see cref="Clear"/>.</summary>
    public ReadOnlySpan<byte> Written => _bytes.AsSpan(0, _length);

    /// <summary>Empties the buffer and keeps its room.</summary>
    public void Clear() => _length = 0;

    /// <summary>The text written, as a new string.</summary>
    public override string ToString() => Encoding.UTF8.GetString(Written);

    internal void Append(byte b)
    {
        if (_length == _bytes.Length)
        {
            Grow(1);
        }
        _bytes[_length++] = b;
    }

    /// <summary>Text known to be ASCII ("true", an escape sequence).</summary>
    internal void AppendAscii(string text)
    {
        var room = Room(text.Length);
        for (int i = 0; i < text.Length; i++)
        {
            room[i] = (byte)text[i];
        }
        _length += text.Length;
    }

    internal void AppendBool(bool value) => AppendAscii(value ? "true" : "false");

    internal void AppendInteger(long value)
    {
        value.TryFormat(Room(NumberBytes), out int written, default, CultureInfo.InvariantCulture);
        _length += written;
    }

    /// <inheritdoc cref="JsonText.AppendFloat"/>
    internal void AppendFloat(float value)
    {
        if (!float.IsFinite(value))
        {
            Append((byte)'0');
            return;
        }
        value.TryFormat(Room(NumberBytes), out int written, "R", CultureInfo.InvariantCulture);
        _length += written;
    }

    /// <inheritdoc cref="JsonText.AppendFloat"/>
    internal void AppendDouble(double value)
    {
        if (!double.IsFinite(value))
        {
            Append((byte)'0');
            return;
        }
        value.TryFormat(Room(NumberBytes), out int written, "R", CultureInfo.InvariantCulture);
        _length += written;
    }

    /// <summary>A quoted string.</summary>
    internal void AppendString(ReadOnlySpan<char> value)
    {
        Append((byte)'"');
        int next;
        while ((next = value.IndexOfAny(CharsToEscape)) >= 0)
        {
            AppendChars(value[..next]);
            AppendAscii(JsonText.Escape(value[next])!);
            value = value[(next + 1)..];
        }
        AppendChars(value);
        Append((byte)'"');
    }

    /// <summary>
    /// A quoted string whose text is given as UTF-8 (a value stored as bytes): only its ASCII
    /// bytes can need escaping, every other byte is part of a longer character and is copied.
    /// </summary>
    internal void AppendString(ReadOnlySpan<byte> utf8)
    {
        Append((byte)'"');
        int next;
        while ((next = utf8.IndexOfAny(BytesToEscape)) >= 0)
        {
            AppendRaw(utf8[..next]);
            AppendAscii(JsonText.Escape((char)utf8[next])!);
            utf8 = utf8[(next + 1)..];
        }
        AppendRaw(utf8);
        Append((byte)'"');
    }

    internal void AppendMemberName(string name)
    {
        AppendString(name);
        Append((byte)':');
    }

    /// <summary>Bytes that are JSON text already (a member name worked out once, a run needing no escape).</summary>
    internal void AppendRaw(ReadOnlySpan<byte> bytes)
    {
        bytes.CopyTo(Room(bytes.Length));
        _length += bytes.Length;
    }

    private static char[] EscapedCharacters() => Enumerable.Range(0, 128).Select(static c => (char)c).Where(static c => JsonText.Escape(c) is not null).ToArray();

    /// <summary>Characters that need no escape; a run ends only at an ASCII character, so it never splits a surrogate pair.</summary>
    private void AppendChars(ReadOnlySpan<char> chars)
    {
        if (chars.IsEmpty)
        {
            return;
        }
        Utf8.FromUtf16(chars, Room(Encoding.UTF8.GetMaxByteCount(chars.Length)), out _, out int written);
        _length += written;
    }

    /// <summary>The free space after the text, grown to at least <paramref name="count"/> bytes.</summary>
    private Span<byte> Room(int count)
    {
        if (_bytes.Length - _length < count)
        {
            Grow(count);
        }
        return _bytes.AsSpan(_length);
    }

    private void Grow(int count)
    {
        var bigger = new byte[Math.Max(_length + count, _bytes.Length * 2)];
        Written.CopyTo(bigger);
        _bytes = bigger;
    }
}
