using nkast.Aether.Physics2D.Dynamics;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Petalguard.Engine.Physics;

/// <summary>
/// Makes its object move under gravity, forces and collisions. The colliders on the object and on children
/// without a body of their own are its shape. When code moves the transform, the body jumps there at the next
/// step; after each step the transform follows the body. A body in an inactive object is out of the simulation.
/// </summary>
public sealed class PhysicsBody : Component
{
    private const float ToRadians = MathF.PI / 180f;
    private const float ToDegrees = 180f / MathF.PI;

    private readonly List<Collider> colliders = new();
    private PhysicsWorld? world;
    private Body? simulated;
    private Vector2 velocity;
    private float angularVelocity;
    private bool isKinematic;
    private bool fixedRotation;
    private float mass = 1f;
    private float gravityScale = 1f;
    private bool liftQueued;
    private int syncedVersion;
    private float writtenAngle;
    private bool settled;

    /// <summary>Units per second.</summary>
    public Vector2 Velocity
    {
        get => simulated != null ? simulated.LinearVelocity.ToNumerics() : velocity;
        set
        {
            velocity = value;
            if (simulated == null) return;
            simulated.LinearVelocity = value.ToAether();
            if (value != Vector2.Zero) Wake();
        }
    }

    /// <summary>Degrees per second, counter-clockwise.</summary>
    public float AngularVelocity
    {
        get => simulated != null ? simulated.AngularVelocity * ToDegrees : angularVelocity;
        set
        {
            angularVelocity = value;
            if (simulated == null) return;
            simulated.AngularVelocity = value * ToRadians;
            if (value != 0) Wake();
        }
    }

    /// <summary>How strongly gravity pulls this body: 0 floats, 2 falls twice as fast.</summary>
    public float GravityScale
    {
        get => gravityScale;
        set
        {
            if (gravityScale == value) return;
            gravityScale = value;
            Wake();
        }
    }

