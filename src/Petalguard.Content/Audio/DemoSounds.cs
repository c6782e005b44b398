using Petalguard.Engine.Audio;

namespace Petalguard.Content;

/// <summary>The sounds of the demo scene, synthesized once on first use.</summary>
public static class DemoSounds
{
    private static AudioClip? chime;
    private static AudioClip? hop;

    /// <summary>Two bell-like notes a fifth apart.</summary>
    public static AudioClip Chime => chime ??= Synthesizer.Mix("Chime", 22050,
    [
        (Synthesizer.Render("Chime_Low", new SynthSettings { Wave = Waveform.Sine, Frequency = 880, Attack = 0.003f, Sustain = 0.02f, Release = 0.35f, Volume = 0.45f, VibratoDepth = 0.004f }), 0f),
        (Synthesizer.Render("Chime_High", new SynthSettings { Wave = Waveform.Triangle, Frequency = 1320, Attack = 0.003f, Sustain = 0.02f, Release = 0.45f, Volume = 0.35f }), 0.09f),
    ]);

    /// <summary>A short rising square blip.</summary>
    public static AudioClip Hop => hop ??= Synthesizer.Render("Hop", new SynthSettings
    {
        Wave = Waveform.Square, Frequency = 300, EndFrequency = 720, Attack = 0.002f, Sustain = 0.05f, Release = 0.08f, Volume = 0.25f, Duty = 0.3f,
    });
}
