using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common.Decomposition;
using nkast.Aether.Physics2D.Dynamics;
using Vertices = nkast.Aether.Physics2D.Common.Vertices;

namespace Petalguard.Engine.Physics;

/// <summary>
/// A shape that blocks other solid colliders or, as a trigger area, reports overlaps. It moves with the nearest
/// <see cref="PhysicsBody"/> on its object or a parent; without one it is static. The object's scale (also a
/// negative, mirroring one) applies to its offset and size. Shape changes take effect at the next step.
/// </summary>
public abstract class Collider : Component
{
    private const float SolidDensity = 1f;
    private const float SmallestArea = 1e-6f;
    private const float PlacementTolerance = 1e-5f;

    private static int nextId;

    private readonly List<ColliderShape> shapes = new();
    private Vector2 offset;
    private bool isTrigger;
    private float friction;
    private PhysicsWorld? world;
    private Body? host;
    private Body? ownBody;
    private PhysicsBody? boundBody;
    private Matrix3x2 placement = Matrix3x2.Identity;
    private int syncedVersion;
    private int filteredLayer = -1;
    private bool reshapeQueued;

    private protected Collider() => Id = nextId++;

    /// <summary>Where the shape sits relative to the object's origin, in the object's own (scaled) units.</summary>
    public Vector2 Offset
    {
        get => offset;
        set
        {
            if (offset == value) return;
            offset = value;
            QueueReshape();
        }
    }

