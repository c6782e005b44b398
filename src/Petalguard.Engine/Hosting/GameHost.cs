using Petalguard.Engine.Physics;
using Petalguard.Engine.Storage;

namespace Petalguard.Engine;

/// <summary>
/// Runs the game one frame at a time in the engine's fixed order: input, time, starts, physics steps,
/// frames, routines, destruction and scene changes, saving. The desktop window and the tests drive it alike.
/// </summary>
public sealed class GameHost
{
    private readonly List<IFrameSystem> systems = new();
    private double physicsAccumulator;

    /// <summary>Makes a host and resets all engine state; there is one host at a time. Physics is always part of it.</summary>
    public GameHost()
    {
        Current?.Shutdown();
        EngineState.ResetAll();
        Current = this;
        AddSystem(new PhysicsSystem());
    }

    public static GameHost? Current { get; private set; }

    public IReadOnlyList<IFrameSystem> Systems => systems;

    /// <summary>Physics steps run in the last frame.</summary>
    public int LastPhysicsSteps { get; private set; }

    public void AddSystem(IFrameSystem system) => systems.Add(system);

    public T? GetSystem<T>() where T : class, IFrameSystem
    {
        foreach (var system in systems)
        {
            if (system is T match) return match;
        }
        return null;
    }

    /// <summary>Loads a scene of the build list right away, outside a frame (start-up and tests).</summary>
    public void LoadSceneNow(string name)
    {
        SceneManager.LoadScene(name);
        SceneManager.ProcessRequests();
    }

    /// <summary>Runs one frame with the given real seconds since the last one.</summary>
    public void Step(float realDelta)
    {
        for (var i = 0; i < systems.Count; i++) systems[i].BeginFrame();

        Time.Advance(realDelta);
        FrameRegistry.RunStarts();
        RunPhysicsSteps();
        FrameRegistry.RunFrames();
        RoutineScheduler.ResumeAll();
        FrameRegistry.Compact();
        Destruction.CarryOut();
        SceneManager.ProcessRequests();

        for (var i = 0; i < systems.Count; i++) systems[i].EndFrame();
        Preferences.Save();
    }

    private void RunPhysicsSteps()
    {
        physicsAccumulator += Time.DeltaTime;
        var steps = 0;
        // A hair of tolerance keeps a 0.02 s frame at exactly one step despite float rounding.
        while (physicsAccumulator >= Time.PhysicsStep - 1e-6)
        {
            physicsAccumulator -= Time.PhysicsStep;
            Time.InPhysicsStep = true;
            try
            {
                FrameRegistry.RunPhysicsSteps();
                for (var i = 0; i < systems.Count; i++) systems[i].PhysicsStep(Time.PhysicsStep);
            }
            finally
            {
                Time.InPhysicsStep = false;
            }
            RoutineScheduler.AfterPhysicsStep();
            steps++;
        }
        if (physicsAccumulator < 0) physicsAccumulator = 0;
        LastPhysicsSteps = steps;
    }

    /// <summary>Saves what is pending and lets every system let go of its resources.</summary>
    public void Shutdown()
    {
        Preferences.Save();
        foreach (var system in systems) system.Shutdown();
        systems.Clear();
        if (Current == this) Current = null;
    }
}
