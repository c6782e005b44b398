using Petalguard.Engine.Physics;

namespace Petalguard.Benchmarks;

/// <summary>
/// Where the garbage of one beetle-crowd frame comes from: runs the host's frame phase by phase and prints the bytes
/// each one allocates on average, the physics library's own share apart. Run with
/// <c>--allocations [BEETLES]</c>; it is a trace, not a timing.
/// </summary>
internal static class FrameAllocationTrace
{
    private const int Frames = 600;

    /// <summary>Long enough for every beetle to have reached a spigot and bitten once: a first bite builds its shapes.</summary>
    private const int WarmUpFrames = 3000;

    public static void Run(int beetles)
    {
        var crowd = new BeetleBenchmark { Beetles = beetles };
        crowd.Setup();
        var phases = new (string Name, Action Run)[]
        {
            ("starts", FrameRegistry.RunStarts),
            ("physics-step components", FrameRegistry.RunPhysicsSteps),
            ("physics systems", PhysicsSteps),
            ("routines after the step", RoutineScheduler.AfterPhysicsStep),
            ("frame components", FrameRegistry.RunFrames),
            ("routines", RoutineScheduler.ResumeAll),
            ("compaction and destruction", () => { FrameRegistry.Compact(); Destruction.CarryOut(); SceneManager.ProcessRequests(); }),
        };
        var bytes = new long[phases.Length];
        long library = 0;
        for (var frame = 0; frame < WarmUpFrames; frame++) crowd.OneFrame();
        for (var frame = 0; frame < Frames; frame++)
        {
            Time.TimeScale = 1;
            Time.Advance(Time.PhysicsStep);
            for (var i = 0; i < phases.Length; i++)
            {
                var libraryBefore = Physics.LibraryAllocatedBytes;
                var before = GC.GetAllocatedBytesForCurrentThread();
                Time.InPhysicsStep = i is 1 or 2;
                phases[i].Run();
                Time.InPhysicsStep = false;
                var libraryBytes = Physics.LibraryAllocatedBytes - libraryBefore;
                bytes[i] += GC.GetAllocatedBytesForCurrentThread() - before - libraryBytes;
                library += libraryBytes;
            }
        }
        crowd.Cleanup();
        Console.WriteLine($"{beetles} beetles, bytes per frame over {Frames} frames:");
        for (var i = 0; i < phases.Length; i++) Console.WriteLine($"  {phases[i].Name,-28} {bytes[i] / (double)Frames,10:0.#}");
        Console.WriteLine($"  {"physics library",-28} {library / (double)Frames,10:0.#}");
    }

    private static void PhysicsSteps()
    {
        var systems = GameHost.Current!.Systems;
        for (var i = 0; i < systems.Count; i++) systems[i].PhysicsStep(Time.PhysicsStep);
    }
}
