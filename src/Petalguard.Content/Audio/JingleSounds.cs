using Petalguard.Engine.Audio;
using static Petalguard.Content.SoundKit;

namespace Petalguard.Content;

/// <summary>Recipes of the short tunes that mark a finished wave or stage.</summary>
internal static class JingleSounds
{
    public static (string name, Func<AudioClip> make)[] Recipes =>
    [
        (SoundNames.WaveComplete, WaveComplete),
        (SoundNames.StageComplete, StageComplete),
        (SoundNames.BossComplete, BossComplete),
    ];

    /// <summary>A bouncy run up the C major chord whose top note rings on.</summary>
    private static AudioClip WaveComplete()
    {
        var voice = new SynthSettings
        {
            Wave = Waveform.Square, Duty = 0.25f, Attack = 0.002f, Sustain = 0.05f, Release = 0.06f, Volume = 0.17f,
        };
        return Layer(SoundNames.WaveComplete,
            (Arpeggio("WaveComplete_Run", voice, 0.08f, 72, 76, 79), 0f),
            (Tone("WaveComplete_Top", voice with { Frequency = Hz(84), Sustain = 0.12f, Release = 0.3f, VibratoDepth = 0.006f }), 0.24f),
            (Tone("WaveComplete_Shine", new SynthSettings
            {
                Wave = Waveform.Triangle, Frequency = Hz(91), Attack = 0.002f, Sustain = 0.08f, Release = 0.3f, Volume = 0.16f,
            }), 0.24f));
    }

    /// <summary>A bright fanfare in C: a pickup, a call and answer, and a held major chord.</summary>
    private static AudioClip StageComplete() => Fanfare(SoundNames.StageComplete, 72, 0.1f, Waveform.Square);

    /// <summary>The same fanfare a fourth lower, slower and rounder, for a boss brought down.</summary>
    private static AudioClip BossComplete() => Fanfare(SoundNames.BossComplete, 65, 0.13f, Waveform.Sawtooth);

    /// <summary>
    /// G C E | G . E G | C-major chord, built on a root note with one beat per <paramref name="beat"/> seconds,
    /// a lead of the given wave over a triangle bass.
    /// </summary>
    private static AudioClip Fanfare(string name, int root, float beat, Waveform lead)
    {
        (int step, float at, float length)[] melody =
        [
            (-5, 0, 0.8f), (0, 1, 0.8f), (4, 2, 0.8f), (7, 3, 1.8f), (4, 5, 0.8f), (7, 6, 0.8f),
        ];
        var voice = new SynthSettings
        {
            Wave = lead, Duty = 0.25f, Attack = 0.004f, Release = 0.05f, Volume = lead == Waveform.Sawtooth ? 0.13f : 0.15f,
        };
        var parts = new List<(AudioClip, float)>();
        for (var i = 0; i < melody.Length; i++)
        {
            var (step, at, length) = melody[i];
            parts.Add((Tone($"{name}_Note{i}", voice with { Frequency = Hz(root + step), Sustain = length * beat }), at * beat));
        }
        var chordStart = 7 * beat;
        int[] chord = [0, 4, 7, 12];
        for (var i = 0; i < chord.Length; i++)
        {
            parts.Add((Tone($"{name}_Chord{i}", voice with
            {
                Frequency = Hz(root + chord[i]), Sustain = 4 * beat, Release = 0.35f, Volume = voice.Volume * 0.8f,
                VibratoDepth = 0.005f, VibratoRate = 5 + i,
            }), chordStart));
        }
        parts.Add((Tone($"{name}_Bass", new SynthSettings
        {
            Wave = Waveform.Triangle, Frequency = Hz(root - 12), Attack = 0.004f, Sustain = 4 * beat, Release = 0.35f, Volume = 0.22f,
        }), chordStart));
        return Layer(name, parts.ToArray());
    }
}
