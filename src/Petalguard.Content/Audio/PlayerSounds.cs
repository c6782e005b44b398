/*
 * Builds the gardener's short clips from synthesizer settings, offering each one as a name paired
 * with a delegate that renders it. The makers go through SoundKit's Tone, Layer and Arpeggio,
 * which render and mix at SoundKit.SampleRate, so no recipe sets a rate itself. Start times and
 * envelope lengths are in seconds: layers with the same start sound together, while a late one,
 * such as the critical hit's ping at 0.015, lets the thump's attack come through first. Makers
 * share only constants and can run in any order. Running alone asks Layer for an exact length,
 * because it has to loop.
 */
using Petalguard.Engine.Audio;
using static Petalguard.Content.SoundKit;

namespace Petalguard.Content;

/// <summary>Recipes of the gardener's own sounds: moving, lifting and fighting.</summary>
internal static class PlayerSounds
{
    /// <summary>One run cycle of two footsteps; the player's source loops it.</summary>
    private const float StepCycle = 0.32f;

    /// <summary>
    /// Reading this builds a new array but renders nothing; a clip is synthesized when its delegate
    /// is called, and calling it twice renders it twice. Each key is the same constant that the
    /// maker gives its clip, so keep the two in step when renaming. Varied wraps the finished mix,
    /// so the layers of a hit shift in pitch together and keep their intervals. SwordStart is
    /// passed bare and gets no variation: its ring climbs from Hz(91), about 1568 Hz, to Hz(92),
    /// about 1661 Hz, under an overtone at Hz(98), about 2349 Hz.
    /// </summary>
    public static (string name, Func<AudioClip> make)[] Recipes =>
    [
        (SoundNames.Jump, () => Varied(Jump())),
        (SoundNames.PickUp, () => Varied(PickUp())),
        (SoundNames.PutDown, () => Varied(PutDown())),
        (SoundNames.Running, () => Varied(Running())),
        (SoundNames.Punch, () => Varied(Punch())),
        (SoundNames.PunchHit, () => Varied(PunchHit())),
        (SoundNames.CriticalHit, () => Varied(CriticalHit())),
        (SoundNames.PlayerDamage, () => Varied(PlayerDamage())),
        (SoundNames.SwordStart, SwordStart),
        (SoundNames.SwordSwing, () => Varied(SwordSwing())),
    ];

    /// <summary>A springy upward blip.</summary>
    private static AudioClip Jump() => Tone(SoundNames.Jump, new SynthSettings
    {
        Wave = Waveform.Square, Duty = 0.25f, Frequency = 280, EndFrequency = 660,
        Attack = 0.002f, Sustain = 0.05f, Release = 0.08f, Volume = 0.24f,
    });

    /// <summary>Two quick notes going up: the flower leaves the ground.</summary>
    private static AudioClip PickUp() => Arpeggio(SoundNames.PickUp, new SynthSettings
    {
        Wave = Waveform.Triangle, Attack = 0.002f, Sustain = 0.03f, Release = 0.07f, Volume = 0.32f,
    }, 0.055f, 72, 79);

    /// <summary>A soft earthy thud as the pot meets the soil.</summary>
    private static AudioClip PutDown() => Layer(SoundNames.PutDown,
        (Tone("PutDown_Body", new SynthSettings
        {
            Wave = Waveform.Triangle, Frequency = 330, EndFrequency = 120,
            Attack = 0.002f, Sustain = 0.03f, Release = 0.09f, Volume = 0.42f,
        }), 0f),
        (Tone("PutDown_Soil", new SynthSettings
        {
            Wave = Waveform.Noise, Frequency = 1400, EndFrequency = 300,
            Attack = 0.001f, Sustain = 0.01f, Release = 0.06f, Volume = 0.18f, Seed = 7,
        }), 0f));

    /// <summary>Two grass-crunching footsteps per cycle, silent at both ends so the loop never clicks.</summary>
    private static AudioClip Running() => Layer(SoundNames.Running, StepCycle,
        (Footstep("Running_Left", 2400, 11), 0.005f),
        (Footstep("Running_Right", 2000, 23), StepCycle / 2 + 0.005f));

    /// <summary>
    /// Both layers start at 0, so a step lasts as long as its crunch: 0.003 + 0.012 + 0.05 = 0.065
    /// s, against 0.052 s for the heel. Running starts the steps at 0.005 and 0.165 s, so they end
    /// at 0.070 and 0.230 s, inside the 0.32 s cycle. An envelope stretched beyond those gaps would
    /// blur the two steps or be cut at the loop point, where it could click. The crunch falls to
    /// 35% of its start, 2400 to 840 Hz on the left and 2000 to 700 Hz on the right; that and the
    /// seeds tell the feet apart.
    /// </summary>
    private static AudioClip Footstep(string name, float crunch, int seed) => Layer(name,
        (Tone(name + "_Crunch", new SynthSettings
        {
            Wave = Waveform.Noise, Frequency = crunch, EndFrequency = crunch * 0.35f,
            Attack = 0.003f, Sustain = 0.012f, Release = 0.05f, Volume = 0.2f, Seed = seed,
        }), 0f),
        (Tone(name + "_Heel", new SynthSettings
        {
            Wave = Waveform.Triangle, Frequency = 170, EndFrequency = 90,
            Attack = 0.002f, Sustain = 0.01f, Release = 0.04f, Volume = 0.16f,
        }), 0f));

