/*
 * Builds the scene objects for shoppers, the waiting VIP figure, product boxes and tip coins,
 * mostly as templates: functions that take a scene and return a new object. `Customer` and `Vip`
 * both go through `Shopper`, which gets body, animator and hands from `Walker`, adds the bubble
 * from `Bubble`, and wires them into the customer component. `VipFigure` shares `Walker` but takes
 * a bonus in place of the bubble. The `vip` flag decides in `Walker` between a crown and the
 * recolourable parts gathered by `Elements`.
 */
using System.Numerics;
using ShopFloor.Bonuses;
using ShopFloor.Content.Data;
using ShopFloor.Customers;
using ShopFloor.Platform.Animation;
using ShopFloor.Platform.Maths;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.Physics;
using ShopFloor.Platform.Rendering;
using ShopFloor.Platform.Scenes;
using ShopFloor.Platform.UI;
using ShopFloor.Sales.Bills;
using ShopFloor.Scenes.Prefabs;

namespace ShopFloor.Scenes.Play;

/// <summary>
/// The customers' figures: the player's blocky build in shoppers' colours, each part free to wear
/// another colour; a bubble over the head; a cardboard box for each product in the hands. The VIP
/// wears a gold crown; its waiting figure holds out the VIP floor bonus in front of it.
/// </summary>
public static class CustomerPrefab
{
    private static readonly PlayerLook s_shopper = new("Shopper", Color.FromHex("#4FA3C7"), Color.FromHex("#E8B995"), Color.FromHex("#3D3D55"));
    private static readonly PlayerLook s_vip = new("VIP", Color.FromHex("#2B2B2B"), Color.FromHex("#F2C9A0"), Color.FromHex("#1C1C1C"));

    /// <summary>The VIP bonus stands in front of its figure, where the player walks up to it.</summary>
    private static readonly Vector3 VipBonusOffset = new(0f, 0f, 1.2f);

    /// <summary>
    /// Stands in when `VipFigure` is given no trigger, as happens when the content has no bonuses
    /// section.
    /// </summary>
    private static readonly BonusEntry s_vipTrigger = new(BonusType.vipCustomer, "VIP customer", "vip");

    private static readonly Color[] s_bodies = [Color.FromHex("#E06C5A"), Color.FromHex("#7FB069"), Color.FromHex("#F2C14E"), Color.FromHex("#A26FB8"), Color.FromHex("#F08BB0")];
    private static readonly Color[] s_heads = [Color.FromHex("#C68B59"), Color.FromHex("#8D5524"), Color.FromHex("#F7D7C4")];
    /// <summary>
    /// Legs share this palette with the cap and its brim, so a colour added here can land on
    /// either.
    /// </summary>
    private static readonly Color[] s_limbs = [Color.FromHex("#2E4A62"), Color.FromHex("#6B4E2E"), Color.FromHex("#7A7A7A"), Color.FromHex("#2B2B2B")];

    /// <summary>A cardboard box with its tape.</summary>
    public static GameObject Box(Scene scene)
    {
        var go = scene.CreateObject("Product Box");
        // Centred at half its height (0.17 of 0.34), so the object's origin is at the underside
        // and the box rests on whatever it is placed on.
        Shapes.Box(scene, go.Transform, "carton", new Vector3(0.42f, 0.34f, 0.34f), new Vector3(0f, 0.17f, 0f), Color.FromHex("#C89B62"));
        // The tape is 0.005 larger than the carton in height and depth, so it stands 0.0025 proud
        // on each of those faces; equal sizes would put both surfaces in one plane and make them
        // flicker.
        Shapes.Box(scene, go.Transform, "tape", new Vector3(0.08f, 0.345f, 0.345f), new Vector3(0f, 0.17f, 0f), Color.FromHex("#E8D4A8"));
        return go;
    }

    /// <summary>A coin tossed onto the floor that the player walks into.</summary>
    public static Func<Scene, GameObject> Tip(Func<Scene, GameObject> bill) => scene =>
    {
        var go = scene.CreateObject("Tip");
        go.AddComponent<Rigidbody>();
        // The small solid sphere lets the coin land and rest on the floor; the wider trigger after
        // it notices a player up to 0.5 away without blocking anyone.
        go.AddComponent<SphereCollider>(s => s.Radius = 0.15f);
        go.AddComponent<SphereCollider>(s => { s.Radius = 0.5f; s.IsTrigger = true; });
        Shapes.Part(scene, go.Transform, "coin", PrimitiveShape.Cylinder, new Vector3(0.26f, 0.05f, 0.26f), Vector3.Zero, new Material(Color.FromHex("#F4C430"), "coin"));
        go.AddComponent<PhysicalMoney>(p => p.MoneyPrefab = bill);
        return go;
    };

    /// <summary>
    /// Each call makes a new closure, so keep one result and reuse it: `CustomersSection` gives the
    /// same delegate to the pool's prewarm and to the spawner.
    /// </summary>
    public static Func<Scene, GameObject> Customer(CustomersEntry entry, Func<Scene, GameObject> tip) =>
        scene => Shopper<Customer>(scene, entry, tip, s_shopper, vip: false);

    public static Func<Scene, GameObject> Vip(CustomersEntry entry, Func<Scene, GameObject> tip) =>
        scene => Shopper<VIPCustomer>(scene, entry, tip, s_vip, vip: true);

