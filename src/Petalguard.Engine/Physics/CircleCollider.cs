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
            QueueReshape();
        }
    }

    private protected override void CreateShapes() => AddCircle(Offset, radius);
}
