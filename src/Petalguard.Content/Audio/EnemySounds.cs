using Petalguard.Engine.Audio;
using static Petalguard.Content.SoundKit;

namespace Petalguard.Content;

/// <summary>Recipes of the enemies' sounds.</summary>
internal static class EnemySounds
{
    public static (string name, Func<AudioClip> make)[] Recipes =>
    [
        (SoundNames.EnemyAttack, () => Varied(EnemyAttack())),
        (SoundNames.EnemyDefeat, () => Varied(EnemyDefeat())),
        (SoundNames.EnemySpawn, () => Varied(EnemySpawn())),
        (SoundNames.SlugSpike, () => Varied(SlugSpike())),
        (SoundNames.HopperLeap, () => Varied(HopperLeap())),
        (SoundNames.GhostPulse, GhostPulse),
    ];

    /// <summary>A buzzing snap of the mandibles; loud here because the controller plays it at a third.</summary>
    private static AudioClip EnemyAttack() => Tone(SoundNames.EnemyAttack, new SynthSettings
    {
        Wave = Waveform.Sawtooth, Frequency = 260, EndFrequency = 110, NoiseMix = 0.25f,
        VibratoDepth = 0.09f, VibratoRate = 28,
        Attack = 0.01f, Sustain = 0.06f, Release = 0.08f, Volume = 0.6f, Seed = 31,
    });

    /// <summary>A falling pop and a puff as the beetle bursts.</summary>
    private static AudioClip EnemyDefeat() => Layer(SoundNames.EnemyDefeat,
        (Tone("EnemyDefeat_Fall", new SynthSettings
        {
            Wave = Waveform.Square, Duty = 0.4f, Frequency = 640, EndFrequency = 80,
            Attack = 0.002f, Sustain = 0.05f, Release = 0.15f, Volume = 0.28f,
        }), 0f),
        (Tone("EnemyDefeat_Puff", new SynthSettings
        {
            Wave = Waveform.Noise, Frequency = 3000, EndFrequency = 400,
            Attack = 0.001f, Sustain = 0.02f, Release = 0.12f, Volume = 0.24f, Seed = 37,
        }), 0.01f));

    /// <summary>A wet, springy boing as a hopper leaps; loud here because the controller plays it at a third.</summary>
    private static AudioClip HopperLeap() => Tone(SoundNames.HopperLeap, new SynthSettings
    {
        Wave = Waveform.Triangle, Frequency = 170, EndFrequency = 470, VibratoDepth = 0.06f, VibratoRate = 18,
        Attack = 0.005f, Sustain = 0.07f, Release = 0.12f, Volume = 0.75f,
    });

    /// <summary>A warbling rise as a beetle crawls into the world.</summary>
    private static AudioClip EnemySpawn() => Tone(SoundNames.EnemySpawn, new SynthSettings
    {
        Wave = Waveform.Triangle, Frequency = 140, EndFrequency = 520, VibratoDepth = 0.12f, VibratoRate = 28,
        Attack = 0.02f, Sustain = 0.08f, Release = 0.1f, Volume = 0.34f,
    });

    /// <summary>A hard metallic clink with a scrape as a slug sets into a spike; loud here because it plays at a third.</summary>
    private static AudioClip SlugSpike() => Layer(SoundNames.SlugSpike,
        (Tone("SlugSpike_Clink", new SynthSettings
        {
            Wave = Waveform.Square, Duty = 0.2f, Frequency = 1400, EndFrequency = 900,
            Attack = 0.001f, Sustain = 0.03f, Release = 0.12f, Volume = 0.45f,
        }), 0f),
        (Tone("SlugSpike_Scrape", new SynthSettings
        {
            Wave = Waveform.Noise, Frequency = 5000, EndFrequency = 1500,
            Attack = 0.005f, Sustain = 0.04f, Release = 0.08f, Volume = 0.3f, Seed = 41,
        }), 0.02f));

    /// <summary>A low wavering moan that swells with each pulse of the ghost.</summary>
    private static AudioClip GhostPulse() => Tone(SoundNames.GhostPulse, new SynthSettings
    {
        Wave = Waveform.Triangle, Frequency = 180, EndFrequency = 120, VibratoDepth = 0.06f, VibratoRate = 6,
        Attack = 0.12f, Sustain = 0.2f, Release = 0.25f, Volume = 0.3f,
    });
}
