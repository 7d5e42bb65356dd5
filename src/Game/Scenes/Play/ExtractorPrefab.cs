using System.Numerics;
using ShopFloor.Content.Data;
using ShopFloor.Items;
using ShopFloor.Items.Stacks;
using ShopFloor.Platform.Animation;
using ShopFloor.Platform.Maths;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.Scenes;
using ShopFloor.Production;
using ShopFloor.Purchasing;
using ShopFloor.Scenes.Prefabs;

namespace ShopFloor.Scenes.Play;

/// <summary>
/// An extractor against the raw wall, facing east: its truck parked along the wall, its forklift
/// and storage shelf (the bought model) east of it, and its buy pad where the shelf will stand.
/// </summary>
public static class ExtractorPrefab
{
    /// <summary>Where the shelf stands, from the extractor's origin.</summary>
    public static readonly Vector3 ShelfOffset = new(6.6f, 0f, 0f);

    /// <summary>
    /// Leaves room at the wall: the cab and bed are 1.8 wide, so their west side is at 0.3 - 0.9 =
    /// -0.6, against a wall face at -0.8.
    /// </summary>
    private static readonly Vector3 TruckOffset = new(0.3f, 0f, 0f);

    /// <summary>The raw wall's inner face, from the extractor's origin.</summary>
    private const float WallFace = -0.8f;

    public static ResourceExtractor Build(Scene scene, Transform parent, Vector3 position, ExtractorEntry entry, ObjectSettings kind,
        Color color, int storageCapacity, float tripLength, Func<Scene, GameObject> billTemplate)
    {
        scene.BeginBuild();
        var root = scene.CreateObject(entry.Title, parent);
        root.Transform.Position = position;
        var bought = scene.CreateObject("Bought", root.Transform);
        var storage = StorageShelfPrefab.Build(scene, bought.Transform, ShelfOffset,
            new ShelfSettings { Capacity = storageCapacity, LayerHeight = kind.Height, Workers = Workers.WorkerType.Porter });
        var forklift = BuildForklift(scene, bought.Transform, kind, tripLength);
        var truckStack = BuildTruck(scene, root.Transform, color, kind);
        BuildWallSign(scene, root.Transform, kind, color);
        var pad = BuyPadPrefab.Build(scene, root.Transform, ShelfOffset, billTemplate);
        var extractor = root.AddComponent<ResourceExtractor>(e =>
        {
            e.ItemId = entry.ItemId;
            e.Title = entry.Title;
            e.Icon = kind.Image;
            e.Price = entry.Price;
            e.BoughtModel = bought;
            e.PurchaseObject = pad;
            e.Storage = storage;
            e.Forklift = forklift;
            e.TargetResource = kind;
            e.TruckStack = truckStack;
        });
        // Offered at once on its own; on the Play floor the quest chain offers it instead.
        root.AddComponent<UnlockItemByLevel>();
        // Gold confetti thrown up from where the pad was.
        var burst = ConfettiPrefab.Build(scene, root.Transform, "Purchase Burst", ShelfOffset + new Vector3(0f, 0.3f, 0f), Color.FromHex("#FF8A3D"));
        ConfettiPrefab.PlayOnPurchase(scene, extractor, burst);
        scene.EndBuild();
        return extractor;
    }

    /// <summary>
    /// The Animator sits on the outer object and moves the child "Body", which carries the shapes
    /// and the load. The outer object stays at the extractor's origin, so the clip's positions can
    /// be written from that origin.
    /// </summary>
    private static Forklift BuildForklift(Scene scene, Transform bought, ObjectSettings kind, float tripLength)
    {
        var go = scene.CreateObject("Forklift", bought);
        var body = scene.CreateObject("Body", go.Transform);
        body.AddComponent<Platform.Rendering.BlobShadow>(b => b.Radius = 0.75f);
        var yellow = Color.FromHex("#E8B420");
        Shapes.Box(scene, body.Transform, "chassis", new Vector3(0.8f, 0.45f, 1.1f), new Vector3(0f, 0.4f, -0.1f), yellow);
        Shapes.Box(scene, body.Transform, "cab", new Vector3(0.7f, 0.55f, 0.5f), new Vector3(0f, 0.9f, -0.3f), Shapes.Shade(yellow, 0.8f));
        Shapes.Box(scene, body.Transform, "mast", new Vector3(0.6f, 1.4f, 0.08f), new Vector3(0f, 0.75f, 0.48f), Color.FromHex("#3A3A3A"));
        Shapes.Box(scene, body.Transform, "forks", new Vector3(0.5f, 0.05f, 0.7f), new Vector3(0f, 0.12f, 0.85f), Color.FromHex("#555555"));
        // Wheels are 0.34 across with their centres at 0.17, so they just touch the floor.
        foreach (var x in new[] { -0.4f, 0.4f })
        {
            foreach (var z in new[] { -0.45f, 0.3f })
            {
                Shapes.Part(scene, body.Transform, "wheel", Platform.Rendering.PrimitiveShape.Cylinder, new Vector3(0.34f, 0.14f, 0.34f),
                    new Vector3(x, 0.17f, z), new Platform.Rendering.Material(Color.FromHex("#222222"), "tyre"), Shapes.Lying);
            }
        }
        var stack = scene.CreateObject("Load", body.Transform).AddComponent<DynamicHeightCollectableItemStack>(s =>
        {
            // Across the forks.
            s.Size = new Int2(1, 2);
            // One column of two cells 0.5 by 0.35 covers exactly the 0.5 by 0.7 forks. The layer
            // height comes from the kind, as on the shelf and truck.
            s.Space = new Vector3(0.5f, kind.Height, 0.35f);
        });
        // The forks' top is at 0.12 + 0.025 = 0.145, so the load rests just above it, centred on
        // the same Z.
        stack.Transform.LocalPosition = new Vector3(0f, 0.15f, 0.85f);
        var animator = go.AddComponent<Animator>();
        animator.AddClip(MovingClip(tripLength));
        return go.AddComponent<Forklift>(f => f.Stack = stack);
    }

