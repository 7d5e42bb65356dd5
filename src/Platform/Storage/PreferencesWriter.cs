using System.Text;

namespace ShopFloor.Platform.Storage;

/// <summary>
/// Turns the store into the UTF-8 bytes of prefs.json. The game saves every second while it
/// changes, so the text and the bytes live here from one save to the next.
/// </summary>
internal sealed class PreferencesWriter
{
    private readonly StringBuilder _text = new(1024);
    private readonly Utf8Buffer _bytes = new();

    /// <summary>The file's bytes; valid until the next call.</summary>
    public ReadOnlySpan<byte> Encode(PreferencesSnapshot values)
    {
        _text.Clear();
        PreferencesFile.Format(values, _text);
        return _bytes.Encode(_text);
    }
}
