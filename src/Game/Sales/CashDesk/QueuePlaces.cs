using System.Numerics;
using ShopFloor.Platform.Navigation;
using ShopFloor.Platform.Objects;

namespace ShopFloor.Sales.CashDesk;

/// <summary>
/// The places of a queue, a fixed spacing apart behind its head spot: straight back from the
/// desk, turning aside where the floor ends so a long queue stays on it. Each place follows from
/// the one before, so they are worked out once and kept until the head spot moves or the floor
/// is baked again: the end of a queue of hundreds is one look-up, not a walk from its head.
/// </summary>
internal sealed class QueuePlaces
{
    private readonly List<Vector3> _places = new(64);
    private readonly float _spacing;
    private Vector3 _headPosition;
    private Quaternion _headRotation;
    private int _meshVersion = -1;
    // The way the queue runs on from its last worked-out place.
    private Vector3 _back;

    public QueuePlaces(float spacing) => _spacing = spacing;

    /// <summary>The <paramref name="index"/>-th place behind <paramref name="head"/> on <paramref name="mesh"/>.</summary>
    public Vector3 At(Transform head, NavMesh mesh, int index)
    {
        var position = head.Position;
        var rotation = head.Rotation;
        if (_places.Count == 0 || position != _headPosition || rotation != _headRotation || mesh.Version != _meshVersion)
        {
            _headPosition = position;
            _headRotation = rotation;
            _meshVersion = mesh.Version;
            _places.Clear();
            _places.Add(position);
            _back = -head.Forward;
            _back.Y = 0f;
        }
        while (_places.Count <= index)
        {
            _places.Add(Next(mesh, _places[^1]));
        }
        return _places[index];
    }

    private Vector3 Next(NavMesh mesh, Vector3 p)
    {
        var next = p + _back * _spacing;
        for (int turns = 0; turns < 3 && mesh.IsBaked && !mesh.IsWalkable(next); turns++)
        {
            _back = new Vector3(-_back.Z, 0f, _back.X);
            next = p + _back * _spacing;
        }
        return next;
    }
}
