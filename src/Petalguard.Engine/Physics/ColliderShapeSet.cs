using nkast.Aether.Physics2D.Dynamics;

namespace Petalguard.Engine.Physics;

/// <summary>
/// The fixtures a collider made for one body, placement and shape. Taken off the body, they are kept so a collider
/// that comes back unchanged (a pooled object activated again, a character turning back) puts them on again
/// instead of making new ones.
/// </summary>
internal sealed class ColliderShapeSet
{
    private const float PlacementTolerance = 1e-5f;

    internal List<ColliderShape> Shapes { get; } = new();
    internal Body? Host { get; private set; }
    internal Matrix3x2 Placement { get; private set; }
    internal int ShapeVersion { get; private set; }

    internal bool IsEmpty => Host == null;

    internal void Describe(Body host, Matrix3x2 placement, int shapeVersion)
    {
        Host = host;
        Placement = placement;
        ShapeVersion = shapeVersion;
    }

    internal bool Fits(Body host, Matrix3x2 placement, int shapeVersion) =>
        Host == host && ShapeVersion == shapeVersion && NearlyEqual(Placement, placement);

    internal void PutOn()
    {
        for (var i = 0; i < Shapes.Count; i++) Host!.Add(Shapes[i].Fixture);
    }

    internal void TakeOff()
    {
        for (var i = 0; i < Shapes.Count; i++) Host!.Remove(Shapes[i].Fixture);
    }

    internal void Clear()
    {
        Shapes.Clear();
        Host = null;
    }

    internal static bool NearlyEqual(Matrix3x2 a, Matrix3x2 b) =>
        MathF.Abs(a.M11 - b.M11) < PlacementTolerance && MathF.Abs(a.M12 - b.M12) < PlacementTolerance &&
        MathF.Abs(a.M21 - b.M21) < PlacementTolerance && MathF.Abs(a.M22 - b.M22) < PlacementTolerance &&
        MathF.Abs(a.M31 - b.M31) < PlacementTolerance && MathF.Abs(a.M32 - b.M32) < PlacementTolerance;
}
