/*
 * Checks that the confetti belongs to the act of buying and not to the bought state: one extractor
 * is loaded as bought, the other is bought during the test, and the live particles of each are
 * counted.
 */
using ShopFloor.Platform.Rendering;
using ShopFloor.Production;
using ShopFloor.Purchasing;
using ShopFloor.Tests.Production;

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
        Assert.True(Confetti(floor.Extractors[1]).AliveCount > 0);
        // Two seconds outlast the burst, so particles still alive here would mean that it repeats.
        floor.World.Seconds(2f);
        Assert.Equal(0, Confetti(floor.Extractors[1]).AliveCount);
        Assert.Equal(0, Confetti(floor.Extractors[0]).AliveCount);
    }

    private static ParticleEffect Confetti(ResourceExtractor extractor) =>
        extractor.GetComponentInChildren<PurchaseBurst>()!.Effect;
}
