namespace ShopFloor.Platform.Audio;

/// <summary>Makes clips in code: enveloped tones with a pitch sweep, silence, mixes and sequences.</summary>
public static class Synth
{
    public const int DefaultSampleRate = 22050;

    /// <summary>
    /// A tone of <paramref name="duration"/> seconds whose frequency moves linearly from
    /// <paramref name="frequency"/> to <paramref name="endFrequency"/> (default: no sweep). It
    /// rises from silence over <paramref name="attack"/> seconds and falls back over the last
    /// <paramref name="decay"/> seconds (both shrunk in proportion when they exceed the duration).
    /// Noise is the same for the same <paramref name="seed"/>.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException">For a negative duration, attack or decay, a frequency or sample rate that is not positive.</exception>
    public static AudioClip Tone(
        string name,
        Waveform wave,
        float frequency,
        float duration,
        float volume = 1f,
        float? endFrequency = null,
        float attack = 0.005f,
        float decay = 0.05f,
        int sampleRate = DefaultSampleRate,
        uint seed = 1)
    {
        float end = endFrequency ?? frequency;
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(frequency);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(end, nameof(endFrequency));
        ArgumentOutOfRangeException.ThrowIfNegative(duration);
        ArgumentOutOfRangeException.ThrowIfNegative(attack);
        ArgumentOutOfRangeException.ThrowIfNegative(decay);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        if (attack + decay > duration && attack + decay > 0f)
        {
            float shrink = duration / (attack + decay);
            attack *= shrink;
            decay *= shrink;
        }
        volume = Math.Clamp(volume, 0f, 1f);
        int count = (int)MathF.Round(duration * sampleRate);
        var samples = new float[count];
        double phase = 0;
        uint state = seed == 0 ? 1u : seed;
        float held = NextNoise(ref state);
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)sampleRate;
            float f = frequency + (end - frequency) * (count > 1 ? i / (float)(count - 1) : 0f);
            float frac = (float)(phase - Math.Floor(phase));
            float value = wave switch
            {
                Waveform.Sine => MathF.Sin(2f * MathF.PI * frac),
                Waveform.Square => frac < 0.5f ? 1f : -1f,
                Waveform.Triangle => 1f - 4f * MathF.Abs(frac - 0.5f),
                _ => held,
            };
            samples[i] = value * volume * Envelope(t, duration, attack, decay);
            double next = phase + f / sampleRate;
            if (Math.Floor(next) != Math.Floor(phase))
            {
                held = NextNoise(ref state);
            }
            phase = next;
        }
        return new AudioClip(name, samples, sampleRate);
    }

    /// <exception cref="ArgumentOutOfRangeException">For a negative duration or a sample rate that is not positive.</exception>
    public static AudioClip Silence(string name, float duration, int sampleRate = DefaultSampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(duration);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        return new AudioClip(name, new float[(int)MathF.Round(duration * sampleRate)], sampleRate);
    }

    /// <summary>The clips played together from their start, as long as the longest, summed and limited to [-1, 1].</summary>
    /// <exception cref="ArgumentException">When there are no clips or their sample rates differ.</exception>
    public static AudioClip Mix(string name, params AudioClip[] clips)
    {
        int rate = CommonRate(clips);
        int count = 0;
        foreach (var clip in clips)
        {
            count = Math.Max(count, clip.SampleCount);
        }
        var samples = new float[count];
        foreach (var clip in clips)
        {
            var source = clip.Samples;
            for (int i = 0; i < source.Length; i++)
            {
                samples[i] += source[i];
            }
        }
        for (int i = 0; i < count; i++)
        {
            samples[i] = Math.Clamp(samples[i], -1f, 1f);
        }
        return new AudioClip(name, samples, rate);
    }

    /// <summary>The clips one after the other.</summary>
    /// <exception cref="ArgumentException">When there are no clips or their sample rates differ.</exception>
    public static AudioClip Concat(string name, params AudioClip[] clips)
    {
        int rate = CommonRate(clips);
        int count = 0;
        foreach (var clip in clips)
        {
            count += clip.SampleCount;
        }
        var samples = new float[count];
        int at = 0;
        foreach (var clip in clips)
        {
            clip.Samples.CopyTo(samples.AsSpan(at));
            at += clip.SampleCount;
        }
        return new AudioClip(name, samples, rate);
    }

    private static float Envelope(float t, float duration, float attack, float decay)
    {
        float rise = attack > 0f ? Math.Min(1f, t / attack) : 1f;
        float fall = decay > 0f ? Math.Min(1f, (duration - t) / decay) : 1f;
        return Math.Max(0f, Math.Min(rise, fall));
    }

    private static float NextNoise(ref uint state)
    {
        // xorshift32: cheap, and the same seed always gives the same hiss.
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return state / (float)uint.MaxValue * 2f - 1f;
    }

    private static int CommonRate(AudioClip[] clips)
    {
        ArgumentNullException.ThrowIfNull(clips);
        if (clips.Length == 0)
        {
            throw new ArgumentException("At least one clip is needed.", nameof(clips));
        }
        int rate = clips[0].SampleRate;
        foreach (var clip in clips)
        {
            if (clip.SampleRate != rate)
            {
                throw new ArgumentException($"Clip '{clip.Name}' has {clip.SampleRate} Hz, not {rate} Hz.", nameof(clips));
            }
        }
        return rate;
    }
}
