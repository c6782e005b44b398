using System.Collections;

namespace Petalguard.Game;

/// <summary>
/// Stays in the start-up scene: loads the first playable scene beside it, and swaps scenes behind the loading
/// screen on request, making the new one active once every load it started is done.
/// </summary>
public sealed class LoadManager : Component
{
    /// <summary>The build index of the first playable scene.</summary>
    public const int FirstSceneIndex = 2;

    public static LoadManager? instance;

    public SceneObject? loadingScreen;
    public SceneObject? loadingCamera;
    public SceneEvent onLoadFinished = new();

    private readonly List<SceneOperation> scenesUnloading = new();
    private readonly List<SceneOperation> scenesLoading = new();

    internal static void ResetStatics() => instance = null;

    protected override void OnCreate()
    {
        instance ??= this;
        var first = SceneManager.LoadSceneAdditiveAsync(FirstSceneIndex);
        scenesLoading.Add(first);
        // The first scene becomes the active one too, so what it makes while it plays belongs to it, not to start-up.
        if (!first.Failed) StartRoutine(nameof(SceneProgress), SceneProgress(first.SceneName));
    }

    // A replacing load takes the start-up scene with it; a loader that is gone cannot swap scenes any more.
    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Shows the loading screen, unloads one scene and loads another beside what stays.</summary>
    public void LoadScene(string sceneName, string unloadSceneName)
    {
        var leader = instance ?? this;
        leader.loadingScreen?.SetActive(true);
        leader.loadingCamera?.SetActive(true);
        scenesUnloading.Add(SceneManager.UnloadSceneAsync(unloadSceneName));
        scenesLoading.Add(SceneManager.LoadSceneAdditiveAsync(sceneName));
        StartRoutine(nameof(SceneProgress), SceneProgress(sceneName));
    }

    /// <summary>Waits for every unload this loader started, then for the loads.</summary>
    public void UnloadScene(string sceneName) => StartRoutine(nameof(UnloadScene), IUnloadScene(sceneName));

    private IEnumerator SceneProgress(string sceneName)
    {
        for (var i = 0; i < scenesLoading.Count; i++)
        {
            while (!scenesLoading[i].IsDone) yield return null;
        }
        // An unknown or failed scene cannot become active; the loading screen still goes.
        SceneManager.SetActiveScene(sceneName);
        loadingScreen?.SetActive(false);
        (instance ?? this).loadingCamera?.SetActive(false);
        onLoadFinished.Invoke();
    }

    private IEnumerator IUnloadScene(string sceneName)
    {
        for (var i = 0; i < scenesUnloading.Count; i++)
        {
            while (!scenesUnloading[i].IsDone) yield return null;
        }
        StartRoutine(nameof(SceneProgress), SceneProgress(sceneName));
    }
}
