using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;

namespace Petalguard.Engine.Physics;

/// <summary>
/// One fixture of a collider (a capsule has three), with the shape outline the overlap test needs made once,
/// so testing a trigger area allocates nothing.
/// </summary>
internal sealed class ColliderShape
{
    internal ColliderShape(Collider owner, Fixture fixture)
    {
        Owner = owner;
        Fixture = fixture;
        Outline = new DistanceProxy(fixture.Shape, 0);
        fixture.Tag = this;
    }

    internal Collider Owner { get; }
    internal Fixture Fixture { get; }
    internal DistanceProxy Outline { get; }

    internal static Collider OwnerOf(Fixture fixture) => ((ColliderShape)fixture.Tag).Owner;
}
