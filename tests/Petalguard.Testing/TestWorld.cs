using Petalguard.Engine.Input;
using Petalguard.Engine.Storage;
using Petalguard.Engine.UI;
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
        Host.AddSystem(new InputSystem());
        EngineErrors.Rethrow = true;
        Log.WriteToConsole = false;
        Preferences.Store = Store;
        Delta = delta;
    }

    public GameHost Host { get; }
    public MemoryPreferencesStore Store { get; } = new();
    public float Delta { get; set; }
    public Scene Scene => SceneManager.ActiveScene;

    /// <summary>Bytes allocated on this thread inside the frames this world stepped; the test's own work between frames is left out.</summary>
    public long AllocatedInFrames { get; private set; }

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
        for (var i = 0; i < frames; i++) StepOnce(Delta);
    }

    public void Step(int frames, float delta)
    {
        for (var i = 0; i < frames; i++) StepOnce(delta);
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
            StepOnce(Delta);
        }
        throw new TimeoutException($"The condition did not hold within {maxFrames} frames.");
    }

    /// <summary>Holds a key down from the next frame on, until <see cref="ReleaseKey"/>.</summary>
    public void HoldKey(Key key) => InputDriver.Hold(key);

    public void ReleaseKey(Key key) => InputDriver.Release(key);

    /// <summary>Presses and releases a key between two frames: the next frame sees one press.</summary>
    public void TapKey(Key key) => InputDriver.Tap(key);

    /// <summary>Puts a finger on an on-screen button from the next frame on, until <see cref="ReleaseButton"/>.</summary>
    public void PressButton(UiButton button) => InputDriver.Press(button);

    public void ReleaseButton(UiButton button) => InputDriver.Release(button);

    /// <summary>Presses and releases a button before the next frame: a click.</summary>
    public void ClickButton(UiButton button) => InputDriver.Click(button);

    private void StepOnce(float delta)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        Host.Step(delta);
        AllocatedInFrames += GC.GetAllocatedBytesForCurrentThread() - before;
    }

    public void Dispose()
    {
        Host.Shutdown();
        GameStatics.Reset();
        EngineState.ResetAll();
        EngineErrors.Rethrow = false;
    }
}
