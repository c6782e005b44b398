using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;

namespace Petalguard.Engine.Physics;

/// <summary>
/// Finds which collider pairs of one world overlap with a trigger area among them, and tells both objects when a
/// pair starts and stops. A pair is two colliders, however many fixtures each has; two static colliders, two
/// colliders of one body, or colliders of layers the trigger table keeps apart never form a pair. Each object hears
/// the leave only if it heard the enter. Only colliders that moved or changed since the last step are tested again;
/// every other pair stays as it was.
/// </summary>
internal sealed class TriggerTracker
{
    /// <summary>The same closeness the library's own overlap test accepts as touching.</summary>
    private const float TouchingDistance = 10f * nkast.Aether.Physics2D.Settings.Epsilon;

    /// <summary>Bounds this far apart are surely apart, whatever rounding the distance test would do.</summary>
    private const float BoundsMargin = 1e-3f;

    private readonly TriggerShapeIndex index = new();
    private readonly Func<ColliderShape, bool> onCandidate;
    private readonly HashSet<ColliderPair> touching = new();
    private readonly HashSet<ColliderPair> overlapping = new();
    private readonly List<ColliderPair> overlappingOrder = new();
    private readonly List<Collider> changed = new();
    private readonly List<ColliderPair> owedLeaves = new();
    private readonly List<ColliderPair> leaving = new();
    private readonly List<ColliderPair> entering = new();
    private readonly List<ColliderPair> heldEnters = new();
    /// <summary>Pairs whose leave went out, handed out again for pairs that start, so starts and ends allocate nothing.</summary>
    private readonly List<ColliderPair> freePairs = new();
    /// <summary>Looks a pair up in the sets without making a pair for every candidate.</summary>
    private ColliderPair? probe;
    private int pairsMade;
    private Collider? querying;
    private ColliderShape? queryingShape;
    private AABB queryingBounds;
    private int seenMatrixVersion = -1;

    internal TriggerTracker() => onCandidate = OnCandidate;

    /// <summary>After the world stepped: compares this step's overlaps with the last step's. No game code runs here.</summary>
    internal void Detect(List<Collider> colliders)
    {
        overlapping.Clear();
        overlappingOrder.Clear();
        changed.Clear();
        var matrixVersion = LayerCollisionMatrix.TriggerVersion;
        var matrixChanged = matrixVersion != seenMatrixVersion;
        seenMatrixVersion = matrixVersion;
        for (var i = 0; i < colliders.Count; i++)
        {
            if (!colliders[i].TakeTriggerChange(matrixVersion, matrixChanged)) continue;
            index.Sync(colliders[i]);
            changed.Add(colliders[i]);
        }
        // Trigger areas look first, so pairs are found in the order of the areas, as a player reads them.
        for (var i = 0; i < changed.Count; i++)
        {
            if (changed[i].IsTrigger) Query(changed[i]);
        }
        for (var i = 0; i < changed.Count; i++)
        {
            if (!changed[i].IsTrigger) Query(changed[i]);
        }
        querying = null;
        queryingShape = null;

        leaving.Clear();
        leaving.AddRange(owedLeaves);
        owedLeaves.Clear();
        for (var i = 0; i < changed.Count; i++)
        {
            var collider = changed[i];
            // Ending a pair takes it out of the collider's list; the one after it stays in.
            for (var pair = collider.Tracking.FirstPair; pair != null;)
            {
                var next = pair.NextOf(collider);
                if (!overlapping.Contains(pair))
                {
                    leaving.Add(pair);
                    End(pair);
                }
                pair = next;
            }
        }

        entering.Clear();
        entering.AddRange(heldEnters);
        heldEnters.Clear();
        for (var i = 0; i < overlappingOrder.Count; i++)
        {
            var pair = overlappingOrder[i];
            if (!touching.Add(pair)) continue;
            pair.First.Tracking.AddPair(pair);
            pair.Second.Tracking.AddPair(pair);
            entering.Add(pair);
        }
    }

