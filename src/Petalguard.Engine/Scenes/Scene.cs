namespace Petalguard.Engine;

/// <summary>A loaded scene: its objects in creation order and its roots.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> objects = new();
    private readonly List<SceneObject> roots = new();

    /// <summary>The objects of each tag, in the order of <see cref="Objects"/>: a search by tag reads only its own.</summary>
    private readonly Dictionary<string, List<SceneObject>> tagged = new();
    private long nextPlace;

    internal Scene(string name, int buildIndex)
    {
        Name = name;
        BuildIndex = buildIndex;
    }

    public string Name { get; }

    /// <summary>Index in the build list, or -1 for a scene that is not in it.</summary>
    public int BuildIndex { get; }

    public bool IsLoaded { get; internal set; } = true;

    /// <summary>False once unloading has begun: its objects then count as inactive.</summary>
    internal bool IsAlive { get; set; } = true;

    /// <summary>
    /// True from the moment unloading begins, while its objects are being switched off and destroyed, and after.
    /// A reaction to an object going away can ask this to tell leaving the scene from play.
    /// </summary>
    public bool IsUnloading => !IsAlive;

    public IReadOnlyList<SceneObject> RootObjects => roots;
    public IReadOnlyList<SceneObject> Objects => objects;

    /// <summary>Per-scene state that engine systems keep with the scene (the physics world, for example).</summary>
    internal Dictionary<Type, object> SystemState { get; } = new();

    internal void Adopt(SceneObject sceneObject)
    {
        objects.Add(sceneObject);
        sceneObject.scenePlace = nextPlace++;
        Tagged(sceneObject.Tag).Add(sceneObject);
        if (sceneObject.Transform.Parent == null) roots.Add(sceneObject);
    }

    internal void Release(SceneObject sceneObject)
    {
        objects.Remove(sceneObject);
        Tagged(sceneObject.Tag).Remove(sceneObject);
        roots.Remove(sceneObject);
    }

    /// <summary>Objects of this scene with the tag, in the order of <see cref="Objects"/>.</summary>
    internal List<SceneObject> Tagged(string tag)
    {
        if (!tagged.TryGetValue(tag, out var list)) tagged.Add(tag, list = new List<SceneObject>());
        return list;
    }

    /// <summary>Moves an object that changed its tag to the list of its new tag, in its place by order of adoption.</summary>
    internal void Retag(SceneObject sceneObject, string oldTag)
    {
        Tagged(oldTag).Remove(sceneObject);
        var list = Tagged(sceneObject.Tag);
        var at = list.Count;
        while (at > 0 && list[at - 1].scenePlace > sceneObject.scenePlace) at--;
        list.Insert(at, sceneObject);
    }

    internal void AddRoot(SceneObject sceneObject)
    {
        if (!roots.Contains(sceneObject)) roots.Add(sceneObject);
    }

    internal void RemoveRoot(SceneObject sceneObject) => roots.Remove(sceneObject);

    public override string ToString() => Name;
}
