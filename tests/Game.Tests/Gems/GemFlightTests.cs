/*
 * Checks the flight of a collected gem towards a moving player: its path, its final size and the
 * order of its callbacks. The host has a fixed step of 0.05 seconds, so counting frames picks
 * exact points of the half-second flight.
 */
using System.Numerics;
using ShopFloor.Gems;
using ShopFloor.Platform.Hosting;
using ShopFloor.Platform.Objects;

namespace ShopFloor.Tests.Gems;

public sealed class GemFlightTests
{
    /// <summary>
    /// Logs the gem's own collect call in the same list as the caller's callback, so their order
    /// can be compared.
    /// </summary>
    private sealed class Probe : CollectableItem
    {
        public List<string> Calls { get; } = new();

        public override void OnPlayerCollect() => Calls.Add("collected");
    }

    [Fact]
    public void AGemHopsToThePlayerItFollows_PeakingHalfway_AndLandsAtHalfItsSize()
    {
        var host = new HeadlessHost(frameStep: 0.05f);
        Probe gem = null!;
        Transform player = null!;
        host.Register("Flight", scene =>
        {
            player = scene.CreateObject("Player").Transform;
            var go = scene.CreateObject("Gem");
            go.Transform.Position = new Vector3(0f, 1f, 0f);
            go.Transform.LocalScale = new Vector3(0.4f);
            gem = go.AddComponent<Probe>();
        });
        host.Load("Flight");
        player.Position = new Vector3(4f, 0f, 0f);

        gem.JumpCollect(player, () => gem.Calls.Add("caller"), 0.5f);
        // Five frames of 0.05 are 0.25 seconds, half of the flight.
        host.RunFrames(5);

        // Halfway: midway along the line to 0.5 above the player, plus the whole hop.
        var line = Vector3.Lerp(new Vector3(0f, 1f, 0f), new Vector3(4f, 0.5f, 0f), 0.5f);
        Assert.Equal(line.X, gem.Transform.Position.X, 2);
        Assert.Equal(line.Y + CollectableItem.HopHeight, gem.Transform.Position.Y, 2);
        Assert.True(gem.IsFlying);
        Assert.Empty(gem.Calls);

        // Moved in mid-flight: the landing at Z 2 shows that the target is followed, not fixed at
        // the start. Six more frames make 0.55 seconds, just past the end.
        player.Position = new Vector3(4f, 0f, 2f);
        host.RunFrames(6);

        Assert.Equal(new Vector3(4f, CollectableItem.AboveTarget, 2f), gem.Transform.Position);
        Assert.Equal(0.2f, gem.Transform.LocalScale.X, 3);
        Assert.Equal(new[] { "caller", "collected" }, gem.Calls);
        Assert.False(gem.IsFlying);
    }
}
