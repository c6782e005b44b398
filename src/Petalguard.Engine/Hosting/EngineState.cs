using Petalguard.Engine.Storage;

namespace Petalguard.Engine;

/// <summary>Puts every static part of the engine back to its start state (a new host, or a new test).</summary>
public static class EngineState
{
    private static readonly List<Action> ExtraResets = new();

    /// <summary>Engine systems with static state of their own (input, physics) add their reset here once.</summary>
    public static void RegisterReset(Action reset)
    {
        if (!ExtraResets.Contains(reset)) ExtraResets.Add(reset);
    }

    public static void ResetAll()
    {
        Time.Reset();
        RoutineScheduler.Reset();
        FrameRegistry.Reset();
        Destruction.Reset();
        BuildScope.Reset();
        SceneManager.Reset();
        Preferences.Reset();
        Log.Reset();
        Rand.Seed(0);
        Audio.AudioVolumes.Reset();
        foreach (var reset in ExtraResets) reset();
    }
}
