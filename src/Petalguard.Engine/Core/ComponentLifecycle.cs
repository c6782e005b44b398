/*
 * Changed either defers to an open BuildScope or refreshes the object at once. Refreshing an
 * object recomputes its cached activeInHierarchy, then visits its components, then its children,
 * so parents settle first. Refreshing a component compares the state it should have with its live
 * flag and invokes a callback only on a difference. Callbacks can re-enter this code, so the flags
 * are written before each one runs.
 */
namespace Petalguard.Engine;

/// <summary>
/// Brings components in line with their object's state: creation, activation, deactivation, and the lists
/// the frame loop walks. Every call is idempotent, so nested changes from inside callbacks settle safely.
/// </summary>
internal static class ComponentLifecycle
{
    /// <summary>An object's active flag, parent or components changed.</summary>
    internal static void Changed(SceneObject sceneObject)
    {
        if (BuildScope.IsOpen)
        {
            BuildScope.MarkDirty(sceneObject);
            return;
        }
        Refresh(sceneObject);
    }

    internal static void Refresh(SceneObject sceneObject)
    {
        var parent = sceneObject.Transform.Parent;
        // Reads the parent's cached flag rather than walking up, so the parent must already be up
        // to date.
        var active = sceneObject.ActiveSelf && !sceneObject.destroyed && sceneObject.scene.IsAlive
                     && (parent == null || parent.SceneObject.activeInHierarchy);
        var wasActive = sceneObject.activeInHierarchy;
        sceneObject.activeInHierarchy = active;

        var components = sceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            // A callback may change the object again; the nested refresh has then settled it.
            if (sceneObject.activeInHierarchy != active) return;
            Refresh(components[i]);
        }

        // Reached only when the whole object goes inactive; a component's own switch does not stop
        // its routines here.
        if (wasActive && !active)
        {
            for (var i = 0; i < components.Count; i++) components[i].StopAllRoutines();
        }

        var children = sceneObject.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (sceneObject.activeInHierarchy != active) return;
            Refresh(children[i].SceneObject);
        }
    }

    internal static void Refresh(Component component)
    {
        var owner = component.SceneObject;
        if (owner.activeInHierarchy && !component.created && !component.destroyed)
        {
            // Set before the callback, so a refresh nested inside OnCreate cannot create the
            // component twice.
            component.created = true;
            Invoke(component, Callback.Create);
            if (!owner.activeInHierarchy) return;
        }
        // Evaluated after OnCreate, so a component that switches itself off there gets no
        // OnActivate.
        var shouldBeLive = owner.activeInHierarchy && component.Enabled && !component.destroyed && component.created;
        if (shouldBeLive == component.live) return;
        component.live = shouldBeLive;
        if (shouldBeLive)
        {
            // There is no matching unregister: FrameRegistry skips entries that are not live and
            // drops them in Compact.
            FrameRegistry.Register(component);
            Invoke(component, Callback.Activate);
        }
        else
        {
            Invoke(component, Callback.Deactivate);
        }
    }

    internal enum Callback { Create, Activate, Deactivate, Destroyed }

    internal static void Invoke(Component component, Callback callback)
    {
        try
        {
            switch (callback)
            {
                case Callback.Create: component.OnCreate(); break;
                case Callback.Activate: component.OnActivate(); break;
                case Callback.Deactivate: component.OnDeactivate(); break;
                case Callback.Destroyed: component.OnDestroyed(); break;
            }
        }
        catch (Exception error) when (!EngineErrors.Rethrow)
        {
            // The enum names must match the method names without "On": Activate is reported as
            // OnActivate.
            EngineErrors.Report(component, "On" + callback, error);
        }
    }
}
