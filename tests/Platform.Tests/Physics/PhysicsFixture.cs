using System.Numerics;
using ShopFloor.Platform.Hosting;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.Physics;
using ShopFloor.Platform.Scenes;

namespace ShopFloor.Platform.Tests.Physics;

/// <summary>An empty loaded scene plus builders for the small worlds the physics tests need.</summary>
internal sealed class PhysicsFixture
{
    public PhysicsFixture()
    {
        Host = new HeadlessHost();
        Host.Register("Empty", _ => { });
        Host.Load("Empty");
    }

    public HeadlessHost Host { get; }

    public Scene Scene => Host.Scene;

    public PhysicsWorld World => Host.Scene.Physics;

    /// <summary>Every contact heard by a <see cref="ContactLog"/>, as "receiver+other" / "receiver-other".</summary>
    public List<string> Heard { get; } = new();

    /// <summary>Runs frames of exactly one fixed step each.</summary>
    public void Steps(int count)
    {
        for (int i = 0; i < count; i++)
        {
            Host.Step(0.02f);
        }
    }

    /// <summary>A new object at a position local to <paramref name="parent"/> (world when there is none).</summary>
    public GameObject Object(string name, Vector3 position, Transform? parent = null)
    {
        var go = Scene.CreateObject(name, parent);
        go.Transform.LocalPosition = position;
        return go;
    }

    public BoxCollider Box(string name, Vector3 position, Vector3 size, bool trigger = false, Transform? parent = null)
    {
        var box = Object(name, position, parent).AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return box;
    }

    public SphereCollider Sphere(string name, Vector3 position, float radius, bool trigger = false, Transform? parent = null)
    {
        var sphere = Object(name, position, parent).AddComponent<SphereCollider>();
        sphere.Radius = radius;
        sphere.IsTrigger = trigger;
        return sphere;
    }

    public static Rigidbody Kinematic(Component on)
    {
        var body = on.GameObject.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        return body;
    }

    public ContactLog Listen(Component on)
    {
        var log = on.GameObject.AddComponent<ContactLog>();
        log.Heard = Heard;
        return log;
    }
}

/// <summary>Records the trigger contacts its object hears.</summary>
internal sealed class ContactLog : Behaviour
{
    public List<string> Heard = null!;

    /// <summary>Runs inside the enter notification, to test handlers that change the world.</summary>
    public Action<Collider>? OnEnter;

    public Action<Collider>? OnExit;

    protected internal override void OnTriggerEnter(Collider other)
    {
        Heard.Add(Name + "+" + other.Name);
        OnEnter?.Invoke(other);
    }

    protected internal override void OnTriggerExit(Collider other)
    {
        Heard.Add(Name + "-" + other.Name);
        OnExit?.Invoke(other);
    }
}
