/*
 * Checks that the navigation grid is baked when the scene starts and that a requested rebake takes
 * effect only after its delay.
 */
using System.Numerics;
using ShopFloor.Core.Factory;
using ShopFloor.Platform.Hosting;
using ShopFloor.Platform.Maths;
using ShopFloor.Platform.Physics;
using ShopFloor.Scenes;

namespace ShopFloor.Tests.Core;

public sealed class NavMeshBakerTests
{
    [Fact]
    public void TheFloorIsBakedAtStartAndAgainOnceABoughtModelHasGrownIn()
    {
        var host = new HeadlessHost();
        NavMeshBaker baker = null!;
        host.Register("S", scene => baker = scene.CreateObject("Navigation").AddComponent<NavMeshBaker>(b => b.Area = new Bounds(
            new Vector3(FloorPlan.West, 0f, FloorPlan.South),
            new Vector3(FloorPlan.East, 0f, FloorPlan.North))));
        host.Load("S");
        host.Step();
        var mesh = host.Scene.NavMesh;
        Assert.True(mesh.IsBaked);
        Assert.True(mesh.IsWalkable(Vector3.Zero));

        // A facility bought at the origin: its solid shape appears now, the grid follows after the delay.
        var bought = host.Scene.CreateObject("Bought");
        // A centre at 0.5 with height 1 stands the box on the floor; its 2 by 2 base reaches from
        // -1 to 1, so the origin lies inside it.
        bought.Transform.Position = new Vector3(0f, 0.5f, 0f);
        bought.AddComponent<BoxCollider>(b => b.Size = new Vector3(2f, 1f, 2f));
        baker.RequestRebake();
        host.RunSeconds(NavMeshBaker.RebakeDelay / 2f);
        Assert.True(mesh.IsWalkable(Vector3.Zero));
        // Half a delay and then a whole one make 1.5 delays, past the rebake, so the box now
        // blocks the origin.
        host.RunSeconds(NavMeshBaker.RebakeDelay);
        Assert.False(mesh.IsWalkable(Vector3.Zero));
    }
}
