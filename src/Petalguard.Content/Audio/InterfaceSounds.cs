/*
 * Describes the interface sounds as pairs of a name and a function that renders the clip when
 * called. GameSounds merges these pairs into its table and runs each function on the first request
 * for its name. Simple sounds are a single tone or arpeggio, while richer ones layer several
 * parts, each with its own start offset. In LongButtonPress, for example, the charge's attack,
 * sustain and release add up to 0.112 and the ding starts at 0.1, so the two overlap slightly
 * instead of leaving a gap.
 */
using Petalguard.Engine.Audio;
using static Petalguard.Content.SoundKit;

namespace Petalguard.Content;

/// <summary>Recipes of the menus' and buttons' sounds.</summary>
internal static class InterfaceSounds
{
    /// <summary>
    /// Each read builds a new array, but the methods in it are only referenced, not run, so reading
    /// it renders nothing. A new entry needs a name no other recipe group uses, and a matching
    /// assignment in GameSounds.WireInterface if the interface controller is to play it.
    /// </summary>
    public static (string name, Func<AudioClip> make)[] Recipes =>
    [
        (SoundNames.ButtonPress, ButtonPress),
        (SoundNames.LongButtonPress, LongButtonPress),
        (SoundNames.Purchase, Purchase),
        (SoundNames.PanelOpen, PanelOpen),
        (SoundNames.WeaponSelected, WeaponSelected),
    ];

    /// <summary>A crisp click.</summary>
    private static AudioClip ButtonPress() => Tone(SoundNames.ButtonPress, new SynthSettings
    {
        Wave = Waveform.Square, Duty = 0.25f, Frequency = Hz(84), EndFrequency = Hz(79),
        Attack = 0.001f, Sustain = 0.015f, Release = 0.04f, Volume = 0.2f,
    });

    /// <summary>A press held to its end: a rising charge that lands on a ding.</summary>
    private static AudioClip LongButtonPress() => Layer(SoundNames.LongButtonPress,
        (Tone("LongButtonPress_Charge", new SynthSettings
        {
            Wave = Waveform.Square, Duty = 0.25f, Frequency = Hz(72), EndFrequency = Hz(84),
            Attack = 0.002f, Sustain = 0.08f, Release = 0.03f, Volume = 0.18f,
        }), 0f),
        (Tone("LongButtonPress_Ding", new SynthSettings
        {
            Wave = Waveform.Triangle, Frequency = Hz(91), Attack = 0.002f, Sustain = 0.03f, Release = 0.18f, Volume = 0.28f,
        }), 0.1f));

    /// <summary>A cash-register cha-ching: two bright notes over a rattle of coins.</summary>
    private static AudioClip Purchase() => Layer(SoundNames.Purchase,
        (Tone("Purchase_Rattle", new SynthSettings
        {
            Wave = Waveform.Noise, Frequency = 8000, EndFrequency = 5000,
            Attack = 0.002f, Sustain = 0.03f, Release = 0.05f, Volume = 0.1f, Seed = 59,
        }), 0f),
        (Arpeggio("Purchase_Ching", new SynthSettings
        {
            Wave = Waveform.Square, Duty = 0.25f, Attack = 0.001f, Sustain = 0.04f, Release = 0.16f, Volume = 0.16f,
        }, 0.07f, 88, 96), 0.02f));

    /// <summary>A soft rising swish as a panel slides in.</summary>
    private static AudioClip PanelOpen() => Layer(SoundNames.PanelOpen,
        (Tone("PanelOpen_Slide", new SynthSettings
        {
            Wave = Waveform.Triangle, Frequency = 300, EndFrequency = 900,
            Attack = 0.01f, Sustain = 0.05f, Release = 0.08f, Volume = 0.26f,
        }), 0f),
        (Tone("PanelOpen_Air", new SynthSettings
        {
            Wave = Waveform.Noise, Frequency = 3000, EndFrequency = 6000,
            Attack = 0.03f, Sustain = 0.02f, Release = 0.06f, Volume = 0.08f, Seed = 61,
        }), 0f));

    /// <summary>Two snappy blips a fifth apart.</summary>
    private static AudioClip WeaponSelected() => Arpeggio(SoundNames.WeaponSelected, new SynthSettings
    {
        Wave = Waveform.Square, Duty = 0.5f, Attack = 0.001f, Sustain = 0.025f, Release = 0.04f, Volume = 0.16f,
    }, 0.045f, 76, 83);
}
