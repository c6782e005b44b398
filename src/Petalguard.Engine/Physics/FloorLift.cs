using nkast.Aether.Physics2D.Collision;

namespace Petalguard.Engine.Physics;

/// <summary>
/// Level geometry blocks bodies by its outline only, which is hollow: a body whose origin starts inside a floor
/// box would sink to the outline's lower edge. A dynamic, solid body that comes alive or that code puts down with
/// its origin inside (or exactly on the top of) a level box is moved up at once until its lowest solid shape rests
/// on the top face. Kinematic bodies, bodies with trigger areas only and bodies that opt out are left alone.
/// </summary>
internal sealed class FloorLift
{
    /// <summary>An origin this close to a top face counts as on it, so a body put down "at" the floor is lifted too.</summary>
    private const float SurfaceTolerance = 1e-3f;

    /// <summary>Boxes stacked on one another are climbed one at a time, this many at most.</summary>
    private const int MostBoxesClimbed = 8;

    private readonly StaticShapeIndex index;
    private readonly BroadPhaseQueryCallback onCandidate;
    private DynamicTree<ColliderShape>? tree;
    private Vector2 point;
    private float top;

    internal FloorLift(StaticShapeIndex index)
    {
        this.index = index;
        onCandidate = OnCandidate;
    }

    internal void Apply(PhysicsBody body)
    {
        if (!body.CanBeLifted(out var bodyLayer)) return;
        for (var climb = 0; climb < MostBoxesClimbed; climb++)
        {
            point = body.Origin;
            if (!TryFindTopAbove(bodyLayer, out var floorTop)) return;
            var lift = floorTop - body.LowestSolidPoint();
            if (!(lift > 0)) return;
            body.MoveUp(lift);
        }
    }

    private bool TryFindTopAbove(int bodyLayer, out float floorTop)
    {
        top = float.NegativeInfinity;
        var around = new AABB(new nkast.Aether.Physics2D.Common.Vector2(point.X, point.Y - SurfaceTolerance), new nkast.Aether.Physics2D.Common.Vector2(point.X, point.Y + SurfaceTolerance));
        for (var layer = 0; layer < Layers.Count; layer++)
        {
            if (!LayerCollisionMatrix.Collide(bodyLayer, layer)) continue;
            tree = index.StaticTree(layer);
            tree?.Query(onCandidate, ref around);
        }
        tree = null;
        floorTop = top;
        return float.IsFinite(top);
    }

    private bool OnCandidate(int proxyId)
    {
        var box = tree!.GetUserData(proxyId).Owner;
        if (!box.TryGetOutlineBounds(out var min, out var max)) return true;
        if (point.X < min.X || point.X > max.X || point.Y < min.Y || point.Y > max.Y + SurfaceTolerance) return true;
        top = MathF.Max(top, max.Y);
        return true;
    }
}
