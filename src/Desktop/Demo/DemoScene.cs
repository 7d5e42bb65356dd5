/*
 * Builds the whole demo in one call to Build, which creates the objects and wires the demo
 * behaviours to each other. The steps run in the order in which they need each other's results:
 * the camera follows the player's transform, the interface connects its joystick to the player's
 * DemoMover, and the price pad hands its ring to the DemoHud that the interface returned. Once
 * built, the class itself only acts through the two button handlers; the behaviours on the objects
 * do the rest.
 */
using System.Numerics;
using ShopFloor.Platform.Audio;
using ShopFloor.Platform.Cameras;
using ShopFloor.Platform.Maths;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.Rendering;
using ShopFloor.Platform.Scenes;
using ShopFloor.Platform.UI;

namespace ShopFloor.Desktop.Demo;

/// <summary>
/// A small scene that exercises the window end to end until the game brings its own: a floor,
/// some shapes (one see-through, one dirty), a capsule steered by the keys and the on-screen
/// joystick with a label over it, a price pad with a fill ring, a money counter and a button.
/// </summary>
public static class DemoScene
{
    public const string Name = "Demo";

    private static readonly Color Floor = new(0.86f, 0.78f, 0.64f);
    private static readonly Color Wood = new(0.62f, 0.42f, 0.26f);

    public static void Build(Scene scene)
    {
        scene.BeginBuild();
        var events = scene.CreateObject("EventSystem").AddComponent<EventSystem>();
        // The box is 0.2 high and centred at -0.1, so its top lies at y 0, the level on which the
        // other shapes stand. It reaches 10 to each side, one more than the default Bounds of
        // DemoMover, so the walker stops short of the edge.
        Shape(scene, "Floor", PrimitiveShape.Box, new Vector3(0f, -0.1f, 0f), new Vector3(20f, 0.2f, 20f), Floor);
        BuildProps(scene);
        var player = BuildPlayer(scene);
        BuildCamera(scene, player.Transform);
        var hud = BuildInterface(scene, events, player);
        BuildPricePad(scene, hud);
        BuildFloorLabel(scene);
        scene.EndBuild();
    }

    private static void BuildCamera(Scene scene, Transform player)
    {
        var rig = scene.CreateObject("MainCamera");
        rig.AddComponent<Camera>(c => c.FieldOfView = 50f);
        rig.AddComponent<CameraBrain>();
        var follow = scene.CreateObject("FollowCamera");
        follow.AddComponent<VirtualCamera>(v =>
        {
            v.Follow = player;
            v.LookAt = player;
            // Places the camera 9 above the player and 8.5 behind it on the z axis, looking down
            // at about 47 degrees. It must stay on the -z side: DemoMover maps up on the stick to
            // +z without asking the camera, so from another side the controls would feel turned.
            v.FollowOffset = new Vector3(0f, 9f, -8.5f);
            v.FieldOfView = 50f;
        });
    }

    /// <summary>
    /// The position is local, so with a parent it counts from that parent. Each call makes its own
    /// Material, which is why a keyword or colour set on one shape leaves the others alone, even
    /// the crates that share a name.
    /// </summary>
    private static GameObject Shape(Scene scene, string name, PrimitiveShape shape, Vector3 position, Vector3 size, Color color, Transform? parent = null)
    {
        var go = scene.CreateObject(name, parent);
        go.Transform.LocalPosition = position;
        go.AddComponent<MeshRenderer>(r =>
        {
            r.Shape = shape;
            r.Size = size;
            r.Material = new Material(color, name);
        });
        return go;
    }

