
namespace Petalguard.Engine;

/// <summary>An object of a scene: a name, a tag, a layer, a transform, an active flag and components.</summary>
public sealed class SceneObject
{
    private static long nextSerial;

    private readonly List<Component> components = new();
    private bool activeSelf = true;
    private int layer;
    internal bool activeInHierarchy;
    internal bool destroyQueued;
    internal bool destroyed;
    internal Scene scene;
    internal long scenePlace;
    private string tag = Tags.Untagged;

    public SceneObject(string name = "Object", Transform? parent = null)
    {
        Name = name;
        Serial = nextSerial++;
        Transform = new Transform(this);
        scene = parent?.SceneObject.scene ?? SceneManager.SceneForNewObjects;
        scene.Adopt(this);
        if (parent != null) Transform.SetParentSilently(parent);
        ComponentLifecycle.Changed(this);
    }

    public string Name { get; set; }
    public string Tag
    {
        get => tag;
        set
        {
            ArgumentNullException.ThrowIfNull(value, nameof(Tag));
            if (tag == value) return;
            var old = tag;
            tag = value;
            scene.Retag(this, old);
        }
    }
    public int Layer
    {
        get => layer;
        set
        {
            if (layer == value) return;
            layer = value;
            LayerChangeCount++;
        }
    }

    /// <summary>Goes up whenever any object changes layer, so physics knows when to look again.</summary>
    internal static long LayerChangeCount { get; private set; }

    public Transform Transform { get; }
    public Scene Scene => scene;

    /// <summary>Creation order, used where the engine reports objects "in the order they were made".</summary>
    internal long Serial { get; }

    public bool ActiveSelf => activeSelf;
    public bool ActiveInHierarchy => activeInHierarchy;
    public bool IsDestroyed => destroyed;
    public IReadOnlyList<Component> Components => components;

    internal static bool Building => BuildScope.IsOpen;

    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        activeSelf = value;
        ComponentLifecycle.Changed(this);
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        AddComponent(component);
        return component;
    }

    /// <summary>Adds a component made elsewhere (for components with constructor arguments).</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        if (component.HasOwner) throw new InvalidOperationException("A component belongs to one object only.");
        component.Attach(this);
        components.Add(component);
        ComponentLifecycle.Changed(this);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T match && !components[i].destroyed) return match;
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    /// <summary>Every component of that type on this object, in the order they were added.</summary>
    public List<T> GetComponents<T>() where T : class
    {
        var results = new List<T>();
        GetComponents(results);
        return results;
    }

    /// <summary>Fills a caller's list so a frequent query allocates nothing.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        results.Clear();
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T match && !components[i].destroyed) results.Add(match);
        }
    }

    /// <summary>The first component of that type on this object or below it, depth first; inactive children are skipped unless asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy && !Building) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            if (!includeInactive && !child.activeSelf) continue;
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Every component of that type on this object and below it, depth first.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        CollectInChildren(results, includeInactive);
        return results;
    }

    private void CollectInChildren<T>(List<T> results, bool includeInactive) where T : class
    {
        if (!includeInactive && !activeSelf) return;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T match && !components[i].destroyed) results.Add(match);
        }
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++) children[i].SceneObject.CollectInChildren(results, includeInactive);
    }

    internal void RemoveComponent(Component component) => components.Remove(component);

    internal void MoveToScene(Scene target)
    {
        if (scene == target) return;
        scene.Release(this);
        scene = target;
        target.Adopt(this);
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++) children[i].SceneObject.MoveToScene(target);
    }

    public override string ToString() => Name;
}
