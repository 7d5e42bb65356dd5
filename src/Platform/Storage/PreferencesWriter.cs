using System.Text;

namespace ShopFloor.Platform.Storage;

/// <summary>
/// Turns the store into the UTF-8 bytes of prefs.json. The game saves every second while it
/// changes, so the text, the key list and the bytes live here from one save to the next.
/// </summary>
internal sealed class PreferencesWriter
{
    private readonly StringBuilder _text = new(1024);
    private readonly List<string> _keys = new();
    private readonly Utf8Buffer _bytes = new();

    /// <summary>The file's bytes; valid until the next call.</summary>
    public ReadOnlySpan<byte> Encode(Dictionary<string, PreferenceValue> values)
    {
        _text.Clear();
        PreferencesFile.Format(values, _keys, _text);
        return _bytes.Encode(_text);
    }
}
