using System.Collections;
using Petalguard.Engine.Physics;

namespace Petalguard.Engine;

/// <summary>
/// A behaviour attached to a scene object. The engine calls the lifecycle methods at fixed moments;
/// a component is "live" while its object is active in the hierarchy and its own switch is on.
/// </summary>
public abstract class Component
{
    private bool enabled = true;
    private SceneObject? sceneObject;

    internal bool created;
    internal bool live;
    internal bool started;
    internal bool startQueued;
    internal bool destroyed;
    internal bool inFrameList;
    internal bool inPhysicsList;
    internal readonly List<RoutineRun> routines = new();

    public SceneObject SceneObject => sceneObject ?? throw new InvalidOperationException("The component is not attached to an object.");
    public Transform Transform => SceneObject.Transform;
    public string Name => SceneObject.Name;
    public string Tag => SceneObject.Tag;

    /// <summary>Whether the component's object is active in the hierarchy and the component is switched on.</summary>
    public bool IsActiveAndEnabled => live;

    /// <summary>The component's own switch. Turning it off calls <see cref="OnDeactivate"/>; on, <see cref="OnActivate"/>.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (sceneObject == null) return;
            if (BuildScope.IsOpen) BuildScope.MarkDirty(sceneObject);
            else ComponentLifecycle.Refresh(this);
        }
    }

    internal void Attach(SceneObject owner) => sceneObject = owner;

    internal bool HasOwner => sceneObject != null;

    protected internal virtual void OnCreate() { }
    protected internal virtual void OnActivate() { }
    protected internal virtual void OnDeactivate() { }
    protected internal virtual void OnStart() { }
    protected internal virtual void OnFrame() { }
    protected internal virtual void OnPhysicsStep() { }

    /// <summary>A collider began to overlap a trigger area of this object, or this object's trigger area began to overlap it.</summary>
    protected internal virtual void OnTriggerEnter(Collider other) { }

    /// <summary>That overlap ended, or one of the two colliders was switched off, deactivated or destroyed.</summary>
    protected internal virtual void OnTriggerLeave(Collider other) { }

    protected internal virtual void OnDestroyed() { }

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>Starts a timed routine; it runs to its first suspension before this call returns.</summary>
    public Routine StartRoutine(string name, IEnumerator routine) => RoutineScheduler.Start(this, name, routine, null);

    /// <summary>Starts a run of a reusable body; it runs to its first suspension before this call returns.</summary>
    public Routine StartRoutine(string name, ReusableRoutine routine) => RoutineScheduler.Start(this, name, routine.Take(), routine);

    /// <summary>Stops every run of that name on this component, however it was started.</summary>
    public void StopRoutine(string name)
    {
        for (var i = 0; i < routines.Count; i++)
        {
            if (string.Equals(routines[i].Name, name, StringComparison.Ordinal)) routines[i].Stop();
        }
    }

    public void StopAllRoutines()
    {
        for (var i = 0; i < routines.Count; i++) routines[i].Stop();
    }

    /// <summary>Whether a run of that name is going on on this component.</summary>
    public bool IsRoutineRunning(string name)
    {
        for (var i = 0; i < routines.Count; i++)
        {
            if (!routines[i].IsDone && !routines[i].StopRequested && string.Equals(routines[i].Name, name, StringComparison.Ordinal)) return true;
        }
        return false;
    }

    /// <summary>Destroys this component at the end of the frame.</summary>
    public static void Destroy(Component component) => Destruction.Queue(component);

    /// <summary>Destroys the object and everything under it at the end of the frame.</summary>
    public static void Destroy(SceneObject sceneObject) => Destruction.Queue(sceneObject);
}