    /// <summary>Leaves first, then enters, each to the components of the collider's own object.</summary>
    internal void Dispatch()
    {
        for (var i = 0; i < leaving.Count; i++)
        {
            var pair = leaving[i];
            var heard = pair.Heard;
            if ((heard & TriggerSides.First) != 0) Tell(pair.First, pair.Second, enter: false);
            if ((heard & TriggerSides.Second) != 0) Tell(pair.Second, pair.First, enter: false);
        }
        for (var i = 0; i < entering.Count; i++) DeliverEnter(entering[i]);
        entering.Clear();
        // A pair whose enter is still held is looked up by its colliders at the next step, so that copy stays as it is.
        for (var i = 0; i < leaving.Count; i++)
        {
            if (!heldEnters.Contains(leaving[i])) freePairs.Add(leaving[i]);
        }
        leaving.Clear();
    }

    /// <summary>The collider left the simulation: its pairs end, and their leaves go out at the next step.</summary>
    internal void Forget(Collider collider)
    {
        while (collider.Tracking.FirstPair is { } pair)
        {
            owedLeaves.Add(pair);
            End(pair);
        }
        index.Remove(collider);
        collider.MarkTriggerChanged();
    }

    private void End(ColliderPair pair)
    {
        touching.Remove(pair);
        pair.First.Tracking.RemovePair(pair);
        pair.Second.Tracking.RemovePair(pair);
    }

    private void Query(Collider collider)
    {
        if (!collider.IsSimulated) return;
        querying = collider;
        var found = overlappingOrder.Count;
        var shapes = collider.Shapes;
        for (var s = 0; s < shapes.Count; s++)
        {
            queryingShape = shapes[s];
            // The index's bounds are enlarged to follow small moves; the shape's bounds at the body's pose are exact.
            TriggerShapeIndex.Bounds(queryingShape, out queryingBounds);
            index.Query(collider, ref queryingBounds, onCandidate);
        }
        SortByOther(collider, found);
    }

    /// <summary>
    /// The trees hand out shapes in no particular order; the collider meets the others in the order they were made.
    /// A collider finds a few at a time, so sorting them in place by insertion is quick and allocates nothing.
    /// </summary>
    private void SortByOther(Collider collider, int from)
    {
        for (var i = from + 1; i < overlappingOrder.Count; i++)
        {
            var pair = overlappingOrder[i];
            var id = pair.Other(collider).Id;
            var j = i - 1;
            for (; j >= from && overlappingOrder[j].Other(collider).Id > id; j--) overlappingOrder[j + 1] = overlappingOrder[j];
            overlappingOrder[j + 1] = pair;
        }
    }

    private void DeliverEnter(ColliderPair pair)
    {
        var held = false;
        if (!TryDeliverEnter(pair, TriggerSides.First, pair.First, pair.Second, ref held)) return;
        if (!TryDeliverEnter(pair, TriggerSides.Second, pair.Second, pair.First, ref held)) return;
        if (held) heldEnters.Add(pair);
    }

    /// <summary>False when the pair ended meanwhile (an earlier callback of this dispatch switched one of them off or destroyed it).</summary>
    private bool TryDeliverEnter(ColliderPair pair, TriggerSides side, Collider listener, Collider other, ref bool held)
    {
        if (!touching.TryGetValue(pair, out var current)) return false;
        var heard = current.Heard;
        if (pair.First.SceneObject.destroyQueued || pair.Second.SceneObject.destroyQueued) return false;
        if ((heard & side) != 0) return true;
        if (!HasStarted(listener.SceneObject))
        {
            // Its components have not had their start yet; they hear about the overlap at the next step.
            held = true;
            return true;
        }
        current.Heard = heard | side;
        Tell(listener, other, enter: true);
        return true;
    }

