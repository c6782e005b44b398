namespace Petalguard.Engine.Physics;

/// <summary>
/// Two colliders in a fixed order (lower id first), so a pair found from either side is the same pair. Pairs are equal
/// by their colliders. A class rather than a struct: the tracker's sets and lists of pairs then run the framework's
/// code for references, compiled ahead of time, instead of code compiled for this type in the middle of play. The
/// tracker keeps one copy of a pair while it lasts, and that copy remembers which sides heard the enter.
/// </summary>
internal sealed class ColliderPair : IEquatable<ColliderPair>
{
    internal ColliderPair(Collider a, Collider b) => Set(a, b);

    internal Collider First { get; private set; } = null!;
    internal Collider Second { get; private set; } = null!;

    /// <summary>The sides that heard the enter; after the pair ended, the sides owed a leave.</summary>
    internal TriggerSides Heard { get; set; }

    // The pair is a link in each of its colliders' lists of touching pairs, so joining a list never allocates.
    private ColliderPair? firstNext;
    private ColliderPair? firstPrevious;
    private ColliderPair? secondNext;
    private ColliderPair? secondPrevious;

    /// <summary>The pair after this one in the collider's list of touching pairs.</summary>
    internal ColliderPair? NextOf(Collider collider) => collider == First ? firstNext : secondNext;

    internal ColliderPair? PreviousOf(Collider collider) => collider == First ? firstPrevious : secondPrevious;

    internal void Link(Collider collider, ColliderPair? previous, ColliderPair? next)
    {
        if (collider == First)
        {
            firstPrevious = previous;
            firstNext = next;
        }
        else
        {
            secondPrevious = previous;
            secondNext = next;
        }
    }

    internal void SetNext(Collider collider, ColliderPair? next)
    {
        if (collider == First) firstNext = next;
        else secondNext = next;
    }

    internal void SetPrevious(Collider collider, ColliderPair? previous)
    {
        if (collider == First) firstPrevious = previous;
        else secondPrevious = previous;
    }

    /// <summary>For the tracker's look-up copy, and for a finished pair it hands out again.</summary>
    internal void Set(Collider a, Collider b)
    {
        if (a.Id <= b.Id)
        {
            First = a;
            Second = b;
        }
        else
        {
            First = b;
            Second = a;
        }
    }

    /// <summary>The one of the two that is not the given collider.</summary>
    internal Collider Other(Collider collider) => First == collider ? Second : First;

    public bool Equals(ColliderPair? other) => other is not null && First == other.First && Second == other.Second;

    public override bool Equals(object? obj) => Equals(obj as ColliderPair);

    public override int GetHashCode() => unchecked(First.Id * 397 ^ Second.Id);
}
