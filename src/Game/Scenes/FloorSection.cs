/*
 * Lays out the static floor from FloorPlan's numbers. Build creates the ground layers, then a pad
 * and a label for each area, then the walls with colliders and trims, and returns the floor's
 * transform, which BuildDarkZone takes as the parent of its cover. Shape makes the plain coloured
 * objects and adds no collider. Wall centres and sizes are worked out once in BuildWalls and read
 * through Walls.
 */
using System.Numerics;
using ShopFloor.Core.Factory;
using ShopFloor.Platform.Maths;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.Physics;
using ShopFloor.Platform.Rendering;
using ShopFloor.Platform.Scenes;
using ShopFloor.Platform.UI;

namespace ShopFloor.Scenes;

/// <summary>
/// Builds the factory's floor: the street and grass around it, the ground slab, one tinted pad
/// per area, solid walls with the entrance gap, and the dark cover of the shop side.
/// </summary>
public static class FloorSection
{
    public const float PadHeight = 0.02f;

    private static readonly Color Grass = Color.FromHex("#8DB36B");
    private static readonly Color Street = Color.FromHex("#7D7F86");
    private static readonly Color Slab = Color.FromHex("#D9C7A8");
    private static readonly Color WallColor = Color.FromHex("#F1E6D6");
    private static readonly Color WallTrim = Color.FromHex("#B8835A");
    /// <summary>
    /// Must stay above ShopSide, which reads it: static initialisers run in the order they are
    /// written.
    /// </summary>
    private static readonly Color Cover = new(0.05f, 0.05f, 0.08f, 0.6f);
    private static readonly Color LabelInk = new(0.25f, 0.2f, 0.16f, 0.55f);

    /// <summary>The walls as (centre, size); the south wall is two pieces either side of the entrance.</summary>
    public static IReadOnlyList<(Vector3 Center, Vector3 Size)> Walls { get; } = BuildWalls();

    /// <summary>The part of the floor the dark cover hides until the shop side opens: showrooms and restaurant.</summary>
    public static readonly FloorArea ShopSide = new("Shop Side", new Vector2(15f, 4f), new Vector2(18f, 28f), Cover);

    public static Transform Build(Scene scene)
    {
        var floor = scene.CreateObject("Floor").Transform;
        // The layers' tops are stepped so that no two share a height: grass at -0.1, street at
        // -0.07, slab at 0, then pads at 0.02 and labels at 0.04.
        Shape(scene, floor, "Grass", PrimitiveShape.Box, new Vector3(0f, -0.15f, 0f), new Vector3(140f, 0.1f, 120f), Grass);
        // Centred at z = -24 and 8 deep, the street runs from -28 to -20, so the customers' spawn
        // at z = -22 lies on it.
        Shape(scene, floor, "Street", PrimitiveShape.Box, new Vector3(0f, -0.09f, FloorPlan.South - 6f), new Vector3(140f, 0.04f, 8f), Street);
        Shape(scene, floor, "Slab", PrimitiveShape.Box, new Vector3(0f, -0.05f, 0f), new Vector3(FloorPlan.Width, 0.1f, FloorPlan.Depth), Slab);
        foreach (var area in FloorPlan.Areas)
        {
            // The pad is 0.3 smaller than its area each way, so a strip of slab shows between
            // neighbouring pads.
            var pad = Shape(scene, floor, area.Name, PrimitiveShape.Plane, area.Position + new Vector3(0f, PadHeight, 0f),
                new Vector3(area.Size.X - 0.3f, 1f, area.Size.Y - 0.3f), area.Tint);
            pad.Name = area.Name;
            Label(scene, floor, area);
        }

        var walls = scene.CreateObject("Walls", floor).Transform;
        for (int i = 0; i < Walls.Count; i++)
        {
            var (center, size) = Walls[i];
            var wall = Shape(scene, walls, "Wall " + i, PrimitiveShape.Box, center, size, WallColor);
            // Shape only draws, so this collider, the same size as the drawn box, is what makes
            // the wall solid.
            wall.AddComponent<BoxCollider>(c => c.Size = size);
            var trim = scene.CreateObject("Trim", wall.Transform);
            trim.AddComponent<MeshRenderer>(r =>
            {
                // The trim stands 0.01 out from the wall on each side, so their faces don't
                // coincide and flicker. The offset below centres it on the wall's top edge.
                r.Size = new Vector3(size.X + 0.02f, 0.25f, size.Z + 0.02f);
                r.LocalOffset = new Vector3(0f, size.Y / 2f, 0f);
                r.Material = new Material(WallTrim, "Wall Trim");
            });
        }
        return floor;
    }

