namespace Petalguard.Engine.Audio;

/// <summary>
/// The recipe of a synthesized sound: a wave whose pitch slides from <see cref="Frequency"/> to
/// <see cref="EndFrequency"/>, shaped by an attack–sustain–release envelope, with optional noise and
/// vibrato. Times are seconds; the same settings always give the same samples.
/// </summary>
public sealed record SynthSettings
{
    public Waveform Wave { get; init; } = Waveform.Square;
    public float Frequency { get; init; } = 440f;

    /// <summary>Where the pitch slides to by the end of the sound; defaults to no slide.</summary>
    public float? EndFrequency { get; init; }
    public float Attack { get; init; } = 0.005f;
    public float Sustain { get; init; } = 0.1f;
    public float Release { get; init; } = 0.1f;
    public float Volume { get; init; } = 0.5f;

    /// <summary>Share of each period a square wave is high.</summary>
    public float Duty { get; init; } = 0.5f;

    /// <summary>Noise mixed into any wave, 0 to 1.</summary>
    public float NoiseMix { get; init; }
    public float VibratoDepth { get; init; }
    public float VibratoRate { get; init; } = 6f;
    public int Seed { get; init; } = 1;
    public int SampleRate { get; init; } = 22050;

    public float Duration => Attack + Sustain + Release;
}
