namespace ShopFloor.Platform.Physics;

/// <summary>The colliders filed under one grid cell; kept (even when empty) once created, so steady play allocates nothing.</summary>
internal sealed class GridCell
{
    private Collider[] _items = new Collider[4];

    public GridCell(int x, int z)
    {
        X = x;
        Z = z;
    }

    public int X { get; }

    public int Z { get; }

    public int Count { get; private set; }

    public Collider this[int index] => _items[index];

    public void Add(Collider collider)
    {
        if (Count == _items.Length)
        {
            Array.Resize(ref _items, Count * 2);
        }
        _items[Count++] = collider;
    }

    public void Remove(Collider collider)
    {
        for (int i = 0; i < Count; i++)
        {
            if (_items[i] == collider)
            {
                _items[i] = _items[--Count];
                _items[Count] = null!;
                return;
            }
        }
    }
}
