/*
 * Queue collects objects and components, and CarryOut drains both lists in rounds, components
 * first. For an object, DestroyNow marks the whole subtree, refreshes it so live components get
 * OnDeactivate, sends OnDestroyed, then detaches it and releases it from its scene. A single
 * component takes a shorter path that ends with its removal from its owner. The destroyed flags
 * turn repeated requests into no-ops.
 */
namespace Petalguard.Engine;

/// <summary>Destruction is carried out at the end of the frame, so nothing vanishes while the frame walks its lists.</summary>
internal static class Destruction
{
    private static readonly List<SceneObject> Objects = new();
    private static readonly List<Component> Components = new();

    internal static void Queue(SceneObject sceneObject)
    {
        if (sceneObject.destroyQueued || sceneObject.destroyed) return;
        sceneObject.destroyQueued = true;
        Objects.Add(sceneObject);
    }

    internal static void Queue(Component component)
    {
        if (component.destroyed || Components.Contains(component)) return;
        Components.Add(component);
    }

    internal static void CarryOut()
    {
        // Destroying may queue more (an OnDestroyed that destroys something else): run until settled.
        while (Objects.Count > 0 || Components.Count > 0)
        {
            if (Components.Count > 0)
            {
                // Copied and cleared before the walk, so callbacks can queue more without
                // disturbing it; those requests are handled in a later pass.
                var components = Components.ToArray();
                Components.Clear();
                foreach (var component in components) DestroyNow(component);
            }
            if (Objects.Count > 0)
            {
                var objects = Objects.ToArray();
                Objects.Clear();
                foreach (var sceneObject in objects) DestroyNow(sceneObject);
            }
        }
    }

    internal static void DestroyNow(SceneObject sceneObject)
    {
        if (sceneObject.destroyed) return;
        // Must come before Refresh, which reads the flag to work out that each object is inactive.
        // It also keeps callbacks from reactivating any part of the subtree.
        MarkDestroyed(sceneObject);
        ComponentLifecycle.Refresh(sceneObject);
        NotifyDestroyed(sceneObject);
        sceneObject.Transform.DetachFromParentForDestruction();
        ReleaseFromScene(sceneObject);
    }

    private static void DestroyNow(Component component)
    {
        if (component.destroyed || !component.HasOwner) return;
        // Set before Refresh so that the component counts as no longer live and OnDeactivate comes
        // before OnDestroyed.
        component.destroyed = true;
        if (component.SceneObject.destroyed) return;
        ComponentLifecycle.Refresh(component);
        component.StopAllRoutines();
        ComponentLifecycle.Invoke(component, ComponentLifecycle.Callback.Destroyed);
        component.SceneObject.RemoveComponent(component);
    }

    private static void MarkDestroyed(SceneObject sceneObject)
    {
        sceneObject.destroyed = true;
        var children = sceneObject.Transform.Children;
        for (var i = 0; i < children.Count; i++) MarkDestroyed(children[i].SceneObject);
    }

    private static void NotifyDestroyed(SceneObject sceneObject)
    {
        var components = sceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            component.StopAllRoutines();
            // A component destroyed earlier on its own has had its turn, so it is not notified
            // again. The created flag is not consulted, so OnDestroyed can arrive without an
            // OnCreate.
            var alreadyDestroyed = component.destroyed;
            component.destroyed = true;
            if (!alreadyDestroyed) ComponentLifecycle.Invoke(component, ComponentLifecycle.Callback.Destroyed);
        }
        var children = sceneObject.Transform.Children;
        for (var i = 0; i < children.Count; i++) NotifyDestroyed(children[i].SceneObject);
    }

    private static void ReleaseFromScene(SceneObject sceneObject)
    {
        sceneObject.scene.Release(sceneObject);
        var children = sceneObject.Transform.Children;
        for (var i = 0; i < children.Count; i++) ReleaseFromScene(children[i].SceneObject);
    }

    internal static void Reset()
    {
        // Pending requests are dropped, not carried out, so no OnDestroyed is sent for them.
        Objects.Clear();
        Components.Clear();
    }
}
