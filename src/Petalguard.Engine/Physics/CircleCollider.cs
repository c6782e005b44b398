namespace Petalguard.Engine.Physics;

/// <summary>A circle of <see cref="Radius"/> centred on the offset.</summary>
public sealed class CircleCollider : Collider
{
    private float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set
        {
            if (radius == value) return;
            radius = value;
            QueueResize();
        }
    }

    private protected override void CreateShapes() => AddCircle(Offset, radius);

    private protected override bool CanResize(List<ColliderShape> shapes) => shapes.Count == 1 && IsUsableRadius(PlacedRadius(radius));

    private protected override void Resize(List<ColliderShape> shapes) => shapes[0].Resize(PlacedRadius(radius));

    /// <summary>A circle mirrored or turned about its own centre is the same circle.</summary>
    private protected override bool PlacesShapesAlike(Matrix3x2 a, Matrix3x2 b) =>
        PlaceUnder(Offset, a) == PlaceUnder(Offset, b) && RadiusUnder(radius, a) == RadiusUnder(radius, b);
}
