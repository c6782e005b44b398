using System.Collections;

namespace Petalguard.Engine;

/// <summary>
/// A routine body made once and run again on every start, for routines started on events (a hit, a pick-up, a
/// particle's life), so that a start makes no garbage. The body is a loop that yields <see cref="EndOfRun"/> where
/// a run ends: the run finishes there, and the next start carries on from that point to the top of the loop.
/// <code>
/// private IEnumerator CoolDown()
/// {
///     while (true)
///     {
///         yield return Wait.Seconds(coolDownSeconds);
///         canAttack = true;
///         yield return ReusableRoutine.EndOfRun;
///     }
/// }
/// </code>
/// A run stopped before its end (by name, by deactivation) leaves its copy of the body part-way, so that copy is
/// let go and the next start makes a fresh one. Runs going on at once each have their own copy, and every copy that
/// reaches the end of a run is kept for a later start, so overlapping runs stop making copies once there are enough
/// for the most that overlap. The first copy is made with the routine, before play. A body whose every
/// wait is the last thing in its loop (<c>while (true) { ...; yield return null; }</c>) is at the start of a run
/// wherever it waits, so it is kept even when stopped: say so with <c>endsAtEveryWait</c>. A body written by hand
/// whose <see cref="IEnumerator.Reset"/> puts it back at the start of a run is rewound and kept when stopped
/// (<see cref="Rewinding"/>, and <see cref="After"/> for the common wait-then-act), so a routine that is stopped and
/// started again on every event makes nothing either.
/// </summary>
public sealed class ReusableRoutine
{
    /// <summary>Yielded by a reusable body where one run ends and the next begins.</summary>
    public static readonly object EndOfRun = new();

    private enum StoppedBody { Dropped, Kept, Rewound }

    private readonly Func<IEnumerator> makeBody;
    private readonly Stack<IEnumerator> ready = new(1);
    /// <summary>Bodies ready or running; a body dropped when its run was stopped part-way no longer counts.</summary>
    private int bodies = 1;
    private readonly StoppedBody whenStopped;

    public ReusableRoutine(Func<IEnumerator> makeBody, bool endsAtEveryWait = false)
        : this(makeBody, endsAtEveryWait ? StoppedBody.Kept : StoppedBody.Dropped)
    {
    }

    private ReusableRoutine(Func<IEnumerator> makeBody, StoppedBody whenStopped)
    {
        this.makeBody = makeBody;
        this.whenStopped = whenStopped;
        ready.Push(makeBody());
    }

    /// <summary>A routine of bodies written by hand whose <see cref="IEnumerator.Reset"/> rewinds them to the start of a run.</summary>
    public static ReusableRoutine Rewinding(Func<IEnumerator> makeBody) => new(makeBody, StoppedBody.Rewound);

    /// <summary>Waits for what <paramref name="wait"/> hands out as the run starts, then calls <paramref name="then"/>.</summary>
    public static ReusableRoutine After(Func<object?> wait, Action then) => Rewinding(() => new WaitThenAct(wait, then, repeat: false));

    /// <summary>Waits and calls <paramref name="then"/> again and again until stopped, each wait taken as it begins.</summary>
    public static ReusableRoutine Every(Func<object?> wait, Action then) => Rewinding(() => new WaitThenAct(wait, then, repeat: true));

    /// <summary>
    /// A body at the start of a run: the one a finished run left, or a new one. Making one makes room among the ready
    /// bodies for every body there now is, so that all of them coming back later, in whatever order, makes nothing.
    /// </summary>
    internal IEnumerator Take()
    {
        if (ready.Count > 0) return ready.Pop();
        bodies++;
        ready.EnsureCapacity(bodies);
        return makeBody();
    }

    /// <summary>A run reached its end: its body stands at the start of the next run.</summary>
    internal void Return(IEnumerator body) => ready.Push(body);

    /// <summary>A run was stopped at a wait: its body is kept if it can start the next run from there.</summary>
    internal void TakeBackStopped(IEnumerator body)
    {
        if (whenStopped == StoppedBody.Dropped)
        {
            bodies--;
            return;
        }
        if (whenStopped == StoppedBody.Rewound) body.Reset();
        ready.Push(body);
    }

    private sealed class WaitThenAct(Func<object?> wait, Action then, bool repeat) : IEnumerator
    {
        private bool waiting;

        public object? Current { get; private set; }

        public bool MoveNext()
        {
            if (!waiting)
            {
                waiting = true;
                Current = wait();
                return true;
            }
            then();
            waiting = repeat;
            Current = repeat ? wait() : EndOfRun;
            return true;
        }

        public void Reset()
        {
            waiting = false;
            Current = null;
        }
    }
}
