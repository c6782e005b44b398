using System.Numerics;
using BenchmarkDotNet.Attributes;
using Petalguard.Content;
using Petalguard.Game;

namespace Petalguard.Benchmarks;

/// <summary>
/// One update frame (one physics step) of Meadow with a crowd of beetles, spread along the whole ground or bunched
/// in one spot, to show how the frame grows with the number of objects. The player, the flowers and the waves are
/// switched off, so the beetles walk to the spigots and bite them, and nothing ends the stage while it is measured.
/// </summary>
[MemoryDiagnoser]
public class BeetleBenchmark
{
    private GameHost host = null!;

    [Params(10, 100, 1000)]
    public int Beetles { get; set; }

    [Params(false, true)]
    public bool Bunched { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = new GameHost();
        Log.WriteToConsole = false;
        GameAssets.Reset();
        Rand.Seed(7);
        SceneManager.SetBuildList(GameScenes.BuildList());
        host.LoadSceneNow(GameAssets.MeadowSceneName);
        foreach (var sceneObject in SceneManager.ActiveScene.Objects.ToList())
        {
            var quiet = sceneObject.Tag is GameTags.Player or "Flower" ||
                        sceneObject.GetComponent<StageController>() != null || sceneObject.GetComponent<WaveController>() != null;
            if (quiet) sceneObject.SetActive(false);
        }
        for (var i = 0; i < Beetles; i++)
        {
            var x = Bunched ? 0.5f + i % 10 * 0.05f : -22f + 44f * i / Beetles;
            EnemyPrefabs.Basic.Instantiate(new Vector3(x, 0.2f, 0), Quaternion.Identity);
        }
        for (var i = 0; i < 60; i++) OneFrame();
    }

    [GlobalCleanup]
    public void Cleanup() => host.Shutdown();

    [Benchmark]
    public void OneFrame()
    {
        Time.TimeScale = 1;
        host.Step(Time.PhysicsStep);
    }
}
