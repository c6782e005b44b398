using Petalguard.Engine.Audio;

namespace Petalguard.Content;

/// <summary>
/// Renders a <see cref="Score"/> with the synthesizer into an introduction and a loop. Every note, its release
/// included, ends inside its section, so each clip starts and ends on silence and the loop repeats, and follows
/// the introduction, without a gap or a click.
/// </summary>
internal static class Sequencer
{
    private static readonly string[] NoteNames = ["C", "C#", "D", "D#", "E", "F", "F#", "G", "G#", "A", "A#", "B"];

    public static int StepSamples(Score score) =>
        (int)MathF.Round(SoundKit.SampleRate * 60f / score.BeatsPerMinute / score.StepsPerBeat);

    public static int IntroSteps(Score score) => StepsOf(score, part => part.Intro);

    public static int LoopSteps(Score score) => StepsOf(score, part => part.Loop);

    public static float[] RenderIntro(Score score) => Render(score, part => part.Intro, IntroSteps(score));

    public static float[] RenderLoop(Score score) => Render(score, part => part.Loop, LoopSteps(score));

    /// <summary>The frequency of a note name such as "A4" (440 Hz) or "Bb3".</summary>
    public static float Frequency(string note)
    {
        var octaveAt = note.IndexOfAny("-0123456789".ToCharArray(), 1);
        if (octaveAt < 1 || !int.TryParse(note[octaveAt..], out var octave))
            throw new FormatException($"\"{note}\" is not a note: write a name and an octave, as in \"C5\" or \"Bb3\".");
        var name = note[..octaveAt];
        var flat = name.Length == 2 && name[1] == 'b';
        var index = Array.IndexOf(NoteNames, flat ? name[..1] : name);
        if (index < 0) throw new FormatException($"\"{note}\" is not a note: the names are C to B, with # or b.");
        if (flat) index--;
        return SoundKit.Hz(12 * (octave + 1) + index);
    }

    private static int StepsOf(Score score, Func<ScorePart, string> section)
    {
        var counts = score.Parts.Select(part => Tokens(section(part)).Length).Distinct().ToList();
        if (counts.Count != 1)
            throw new FormatException($"The parts of \"{score.Name}\" differ in length: {string.Join(", ", counts)} steps.");
        return counts[0];
    }

    private static float[] Render(Score score, Func<ScorePart, string> section, int steps)
    {
        var step = StepSamples(score);
        var samples = new float[steps * step];
        foreach (var part in score.Parts)
        {
            foreach (var (token, start, length) in Notes(Tokens(section(part))))
            {
                var voice = part.Hits != null ? HitVoice(part, token, score) : part.Voice with { Frequency = Frequency(token), EndFrequency = null };
                var room = (steps - start) * step / (float)SoundKit.SampleRate;
                var release = Math.Min(voice.Release, room - voice.Attack);
                var held = part.Hits != null ? Math.Min(voice.Duration, room) : Math.Min(length * step / (float)SoundKit.SampleRate, room);
                var sustain = Math.Max(0, held - voice.Attack - release);
                var note = SoundKit.Tone(token, voice with { Sustain = sustain, Release = release });
                var offset = start * step;
                var count = Math.Min(note.Samples.Length, samples.Length - offset);
                for (var i = 0; i < count; i++) samples[offset + i] += note.Samples[i];
            }
        }
        return samples;
    }

    private static SynthSettings HitVoice(ScorePart part, string token, Score score) =>
        token.Length == 1 && part.Hits!.TryGetValue(token[0], out var hit)
            ? hit
            : throw new FormatException($"\"{token}\" is not a drum of \"{score.Name}\": the drums are {string.Join(", ", part.Hits!.Keys)}.");

    /// <summary>The steps of a pattern; "|" marks bar lines for the reader and is not a step.</summary>
    private static string[] Tokens(string pattern) => pattern.Split([' ', '|', '\n', '\r'], StringSplitOptions.RemoveEmptyEntries);

    /// <summary>Each note with its first step and how many steps it is held.</summary>
    private static IEnumerable<(string token, int start, int length)> Notes(string[] tokens)
    {
        for (var i = 0; i < tokens.Length; i++)
        {
            if (tokens[i] is "." or "-") continue;
            var length = 1;
            while (i + length < tokens.Length && tokens[i + length] == "-") length++;
            yield return (tokens[i], i, length);
        }
    }
}
