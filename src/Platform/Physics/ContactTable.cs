namespace ShopFloor.Platform.Physics;

/// <summary>
/// The current trigger contacts: a dense array for iteration plus an open-addressing index from
/// the pair's id key to its slot, so finding, adding and removing a pair allocates nothing once
/// the arrays have grown to the scene's size.
/// </summary>
internal sealed class ContactTable
{
    private Contact[] _contacts = new Contact[64];
    private long[] _keys = new long[128];
    private int[] _slots = new int[128];
    private int _count;

    public int Count => _count;

    public ref Contact this[int index] => ref _contacts[index];

    /// <summary>Marks the pair as seen in <paramref name="stamp"/>; true when it was not in touch before (it is then the last contact).</summary>
    public bool Touch(Collider a, Collider b, int stamp)
    {
        long key = Key(a, b);
        int mask = _keys.Length - 1;
        for (int i = Hash(key, mask); ; i = (i + 1) & mask)
        {
            int slot = _slots[i];
            if (slot == 0)
            {
                Add(new Contact { A = a, B = b, BodyA = a.Body?.GameObject, BodyB = b.Body?.GameObject, LastSeen = stamp }, key, i);
                return true;
            }
            if (_keys[i] == key)
            {
                _contacts[slot - 1].LastSeen = stamp;
                return false;
            }
        }
    }

    /// <summary>Removes the contact at a dense index; the last contact takes its place.</summary>
    public void RemoveAt(int index)
    {
        long key = Key(_contacts[index].A, _contacts[index].B);
        RemoveKey(key);
        int last = --_count;
        if (index != last)
        {
            _contacts[index] = _contacts[last];
            _slots[Find(Key(_contacts[index].A, _contacts[index].B))] = index + 1;
        }
        _contacts[last] = default;
    }

    public void Clear()
    {
        Array.Clear(_contacts, 0, _count);
        Array.Clear(_slots);
        _count = 0;
    }

    private void Add(Contact contact, long key, int position)
    {
        if (_count == _contacts.Length)
        {
            Array.Resize(ref _contacts, _count * 2);
        }
        _contacts[_count] = contact;
        _count++;
        _keys[position] = key;
        _slots[position] = _count;
        if (_count * 2 > _keys.Length)
        {
            Rehash(_keys.Length * 2);
        }
    }

    private int Find(long key)
    {
        int mask = _keys.Length - 1;
        for (int i = Hash(key, mask); ; i = (i + 1) & mask)
        {
            if (_slots[i] != 0 && _keys[i] == key)
            {
                return i;
            }
        }
    }

    /// <summary>Backward-shift deletion keeps every probe chain unbroken without tombstones.</summary>
    private void RemoveKey(long key)
    {
        int mask = _keys.Length - 1;
        int hole = Find(key);
        for (int i = (hole + 1) & mask; _slots[i] != 0; i = (i + 1) & mask)
        {
            int home = Hash(_keys[i], mask);
            // Move the entry back when the hole lies on its probe path (cyclically between home and i).
            bool holeOnPath = hole <= i ? home <= hole || home > i : home <= hole && home > i;
            if (holeOnPath)
            {
                _keys[hole] = _keys[i];
                _slots[hole] = _slots[i];
                hole = i;
            }
        }
        _slots[hole] = 0;
    }

    private void Rehash(int capacity)
    {
        var oldKeys = _keys;
        var oldSlots = _slots;
        _keys = new long[capacity];
        _slots = new int[capacity];
        int mask = capacity - 1;
        for (int j = 0; j < oldSlots.Length; j++)
        {
            if (oldSlots[j] == 0)
            {
                continue;
            }
            int i = Hash(oldKeys[j], mask);
            while (_slots[i] != 0)
            {
                i = (i + 1) & mask;
            }
            _keys[i] = oldKeys[j];
            _slots[i] = oldSlots[j];
        }
    }

    private static long Key(Collider a, Collider b) => ((long)a.Id << 32) | (uint)b.Id;

    private static int Hash(long key, int mask) => (int)((ulong)(key * -7046029254386353131L) >> 32) & mask;
}
