namespace ShopFloor.Desktop.Rendering;

/// <summary>A growable array of this frame's shapes, reused frame after frame.</summary>
public sealed class ShapeList
{
    private ShapeItem[] _items = new ShapeItem[256];
    private float[] _keys = new float[256];

    public int Count { get; private set; }

    public ref ShapeItem this[int index] => ref _items[index];

    public void Clear() => Count = 0;

    public void Add(in ShapeItem item)
    {
        if (Count == _items.Length)
        {
            Array.Resize(ref _items, Count * 2);
            Array.Resize(ref _keys, Count * 2);
        }
        _items[Count++] = item;
    }

    /// <summary>Orders the shapes by distance along the view, farthest first, for blending.</summary>
    public void SortFarthestFirst(in ViewCamera camera)
    {
        var forward = camera.Forward;
        for (int i = 0; i < Count; i++)
        {
            var centre = _items[i].Model.Translation;
            _keys[i] = -System.Numerics.Vector3.Dot(centre - camera.Position, forward);
        }
        Array.Sort(_keys, _items, 0, Count);
    }
}
