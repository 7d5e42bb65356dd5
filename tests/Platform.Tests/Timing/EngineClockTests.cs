/*
 * Checks how Engine turns clock time into frame time, using a clock moved by hand so the results
 * are exact. A test advances the clock, calls Tick, then reads the deltas and scaled time from
 * engine.Time.
 */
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
            // Must come before the Tick: it drops the waiting minute, giving a delta of 0 instead
            // of the 0.25 limit.
            engine.DiscardElapsed();
        }
        engine.Tick();

        Assert.Equal(expectedDelta, engine.Time.UnscaledDeltaTime, 5);
        Assert.Equal(before + expectedDelta, engine.Time.ScaledTime, 5);
    }

    [Fact]
    public void GameTimeStandsStillUntilEveryHolderLetsGo_WhateverTheScaleDoesMeanwhile()
    {
        var clock = new ManualClock();
        var engine = new Engine(clock);
        var panel = new object();
        var advert = new object();
        double Frame()
        {
            double before = engine.Time.ScaledTime;
            clock.Advance(0.1);
            engine.Tick();
            return engine.Time.ScaledTime - before;
        }
        Frame();

        // Held twice but released once below: holds go by holder and are not counted.
        engine.Time.Hold(panel);
        engine.Time.Hold(panel);
        engine.Time.Hold(advert);
        engine.Time.TimeScale = 2f;
        Assert.Equal(0, Frame());
        engine.Time.Release(panel);
        Assert.True(engine.Time.IsHeld);
        Assert.Equal(0, Frame());
        Assert.Equal(0.1, engine.Time.UnscaledDeltaTime, 5);
        engine.Time.Release(advert);
        engine.Time.Release(advert);

        Assert.False(engine.Time.IsHeld);
        // The scale set during the hold applies now: 0.1 seconds times 2 is 0.2.
        Assert.Equal(0.2, Frame(), 5);
    }
}