    /// <summary>A kinematic body moves by its velocity only: no gravity or forces, and it passes through static colliders.</summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic == value) return;
            isKinematic = value;
            if (simulated == null) return;
            simulated.BodyType = value ? BodyType.Kinematic : BodyType.Dynamic;
            RefreshMass();
            Wake();
        }
    }

    /// <summary>Keeps the body upright whatever hits it.</summary>
    public bool FixedRotation
    {
        get => fixedRotation;
        set
        {
            if (fixedRotation == value) return;
            fixedRotation = value;
            if (simulated == null) return;
            simulated.FixedRotation = value;
            RefreshMass();
            Wake();
        }
    }

    /// <summary>The body's mass, whatever the size of its colliders.</summary>
    public float Mass
    {
        get => mass;
        set
        {
            if (!(value > 0) || !float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "A body's mass must be a positive number.");
            mass = value;
            RefreshMass();
        }
    }

    /// <summary>
    /// Whether the body, coming alive or put down by code inside level geometry, is moved up onto its top face (on by
    /// default). Switch it off for a body moved through floors on purpose, such as one that climbs walls.
    /// </summary>
    public bool LiftedOutOfFloors { get; set; } = true;

    /// <summary>Pushes the body during the next physics step (in mass × units per second squared).</summary>
    public void AddForce(Vector2 force)
    {
        if (simulated == null || !IsActiveAndEnabled) return;
        var pushed = force.ToAether();
        simulated.ApplyForce(ref pushed);
        Wake();
    }

    /// <summary>Where the body stands and how it is turned, as a map from body space to the world.</summary>
    internal Matrix3x2 Pose => Matrix3x2.CreateRotation(simulated!.Rotation) * Matrix3x2.CreateTranslation(simulated.Position.X, simulated.Position.Y);

    protected internal override void OnActivate()
    {
        var body = EnsureSimulated(PhysicsWorld.Of(SceneObject.Scene));
        ReadTransform();
        body.Enabled = true;
        world!.Add(this);
        for (var i = 0; i < colliders.Count; i++)
        {
            world.StaticShapes.NoteMovingShapes(colliders[i].SceneObject.Layer);
            colliders[i].MarkTriggerStale();
        }
        QueueFloorLift();
    }

    protected internal override void OnDeactivate()
    {
        if (simulated == null) return;
        // Whatever rested on this body loses its support.
        WakeWithTouching();
        simulated.Enabled = false;
        world!.Remove(this);
        for (var i = 0; i < colliders.Count; i++) world.Triggers.Forget(colliders[i]);
    }

    protected internal override void OnDestroyed()
    {
        if (simulated == null) return;
        for (var i = colliders.Count - 1; i >= 0; i--) colliders[i].Unbind();
        world!.Simulation.Remove(simulated);
        world.AttachmentsChanged();
        simulated = null;
    }

    internal Body EnsureSimulated(PhysicsWorld inWorld)
    {
        if (simulated != null) return simulated;
        world = inWorld;
        var position = Transform.Position;
        var angle = AetherConversions.AngleAboutZ(Transform.Rotation);
        simulated = inWorld.Simulation.CreateBody(new AetherVector2(position.X, position.Y), angle, isKinematic ? BodyType.Kinematic : BodyType.Dynamic);
        simulated.Tag = this;
        // A body at rest falls asleep and costs nothing; whatever could move it wakes it (see Wake's callers).
        simulated.SleepingAllowed = true;
        simulated.FixedRotation = fixedRotation;
        simulated.LinearVelocity = velocity.ToAether();
        simulated.AngularVelocity = angularVelocity * ToRadians;
        simulated.Enabled = IsActiveAndEnabled;
        writtenAngle = angle;
        syncedVersion = Transform.Version;
        RefreshMass();
        return simulated;
    }

    internal void Attach(Collider collider) => colliders.Add(collider);

    internal void Detach(Collider collider) => colliders.Remove(collider);

    /// <summary>The library derives mass from the shapes' areas; ours is set directly, and the turning inertia scaled to match.</summary>
    internal void RefreshMass()
    {
        if (simulated == null || isKinematic) return;
        simulated.ResetMassData();
        var shapeMass = simulated.Mass;
        var shapeInertia = simulated.Inertia;
        simulated.Mass = mass;
        if (!fixedRotation && shapeMass > 0 && shapeInertia > 0) simulated.Inertia = shapeInertia * mass / shapeMass;
    }

    internal void ApplyGravity(Vector2 gravity)
    {
        // A sleeping body rests on something that holds it against gravity; pulling it would only wake it.
        if (isKinematic || gravityScale == 0 || !simulated!.Awake) return;
        var pull = (gravity * (gravityScale * simulated.Mass)).ToAether();
        simulated.ApplyForce(ref pull);
    }

    /// <summary>Code moved the transform; a body put down at rest (not one moving on its way) may need lifting out of a floor.</summary>
    internal void ReadTransformIfMoved()
    {
        if (Transform.Version == syncedVersion) return;
        var atRest = simulated!.LinearVelocity == AetherVector2.Zero;
        ReadTransform();
        if (atRest) QueueFloorLift();
    }

    private void QueueFloorLift()
    {
        if (liftQueued) return;
        liftQueued = true;
        world!.QueueFloorLift(this);
    }

    internal Vector2 Origin => simulated!.Position.ToNumerics();

    /// <summary>Dynamic, in the simulation, with a solid shape, and not opted out; the layer is the one its floors collide with.</summary>
    internal bool CanBeLifted(out int layer)
    {
        liftQueued = false;
        layer = SceneObject.Layer;
        if (simulated == null || !simulated.Enabled || isKinematic || !LiftedOutOfFloors || !IsActiveAndEnabled) return false;
        for (var i = 0; i < colliders.Count; i++)
        {
            if (!colliders[i].IsTrigger && colliders[i].Shapes.Count > 0) return true;
        }
        return false;
    }

    /// <summary>The bottom of the body's solid shapes where it stands now, skins included.</summary>
    internal float LowestSolidPoint()
    {
        var lowest = float.PositiveInfinity;
        simulated!.GetTransform(out var pose);
        for (var i = 0; i < colliders.Count; i++)
        {
            if (colliders[i].IsTrigger) continue;
            var shapes = colliders[i].Shapes;
            for (var s = 0; s < shapes.Count; s++)
            {
                shapes[s].Fixture.Shape.ComputeAABB(out var bounds, ref pose, 0);
                lowest = MathF.Min(lowest, bounds.LowerBound.Y);
            }
        }
        return lowest;
    }

    /// <summary>Moves body and transform up together, so the move reads as the body's own and not as code placing it.</summary>
    internal void MoveUp(float distance)
    {
        var position = simulated!.Position;
        position.Y += distance;
        simulated.SetTransform(ref position, simulated.Rotation);
        settled = false;
        Wake();
        WriteToTransform();
        AcceptMoveOnColliders();
    }

    /// <summary>
    /// After a step: the body's move goes to its transform. A body that slept through the step where it was last
    /// written, with its transform untouched since, has nothing to write and is skipped.
    /// </summary>
    internal bool WriteStepToTransform()
    {
        if (simulated!.Awake) settled = false;
        else if (settled && Transform.Version == syncedVersion) return false;
        else settled = true;
        WriteToTransform();
        return true;
    }

    /// <summary>The body's move was written: its colliders keep where they sit on it.</summary>
    internal void AcceptMoveOnColliders()
    {
        for (var i = 0; i < colliders.Count; i++) colliders[i].AcceptBodyMove();
    }

    internal void WriteToTransform()
    {
        var transform = Transform;
        var position = simulated!.Position;
        var current = transform.Position;
        if (current.X != position.X || current.Y != position.Y) transform.Position = new Vector3(position.X, position.Y, current.Z);
        if (!fixedRotation && simulated.Rotation != writtenAngle)
        {
            writtenAngle = simulated.Rotation;
            transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, writtenAngle);
        }
        syncedVersion = transform.Version;
    }

    private void ReadTransform()
    {
        var transform = Transform;
        var position = transform.Position;
        writtenAngle = AetherConversions.AngleAboutZ(transform.Rotation);
        simulated!.SetTransform(new AetherVector2(position.X, position.Y), writtenAngle);
        syncedVersion = transform.Version;
        settled = false;
        Wake();
    }

    /// <summary>Whether the body lies still and asleep, skipped by the solver until something wakes it.</summary>
    internal bool IsSleeping => simulated != null && simulated.Enabled && !simulated.Awake;

    /// <summary>Something that could move the body changed: it takes part in the next step again.</summary>
    internal void Wake()
    {
        if (simulated != null && simulated.Enabled) simulated.Awake = true;
    }

    /// <summary>Its solid shape changes: it and whatever touches it (and may rest on it) take part in the next step.</summary>
    internal void WakeWithTouching()
    {
        if (simulated == null || !simulated.Enabled) return;
        simulated.Awake = true;
        for (var edge = simulated.ContactList; edge != null; edge = edge.Next)
        {
            if (edge.Other.BodyType != BodyType.Static) edge.Other.Awake = true;
        }
    }
}
