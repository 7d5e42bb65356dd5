namespace ShopFloor.Platform.Storage;

/// <summary>
/// The store's values as they stood when a save began, so the file can be written while the game
/// goes on changing them. A value held as a string is shared (strings do not change); one held
/// as UTF-8 bytes in a kept buffer is copied into a buffer of this snapshot's own. Entries and
/// buffers are kept from one save to the next: taking a snapshot of a store that saves every
/// second costs nothing new.
/// </summary>
internal sealed class PreferencesSnapshot
{
    private readonly List<Entry> _entries = new();
    private int[] _order = [];
    private int _count;

    /// <summary>The store's change count when the snapshot was taken: the file written from it holds every change up to there.</summary>
    public long Version { get; private set; }

    /// <summary>prefs.json was found damaged at the start and not yet replaced: it must not be copied over the backup.</summary>
    public bool MainIsDamaged { get; private set; }

    public int Count => _count;

    public void Take(Dictionary<string, PreferenceValue> values, long version, bool mainIsDamaged)
    {
        _count = 0;
        foreach (var pair in values)
        {
            if (_count == _entries.Count)
            {
                _entries.Add(new Entry());
            }
            _entries[_count++].Take(pair.Key, pair.Value);
        }
        // A key deleted since the last save must not keep its text alive here.
        for (int i = _count; i < _entries.Count; i++)
        {
            _entries[i].Clear();
        }
        Version = version;
        MainIsDamaged = mainIsDamaged;
    }

    /// <summary>
    /// Puts the entries in ordinal key order, so the same content always gives the same file. An
    /// order of indexes is sorted, not the entries: each entry keeps the buffer its key needs.
    /// </summary>
    public void Sort()
    {
        if (_order.Length < _count)
        {
            _order = new int[_entries.Count];
        }
        // Insertion sort: a few dozen keys, arriving in the same order save after save.
        for (int i = 0; i < _count; i++)
        {
            int entry = i;
            int at = i;
            while (at > 0 && string.CompareOrdinal(_entries[_order[at - 1]].Key, _entries[entry].Key) > 0)
            {
                _order[at] = _order[at - 1];
                at--;
            }
            _order[at] = entry;
        }
    }

    /// <summary>The key of the entry at <paramref name="index"/> in sorted order (after <see cref="Sort"/>).</summary>
    public string Key(int index) => _entries[_order[index]].Key;

    /// <summary>Writes the value of the entry at <paramref name="index"/> in sorted order (after <see cref="Sort"/>) as a JSON string.</summary>
    public void AppendValue(int index, Utf8JsonBuffer into) => _entries[_order[index]].AppendTo(into);

    private sealed class Entry
    {
        private string? _text;
        private byte[] _bytes = [];
        private int _length;

        public string Key { get; private set; } = "";

        public void AppendTo(Utf8JsonBuffer into)
        {
            if (_text is not null)
            {
                into.AppendString(_text);
            }
            else
            {
                into.AppendString(_bytes.AsSpan(0, _length));
            }
        }

        public void Take(string key, PreferenceValue value)
        {
            Key = key;
            _text = value.MadeText;
            if (_text is not null)
            {
                return;
            }
            var bytes = value.Bytes;
            if (_bytes.Length < bytes.Length)
            {
                _bytes = new byte[PreferenceValue.RoomFor(bytes.Length, _bytes.Length)];
            }
            bytes.CopyTo(_bytes);
            _length = bytes.Length;
        }

        public void Clear()
        {
            Key = "";
            _text = null;
            _length = 0;
        }
    }
}
