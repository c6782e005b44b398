using System.Diagnostics;
using System.Globalization;
using Petalguard.Engine;

namespace Petalguard.Desktop.Bench;

/// <summary>
/// Times frames of the bench scene: a warm-up, then a run through our renderer, then the same through the
/// plain SpriteBatch, and prints frames per second and the 50th/99th percentile frame times of each.
/// </summary>
internal sealed class BenchRun
{
    public const int WarmUpFrames = 30;
    public const int MeasuredFrames = 600;

    private readonly Stopwatch clock = Stopwatch.StartNew();
    private readonly double[] ours = new double[MeasuredFrames];
    private readonly double[] baseline = new double[MeasuredFrames];
    private double lastFrameEnd;
    private int frame;

    public bool DrawsBaseline => frame >= WarmUpFrames * 2 + MeasuredFrames;
    public bool Finished => frame >= (WarmUpFrames + MeasuredFrames) * 2;

    /// <summary>Called when a frame has been drawn and the driver has finished it.</summary>
    public void FrameDone()
    {
        var now = clock.Elapsed.TotalMilliseconds;
        var elapsed = now - lastFrameEnd;
        lastFrameEnd = now;
        var inPhase = frame % (WarmUpFrames + MeasuredFrames) - WarmUpFrames;
        if (inPhase >= 0) (DrawsBaseline ? baseline : ours)[inPhase] = elapsed;
        frame++;
        if (Finished) Report();
    }

    private void Report()
    {
        var mine = Summary("our renderer", ours);
        var theirs = Summary("plain SpriteBatch", baseline);
        Log.Line(string.Create(CultureInfo.InvariantCulture,
            $"bench: ratio SpriteBatch/ours  p50 {theirs.p50 / mine.p50:0.00}x  p99 {theirs.p99 / mine.p99:0.00}x  fps {mine.fps / theirs.fps:0.00}x"));
    }

    private static (double fps, double p50, double p99) Summary(string name, double[] times)
    {
        var sorted = times.Order().ToArray();
        var p50 = Percentile(sorted, 0.50);
        var p99 = Percentile(sorted, 0.99);
        var fps = times.Length / (times.Sum() / 1000);
        Log.Line(string.Create(CultureInfo.InvariantCulture,
            $"bench: {name,-18} {BenchScene.SpriteCount} sprites  {times.Length} frames  {fps,6:0.0} fps  p50 {p50,6:0.00} ms  p99 {p99,6:0.00} ms"));
        return (fps, p50, p99);
    }

    private static double Percentile(double[] sorted, double share) => sorted[Math.Clamp((int)Math.Ceiling(share * sorted.Length) - 1, 0, sorted.Length - 1)];
}