    private static bool HasStarted(SceneObject sceneObject)
    {
        var components = sceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i].live && !components[i].started) return false;
        }
        return true;
    }

    private static void Tell(Collider listener, Collider other, bool enter)
    {
        var owner = listener.SceneObject;
        var components = owner.Components;
        var count = components.Count;
        for (var i = 0; i < count && i < components.Count; i++)
        {
            var component = components[i];
            if (!component.live || !component.started || owner.destroyQueued) continue;
            try
            {
                if (enter) component.OnTriggerEnter(other);
                else component.OnTriggerLeave(other);
            }
            catch (Exception error) when (!EngineErrors.Rethrow)
            {
                EngineErrors.Report(component, enter ? nameof(Component.OnTriggerEnter) : nameof(Component.OnTriggerLeave), error);
            }
        }
    }

    /// <summary>The index offers only shapes of layers the querying collider reports with, and trigger areas to a solid one.</summary>
    private bool OnCandidate(ColliderShape candidate)
    {
        var other = candidate.Owner;
        var self = querying!;
        if (other == self || self.BoundBody == other.BoundBody) return true;
        if (probe == null) probe = new ColliderPair(self, other);
        else probe.Set(self, other);
        if (overlapping.Contains(probe) || !BoundsTouch(candidate) || !Overlaps(queryingShape!, candidate)) return true;
        // A pair that already touches goes on as the same copy; only a new one is made.
        var pair = touching.TryGetValue(probe, out var current) ? current : NewPair(self, other);
        overlapping.Add(pair);
        overlappingOrder.Add(pair);
        return true;
    }

    private ColliderPair NewPair(Collider a, Collider b)
    {
        if (freePairs.Count == 0) return MakePair(a, b);
        var pair = freePairs[^1];
        freePairs.RemoveAt(freePairs.Count - 1);
        pair.Set(a, b);
        pair.Heard = TriggerSides.None;
        return pair;
    }

    /// <summary>
    /// Pairs are made in batches that double how many there are, as a list makes room, so a crowd's new high seldom
    /// makes any. Every pair made may at once be touching, overlapping, leaving, entering or free: the sets and lists
    /// that hold pairs grow with the batch, so that pairs coming and going (a crowd dying at once) never grow them later.
    /// </summary>
    private ColliderPair MakePair(Collider a, Collider b)
    {
        var batch = Math.Max(1, pairsMade);
        pairsMade += batch;
        var room = 2 * pairsMade;
        touching.EnsureCapacity(room);
        overlapping.EnsureCapacity(room);
        foreach (var list in (ReadOnlySpan<List<ColliderPair>>)[overlappingOrder, owedLeaves, leaving, entering, heldEnters, freePairs])
        {
            if (list.Capacity < room) list.Capacity = room;
        }
        for (var i = 1; i < batch; i++) freePairs.Add(new ColliderPair(a, b));
        return new ColliderPair(a, b);
    }

    /// <summary>
    /// The index hands over candidates by their enlarged tree bounds; exact bounds (radius included) clearly apart
    /// cannot overlap, so the costly distance test is skipped for them.
    /// </summary>
    private bool BoundsTouch(ColliderShape candidate)
    {
        TriggerShapeIndex.Bounds(candidate, out var bounds);
        return bounds.LowerBound.X - queryingBounds.UpperBound.X < BoundsMargin &&
               queryingBounds.LowerBound.X - bounds.UpperBound.X < BoundsMargin &&
               bounds.LowerBound.Y - queryingBounds.UpperBound.Y < BoundsMargin &&
               queryingBounds.LowerBound.Y - bounds.UpperBound.Y < BoundsMargin;
    }

    private static bool Overlaps(ColliderShape a, ColliderShape b)
    {
        var input = new DistanceInput { ProxyA = a.Outline, ProxyB = b.Outline, UseRadii = true };
        a.Fixture.Body.GetTransform(out input.TransformA);
        b.Fixture.Body.GetTransform(out input.TransformB);
        Distance.ComputeDistance(out var output, out _, input);
        return output.Distance < TouchingDistance;
    }
}
