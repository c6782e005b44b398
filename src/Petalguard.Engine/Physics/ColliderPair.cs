namespace Petalguard.Engine.Physics;

/// <summary>Two colliders in a fixed order (lower id first), so a pair found from either side is the same pair.</summary>
internal readonly struct ColliderPair : IEquatable<ColliderPair>
{
    internal ColliderPair(Collider a, Collider b)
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

    internal Collider First { get; }
    internal Collider Second { get; }

    /// <summary>The one of the two that is not the given collider.</summary>
    internal Collider Other(Collider collider) => First == collider ? Second : First;

    public bool Equals(ColliderPair other) => First == other.First && Second == other.Second;

    public override bool Equals(object? obj) => obj is ColliderPair other && Equals(other);

    public override int GetHashCode() => unchecked(First.Id * 397 ^ Second.Id);
}
