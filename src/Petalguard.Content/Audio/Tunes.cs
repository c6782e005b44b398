/*
 * Holds the game's music as text patterns, with the instrument voices that play them, and
 * publishes the finished scores by name in All. Sequencer splits each pattern into steps, sets
 * every note's pitch and length on the part's voice and sums the parts into an intro and a loop.
 * All parts of a score need the same number of intro steps and of loop steps, rests included, or
 * Sequencer throws a FormatException. Where a pattern spans two string literals, the bar line
 * closing the first is also the only separator: without it the last token would fuse with the next
 * bar's first.
 */
using Petalguard.Engine.Audio;

namespace Petalguard.Content;

/// <summary>The scores of the game's music: short bright phrases over a bouncing bass and a light kit.</summary>
internal static class Tunes
{
    /// <summary>
    /// Sets no Frequency or Sustain, because Sequencer fills both in for each note. At World1's 144
    /// beats a minute a step is 4594 samples, about 0.208 s, so a one-step note sustains for 0.208
    /// - 0.005 - 0.06 = 0.143 s. World3 takes a copy with a wider duty and less volume, so other
    /// changes made here reach it too.
    /// </summary>
    private static readonly SynthSettings SquareLead = new()
    {
        Wave = Waveform.Square, Duty = 0.25f, Attack = 0.005f, Release = 0.06f, Volume = 0.09f, VibratoDepth = 0.004f, VibratoRate = 5,
    };

    /// <summary>
    /// Attack and release take 0.124 s together, the longest of the pitched voices. The hub's step
    /// of about 0.259 s leaves room for that, but at two steps a beat and more than about 242 beats
    /// a minute the sustain would reach zero and one-step notes would run into the next.
    /// </summary>
    private static readonly SynthSettings BellLead = new()
    {
        Wave = Waveform.Triangle, Attack = 0.004f, Release = 0.12f, Volume = 0.2f, VibratoDepth = 0.003f, VibratoRate = 5,
    };

    /// <summary>
    /// The slower attack softens each note's start but uses up more of a short step: in Boss a step
    /// is 3938 samples, about 0.179 s, and 0.082 s of it goes to attack and release. Boss also
    /// raises the volume to 0.08.
    /// </summary>
    private static readonly SynthSettings ReedLead = new()
    {
        Wave = Waveform.Sawtooth, Attack = 0.012f, Release = 0.07f, Volume = 0.07f, VibratoDepth = 0.006f, VibratoRate = 6,
    };

    /// <summary>
    /// Every tune uses this voice, so a change here alters the balance of them all.
    /// </summary>
    private static readonly SynthSettings Bass = new() { Wave = Waveform.Triangle, Attack = 0.004f, Release = 0.04f, Volume = 0.24f };

    /// <summary>
    /// Sounds together with Bass in Boss. Sequencer sums parts without limiting them, so the
    /// volumes add up: 0.08 reed, 0.07 pluck, 0.24 bass and 0.34 for a kick make 0.73. Repeated
    /// tokens such as "E2 E2" strike the note again, where "E2 -" would hold it.
    /// </summary>
    private static readonly SynthSettings PluckBass = new() { Wave = Waveform.Square, Duty = 0.5f, Attack = 0.003f, Release = 0.03f, Volume = 0.07f };

    /// <summary>
    /// Unlike notes, hits keep their own pitch and sustain and last for their own duration,
    /// whatever the step length: 0.111 s for 'k', 0.101 s for 's' and 0.035 s for 'h'. All fit
    /// within Boss's step of about 0.179 s, the shortest here, so hits don't overlap. A letter
    /// without an entry makes Sequencer throw a FormatException.
    /// </summary>
    private static readonly IReadOnlyDictionary<char, SynthSettings> Kit = new Dictionary<char, SynthSettings>
    {
        ['k'] = new() { Wave = Waveform.Sine, Frequency = 150, EndFrequency = 45, Attack = 0.001f, Sustain = 0.02f, Release = 0.09f, Volume = 0.34f },
        ['s'] = new() { Wave = Waveform.Noise, Frequency = 4200, EndFrequency = 1600, Attack = 0.001f, Sustain = 0.01f, Release = 0.09f, Volume = 0.12f, Seed = 71 },
        ['h'] = new() { Wave = Waveform.Noise, Frequency = 9500, EndFrequency = 7500, Attack = 0.001f, Sustain = 0.004f, Release = 0.03f, Volume = 0.05f, Seed = 73 },
    };

    /// <summary>
    /// Setting Hits is what makes Sequencer read tokens as drum letters instead of note names.
    /// ScorePart still requires a voice, so the kick fills that place, but rendering takes each
    /// hit's settings from the kit.
    /// </summary>
    private static ScorePart Drums(string intro, string loop) => new(Kit['k'], intro, loop) { Hits = Kit };

