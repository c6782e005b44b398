using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Petalguard.Content;

namespace Petalguard.Benchmarks;

/// <summary>
/// The start-up phases a fresh process goes through before Meadow's first frame, each timed cold (one call in a new
/// process, compile time included): the sprite atlas, the synthesized sounds, Meadow's scene build and its first
/// frames. The window and the graphics device are the desktop's own and are timed by its log.
/// </summary>
[SimpleJob(RunStrategy.ColdStart, launchCount: 5, warmupCount: 0, iterationCount: 1, invocationCount: 1)]
public class StartupBenchmark
{
    private GameHost host = null!;

    [IterationSetup(Target = nameof(SceneBuild))]
    public void ReadyHost()
    {
        host = new GameHost();
        Log.WriteToConsole = false;
        GameAssets.Reset();
        SceneManager.SetBuildList(GameScenes.BuildList());
        _ = ArtLibrary.Atlas;
        foreach (var name in GameSounds.Names) GameSounds.Clip(name);
    }

    [IterationSetup(Target = nameof(FirstFrames))]
    public void ReadyMeadow()
    {
        ReadyHost();
        host.LoadSceneNow(GameAssets.MeadowSceneName);
    }

    [Benchmark]
    public int Atlas() => ArtLibrary.Atlas.GetHashCode();

    [Benchmark]
    public int Sounds()
    {
        var made = 0;
        foreach (var name in GameSounds.Names) made += GameSounds.Clip(name).GetHashCode() & 1;
        return made;
    }

    [Benchmark]
    public void SceneBuild() => host.LoadSceneNow(GameAssets.MeadowSceneName);

    [Benchmark]
    public void FirstFrames()
    {
        for (var i = 0; i < 3; i++) host.Step(1f / 60f);
    }
}