    /// <summary>A short whoosh of the fist through the air.</summary>
    private static AudioClip Punch() => Tone(SoundNames.Punch, new SynthSettings
    {
        Wave = Waveform.Noise, Frequency = 4200, EndFrequency = 1100,
        Attack = 0.008f, Sustain = 0.02f, Release = 0.06f, Volume = 0.26f, Seed = 3,
    });

    /// <summary>A meaty thump with a crack on top.</summary>
    private static AudioClip PunchHit() => Layer(SoundNames.PunchHit,
        (Tone("PunchHit_Thump", new SynthSettings
        {
            Wave = Waveform.Square, Frequency = 210, EndFrequency = 55, NoiseMix = 0.35f,
            Attack = 0.001f, Sustain = 0.02f, Release = 0.08f, Volume = 0.38f, Seed = 5,
        }), 0f),
        (Tone("PunchHit_Crack", new SynthSettings
        {
            Wave = Waveform.Noise, Frequency = 2600, EndFrequency = 500,
            Attack = 0.001f, Sustain = 0.005f, Release = 0.04f, Volume = 0.28f, Seed = 9,
        }), 0f));

    /// <summary>The gardener is hurt: a sour falling buzz over a soft thud.</summary>
    private static AudioClip PlayerDamage() => Layer(SoundNames.PlayerDamage,
        (Tone("PlayerDamage_Buzz", new SynthSettings
        {
            Wave = Waveform.Sawtooth, Frequency = 520, EndFrequency = 180,
            Attack = 0.002f, Sustain = 0.06f, Release = 0.12f, Volume = 0.3f,
        }), 0f),
        (Tone("PlayerDamage_Thud", new SynthSettings
        {
            Wave = Waveform.Square, Frequency = 140, EndFrequency = 60, NoiseMix = 0.4f,
            Attack = 0.001f, Sustain = 0.02f, Release = 0.07f, Volume = 0.3f, Seed = 13,
        }), 0f));

    /// <summary>A heavier hit that rings: the thump, a crunch and a bright ping.</summary>
    private static AudioClip CriticalHit() => Layer(SoundNames.CriticalHit,
        (Tone("CriticalHit_Thump", new SynthSettings
        {
            Wave = Waveform.Square, Frequency = 240, EndFrequency = 45, NoiseMix = 0.4f,
            Attack = 0.001f, Sustain = 0.03f, Release = 0.12f, Volume = 0.34f, Seed = 13,
        }), 0f),
        (Tone("CriticalHit_Crunch", new SynthSettings
        {
            Wave = Waveform.Noise, Frequency = 3200, EndFrequency = 700,
            Attack = 0.001f, Sustain = 0.01f, Release = 0.08f, Volume = 0.22f, Seed = 17,
        }), 0f),
        (Tone("CriticalHit_Ping", new SynthSettings
        {
            Wave = Waveform.Triangle, Frequency = Hz(93), Attack = 0.001f, Sustain = 0.02f, Release = 0.2f,
            Volume = 0.2f, VibratoDepth = 0.01f, VibratoRate = 20,
        }), 0.015f));

    /// <summary>The blade leaves its sheath: a scrape, then a ringing shing.</summary>
    private static AudioClip SwordStart() => Layer(SoundNames.SwordStart,
        (Tone("SwordStart_Scrape", new SynthSettings
        {
            Wave = Waveform.Noise, Frequency = 6500, EndFrequency = 3000,
            Attack = 0.01f, Sustain = 0.03f, Release = 0.04f, Volume = 0.16f, Seed = 19,
        }), 0f),
        (Tone("SwordStart_Ring", new SynthSettings
        {
            Wave = Waveform.Triangle, Frequency = Hz(91), EndFrequency = Hz(92),
            Attack = 0.002f, Sustain = 0.03f, Release = 0.26f, Volume = 0.24f, VibratoDepth = 0.008f, VibratoRate = 18,
        }), 0.04f),
        (Tone("SwordStart_Overtone", new SynthSettings
        {
            Wave = Waveform.Sine, Frequency = Hz(98), Attack = 0.002f, Sustain = 0.02f, Release = 0.18f, Volume = 0.12f,
        }), 0.05f));

    /// <summary>A fast swoosh that rises with the blade and falls away behind it.</summary>
    private static AudioClip SwordSwing() => Layer(SoundNames.SwordSwing,
        (Tone("SwordSwing_Air", new SynthSettings
        {
            Wave = Waveform.Noise, Frequency = 2200, EndFrequency = 6000,
            Attack = 0.04f, Sustain = 0.03f, Release = 0.1f, Volume = 0.28f, Seed = 29,
        }), 0f),
        (Tone("SwordSwing_Edge", new SynthSettings
        {
            Wave = Waveform.Sawtooth, Frequency = 520, EndFrequency = 240,
            Attack = 0.03f, Sustain = 0.03f, Release = 0.08f, Volume = 0.07f,
        }), 0f));
}
