/*
 * Puts the player and what depends on it into the play scene. Build runs the steps in order: the
 * player comes first because the sound and the camera take its transform, then the stick on the
 * interface, the money near the spawn, the trigger areas and an object with two statistics
 * listeners. The private helpers share no state; each receives the scene or canvas and wires its
 * components through local variables. QuestsSection later searches the scene for the player and
 * the tutorial money, so this has to run before it.
 */
using System.Numerics;
using ShopFloor.Core.Records;
using ShopFloor.Items.Zones;
using ShopFloor.Platform.Maths;
using ShopFloor.Platform.Scenes;
using ShopFloor.Platform.UI;
using ShopFloor.Players;
using ShopFloor.Progression;
using ShopFloor.Sales.Bills;
using ShopFloor.Scenes.Prefabs;

namespace ShopFloor.Scenes.Play;

/// <summary>The player at the spawn with a camera following it, the on-screen stick, the tutorial money beside the spawn, and the run counters.</summary>
public static class PlayerSection
{
    /// <summary>
    /// Added to the spawn position: a spawn at (4, 0, 1) puts the money at (1.5, 0, 1).
    /// </summary>
    public static readonly Vector3 TutorialMoneyOffset = new(-2.5f, 0f, 0f);

    public static void Build(PlayContext context)
    {
        var scene = context.Scene;
        // The saved skin id picks the look from the content's skins.
        var player = PlayerPrefab.Build(scene, context.Spawn.Position, context.Content.Get().Skins, SaveData.Global.playerSkinId);
        context.Sound.Player = player.Transform;
        CameraSection.Build(scene, player.Transform);
        BuildJoystick(scene, context.Hud);
        var money = BuildTutorialMoney(scene, context.Content.Floor, context.Spawn.Position + TutorialMoneyOffset);
        BuildAreas(scene);
        var stats = scene.CreateObject("Counters");
        stats.AddComponent<Stats.CounterListener>();
        stats.AddComponent<Stats.MilestoneListener>();
    }

    private static void BuildJoystick(Scene scene, Canvas hud)
    {
        var area = Widgets.CreateRect(hud.Transform, "Joystick");
        area.SetAnchors(Vector2.Zero, Vector2.Zero);
        area.Pivot = Vector2.Zero;
        // Starts fully transparent and lets pointer input through; the view below receives this
        // group along with the rectangles.
        var group = area.GameObject.AddComponent<CanvasGroup>(g => { g.Alpha = 0f; g.BlocksRaycasts = false; });
        // A dark well with a white rim and a white knob ringed dark: clear on the pale floor and on the dark cover.
        var baseImage = Widgets.CreateImage(area.Transform, "Base", "circle", Color.FromHex("#1E1E1E").WithAlpha(0.35f));
        baseImage.RaycastTarget = false;
        baseImage.Rect.SetAnchors(Vector2.Zero, Vector2.Zero);
        var rim = Widgets.CreateImage(baseImage.Transform, "Rim", "ring", Color.White.WithAlpha(0.85f));
        rim.RaycastTarget = false;
        rim.Rect.StretchFill();
        var knob = Widgets.CreateImage(baseImage.Transform, "Knob", "circle", Color.White);
        knob.RaycastTarget = false;
        // Centred on the base as its child, so the knob's offset is measured from the middle of
        // the well.
        knob.Rect.AnchorTo(UiAnchor.Center, new Vector2(84f, 84f));
        var knobRing = Widgets.CreateImage(knob.Transform, "Knob Ring", "ring", Color.FromHex("#1E1E1E").WithAlpha(0.45f));
        knobRing.RaycastTarget = false;
        knobRing.Rect.StretchFill();
        // The knob reaches the rim of the base at a full deflection.
        area.GameObject.AddComponent<SimpleJoystick>(j => j.JoysticPaddingOffset = 2f);
        area.GameObject.AddComponent<JoystickController>();
        // Added last, since it needs the base, knob and group made above.
        area.GameObject.AddComponent<JoystickView>(v => { v.Canvas = hud; v.Base = baseImage.Rect; v.Knob = knob.Rect; v.Group = group; });
    }

    /// <summary>The floor is the factory area; the street outside the entrance is none, and the cart stays home.</summary>
    private static void BuildAreas(Scene scene)
    {
        void Area(string name, Vector3 centre, Vector3 size, AreaType type)
        {
            var go = scene.CreateObject(name);
            go.Transform.Position = centre;
            // The centre is raised by half the height so the box stands on the ground: a height of
            // 2 spans 0 to 2.
            go.AddComponent<Platform.Physics.BoxCollider>(b => { b.IsTrigger = true; b.Size = size; b.Center = new Vector3(0f, size.Y / 2f, 0f); });
            go.AddComponent<AreaTrigger>(a => a.AreaType = type);
        }
        Area("Factory Area", new Vector3(0f, 0f, 0f), new Vector3(FloorPlan.Width, 2f, FloorPlan.Depth), AreaType.Factory);
        // Six deep around South - 4, so it covers z from South - 7 to South - 1, and reaches 10
        // units past the floor's width on either side.
        Area("Street Area", new Vector3(0f, 0f, FloorPlan.South - 4f), new Vector3(FloorPlan.Width + 20f, 2f, 6f), AreaType.Empty);
    }

    private static MoneyItemStack BuildTutorialMoney(Scene scene, FloorContent content, Vector3 position)
    {
        scene.BeginBuild();
        var go = scene.CreateObject("Tutorial Money");
        go.Transform.Position = position;
        var stack = go.AddComponent<MoneyItemStack>(s =>
        {
            s.Size = new Int2(2, 2);
            s.Space = new Vector3(0.6f, 0.05f, 0.36f);
            s.TriggerRadius = 0.5f;
        });
        var pile = go.AddComponent<MoneyPile>(p => { p.Stack = stack; p.MoneyPrefab = content.Bill; });
        // The quest target for the tutorial money is found by this component, and its stack is
        // what the quest watches.
        go.AddComponent<TutorialMoneyStack>(t => t.Pile = pile);
        BuildMoneyMarker(scene, go.Transform, stack);
        scene.EndBuild();
        return stack;
    }

    /// <summary>A gold outline round the money and an arrow bobbing over it, shown while bills lie there.</summary>
    private static void BuildMoneyMarker(Scene scene, Platform.Objects.Transform pile, MoneyItemStack stack)
    {
        var gold = MoneyAreaPrefab.Gold;
        var marker = scene.CreateObject("Marker", pile);
        // Built under the pile, not under the marker, so the outline is handed over separately
        // below.
        var area = MoneyAreaPrefab.Build(scene, pile, stack);
        var pivot = scene.CreateObject("Arrow Pivot", marker.Transform);
        pivot.Transform.LocalPosition = new Vector3(0f, 1.1f, 0f);
        var arrow = Widgets.CreateWorldCanvas(scene, "Arrow", pivot.Transform, new Vector2(64f, 64f), 0.01f, billboard: true);
        Widgets.CreateImage(arrow.Transform, "Arrow", "arrow_down", gold).Rect.StretchFill();
        // Sits on the pile itself, so deactivating the marker leaves this component's object
        // active. Outline stays null when the area has no scale target.
        pile.GameObject.AddComponent<MoneyPileMarker>(m => { m.Stack = stack; m.Marker = marker; m.Arrow = arrow.Transform; m.Outline = area.ScaleTarget?.GameObject; });
    }
}
