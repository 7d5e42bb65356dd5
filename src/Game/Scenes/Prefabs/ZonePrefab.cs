using System.Numerics;
using ShopFloor.Items.Zones;
using ShopFloor.Platform.Maths;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.Physics;
using ShopFloor.Platform.Rendering;
using ShopFloor.Platform.Scenes;
using ShopFloor.Workers;

namespace ShopFloor.Scenes.Prefabs;

/// <summary>
/// A spot to stand on: a trigger box resting on the floor and its marking, a pale plate with a
/// solid edge drawn on the box's edge, that swells and fills in while the player is in.
/// </summary>
public static class ZonePrefab
{
    /// <summary>The marking's four edges in its unit square (the marking is scaled to the zone).</summary>
    private static readonly (Vector3 Size, Vector3 Offset)[] Edges =
    [
        (new Vector3(1f, 0.025f, 0.04f), new Vector3(0f, 0.035f, 0.48f)),
        (new Vector3(1f, 0.025f, 0.04f), new Vector3(0f, 0.035f, -0.48f)),
        (new Vector3(0.04f, 0.025f, 1f), new Vector3(0.48f, 0.035f, 0f)),
        (new Vector3(0.04f, 0.025f, 1f), new Vector3(-0.48f, 0.035f, 0f)),
    ];

    /// <param name="size">The trigger box; its base lies on the zone's origin.</param>
    /// <param name="workers">The worker kinds the zone reports (none by default).</param>
    /// <param name="swells">Whether the marking swells while the player or the player's cart stands in it.</param>
    /// <param name="tint">The marking's colour (white by default).</param>
    public static ZoneTrigger Build(Scene scene, Transform? parent, Vector3 localPosition, Vector3 size,
        WorkerType workers = 0, bool swells = true, Color? tint = null)
    {
        scene.BeginBuild();
        var go = scene.CreateObject("Zone", parent);
        go.Transform.LocalPosition = localPosition;
        go.AddComponent<BoxCollider>(b => { b.IsTrigger = true; b.Size = size; b.Center = new Vector3(0f, size.Y / 2f, 0f); });
        var color = tint ?? Color.White;
        var marking = scene.CreateObject("Marking", go.Transform);
        // The marking is kept larger than the box; what it draws stays on the box's own edge.
        var drawn = scene.CreateObject("Drawn", marking.Transform);
        var plate = new Material(color.WithAlpha(0.3f), "zone");
        Shapes.Part(scene, drawn.Transform, "plate", PrimitiveShape.Box, new Vector3(1f, 0.02f, 1f), new Vector3(0f, 0.03f, 0f), plate);
        // A solid edge, so the spot to stand on reads as a place and not a stain.
        var edge = new Material(color.WithAlpha(0.9f), "zone edge");
        foreach (var (edgeSize, offset) in Edges)
        {
            Shapes.Part(scene, drawn.Transform, "edge", PrimitiveShape.Box, edgeSize, offset, edge);
        }
        var mark = marking.AddComponent<ZoneMarking>(m =>
        {
            m.Drawn = drawn.Transform;
            m.Margin = ZoneTrigger.MarkingPadding / 2f;
            m.Plate = plate;
        });
        var zone = go.AddComponent<ZoneTrigger>(z =>
        {
            z.ScaleTarget = mark;
            z.ScaleZone = swells;
            z.WorkerType = workers;
            z.UpdateScaleZoneSize();
        });
        scene.EndBuild();
        return zone;
    }
}
