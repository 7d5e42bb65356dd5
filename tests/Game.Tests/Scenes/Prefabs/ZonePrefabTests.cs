/*
 * Checks that a zone built by ZonePrefab keeps its floor marking matched to its trigger box, and
 * that it reports a player who walks in and out. The second test moves the player's transform and
 * lets time run, so the crossing is found by the simulation and not raised by hand.
 */
using System.Numerics;
using ShopFloor.Items.Zones;
using ShopFloor.Platform.Physics;
using ShopFloor.Scenes.Prefabs;
using ShopFloor.Tests.Items;

namespace ShopFloor.Tests.Scenes.Prefabs;

public sealed class ZonePrefabTests
{
    private readonly TestWorld _world = new();

    [Fact]
    public void TheMarkingLiesOnTheFloorUnderTheVolume_ALittleLarger_AndFollowsAResize()
    {
        var zone = ZonePrefab.Build(_world.Scene, null, new Vector3(4f, 0f, -2f), new Vector3(2f, 1.2f, 3f));
        var volume = zone.GetComponent<BoxCollider>()!;
        var marking = zone.ScaleTarget!;
        // The marking is 0.3 larger than the box on each axis, so a 2 by 3 box gets 2.3 by 3.3.
        // The bounds are read afresh on each call, so the check also holds after a resize.
        void AssertCovers(float x, float z)
        {
            var bounds = volume.WorldBounds;
            Assert.Equal(0f, bounds.Min.Y, 4);
            Assert.Equal(new Vector2(x + 0.3f, z + 0.3f), marking.Size);
            Assert.Equal(new Vector2(bounds.Center.X, bounds.Center.Z), new Vector2(marking.Transform.Position.X, marking.Transform.Position.Z));
        }

        Assert.True(volume.IsTrigger);
        AssertCovers(2f, 3f);
        zone.SetScaleZoneSize(new Vector3(4f, 1.2f, 1f));
        AssertCovers(4f, 1f);
    }

    [Theory]
    [InlineData(true, 0.2f)]
    [InlineData(false, 0f)]
    public void ThePlayerWalkingInIsReported_AndSwellsAndLightsTheMarkingOnlyWhereAsked(bool swells, float swell)
    {
        var zone = ZonePrefab.Build(_world.Scene, null, new Vector3(5f, 0f, 0f), new Vector3(2f, 1f, 2f), swells: swells);
        var player = Rig.Player(_world);
        var seen = new List<string>();
        zone.PlayerControllerEnterEvent += _ => seen.Add("in");
        zone.PlayerControllerExitEvent += _ => seen.Add("out");
        _world.Seconds(0.1f);
        Assert.Empty(seen);

        player.Transform.Position = new Vector3(5.5f, 0f, 0.5f);
        _world.Seconds(0.3f);
        Assert.Equal(new[] { "in" }, seen);
        // The box's 2 plus the 0.3 margin gives 2.3, and the swell takes it to 2.5 while the
        // player is inside.
        Assert.Equal(2.3f + swell, zone.ScaleTarget!.Size.X, 4);
        Assert.Equal(swells, zone.ScaleTarget.IsLit);
        player.Transform.Position = new Vector3(8f, 0f, 0f);
        _world.Seconds(0.3f);
        Assert.Equal(new[] { "in", "out" }, seen);
        Assert.Equal(2.3f, zone.ScaleTarget.Size.X, 4);
        // Drawn on the box's edge again once the swell is gone.
        Assert.Equal(2f, zone.ScaleTarget.DrawnSize.X, 4);
        Assert.False(zone.ScaleTarget.IsLit);
    }
}
