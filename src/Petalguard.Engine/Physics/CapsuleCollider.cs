using Vertices = nkast.Aether.Physics2D.Common.Vertices;

namespace Petalguard.Engine.Physics;

/// <summary>
/// An upright capsule <see cref="Size"/> wide and tall, centred on the offset: a box between two half circles.
/// Its round bottom glides over the seams between floor pieces. It is one collider for every contact it reports.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private Vector2 size = new(1f, 2f);

    public Vector2 Size
    {
        get => size;
        set
        {
            if (size == value) return;
            size = value;
            QueueReshape();
        }
    }

    private protected override void CreateShapes()
    {
        var scale = PlacementScale;
        var width = MathF.Abs(size.X) * scale.X;
        var height = MathF.Abs(size.Y) * scale.Y;
        var radius = width / 2f;
        var center = Place(Offset);
        var up = PlaceDirection(Vector2.UnitY);
        if (!(up.LengthSquared() > 0)) return;
        up = Vector2.Normalize(up);
        var straight = height / 2f - radius;
        if (straight <= 0)
        {
            AddPlacedCircle(center, radius);
            return;
        }
        var side = new Vector2(up.Y, -up.X) * radius;
        var reach = up * straight;
        AddPlacedPolygon(new Vertices(4)
        {
            (center - reach - side).ToAether(), (center - reach + side).ToAether(),
            (center + reach + side).ToAether(), (center + reach - side).ToAether(),
        });
        AddPlacedCircle(center + reach, radius);
        AddPlacedCircle(center - reach, radius);
    }
}
