namespace Petalguard.Engine;

/// <summary>
/// Turns wall-clock time into whole frames of a fixed length, so a run depends on its input and seed and not on
/// how fast the machine draws. After a stall it catches up with at most a few frames and lets the rest go, as
/// the physics steps are capped.
/// </summary>
public sealed class SimulationClock
{
    public const int FramesPerSecond = 60;
    public const float FrameSeconds = 1f / FramesPerSecond;
    public const int MaxCatchUpFrames = 5;

    private const double FrameLength = 1.0 / FramesPerSecond;

    /// <summary>A wall-clock frame this close to one frame's length counts as exactly one, so vsync jitter never makes no frame then two.</summary>
    private const double SnapSeconds = 0.0005;
    private double owed;

    /// <summary>Adds elapsed real seconds and returns how many whole frames to run now.</summary>
    public int Take(double realSeconds)
    {
        if (double.IsFinite(realSeconds) && realSeconds > 0) owed += Math.Abs(realSeconds - FrameLength) < SnapSeconds ? FrameLength : realSeconds;
        // A hair of tolerance keeps a wall-clock frame of exactly 1/60 s at one frame despite rounding.
        var frames = (int)Math.Min(Math.Floor(owed / FrameLength + 1e-6), MaxCatchUpFrames);
        owed = frames == MaxCatchUpFrames ? 0 : Math.Max(0, owed - frames * FrameLength);
        return frames;
    }

    /// <summary>Real seconds until the next frame is due.</summary>
    public double SecondsToNextFrame => Math.Max(0, FrameLength - owed);
}
