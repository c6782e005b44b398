using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Petalguard.Engine.Physics;

/// <summary>
/// Ray casts against one world, with the library's callbacks made once so a cast allocates nothing. Static shapes
/// are looked up in the asked layer's own tree; the world's tree is walked only when shapes of that layer ride on
/// bodies, and then only as far as the nearest static hit. Merged level outlines belong to no collider and are
/// skipped. A ray that starts inside a collider of the layer hits it at once; otherwise a cast of a length that
/// holds any level finds most hits precisely in one go, and only when it finds none does a long probe look for the
/// nearest collider beyond, with a short second cast against that collider alone for a precise point.
/// </summary>
internal sealed class WorldRaycaster
{
    /// <summary>Far beyond any level; the second, short cast keeps the point precise despite the length.</summary>
    private const float ProbeLength = 100_000f;

    /// <summary>Longer than a stage is wide, and short enough that a hit's fraction is precise to a few millionths.</summary>
    private const float NearLength = 64f;

    private readonly World world;
    private readonly StaticShapeIndex index;
    private readonly BroadPhaseRayCastCallback onStaticProxy;
    private readonly BroadPhaseRayCastCallback onWorldProxy;
    private DynamicTree<ColliderShape>? staticTree;
    private int layer;
    private AetherVector2 origin;
    private Fixture? nearest;
    private float nearestFraction;
    private AetherVector2 nearestNormal;
    private Fixture? containing;

    internal WorldRaycaster(World world, StaticShapeIndex index)
    {
        this.world = world;
        this.index = index;
        onStaticProxy = OnStaticProxy;
        onWorldProxy = OnWorldProxy;
    }

    internal void Cast(Vector2 from, Vector2 unitDirection, int layer, ref RaycastHit best)
    {
        staticTree = index.StaticTree(layer);
        var moving = index.HasMovingShapes(layer);
        if (staticTree == null && !moving) return;
        this.layer = layer;
        origin = from.ToAether();
        nearest = null;
        containing = null;

        var near = new RayCastInput { Point1 = origin, Point2 = (from + unitDirection * NearLength).ToAether(), MaxFraction = 1f };
        CastTrees(ref near, moving);
        if (containing != null)
        {
            Offer(ref best, containing, from, -unitDirection, 0);
            return;
        }
        if (nearest != null)
        {
            var nearDistance = nearestFraction * NearLength;
            Offer(ref best, nearest, from + unitDirection * nearDistance, nearestNormal.ToNumerics(), nearDistance);
            return;
        }

        var probe = new RayCastInput { Point1 = origin, Point2 = (from + unitDirection * ProbeLength).ToAether(), MaxFraction = 1f };
        CastTrees(ref probe, moving);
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

    /// <summary>The layer's static tree, then (clipped at the nearest static hit) the shapes on bodies of the layer.</summary>
    private void CastTrees(ref RayCastInput input, bool moving)
    {
        staticTree?.RayCast(onStaticProxy, ref input);
        if (!moving || containing != null) return;
        if (nearest != null) input.MaxFraction = nearestFraction;
        world.ContactManager.BroadPhase.RayCast(onWorldProxy, ref input);
    }

    private static void Offer(ref RaycastHit best, Fixture fixture, Vector2 point, Vector2 normal, float distance)
    {
        if (best.Hit && best.Distance <= distance) return;
        best = new RaycastHit(((ColliderShape)fixture.Tag).Owner, point, normal, distance);
    }

    private float OnStaticProxy(ref RayCastInput input, int proxyId) => TryHit(staticTree!.GetUserData(proxyId).Fixture, ref input);

    /// <summary>Only shapes on bodies of the layer are tested here; the static ones were in the layer's tree (−1 goes on unclipped).</summary>
    private float OnWorldProxy(ref RayCastInput input, int proxyId)
    {
        var fixture = world.ContactManager.BroadPhase.GetProxy(proxyId).Fixture;
        if (fixture.Tag is not ColliderShape shape || shape.Owner.BoundBody == null || shape.Owner.SceneObject.Layer != layer) return -1f;
        return TryHit(fixture, ref input);
    }

    /// <summary>
    /// Clips the ray at the hit, so shapes further along are never tested. Every shape around the origin lies on the
    /// ray, however clipped; one the origin is inside (or on) ends the cast at distance 0.
    /// </summary>
    private float TryHit(Fixture fixture, ref RayCastInput input)
    {
        var hit = fixture.RayCast(out var output, ref input, 0);
        if (!hit || output.Fraction == 0)
        {
            if (fixture.TestPoint(ref origin))
            {
                containing = fixture;
                return 0;
            }
            if (!hit) return input.MaxFraction;
        }
        nearest = fixture;
        nearestFraction = output.Fraction;
        nearestNormal = output.Normal;
        return output.Fraction;
    }
}
