/*
 * Checks the sample data that Synth generates, working on the raw numbers without playing
 * anything. Frequency is measured by counting upward zero crossings, one for each cycle, and
 * volume by peaks or by single samples at known times. The low sample rate keeps the clips short
 * and makes the sample positions easy to work out.
 */
using ShopFloor.Platform.Audio;

namespace ShopFloor.Platform.Tests.Audio;

public sealed class SynthTests
{
    private const int Rate = 8000;

    private static int RisingZeroCrossings(ReadOnlySpan<float> s)
    {
        int n = 0;
        for (int i = 1; i < s.Length; i++)
        {
            // Only a step from below zero to zero or above counts, so a wave that starts at zero
            // does not have its first cycle counted at the start.
            if (s[i - 1] < 0f && s[i] >= 0f)
            {
                n++;
            }
        }
        return n;
    }

    [Theory]
    [InlineData(Waveform.Sine)]
    [InlineData(Waveform.Square)]
    [InlineData(Waveform.Triangle)]
    public void ToneHasItsLengthFrequencyAndVolume(Waveform wave)
    {
        // Half a second at 8000 samples a second gives 4000 samples, and 200 Hz gives 100 cycles;
        // the crossing count may be one out at the ends. Without attack or decay the peak shows
        // the plain volume.
        var clip = Synth.Tone("t", wave, 200f, 0.5f, volume: 0.5f, attack: 0f, decay: 0f, sampleRate: Rate);

        Assert.Equal(4000, clip.SampleCount);
        Assert.Equal(0.5f, clip.Length, 5);
        Assert.InRange(RisingZeroCrossings(clip.Samples), 99, 101);
        float peak = 0f;
        foreach (float v in clip.Samples)
        {
            peak = Math.Max(peak, Math.Abs(v));
        }
        Assert.InRange(peak, 0.49f, 0.5f);
    }

    [Fact]
    public void ASweepPassesThroughTheFrequenciesBetween()
    {
        var clip = Synth.Tone("sweep", Waveform.Sine, 100f, 1f, endFrequency: 300f, attack: 0f, decay: 0f, sampleRate: Rate);

        // 100 Hz to 300 Hz linearly over one second averages 200 cycles; the first half holds 75.
        Assert.InRange(RisingZeroCrossings(clip.Samples), 198, 201);
        Assert.InRange(RisingZeroCrossings(clip.Samples[..(Rate / 2)]), 74, 76);
    }

    [Fact]
    public void TheEnvelopeRisesFromAndFallsToSilence()
    {
        // A full-volume square wave has magnitude 1, so each absolute sample is the envelope
        // itself. Of the 1600 samples, the attack takes the first 400 and the decay the last 800.
        var clip = Synth.Tone("env", Waveform.Square, 100f, 0.2f, attack: 0.05f, decay: 0.1f, sampleRate: Rate);
        var s = clip.Samples;

        Assert.Equal(0f, s[0]);
        Assert.Equal(0.5f, Math.Abs(s[200]), 2);   // halfway up the attack
        Assert.Equal(1f, Math.Abs(s[600]), 2);     // between attack and decay
        Assert.Equal(0.5f, Math.Abs(s[1200]), 2);  // halfway down the decay
        Assert.True(Math.Abs(s[^1]) < 0.01f);
    }

    [Fact]
    public void NoiseRepeatsForASeedAndDiffersForAnother()
    {
        var a = Synth.Tone("n", Waveform.Noise, 4000f, 0.1f, attack: 0f, decay: 0f, sampleRate: Rate, seed: 7);
        var b = Synth.Tone("n", Waveform.Noise, 4000f, 0.1f, attack: 0f, decay: 0f, sampleRate: Rate, seed: 7);
        var c = Synth.Tone("n", Waveform.Noise, 4000f, 0.1f, attack: 0f, decay: 0f, sampleRate: Rate, seed: 8);

        Assert.True(a.Samples.SequenceEqual(b.Samples));
        Assert.False(a.Samples.SequenceEqual(c.Samples));
        foreach (float v in a.Samples)
        {
            Assert.InRange(v, -1f, 1f);
        }
    }

    [Fact]
    public void MixIsAsLongAsTheLongestAndLimited_ConcatJoinsInOrder()
    {
        var loud = new AudioClip("loud", new[] { 0.8f, 0.8f, -0.8f }, Rate);
        var short1 = new AudioClip("short", new[] { 0.5f }, Rate);

        // The first samples add up to 0.8 + 0.5 = 1.3 and are limited to 1; past the end of the
        // shorter clip the longer one goes on unchanged.
        Assert.Equal(new[] { 1f, 0.8f, -0.8f }, Synth.Mix("m", loud, short1).Samples.ToArray());
        Assert.Equal(new[] { 0.5f, 0.8f, 0.8f, -0.8f }, Synth.Concat("c", short1, loud).Samples.ToArray());
        // Clips with different sample rates cannot be mixed.
        Assert.Throws<ArgumentException>(() => Synth.Mix("x", loud, new AudioClip("other", new float[1], 44100)));
    }
}
