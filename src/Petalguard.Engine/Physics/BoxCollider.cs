namespace Petalguard.Engine.Physics;

/// <summary>A rectangle of <see cref="Size"/> centred on the offset.</summary>
public sealed class BoxCollider : Collider
{
    private Vector2 size = Vector2.One;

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

    internal override bool TryGetOutlineBounds(out Vector2 min, out Vector2 max)
    {
        min = max = default;
        if (!IsFixedLevelGeometry) return false;
        var half = new Vector2(MathF.Abs(size.X), MathF.Abs(size.Y)) / 2f;
        var origin = new Vector2(Transform.Position.X, Transform.Position.Y);
        var a = origin + Place(Offset - half);
        var b = origin + Place(Offset + half);
        min = Vector2.Min(a, b);
        max = Vector2.Max(a, b);
        return true;
    }

    private protected override void CreateShapes()
    {
        var half = new Vector2(MathF.Abs(size.X), MathF.Abs(size.Y)) / 2f;
        var min = Offset - half;
        var max = Offset + half;
        AddPolygon([min, new Vector2(max.X, min.Y), max, new Vector2(min.X, max.Y)]);
    }
}
