namespace Petalguard.Engine.Physics;

/// <summary>
/// A polygon through <see cref="Points"/> (collider-local, shifted by the offset). Concave outlines are split into
/// convex pieces and still count as one collider. Assign a new array to change the shape.
/// </summary>
public sealed class PolygonCollider : Collider
{
    private Vector2[] points = [];

    public Vector2[] Points
    {
        get => points;
        set
        {
            points = value ?? [];
            QueueReshape();
        }
    }

    private protected override void CreateShapes()
    {
        if (points.Length < 3) return;
        var shifted = new Vector2[points.Length];
        for (var i = 0; i < points.Length; i++) shifted[i] = points[i] + Offset;
        AddPolygon(shifted);
    }
}
