using System.Numerics;

namespace ShopFloor.Platform.Physics;

/// <summary>The state of one ray query: its filters and the nearest hit so far.</summary>
internal struct RayQuery
{
    public readonly Vector3 Origin;
    public readonly Vector3 Direction;
    public readonly float MaxDistance;
    private readonly int _layerMask;
    private readonly bool _includeTriggers;
    private readonly int _stamp;

    public Collider? Best;
    public float BestDistance;
    public Vector3 BestNormal;

    public RayQuery(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, bool includeTriggers, int stamp)
    {
        Origin = origin;
        Direction = direction;
        MaxDistance = maxDistance;
        _layerMask = layerMask;
        _includeTriggers = includeTriggers;
        _stamp = stamp;
        Best = null;
        BestDistance = maxDistance;
        BestNormal = Vector3.Zero;
    }

    /// <summary>Tests a collider once per query; keeps it when nearer than the best so far (ties go to the lower id).</summary>
    public void Visit(Collider collider)
    {
        if (collider.QueryStamp == _stamp)
        {
            return;
        }
        collider.QueryStamp = _stamp;
        if ((!_includeTriggers && collider.IsTrigger) || (_layerMask & (1 << collider.GameObject.Layer)) == 0)
        {
            return;
        }
        if (!ShapeRaycast.Cast(collider.Shape, Origin, Direction, BestDistance, out float distance, out var normal))
        {
            return;
        }
        if (Best is null || distance < BestDistance || (distance == BestDistance && collider.Id < Best.Id))
        {
            Best = collider;
            BestDistance = distance;
            BestNormal = normal;
        }
    }
}
