using System.Text;
using ShopFloor.Platform.Hosting;

namespace ShopFloor.Core.Records;

/// <summary>
/// The values of one restored record that read well but make no sense where they are applied
/// (a level past the table, a pile of −100). The component that applies a value knows its bound
/// and clamps it here; the first clamp keeps the record's text as read under a backup key of its
/// own, as for a value that cannot be read, and at the end of the frame the record gets one
/// warning naming every clamped field. A facility handed one entry of a record list is restored
/// inside <see cref="Enter"/>, so its fields are named with the entry's place.
/// </summary>
public sealed class RestoredRecord
{
    private readonly string _name;
    private readonly List<string> _clamped = new();
    private Engine? _engine;
    private string? _key;
    private string? _text;
    private string? _backupKey;
    private string? _list;
    private int _index;

    internal RestoredRecord(string name) => _name = name;

    /// <summary>True when clamps wait for their warning.</summary>
    internal bool HasPending => _clamped.Count > 0;

    /// <summary>
    /// Starts over for a record read from <paramref name="key"/>: its text as stored (empty when
    /// none), and the backup key it was already kept under, if reading it found damage.
    /// </summary>
    internal void Loaded(Engine engine, string key, string text, string? backupKey)
    {
        _engine = engine;
        _key = key;
        _text = text.Length == 0 ? null : text;
        _backupKey = backupKey;
        _clamped.Clear();
        _list = null;
    }

    /// <summary>Starts over for a record put in memory by code: there is no stored text to keep.</summary>
    internal void Replaced()
    {
        _engine = null;
        _key = null;
        _text = null;
        _backupKey = null;
        _clamped.Clear();
        _list = null;
    }

    /// <summary>
    /// <paramref name="value"/> when it lies in [<paramref name="min"/>, <paramref name="max"/>],
    /// else the nearer bound, and the field is named in the record's warning. A range with
    /// <paramref name="max"/> below <paramref name="min"/> (nothing the scene could hold) is <paramref name="min"/>.
    /// </summary>
    public int Clamp(string field, int value, int min, int max) =>
        Replace(field, -1, null, value, min, max, Math.Clamp(value, min, Math.Max(min, max)));

    /// <summary>As <see cref="Clamp(string, int, int, int)"/> for member <paramref name="member"/> of entry <paramref name="index"/> of the list <paramref name="field"/>.</summary>
    public int Clamp(string field, int index, string member, int value, int min, int max) =>
        Replace(field, index, member, value, min, max, Math.Clamp(value, min, Math.Max(min, max)));

    /// <summary>
    /// As <see cref="Clamp(string, int, int, int)"/>, but a value out of range becomes
    /// <paramref name="fallback"/>: for a value whose nearer bound means no more than any other.
    /// </summary>
    public int Replace(string field, int value, int min, int max, int fallback) =>
        Replace(field, -1, null, value, min, max, fallback);

    /// <summary>
    /// As the indexed <see cref="Clamp(string, int, string, int, int, int)"/>, but a value out of
    /// range becomes <paramref name="fallback"/>: for an index whose neighbour is no nearer to
    /// what was meant (a piece 7 of 4 is not the last piece more than the first).
    /// </summary>
    public int Replace(string field, int index, string? member, int value, int min, int max, int fallback)
    {
        if (value >= min && value <= max)
        {
            return value;
        }
        Note(field, index, member, value, fallback);
        return fallback;
    }

    /// <summary>Names a list that held more entries than the scene has places for; the extra ones are dropped.</summary>
    public void Trimmed(string field, int count, int kept) => Note(field, -1, null, count, kept, " entries");

    /// <summary>Fields clamped until the scope ends are named as members of entry <paramref name="index"/> of the list <paramref name="list"/> (of the nested record <paramref name="list"/> with an index below 0).</summary>
    public Scope Enter(string list, int index)
    {
        var scope = new Scope(this, _list, _index);
        _list = list;
        _index = index;
        return scope;
    }

    /// <summary>Writes the one warning for the clamps noted since the last one.</summary>
    internal void Report(Engine engine)
    {
        if (_clamped.Count == 0)
        {
            return;
        }
        string fields = string.Join(", ", _clamped);
        _clamped.Clear();
        if (_backupKey is null)
        {
            engine.Log.Warning($"Record \"{_name}\" has values out of range ({fields}); they are clamped.");
            return;
        }
        engine.Log.Warning($"Stored record \"{_key}\" has values out of range ({fields}); they are clamped, every other value is kept, and its text is kept under \"{_backupKey}\".");
    }

    private void Note(string field, int index, string? member, int value, int clamped, string unit = "")
    {
        var path = new StringBuilder();
        if (_list is not null)
        {
            path.Append(_list);
            if (_index >= 0)
            {
                path.Append('[').Append(_index).Append(']');
            }
            path.Append('.');
        }
        path.Append(field);
        if (index >= 0)
        {
            path.Append('[').Append(index).Append(']');
        }
        if (member is not null)
        {
            path.Append('.').Append(member);
        }
        path.Append(' ').Append(value).Append(" → ").Append(clamped).Append(unit);
        _clamped.Add(path.ToString());
        // Kept at once: the clamped record may be written before the warning is.
        if (_backupKey is null && _text is not null && _engine is not null && _key is not null)
        {
            _backupKey = RecordStore.SetAside(_engine, _key, _text);
        }
    }

    /// <summary>Ends an entry's naming and goes back to the enclosing one.</summary>
    public readonly struct Scope : IDisposable
    {
        private readonly RestoredRecord _owner;
        private readonly string? _list;
        private readonly int _index;

        internal Scope(RestoredRecord owner, string? list, int index)
        {
            _owner = owner;
            _list = list;
            _index = index;
        }

        public void Dispose()
        {
            _owner._list = _list;
            _owner._index = _index;
        }
    }
}
