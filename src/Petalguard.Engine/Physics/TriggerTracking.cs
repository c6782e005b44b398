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

    internal List<ColliderPair> Pairs { get; } = new();

    /// <summary>The trigger index's entries for the collider's shapes, in the order of its shapes, and the tree that holds them.</summary>
    internal List<int> Proxies { get; } = new();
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
