using System.Numerics;

namespace ShopFloor.Platform.Physics;

/// <summary>Where a ray first entered a collider.</summary>
/// <param name="Point">World point of entry.</param>
/// <param name="Normal">Unit surface normal at the point, facing the ray's origin side.</param>
/// <param name="Distance">Distance from the ray's origin along its direction.</param>
/// <param name="Collider">The collider hit.</param>
public readonly record struct RaycastHit(Vector3 Point, Vector3 Normal, float Distance, Collider Collider);
