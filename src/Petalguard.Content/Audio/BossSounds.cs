using Petalguard.Engine.Audio;
using static Petalguard.Content.SoundKit;

namespace Petalguard.Content;

/// <summary>Recipes of the bosses' sounds: waking, launches, stars, the beam and the explosions of their endings.</summary>
internal static class BossSounds
{
    public const string Awake = "BossAwake";
    public const string MultiExplosion = "BossMultiExplosion";
    public const string FinalExplosion = "BossFinalExplosion";
    public const string RocketLaunch = "BossRocketLaunch";
    public const string Stars = "BossStars";
    public const string Beam = "BossBeam";

    public static (string name, Func<AudioClip> make)[] Recipes =>
    [
        (Awake, MakeAwake),
        (MultiExplosion, () => Explosion(MultiExplosion, 0.35f, 0.3f, 41)),
        (FinalExplosion, () => Explosion(FinalExplosion, 0.9f, 0.42f, 43)),
        (RocketLaunch, MakeRocketLaunch),
        (Stars, MakeStars),
        (Beam, MakeBeam),
    ];

    /// <summary>A low rising growl with a wobble: the boss wakes up.</summary>
    private static AudioClip MakeAwake() => Tone(Awake, new SynthSettings
    {
        Wave = Waveform.Sawtooth, Frequency = 70, EndFrequency = 190, VibratoDepth = 0.08f, VibratoRate = 9,
        Attack = 0.05f, Sustain = 0.6f, Release = 0.3f, Volume = 0.4f,
    });

    /// <summary>A noise burst with a falling thump under it.</summary>
    private static AudioClip Explosion(string name, float length, float volume, int seed) => Layer(name,
        (Tone(name + "_Noise", new SynthSettings
        {
            Wave = Waveform.Noise, Frequency = 2200, EndFrequency = 200,
            Attack = 0.002f, Sustain = length * 0.3f, Release = length * 0.7f, Volume = volume, Seed = seed,
        }), 0f),
        (Tone(name + "_Thump", new SynthSettings
        {
            Wave = Waveform.Square, Duty = 0.3f, Frequency = 160, EndFrequency = 40,
            Attack = 0.002f, Sustain = length * 0.2f, Release = length * 0.5f, Volume = volume * 0.8f,
        }), 0f));

    /// <summary>A hissing whoosh that rises as a rocket leaves its launcher.</summary>
    private static AudioClip MakeRocketLaunch() => Tone(RocketLaunch, new SynthSettings
    {
        Wave = Waveform.Noise, Frequency = 600, EndFrequency = 3200, NoiseMix = 1,
        Attack = 0.01f, Sustain = 0.12f, Release = 0.12f, Volume = 0.22f, Seed = 47,
    });

    /// <summary>A bright falling sparkle as the stars fly out.</summary>
    private static AudioClip MakeStars() => Arpeggio(Stars, new SynthSettings
    {
        Wave = Waveform.Triangle, Attack = 0.003f, Sustain = 0.04f, Release = 0.12f, Volume = 0.25f,
    }, 0.05f, 96, 91, 88, 84);

    /// <summary>A humming buzz that swells as the light beam fires.</summary>
    private static AudioClip MakeBeam() => Tone(Beam, new SynthSettings
    {
        Wave = Waveform.Square, Duty = 0.25f, Frequency = 220, EndFrequency = 330, VibratoDepth = 0.05f, VibratoRate = 30,
        Attack = 0.15f, Sustain = 0.9f, Release = 0.4f, Volume = 0.25f,
    });
}
