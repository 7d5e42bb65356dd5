using System.Numerics;
using ShopFloor.Content.Data;
using ShopFloor.Items.Inventories;
using ShopFloor.Platform.Maths;
using ShopFloor.Platform.Navigation;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.Physics;
using ShopFloor.Platform.Rendering;
using ShopFloor.Platform.Scenes;
using ShopFloor.Workers;

namespace ShopFloor.Scenes.Play;

/// <summary>
/// A worker of one kind: the walkers' body in the staff's overalls, a kinematic body the zones
/// see, its hands and cart, the dozing puffs over its head, and the <see cref="WorkerCharacter"/>
/// base. The agent is off until the worker is hired; the kind's own logic goes on top.
/// </summary>
public static class WorkerPrefab
{
    public const float Radius = 0.35f;

    private static readonly PlayerLook s_staff = new("Staff", Color.FromHex("#F39C12"), Color.FromHex("#E8B995"), Color.FromHex("#34495E"));

    /// <summary>A bare worker body of <paramref name="type"/>, without a kind's decisions.</summary>
    public static WorkerCharacter Build(Scene scene, WorkerType type, Vector3 position, Transform? parent = null) =>
        Build<WorkerCharacter>(scene, type, position, parent);

    /// <summary>A worker of the kind <typeparamref name="TKind"/>, standing at <paramref name="position"/>.</summary>
    public static TKind Build<TKind>(Scene scene, WorkerType type, Vector3 position, Transform? parent = null) where TKind : WorkerCharacter, new()
    {
        scene.BeginBuild();
        var go = WalkerPrefab.Build(scene, "Worker " + type, s_staff, Radius, 0f, out _, out var hands);
        if (parent is not null)
        {
            go.Transform.SetParent(parent);
        }
        go.Transform.Position = position;
        go.GetComponent<NavMeshAgent>()!.Enabled = false;
        go.AddComponent<Rigidbody>(r => { r.IsKinematic = true; r.UseGravity = false; });
        go.AddComponent<CapsuleCollider>(c => { c.Radius = Radius; c.Height = 1.4f; c.Center = new Vector3(0f, 0.7f, 0f); });
        var cart = CartPrefab.Build<WorkerCart>(scene, go.Transform);
        go.AddComponent<WorkerInventory>(i => { i.MainStack = hands; i.Cart = cart; });
        var sleep = BuildSleepFx(scene, go.Transform);
        var worker = go.AddComponent<TKind>(w => { w.Type = type; w.SleepFx = sleep; });
        scene.EndBuild();
        return worker;
    }

    private static ParticleEffect BuildSleepFx(Scene scene, Transform worker)
    {
        var go = scene.CreateObject("Sleep", worker);
        go.Transform.LocalPosition = new Vector3(0.2f, 2.0f, 0f);
        return go.AddComponent<ParticleEffect>(p =>
        {
            p.PlayOnEnable = false;
            p.Looping = true;
            p.Rate = 1.5f;
            p.LifetimeMin = 1.2f;
            p.LifetimeMax = 1.6f;
            p.SpeedMin = 0.25f;
            p.SpeedMax = 0.4f;
            p.Spread = 0.2f;
            p.StartSize = 0.08f;
            p.EndSize = 0.18f;
            p.StartColor = Color.White.WithAlpha(0.9f);
            p.EndColor = Color.White.WithAlpha(0f);
        });
    }
}