    /// <summary>A trigger area blocks nothing and reports overlaps to both objects.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value) return;
            isTrigger = value;
            QueueReshape();
        }
    }

    /// <summary>Sliding friction against other solid colliders; 0 (the default) lets bodies slide freely.</summary>
    public float Friction
    {
        get => friction;
        set
        {
            if (friction == value) return;
            friction = value;
            QueueReshape();
        }
    }

    /// <summary>The body this collider moves with (on its own object or the nearest parent), or none for a static collider.</summary>
    public PhysicsBody? AttachedBody => host != null ? boundBody : HasOwner ? FindBody() : null;

    internal int Id { get; }
    internal List<ColliderShape> Shapes => shapes;
    internal PhysicsBody? BoundBody => boundBody;
    internal bool IsSimulated => host != null && host.Enabled;

    internal static void ResetIds() => nextId = 0;

    protected internal sealed override void OnActivate()
    {
        world = PhysicsWorld.Of(SceneObject.Scene);
        world.Add(this);
        Bind(FindBody());
    }

    protected internal sealed override void OnDeactivate()
    {
        if (world == null) return;
        Unbind();
        world.Remove(this);
        world.Triggers.Forget(this);
    }

    protected internal sealed override void OnDestroyed()
    {
        if (ownBody == null || world == null) return;
        world.Simulation.Remove(ownBody);
        ownBody = null;
    }

    /// <summary>Makes the fixtures, in collider-local units, through <see cref="AddPolygon"/> and <see cref="AddCircle"/>.</summary>
    private protected abstract void CreateShapes();

    /// <summary>Solid shapes on a body get slightly cut corners, so they glide over the seams between floor pieces.</summary>
    private protected bool OnMovingBody => boundBody != null && !isTrigger;

    /// <summary>World-unit length of one collider-local unit along x and along y.</summary>
    private protected Vector2 PlacementScale => new(new Vector2(placement.M11, placement.M12).Length(), new Vector2(placement.M21, placement.M22).Length());

    private protected Vector2 Place(Vector2 local) => Vector2.Transform(local, placement);

    private protected Vector2 PlaceDirection(Vector2 local) => Vector2.TransformNormal(local, placement);

    private protected void QueueReshape()
    {
        if (world == null || host == null || reshapeQueued) return;
        reshapeQueued = true;
        world.QueueReshape(this);
    }

    /// <summary>Adds a polygon given in collider-local units (any winding; concave ones are split into convex pieces).</summary>
    private protected void AddPolygon(ReadOnlySpan<Vector2> localPoints)
    {
        var placed = new Vertices(localPoints.Length);
        foreach (var point in localPoints) placed.Add(Place(point).ToAether());
        AddPlacedPolygon(placed);
    }

    private protected void AddPlacedPolygon(Vertices placed)
    {
        if (placed.Count < 3 || MathF.Abs(placed.GetSignedArea()) < SmallestArea) return;
        placed.ForceCounterClockWise();
        if (placed.Count <= nkast.Aether.Physics2D.Settings.MaxPolygonVertices && placed.IsConvex())
        {
            AddFixture(new PolygonShape(placed, Density));
            return;
        }
        foreach (var piece in Triangulate.ConvexPartition(placed, TriangulationAlgorithm.Bayazit))
        {
            if (piece.Count >= 3 && MathF.Abs(piece.GetSignedArea()) >= SmallestArea) AddFixture(new PolygonShape(piece, Density));
        }
    }

    /// <summary>Adds a circle given in collider-local units; a non-uniform scale takes the larger axis.</summary>
    private protected void AddCircle(Vector2 localCenter, float localRadius)
    {
        var scale = PlacementScale;
        AddPlacedCircle(Place(localCenter), MathF.Abs(localRadius) * MathF.Max(scale.X, scale.Y));
    }

    private protected void AddPlacedCircle(Vector2 center, float radius)
    {
        if (!(radius > 0) || !float.IsFinite(radius)) return;
        AddFixture(new CircleShape(radius, Density) { Position = center.ToAether() });
    }

    private float Density => isTrigger ? 0f : SolidDensity;

    private void AddFixture(Shape shape)
    {
        var fixture = host!.CreateFixture(shape);
        fixture.IsSensor = isTrigger;
        fixture.Friction = friction;
        fixture.Restitution = 0f;
        shapes.Add(new ColliderShape(this, fixture));
    }

    private PhysicsBody? FindBody()
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var body = t.SceneObject.GetComponent<PhysicsBody>();
            if (body != null) return body;
        }
        return null;
    }

    private void Bind(PhysicsBody? body)
    {
        RemoveShapes();
        boundBody?.Detach(this);
        boundBody = body;
        if (body != null)
        {
            if (ownBody != null) ownBody.Enabled = false;
            host = body.EnsureSimulated(world!);
            body.Attach(this);
        }
        else
        {
            ownBody ??= CreateOwnBody();
            ownBody.Enabled = true;
            host = ownBody;
            PlaceOwnBody();
        }
        syncedVersion = Transform.Version;
        placement = ComputePlacement();
        reshapeQueued = false;
        BuildShapes();
    }

    /// <summary>Takes the fixtures off their body; the collider is out of the simulation until it is bound again.</summary>
    internal void Unbind()
    {
        RemoveShapes();
        if (boundBody != null)
        {
            boundBody.Detach(this);
            boundBody.RefreshMass();
            boundBody = null;
        }
        if (ownBody != null) ownBody.Enabled = false;
        host = null;
    }

    /// <summary>Bodies came or went: binds to whichever body is now the nearest.</summary>
    internal void ResolveAttachment()
    {
        var body = FindBody();
        if (body != boundBody || host == null) Bind(body);
    }

    /// <summary>Code moved, turned, scaled or re-parented this collider's transform since the last sync.</summary>
    internal void ReadTransformIfMoved()
    {
        if (host == null || Transform.Version == syncedVersion) return;
        syncedVersion = Transform.Version;
        var body = FindBody();
        if (body != boundBody)
        {
            Bind(body);
            return;
        }
        if (body == null) PlaceOwnBody();
        var next = ComputePlacement();
        if (NearlyEqual(next, placement)) return;
        placement = next;
        Reshape();
    }

    /// <summary>After a step: the body moved this transform, which keeps the collider where it sits on the body.</summary>
    internal void AcceptBodyMove()
    {
        if (boundBody != null) syncedVersion = Transform.Version;
    }

    internal void ReshapeIfQueued()
    {
        if (!reshapeQueued) return;
        reshapeQueued = false;
        if (host != null) Reshape();
    }

    internal void RefreshLayerFilterIfMoved()
    {
        if (SceneObject.Layer != filteredLayer) RefreshLayerFilter();
    }

    /// <summary>Solid colliders block the layers the matrix allows; trigger areas block nothing and are tracked by overlap instead.</summary>
    internal void RefreshLayerFilter()
    {
        var layer = SceneObject.Layer;
        filteredLayer = layer;
        var inRange = layer is >= 0 and < Layers.Count;
        var category = isTrigger || !inRange ? Category.None : (Category)unchecked((int)(1u << layer));
        var collidesWith = isTrigger ? Category.None : (Category)unchecked((int)LayerCollisionMatrix.MaskOf(layer));
        for (var i = 0; i < shapes.Count; i++)
        {
            var fixture = shapes[i].Fixture;
            fixture.CollisionCategories = category;
            fixture.CollidesWith = collidesWith;
        }
    }

    private void Reshape()
    {
        RemoveShapes();
        BuildShapes();
    }

    private void BuildShapes()
    {
        CreateShapes();
        RefreshLayerFilter();
        boundBody?.RefreshMass();
    }

    private void RemoveShapes()
    {
        if (host == null) return;
        for (var i = 0; i < shapes.Count; i++) host.Remove(shapes[i].Fixture);
        shapes.Clear();
    }

    private Body CreateOwnBody()
    {
        var body = world!.Simulation.CreateBody(default, 0f, BodyType.Static);
        body.Tag = this;
        return body;
    }

    private void PlaceOwnBody()
    {
        var position = Transform.Position;
        ownBody!.SetTransform(new nkast.Aether.Physics2D.Common.Vector2(position.X, position.Y), AetherConversions.AngleAboutZ(Transform.Rotation));
    }

    /// <summary>Maps collider-local points onto the body the fixtures hang on.</summary>
    private Matrix3x2 ComputePlacement()
    {
        if (boundBody == null || boundBody.SceneObject == SceneObject)
        {
            var scale = Transform.LossyScale;
            return Matrix3x2.CreateScale(scale.X, scale.Y);
        }
        var toWorld = AetherConversions.To2D(Transform.LocalToWorld);
        Matrix3x2.Invert(boundBody.Pose, out var worldToBody);
        return toWorld * worldToBody;
    }

    private static bool NearlyEqual(Matrix3x2 a, Matrix3x2 b) =>
        MathF.Abs(a.M11 - b.M11) < PlacementTolerance && MathF.Abs(a.M12 - b.M12) < PlacementTolerance &&
        MathF.Abs(a.M21 - b.M21) < PlacementTolerance && MathF.Abs(a.M22 - b.M22) < PlacementTolerance &&
        MathF.Abs(a.M31 - b.M31) < PlacementTolerance && MathF.Abs(a.M32 - b.M32) < PlacementTolerance;
}
