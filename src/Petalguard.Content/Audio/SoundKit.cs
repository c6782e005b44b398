using Petalguard.Engine.Audio;

namespace Petalguard.Content;

/// <summary>Small building blocks the sound recipes share: notes by number, layering and arpeggios.</summary>
internal static class SoundKit
{
    public const int SampleRate = 22050;

    /// <summary>The frequency of a note numbered as on a keyboard controller: 69 is the A above middle C.</summary>
    public static float Hz(int note) => 440f * MathF.Pow(2f, (note - 69) / 12f);

    public static AudioClip Tone(string name, SynthSettings settings) => Synthesizer.Render(name, settings with { SampleRate = SampleRate });

    /// <summary>Clips placed at start times and summed; a length cuts or pads the result (loops need an exact one).</summary>
    public static AudioClip Layer(string name, params (AudioClip clip, float start)[] parts) =>
        Synthesizer.Mix(name, SampleRate, parts);

    public static AudioClip Layer(string name, float length, params (AudioClip clip, float start)[] parts) =>
        Synthesizer.Mix(name, SampleRate, parts, length);

    /// <summary>A sound heard over and over: each play comes a little higher or lower.</summary>
    public static AudioClip Varied(AudioClip clip, float by = 0.05f) => clip.WithPitchVariation(by);

    /// <summary>The same voice played at each note in turn, one step apart.</summary>
    public static AudioClip Arpeggio(string name, SynthSettings voice, float step, params int[] notes)
    {
        var parts = new (AudioClip, float)[notes.Length];
        for (var i = 0; i < notes.Length; i++)
            parts[i] = (Tone($"{name}_{i}", voice with { Frequency = Hz(notes[i]), EndFrequency = null }), i * step);
        return Layer(name, parts);
    }
}
