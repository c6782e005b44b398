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
/// wherever it waits, so it is kept even when stopped: say so with <c>endsAtEveryWait</c>.
/// </summary>
public sealed class ReusableRoutine
{
    /// <summary>Yielded by a reusable body where one run ends and the next begins.</summary>
    public static readonly object EndOfRun = new();

    private readonly Func<IEnumerator> makeBody;
    private readonly Stack<IEnumerator> ready = new(1);

    public ReusableRoutine(Func<IEnumerator> makeBody, bool endsAtEveryWait = false)
    {
        this.makeBody = makeBody;
        EndsAtEveryWait = endsAtEveryWait;
        ready.Push(makeBody());
    }

    internal bool EndsAtEveryWait { get; }

    /// <summary>A body at the start of a run: the one a finished run left, or a new one.</summary>
    internal IEnumerator Take() => ready.Count > 0 ? ready.Pop() : makeBody();

    /// <summary>A run reached its end: its body stands at the start of the next run.</summary>
    internal void Return(IEnumerator body) => ready.Push(body);
}
