using System.Numerics;
using Raylib_cs;
using ShopFloor.Platform.Rendering;
using Material = ShopFloor.Platform.Rendering.Material;

namespace ShopFloor.Desktop.Rendering;

/// <summary>
/// Keeps the opaque shapes that stand still in the still instance buffers of
/// <see cref="InstancedShapes"/>, so most of the floor is neither rebuilt, culled, sorted nor sent
/// to the GPU again frame after frame. A shape counts as still once its transform, its material
/// and its renderer's own placement have not changed for <see cref="StillFrames"/> frames; until
/// then, and from the frame it changes again, the caller draws it with the moving shapes. Still
/// shapes use the fine round meshes whatever their size on screen, since they are not measured
/// against the view each frame.
/// </summary>
public sealed class StillShapes
{
    /// <summary>Frames without change before a shape goes into a still buffer: things carried or walking never do.</summary>
    public const int StillFrames = 30;

    private const int Pieces = InstancedShapes.MaxPieces;

    private readonly Func<TriangleMesh, InstanceSlots> _slotsOf;
    private readonly Dictionary<MeshRenderer, int> _ids = new();
    private readonly Stack<int> _free = new();
    private readonly (TriangleMesh Mesh, Matrix4x4 Model)[] _pieces = new (TriangleMesh, Matrix4x4)[Pieces];
    private Entry[] _entries = new Entry[256];
    private InstanceSlots?[] _lists = new InstanceSlots?[256 * Pieces];
    private int[] _slots = new int[256 * Pieces];
    private int _used;
    private int _frame;

    /// <param name="slotsOf">The still instances of a mesh (<see cref="InstancedShapes.Still"/>).</param>
    public StillShapes(Func<TriangleMesh, InstanceSlots> slotsOf) => _slotsOf = slotsOf;

    /// <summary>Shapes in the still buffers now.</summary>
    public int StillCount { get; private set; }

    /// <summary>Starts a frame's offers.</summary>
    public void BeginFrame() => _frame++;

    /// <summary>
    /// True when the shape is in a still buffer and has not changed: nothing more to do for it
    /// this frame (not even its material's look). Otherwise the caller goes on to <see cref="Offer"/>.
    /// </summary>
    public bool Keeps(MeshRenderer renderer, out Vector3 centre)
    {
        centre = default;
        if (!_ids.TryGetValue(renderer, out int id))
        {
            return false;
        }
        ref Entry entry = ref _entries[id];
        if (!entry.IsStill || !entry.Matches(renderer))
        {
            return false;
        }
        entry.Seen = _frame;
        centre = entry.Centre;
        return true;
    }

    /// <summary>
    /// Offers an opaque shape seen this frame, drawn in <paramref name="color"/>. True when it is
    /// drawn from a still buffer (its centre in <paramref name="centre"/>); false when it moved in
    /// the last <see cref="StillFrames"/> frames and the caller draws it this frame.
    /// </summary>
    public bool Offer(MeshRenderer renderer, Color color, out Vector3 centre)
    {
        if (!_ids.TryGetValue(renderer, out int id))
        {
            id = NewEntry(renderer);
        }
        ref Entry entry = ref _entries[id];
        entry.Seen = _frame;
        centre = entry.Centre;
        if (!entry.Matches(renderer) || (entry.IsStill && !ColorEquals(entry.Color, color)))
        {
            entry.Take(renderer);
            entry.StillSince = _frame;
            if (entry.IsStill)
            {
                Unplace(id);
            }
            return false;
        }
        if (entry.IsStill)
        {
            return true;
        }
        if (_frame - entry.StillSince < StillFrames)
        {
            return false;
        }
        Place(id, renderer, color);
        centre = _entries[id].Centre;
        return true;
    }

    /// <summary>Ends a frame's offers: shapes not offered (hidden, destroyed, another scene) leave the still buffers and are forgotten.</summary>
    public void EndFrame()
    {
        for (int id = 0; id < _used; id++)
        {
            ref Entry entry = ref _entries[id];
            if (entry.Renderer is null || entry.Seen == _frame)
            {
                continue;
            }
            if (entry.IsStill)
            {
                Unplace(id);
            }
            _ids.Remove(entry.Renderer);
            entry = default;
            _free.Push(id);
        }
    }

    private int NewEntry(MeshRenderer renderer)
    {
        if (!_free.TryPop(out int id))
        {
            id = _used++;
            if (id == _entries.Length)
            {
                Array.Resize(ref _entries, id * 2);
                Array.Resize(ref _lists, id * 2 * Pieces);
                Array.Resize(ref _slots, id * 2 * Pieces);
            }
        }
        _ids[renderer] = id;
        ref Entry entry = ref _entries[id];
        entry = default;
        entry.Take(renderer);
        entry.StillSince = _frame;
        return id;
    }

    private void Place(int id, MeshRenderer renderer, Color color)
    {
        Matrix4x4 model = ShapeMatrix.KeepWinding(ShapeMatrix.Of(renderer));
        int count = InstancedShapes.Pieces(renderer.Shape, model, coarse: false, _pieces);
        ref Entry entry = ref _entries[id];
        entry.IsStill = true;
        entry.Color = color;
        entry.Centre = model.Translation;
        entry.PieceCount = count;
        for (int k = 0; k < count; k++)
        {
            var list = _slotsOf(_pieces[k].Mesh);
            int piece = id * Pieces + k;
            _lists[piece] = list;
            _slots[piece] = list.Add(piece, new ShapeInstance { Model = Mirror.Matrix(_pieces[k].Model), Color = color });
        }
        StillCount++;
    }

    private void Unplace(int id)
    {
        ref Entry entry = ref _entries[id];
        for (int k = 0; k < entry.PieceCount; k++)
        {
            int piece = id * Pieces + k;
            int moved = _lists[piece]!.Remove(_slots[piece]);
            if (moved >= 0)
            {
                _slots[moved] = _slots[piece];
            }
            _lists[piece] = null;
        }
        entry.IsStill = false;
        entry.PieceCount = 0;
        StillCount--;
    }

    private static bool ColorEquals(Color a, Color b) => a.R == b.R && a.G == b.G && a.B == b.B && a.A == b.A;

    /// <summary>What a shape was drawn from when last offered, and where it stands in the still buffers.</summary>
    private struct Entry
    {
        public MeshRenderer? Renderer;
        public int TransformVersion;
        public Material? Material;
        public int MaterialVersion;
        public PrimitiveShape Shape;
        public Vector3 Size;
        public Vector3 Offset;
        public Quaternion Rotation;
        public int Seen;
        public int StillSince;
        public bool IsStill;
        public Color Color;
        public Vector3 Centre;
        public int PieceCount;

        public readonly bool Matches(MeshRenderer r) =>
            TransformVersion == r.Transform.Version && ReferenceEquals(Material, r.Material) && MaterialVersion == r.Material.Version
            && Shape == r.Shape && Size == r.Size && Offset == r.LocalOffset && Rotation == r.LocalRotation;

        public void Take(MeshRenderer r)
        {
            Renderer = r;
            TransformVersion = r.Transform.Version;
            Material = r.Material;
            MaterialVersion = r.Material.Version;
            Shape = r.Shape;
            Size = r.Size;
            Offset = r.LocalOffset;
            Rotation = r.LocalRotation;
        }
    }
}
