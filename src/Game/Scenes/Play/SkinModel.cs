using System.Numerics;
using ShopFloor.Content.Data;
using ShopFloor.Items.Stacks;
using ShopFloor.Platform.Animation;
using ShopFloor.Platform.Maths;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.Rendering;
using ShopFloor.Platform.Scenes;
using ShopFloor.Players;
using ShopFloor.Scenes.Prefabs;

namespace ShopFloor.Scenes.Play;

/// <summary>
/// A player skin: a blocky figure in a look's colours whose limbs the rig swings, the hands
/// column held in front of the chest (it sways), a backpack and a gyroscooter kept hidden.
/// </summary>
public static class SkinModel
{
    /// <summary>Height of one place in the hands column.</summary>
    public const float HandsStep = 0.36f;

    public static Func<Scene, GameObject> Template(PlayerLook look) => scene => Build(scene, look);

    private static GameObject Build(Scene scene, PlayerLook look)
    {
        var root = scene.CreateObject("Skin " + look.Name);
        var body = Pivot(scene, root.Transform, "Body", new Vector3(0f, 0.62f, 0f));
        Shapes.Part(scene, body, "torso", PrimitiveShape.Capsule, new Vector3(0.5f, 0.62f, 0.36f), new Vector3(0f, 0.3f, 0f), new Material(look.Body, "torso"));
        var head = Pivot(scene, body, "Head", new Vector3(0f, 0.68f, 0f));
        Shapes.Part(scene, head, "face", PrimitiveShape.Sphere, new Vector3(0.36f), new Vector3(0f, 0.16f, 0f), new Material(look.Head, "head"));
        Shapes.Part(scene, head, "eyes", PrimitiveShape.Box, new Vector3(0.2f, 0.05f, 0.02f), new Vector3(0f, 0.2f, 0.175f), new Material(Color.FromHex("#222222"), "eyes"));
        // A work cap with its brim ahead: from above it shows which way the figure faces.
        var cap = new Material(look.Limbs, "cap");
        Shapes.Part(scene, head, "cap", PrimitiveShape.Sphere, new Vector3(0.38f, 0.2f, 0.38f), new Vector3(0f, 0.28f, -0.03f), cap);
        Shapes.Part(scene, head, "brim", PrimitiveShape.Box, new Vector3(0.3f, 0.03f, 0.17f), new Vector3(0f, 0.27f, 0.2f), cap);
        var leftArm = Limb(scene, body, "Left Arm", new Vector3(-0.32f, 0.52f, 0f), look.Body, 0.5f, 0.13f);
        var rightArm = Limb(scene, body, "Right Arm", new Vector3(0.32f, 0.52f, 0f), look.Body, 0.5f, 0.13f);
        var leftLeg = Limb(scene, root.Transform, "Left Leg", new Vector3(-0.13f, 0.62f, 0f), look.Limbs, 0.6f, 0.17f);
        var rightLeg = Limb(scene, root.Transform, "Right Leg", new Vector3(0.13f, 0.62f, 0f), look.Limbs, 0.6f, 0.17f);

        BuildHands(scene, root.Transform);

        var backpack = scene.CreateObject("Backpack", body);
        Shapes.Box(scene, backpack.Transform, "pack", new Vector3(0.42f, 0.5f, 0.22f), new Vector3(0f, 0.35f, -0.3f), Color.FromHex("#C0392B"));
        var scooter = scene.CreateObject("Gyroscooter", root.Transform);
        Shapes.Box(scene, scooter.Transform, "deck", new Vector3(0.7f, 0.08f, 0.3f), new Vector3(0f, 0.1f, 0f), Color.FromHex("#2C3E50"));
        foreach (var x in new[] { -0.42f, 0.42f })
        {
            Shapes.Part(scene, scooter.Transform, "wheel", PrimitiveShape.Cylinder, new Vector3(0.22f, 0.1f, 0.22f), new Vector3(x, 0.11f, 0f),
                new Material(Color.FromHex("#111111"), "wheel"), Shapes.Lying);
        }

        root.AddComponent<Animator>();
        root.AddComponent<HumanoidRig>(r =>
        {
            r.Body = body;
            r.Head = head;
            r.LeftArm = leftArm;
            r.RightArm = rightArm;
            r.LeftLeg = leftLeg;
            r.RightLeg = rightLeg;
            r.CarryParameter = PlayerAnimator.Carrying;
        });
        root.AddComponent<PlayerSkin>(s => { s.BackPack = backpack; s.Gyroscooter = scooter; });
        return root;
    }

    /// <summary>The hands column held in front of the chest; it sways as the carrier speeds up and slows down.</summary>
    public static ItemStack BuildHands(Scene scene, Transform parent)
    {
        var hands = scene.CreateObject("Hands", parent).AddComponent<ItemStack>(s =>
        {
            // Across the arms: a log is carried crosswise, not pointing ahead.
            s.Space = new Vector3(0.5f, HandsStep, 0.5f);
        });
        hands.Transform.LocalPosition = new Vector3(0f, 0.72f, 0.48f);
        hands.GameObject.AddComponent<InertiaStack>(i =>
        {
            i.Stack = hands;
            // The filter works on per-step displacements, so the lean needs a strong factor to show.
            i.IntertiaPower = 25f;
            i.IntertiaHeight = static h => h;
        });
        return hands;
    }

    private static Transform Pivot(Scene scene, Transform parent, string name, Vector3 position)
    {
        var go = scene.CreateObject(name, parent);
        go.Transform.LocalPosition = position;
        return go.Transform;
    }

    /// <summary>A limb hanging from its pivot (shoulder or hip).</summary>
    private static Transform Limb(Scene scene, Transform parent, string name, Vector3 pivot, Color color, float length, float width)
    {
        var limb = Pivot(scene, parent, name, pivot);
        Shapes.Part(scene, limb, "limb", PrimitiveShape.Capsule, new Vector3(width, length, width), new Vector3(0f, -length / 2f, 0f), new Material(color, name));
        return limb;
    }
}
