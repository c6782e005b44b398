using System.Collections;

namespace Petalguard.Engine;

/// <summary>
/// Keeps every running routine in start order and resumes those whose wait is over. Finished runs go back to a pool
/// that later starts take from, so starting a routine on an event makes no garbage of ours.
/// </summary>
internal static class RoutineScheduler
{
    private static readonly List<RoutineRun> Running = new();
    private static readonly Stack<RoutineRun> Free = new();
    private static int runsMade;

    internal static int Count => Running.Count;

    internal static Routine Start(Component owner, string name, IEnumerator body, ReusableRoutine? reusable)
    {
        var routine = Free.Count > 0 ? Free.Pop() : MakeRuns();
        routine.Begin(owner, name, body, reusable);
        var handle = new Routine(routine);
        if (!owner.HasOwner || !owner.SceneObject.ActiveInHierarchy || owner.destroyed)
        {
            Log.Line($"Routine {name} could not start: {(owner.HasOwner ? owner.SceneObject.Name : "a detached component")} is inactive.");
            routine.FinishUnstarted();
            routine.Release();
            Free.Push(routine);
            return handle;
        }
        owner.routines.Add(routine);
        Running.Add(routine);
        routine.Advance();
        return handle;
    }

    /// <summary>
    /// Runs are made in batches that double how many there are, as a list makes room, so a new high of routines going
    /// on at once seldom makes any; the lists that hold runs grow with the batch.
    /// </summary>
    private static RoutineRun MakeRuns()
    {
        var batch = Math.Max(1, runsMade);
        runsMade += batch;
        if (Running.Capacity < runsMade) Running.Capacity = runsMade;
        Free.EnsureCapacity(runsMade);
        for (var i = 1; i < batch; i++) Free.Push(new RoutineRun());
        return new RoutineRun();
    }

    /// <summary>The routine phase of the frame: resumes in start order; runs started now wait for the next frame.</summary>
    internal static void ResumeAll()
    {
        var count = Running.Count;
        for (var i = 0; i < count; i++)
        {
            var routine = Running[i];
            if (routine.IsReady()) routine.Advance();
        }
        Compact();
    }

    /// <summary>Resumes the routines that waited for the physics step that just ended.</summary>
    internal static void AfterPhysicsStep()
    {
        var count = Running.Count;
        for (var i = 0; i < count; i++)
        {
            if (Running[i].WaitsForPhysicsStep) Running[i].NotePhysicsStep();
        }
        for (var i = 0; i < count; i++)
        {
            var routine = Running[i];
            if (routine.WaitsForPhysicsStep && routine.IsReady()) routine.Advance();
        }
    }

    private static void Compact()
    {
        var write = 0;
        for (var read = 0; read < Running.Count; read++)
        {
            var routine = Running[read];
            if (routine.StopRequested) routine.Finish();
            if (routine.IsDone)
            {
                routine.Owner.routines.Remove(routine);
                routine.Release();
                Free.Push(routine);
                continue;
            }
            Running[write++] = routine;
        }
        if (write < Running.Count) Running.RemoveRange(write, Running.Count - write);
    }

    internal static void Reset()
    {
        Running.Clear();
        Free.Clear();
        runsMade = 0;
    }
}