    /// <summary>The dark cover over the shop side until it opens.</summary>
    public static FactoryDarkZone BuildDarkZone(Scene scene, Transform floor)
    {
        // Centred at 1.5 and 3.2 high, the box reaches from y = -0.1, under the slab's surface, to
        // 3.1, just above the 3-high walls.
        var cover = Shape(scene, floor, "Dark Zone", PrimitiveShape.Box, ShopSide.Position + new Vector3(0f, 1.5f, 0f),
            new Vector3(ShopSide.Size.X, 3.2f, ShopSide.Size.Y), Cover);
        // Shape makes a new material on each call, so this changes the cover alone.
        cover.GetComponent<MeshRenderer>()!.Material.Transparent = true;
        return cover.AddComponent<FactoryDarkZone>();
    }

    /// <summary>The area's name painted on the floor near its south edge.</summary>
    private static void Label(Scene scene, Transform floor, FloorArea area)
    {
        // At a scale of 0.01, 100 canvas units make one floor unit, so the canvas is as wide as
        // its area (14 for the workshop) and 1.2 high.
        var canvas = Widgets.CreateWorldCanvas(scene, area.Name + " Label", floor, new Vector2(area.Size.X * 100f, 120f), 0.01f, billboard: false);
        canvas.Transform.Position = area.At(0.5f, 0f) + new Vector3(0f, PadHeight * 2f, 0.9f);
        canvas.Transform.Rotation = Rotations.Euler(90f, 0f, 0f);
        var text = Widgets.CreateText(canvas.Transform, "Name", area.Name.ToUpperInvariant(), 72f, LabelInk);
        text.Rect.StretchFill();
    }

    private static GameObject Shape(Scene scene, Transform parent, string name, PrimitiveShape shape, Vector3 position, Vector3 size, Color color)
    {
        var go = scene.CreateObject(name, parent);
        go.Transform.Position = position;
        go.AddComponent<MeshRenderer>(r =>
        {
            r.Shape = shape;
            r.Size = size;
            r.Material = new Material(color, name);
        });
        return go;
    }

    private static List<(Vector3, Vector3)> BuildWalls()
    {
        float h = FloorPlan.WallHeight;
        float t = FloorPlan.WallThickness;
        float y = h / 2f;
        // Walls stand outside the floor, with their inner faces on its edge. The north wall is 48
        // + 1 = 49 long and fills both corners, so the side walls need only the depth of 36.
        var walls = new List<(Vector3, Vector3)>
        {
            (new Vector3(0f, y, FloorPlan.North + t / 2f), new Vector3(FloorPlan.Width + 2f * t, h, t)),
            (new Vector3(FloorPlan.West - t / 2f, y, 0f), new Vector3(t, h, FloorPlan.Depth)),
            (new Vector3(FloorPlan.East + t / 2f, y, 0f), new Vector3(t, h, FloorPlan.Depth)),
        };
        // Each front piece runs from the entrance past the corner by one wall thickness. West: 0 +
        // 24 + 0.5 = 24.5, from x = -24.5 to 0. East: 24 - 6 + 0.5 = 18.5, from x = 6 to 24.5.
        float westPiece = FloorPlan.EntranceWest - FloorPlan.West + t;
        float eastPiece = FloorPlan.East - FloorPlan.EntranceEast + t;
        // The shop front is low, so the camera behind the player sees over it.
        float fh = FloorPlan.FrontWallHeight;
        float z = FloorPlan.South - t / 2f;
        walls.Add((new Vector3(FloorPlan.EntranceWest - westPiece / 2f, fh / 2f, z), new Vector3(westPiece, fh, t)));
        walls.Add((new Vector3(FloorPlan.EntranceEast + eastPiece / 2f, fh / 2f, z), new Vector3(eastPiece, fh, t)));
        return walls;
    }
}
