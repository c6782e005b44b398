using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Petalguard.Engine.Physics;

/// <summary>
/// Ray casts against one world, with the library's callbacks made once so a cast allocates nothing. Merged level outlines
/// belong to no collider and are skipped. The long probe walks the broad phase itself so fixtures of other layers are
/// passed over before their shapes are tested. A ray that starts inside a collider of the layer hits it at once; otherwise a long probe finds the nearest collider and
/// a short second cast against that collider alone gives a precise point.
/// </summary>
internal sealed class WorldRaycaster
{
    /// <summary>Far beyond any level; the second, short cast keeps the point precise despite the length.</summary>
    private const float ProbeLength = 100_000f;
    private const float InsideMargin = 1e-4f;

    private readonly World world;
    private readonly BroadPhaseRayCastCallback onRayProxy;
    private readonly QueryReportFixtureDelegate onPointCandidate;
    private int layer;
    private AetherVector2 origin;
    private Fixture? nearest;
    private float nearestFraction;
    private AetherVector2 nearestNormal;
    private Fixture? containing;

    internal WorldRaycaster(World world)
    {
        this.world = world;
        onRayProxy = OnRayProxy;
        onPointCandidate = OnPointCandidate;
    }

    internal void Cast(Vector2 from, Vector2 unitDirection, int layer, ref RaycastHit best)
    {
        this.layer = layer;
        origin = from.ToAether();

        containing = null;
        var around = new AABB(new AetherVector2(from.X - InsideMargin, from.Y - InsideMargin), new AetherVector2(from.X + InsideMargin, from.Y + InsideMargin));
        world.QueryAABB(onPointCandidate, ref around);
        if (containing != null)
        {
            Offer(ref best, containing, from, -unitDirection, 0);
            return;
        }

        nearest = null;
        var probe = new RayCastInput { Point1 = origin, Point2 = (from + unitDirection * ProbeLength).ToAether(), MaxFraction = 1f };
        world.ContactManager.BroadPhase.RayCast(onRayProxy, ref probe);
        if (nearest == null) return;

        var roughDistance = nearestFraction * ProbeLength;
        var shortLength = roughDistance + 1f;
        var input = new RayCastInput { Point1 = origin, Point2 = (from + unitDirection * shortLength).ToAether(), MaxFraction = 1f };
        var distance = roughDistance;
        var normal = nearestNormal.ToNumerics();
        if (nearest.RayCast(out var output, ref input, 0))
        {
            distance = output.Fraction * shortLength;
            normal = output.Normal.ToNumerics();
        }
        Offer(ref best, nearest, from + unitDirection * distance, normal, distance);
    }

    private static void Offer(ref RaycastHit best, Fixture fixture, Vector2 point, Vector2 normal, float distance)
    {
        if (best.Hit && best.Distance <= distance) return;
        best = new RaycastHit(((ColliderShape)fixture.Tag).Owner, point, normal, distance);
    }

    /// <summary>The library's own ray cast tests every shape on the way; this tests only shapes of the layer (−1 goes on unclipped).</summary>
    private float OnRayProxy(ref RayCastInput input, int proxyId)
    {
        var proxy = world.ContactManager.BroadPhase.GetProxy(proxyId);
        var fixture = proxy.Fixture;
        if (fixture.Tag is not ColliderShape shape || shape.Owner.SceneObject.Layer != layer) return -1f;
        if (!fixture.RayCast(out var output, ref input, proxy.ChildIndex)) return input.MaxFraction;
        nearest = fixture;
        nearestFraction = output.Fraction;
        nearestNormal = output.Normal;
        return output.Fraction;
    }

    private bool OnPointCandidate(Fixture fixture)
    {
        if (fixture.Tag is not ColliderShape shape || shape.Owner.SceneObject.Layer != layer) return true;
        if (!fixture.TestPoint(ref origin)) return true;
        containing = fixture;
        return false;
    }
}
