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
}