    private static void BuildProps(Scene scene)
    {
        for (int i = 0; i < 4; i++)
        {
            // The crates stand at x -6, -4.8, -3.6 and -2.4, which leaves gaps of 0.2 between unit
            // boxes. As with the other props on the floor, the centre height is half the shape's
            // height, here 0.5.
            Shape(scene, "Crate", PrimitiveShape.Box, new Vector3(-6f + i * 1.2f, 0.5f, 5f), Vector3.One, Wood);
        }
        Shape(scene, "Machine", PrimitiveShape.Cylinder, new Vector3(5f, 0.8f, 4f), new Vector3(1.6f, 1.6f, 1.6f), new Color(0.35f, 0.55f, 0.8f));
        Shape(scene, "Tree", PrimitiveShape.Cone, new Vector3(-7f, 1.25f, -5f), new Vector3(1.6f, 2.5f, 1.6f), new Color(0.3f, 0.62f, 0.3f));
        Shape(scene, "Ball", PrimitiveShape.Sphere, new Vector3(3f, 0.4f, -3f), new Vector3(0.8f), new Color(0.95f, 0.45f, 0.3f));
        var spinner = Shape(scene, "Spinner", PrimitiveShape.Box, new Vector3(-3f, 0.6f, -2f), new Vector3(1.2f), new Color(0.9f, 0.75f, 0.2f));
        spinner.AddComponent<DemoSpinner>();
        var dirty = Shape(scene, "DirtyTable", PrimitiveShape.Box, new Vector3(6f, 0.4f, -1f), new Vector3(1.8f, 0.8f, 1.2f), new Color(0.92f, 0.92f, 0.95f));
        // The renderer is there because Shape adds one, so the lookup cannot come back null.
        dirty.GetComponent<MeshRenderer>()!.Material.EnableKeyword(Rendering.MaterialLook.DirtKeyword);
        var ghost = Shape(scene, "GhostSofa", PrimitiveShape.Box, new Vector3(0f, 0.45f, 6f), new Vector3(2.4f, 0.9f, 1f), new Color(0.4f, 0.6f, 0.9f));
        ghost.GetComponent<MeshRenderer>()!.Material.EnableKeyword(Rendering.MaterialLook.GhostKeyword);
        // The back is a child of the sofa: local height 0.55 on top of 0.45 puts its centre at y
        // 1. Its depth runs from 0.2 to 0.5, ending flush with the seat, whose half depth is 0.5.
        // It has its own material, so it needs the ghost keyword as well.
        Shape(scene, "GhostBack", PrimitiveShape.Box, new Vector3(0f, 0.55f, 0.35f), new Vector3(2.4f, 1.1f, 0.3f), new Color(0.4f, 0.6f, 0.9f), ghost.Transform)
            .GetComponent<MeshRenderer>()!.Material.EnableKeyword(Rendering.MaterialLook.GhostKeyword);
    }

    private static GameObject BuildPlayer(Scene scene)
    {
        // An empty root at floor level carries the mover, and the visible parts hang below it, so
        // walking and turning move them together.
        var player = scene.CreateObject("Player");
        // Has to remain the first child of the player: BuildInterface finds the shape to paint
        // with GetChild(0).
        Shape(scene, "Body", PrimitiveShape.Capsule, new Vector3(0f, 0.75f, 0f), new Vector3(0.7f, 1.5f, 0.7f), new Color(0.25f, 0.5f, 0.9f), player.Transform);
        // Sits at z 0.35, the capsule's radius, so half of it sticks out in front and shows which
        // way the player faces.
        Shape(scene, "Nose", PrimitiveShape.Sphere, new Vector3(0f, 1.2f, 0.35f), new Vector3(0.18f), new Color(0.95f, 0.8f, 0.65f), player.Transform);
        player.AddComponent<BlobShadow>(s => s.Radius = 0.55f);
        player.AddComponent<DemoMover>();
        var dust = scene.CreateObject("Dust", player.Transform);
        dust.AddComponent<ParticleEffect>(p =>
        {
            p.Looping = true;
            p.Rate = 14f;
            p.StartSize = 0.12f;
            p.EndSize = 0.02f;
            p.LifetimeMin = 0.4f;
            p.LifetimeMax = 0.7f;
            p.SpeedMin = 0.4f;
            p.SpeedMax = 0.9f;
            p.Spread = 0.6f;
            p.StartColor = new Color(0.95f, 0.9f, 0.8f, 0.8f);
            // Same colour as the start with alpha 0, so the dust fades out without changing its
            // tint.
            p.EndColor = new Color(0.95f, 0.9f, 0.8f, 0f);
            p.Shape = PrimitiveShape.Box;
        });
        var label = Widgets.CreateWorldCanvas(scene, "Label", player.Transform, new Vector2(200f, 50f), 0.01f, billboard: true);
        // The capsule ends at y 1.5, so the label's centre floats 0.6 above it.
        label.Transform.LocalPosition = new Vector3(0f, 2.1f, 0f);
        var text = Widgets.CreateText(label.Transform, "Name", "Player", 40f, Color.White);
        text.Outline = true;
        text.Rect.StretchFill();
        return player;
    }

