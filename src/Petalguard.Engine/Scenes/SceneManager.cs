namespace Petalguard.Engine;

/// <summary>
/// The build list and the loaded scenes. A replacing load is carried out at the end of the frame that asked for
/// it; the new scene's components start in the frame after. Additive loads and unloads are asynchronous: they
/// wait their turn, one carried out per frame, so several of them spread over frames instead of stalling one.
/// A name or index the build list lacks is one log line and an operation that is done without effect.
/// </summary>
public static class SceneManager
{
    private sealed record Request(SceneDefinition Definition, int BuildIndex, bool Additive, bool Unload, SceneOperation Operation);

    /// <summary>How far an asynchronous operation has come while it waits for its frame.</summary>
    private const float WaitingProgress = 0.1f;

    private static readonly List<SceneDefinition> Build = new();
    private static readonly List<Scene> Loaded = new();
    private static readonly List<Request> Requests = new();
    private static readonly List<Request> AsyncRequests = new();
    private static Scene? active;
    private static Scene? building;
    private static Scene? fallback;

    public static IReadOnlyList<SceneDefinition> BuildList => Build;
    public static IReadOnlyList<Scene> LoadedScenes => Loaded;

    /// <summary>The scene new objects go to and whose lighting and camera lead.</summary>
    public static Scene ActiveScene => active ?? Fallback;

    public static bool QuitRequested { get; private set; }

    /// <summary>
    /// Collects all garbage once loading is over, before the first frame of play, so that what the load left behind
    /// is not carried into play for the first collections there to sort out (the desktop game). It collects twice: a
    /// collection moves what survives one generation up, and the second puts the new scene in the oldest, which the
    /// quick collections during play never walk. With a <see cref="CollectionFreePlay.Allowance"/> set, play then
    /// starts with no collections at all.
    /// </summary>
    public static bool CollectAfterLoading { get; set; }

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
    public static SceneOperation LoadScene(string name) => Enqueue(Find(name), $"\"{name}\"", additive: false, unload: false);

    public static SceneOperation LoadScene(int buildIndex) => Enqueue(Find(buildIndex), $"at build index {buildIndex}", additive: false, unload: false);

    /// <summary>Loads a scene beside the loaded ones in a later frame; its progress runs from 0 to 1.</summary>
    public static SceneOperation LoadSceneAdditiveAsync(string name) => Enqueue(Find(name), $"\"{name}\"", additive: true, unload: false);

    public static SceneOperation LoadSceneAdditiveAsync(int buildIndex) => Enqueue(Find(buildIndex), $"at build index {buildIndex}", additive: true, unload: false);

    /// <summary>Unloads a loaded scene in a later frame; a scene that is not loaded is done at once.</summary>
    public static SceneOperation UnloadSceneAsync(string name)
    {
        var target = Find(name);
        if (target != null && GetSceneByName(name) == null) return Failed(name, $"Scene \"{name}\" is not loaded, so there is nothing to unload.");
        return Enqueue(target, $"\"{name}\"", additive: true, unload: true);
    }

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
            var objects = scene.Tagged(tag);
            for (var i = 0; i < objects.Count; i++)
            {
                var candidate = objects[i];
                if (candidate.ActiveInHierarchy) found.Add(candidate);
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
            var objects = scene.Tagged(tag);
            for (var i = 0; i < objects.Count; i++)
            {
                var candidate = objects[i];
                if (candidate.ActiveInHierarchy && (first == null || candidate.Serial < first.Serial))
                {
                    first = candidate;
                    break;
                }
            }
        }
        return first;
    }

    public static void Quit() => QuitRequested = true;

    /// <summary>Carries out every replacing load asked for so far and the oldest waiting asynchronous operation.</summary>
    internal static void ProcessRequests()
    {
        if (!HasRequests) return;
        CarryOutRequests();
        if (!CollectAfterLoading || HasRequests) return;
        CollectionFreePlay.End();
        for (var i = 0; i < 2; i++) GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        CollectionFreePlay.Begin();
    }

    private static void CarryOutRequests()
    {
        while (Requests.Count > 0)
        {
            var request = Requests[0];
            Requests.RemoveAt(0);
            foreach (var scene in Loaded.ToArray()) Unload(scene);
            active = BuildScene(request.Definition, request.BuildIndex);
            request.Operation.Complete();
        }
        if (AsyncRequests.Count == 0) return;
        var next = AsyncRequests[0];
        AsyncRequests.RemoveAt(0);
        if (next.Unload)
        {
            var scene = GetSceneByName(next.Definition.Name);
            if (scene != null) Unload(scene);
        }
        else
        {
            var loaded = BuildScene(next.Definition, next.BuildIndex);
            if (active == null || active == fallback) active = loaded;
        }
        next.Operation.Complete();
    }

    internal static bool HasRequests => Requests.Count > 0 || AsyncRequests.Count > 0;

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

    private static SceneOperation Enqueue((SceneDefinition definition, int index)? target, string asked, bool additive, bool unload)
    {
        if (target == null) return Failed(asked, $"Scene {asked} is not in the build list. Known scenes: {KnownNames()}.");
        var (definition, index) = target.Value;
        var operation = new SceneOperation(definition.Name);
        var request = new Request(definition, index, additive, unload, operation);
        if (additive)
        {
            operation.Progress = WaitingProgress;
            AsyncRequests.Add(request);
        }
        else
        {
            // A replacing load makes every waiting asynchronous operation pointless: the scenes they touch go.
            foreach (var waiting in AsyncRequests) waiting.Operation.Fail();
            AsyncRequests.Clear();
            Requests.Add(request);
        }
        return operation;
    }

    private static SceneOperation Failed(string asked, string message)
    {
        Log.Line(message);
        var operation = new SceneOperation(asked);
        operation.Fail();
        return operation;
    }

    private static (SceneDefinition, int)? Find(string name)
    {
        var index = Build.FindIndex(s => s.Name == name);
        return index < 0 ? null : (Build[index], index);
    }

    private static (SceneDefinition, int)? Find(int index) => index < 0 || index >= Build.Count ? null : (Build[index], index);

    public static string KnownNames() => Build.Count == 0 ? "(none)" : string.Join(", ", Build.Select(s => s.Name));

    internal static void Reset()
    {
        Build.Clear();
        Loaded.Clear();
        Requests.Clear();
        AsyncRequests.Clear();
        active = null;
        building = null;
        fallback = null;
        QuitRequested = false;
        CollectAfterLoading = false;
        CollectionFreePlay.Reset();
        SceneLoaded = null;
        SceneUnloaded = null;
    }
}
