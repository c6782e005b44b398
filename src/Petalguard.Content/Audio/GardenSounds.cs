using Petalguard.Engine.Audio;
using static Petalguard.Content.SoundKit;

namespace Petalguard.Content;

/// <summary>Recipes of the garden's sounds: water, flowers and the energy they give.</summary>
internal static class GardenSounds
{
    public static (string name, Func<AudioClip> make)[] Recipes =>
    [
        (SoundNames.FlowerGrow, FlowerGrow),
        (SoundNames.FlowerBurst, FlowerBurst),
        (SoundNames.FlowerWatering, () => Varied(FlowerWatering(), 0.03f)),
        (SoundNames.FlowerCaseBreak, FlowerCaseBreak),
        (SoundNames.GettingWater, () => Varied(GettingWater(), 0.03f)),
        (SoundNames.WaterFull, WaterFull),
        (SoundNames.Watering, () => Varied(Watering(), 0.03f)),
        (SoundNames.EnergyGet, () => Varied(EnergyGet(), 0.03f)),
    ];

    /// <summary>A gentle rising triad: the flower perks up.</summary>
    private static AudioClip FlowerGrow() => Arpeggio(SoundNames.FlowerGrow, new SynthSettings
    {
        Wave = Waveform.Sine, Attack = 0.004f, Sustain = 0.03f, Release = 0.12f, Volume = 0.3f,
    }, 0.06f, 72, 76, 79);

    /// <summary>A pop of petals and a sparkling run up two octaves: the flower blooms.</summary>
    private static AudioClip FlowerBurst() => Layer(SoundNames.FlowerBurst,
        (Tone("FlowerBurst_Pop", new SynthSettings
        {
            Wave = Waveform.Noise, Frequency = 5000, EndFrequency = 1500,
            Attack = 0.001f, Sustain = 0.01f, Release = 0.08f, Volume = 0.2f, Seed = 41,
        }), 0f),
        (Arpeggio("FlowerBurst_Sparkle", new SynthSettings
        {
            Wave = Waveform.Triangle, Attack = 0.002f, Sustain = 0.02f, Release = 0.14f, Volume = 0.2f,
        }, 0.045f, 79, 84, 88, 91, 96), 0.01f));

    /// <summary>Two little gulps as the flower drinks.</summary>
    private static AudioClip FlowerWatering()
    {
        var gulp = new SynthSettings
        {
            Wave = Waveform.Sine, Frequency = 300, EndFrequency = 720,
            Attack = 0.01f, Sustain = 0.03f, Release = 0.06f, Volume = 0.3f,
        };
        return Layer(SoundNames.FlowerWatering,
            (Tone("FlowerWatering_First", gulp), 0f),
            (Tone("FlowerWatering_Second", gulp with { Frequency = 360, EndFrequency = 820 }), 0.1f));
    }

    /// <summary>Glass cracking: a bright shatter over a dull knock, with two shards ringing.</summary>
    private static AudioClip FlowerCaseBreak() => Layer(SoundNames.FlowerCaseBreak,
        (Tone("FlowerCaseBreak_Shatter", new SynthSettings
        {
            Wave = Waveform.Noise, Frequency = 7000, EndFrequency = 2000,
            Attack = 0.001f, Sustain = 0.02f, Release = 0.2f, Volume = 0.28f, Seed = 43,
        }), 0f),
        (Tone("FlowerCaseBreak_Knock", new SynthSettings
        {
            Wave = Waveform.Square, Frequency = 150, EndFrequency = 60,
            Attack = 0.001f, Sustain = 0.01f, Release = 0.06f, Volume = 0.18f,
        }), 0f),
        (Tone("FlowerCaseBreak_ShardHigh", new SynthSettings
        {
            Wave = Waveform.Triangle, Frequency = Hz(96), Attack = 0.001f, Sustain = 0.01f, Release = 0.15f, Volume = 0.12f,
        }), 0.01f),
        (Tone("FlowerCaseBreak_ShardLow", new SynthSettings
        {
            Wave = Waveform.Triangle, Frequency = Hz(100), Attack = 0.001f, Sustain = 0.01f, Release = 0.12f, Volume = 0.1f,
        }), 0.04f));

    /// <summary>A gurgle of water running into the can.</summary>
    private static AudioClip GettingWater() => Tone(SoundNames.GettingWater, new SynthSettings
    {
        Wave = Waveform.Sine, Frequency = 260, EndFrequency = 620, NoiseMix = 0.15f,
        VibratoDepth = 0.25f, VibratoRate = 34,
        Attack = 0.01f, Sustain = 0.12f, Release = 0.1f, Volume = 0.3f, Seed = 47,
    });

    /// <summary>A bright two-note ding: the can is full.</summary>
    private static AudioClip WaterFull() => Arpeggio(SoundNames.WaterFull, new SynthSettings
    {
        Wave = Waveform.Sine, Attack = 0.002f, Sustain = 0.04f, Release = 0.2f, Volume = 0.32f,
    }, 0.07f, 81, 88);

    /// <summary>A short splash, repeated quickly while pouring.</summary>
    private static AudioClip Watering() => Tone(SoundNames.Watering, new SynthSettings
    {
        Wave = Waveform.Noise, Frequency = 9000, EndFrequency = 3000,
        Attack = 0.006f, Sustain = 0.02f, Release = 0.08f, Volume = 0.22f, Seed = 53,
    });

    /// <summary>A quick coin-like run up a major chord.</summary>
    private static AudioClip EnergyGet() => Arpeggio(SoundNames.EnergyGet, new SynthSettings
    {
        Wave = Waveform.Square, Duty = 0.125f, Attack = 0.001f, Sustain = 0.02f, Release = 0.05f, Volume = 0.18f,
    }, 0.035f, 84, 88, 91);
}
