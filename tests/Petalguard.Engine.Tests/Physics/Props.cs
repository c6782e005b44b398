/*
 * Builds the scene objects the physics tests share, all through one helper that sets layer and
 * position before a collider is added. Objects without a PhysicsBody serve as static geometry, the
 * others get a body first and then their collider. Listeners write into a list the caller passes
 * in.
 */
using Petalguard.Engine.Physics;

namespace Petalguard.Engine.Tests.Physics;

/// <summary>Small scene pieces for physics tests: static boxes, bodies with one collider, and listeners.</summary>
internal static class Props
{
    public static BoxCollider StaticBox(string name, Vector2 center, Vector2 size, int layer = Layers.Floor, bool trigger = false)
    {
        var sceneObject = Place(name, center, layer);
        var box = sceneObject.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return box;
    }

    /// <summary>
    /// The shape callback runs after the collider is attached, so it sets properties on a live
    /// component. Rotation is fixed here; a test that wants tumbling must clear it on the returned
    /// body.
    /// </summary>
    public static PhysicsBody WithBody<TCollider>(string name, Vector2 position, Action<TCollider> shape, int layer = Layers.Default)
        where TCollider : Collider, new()
    {
        var sceneObject = Place(name, position, layer);
        var body = sceneObject.AddComponent<PhysicsBody>();
        body.FixedRotation = true;
        shape(sceneObject.AddComponent<TCollider>());
        return body;
    }

    public static PhysicsBody Capsule(string name, Vector2 position, int layer = Layers.Default) =>
        WithBody<CapsuleCollider>(name, position, capsule => capsule.Size = new Vector2(1f, 1.5f), layer);

    /// <summary>
    /// Passing the same list to several listeners records their calls in one common order, which
    /// tests compare.
    /// </summary>
    public static TriggerJournal Listen(this Component component, List<string> journal)
    {
        var listener = component.SceneObject.AddComponent<TriggerJournal>();
        listener.journal = journal;
        return listener;
    }

    public static Vector2 Position2D(this Component component) => new(component.Transform.Position.X, component.Transform.Position.Y);

    private static SceneObject Place(string name, Vector2 position, int layer)
    {
        var sceneObject = new SceneObject(name) { Layer = layer };
        sceneObject.Transform.Position = new Vector3(position, 0);
        return sceneObject;
    }
}
