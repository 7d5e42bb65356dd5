using System.Numerics;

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
            _keys[i] = -Vector3.Dot(centre - camera.Position, forward);
        }
        Array.Sort(_keys, _items, 0, Count);
    }

    /// <summary>Drops the shapes the view cannot see, keeping the others in their order with their size on screen.</summary>
    public void KeepSeen(in ViewFrustum frustum)
    {
        int kept = 0;
        for (int i = 0; i < Count; i++)
        {
            ref ShapeItem item = ref _items[i];
            if (frustum.Sees(item.Model.Translation, ViewFrustum.Radius(item.Model), out item.Pixels))
            {
                _items[kept++] = item;
            }
        }
        Count = kept;
    }

    /// <summary>
    /// Orders opaque shapes front to back by the far side of each one's bounding sphere: what
    /// stands in front is drawn first, and the floor and walls, which reach farthest, last, so
    /// the depth test skips their pixels hidden under everything else.
    /// </summary>
    public void SortFrontToBack(in ViewCamera camera)
    {
        var forward = camera.Forward;
        for (int i = 0; i < Count; i++)
        {
            ref readonly Matrix4x4 model = ref _items[i].Model;
            _keys[i] = Vector3.Dot(model.Translation - camera.Position, forward) + ViewFrustum.Radius(model);
        }
        Array.Sort(_keys, _items, 0, Count);
    }
}
