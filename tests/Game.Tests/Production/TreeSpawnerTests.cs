using System.Numerics;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.Physics;
using ShopFloor.Platform.Scenes;
using ShopFloor.Production;
using ShopFloor.Tests.Items;

namespace ShopFloor.Tests.Production;

public sealed class TreeSpawnerTests
{
    private static GameObject Tree(Scene scene) => scene.CreateObject("tree");

    [Fact]
    public void TreesKeepTheirDistanceFromEachOtherAndFromColliders_AndAFullAreaEndsTheSearch()
    {
        var world = new TestWorld(seed: 5);
        var rock = world.Create("rock");
        rock.AddComponent<BoxCollider>(b => b.Size = new Vector3(4f, 1f, 4f));
        var spawner = world.Add<TreeSpawner>("spawner", t =>
        {
            t.TreePrefab = Tree;
            t.SpawnAreaSize = new Vector2(20f, 20f);
            t.NumberOfTrees = 500;
            t.MinDistance = 2f;
        });
        world.Host.Step();
        int made = spawner.SpawnTrees();
        Assert.InRange(made, 20, 499);
        var trees = spawner.Transform.Children.Select(c => c.Position).ToArray();
        Assert.Equal(made, trees.Length);
        for (int i = 0; i < trees.Length; i++)
        {
            Assert.InRange(trees[i].X, -10f, 10f);
            Assert.InRange(trees[i].Z, -10f, 10f);
            // A spot whose 2-unit sphere touches the rock (a 4 × 4 box at the centre) is refused.
            float dx = MathF.Max(MathF.Abs(trees[i].X) - 2f, 0f);
            float dz = MathF.Max(MathF.Abs(trees[i].Z) - 2f, 0f);
            Assert.True(MathF.Sqrt(dx * dx + dz * dz) >= 1.99f);
            for (int j = i + 1; j < trees.Length; j++)
            {
                Assert.True(Vector3.Distance(trees[i], trees[j]) >= 2f);
            }
        }
        spawner.NumberOfTrees = -3;
        spawner.MinDistance = -1f;
        Assert.Equal(0, spawner.NumberOfTrees);
        Assert.Equal(0f, spawner.MinDistance);
    }
}