    /// <summary>
    /// Must stay below the voices and Kit: static initializers run from top to bottom, and this one
    /// builds every score at once. Placed above Kit, it would make Drums index a null dictionary
    /// and the type would fail to load. The score properties build a new Score on each read, while
    /// this table keeps one of each. A new tune needs an entry here as well as its name in
    /// MusicNames.
    /// </summary>
    public static IReadOnlyDictionary<string, Score> All { get; } = new Dictionary<string, Score>
    {
        [MusicNames.Hub] = Hub,
        [MusicNames.World1] = World1,
        [MusicNames.World2] = World2,
        [MusicNames.World3] = World3,
        [MusicNames.Boss] = Boss,
        [MusicNames.StageComplete] = StageComplete,
    };

    /// <summary>The hub: an easy stroll in C, C–Am–F–G.</summary>
    private static Score Hub => new(MusicNames.Hub, 116, 2,
        new ScorePart(BellLead,
            "C5 E5 G5 C6 - - - -",
            "E5 - G5 - C6 - B5 A5 | A5 - - - E5 - G5 - | F5 - A5 - C6 - A5 G5 | G5 - - - D5 - E5 F5 |" +
            "E5 - G5 - C6 - D6 E6 | C6 - - - A5 - G5 E5 | F5 - A5 - G5 - F5 D5 | C5 - - - - - . ."),
        new ScorePart(Bass,
            "C3 - - - - - - -",
            "C3 - G3 - C3 - G3 - | A2 - E3 - A2 - E3 - | F2 - C3 - F2 - C3 - | G2 - D3 - G2 - D3 - |" +
            "C3 - G3 - C3 - G3 - | A2 - E3 - A2 - E3 - | F2 - C3 - F2 - C3 - | G2 - D3 - G2 - - -"),
        Drums(
            ". . . . . . . .",
            "k . h . . . h . | k . h . . . h . | k . h . . . h . | k . h . . . h h |" +
            "k . h . . . h . | k . h . . . h . | k . h . . . h . | k . h . . . h h"));

    /// <summary>The meadow: a hopping tune in G, G–C–D–G then Em–C–D–G.</summary>
    private static Score World1 => new(MusicNames.World1, 144, 2,
        new ScorePart(SquareLead,
            "G4 - B4 - D5 - G5 - | B5 - A5 - F#5 - D5 -",
            "D5 G5 B5 G5 D6 - B5 - | E5 G5 C6 G5 E6 - C6 - | F#5 A5 D6 A5 F#6 - E6 D6 | B5 - G5 - D5 - . . |" +
            "E5 G5 B5 - E6 - D6 B5 | C6 - B5 A5 G5 - E5 G5 | A5 - B5 C6 D6 - F#5 A5 | G5 - - - . . . ."),
        new ScorePart(Bass,
            "G2 - - - - - - - | D3 - - - - - - -",
            "G2 . D3 . G2 . D3 . | C3 . G3 . C3 . G3 . | D3 . A3 . D3 . A3 . | G2 . D3 . G2 . B2 - |" +
            "E3 . B3 . E3 . B3 . | C3 . G3 . C3 . G3 . | D3 . A3 . D3 . F#3 . | G2 . D3 . G2 - - -"),
        Drums(
            ". . . . . . . . | k . k . s s s s",
            "k . h . s . h . | k . h . s . h . | k . h . s . h . | k . h . s . h h |" +
            "k . h . s . h . | k . h . s . h . | k . h . s . h . | k . h . s s s ."));

    /// <summary>The second world: a sunny reed over D–C–G–D.</summary>
    private static Score World2 => new(MusicNames.World2, 132, 2,
        new ScorePart(ReedLead,
            ". . . . . . . . | A4 - D5 - F#5 - A5 .",
            "D5 - F#5 A5 - F#5 E5 D5 | E5 - G5 C6 - B5 A5 G5 | B5 - A5 G5 - D5 E5 F#5 | A5 - - - F#5 - D5 - |" +
            "D6 - C6 A5 - F#5 A5 C6 | C6 - B5 G5 - E5 G5 - | B5 - D6 - C6 B5 A5 G5 | F#5 - D5 - D5 - . ."),
        new ScorePart(Bass,
            "D3 - - - - - - - | D3 - - - A2 - - -",
            "D3 . A2 . D3 . A2 D3 | C3 . G2 . C3 . G2 C3 | G2 . D3 . G2 . D3 G2 | D3 . A2 . D3 . A2 D3 |" +
            "D3 . A2 . D3 . A2 D3 | C3 . G2 . C3 . G2 C3 | G2 . D3 . G2 . D3 G2 | D3 . A2 . D3 - A2 -"),
        Drums(
            "k . . . k . . . | k . h . s . s s",
            "k . h k s . h . | k . h k s . h . | k . h k s . h . | k . h k s . h h |" +
            "k . h k s . h . | k . h k s . h . | k . h k s . h . | k . h k s s k ."));

