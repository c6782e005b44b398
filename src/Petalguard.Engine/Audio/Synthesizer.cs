/*
 * Turns a recipe into samples and lays clips over one another on a timeline. Render goes sample by
 * sample: it advances a phase counted in wave periods, reads the wave or a held noise value there,
 * blends in extra noise, then scales by envelope and volume. Mix sums clips into a new buffer, so
 * its result can be a part of another mix. No state outlives a call.
 */
namespace Petalguard.Engine.Audio;

/// <summary>Makes sound clips from settings, and longer pieces by placing clips on a timeline.</summary>
public static class Synthesizer
{
    public static AudioClip Render(string name, SynthSettings settings)
    {
        var rate = settings.SampleRate;
        // The default 0.205 s at 22050 Hz is 4520.25, so 4520 samples; a zero duration still gives
        // one.
        var count = Math.Max(1, (int)MathF.Round(settings.Duration * rate));
        var samples = new float[count];
        var noise = new NoiseSource(settings.Seed);
        var endFrequency = settings.EndFrequency ?? settings.Frequency;
        var phase = 0.0;
        var held = 0f;
        // No real cycle is −1, so the first noise sample draws a value.
        var lastCycle = -1L;
        for (var i = 0; i < count; i++)
        {
            var t = (float)i / rate;
            var progress = (float)i / count;
            var frequency = settings.Frequency + (endFrequency - settings.Frequency) * progress;
            if (settings.VibratoDepth > 0) frequency *= 1 + settings.VibratoDepth * MathF.Sin(2 * MathF.PI * settings.VibratoRate * t);
            // Summing steps, rather than multiplying time by the current frequency, keeps the wave
            // continuous while the pitch slides.
            phase += frequency / rate;
            var cycle = (long)phase;
            var within = (float)(phase - cycle);
            float value;
            if (settings.Wave == Waveform.Noise)
            {
                // Noise holds each random value for a period, so its "pitch" still slides.
                if (cycle != lastCycle) held = noise.Next();
                lastCycle = cycle;
                value = held;
            }
            else value = Wave(settings.Wave, within, settings.Duty);
            if (settings.NoiseMix > 0) value = value * (1 - settings.NoiseMix) + noise.Next() * settings.NoiseMix;
            samples[i] = value * Envelope(settings, t) * settings.Volume;
        }
        return new AudioClip(name, samples, rate);
    }

    /// <summary>Mixes clips of one sample rate at start times into one clip (music, layered effects); the sum is clipped to ±1.</summary>
    public static AudioClip Mix(string name, int sampleRate, IEnumerable<(AudioClip clip, float startSeconds)> parts, float? length = null)
    {
        var placed = parts.ToList();
        foreach (var (clip, _) in placed)
        {
            if (clip.SampleRate != sampleRate) throw new ArgumentException($"Clip \"{clip.Name}\" is at {clip.SampleRate} Hz, the mix at {sampleRate} Hz.");
        }
        // A given length cuts off later sound or pads with silence; otherwise the last part to end
        // sets it.
        var end = length ?? (placed.Count == 0 ? 0 : placed.Max(p => p.startSeconds + p.clip.Length));
        var samples = new float[Math.Max(1, (int)MathF.Round(end * sampleRate))];
        foreach (var (clip, start) in placed)
        {
            var offset = (int)MathF.Round(start * sampleRate);
            for (var i = 0; i < clip.Samples.Length && offset + i < samples.Length; i++)
            {
                // A negative start drops the samples that fall before zero.
                if (offset + i >= 0) samples[offset + i] += clip.Samples[i];
            }
        }
        // Clamped only after every part is added, so loud passages can still cancel and the order
        // of parts hardly matters.
        for (var i = 0; i < samples.Length; i++) samples[i] = Math.Clamp(samples[i], -1f, 1f);
        return new AudioClip(name, samples, sampleRate);
    }

    private static float Wave(Waveform wave, float within, float duty) => wave switch
    {
        Waveform.Square => within < duty ? 1f : -1f,
        Waveform.Triangle => within < 0.5f ? 4 * within - 1 : 3 - 4 * within,
        Waveform.Sawtooth => 2 * within - 1,
        _ => MathF.Sin(2 * MathF.PI * within),
    };

    /// <summary>
    /// With no attack the first test is never true, so nothing is divided by zero; the release
    /// needs its own check.
    /// </summary>
    private static float Envelope(SynthSettings s, float t)
    {
        if (t < s.Attack) return t / s.Attack;
        if (t < s.Attack + s.Sustain) return 1f;
        if (s.Release <= 0) return 0f;
        return MathF.Max(0, 1 - (t - s.Attack - s.Sustain) / s.Release);
    }

    /// <summary>A small seeded generator so sounds never depend on the game's random numbers.</summary>
    private struct NoiseSource(int seed)
    {
        /// <summary>
        /// The low bit is forced on because a zero state would stay zero forever.
        /// </summary>
        private uint state = (uint)seed * 2654435761u | 1u;

        /// <summary>
        /// Advances the struct in place; a copy would repeat the same numbers.
        /// </summary>
        public float Next()
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            return state / (float)uint.MaxValue * 2 - 1;
        }
    }
}
