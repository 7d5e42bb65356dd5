using ShopFloor.Platform.Maths;

namespace ShopFloor.Platform.Physics;

/// <summary>
/// Compact arrays of what the contact pass reads for every candidate pair (bounds and body), by
/// a slot each registered collider keeps; small enough to stay in cache where the colliders
/// themselves would not. Freed slots are reused.
/// </summary>
internal sealed class ColliderSlots
{
    /// <summary>Body id of a collider without a body.</summary>
    public const int NoBody = -1;

    private Collider?[] _colliders = new Collider?[64];
    private Bounds[] _bounds = new Bounds[64];
    private int[] _bodies = new int[64];
    private int[] _free = new int[16];
    private int _freeCount;
    private int _used;

    public Collider Collider(int slot) => _colliders[slot]!;

    public ref Bounds Bounds(int slot) => ref _bounds[slot];

    /// <summary>The id of the slot's body, or <see cref="NoBody"/>.</summary>
    public ref int Body(int slot) => ref _bodies[slot];

    public int Add(Collider collider)
    {
        int slot;
        if (_freeCount > 0)
        {
            slot = _free[--_freeCount];
        }
        else
        {
            if (_used == _colliders.Length)
            {
                Array.Resize(ref _colliders, _used * 2);
                Array.Resize(ref _bounds, _used * 2);
                Array.Resize(ref _bodies, _used * 2);
            }
            slot = _used++;
        }
        _colliders[slot] = collider;
        _bodies[slot] = NoBody;
        return slot;
    }

    public void Remove(int slot)
    {
        _colliders[slot] = null;
        if (_freeCount == _free.Length)
        {
            Array.Resize(ref _free, _freeCount * 2);
        }
        _free[_freeCount++] = slot;
    }

    public void Clear()
    {
        Array.Clear(_colliders, 0, _used);
        _used = 0;
        _freeCount = 0;
    }
}