    /// <summary>The third world: a quick, bright dance in F over an octave-jumping bass, F–Dm–Bb–C.</summary>
    private static Score World3 => new(MusicNames.World3, 152, 2,
        new ScorePart(SquareLead with { Duty = 0.5f, Volume = 0.07f },
            "C5 F5 A5 C6 - - . .",
            "A5 C6 A5 F5 C6 - A5 - | D6 - C6 A5 F5 - D5 - | D5 F5 Bb5 - D6 - C6 Bb5 | C6 - G5 - E5 - G5 - |" +
            "F6 - E6 C6 A5 - C6 - | D6 - A5 F5 D6 - F6 - | Bb5 - D6 - C6 Bb5 A5 G5 | F5 - - - . . . ."),
        new ScorePart(Bass,
            "F2 - - - C2 - - -",
            "F2 F3 F2 F3 F2 F3 F2 F3 | D2 D3 D2 D3 D2 D3 D2 D3 | Bb1 Bb2 Bb1 Bb2 Bb1 Bb2 Bb1 Bb2 | C2 C3 C2 C3 C2 C3 C2 C3 |" +
            "F2 F3 F2 F3 F2 F3 F2 F3 | D2 D3 D2 D3 D2 D3 D2 D3 | Bb1 Bb2 Bb1 Bb2 Bb1 Bb2 Bb1 Bb2 | C2 C3 C2 C3 C2 C3 C2 C3"),
        Drums(
            "k . . . s s s s",
            "k h s h k k s h | k h s h k k s h | k h s h k k s h | k h s h k k s s |" +
            "k h s h k k s h | k h s h k k s h | k h s h k k s h | k h s h k k s s"));

    /// <summary>The boss fights: a driving E minor, Em–C–D–B, under a reed and a pulsing bass.</summary>
    private static Score Boss => new(MusicNames.Boss, 168, 2,
        new ScorePart(ReedLead with { Volume = 0.08f },
            ". . . . . . . . | B4 - - - B4 - - .",
            "E5 - G5 - B5 - G5 - | C6 - B5 - G5 - E5 - | D5 - F#5 - A5 - D6 - | B5 - - - D#6 - - - |" +
            "E6 - D6 B5 G5 - B5 - | C6 - E6 - G6 - E6 - | D6 - A5 F#5 D5 - F#5 A5 | B5 - - - - - . ."),
        new ScorePart(PluckBass,
            "E2 . E2 . E2 . E2 . | B1 . B1 . B1 . B1 .",
            "E2 E2 E3 E2 E2 E2 E3 E2 | C2 C2 C3 C2 C2 C2 C3 C2 | D2 D2 D3 D2 D2 D2 D3 D2 | B1 B1 B2 B1 B1 B1 B2 B1 |" +
            "E2 E2 E3 E2 E2 E2 E3 E2 | C2 C2 C3 C2 C2 C2 C3 C2 | D2 D2 D3 D2 D2 D2 D3 D2 | B1 B1 B2 B1 B1 B1 B2 B1"),
        new ScorePart(Bass,
            "E2 - - - - - - - | B1 - - - - - - -",
            "E2 - - - - - - - | C2 - - - - - - - | D2 - - - - - - - | B1 - - - - - - - |" +
            "E2 - - - - - - - | C2 - - - - - - - | D2 - - - - - - - | B1 - - - - - - -"),
        Drums(
            "k . . . k . . . | k . k . s s s s",
            "k . s . k k s . | k . s . k k s . | k . s . k k s . | k . s . k k s s |" +
            "k . s . k k s . | k . s . k k s . | k . s . k k s . | k . s . k s s ."));

    /// <summary>A stage won: a fanfare once, then a gentle vamp in C while the results show.</summary>
    private static Score StageComplete => new(MusicNames.StageComplete, 132, 2,
        new ScorePart(SquareLead,
            "G4 C5 E5 G5 - - E5 G5 | C6 - - - - - - -",
            "E5 - G5 - C6 - G5 - | F5 - A5 - C6 - A5 - | E5 - G5 - C6 - E6 - | D6 - B5 - C6 - . ."),
        new ScorePart(Bass,
            "C3 - - - G2 - - - | C3 - - - - - - -",
            "C3 - G3 - C3 - G3 - | F2 - C3 - F2 - C3 - | C3 - G3 - C3 - G3 - | G2 - D3 - C3 - - -"),
        Drums(
            "k . . . k . s . | k . . . . . . .",
            "k . h . . . h . | k . h . . . h . | k . h . . . h . | k . h . . . h h"));
}
