namespace Petalguard.Engine.Physics;

/// <summary>A rectangle of <see cref="Size"/> centred on the offset.</summary>
public sealed class BoxCollider : Collider
{
    /// <summary>How much is cut off each corner of a solid box on a body, in world units (a fraction of its width for tiny boxes).</summary>
    private const float CornerCut = 0.03f;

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

    private protected override void CreateShapes()
    {
        var half = new Vector2(MathF.Abs(size.X), MathF.Abs(size.Y)) / 2f;
        var min = Offset - half;
        var max = Offset + half;
        var scale = PlacementScale;
        var cut = MathF.Min(CornerCut, 0.1f * MathF.Min(2f * half.X * scale.X, 2f * half.Y * scale.Y));
        if (!OnMovingBody || !(cut > 0))
        {
            AddPolygon([min, new Vector2(max.X, min.Y), max, new Vector2(min.X, max.Y)]);
            return;
        }
        // A square corner catches on the upright side of the next floor piece at a seam; a cut corner rides over it.
        var cutX = cut / scale.X;
        var cutY = cut / scale.Y;
        AddPolygon(
        [
            new Vector2(min.X + cutX, min.Y), new Vector2(max.X - cutX, min.Y),
            new Vector2(max.X, min.Y + cutY), new Vector2(max.X, max.Y - cutY),
            new Vector2(max.X - cutX, max.Y), new Vector2(min.X + cutX, max.Y),
            new Vector2(min.X, max.Y - cutY), new Vector2(min.X, min.Y + cutY),
        ]);
    }
}
