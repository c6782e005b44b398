using Petalguard.Engine.Storage;
using Petalguard.Game;

namespace Petalguard.Testing;

/// <summary>
/// A headless world for tests: a fresh host with all engine and game statics reset, an in-memory preferences
/// store, exceptions that surface, and frame stepping at a chosen real delta.
/// </summary>
public sealed class TestWorld : IDisposable
{
    public const float DefaultDelta = 1f / 60f;

    public TestWorld(float delta = DefaultDelta)
    {
        GameStatics.Reset();
        Host = new GameHost();
        EngineErrors.Rethrow = true;
        Log.WriteToConsole = false;
        Preferences.Store = Store;
        Delta = delta;
    }

    public GameHost Host { get; }
    public MemoryPreferencesStore Store { get; } = new();
    public float Delta { get; set; }
    public Scene Scene => SceneManager.ActiveScene;

    /// <summary>Adds a scene to the build list (keeping earlier ones) and loads it now.</summary>
    public Scene LoadScene(string name, Action<Scene> build)
    {
        var list = SceneManager.BuildList.Where(s => s.Name != name).ToList();
        list.Add(new SceneDefinition(name, build));
        SceneManager.SetBuildList(list);
        Host.LoadSceneNow(name);
        return SceneManager.ActiveScene;
    }

    /// <summary>Builds objects with the lifecycle held back until the builder returns, as a scene load does.</summary>
    public T Build<T>(Func<T> builder)
    {
        using var scope = BuildScope.Open();
        return builder();
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) Host.Step(Delta);
    }

    public void Step(int frames, float delta)
    {
        for (var i = 0; i < frames; i++) Host.Step(delta);
    }

    /// <summary>Steps whole frames until at least that many real seconds have passed.</summary>
    public void StepSeconds(float seconds)
    {
        var frames = (int)Math.Ceiling(seconds / Delta - 1e-6);
        Step(frames);
    }

    /// <summary>Steps until the condition holds; fails after the frame limit so a broken rule never hangs a test.</summary>
    public int StepUntil(Func<bool> condition, int maxFrames = 100_000)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return i;
            Host.Step(Delta);
        }
        throw new TimeoutException($"The condition did not hold within {maxFrames} frames.");
    }

    public void Dispose()
    {
        Host.Shutdown();
        GameStatics.Reset();
        EngineState.ResetAll();
        EngineErrors.Rethrow = false;
    }
}
