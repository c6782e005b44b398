using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Petalguard.Content;
using Petalguard.Testing;

namespace Petalguard.Benchmarks;

/// <summary>
/// Meadow played headless by the newcomer bot for its first twenty simulated seconds, each run in a fresh process
/// (compile time, first calls and first allocations included), the way a test host plays it: once with Meadow's
/// load and once after it. Twenty simulated seconds in 100 ms is 200 times real time.
/// </summary>
[SimpleJob(RunStrategy.ColdStart, launchCount: 20, warmupCount: 0, iterationCount: 1, invocationCount: 1)]
public class HeadlessStartBenchmark
{
    private const float SimulatedSeconds = 20;

    private TestWorld? world;

    [IterationSetup(Target = nameof(PlayAfterLoad))]
    public void LoadFirst() => world = LoadMeadow();

    [IterationCleanup]
    public void Close() => world?.Dispose();

    [Benchmark]
    public float LoadAndPlay()
    {
        world = LoadMeadow();
        return Play(world);
    }

    [Benchmark]
    public float PlayAfterLoad() => Play(world!);

    private static TestWorld LoadMeadow()
    {
        var fresh = new TestWorld();
        GameAssets.Reset();
        Rand.Seed(1234);
        SceneManager.SetBuildList(GameScenes.BuildList());
        fresh.Host.LoadSceneNow(GameAssets.MeadowSceneName);
        return fresh;
    }

    private static float Play(TestWorld played) => StageBot.Newcomer(played).Play(SimulatedSeconds).SimulatedSeconds;
}
