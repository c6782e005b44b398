using Petalguard.Engine.Audio;
using static Petalguard.Content.SoundKit;

namespace Petalguard.Content;

/// <summary>Recipes of the special weapons' sounds: the bomb, the companion, the vines, the energy blast and the dash.</summary>
internal static class WeaponSounds
{
    public static (string name, Func<AudioClip> make)[] Recipes =>
    [
        (SoundNames.BombThrow, BombThrow),
        (SoundNames.BombStart, BombStart),
        (SoundNames.Bomb, Bomb),
        (SoundNames.SherlockSummon, SherlockSummon),
        (SoundNames.SherlockDissappear, SherlockDissappear),
        (SoundNames.VineStart, VineStart),
        (SoundNames.VineEnd, VineEnd),
        (SoundNames.EnergyBlastChargeUp, EnergyBlastChargeUp),
        (SoundNames.EnergyBlastLaunch, EnergyBlastLaunch),
        (SoundNames.Dash, Dash),
        (SoundNames.DashReady, DashReady),
    ];

    /// <summary>A lob: a short rising whoosh with a hollow pop of release.</summary>
    private static AudioClip BombThrow() => Layer(SoundNames.BombThrow,
        (Tone("BombThrow_Air", new SynthSettings
        {
            Wave = Waveform.Noise, Frequency = 1200, EndFrequency = 3200,
            Attack = 0.02f, Sustain = 0.04f, Release = 0.08f, Volume = 0.2f, Seed = 41,
        }), 0f),
        (Tone("BombThrow_Pop", new SynthSettings
        {
            Wave = Waveform.Triangle, Frequency = 260, EndFrequency = 420,
            Attack = 0.002f, Sustain = 0.02f, Release = 0.05f, Volume = 0.26f,
        }), 0f));

    /// <summary>The fuse catches: a crackling hiss that swells.</summary>
    private static AudioClip BombStart() => Tone(SoundNames.BombStart, new SynthSettings
    {
        Wave = Waveform.Noise, Frequency = 5200, EndFrequency = 2600,
        Attack = 0.05f, Sustain = 0.05f, Release = 0.04f, Volume = 0.18f, Seed = 43,
    });

    /// <summary>The burst: a deep falling boom under a wide crash of noise.</summary>
    private static AudioClip Bomb() => Layer(SoundNames.Bomb,
        (Tone("Bomb_Boom", new SynthSettings
        {
            Wave = Waveform.Square, Frequency = 120, EndFrequency = 35, NoiseMix = 0.5f,
            Attack = 0.002f, Sustain = 0.08f, Release = 0.35f, Volume = 0.42f, Seed = 47,
        }), 0f),
        (Tone("Bomb_Crash", new SynthSettings
        {
            Wave = Waveform.Noise, Frequency = 2400, EndFrequency = 200,
            Attack = 0.001f, Sustain = 0.05f, Release = 0.3f, Volume = 0.3f, Seed = 53,
        }), 0f));

    /// <summary>The portal opens and the hound bounds out: a shimmering rise and two happy yips.</summary>
    private static AudioClip SherlockSummon() => Layer(SoundNames.SherlockSummon,
        (Tone("SherlockSummon_Shimmer", new SynthSettings
        {
            Wave = Waveform.Triangle, Frequency = Hz(64), EndFrequency = Hz(88), VibratoDepth = 0.03f, VibratoRate = 24,
            Attack = 0.02f, Sustain = 0.15f, Release = 0.1f, Volume = 0.2f,
        }), 0f),
        (Arpeggio("SherlockSummon_Yip", new SynthSettings
        {
            Wave = Waveform.Square, Duty = 0.3f, Attack = 0.002f, Sustain = 0.025f, Release = 0.04f, Volume = 0.18f,
        }, 0.08f, 81, 86), 0.2f));

