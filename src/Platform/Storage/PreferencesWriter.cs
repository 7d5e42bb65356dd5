namespace ShopFloor.Platform.Storage;

/// <summary>
/// Turns the store into the UTF-8 bytes of prefs.json. The game saves every second while it
/// changes, so the bytes are written straight into a buffer that lives here from one save to the next.
/// </summary>
internal sealed class PreferencesWriter
{
    private readonly Utf8JsonBuffer _bytes = new(4096);

    /// <summary>The file's bytes; valid until the next call.</summary>
    public ReadOnlySpan<byte> Encode(PreferencesSnapshot values)
    {
        _bytes.Clear();
        PreferencesFile.Format(values, _bytes);
        return _bytes.Written;
    }
}
