using ShopFloor.Platform.Rendering;

namespace ShopFloor.Desktop.Rendering;

/// <summary>
/// Remembers each material's look until the material changes (its version moves), so a frame
/// with thousands of shapes does not look up keywords and properties for every one of them.
/// </summary>
public sealed class MaterialCache
{
    /// <summary>Past this many entries the cache starts afresh, so materials of old scenes are let go.</summary>
    public const int MaxEntries = 8192;

    // Materials compare by reference (the type does not override equality).
    private readonly Dictionary<Material, Entry> _entries = new();

    public MaterialLook Get(Material material)
    {
        if (_entries.TryGetValue(material, out var entry) && entry.Version == material.Version)
        {
            return entry.Look;
        }
        if (_entries.Count >= MaxEntries)
        {
            _entries.Clear();
        }
        var look = MaterialLook.Of(material);
        _entries[material] = new Entry(material.Version, look);
        return look;
    }

    public void Clear() => _entries.Clear();

    private readonly record struct Entry(int Version, MaterialLook Look);
}
