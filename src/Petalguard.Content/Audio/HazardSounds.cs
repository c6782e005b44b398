using Petalguard.Engine.Audio;
using static Petalguard.Content.SoundKit;

namespace Petalguard.Content;

/// <summary>Recipes of the stage hazards' sounds.</summary>
internal static class HazardSounds
{
    public static (string name, Func<AudioClip> make)[] Recipes =>
    [
        (SoundNames.SandStorm, SandStorm),
    ];

    /// <summary>
    /// Wind hissing with sand in it, swelling twice per pass, over a low moan; it loops while a gust blows, and
    /// each pass starts and ends quietly so the seam reads as the wind drawing breath.
    /// </summary>
    private static AudioClip SandStorm() => Layer(SoundNames.SandStorm, 2f,
        (Tone("SandStorm_Hiss", new SynthSettings
        {
            Wave = Waveform.Noise, Frequency = 2600, EndFrequency = 2600, VibratoDepth = 0.35f, VibratoRate = 1f,
            Attack = 0.25f, Sustain = 1.5f, Release = 0.25f, Volume = 0.13f, Seed = 61,
        }), 0f),
        (Tone("SandStorm_Moan", new SynthSettings
        {
            Wave = Waveform.Triangle, Frequency = 110, EndFrequency = 92, NoiseMix = 0.4f, VibratoDepth = 0.05f, VibratoRate = 0.6f,
            Attack = 0.3f, Sustain = 1.4f, Release = 0.3f, Volume = 0.07f, Seed = 67,
        }), 0f));
}
