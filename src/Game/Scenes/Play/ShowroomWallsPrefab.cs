using System.Numerics;
using ShopFloor.Platform.Maths;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.Rendering;
using ShopFloor.Platform.Scenes;
using ShopFloor.Scenes.Prefabs;

namespace ShopFloor.Scenes.Play;

/// <summary>
/// A room's hall walls in one of its two looks: posts at the four corners, a back wall along the
/// room's east side and a short return along its north side. Nobody walks there: each room opens
/// to the workshop in the west and southwards to the room or the lobby before it, so the walls
/// need no collider and leave the walking floor as it is. The base look is plain plaster on a wooden skirting; the
/// premium look stands taller in deep red panelling under a gold cap, rail and skirting, with
/// cream columns and lamps along the back wall, so a premium room reads as one from the game
/// camera. Each wall and post is one child, so a room's appearance brings them in one by one.
/// </summary>
public static class ShowroomWallsPrefab
{
    public const float Thickness = 0.2f;

    /// <summary>How far the walls' centre lines stand inside the room's edges.</summary>
    public const float Inset = 0.3f;

    /// <summary>The north return's share of the room's width, from the back wall westwards.</summary>
    public const float ReturnShare = 0.3f;

    private const float ColumnSpacing = 2.2f;

    private static readonly WallLook s_base = new(
        Height: 1.5f, Panel: Color.FromHex("#EDE6DA"), Lower: null, Trim: Color.FromHex("#8A6A4A"), Post: Color.FromHex("#6B4F3A"), Columns: false);

    private static readonly WallLook s_premium = new(
        Height: 1.9f, Panel: Color.FromHex("#8E2B3C"), Lower: Color.FromHex("#5C1A27"), Trim: Color.FromHex("#E0B44C"), Post: Color.FromHex("#F4EDE0"), Columns: true);

    private static readonly Color s_lamp = Color.FromHex("#FFE9A8");

    /// <summary>Builds the walls under <paramref name="parent"/>, which stands at the room's centre.</summary>
    public static GameObject Build(Scene scene, Transform parent, Vector2 roomSize, bool premium)
    {
        var look = premium ? s_premium : s_base;
        var walls = scene.CreateObject(premium ? "Premium Walls" : "Base Walls", parent);
        float hx = roomSize.X / 2f - Inset;
        float hz = roomSize.Y / 2f - Inset;
        var posts = new Material(look.Post, "post");
        var trim = new Material(look.Trim, "wall trim");
        foreach (var x in new[] { -1f, 1f })
        {
            foreach (var z in new[] { -1f, 1f })
            {
                Post(scene, walls.Transform, new Vector3(x * hx, 0f, z * hz), look, posts, trim);
            }
        }
        var back = Wall(scene, walls.Transform, "Back Wall", new Vector3(hx, 0f, 0f), new Vector3(Thickness, look.Height, 2f * hz), look, trim);
        if (look.Columns)
        {
            AddColumns(scene, back, 2f * hz, look, posts, trim);
        }
        float length = roomSize.X * ReturnShare;
        Wall(scene, walls.Transform, "North Wall", new Vector3(hx - length / 2f, 0f, hz), new Vector3(length, look.Height, Thickness), look, trim);
        return walls;
    }

    private static void Post(Scene scene, Transform walls, Vector3 at, WallLook look, Material body, Material trim)
    {
        float height = look.Height + 0.2f;
        var post = scene.CreateObject("Post", walls);
        post.Transform.LocalPosition = at;
        Shapes.Part(scene, post.Transform, "shaft", PrimitiveShape.Box, new Vector3(0.28f, height, 0.28f), new Vector3(0f, height / 2f, 0f), body);
        if (look.Columns)
        {
            Shapes.Part(scene, post.Transform, "cap", PrimitiveShape.Box, new Vector3(0.4f, 0.12f, 0.4f), new Vector3(0f, height, 0f), trim);
        }
    }

    /// <summary>A wall of <paramref name="size"/> standing on the floor at <paramref name="at"/>, capped and skirted on every side.</summary>
    private static Transform Wall(Scene scene, Transform walls, string name, Vector3 at, Vector3 size, WallLook look, Material trim)
    {
        var wall = scene.CreateObject(name, walls);
        wall.Transform.LocalPosition = at;
        Shapes.Part(scene, wall.Transform, "panel", PrimitiveShape.Box, size, new Vector3(0f, size.Y / 2f, 0f), new Material(look.Panel, "wall panel"));
        var band = new Vector3(size.X + 0.06f, 0f, size.Z + 0.06f);
        if (look.Lower is { } lower)
        {
            const float wainscot = 0.75f;
            Shapes.Part(scene, wall.Transform, "wainscot", PrimitiveShape.Box, new Vector3(size.X + 0.03f, wainscot, size.Z + 0.03f), new Vector3(0f, wainscot / 2f, 0f),
                new Material(lower, "wainscot"));
            Shapes.Part(scene, wall.Transform, "rail", PrimitiveShape.Box, band with { Y = 0.07f }, new Vector3(0f, wainscot, 0f), trim);
        }
        Shapes.Part(scene, wall.Transform, "skirting", PrimitiveShape.Box, band with { Y = 0.14f }, new Vector3(0f, 0.07f, 0f), trim);
        Shapes.Part(scene, wall.Transform, "cap", PrimitiveShape.Box, new Vector3(size.X + 0.12f, 0.09f, size.Z + 0.12f), new Vector3(0f, size.Y, 0f), trim);
        return wall.Transform;
    }

    /// <summary>Columns along the back wall's room side, a lamp on each.</summary>
    private static void AddColumns(Scene scene, Transform back, float length, WallLook look, Material body, Material trim)
    {
        var lamp = new Material(s_lamp, "lamp");
        int count = Math.Max(1, (int)(length / ColumnSpacing));
        float face = -Thickness / 2f - 0.1f;
        for (int i = 0; i < count; i++)
        {
            float z = -length / 2f + length * (i + 0.5f) / count;
            Shapes.Part(scene, back, "column", PrimitiveShape.Box, new Vector3(0.2f, look.Height, 0.3f), new Vector3(face, look.Height / 2f, z), body);
            Shapes.Part(scene, back, "capital", PrimitiveShape.Box, new Vector3(0.28f, 0.1f, 0.42f), new Vector3(face, look.Height - 0.05f, z), trim);
            Shapes.Part(scene, back, "lamp", PrimitiveShape.Sphere, new Vector3(0.2f), new Vector3(face - 0.15f, look.Height * 0.62f, z), lamp);
        }
    }

    private sealed record WallLook(float Height, Color Panel, Color? Lower, Color Trim, Color Post, bool Columns);
}
