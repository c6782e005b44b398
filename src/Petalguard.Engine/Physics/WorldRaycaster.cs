using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Petalguard.Engine.Physics;

/// <summary>
/// Ray casts against one world, with the library's callbacks made once so a cast allocates nothing. A ray that
/// starts inside a collider of the layer hits it at once; otherwise a long probe finds the nearest collider and
/// a short second cast against that collider alone gives a precise point.
/// </summary>
internal sealed class WorldRaycaster
{
    /// <summary>Far beyond any level; the second, short cast keeps the point precise despite the length.</summary>
    private const float ProbeLength = 100_000f;
    private const float InsideMargin = 1e-4f;

    private readonly World world;
    private readonly RayCastReportFixtureDelegate onRayHit;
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
        onRayHit = OnRayHit;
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
        world.RayCast(onRayHit, origin, (from + unitDirection * ProbeLength).ToAether());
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
        best = new RaycastHit(ColliderShape.OwnerOf(fixture), point, normal, distance);
    }

    private float OnRayHit(Fixture fixture, AetherVector2 point, AetherVector2 normal, float fraction)
    {
        if (ColliderShape.OwnerOf(fixture).SceneObject.Layer != layer) return -1f;
        nearest = fixture;
        nearestFraction = fraction;
        nearestNormal = normal;
        return fraction;
    }

    private bool OnPointCandidate(Fixture fixture)
    {
        if (ColliderShape.OwnerOf(fixture).SceneObject.Layer != layer) return true;
        if (!fixture.TestPoint(ref origin)) return true;
        containing = fixture;
        return false;
    }
}
