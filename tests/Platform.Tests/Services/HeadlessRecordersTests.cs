/*
 * Checks the bounded memory behind the headless recorders: RecentRing itself, then HeadlessHaptics
 * and HeadlessAudio, which are each built with a small limit and given more items than fit. The
 * results must be the latest items, oldest first.
 */
using ShopFloor.Platform.Audio;
using ShopFloor.Platform.Services;

namespace ShopFloor.Platform.Tests.Services;

public sealed class HeadlessRecordersTests
{
    [Theory]
    [InlineData(0, new int[0])]
    [InlineData(2, new[] { 0, 1 })]
    [InlineData(3, new[] { 0, 1, 2 })]
    [InlineData(4, new[] { 1, 2, 3 })]
    [InlineData(8, new[] { 5, 6, 7 })]
    public void ARingKeepsTheLatestItemsOldestFirst(int added, int[] kept)
    {
        // With room for three, adding 0 to 7 leaves 5, 6, 7: the oldest item gives way once the
        // ring is full.
        var ring = new RecentRing<int>(3);
        for (int i = 0; i < added; i++)
        {
            ring.Add(i);
        }

        Assert.Equal(kept, ring);
        Assert.Equal(kept, Enumerable.Range(0, ring.Count).Select(i => ring[i]));
        // Count, not capacity, bounds the index: after two adds, index 2 is refused although the
        // ring has room for three.
        Assert.Throws<ArgumentOutOfRangeException>(() => ring[ring.Count]);
    }

    [Fact]
    public void AClearedRingFillsAgainFromTheStart()
    {
        var ring = new RecentRing<string>(2);
        // Three adds to a ring of two make it wrap before Clear, so a start position left over
        // from the wrap would show up as wrong order after d, e and f.
        ring.Add("a");
        ring.Add("b");
        ring.Add("c");
        ring.Clear();
        Assert.Empty(ring);

        ring.Add("d");
        ring.Add("e");
        ring.Add("f");
        Assert.Equal(["e", "f"], ring);
    }

    [Fact]
    public void HapticsCountOnlyTheKeptPulses()
    {
        var haptics = new HeadlessHaptics(kept: 3);
        haptics.Pulse(HapticPulse.Medium);
        haptics.Pulse(HapticPulse.Medium);
        haptics.Pulse(HapticPulse.Light);
        haptics.Pulse(HapticPulse.Light);

        Assert.Equal([HapticPulse.Medium, HapticPulse.Light, HapticPulse.Light], haptics.Pulses);
        // Four pulses went in and the first Medium dropped out, so Count gives one Medium, not
        // two.
        Assert.Equal((2, 1), (haptics.Count(HapticPulse.Light), haptics.Count(HapticPulse.Medium)));
    }

    [Fact]
    public void AudioKeepsTheLatestOneShotsAndVoices()
    {
        var audio = new HeadlessAudio(() => 0.0, kept: 2);
        var clips = Enumerable.Range(0, 4).Select(i => new AudioClip($"c{i}", new float[10], 10)).ToArray();
        foreach (var clip in clips)
        {
            audio.PlayOneShot(clip, 1f, 1f);
        }
        int lastVoice = 0;
        foreach (var clip in clips)
        {
            lastVoice = audio.StartVoice(clip, 1f, 1f, loop: true);
        }

        Assert.Equal(["c2", "c3"], audio.OneShots.Select(p => p.Clip.Name));
        // One-shots and voice starts have separate records of two each; starting voices does not
        // push out one-shots.
        Assert.Equal(["c2", "c3"], audio.StartedVoices.Select(p => p.Clip.Name));
        // Every voice still plays: only the record of starts is bounded.
        Assert.True(audio.IsVoicePlaying(1));
        // The voices loop and the supplied clock stays at 0.0, so none can end by itself. The
        // first voice is expected to have the number 1.
        Assert.True(audio.IsVoicePlaying(lastVoice));
    }
}
