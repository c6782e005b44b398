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

    private static int nextId;

    private ColliderShapeSet current = new();
    private ColliderShapeSet lastTakenOff = new();
    private ColliderShapeSet takenOffBefore = new();
    private int shapeVersion;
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
    private bool onlyResized;
    private bool movedSinceBound;
    private bool inOutline;
    private bool triggerTestCurrent;

    private protected Collider()
    {
        Id = nextId++;
        Tracking = new TriggerTracking(this);
    }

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
            // The fixtures stay; the next sync flips them between sensor and solid.
            QueueUpdate();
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
    internal List<ColliderShape> Shapes => current.Shapes;
    internal PhysicsBody? BoundBody => boundBody;
    internal bool IsSimulated => host != null && host.Enabled;
    internal TriggerTracking Tracking { get; }

    /// <summary>
    /// Whether this collider's overlaps need testing again: it moved, changed shape or layer, or came or went. One
    /// that nothing touched since its last test (it lies on a sleeping body, or is level geometry) is passed over
    /// without looking at its body.
    /// </summary>
    internal bool TakeTriggerChange(int matrixVersion, bool matrixChanged)
    {
        if (triggerTestCurrent && !matrixChanged) return false;
        triggerTestCurrent = true;
        return Tracking.TakeChange(host, IsSimulated, matrixVersion);
    }

    /// <summary>Its shapes, layer or body changed, or it left the simulation: its overlaps are tested again at the next step.</summary>
    internal void MarkTriggerChanged()
    {
        Tracking.MarkChanged();
        triggerTestCurrent = false;
    }

    /// <summary>Its body moved or came alive: its overlaps are looked at again at the next step.</summary>
    internal void MarkTriggerStale() => triggerTestCurrent = false;

    internal static void ResetIds() => nextId = 0;

    /// <summary>A static, solid, upright collider that code has not moved since it came alive: level geometry.</summary>
    private protected bool IsFixedLevelGeometry =>
        host != null && host == ownBody && !isTrigger && !movedSinceBound && MathF.Abs(ownBody.Rotation) < 1e-6f;

    /// <summary>The world-space box this collider adds to the merged level outline, if it takes part in one.</summary>
    internal virtual bool TryGetOutlineBounds(out Vector2 min, out Vector2 max)
    {
        min = max = default;
        return false;
    }

    /// <summary>Inside an outline the collider's own fixtures block nothing; they still answer ray casts and trigger areas.</summary>
    internal void SetInOutline(bool value)
    {
        if (inOutline == value) return;
        inOutline = value;
        RefreshLayerFilter();
    }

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

    /// <summary>World-unit length of one collider-local unit along x and along y.</summary>
    private protected Vector2 PlacementScale => ScaleOf(placement);

    private static Vector2 ScaleOf(Matrix3x2 placement) =>
        new(new Vector2(placement.M11, placement.M12).Length(), new Vector2(placement.M21, placement.M22).Length());

    private protected Vector2 Place(Vector2 local) => PlaceUnder(local, placement);

    private protected Vector2 PlaceDirection(Vector2 local) => Vector2.TransformNormal(local, placement);

    private protected void QueueReshape()
    {
        onlyResized = false;
        shapeVersion++;
        QueueUpdate();
    }

    /// <summary>Only the size changed: if nothing else changed since its fixtures were made, they take the new size where they are.</summary>
    private protected void QueueResize()
    {
        if (current.ShapeVersion == shapeVersion) onlyResized = true;
        shapeVersion++;
        QueueUpdate();
    }

    /// <summary>Whether the fixtures can take the collider's new size where they are; false when it needs other fixtures.</summary>
    private protected virtual bool CanResize(List<ColliderShape> shapes) => false;

    /// <summary>Gives the fixtures, off their body, the collider's new size; called only after <see cref="CanResize"/> agreed.</summary>
    private protected virtual void Resize(List<ColliderShape> shapes)
    {
    }

    private void QueueUpdate()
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
    private protected void AddCircle(Vector2 localCenter, float localRadius) => AddPlacedCircle(Place(localCenter), PlacedRadius(localRadius));

    /// <summary>The world-unit radius of a collider-local one: a non-uniform scale takes the larger axis.</summary>
    private protected float PlacedRadius(float localRadius) => RadiusUnder(localRadius, placement);

    /// <summary>A circle of no size, or of a size that is not a number, makes no fixture.</summary>
    private protected static bool IsUsableRadius(float radius) => radius > 0 && float.IsFinite(radius);

    private protected void AddPlacedCircle(Vector2 center, float radius)
    {
        if (!IsUsableRadius(radius)) return;
        AddFixture(new CircleShape(radius, Density) { Position = center.ToAether() });
    }

    private float Density => isTrigger ? 0f : SolidDensity;

    private void AddFixture(Shape shape)
    {
        var fixture = host!.CreateFixture(shape);
        fixture.IsSensor = isTrigger;
        fixture.Friction = friction;
        fixture.Restitution = 0f;
        current.Shapes.Add(new ColliderShape(this, fixture));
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
        movedSinceBound = false;
        placement = ComputePlacement();
        reshapeQueued = false;
        BuildShapes();
        OutlineMayHaveChanged();
    }

    /// <summary>Takes the fixtures off their body; the collider is out of the simulation until it is bound again.</summary>
    internal void Unbind()
    {
        if (inOutline) world!.Outline.MarkStale();
        MarkTriggerStale();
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
        if (body == null)
        {
            // Geometry that code moves is no longer fixed level geometry: it leaves the outline for good.
            movedSinceBound = true;
            if (inOutline) world!.Outline.MarkStale();
            PlaceOwnBody();
        }
        var next = ComputePlacement();
        if (ColliderShapeSet.NearlyEqual(next, placement)) return;
        if (KeepsShapesUnder(next)) return;
        placement = next;
        Reshape();
    }

    /// <summary>
    /// A trigger area whose fixtures would come out the same under the new placement (a circle mirrored about its own
    /// centre, as a flyer turns to face the player) keeps them and takes the placement as theirs. Everything else a
    /// reshape does still happens: its overlaps are tested again and what it touches is woken. A trigger's fixtures
    /// have no contacts in the library, so keeping them changes nothing there; a solid collider is made anew as ever.
    /// </summary>
    private bool KeepsShapesUnder(Matrix3x2 next)
    {
        if (!isTrigger || current.IsEmpty || !current.Fits(host!, placement, shapeVersion) || !PlacesShapesAlike(placement, next)) return false;
        placement = next;
        current.Describe(host!, next, shapeVersion);
        ShapesChanged();
        boundBody?.RefreshMass();
        return true;
    }

    /// <summary>Whether the collider's fixtures come out the same under both placements; only a shape that knows can say yes.</summary>
    private protected virtual bool PlacesShapesAlike(Matrix3x2 a, Matrix3x2 b) => false;

    /// <summary>Where a collider-local point lands under a placement other than the present one.</summary>
    private protected static Vector2 PlaceUnder(Vector2 local, Matrix3x2 placement) => Vector2.Transform(local, placement);

    /// <summary>The world-unit radius of a collider-local one under a placement: a non-uniform scale takes the larger axis.</summary>
    private protected static float RadiusUnder(float localRadius, Matrix3x2 placement)
    {
        var scale = ScaleOf(placement);
        return MathF.Abs(localRadius) * MathF.Max(scale.X, scale.Y);
    }

    /// <summary>After a step: the body moved this transform, which keeps the collider where it sits on the body.</summary>
    internal void AcceptBodyMove()
    {
        if (boundBody == null) return;
        syncedVersion = Transform.Version;
        MarkTriggerStale();
    }

    internal void ReshapeIfQueued()
    {
        if (!reshapeQueued) return;
        reshapeQueued = false;
        if (host == null) return;
        if (current.Fits(host, placement, shapeVersion)) SwitchSolidOrTrigger();
        else if (!ResizeInPlace()) Reshape();
    }

    /// <summary>
    /// Only sizes changed since the fixtures were made (a pulse swelling and shrinking its circle): the same fixtures take
    /// the new size. They are taken off their body and put back on, so the library treats them as it treats new ones:
    /// their contacts and broad-phase boxes are made anew and their body's mass is summed again.
    /// </summary>
    private bool ResizeInPlace()
    {
        if (!onlyResized || current.IsEmpty || !current.Fits(host!, placement, current.ShapeVersion) || !CanResize(current.Shapes)) return false;
        onlyResized = false;
        ShapesChanged();
        current.TakeOff();
        Resize(current.Shapes);
        current.Describe(host!, placement, shapeVersion);
        ApplySolidOrTrigger();
        current.PutOn();
        RefreshLayerFilter();
        boundBody?.RefreshMass();
        OutlineMayHaveChanged();
        return true;
    }

    /// <summary>Only solid or trigger changed: the fixtures it has turn sensor or solid where they are.</summary>
    private void SwitchSolidOrTrigger()
    {
        ShapesChanged();
        ApplySolidOrTrigger();
        RefreshLayerFilter();
        if (!isTrigger) world!.FindContactsBeforeStep();
        boundBody?.RefreshMass();
        OutlineMayHaveChanged();
    }

    private void ApplySolidOrTrigger()
    {
        var shapes = current.Shapes;
        for (var i = 0; i < shapes.Count; i++)
        {
            var fixture = shapes[i].Fixture;
            if (fixture.IsSensor != isTrigger) fixture.IsSensor = isTrigger;
            if (fixture.Shape.Density != Density) fixture.Shape.Density = Density;
        }
    }

    internal void RefreshLayerFilterIfMoved()
    {
        if (SceneObject.Layer == filteredLayer) return;
        RefreshLayerFilter();
        OutlineMayHaveChanged();
    }

    /// <summary>Solid colliders block the layers the matrix allows; trigger areas block nothing and are tracked by overlap instead.</summary>
    internal void RefreshLayerFilter()
    {
        var layer = SceneObject.Layer;
        filteredLayer = layer;
        var inRange = layer is >= 0 and < Layers.Count;
        var blocks = !isTrigger && !inOutline;
        var category = blocks && inRange ? (Category)unchecked((int)(1u << layer)) : Category.None;
        var collidesWith = blocks ? (Category)unchecked((int)LayerCollisionMatrix.MaskOf(layer)) : Category.None;
        ShapesChanged();
        var shapes = current.Shapes;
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
        OutlineMayHaveChanged();
    }

    private void OutlineMayHaveChanged()
    {
        if (inOutline || IsFixedLevelGeometry) world!.Outline.MarkStale();
    }

    private void BuildShapes()
    {
        ShapesChanged();
        if (TakeBackFitting())
        {
            current.PutOn();
            placement = current.Placement;
            ApplySolidOrTrigger();
        }
        else
        {
            current.Describe(host!, placement, shapeVersion);
            CreateShapes();
        }
        RefreshLayerFilter();
        boundBody?.RefreshMass();
    }

    /// <summary>Makes a kept set that fits the body, placement and shape the current one, if there is one.</summary>
    private bool TakeBackFitting()
    {
        if (lastTakenOff.Fits(host!, placement, shapeVersion))
        {
            (current, lastTakenOff) = (lastTakenOff, current);
            return true;
        }
        if (takenOffBefore.Fits(host!, placement, shapeVersion))
        {
            (current, takenOffBefore) = (takenOffBefore, current);
            return true;
        }
        return false;
    }

    /// <summary>
    /// Takes the fixtures off the body and keeps them as the last set taken off. The kept set let go for them is an empty
    /// one if there is one (one was just taken back), else the oldest: a character turning back and forth keeps both sides.
    /// </summary>
    private void RemoveShapes()
    {
        if (host == null || current.IsEmpty) return;
        ShapesChanged();
        current.TakeOff();
        if (lastTakenOff.IsEmpty) (current, lastTakenOff) = (lastTakenOff, current);
        else (current, lastTakenOff, takenOffBefore) = (takenOffBefore, current, lastTakenOff);
        current.Clear();
    }

    /// <summary>Its trigger overlaps are tested again and the ray index is rebuilt before the next ray.</summary>
    private void ShapesChanged()
    {
        MarkTriggerChanged();
        if (world == null) return;
        if (boundBody == null)
        {
            // Any static shape may hold up a body anywhere.
            world.StaticShapes.MarkStale();
            world.WakeAllBodies();
            return;
        }
        world.StaticShapes.NoteMovingShapes(SceneObject.Layer);
        // A body's trigger areas hold nothing up; its solid shapes may hold up what touches them.
        if (isTrigger) boundBody.Wake();
        else boundBody.WakeWithTouching();
    }

    private Body CreateOwnBody()
    {
        var body = world!.Simulation.CreateBody(default, 0f, BodyType.Static);
        body.Tag = this;
        return body;
    }

    private void PlaceOwnBody()
    {
        ShapesChanged();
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
}
