/*
 * Checks, on the second pad of a two-extractor floor, that showing it again grows it from almost
 * nothing to full size, and that a player standing on it swells it to 1.2 times that size.
 */
using System.Numerics;
using ShopFloor.Tests.Production;

namespace ShopFloor.Tests.Feedback;

public sealed class PopInTests
{
    [Fact]
    public void AnOfferedPadGrowsFromNothing_AndStandingOnItStillSwellsItFromItsFullSize()
    {
        var floor = new FloorWorld(FloorWorld.Record((false, 0), (false, 0)));
        floor.World.Seconds(1f);
        var pad = floor.Extractors[1].PurchaseObject!.Transform;
        Assert.Equal(Vector3.One, pad.LocalScale);

        pad.GameObject.SetActive(false);
        floor.World.Host.Step();
        pad.GameObject.SetActive(true);
        floor.World.Host.Step();
        // Read one step into the growth, hence a bound instead of zero.
        Assert.True(pad.LocalScale.X < 0.5f, $"appeared at {pad.LocalScale}");
        floor.World.Seconds(0.5f);
        Assert.Equal(Vector3.One, pad.LocalScale);

        floor.Extractors[1].PurchaseObject!.Enter(floor.Player.GameObject);
        floor.World.Seconds(0.5f);
        Assert.Equal(new Vector3(1.2f), pad.LocalScale);
    }
}