    /// <summary>The hound vanishes: a twinkle falling away.</summary>
    private static AudioClip SherlockDissappear() => Arpeggio(SoundNames.SherlockDissappear, new SynthSettings
    {
        Wave = Waveform.Triangle, Attack = 0.002f, Sustain = 0.02f, Release = 0.08f, Volume = 0.22f,
    }, 0.05f, 88, 84, 79, 72);

    /// <summary>A vine bursts from the soil: a crunch of earth and a springy rising twang.</summary>
    private static AudioClip VineStart() => Layer(SoundNames.VineStart,
        (Tone("VineStart_Soil", new SynthSettings
        {
            Wave = Waveform.Noise, Frequency = 1800, EndFrequency = 500,
            Attack = 0.002f, Sustain = 0.02f, Release = 0.06f, Volume = 0.24f, Seed = 59,
        }), 0f),
        (Tone("VineStart_Twang", new SynthSettings
        {
            Wave = Waveform.Sawtooth, Frequency = 180, EndFrequency = 360, VibratoDepth = 0.05f, VibratoRate = 30,
            Attack = 0.004f, Sustain = 0.04f, Release = 0.06f, Volume = 0.14f,
        }), 0.01f));

    /// <summary>A vine withers back: a dry rustle sinking.</summary>
    private static AudioClip VineEnd() => Tone(SoundNames.VineEnd, new SynthSettings
    {
        Wave = Waveform.Noise, Frequency = 3400, EndFrequency = 900,
        Attack = 0.02f, Sustain = 0.04f, Release = 0.1f, Volume = 0.16f, Seed = 61,
    });

    /// <summary>Energy gathers: a hum climbing for as long as the charge pose lasts, with a growing wobble.</summary>
    private static AudioClip EnergyBlastChargeUp() => Layer(SoundNames.EnergyBlastChargeUp,
        (Tone("EnergyBlastChargeUp_Hum", new SynthSettings
        {
            Wave = Waveform.Sawtooth, Frequency = 110, EndFrequency = 440, VibratoDepth = 0.04f, VibratoRate = 12,
            Attack = 0.3f, Sustain = 0.8f, Release = 0.1f, Volume = 0.16f,
        }), 0f),
        (Tone("EnergyBlastChargeUp_Glow", new SynthSettings
        {
            Wave = Waveform.Sine, Frequency = 440, EndFrequency = 1320,
            Attack = 0.5f, Sustain = 0.6f, Release = 0.1f, Volume = 0.12f,
        }), 0f));

    /// <summary>The blast flies: a bright zap dropping into a rushing roar.</summary>
    private static AudioClip EnergyBlastLaunch() => Layer(SoundNames.EnergyBlastLaunch,
        (Tone("EnergyBlastLaunch_Zap", new SynthSettings
        {
            Wave = Waveform.Square, Duty = 0.25f, Frequency = 1400, EndFrequency = 180,
            Attack = 0.002f, Sustain = 0.06f, Release = 0.18f, Volume = 0.24f,
        }), 0f),
        (Tone("EnergyBlastLaunch_Rush", new SynthSettings
        {
            Wave = Waveform.Noise, Frequency = 3000, EndFrequency = 600,
            Attack = 0.01f, Sustain = 0.1f, Release = 0.25f, Volume = 0.22f, Seed = 67,
        }), 0f));

    /// <summary>A sharp gust as the gardener shoots forward.</summary>
    private static AudioClip Dash() => Tone(SoundNames.Dash, new SynthSettings
    {
        Wave = Waveform.Noise, Frequency = 6000, EndFrequency = 1500,
        Attack = 0.005f, Sustain = 0.05f, Release = 0.12f, Volume = 0.28f, Seed = 71,
    });

    /// <summary>The last pixel is home: a small bright two-note chime.</summary>
    private static AudioClip DashReady() => Arpeggio(SoundNames.DashReady, new SynthSettings
    {
        Wave = Waveform.Triangle, Attack = 0.002f, Sustain = 0.03f, Release = 0.12f, Volume = 0.2f,
    }, 0.06f, 84, 91);
}
