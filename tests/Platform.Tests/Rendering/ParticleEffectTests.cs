/*
 * Checks a particle effect's life from emission to the last particle's death by running a headless
 * host for set times. Most settings are fixed in the configure callback so that positions, colours
 * and counts can be worked out by hand. IsEmitting tells whether new particles still come, while
 * IsPlaying stays true as long as old ones are alive.
 */
using System.Numerics;
using ShopFloor.Platform.Hosting;
using ShopFloor.Platform.Maths;
using ShopFloor.Platform.Rendering;

namespace ShopFloor.Platform.Tests.Rendering;

public sealed class ParticleEffectTests
{
    /// <summary>
    /// The callback runs before the component is enabled. PlayOnEnable is switched off there so
    /// that nothing is emitted until a test calls Play.
    /// </summary>
    private static (HeadlessHost Host, ParticleEffect Effect) Effect(Action<ParticleEffect> configure)
    {
        var host = new HeadlessHost();
        var go = host.Scene.CreateObject("dust");
        go.Transform.Position = new Vector3(0f, 2f, 0f);
        var effect = go.AddComponent<ParticleEffect>(e =>
        {
            e.PlayOnEnable = false;
            configure(e);
        });
        return (host, effect);
    }

    [Fact]
    public void ABurstFliesFallsFadesAndDies()
    {
        var (host, effect) = Effect(e =>
        {
            e.Burst = 20;
            e.Rate = 0f;
            e.Duration = 0.2f;
            // Equal minimum and maximum leave no random spread, so any particle can stand for all
            // twenty.
            e.LifetimeMin = e.LifetimeMax = 1f;
            e.SpeedMin = e.SpeedMax = 1f;
            e.Spread = 0f;
            e.Gravity = new Vector3(0f, -10f, 0f);
            e.StartColor = Color.Red;
            e.EndColor = Color.Red.WithAlpha(0f);
            e.StartSize = 0.2f;
            e.EndSize = 0f;
        });
        effect.Play();
        Assert.Equal(20, effect.AliveCount);
        Assert.True(effect.IsPlaying);

        host.RunSeconds(0.5f);
        var p = effect.Particles[0];
        // Up at 1 unit/s against 10 units/s² for half a second: y = 2 + 0.5 - 1.25.
        Assert.Equal(1.25f, p.Position.Y, 1);
        // Half of the one-second life has passed, so alpha is halfway from 1 to 0 and size halfway
        // from 0.2 to 0.
        Assert.Equal(0.5f, p.Color.A, 1);
        Assert.Equal(0.1f, p.Size, 2);
        Assert.False(effect.IsEmitting);

        // Now 1.1 s in, past the lifetime of 1 s.
        host.RunSeconds(0.6f);
        Assert.Equal(0, effect.AliveCount);
        Assert.False(effect.IsPlaying);
    }

    [Fact]
    public void ALoopingStreamEmitsAtItsRateUntilStopped_WithinItsCapacity()
    {
        var (host, effect) = Effect(e =>
        {
            e.Looping = true;
            e.Rate = 30f;
            e.LifetimeMin = e.LifetimeMax = 10f;
            e.Capacity = 50;
        });
        effect.Play();
        host.RunSeconds(1f);
        Assert.InRange(effect.AliveCount, 29, 31);
        // By 3 s the rate would have given 90 particles and none has died yet, so the capacity of
        // 50 is the limit.
        host.RunSeconds(2f);
        Assert.Equal(50, effect.AliveCount);

        effect.Stop();
        Assert.False(effect.IsEmitting);
        Assert.True(effect.IsPlaying);
        // Stop leaves living particles alone, but deactivating the object removes them at once.
        effect.GameObject.SetActive(false);
        Assert.Equal(0, effect.AliveCount);
    }

    [Fact]
    public void APooledEffectPlaysWhenItsObjectComesBack()
    {
        var host = new HeadlessHost();
        var go = host.Scene.CreateObject("shavings");
        var effect = go.AddComponent<ParticleEffect>(e => e.Burst = 5);
        Assert.Equal(5, effect.AliveCount);
        go.SetActive(false);
        go.SetActive(true);
        // Five and not ten: the old burst was cleared on the way out and a new one played on
        // return.
        Assert.Equal(5, effect.AliveCount);
        Assert.True(effect.IsEmitting);
    }
}
