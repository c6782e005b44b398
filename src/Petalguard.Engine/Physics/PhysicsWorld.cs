using nkast.Aether.Physics2D.Dynamics;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Petalguard.Engine.Physics;

/// <summary>
/// The physics of one scene: the simulated world, its live bodies and colliders, and the bookkeeping that keeps
/// them in line with their transforms. Gravity is applied per body as a force, so each body can scale it.
/// </summary>
internal sealed class PhysicsWorld
{
    private static PhysicsWorld? lastFound;

    private readonly Scene scene;
    private readonly List<PhysicsBody> bodies = new();
    private readonly List<Collider> colliders = new();
    private readonly List<Collider> reshapeQueue = new();
    private readonly List<PhysicsBody> liftQueue = new();
    private readonly List<PhysicsBody> written = new();
    private readonly FloorLift floorLift;
    private readonly WorldRaycaster raycaster;
    private bool attachmentsChanged;
    private bool wakeAll;
    private bool solidShapesTurnedOn;
    private Vector2 lastGravity = Physics.DefaultGravity;
    private long seenTransformChanges = -1;
    private long seenLayerChanges = -1;

    private PhysicsWorld(Scene scene)
    {
        this.scene = scene;
        Simulation = new World(new LayeredBroadPhase()) { Gravity = AetherVector2.Zero };
        Triggers = new TriggerTracker();
        raycaster = new WorldRaycaster(Simulation, StaticShapes);
        floorLift = new FloorLift(StaticShapes);
        Outline = new LevelOutline(Simulation);
    }

    internal World Simulation { get; }
    internal TriggerTracker Triggers { get; }
    internal LevelOutline Outline { get; }
    internal StaticShapeIndex StaticShapes { get; } = new();

    internal static PhysicsWorld Of(Scene scene)
    {
        if (TryGet(scene, out var world)) return world;
        world = new PhysicsWorld(scene);
        scene.SystemState[typeof(PhysicsWorld)] = world;
        return world;
    }

    /// <summary>
    /// Every ray and every step asks for the world of a scene; the one asked last is kept at hand. A scene keeps its
    /// world for as long as it lives, so the pair never goes stale.
    /// </summary>
    internal static bool TryGet(Scene scene, out PhysicsWorld world)
    {
        var last = lastFound;
        if (last != null && last.scene == scene)
        {
            world = last;
            return true;
        }
        if (scene.SystemState.TryGetValue(typeof(PhysicsWorld), out var state))
        {
            world = (PhysicsWorld)state;
            lastFound = world;
            return true;
        }
        world = null!;
        return false;
    }

    /// <summary>Lets go of the world kept at hand, so no scene outlives a reset through it.</summary>
    internal static void ForgetLastFound() => lastFound = null;

    internal void Add(PhysicsBody body)
    {
        bodies.Add(body);
        // Colliders that came alive before their body are still static; they move onto it at the next sync.
        attachmentsChanged = true;
    }

    internal void Remove(PhysicsBody body) => bodies.Remove(body);

    internal void Add(Collider collider) => colliders.Add(collider);

    internal void Remove(Collider collider) => colliders.Remove(collider);

    /// <summary>A body is gone: the colliders it carried look for a new one at the next sync.</summary>
    internal void AttachmentsChanged() => attachmentsChanged = true;

    internal void QueueReshape(Collider collider) => reshapeQueue.Add(collider);

    /// <summary>The body came alive or was put down by code: at the next sync it is lifted out of any floor it starts in.</summary>
    internal void QueueFloorLift(PhysicsBody body) => liftQueue.Add(body);

    /// <summary>Support may have gone from under any body (geometry moved, changed or removed): all wake before the next step.</summary>
    internal void WakeAllBodies() => wakeAll = true;

    /// <summary>
    /// A trigger area became solid where it stands: its contacts are looked for before the coming step, as the library
    /// does for a shape it has just been given, not only after it.
    /// </summary>
    internal void FindContactsBeforeStep() => solidShapesTurnedOn = true;

    internal void Step(float step)
    {
        if (seenLayerChanges != SceneObject.LayerChangeCount)
        {
            seenLayerChanges = SceneObject.LayerChangeCount;
            for (var i = 0; i < colliders.Count; i++) colliders[i].RefreshLayerFilterIfMoved();
        }
        Synchronize();

        var gravity = Physics.Gravity;
        if (gravity != lastGravity)
        {
            lastGravity = gravity;
            wakeAll = true;
        }
        if (wakeAll)
        {
            wakeAll = false;
            for (var i = 0; i < bodies.Count; i++) bodies[i].Wake();
        }
        for (var i = 0; i < bodies.Count; i++) bodies[i].ApplyGravity(gravity);
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        if (solidShapesTurnedOn)
        {
            solidShapesTurnedOn = false;
            var contacts = Simulation.ContactManager;
            contacts.BroadPhase.UpdatePairs(contacts.OnBroadphaseCollision);
        }
        Simulation.Step(step);
        Physics.LibraryAllocatedBytes += GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        // Every transform is written before any collider accepts its body's move: a body may carry another.
        written.Clear();
        for (var i = 0; i < bodies.Count; i++)
        {
            if (bodies[i].WriteStepToTransform()) written.Add(bodies[i]);
        }
        for (var i = 0; i < written.Count; i++) written[i].AcceptMoveOnColliders();
        seenTransformChanges = Transform.ChangeCount;

        Triggers.Detect(colliders);
    }

    /// <summary>Brings the simulation up to date with what code changed since the last step: attachments, moved transforms, shapes.</summary>
    internal void Synchronize()
    {
        if (attachmentsChanged)
        {
            attachmentsChanged = false;
            for (var i = 0; i < colliders.Count; i++) colliders[i].ResolveAttachment();
        }
        if (seenTransformChanges != Transform.ChangeCount)
        {
            for (var i = 0; i < bodies.Count; i++) bodies[i].ReadTransformIfMoved();
            for (var i = 0; i < colliders.Count; i++) colliders[i].ReadTransformIfMoved();
            seenTransformChanges = Transform.ChangeCount;
        }
        if (reshapeQueue.Count > 0)
        {
            for (var i = 0; i < reshapeQueue.Count; i++) reshapeQueue[i].ReshapeIfQueued();
            reshapeQueue.Clear();
        }
        Outline.RebuildIfStale(colliders);
        if (liftQueue.Count > 0)
        {
            StaticShapes.RebuildIfStale(colliders);
            for (var i = 0; i < liftQueue.Count; i++) floorLift.Apply(liftQueue[i]);
            liftQueue.Clear();
        }
    }

    internal void Raycast(Vector2 origin, Vector2 unitDirection, int layer, ref RaycastHit best)
    {
        Synchronize();
        StaticShapes.RebuildIfStale(colliders);
        raycaster.Cast(origin, unitDirection, layer, ref best);
    }

    internal void RefreshLayerFilters()
    {
        for (var i = 0; i < colliders.Count; i++) colliders[i].RefreshLayerFilter();
        Outline.RefreshLayerFilters();
    }
}
