namespace ShopFloor.Desktop.Rendering;

/// <summary>
/// The instances of one mesh that stand still, packed without gaps so they draw with one call,
/// and the range of slots changed since the last upload, so only that range is sent again. A
/// removed slot is filled with the last one; the caller learns whose instance moved there.
/// </summary>
public sealed class InstanceSlots
{
    private ShapeInstance[] _instances = new ShapeInstance[64];
    private int[] _owners = new int[64];

    public int Count { get; private set; }

    public ShapeInstance[] Instances => _instances;

    /// <summary>The first slot changed since <see cref="Uploaded"/>; <see cref="DirtyEnd"/> when none is.</summary>
    public int DirtyStart { get; private set; } = int.MaxValue;

    /// <summary>One past the last slot changed since <see cref="Uploaded"/>.</summary>
    public int DirtyEnd { get; private set; }

    public bool IsDirty => DirtyStart < DirtyEnd;

    /// <summary>The owner (a caller's id) of a slot.</summary>
    public int OwnerOf(int slot) => _owners[slot];

    /// <summary>Appends an instance; returns its slot.</summary>
    public int Add(int owner, in ShapeInstance instance)
    {
        if (Count == _instances.Length)
        {
            Array.Resize(ref _instances, Count * 2);
            Array.Resize(ref _owners, Count * 2);
        }
        int slot = Count++;
        _instances[slot] = instance;
        _owners[slot] = owner;
        Touch(slot);
        return slot;
    }

    /// <summary>Empties a slot by moving the last instance into it; returns the owner of the moved instance, or -1 when the last was removed.</summary>
    public int Remove(int slot)
    {
        int last = --Count;
        if (slot == last)
        {
            ShrinkDirty();
            return -1;
        }
        _instances[slot] = _instances[last];
        _owners[slot] = _owners[last];
        Touch(slot);
        ShrinkDirty();
        return _owners[slot];
    }

    /// <summary>Marks everything sent.</summary>
    public void Uploaded()
    {
        DirtyStart = int.MaxValue;
        DirtyEnd = 0;
    }

    private void Touch(int slot)
    {
        DirtyStart = Math.Min(DirtyStart, slot);
        DirtyEnd = Math.Max(DirtyEnd, slot + 1);
    }

    // Slots past the end hold nothing to send.
    private void ShrinkDirty() => DirtyEnd = Math.Min(DirtyEnd, Count);
}
