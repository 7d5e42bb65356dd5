/*
 * Fills four bands just outside the floor plan's edges with trees, going west, north, east and
 * south. Build gives Scatter each band's centre, size and tree count; Scatter sets up a
 * TreeSpawner for it and runs it at once. The spawners share one tree-building delegate, and each
 * call to it makes a new trunk with two cones and a collider.
 */
using System.Numerics;
using ShopFloor.Platform.Maths;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.Physics;
using ShopFloor.Platform.Rendering;
using ShopFloor.Platform.Scenes;
using ShopFloor.Production;
using ShopFloor.Scenes.Prefabs;

namespace ShopFloor.Scenes.Play;

/// <summary>Trees scattered outside the walls: west behind the raw wall, north, east and along the street.</summary>
public static class ScenerySection
{
    private static readonly Func<Scene, GameObject> Tree = BuildTree;

    public static void Build(PlayContext context)
    {
        var scene = context.Scene;
        var root = scene.CreateObject("Scenery");
        Scatter(scene, root.Transform, new Vector3(FloorPlan.West - 9f, 0f, 0f), new Vector2(12f, FloorPlan.Depth + 20f), 40);
        Scatter(scene, root.Transform, new Vector3(0f, 0f, FloorPlan.North + 7f), new Vector2(FloorPlan.Width + 20f, 10f), 40);
        Scatter(scene, root.Transform, new Vector3(FloorPlan.East + 9f, 0f, 0f), new Vector2(12f, FloorPlan.Depth + 20f), 40);
        Scatter(scene, root.Transform, new Vector3(0f, 0f, FloorPlan.South - 13f), new Vector2(FloorPlan.Width + 20f, 6f), 25);
    }

    private static void Scatter(Scene scene, Transform parent, Vector3 centre, Vector2 size, int count)
    {
        var spawner = scene.CreateObject("Trees", parent).AddComponent<TreeSpawner>(t =>
        {
            t.TreePrefab = Tree;
            t.SpawnAreaSize = size;
            t.NumberOfTrees = count;
            // Crowns are 1.8 wide, so trunks 2.2 apart keep about 0.4 between neighbouring crowns.
            t.MinDistance = 2.2f;
        });
        // The centre reaches the spawner only through its transform, so it has to be set before
        // SpawnTrees runs.
        spawner.Transform.Position = centre;
        spawner.SpawnTrees();
    }

    private static GameObject BuildTree(Scene scene)
    {
        var go = scene.CreateObject("Tree");
        Shapes.Part(scene, go.Transform, "trunk", PrimitiveShape.Cylinder, new Vector3(0.35f, 1.4f, 0.35f), new Vector3(0f, 0.7f, 0f), new Material(Color.FromHex("#7A5230"), "trunk"));
        Shapes.Part(scene, go.Transform, "crown", PrimitiveShape.Cone, new Vector3(1.8f, 2.4f, 1.8f), new Vector3(0f, 2.5f, 0f), new Material(Color.FromHex("#3E8E4A"), "leaves"));
        Shapes.Part(scene, go.Transform, "top", PrimitiveShape.Cone, new Vector3(1.2f, 1.6f, 1.2f), new Vector3(0f, 3.6f, 0f), new Material(Color.FromHex("#4FA65A"), "leaves"));
        // The capsule reaches from the ground to height 2 and is 0.6 wide: a little wider than the
        // 0.35 trunk, far narrower than the 1.8 crown.
        go.AddComponent<CapsuleCollider>(c => { c.Radius = 0.3f; c.Height = 2f; c.Center = new Vector3(0f, 1f, 0f); });
        return go;
    }
}