    /// <summary>
    /// One trip: forks in the truck (load), back out and turn, drive to the shelf (unload), back
    /// out and turn, return to the truck.
    /// </summary>
    public static AnimationClip MovingClip(float length)
    {
        // The key times below are written for a trip of six seconds, and k stretches them to the
        // wanted length. With a length of 12, k is 2, so loading happens at 1.6 and unloading at
        // 7.6.
        float k = length / 6f;
        var truck = new Vector3(2.3f, 0f, 0f);
        // Stops 1.5 short of the shelf's centre, at X 5.1; the forks reach 1.2 ahead of the body,
        // to 6.3.
        var shelf = ShelfOffset + new Vector3(-1.5f, 0f, 0f);
        var clip = new AnimationClip(Forklift.MovingClip, length);
        // Writes position and yaw at the same moment, so the two tracks keep matching times. The
        // name "Body" must match the child made in BuildForklift.
        void Key(float t, Vector3 position, float yaw)
        {
            clip.AddPositionKey("Body", t * k, position);
            clip.AddRotationKey("Body", t * k, new Vector3(0f, yaw, 0f));
        }
        // Yaw -90 points the forks west at the truck and 90 points them east at the shelf. Equal
        // neighbouring keys make the two halts, from 0 to 1.0 and from 3.6 to 4.1. The first and
        // last poses are the same, so one trip can follow another without a jump.
        Key(0f, truck, -90f);
        Key(1.0f, truck, -90f);
        Key(1.5f, truck + new Vector3(0.9f, 0f, 0f), -90f);
        Key(2.1f, truck + new Vector3(1.3f, 0f, 0f), 90f);
        Key(3.6f, shelf, 90f);
        Key(4.1f, shelf, 90f);
        Key(4.5f, shelf - new Vector3(0.6f, 0f, 0f), 90f);
        Key(5.1f, shelf - new Vector3(1.2f, 0f, 0f), -90f);
        Key(6.0f, truck, -90f);
        // Pickup and Drop fall inside the two halts, so items change hands while the forklift
        // stands still. If the halts move, these times must move too. Finish comes at the clip's
        // very end.
        clip.AddEvent(0.8f * k, nameof(Forklift.Pickup));
        clip.AddEvent(3.8f * k, nameof(Forklift.Drop));
        clip.AddEvent(length, nameof(Forklift.Finish));
        return clip;
    }

