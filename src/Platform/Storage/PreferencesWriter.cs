using System.Text;

namespace ShopFloor.Platform.Storage;

/// <summary>
/// Turns the store into the UTF-8 bytes of prefs.json. The game saves every second while it
/// changes, so the text, the key list and the bytes live here from one save to the next.
/// </summary>
internal sealed class PreferencesWriter
{
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    private readonly StringBuilder _text = new(1024);
    private readonly List<string> _keys = new();
    private readonly Encoder _encoder = Utf8.GetEncoder();
    private byte[] _bytes = new byte[1024];

    /// <summary>The file's bytes; valid until the next call.</summary>
    public ReadOnlySpan<byte> Encode(Dictionary<string, PreferenceValue> values)
    {
        _text.Clear();
        PreferencesFile.Format(values, _keys, _text);
        int most = Utf8.GetMaxByteCount(_text.Length);
        if (_bytes.Length < most)
        {
            _bytes = new byte[Math.Max(most, _bytes.Length * 2)];
        }
        _encoder.Reset();
        int written = 0;
        foreach (var chunk in _text.GetChunks())
        {
            written += _encoder.GetBytes(chunk.Span, _bytes.AsSpan(written), flush: false);
        }
        written += _encoder.GetBytes(ReadOnlySpan<char>.Empty, _bytes.AsSpan(written), flush: true);
        return _bytes.AsSpan(0, written);
    }
}
