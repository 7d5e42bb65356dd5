using System.Numerics;
using ShopFloor.Core;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.Scenes;

namespace ShopFloor.Scenes;

/// <summary>Builds the factory's floor: the ground, one tinted pad per area, the walls with the entrance gap, and the dark cover of the shop side.</summary>
public static class FloorSection
{
    /// <summary>The walls as (centre, size); the south wall is two pieces either side of the entrance.</summary>
    public static IReadOnlyList<(Vector3 Center, Vector3 Size)> Walls { get; } = BuildWalls();

    public static Transform Build(Scene scene)
    {
        var floor = scene.CreateObject("Floor").Transform;
        foreach (var area in FloorPlan.Areas)
        {
            var pad = scene.CreateObject(area.Name, floor);
            pad.Transform.Position = area.Position;
        }
        var walls = scene.CreateObject("Walls", floor).Transform;
        for (int i = 0; i < Walls.Count; i++)
        {
            var wall = scene.CreateObject("Wall " + i, walls);
            wall.Transform.Position = Walls[i].Center;
        }
        return floor;
    }

    /// <summary>The dark cover over the showroom wing and the restaurant until they open.</summary>
    public static FactoryDarkZone BuildDarkZone(Scene scene, Transform floor)
    {
        var cover = scene.CreateObject("Dark Zone", floor);
        cover.Transform.Position = new Vector3(15f, 0.02f, 4f);
        return cover.AddComponent<FactoryDarkZone>();
    }

    private static List<(Vector3, Vector3)> BuildWalls()
    {
        float h = FloorPlan.WallHeight;
        float t = FloorPlan.WallThickness;
        float y = h / 2f;
        var walls = new List<(Vector3, Vector3)>
        {
            (new Vector3(0f, y, FloorPlan.North + t / 2f), new Vector3(FloorPlan.Width + 2f * t, h, t)),
            (new Vector3(FloorPlan.West - t / 2f, y, 0f), new Vector3(t, h, FloorPlan.Depth)),
            (new Vector3(FloorPlan.East + t / 2f, y, 0f), new Vector3(t, h, FloorPlan.Depth)),
        };
        float westPiece = FloorPlan.EntranceWest - FloorPlan.West + t;
        float eastPiece = FloorPlan.East - FloorPlan.EntranceEast + t;
        float z = FloorPlan.South - t / 2f;
        walls.Add((new Vector3(FloorPlan.EntranceWest - westPiece / 2f, y, z), new Vector3(westPiece, h, t)));
        walls.Add((new Vector3(FloorPlan.EntranceEast + eastPiece / 2f, y, z), new Vector3(eastPiece, h, t)));
        return walls;
    }
}