    /// <summary>A board on the raw wall above the truck: the resource's colour, icon and name.</summary>
    private static void BuildWallSign(Scene scene, Transform root, ObjectSettings kind, Color color)
    {
        var sign = scene.CreateObject("Wall Sign", root);
        // Puts the back of the edge piece flush with the wall: its centre is 0.02 behind the sign
        // and it is 0.04 thick, so it starts at -0.8. The Z offset of 0.4 centres the sign over
        // the truck's bed.
        sign.Transform.LocalPosition = new Vector3(WallFace + 0.04f, 2.4f, TruckOffset.Z + 0.4f);
        Shapes.Box(scene, sign.Transform, "board", new Vector3(0.06f, 0.8f, 2.6f), Vector3.Zero, color);
        Shapes.Box(scene, sign.Transform, "edge", new Vector3(0.04f, 0.9f, 2.7f), new Vector3(-0.02f, 0f, 0f), Color.FromHex("#3A2E26"));
        var ink = Luminance(color) > 0.6f ? Color.FromHex("#3A2E26") : Color.White;
        // 260 by 80 canvas units at 0.01 match the board's 2.6 by 0.8. The canvas is then set 0.01
        // in front of the board's face, which is at 0.03, so the board does not hide it.
        var canvas = Platform.UI.Widgets.CreateWorldCanvas(scene, "Sign Canvas", sign.Transform, new Vector2(260f, 80f), 0.01f, billboard: false);
        canvas.Transform.LocalPosition = new Vector3(0.04f, 0f, 0f);
        // Facing east, into the factory.
        canvas.Transform.LocalRotation = Rotations.Euler(0f, -90f, 0f);
        var backing = Platform.UI.Widgets.CreateImage(canvas.Transform, "Icon Backing", "circle", Color.White);
        backing.Rect.AnchorTo(Platform.UI.UiAnchor.Left, new Vector2(68f, 68f), new Vector2(10f, 0f));
        var icon = Platform.UI.Widgets.CreateImage(canvas.Transform, "Icon", kind.Image, Color.White);
        // Inset by 16 with a width of 56, the icon has its centre at 44, the same as the backing
        // circle's 10 + 34.
        icon.Rect.AnchorTo(Platform.UI.UiAnchor.Left, new Vector2(56f, 56f), new Vector2(16f, 0f));
        var title = Platform.UI.Widgets.CreateText(canvas.Transform, "Title", kind.Title.ToUpperInvariant(), 40f, ink);
        // Light ink on a dark board gets an outline; dark ink on a pale board reads without one.
        title.Outline = ink == Color.White;
        title.Rect.AnchorTo(Platform.UI.UiAnchor.Left, new Vector2(170f, 70f), new Vector2(84f, 0f));
    }

    /// <summary>
    /// Weighs the channels by how bright they look to the eye, with weights that add up to 1. For
    /// channels from 0 to 1, pure green gives about 0.72 and gets dark ink, while pure red gives
    /// about 0.21 and gets white.
    /// </summary>
    private static float Luminance(Color c) => 0.2126f * c.R + 0.7152f * c.G + 0.0722f * c.B;

    /// <summary>
    /// Builds the truck with its front towards negative Z and returns the stack on its bed, which
    /// becomes the extractor's TruckStack.
    /// </summary>
    private static DynamicHeightCollectableItemStack BuildTruck(Scene scene, Transform root, Color color, ObjectSettings kind)
    {
        var truck = scene.CreateObject("Truck", root);
        truck.Transform.LocalPosition = TruckOffset;
        // The cab wears the colour of its load, so each truck along the wall reads at a glance.
        Shapes.Box(scene, truck.Transform, "bed", new Vector3(1.8f, 0.3f, 3.2f), new Vector3(0f, 0.55f, 0.4f), Color.FromHex("#6D6D6D"));
        Shapes.Box(scene, truck.Transform, "cab", new Vector3(1.8f, 1.3f, 1.2f), new Vector3(0f, 0.95f, -1.8f), color);
        // The cab's front face is at -1.8 - 0.6 = -2.4; window and bumper are centred at -2.42 so
        // they stand out from it.
        Shapes.Box(scene, truck.Transform, "window", new Vector3(1.6f, 0.45f, 0.05f), new Vector3(0f, 1.3f, -2.42f), Color.FromHex("#A9D6F0"));
        Shapes.Box(scene, truck.Transform, "bumper", new Vector3(1.84f, 0.16f, 0.1f), new Vector3(0f, 0.42f, -2.42f), Color.FromHex("#3A3A3A"));
        foreach (var x in new[] { -0.85f, 0.85f })
        {
            foreach (var z in new[] { -1.8f, 1.2f })
            {
                Shapes.Part(scene, truck.Transform, "wheel", Platform.Rendering.PrimitiveShape.Cylinder, new Vector3(0.6f, 0.25f, 0.6f),
                    new Vector3(x, 0.3f, z), new Platform.Rendering.Material(Color.FromHex("#222222"), "tyre"), Shapes.Lying);
            }
        }
        Shapes.Box(scene, truck.Transform, "stripe", new Vector3(1.82f, 0.12f, 1.0f), new Vector3(0f, 0.7f, -1.8f), Shapes.Shade(color, 0.6f));
        var stack = scene.CreateObject("Truck Load", truck.Transform).AddComponent<DynamicHeightCollectableItemStack>(s =>
        {
            // Two rows across the bed, as a load of logs is stacked.
            s.Size = new Int2(2, 6);
            // Two by six cells of 0.8 by 0.45 take up 1.6 by 2.7, inside the bed's 1.8 by 3.2.
            s.Space = new Vector3(0.8f, kind.Height, 0.45f);
        });
        // The bed's top is at 0.55 + 0.15 = 0.7, so the lowest layer rests on it.
        stack.Transform.LocalPosition = new Vector3(0f, 0.7f, 0.5f);
        return stack;
    }
}
