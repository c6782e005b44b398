using System.Diagnostics;
using System.Globalization;
using Petalguard.Engine;

namespace Petalguard.Desktop.Bench;

/// <summary>
/// Times frames of the bench scene in four turns, ours, the plain SpriteBatch, the SpriteBatch again, ours again,
/// each after a short warm-up, so neither renderer is favoured by going first or by the machine warming or tiring
/// over the run. Prints frames per second and the 50th/99th percentile frame times of each, and the CPU side: the
/// time the world's draw takes to hand its work to the driver, without waiting for the pixels.
/// </summary>
internal sealed class BenchRun
{
    public const int WarmUpFrames = 30;
    public const int MeasuredFrames = 600;
    private const int Turns = 4;
    private const int TurnFrames = MeasuredFrames / 2;

    private readonly Stopwatch clock = Stopwatch.StartNew();
    private readonly double[] ours = new double[MeasuredFrames];
    private readonly double[] baseline = new double[MeasuredFrames];
    private readonly double[] oursCpu = new double[MeasuredFrames];
    private readonly double[] baselineCpu = new double[MeasuredFrames];
    private readonly long[] allocated = new long[2];
    private double lastFrameEnd;
    private double drawStart;
    private double drawCpu;
    private long lastAllocated;
    private int frame;

    private int Turn => frame / (WarmUpFrames + TurnFrames);

    /// <summary>The second and third turns are the SpriteBatch's.</summary>
    public bool DrawsBaseline => Turn is 1 or 2;
    public bool Finished => Turn >= Turns;

    /// <summary>Called just before the world is drawn by either renderer.</summary>
    public void DrawStarting() => drawStart = clock.Elapsed.TotalMilliseconds;

    /// <summary>Called when the renderer has handed the world to the driver.</summary>
    public void DrawSubmitted() => drawCpu = clock.Elapsed.TotalMilliseconds - drawStart;

    /// <summary>Called when a frame has been drawn and the driver has finished it.</summary>
    public void FrameDone()
    {
        var now = clock.Elapsed.TotalMilliseconds;
        var elapsed = now - lastFrameEnd;
        lastFrameEnd = now;
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        var inTurn = frame % (WarmUpFrames + TurnFrames) - WarmUpFrames;
        if (inTurn >= 0)
        {
            // Each renderer's two turns fill the first and second half of its samples.
            var slot = (Turn is 0 or 1 ? 0 : TurnFrames) + inTurn;
            (DrawsBaseline ? baseline : ours)[slot] = elapsed;
            (DrawsBaseline ? baselineCpu : oursCpu)[slot] = drawCpu;
            allocated[DrawsBaseline ? 1 : 0] += bytes - lastAllocated;
        }
        lastAllocated = bytes;
        frame++;
        if (Finished) Report();
    }

    private void Report()
    {
        var mine = Summary("our renderer", ours, allocated[0]);
        var theirs = Summary("plain SpriteBatch", baseline, allocated[1]);
        Log.Line(string.Create(CultureInfo.InvariantCulture,
            $"bench: ratio SpriteBatch/ours  p50 {theirs.p50 / mine.p50:0.00}x  p99 {theirs.p99 / mine.p99:0.00}x  fps {mine.fps / theirs.fps:0.00}x"));
        var myCpu = Percentile(oursCpu.Order().ToArray(), 0.50);
        var theirCpu = Percentile(baselineCpu.Order().ToArray(), 0.50);
        Log.Line(string.Create(CultureInfo.InvariantCulture,
            $"bench: CPU side p50  ours {myCpu:0.000} ms  SpriteBatch {theirCpu:0.000} ms  ratio SpriteBatch/ours {theirCpu / myCpu:0.00}x"));
    }

    private static (double fps, double p50, double p99) Summary(string name, double[] times, long bytesAllocated)
    {
        var sorted = times.Order().ToArray();
        var p50 = Percentile(sorted, 0.50);
        var p99 = Percentile(sorted, 0.99);
        var fps = times.Length / (times.Sum() / 1000);
        Log.Line(string.Create(CultureInfo.InvariantCulture,
            $"bench: {name,-18} {BenchScene.SpriteCount} sprites  {times.Length} frames  {fps,6:0.0} fps  p50 {p50,6:0.00} ms  p99 {p99,6:0.00} ms  {bytesAllocated / times.Length} bytes allocated a frame"));
        return (fps, p50, p99);
    }

    private static double Percentile(double[] sorted, double share) => sorted[Math.Clamp((int)Math.Ceiling(share * sorted.Length) - 1, 0, sorted.Length - 1)];
}
