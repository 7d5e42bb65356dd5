/*
 * Checks that haptic pulses become a timed screen shake and are counted by kind, with _now as the
 * clock that decides whether a shake is still running.
 */
using ShopFloor.Desktop.Services;
using ShopFloor.Platform.Services;

namespace ShopFloor.Desktop.Tests.Services;

public sealed class ScreenShakeHapticsTests
{
    private double _now;

    [Fact]
    public void APulseIsCountedAndShakesOnlyForItsTime()
    {
        var haptics = new ScreenShakeHaptics(() => _now);
        Assert.False(haptics.IsShaking);

        haptics.Pulse(HapticPulse.Light);
        _now = 0.05;
        Assert.True(haptics.IsShaking);
        Assert.NotEqual(System.Numerics.Vector2.Zero, haptics.Offset());

        _now = ScreenShakeHaptics.LightSeconds + 0.01;
        Assert.False(haptics.IsShaking);
        Assert.Equal(System.Numerics.Vector2.Zero, haptics.Offset());
        Assert.Equal(1, haptics.Count(HapticPulse.Light));
        Assert.Equal(0, haptics.Count(HapticPulse.Medium));
    }

    [Fact]
    public void ALightPulseDoesNotCutAMediumShakeShort()
    {
        var haptics = new ScreenShakeHaptics(() => _now);
        haptics.Pulse(HapticPulse.Medium);
        // The light pulse comes while the medium shake still runs, and must not overwrite that
        // shake's end.
        _now = 0.05;
        haptics.Pulse(HapticPulse.Light);

        _now = ScreenShakeHaptics.MediumSeconds - 0.01;

        Assert.True(haptics.IsShaking);
        // An offset of full amplitude on both axes is 1.41 times the amplitude long, which the
        // factor 1.5 still admits.
        Assert.True(haptics.Offset().Length() <= ScreenShakeHaptics.MediumAmplitude * 1.5f);
        Assert.Equal(1, haptics.Count(HapticPulse.Medium));
        Assert.Equal(1, haptics.Count(HapticPulse.Light));
    }
}