    private static void BuildPricePad(Scene scene, DemoHud hud)
    {
        var pad = Shape(scene, "BuyPad", PrimitiveShape.Box, new Vector3(-4f, 0.03f, 2.5f), new Vector3(2f, 0.06f, 2f), new Color(0.3f, 0.75f, 0.45f));
        var canvas = Widgets.CreateWorldCanvas(scene, "Price", pad.Transform, new Vector2(160f, 160f), 0.012f, billboard: true);
        canvas.Transform.LocalPosition = new Vector3(0f, 1.2f, 0f);
        var back = Widgets.CreateImage(canvas.Transform, "RingBack", "ring", new Color(0f, 0f, 0f, 0.35f));
        // Same size as the filled ring, so the dark one shows wherever the fill has not reached.
        back.Rect.SizeDelta = new Vector2(120f);
        var ring = Widgets.CreateImage(canvas.Transform, "Ring", "ring", new Color(0.3f, 0.9f, 0.4f));
        ring.Rect.SizeDelta = new Vector2(120f);
        ring.Type = ImageType.Filled;
        ring.FillMethod = FillMethod.Radial360;
        ring.FillOrigin = 2;
        var icon = Widgets.CreateImage(canvas.Transform, "Icon", "money", Color.White);
        icon.Rect.SizeDelta = new Vector2(70f);
        var price = Widgets.CreateText(canvas.Transform, "Cost", "250", 34f, Color.White);
        price.Outline = true;
        price.Rect.SizeDelta = new Vector2(160f, 40f);
        price.Rect.AnchoredPosition = new Vector2(0f, -80f);
        // From here on DemoHud.Update drives the fill: game time times 0.4, modulo 1, makes one
        // round every 2.5 seconds. The pad itself does not affect it.
        hud.Ring = ring;
    }

    /// <summary>A name painted on the floor: a canvas lying on its plane rather than facing the camera.</summary>
    private static void BuildFloorLabel(Scene scene)
    {
        var canvas = Widgets.CreateWorldCanvas(scene, "FloorLabel", null, new Vector2(600f, 120f), 0.01f, billboard: false);
        // Raised 0.01 above the floor's top, because two surfaces at the same depth would flicker.
        canvas.Transform.Position = new Vector3(0f, 0.01f, -3.5f);
        canvas.Transform.Rotation = Rotations.Euler(90f, 0f, 0f);
        var text = Widgets.CreateText(canvas.Transform, "Name", "DEMO FLOOR", 90f, new Color(0.45f, 0.38f, 0.3f, 0.8f));
        text.Rect.StretchFill();
    }

