namespace Petalguard.Engine;

/// <summary>
/// A handle on one run of a timed routine, owned by the component that started it. It stays done once its run
/// ended, even after the engine reused the run's bookkeeping for a later start. Yield it to wait for the run.
/// </summary>
public readonly struct Routine
{
    private readonly RoutineRun? run;
    private readonly int generation;

    internal Routine(RoutineRun run)
    {
        this.run = run;
        generation = run.Generation;
        Name = run.Name;
        Owner = run.Owner;
    }

    public string Name { get; }
    public Component? Owner { get; }
    public bool IsDone => run == null || run.Generation != generation || run.IsDone;

    /// <summary>Ends the run; a run stopped from inside its own step finishes that step first.</summary>
    public void Stop()
    {
        if (!IsDone) run!.Stop();
    }
}
