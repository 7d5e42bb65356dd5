/*
 * Checks that confetti bursts when a facility is bought during play and stays still when it was
 * loaded as bought. Both tests let half a second pass after loading, buy one facility, and count
 * live particles on it and on its neighbour.
 */
using ShopFloor.Platform.Rendering;
using ShopFloor.Production;
using ShopFloor.Purchasing;
using ShopFloor.Tests.Production;
using ShopFloor.Tests.Production.Recycling;

namespace ShopFloor.Tests.Purchasing;

public sealed class PurchaseBurstTests
{
    [Fact]
    public void BuyingThrowsConfettiOnce_AFacilityLoadedAsBoughtThrowsNone()
    {
        var floor = new FloorWorld(FloorWorld.Record((true, 0), (false, 0)));
        floor.World.Seconds(0.5f);
        Assert.Equal(0, Confetti(floor.Extractors[0]).AliveCount);
        Assert.Equal(0, Confetti(floor.Extractors[1]).AliveCount);

        floor.Extractors[1].Buy();
        floor.World.Host.Step();
        // One step is enough for particles to appear, and two seconds later the burst has died
        // out, so it does not loop.
        Assert.True(Confetti(floor.Extractors[1]).AliveCount > 0);
        floor.World.Seconds(2f);
        Assert.Equal(0, Confetti(floor.Extractors[1]).AliveCount);
        Assert.Equal(0, Confetti(floor.Extractors[0]).AliveCount);
    }

    [Fact]
    public void BuyingARecyclerThrowsItsConfetti_ALoadedOneThrowsNone()
    {
        var w = new RecyclerWorld(RecyclerWorld.Record(), RecyclerWorld.Record(bought: false));
        w.World.Seconds(0.5f);
        Assert.Equal(0, Confetti(w.Recyclers[0]).AliveCount);

        w.Recyclers[1].Buy();
        w.World.Host.Step();
        Assert.True(Confetti(w.Recyclers[1]).AliveCount > 0);
        Assert.Equal(0, Confetti(w.Recyclers[0]).AliveCount);
    }

    /// <summary>
    /// Looks for the burst below the item, so a facility built without one fails with a null
    /// reference here.
    /// </summary>
    private static ParticleEffect Confetti(PurchaseableItem item) =>
        item.GetComponentInChildren<PurchaseBurst>()!.Effect;
}