    private static DemoHud BuildInterface(Scene scene, EventSystem events, GameObject player)
    {
        var canvas = Widgets.CreateScreenCanvas(scene, "Hud");
        var joystick = DemoJoystick.Create(canvas, events);
        // Relies on BuildPlayer having added the DemoMover; without it this line would throw.
        player.GetComponent<DemoMover>()!.Joystick = joystick;

        var panel = Widgets.CreateImage(canvas.Transform, "MoneyPanel", "panel", new Color(0f, 0f, 0f, 0.45f));
        // Offsets count from the chosen corner with y pointing up, so at the top a negative y
        // moves the panel into the screen, and at the right edge a negative x does.
        panel.Rect.AnchorTo(UiAnchor.TopLeft, new Vector2(220f, 64f), new Vector2(20f, -20f));
        var bill = Widgets.CreateImage(panel.Transform, "Bill", "money", Color.White);
        bill.Rect.AnchorTo(UiAnchor.Left, new Vector2(56f, 56f), new Vector2(8f, 0f));
        var money = Widgets.CreateText(panel.Transform, "Money", "0", 34f, Color.White);
        money.HorizontalAlignment = HorizontalAlignment.Left;
        // The bill covers 8 to 64 in the panel, so the text starts at 72 and ends at 212, leaving
        // 8 free on each side of the 220 wide panel.
        money.Rect.AnchorTo(UiAnchor.Left, new Vector2(140f, 56f), new Vector2(72f, 0f));

        var gear = Widgets.CreateButton(canvas.Transform, "Settings", "settings", Color.White);
        gear.Rect.AnchorTo(UiAnchor.TopRight, new Vector2(64f, 64f), new Vector2(-20f, -20f));

        var hint = Widgets.CreateText(canvas.Transform, "Hint", "WASD / arrows or drag on the floor to walk", 26f, Color.White);
        hint.Outline = true;
        hint.Rect.AnchorTo(UiAnchor.Bottom, new Vector2(900f, 40f), new Vector2(0f, 24f));

        var paint = Widgets.CreateButton(canvas.Transform, "Paint", "button", new Color(0.95f, 0.55f, 0.2f), "Paint", 30f);
        paint.Rect.AnchorTo(UiAnchor.BottomRight, new Vector2(180f, 70f), new Vector2(-24f, 24f));

        var pause = Widgets.CreateScreenCanvas(scene, "Pause", sortOrder: 10);
        var shade = Widgets.CreateImage(pause.Transform, "Shade", null, new Color(0f, 0f, 0f, 0.5f));
        shade.Rect.StretchFill();
        var title = Widgets.CreateText(pause.Transform, "Title", "Paused (Esc)", 64f, Color.White);
        title.Outline = true;
        title.Rect.StretchFill();
        // Hidden only once its children are built; Esc and the gear button show it later.
        pause.GameObject.SetActive(false);

        // Placed on the Hud canvas rather than on the pause canvas, so the code that listens for
        // Esc does not sit on the object it switches off.
        var hud = canvas.GameObject.AddComponent<DemoHud>();
        hud.Money = money;
        hud.PausePanel = pause;
        // One clip serves both buttons and Esc, since they all play it through PlayClick.
        hud.Click = Synth.Tone("click", Waveform.Square, 660f, 0.08f, 0.5f, endFrequency: 440f);
        var body = player.Transform.GetChild(0).GetComponent<MeshRenderer>()!;
        // The handler captures this variable, so the count lives on between clicks after the
        // method has returned.
        int colour = 0;
        paint.OnClick += () =>
        {
            // Steps before it paints: the first click gives entry 1, then 2, 3 and back to 0.
            colour = (colour + 1) % Palette.Length;
            body.Material.Color = Palette[colour];
            hud.PlayClick();
        };
        gear.OnClick += () =>
        {
            // Reads the panel's current state, as the Esc branch in DemoHud does, so a panel
            // opened one way can be closed the other.
            pause.GameObject.SetActive(!pause.GameObject.ActiveSelf);
            hud.PlayClick();
        };
        return hud;
    }

    /// <summary>
    /// Entry 0 equals the colour BuildPlayer gives the body, so the first click brings a visible
    /// change and a full round ends at the starting colour.
    /// </summary>
    private static readonly Color[] Palette =
    [
        new(0.25f, 0.5f, 0.9f), new(0.9f, 0.35f, 0.35f), new(0.3f, 0.75f, 0.4f), new(0.85f, 0.5f, 0.9f),
    ];
}
