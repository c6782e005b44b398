using Petalguard.Content;
using Petalguard.Engine;
using Petalguard.Engine.Input;
using Petalguard.Engine.Physics;
using Petalguard.Engine.Storage;
using Petalguard.Game;

namespace Petalguard.Desktop.Soak;

/// <summary>
/// Plays a scene headless with random input for a span of simulated time and reports any exception, any
/// error in the log, and any growth of live objects or managed memory after the warm-up.
/// </summary>
public static class SoakRun
{
    /// <summary>Growth beyond this after the warm-up is a leak, not noise (pools fill, text caches settle).</summary>
    private const long MemoryGrowthLimit = 8 * 1024 * 1024;

    public static SoakResult Play(string sceneName, int seed, double seconds, double warmUpSeconds)
    {
        var frames = (long)Math.Ceiling(seconds * SimulationClock.FramesPerSecond);
        var warmUpFrames = (long)Math.Ceiling(warmUpSeconds * SimulationClock.FramesPerSecond);
        var problems = new List<string>();
        var writeToConsole = Log.WriteToConsole;
        Log.WriteToConsole = false;
        GameStatics.Reset();
        GameAssets.Reset();
        var host = new GameHost();
        SceneManager.CollectAfterLoading = true;
        host.AddSystem(new InputSystem());
        Preferences.Store = new MemoryPreferencesStore();
        // Objects per scene after the warm-up and at the last sample, since random keys may change scenes.
        var objectsAfterWarmUp = new Dictionary<string, int>(StringComparer.Ordinal);
        var objectsLast = new Dictionary<string, int>(StringComparer.Ordinal);
        long bytesAfterWarmUp = 0, bytesAtEnd = 0;
        double gameSeconds = 0;
        var longestPause = TimeSpan.Zero;
        var longestLoadingPause = TimeSpan.Zero;
        var loadedInFrame = false;
        long playFrames = 0, oursInPlay = 0, libraryInPlay = 0;
        long frame = 0;
        Log.LineWritten += Watch;
        SceneManager.SceneLoaded += NoteLoad;
        try
        {
            Rand.Seed(seed);
            SceneManager.SetBuildList(GameScenes.BuildList());
            host.LoadSceneNow(sceneName);
            var player = new RandomInputPlayer(seed);
            for (frame = 1; frame <= frames; frame++)
            {
                player.Act();
                var pausedBefore = GC.GetTotalPauseDuration();
                var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
                var libraryBefore = Physics.LibraryAllocatedBytes;
                loadedInFrame = false;
                host.Step(SimulationClock.FrameSeconds);
                var library = Physics.LibraryAllocatedBytes - libraryBefore;
                var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore - library;
                // Only collections inside the frame count: the samples below force full ones of their own. A frame
                // that loaded a scene is loading, not play, and ends with a collection of its own.
                var paused = GC.GetTotalPauseDuration() - pausedBefore;
                if (loadedInFrame)
                {
                    if (paused > longestLoadingPause) longestLoadingPause = paused;
                }
                else if (frame > warmUpFrames)
                {
                    if (paused > longestPause) longestPause = paused;
                    playFrames++;
                    oursInPlay += allocated;
                    libraryInPlay += library;
                }
                if (frame < warmUpFrames || (frame - warmUpFrames) % (10 * SimulationClock.FramesPerSecond) != 0 && frame != frames) continue;
                var scene = SceneManager.ActiveScene.Name;
                var live = SceneManager.LoadedScenes.Sum(s => s.Objects.Count);
                objectsAfterWarmUp.TryAdd(scene, live);
                objectsLast[scene] = live;
                if (frame == warmUpFrames) bytesAfterWarmUp = GC.GetTotalMemory(forceFullCollection: true);
            }
            frame = frames;
            gameSeconds = Time.ScaledTime;
            bytesAtEnd = GC.GetTotalMemory(forceFullCollection: true);
        }
        catch (Exception error)
        {
            problems.Add($"frame {frame}: {error.GetType().Name}: {error.Message}");
        }
        finally
        {
            Log.LineWritten -= Watch;
            SceneManager.SceneLoaded -= NoteLoad;
            host.Shutdown();
            Log.WriteToConsole = writeToConsole;
        }

        var objects = new Dictionary<string, SceneObjects>(StringComparer.Ordinal);
        foreach (var (scene, first) in objectsAfterWarmUp)
        {
            var last = objectsLast[scene];
            objects[scene] = new SceneObjects(first, last);
            if (last > first + first / 10 + 20) problems.Add($"live objects in {scene} grew from {first} to {last}");
        }
        if (bytesAfterWarmUp > 0 && bytesAtEnd - bytesAfterWarmUp > MemoryGrowthLimit)
            problems.Add($"managed memory grew by {(bytesAtEnd - bytesAfterWarmUp) / 1024} KiB");
        var perFrame = playFrames == 0 ? new FrameGarbage(0, 0) : new FrameGarbage(oursInPlay / (double)playFrames, libraryInPlay / (double)playFrames);
        return new SoakResult(sceneName, frame, gameSeconds, problems, objects, bytesAfterWarmUp, bytesAtEnd, longestPause, longestLoadingPause, perFrame);

        void NoteLoad(Scene scene) => loadedInFrame = true;

        void Watch(string line)
        {
            if (IsError(line) && problems.Count < 20) problems.Add($"frame {frame}: {line}");
        }
    }

    /// <summary>A failed callback or routine, or an exception written out.</summary>
    public static bool IsError(string line) => line.Contains(" failed: ", StringComparison.Ordinal) || line.Contains("Exception", StringComparison.Ordinal);
}
