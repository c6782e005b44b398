using System.Collections;

namespace Petalguard.Engine;

/// <summary>
/// One run of a timed routine, owned by the component that started it. Runs are pooled: once finished and let go by
/// the scheduler, the same object serves a later start under a new generation, so handles to the old run stay done.
/// </summary>
internal sealed class RoutineRun
{
    private enum Suspension { None, Frame, ScaledSeconds, RealSeconds, Until, PhysicsStep, OtherRoutine }

    // Most runs never nest, so the stack of outer bodies is made only when one yields another.
    private IEnumerator? body;
    private ReusableRoutine? bodySource;
    private Stack<(IEnumerator Body, ReusableRoutine? Source)>? outer;
    private Suspension suspension;
    private long earliestFrame;
    private double resumeAt;
    private Func<bool>? condition;
    private Routine awaited;
    private bool physicsStepSeen;

    internal string Name { get; private set; } = "";
    internal Component Owner { get; private set; } = null!;
    internal int Generation { get; private set; }
    internal bool IsDone { get; private set; }
    internal bool StopRequested { get; private set; }

    /// <summary>Takes up a new run; handles to the run this object served before report done from now on.</summary>
    internal void Begin(Component owner, string name, IEnumerator routineBody, ReusableRoutine? source)
    {
        Generation++;
        Owner = owner;
        Name = name;
        body = routineBody;
        bodySource = source;
        suspension = Suspension.None;
        IsDone = false;
        StopRequested = false;
        physicsStepSeen = false;
    }

    /// <summary>Ends the run; a run stopped from inside its own step finishes that step first.</summary>
    internal void Stop() => StopRequested = true;

    internal bool WaitsForPhysicsStep => suspension == Suspension.PhysicsStep && !IsDone;

    internal void NotePhysicsStep() => physicsStepSeen = true;

    /// <summary>Whether the routine's wait is over at this moment of the frame.</summary>
    internal bool IsReady()
    {
        if (StopRequested || IsDone) return false;
        switch (suspension)
        {
            case Suspension.None:
                return true;
            case Suspension.PhysicsStep:
                return physicsStepSeen;
        }
        if (Time.FrameCount < earliestFrame) return false;
        return suspension switch
        {
            Suspension.Frame => true,
            Suspension.ScaledSeconds => Time.ScaledTime >= resumeAt - 1e-7,
            Suspension.RealSeconds => Time.RealTimeExact >= resumeAt - 1e-7,
            Suspension.Until => condition!(),
            Suspension.OtherRoutine => awaited.IsDone,
            _ => true,
        };
    }

    /// <summary>Runs the routine to its next suspension.</summary>
    internal void Advance()
    {
        while (!StopRequested)
        {
            var top = body!;
            // A body that throws is broken part-way: it is never handed out again.
            var source = bodySource;
            bodySource = null;
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception error) when (!EngineErrors.Rethrow)
            {
                Log.Line($"Routine {Name} on {Owner.SceneObject.Name} failed: {error}");
                break;
            }
            if (!moved || ReferenceEquals(top.Current, ReusableRoutine.EndOfRun))
            {
                // A reusable body that reached the end of a run stands at the start of its next one.
                if (moved) source?.Return(top);
                if (outer == null || outer.Count == 0) break;
                (body, bodySource) = outer.Pop();
                continue;
            }
            bodySource = source;
            if (Suspend(top.Current)) return;
        }
        Finish();
    }

    /// <summary>
    /// Lets go of the owner once the run is back in the pool, so a pooled run does not keep a destroyed object (or a
    /// whole unloaded scene) alive until some later start takes it up.
    /// </summary>
    internal void Release()
    {
        Owner = null!;
        Name = "";
    }

    /// <summary>Ends a run that never began: its body, untouched, goes back for a later start.</summary>
    internal void FinishUnstarted()
    {
        if (body != null) bodySource?.Return(body);
        bodySource = null;
        Finish();
    }

    internal void Finish()
    {
        if (IsDone) return;
        IsDone = true;
        if (body != null && (outer == null || outer.Count == 0)) bodySource?.TakeBackStopped(body);
        body = null;
        bodySource = null;
        outer?.Clear();
        condition = null;
        awaited = default;
    }

    private void Nest(IEnumerator nested, ReusableRoutine? source)
    {
        if (body != null) (outer ??= new Stack<(IEnumerator, ReusableRoutine?)>()).Push((body, bodySource));
        body = nested;
        bodySource = source;
    }

    private bool Suspend(object? instruction)
    {
        earliestFrame = Time.FrameCount + 1;
        condition = null;
        awaited = default;
        switch (instruction)
        {
            case null:
                suspension = Suspension.Frame;
                return true;
            case WaitSeconds seconds:
                suspension = seconds.Duration > 0 ? Suspension.ScaledSeconds : Suspension.Frame;
                resumeAt = Time.ScaledTime + seconds.Duration;
                return true;
            case WaitRealSeconds real:
                suspension = real.Duration > 0 ? Suspension.RealSeconds : Suspension.Frame;
                resumeAt = Time.RealTimeExact + real.Duration;
                return true;
            case WaitUntil until:
                suspension = Suspension.Until;
                condition = until.Condition;
                return true;
            case WaitPhysicsStep:
                suspension = Suspension.PhysicsStep;
                physicsStepSeen = false;
                return true;
            case Routine other:
                suspension = Suspension.OtherRoutine;
                awaited = other;
                return true;
            case IEnumerator nested:
                Nest(nested, null);
                return false;
            case ReusableRoutine nestedReusable:
                Nest(nestedReusable.Take(), nestedReusable);
                return false;
            default:
                suspension = Suspension.Frame;
                return true;
        }
    }
}
