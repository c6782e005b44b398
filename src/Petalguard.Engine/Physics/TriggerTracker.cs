using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;

namespace Petalguard.Engine.Physics;

/// <summary>
/// Finds which collider pairs of one world overlap with a trigger area among them, and tells both objects when a
/// pair starts and stops. A pair is two colliders, however many fixtures each has; two static colliders, or two
/// colliders of one body, never form a pair. Each object hears the leave only if it heard the enter.
/// </summary>
internal sealed class TriggerTracker
{
    /// <summary>The same closeness the library's own overlap test accepts as touching.</summary>
    private const float TouchingDistance = 10f * nkast.Aether.Physics2D.Settings.Epsilon;

    /// <summary>Bounds this far apart are surely apart, whatever rounding the distance test would do.</summary>
    private const float BoundsMargin = 1e-3f;

    private readonly World world;
    private readonly QueryReportFixtureDelegate onCandidate;
    private readonly Dictionary<ColliderPair, TriggerSides> touching = new();
    private readonly List<ColliderPair> touchingOrder = new();
    private readonly HashSet<ColliderPair> overlapping = new();
    private readonly List<ColliderPair> overlappingOrder = new();
    private readonly List<(ColliderPair Pair, TriggerSides Heard)> owedLeaves = new();
    private readonly List<(ColliderPair Pair, TriggerSides Heard)> leaving = new();
    private readonly List<ColliderPair> entering = new();
    private readonly List<ColliderPair> heldEnters = new();
    private Collider? querying;
    private ColliderShape? queryingShape;
    private AABB queryingBounds;

    internal TriggerTracker(World world)
    {
        this.world = world;
        onCandidate = OnCandidate;
    }

    /// <summary>After the world stepped: compares this step's overlaps with the last step's. No game code runs here.</summary>
    internal void Detect(List<Collider> colliders)
    {
        overlapping.Clear();
        overlappingOrder.Clear();
        for (var i = 0; i < colliders.Count; i++)
        {
            var collider = colliders[i];
            if (!collider.IsTrigger || !collider.IsSimulated) continue;
            querying = collider;
            var shapes = collider.Shapes;
            for (var s = 0; s < shapes.Count; s++)
            {
                queryingShape = shapes[s];
                // The fixture's stored bounds only follow big moves; the shape's bounds at the body's pose are exact.
                var fixture = queryingShape.Fixture;
                fixture.Body.GetTransform(out var pose);
                fixture.Shape.ComputeAABB(out queryingBounds, ref pose, 0);
                world.QueryAABB(onCandidate, ref queryingBounds);
            }
        }
        querying = null;
        queryingShape = null;

        leaving.Clear();
        leaving.AddRange(owedLeaves);
        owedLeaves.Clear();
        var kept = 0;
        for (var i = 0; i < touchingOrder.Count; i++)
        {
            var pair = touchingOrder[i];
            if (overlapping.Contains(pair))
            {
                touchingOrder[kept++] = pair;
                continue;
            }
            leaving.Add((pair, touching[pair]));
            touching.Remove(pair);
        }
        touchingOrder.RemoveRange(kept, touchingOrder.Count - kept);

        entering.Clear();
        entering.AddRange(heldEnters);
        heldEnters.Clear();
        for (var i = 0; i < overlappingOrder.Count; i++)
        {
            var pair = overlappingOrder[i];
            if (!touching.TryAdd(pair, TriggerSides.None)) continue;
            touchingOrder.Add(pair);
            entering.Add(pair);
        }
    }

    /// <summary>Leaves first, then enters, each to the components of the collider's own object.</summary>
    internal void Dispatch()
    {
        for (var i = 0; i < leaving.Count; i++)
        {
            var (pair, heard) = leaving[i];
            if ((heard & TriggerSides.First) != 0) Tell(pair.First, pair.Second, enter: false);
            if ((heard & TriggerSides.Second) != 0) Tell(pair.Second, pair.First, enter: false);
        }
        leaving.Clear();
        for (var i = 0; i < entering.Count; i++) DeliverEnter(entering[i]);
        entering.Clear();
    }

    /// <summary>The collider left the simulation: its pairs end, and their leaves go out at the next step.</summary>
    internal void Forget(Collider collider)
    {
        var kept = 0;
        for (var i = 0; i < touchingOrder.Count; i++)
        {
            var pair = touchingOrder[i];
            if (!pair.Contains(collider))
            {
                touchingOrder[kept++] = pair;
                continue;
            }
            owedLeaves.Add((pair, touching[pair]));
            touching.Remove(pair);
        }
        touchingOrder.RemoveRange(kept, touchingOrder.Count - kept);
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
        if (!touching.TryGetValue(pair, out var heard)) return false;
        if (pair.First.SceneObject.destroyQueued || pair.Second.SceneObject.destroyQueued) return false;
        if ((heard & side) != 0) return true;
        if (!HasStarted(listener.SceneObject))
        {
            // Its components have not had their start yet; they hear about the overlap at the next step.
            held = true;
            return true;
        }
        touching[pair] = heard | side;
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

    private bool OnCandidate(Fixture fixture)
    {
        // Merged level outlines belong to no collider; the boxes they were made from are found on their own.
        if (fixture.Tag is not ColliderShape candidate) return true;
        var other = candidate.Owner;
        var self = querying!;
        if (other == self) return true;
        var selfBody = self.BoundBody;
        var otherBody = other.BoundBody;
        if (selfBody == otherBody) return true;
        var pair = new ColliderPair(self, other);
        if (overlapping.Contains(pair) || !BoundsTouch(candidate) || !Overlaps(queryingShape!, candidate)) return true;
        overlapping.Add(pair);
        overlappingOrder.Add(pair);
        return true;
    }

    /// <summary>
    /// The library hands over candidates by their enlarged tree bounds; exact bounds (radius included) clearly apart
    /// cannot overlap, so the costly distance test is skipped for them.
    /// </summary>
    private bool BoundsTouch(ColliderShape candidate)
    {
        var fixture = candidate.Fixture;
        fixture.Body.GetTransform(out var pose);
        fixture.Shape.ComputeAABB(out var bounds, ref pose, 0);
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
