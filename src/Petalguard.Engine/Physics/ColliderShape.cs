using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;

namespace Petalguard.Engine.Physics;

/// <summary>
/// One fixture of a collider (a capsule has three), with the shape outline the overlap test needs made once (once
/// per size for a resized circle), so testing a trigger area allocates nothing.
/// </summary>
internal sealed class ColliderShape
{
    private DistanceProxy spareOutline;
    private float outlineRadius;
    private float spareRadius = float.NaN;

    internal ColliderShape(Collider owner, Fixture fixture)
    {
        Owner = owner;
        Fixture = fixture;
        Outline = new DistanceProxy(fixture.Shape, 0);
        outlineRadius = fixture.Shape.Radius;
        fixture.Tag = this;
    }

    internal Collider Owner { get; }
    internal Fixture Fixture { get; }
    internal DistanceProxy Outline { get; private set; }

    /// <summary>
    /// Gives the fixture's circle, off its body, a new radius. The outline holds the radius too; the one of the size
    /// before is kept, so a circle that swings between two sizes makes each outline once.
    /// </summary>
    internal void Resize(float radius)
    {
        Fixture.Shape.Radius = radius;
        if (spareRadius == radius)
        {
            (Outline, spareOutline) = (spareOutline, Outline);
            (outlineRadius, spareRadius) = (spareRadius, outlineRadius);
            return;
        }
        spareOutline = Outline;
        spareRadius = outlineRadius;
        Outline = new DistanceProxy(Fixture.Shape, 0);
        outlineRadius = radius;
    }
}
