using System.Text;

namespace ShopFloor.Platform.Storage;

/// <summary>UTF-8 bytes of a builder's text, in a buffer kept from one call to the next (files written often).</summary>
internal sealed class Utf8Buffer
{
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    private readonly Encoder _encoder = Utf8.GetEncoder();
    private byte[] _bytes = new byte[1024];

    /// <summary>The bytes of <paramref name="text"/>; valid until the next call.</summary>
    public ReadOnlySpan<byte> Encode(StringBuilder text)
    {
        int most = Utf8.GetMaxByteCount(text.Length);
        if (_bytes.Length < most)
        {
            _bytes = new byte[Math.Max(most, _bytes.Length * 2)];
        }
        _encoder.Reset();
        int written = 0;
        // A character split between two chunks stays whole: the encoder carries it over.
        foreach (var chunk in text.GetChunks())
        {
            written += _encoder.GetBytes(chunk.Span, _bytes.AsSpan(written), flush: false);
        }
        written += _encoder.GetBytes(ReadOnlySpan<char>.Empty, _bytes.AsSpan(written), flush: true);
        return _bytes.AsSpan(0, written);
    }
}
