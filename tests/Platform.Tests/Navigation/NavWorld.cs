using System.Numerics;
using ShopFloor.Platform.Hosting;
using ShopFloor.Platform.Maths;
using ShopFloor.Platform.Navigation;
using ShopFloor.Platform.Physics;
using ShopFloor.Platform.Scenes;

namespace ShopFloor.Platform.Tests.Navigation;

/// <summary>A loaded empty scene with helpers to place boxes and agents on a floor.</summary>
internal sealed class NavWorld
{
    public const float Radius = 0.3f;

    public NavWorld()
    {
        Host = new HeadlessHost();
        Host.Register("Nav", _ => { });
        Scene = Host.Load("Nav");
    }

    public HeadlessHost Host { get; }

    public Scene Scene { get; }

    public NavMesh Mesh => Scene.NavMesh;

    /// <summary>A floor of the given size centred on the origin, at y = 0.</summary>
    public static Bounds Floor(float sizeX, float sizeZ) =>
        new(new Vector3(-sizeX / 2f, 0f, -sizeZ / 2f), new Vector3(sizeX / 2f, 0f, sizeZ / 2f));

    /// <summary>A solid box standing on the floor, 1 high, spanning x0..x1 and z0..z1.</summary>
    public BoxCollider Box(float x0, float z0, float x1, float z1, bool trigger = false)
    {
        var go = Scene.CreateObject("box");
        go.Transform.Position = new Vector3((x0 + x1) / 2f, 0.5f, (z0 + z1) / 2f);
        var collider = go.AddComponent<BoxCollider>();
        collider.Size = new Vector3(x1 - x0, 1f, z1 - z0);
        collider.IsTrigger = trigger;
        return collider;
    }

    public NavMeshAgent Agent(Vector3 position, int priority = 50, float speed = 3.5f)
    {
        var go = Scene.CreateObject("agent");
        go.Transform.Position = position;
        var agent = go.AddComponent<NavMeshAgent>();
        agent.AvoidancePriority = priority;
        agent.Speed = speed;
        agent.Radius = 0.4f;
        return agent;
    }

    public void Bake(float sizeX, float sizeZ) => Mesh.Bake(Floor(sizeX, sizeZ), 0.25f, Radius);

    /// <summary>Shortest distance on the floor from a point to a box (0 inside it).</summary>
    public static float DistanceToBox(Vector3 p, Bounds box)
    {
        float dx = MathF.Max(MathF.Max(box.Min.X - p.X, 0f), p.X - box.Max.X);
        float dz = MathF.Max(MathF.Max(box.Min.Z - p.Z, 0f), p.Z - box.Max.Z);
        return MathF.Sqrt(dx * dx + dz * dz);
    }

    public static float PathLength(IReadOnlyList<Vector3> corners)
    {
        float length = 0f;
        for (int i = 1; i < corners.Count; i++)
        {
            length += Mathx.FlatDistance(corners[i - 1], corners[i]);
        }
        return length;
    }
}
