using System.Numerics;

namespace ShopFloor.Platform.Navigation;

/// <summary>The result of <see cref="NavMesh.SamplePosition"/>: the nearest walkable point and how far it is from the query.</summary>
/// <param name="Position">The walkable point, at the floor's height.</param>
/// <param name="Distance">Straight-line distance from the queried point to <paramref name="Position"/>.</param>
/// <param name="Hit">False when nothing walkable was found; the other members are then zero.</param>
public readonly record struct NavHit(Vector3 Position, float Distance, bool Hit);
