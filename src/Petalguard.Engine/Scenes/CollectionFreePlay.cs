using System.Runtime;

namespace Petalguard.Engine;

/// <summary>
/// Keeps garbage collections out of play. Once a load has been collected, the runtime is asked to let the next
/// <see cref="Allowance"/> bytes be allocated with no collection at all; play makes a few kilobytes a second
/// (the physics library, the driver, sound), so a stage is played through without a single pause. Should play
/// outgrow the allowance, the runtime collects once and play goes on as usual until the next load.
/// </summary>
public static class CollectionFreePlay
{
    /// <summary>Bytes play may allocate between two loads without a collection; 0 leaves collections to the runtime.</summary>
    public static long Allowance { get; set; }

    /// <summary>Closes the allowance of the play before, whether or not play outgrew it, ahead of the load's collections.</summary>
    internal static void End()
    {
        if (GCSettings.LatencyMode != GCLatencyMode.NoGCRegion) return;
        try
        {
            GC.EndNoGCRegion();
        }
        catch (InvalidOperationException)
        {
            Log.Line("Play outgrew its allowance without collections; the runtime collected during play.");
        }
    }

    /// <summary>Opens the allowance for the play about to start.</summary>
    internal static void Begin()
    {
        if (Allowance <= 0) return;
        try
        {
            if (!GC.TryStartNoGCRegion(Allowance)) Log.Line("The runtime could not set memory aside for play without collections.");
        }
        catch (ArgumentOutOfRangeException)
        {
            Log.Line($"The runtime cannot hold {Allowance / (1024 * 1024)} MB for play without collections; it collects as usual.");
            Allowance = 0;
        }
    }

    internal static void Reset()
    {
        End();
        Allowance = 0;
    }
}
