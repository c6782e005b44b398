namespace Petalguard.Engine.Physics;

/// <summary>What a ray cast found: the nearest collider, where it was hit and how far along the ray. <see cref="Hit"/> is false for none.</summary>
public readonly struct RaycastHit
{
    internal RaycastHit(Collider collider, Vector2 point, Vector2 normal, float distance)
    {
        Hit = true;
        Collider = collider;
        Point = point;
        Normal = normal;
        Distance = distance;
    }

    public bool Hit { get; }
    public Collider? Collider { get; }
    public Vector2 Point { get; }

    /// <summary>The surface normal at the hit point, facing back toward the ray's origin.</summary>
    public Vector2 Normal { get; }

    /// <summary>Distance from the ray's origin to <see cref="Point"/>, in world units.</summary>
    public float Distance { get; }

    public override string ToString() => Hit ? $"hit {Collider?.Name} at {Point} (distance {Distance})" : "no hit";
}
