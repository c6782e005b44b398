using Petalguard.Engine.Audio;

namespace Petalguard.Content;

/// <summary>
/// A tune as note patterns: one step per token, <see cref="StepsPerBeat"/> steps to a beat. Each part has an
/// introduction heard once and a loop heard after it; every part's introduction has the same number of steps, and
/// so has every loop.
/// </summary>
internal sealed record Score(string Name, int BeatsPerMinute, int StepsPerBeat, params ScorePart[] Parts);

/// <summary>
/// One instrument's line. A token is a note name with its octave ("C5", "F#4", "Bb3"), "-" to hold the note before
/// for one more step, or "." for a rest. A drum part names its hits by letter instead, each letter a voice of its own.
/// </summary>
internal sealed record ScorePart(SynthSettings Voice, string Intro, string Loop)
{
    /// <summary>The drum sounds by letter, for a part whose tokens are hits rather than notes.</summary>
    public IReadOnlyDictionary<char, SynthSettings>? Hits { get; init; }
}
