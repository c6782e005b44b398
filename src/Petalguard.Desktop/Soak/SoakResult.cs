namespace Petalguard.Desktop.Soak;

/// <summary>What a soak of one scene found: the frames played, and every failure or growth (none when it passed).</summary>
public sealed record SoakResult(string Scene, long Frames, IReadOnlyList<string> Problems, int ObjectsAfterWarmUp, int ObjectsAtEnd, long BytesAfterWarmUp, long BytesAtEnd)
{
    public bool Passed => Problems.Count == 0;

    public override string ToString() =>
        $"{Scene}: {Frames} frames, live objects {ObjectsAfterWarmUp} -> {ObjectsAtEnd}, managed memory {BytesAfterWarmUp / 1024} -> {BytesAtEnd / 1024} KiB"
        + (Passed ? ", no problems" : ": " + string.Join("; ", Problems));
}
