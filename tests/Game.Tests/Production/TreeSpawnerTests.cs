/*
 * Checks that the tree spawner scatters upright trees inside its area, keeps them apart and clear
 * of other colliders, and reports how many it placed. The main test puts a rock at the centre,
 * spawns during a scene build and then measures the resulting children against the area, the rock
 * and one another. It runs once with a count that fits and once with one that cannot. A second
 * test covers the default settings and the clamping of negative values.
 */
using System.Numerics;
using ShopFloor.Platform.Maths;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.Physics;
using ShopFloor.Platform.Scenes;
using ShopFloor.Production;
using ShopFloor.Tests.Items;

namespace ShopFloor.Tests.Production;

public sealed class TreeSpawnerTests
{
    /// <summary>
    /// Away from the origin on all three axes, so trees placed around the world origin instead of
    /// the spawner would fail the range checks.
    /// </summary>
    private static readonly Vector3 Centre = new(40f, 1.5f, -25f);

    private static GameObject Tree(Scene scene)
    {
        var tree = scene.CreateObject("tree");
        tree.AddComponent<CapsuleCollider>(c => c.Radius = 0.3f);
        return tree;
    }

    [Theory]
    [InlineData(12, true)]
    // Far more than fit: the search gives spots up instead of hanging.
    [InlineData(500, false)]
    public void TreesLieAroundTheSpawnerUprightAndApart_ClearOfColliders(int count, bool allFit)
    {
        var world = new TestWorld(seed: 5);
        var rock = world.Create("rock");
        rock.Transform.Position = Centre;
        rock.AddComponent<BoxCollider>(b => b.Size = new Vector3(4f, 1f, 4f));
        // The step comes before the search so that the rock's collider is already known to the
        // physics.
        world.Host.Step();
        // As the scene build uses it: the trees' colliders are not live until the build ends.
        world.Scene.BeginBuild();
        var spawner = world.Add<TreeSpawner>("spawner", t =>
        {
            t.TreePrefab = Tree;
            t.SpawnAreaSize = new Vector2(20f, 16f);
            t.NumberOfTrees = count;
            t.MinDistance = 2f;
        });
        // A turned spawner still scatters along the world axes, and its trees stand upright.
        spawner.Transform.Position = Centre;
        spawner.Transform.Rotation = Rotations.Yaw(30f);
        int made = spawner.SpawnTrees();
        world.Scene.EndBuild();

        var trees = spawner.Transform.Children.ToArray();
        Assert.Equal(made, trees.Length);
        if (allFit)
        {
            Assert.Equal(count, made);
        }
        else
        {
            // The area is 20 × 16 = 320 square units, and trees 2 apart take about 3.5 each even
            // when packed tightest, so 500 can't fit.
            Assert.InRange(made, 20, count - 1);
        }
        for (int i = 0; i < trees.Length; i++)
        {
            var offset = trees[i].Position - Centre;
            // Half the area size lies on either side of the centre: 20 / 2 along X and 16 / 2
            // along Z.
            Assert.InRange(offset.X, -10f, 10f);
            Assert.InRange(offset.Z, -8f, 8f);
            Assert.Equal(0f, offset.Y, 4);
            Assert.True(Rotations.Angle(Quaternion.Identity, trees[i].Rotation) < 0.01f);
            // A spot whose 2-unit sphere touches the rock (a 4 × 4 box at the centre) is refused.
            float dx = MathF.Max(MathF.Abs(offset.X) - 2f, 0f);
            // Distance beyond the rock's edge, 0 where the tree is level with it. An offset of (5,
            // 1) gives dx = 3, dz = 0 and passes; (3, 3) gives 1 and 1, a distance of 1.41, and
            // fails.
            float dz = MathF.Max(MathF.Abs(offset.Z) - 2f, 0f);
            Assert.True(MathF.Sqrt(dx * dx + dz * dz) >= 1.99f);
            for (int j = i + 1; j < trees.Length; j++)
            {
                // The trees' own colliders are not live during the build, so the collider check
                // can't keep them apart; the spawner has to compare the spots itself.
                Assert.True(Vector3.Distance(trees[i].Position, trees[j].Position) >= 2f);
            }
        }
    }

    [Fact]
    public void StartsAtAHundredTreesTwoApartOnTwentyByTwenty_AndNegativeCountAndDistanceAreClampedToZero()
    {
        var spawner = new TestWorld().Add<TreeSpawner>("spawner", t => t.TreePrefab = Tree);
        Assert.Equal((100, 2f, new Vector2(20f, 20f)), (spawner.NumberOfTrees, spawner.MinDistance, spawner.SpawnAreaSize));
        spawner.NumberOfTrees = -3;
        spawner.MinDistance = -1f;
        Assert.Equal((0, 0f), (spawner.NumberOfTrees, spawner.MinDistance));
        Assert.Equal(0, spawner.SpawnTrees());
    }
}
