using ShopFloor.Platform.Hosting;
using ShopFloor.Platform.Timing;

namespace ShopFloor.Platform.Tests.Timing;

public sealed class EngineClockTests
{
    [Theory]
    [InlineData(false, 0.25f)]
    [InlineData(true, 0f)]
    public void AStretchWithoutFramesIsClampedOrDiscarded(bool discard, float expectedDelta)
    {
        var clock = new ManualClock();
        var engine = new Engine(clock);
        clock.Advance(1.0 / 60);
        engine.Tick();
        double before = engine.Time.ScaledTime;

        // A minimised window: a minute passes on the clock with no frame run.
        clock.Advance(60);
        if (discard)
        {
            engine.DiscardElapsed();
        }
        engine.Tick();

        Assert.Equal(expectedDelta, engine.Time.UnscaledDeltaTime, 5);
        Assert.Equal(before + expectedDelta, engine.Time.ScaledTime, 5);
    }
}
