using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Petalguard.Engine.Physics;

/// <summary>
/// What the trigger tracker remembers of one collider: the pairs it is in, and where its body stood when its overlaps
/// were last tested, so a collider that has not moved or changed since is not tested again.
/// </summary>
internal sealed class TriggerTracking
{
    private AetherVector2 testedPosition;
    private float testedAngle;
    private bool testedSimulated;
    private int testedMatrixVersion = -1;
    private bool changed = true;
    private int shapesVersion;
    private int indexedShapesVersion = -1;

    private readonly Collider owner;
    private ColliderPair? lastPair;

    internal TriggerTracking(Collider owner) => this.owner = owner;

    /// <summary>
    /// The first of the pairs the collider is in, oldest first; each pair links to the next (<see cref="ColliderPair.NextOf"/>).
    /// The pairs are the links, so a collider touching more than ever before makes nothing.
    /// </summary>
    internal ColliderPair? FirstPair { get; private set; }

    internal void AddPair(ColliderPair pair)
    {
        pair.Link(owner, lastPair, null);
        if (lastPair == null) FirstPair = pair;
        else lastPair.SetNext(owner, pair);
        lastPair = pair;
    }

    internal void RemovePair(ColliderPair pair)
    {
        var previous = pair.PreviousOf(owner);
        var next = pair.NextOf(owner);
        if (previous == null) FirstPair = next;
        else previous.SetNext(owner, next);
        if (next == null) lastPair = previous;
        else next.SetPrevious(owner, previous);
        pair.Link(owner, null, null);
    }

    /// <summary>
    /// The trigger index's entries for the collider's shapes, in the order of its shapes, and the tree that holds them.
    /// Room for the one shape most colliders have is made with the collider, not at its first step in play.
    /// </summary>
    internal List<int> Proxies { get; } = new(1);
    internal DynamicTree<ColliderShape>? IndexedTree { get; private set; }
    internal bool IndexedShapesCurrent => indexedShapesVersion == shapesVersion;

    /// <summary>Its shapes, layer or body changed: its overlaps are tested again at the next step.</summary>
    internal void MarkChanged()
    {
        changed = true;
        shapesVersion++;
    }

    internal void Indexed(DynamicTree<ColliderShape>? tree)
    {
        IndexedTree = tree;
        indexedShapesVersion = shapesVersion;
    }

    /// <summary>
    /// Whether anything that decides the collider's overlaps changed since the last test; remembers the present state.
    /// Most colliders lie still from step to step, so the state is only read for them, never written.
    /// </summary>
    internal bool TakeChange(Body? host, bool simulated, int matrixVersion)
    {
        var result = changed || simulated != testedSimulated || matrixVersion != testedMatrixVersion;
        var position = testedPosition;
        var angle = testedAngle;
        if (simulated)
        {
            position = host!.Position;
            angle = host.Rotation;
            if (position != testedPosition || angle != testedAngle) result = true;
        }
        if (!result) return false;
        testedPosition = position;
        testedAngle = angle;
        testedSimulated = simulated;
        testedMatrixVersion = matrixVersion;
        changed = false;
        return true;
    }
}
