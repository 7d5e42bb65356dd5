using System.Numerics;
using ShopFloor.Platform.Physics;
using ShopFloor.Purchasing;
using ShopFloor.Scenes.Play;

namespace ShopFloor.Tests.Gems;

public sealed class GemsSpawnPointTests : IDisposable
{
    private readonly DataFolder _data = new();

    public void Dispose() => _data.Dispose();

    /// <summary>
    /// With every facility bought, each spawn point is walkable all over the bucket's pad and
    /// touches no other zone or solid: standing on a bucket does nothing else, and it is never
    /// walled in by a machine bought later.
    /// </summary>
    [Fact]
    public void EverySpawnPointStaysOpenFloor_WhenTheWholeFactoryIsBought()
    {
        var floor = new GemsFloor(_data);
        var scene = floor.Host.Scene;
        foreach (var item in scene.FindObjectsOfType<PurchaseableItem>(includeInactive: true))
        {
            if (!item.Bought)
            {
                item.Buy();
            }
        }
        floor.Host.RunSeconds(3f);
        var mesh = scene.NavMesh;
        float reach = GemsBucketPrefab.PadSize.X / 2f;
        var touched = new List<Collider>();

        foreach (var point in GemsSection.SpawnPoints)
        {
            foreach (var corner in new[] { Vector3.Zero, new(reach, 0f, reach), new(-reach, 0f, reach), new(reach, 0f, -reach), new(-reach, 0f, -reach) })
            {
                Assert.True(mesh.IsWalkable(point + corner), $"{point + corner} is not walkable");
            }
            touched.Clear();
            scene.Physics.OverlapSphere(point + new Vector3(0f, 0.5f, 0f), reach, touched);
            var others = touched.Where(c => c.GameObject.GetComponentInParent<ShopFloor.Gems.GemsBucket>() is null
                && c.GameObject.GetComponentInParent<ShopFloor.Players.Player>() is null
                // The floor's areas cover everything; they only say which area the player is in.
                && c.GameObject.GetComponent<ShopFloor.Items.Zones.AreaTrigger>() is null)
                .Select(c => $"{point}: {c.GameObject.Transform.Parent?.Name}/{c.GameObject.Name} at {c.GameObject.Transform.Position}");
            Assert.Empty(others);
        }
    }
}
