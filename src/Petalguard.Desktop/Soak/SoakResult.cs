namespace Petalguard.Desktop.Soak;

/// <summary>Live objects of one scene at its first sample after the warm-up and at its last.</summary>
public readonly record struct SceneObjects(int AfterWarmUp, int AtEnd);

/// <summary>
/// Bytes allocated on average in a frame of play after the warm-up: the engine's and the game's, and the physics
/// library's own apart. Pools growing and new objects made count too: a soak is play as it comes.
/// </summary>
public readonly record struct FrameGarbage(double Ours, double Library);

/// <summary>
/// What a soak starting in one scene found: the frames played and how much of them the game ran unpaused, objects
/// per scene visited, memory, the longest collection pause inside one frame of play after the warm-up and the longest
/// in a frame that loaded a scene, the garbage of a frame of play, and every failure or growth (none when it passed).
/// </summary>
public sealed record SoakResult(string Scene, long Frames, double GameSeconds, IReadOnlyList<string> Problems, IReadOnlyDictionary<string, SceneObjects> Objects, long BytesAfterWarmUp, long BytesAtEnd, TimeSpan LongestFramePause, TimeSpan LongestLoadingPause, FrameGarbage PerFrame)
{
    public bool Passed => Problems.Count == 0;

    public override string ToString() =>
        $"{Scene}: {Frames} frames ({GameSeconds:0} s of game time, the rest paused); live objects {string.Join(", ", Objects.Select(o => $"in {o.Key} {o.Value.AfterWarmUp} -> {o.Value.AtEnd}"))}; managed memory {BytesAfterWarmUp / 1024} -> {BytesAtEnd / 1024} KiB; longest collection pause in a frame of play {LongestFramePause.TotalMilliseconds:0.000} ms, in a loading frame {LongestLoadingPause.TotalMilliseconds:0.000} ms; {PerFrame.Ours:0.#} bytes a frame of play of ours, {PerFrame.Library:0.#} of the physics library's"
        + (Passed ? "; no problems" : ": " + string.Join("; ", Problems));
}