    /// <summary>The waiting VIP figure with its bonus; <paramref name="trigger"/> names the bonus in its popup.</summary>
    public static Func<Scene, GameObject> VipFigure(CustomersEntry entry, Vector3 spot, Vector3 facing, int duration, BonusEntry? trigger = null) => scene =>
    {
        // The hands are discarded because this figure carries no boxes.
        var go = Walker(scene, "VIP Figure", entry, s_vip, vip: true, out var animator, out _);
        // The bonus is a child of the figure, so its offset turns and moves with it.
        var bonus = BonusPrefab.Build<VipCustomerTrigger>(scene, go.Transform, VipBonusOffset, trigger ?? s_vipTrigger);
        go.AddComponent<VIPCustomerDummy>(d =>
        {
            d.TargetPosition = spot;
            d.TargetRotation = facing;
            d.Animator = animator;
            d.TriggerObject = bonus;
            d.DurationSec = duration;
        });
        return go;
    };

    /// <summary>
    /// `T` selects the component only; the looks and the crown come from `look` and `vip`, so
    /// callers must pass a matching set.
    /// </summary>
    private static GameObject Shopper<T>(Scene scene, CustomersEntry entry, Func<Scene, GameObject> tip, PlayerLook look, bool vip) where T : Customer, new()
    {
        var go = Walker(scene, "Customer", entry, look, vip, out var animator, out var hands);
        var status = Bubble(scene, go.Transform);
        go.AddComponent<T>(c =>
        {
            c.Animator = animator;
            c.ResourcesHolder = hands;
            // A box is 0.34 high, so this step leaves a gap of 0.02 between stacked boxes.
            c.StackHeight = 0.36f;
            c.BoxPrefab = Box;
            c.Status = status;
            c.PhysicalMoneyPrefab = tip;
        });
        return go;
    }

    private static GameObject Walker(Scene scene, string name, CustomersEntry entry, PlayerLook look, bool vip, out Animator animator, out Transform hands)
    {
        var go = WalkerPrefab.Build(scene, name, look, entry.Radius, entry.StoppingDistance, out animator, out var column);
        hands = column.Transform;
        var skin = animator.GameObject;
        if (vip)
        {
            // These names must match the hierarchy made by `WalkerPrefab`; the `!` only quiets the
            // compiler and checks nothing at run time.
            var head = skin.Transform.Find("Body")!.Find("Head")!;
            Shapes.Box(scene, head, "crown", new Vector3(0.3f, 0.14f, 0.3f), new Vector3(0f, 0.44f, 0f), Color.FromHex("#FFD23F"));
        }
        else
        {
            // Given to ordinary shoppers only, so a VIP keeps the colours of `s_vip`.
            go.AddComponent<CustomerCustomization>(c => c.Elements = Elements(skin));
        }
        return go;
    }

    private static CustomElement[] Elements(GameObject skin)
    {
        var renderers = new List<MeshRenderer>();
        // Collects active renderers only; a part that is inactive at this moment is left out of
        // the recolouring.
        skin.GetComponentsInChildren(renderers, includeInactive: false);
        // A limb's shape hangs under its pivot, which carries the limb's name.
        MeshRenderer[] Named(params string[] names) =>
            renderers.Where(r => names.Contains(r.GameObject.Name) || names.Contains(r.Transform.Parent?.GameObject.Name)).ToArray();
        // Names that match nothing yield an empty group without an error, so a part renamed in the
        // walker's build would silently stop changing colour.
        return
        [
            new CustomElement(Named("torso", "Left Arm", "Right Arm"), s_bodies),
            new CustomElement(Named("face"), s_heads),
            new CustomElement(Named("Left Leg", "Right Leg", "cap", "brim"), s_limbs),
        ];
    }

    private static CustomerUIStatus Bubble(Scene scene, Transform parent)
    {
        // At a scale of 0.01 the 110 by 110 canvas measures 1.1 by 1.1 in the world.
        var canvas = Widgets.CreateWorldCanvas(scene, "Status", parent, new Vector2(110f, 110f), 0.01f, billboard: true);
        canvas.Transform.LocalPosition = new Vector3(0f, 2.25f, 0f);
        // The bubble is its own object below the canvas, so it can be hidden while the status
        // component on the canvas stays active.
        var bubble = scene.CreateObject("Bubble", canvas.Transform);
        UiRect.Of(bubble).StretchFill();
        Widgets.CreateImage(bubble.Transform, "Panel", "bubble", Color.White).Rect.StretchFill();
        var icon = Widgets.CreateImage(bubble.Transform, "Item", null, Color.White);
        // The item icon and both smiles have the same size and place, so they cover one another if
        // shown together.
        icon.Rect.AnchorTo(UiAnchor.Center, new Vector2(64f, 64f), new Vector2(0f, 6f));
        var tip = Widgets.CreateText(bubble.Transform, "Tool Tip", "", 22f, Color.FromHex("#333333"));
        tip.Rect.StretchFill(6f);
        var happy = Widgets.CreateImage(bubble.Transform, "Happy", "check", Color.FromHex("#3FA34D"));
        happy.Rect.AnchorTo(UiAnchor.Center, new Vector2(64f, 64f), new Vector2(0f, 6f));
        var sad = Widgets.CreateImage(bubble.Transform, "Sad", "close", Color.FromHex("#E0413A"));
        sad.Rect.AnchorTo(UiAnchor.Center, new Vector2(64f, 64f), new Vector2(0f, 6f));
        return canvas.GameObject.AddComponent<CustomerUIStatus>(s =>
        {
            s.Bubble = bubble;
            s.RequireItem = icon;
            s.ToolTip = tip;
            s.HappySmile = happy.GameObject;
            s.SadSmile = sad.GameObject;
        });
    }
}
