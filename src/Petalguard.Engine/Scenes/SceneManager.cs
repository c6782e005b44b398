namespace Petalguard.Engine;

/// <summary>
/// The build list and the loaded scenes. Loads and unloads are carried out at the end of the frame that
/// asked for them; the new scene's components start in the frame after.
/// </summary>
public static class SceneManager
{
    private sealed record Request(SceneDefinition Definition, int BuildIndex, bool Additive, bool Unload, SceneOperation Operation);

    private static readonly List<SceneDefinition> Build = new();
    private static readonly List<Scene> Loaded = new();
    private static readonly List<Request> Requests = new();
    private static Scene? active;
    private static Scene? building;
    private static Scene? fallback;

    public static IReadOnlyList<SceneDefinition> BuildList => Build;
    public static IReadOnlyList<Scene> LoadedScenes => Loaded;

    /// <summary>The scene new objects go to and whose lighting and camera lead.</summary>
    public static Scene ActiveScene => active ?? Fallback;

    public static bool QuitRequested { get; private set; }

    /// <summary>Raised after a scene was built, before its first frame.</summary>
    public static event Action<Scene>? SceneLoaded;

    /// <summary>Raised after a scene's objects were deactivated and destroyed.</summary>
    public static event Action<Scene>? SceneUnloaded;

    internal static Scene SceneForNewObjects => building ?? ActiveScene;

    private static Scene Fallback
    {
        get
        {
            if (fallback != null) return fallback;
            fallback = new Scene("Untitled", -1);
            Loaded.Add(fallback);
            return fallback;
        }
    }

    public static void SetBuildList(IEnumerable<SceneDefinition> scenes)
    {
        Build.Clear();
        foreach (var scene in scenes)
        {
            if (Build.Exists(s => s.Name == scene.Name)) throw new ArgumentException($"The build list names scene \"{scene.Name}\" twice.");
            Build.Add(scene);
        }
    }

    public static bool IsInBuildList(string name) => Build.Exists(s => s.Name == name);

    /// <summary>Replaces every loaded scene with the named one at the end of this frame.</summary>
    public static SceneOperation LoadScene(string name) => Enqueue(Find(name), additive: false, unload: false);

    public static SceneOperation LoadScene(int buildIndex) => Enqueue(Find(buildIndex), additive: false, unload: false);

    /// <summary>Loads a scene beside the loaded ones; its progress runs from 0 to 1.</summary>
    public static SceneOperation LoadSceneAdditiveAsync(string name) => Enqueue(Find(name), additive: true, unload: false);

    public static SceneOperation LoadSceneAdditiveAsync(int buildIndex) => Enqueue(Find(buildIndex), additive: true, unload: false);

    public static SceneOperation UnloadSceneAsync(string name) => Enqueue(Find(name), additive: true, unload: true);

    public static Scene? GetSceneByName(string name) => Loaded.Find(s => s.Name == name && s.IsLoaded);

    public static bool SetActiveScene(string name)
    {
        var scene = GetSceneByName(name);
        if (scene == null) return false;
        active = scene;
        return true;
    }

    /// <summary>Active objects with that tag in every loaded scene, in creation order.</summary>
    public static SceneObject[] FindObjectsWithTag(string tag)
    {
        var found = new List<SceneObject>();
        foreach (var scene in Loaded)
        {
            var objects = scene.Objects;
            for (var i = 0; i < objects.Count; i++)
            {
                var candidate = objects[i];
                if (candidate.ActiveInHierarchy && candidate.Tag == tag) found.Add(candidate);
            }
        }
        if (Loaded.Count > 1) found.Sort((a, b) => a.Serial.CompareTo(b.Serial));
        return found.ToArray();
    }

    /// <summary>The first active object with that tag, or none.</summary>
    public static SceneObject? FindObjectWithTag(string tag)
    {
        SceneObject? first = null;
        foreach (var scene in Loaded)
        {
            var objects = scene.Objects;
            for (var i = 0; i < objects.Count; i++)
            {
                var candidate = objects[i];
                if (candidate.ActiveInHierarchy && candidate.Tag == tag && (first == null || candidate.Serial < first.Serial))
                {
                    first = candidate;
                    break;
                }
            }
        }
        return first;
    }

    public static void Quit() => QuitRequested = true;

    /// <summary>Carries out every load and unload asked for so far.</summary>
    internal static void ProcessRequests()
    {
        while (Requests.Count > 0)
        {
            var request = Requests[0];
            Requests.RemoveAt(0);
            if (request.Unload)
            {
                var scene = GetSceneByName(request.Definition.Name);
                if (scene != null) Unload(scene);
            }
            else
            {
                if (!request.Additive)
                {
                    foreach (var scene in Loaded.ToArray()) Unload(scene);
                }
                var loaded = BuildScene(request.Definition, request.BuildIndex);
                if (!request.Additive || active == null || active == fallback) active = loaded;
            }
            request.Operation.Complete();
        }
    }

    internal static bool HasRequests => Requests.Count > 0;

    private static Scene BuildScene(SceneDefinition definition, int buildIndex)
    {
        var scene = new Scene(definition.Name, buildIndex);
        Loaded.Add(scene);
        var previousBuilding = building;
        building = scene;
        try
        {
            using var scope = BuildScope.Open();
            definition.Build(scene);
        }
        finally
        {
            building = previousBuilding;
        }
        SceneLoaded?.Invoke(scene);
        return scene;
    }

    private static void Unload(Scene scene)
    {
        // Deactivate everything first so every OnDeactivate runs and static subscriptions are removed.
        scene.IsAlive = false;
        foreach (var root in scene.RootObjects.ToArray()) ComponentLifecycle.Refresh(root);
        foreach (var root in scene.RootObjects.ToArray()) Destruction.DestroyNow(root);
        scene.IsLoaded = false;
        Loaded.Remove(scene);
        if (active == scene) active = Loaded.Count > 0 ? Loaded[^1] : null;
        if (fallback == scene) fallback = null;
        SceneUnloaded?.Invoke(scene);
    }

    private static SceneOperation Enqueue((SceneDefinition definition, int index) target, bool additive, bool unload)
    {
        var operation = new SceneOperation(target.definition.Name);
        Requests.Add(new Request(target.definition, target.index, additive, unload, operation));
        return operation;
    }

    private static (SceneDefinition, int) Find(string name)
    {
        var index = Build.FindIndex(s => s.Name == name);
        if (index < 0) throw new ArgumentException($"Scene \"{name}\" is not in the build list. Known scenes: {KnownNames()}.");
        return (Build[index], index);
    }

    private static (SceneDefinition, int) Find(int index)
    {
        if (index < 0 || index >= Build.Count) throw new ArgumentOutOfRangeException(nameof(index), $"No scene at build index {index}. Known scenes: {KnownNames()}.");
        return (Build[index], index);
    }

    public static string KnownNames() => Build.Count == 0 ? "(none)" : string.Join(", ", Build.Select(s => s.Name));

    internal static void Reset()
    {
        Build.Clear();
        Loaded.Clear();
        Requests.Clear();
        active = null;
        building = null;
        fallback = null;
        QuitRequested = false;
        SceneLoaded = null;
        SceneUnloaded = null;
    }
}
