using System.Numerics;
using BenchmarkDotNet.Attributes;
using Petalguard.Content;
using Petalguard.Engine.Physics;
using Petalguard.Game;

namespace Petalguard.Benchmarks;

/// <summary>
/// One frame of the busiest moment of each boss fight beside steady Meadow: Meadow ten seconds into its first
/// wave; the rocket boss knocked below half health as it arrives, measured while its thirteen-rocket volley and
/// its stars are in the air; the worm boss fifteen seconds in, while its fan blades fall and slide; the city boss
/// after its first lost eye, while its burst of flyers comes and the flyers before them dive. The gardener
/// stands at its start and cannot be beaten, so nothing slows time or ends the stage while it is measured. Each
/// iteration loads the stage afresh and plays up to that moment first, so every iteration measures the same second.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(60)]
public class BossFightBenchmark
{
    private GameHost host = null!;

    [Params("Meadow", "RocketBossStage", "WormBossStage", "CityBossStage")]
    public string Stage { get; set; } = "";

    [GlobalSetup]
    public void Setup()
    {
        host = new GameHost();
        Log.WriteToConsole = false;
        SceneManager.SetBuildList(GameScenes.BuildList());
    }

    [GlobalCleanup]
    public void Cleanup() => host.Shutdown();

    [IterationSetup]
    public void PlayToTheBusiestMoment()
    {
        GameAssets.Reset();
        Rand.Seed(7);
        host.LoadSceneNow(Stage);
        var stats = GameAssets.PlayerStats;
        stats.health = stats.currentHealth = 10_000;
        if (Stage == "RocketBossStage")
        {
            PlayFor(7);
            KnockBelowHalf(SceneManager.ActiveScene.Objects.Select(o => o.GetComponent<RocketBoss>()).First(b => b != null)!.SceneObject);
            PlayFor(5.5f);
        }
        else if (Stage == "CityBossStage")
        {
            PlayFor(10);
            SceneManager.ActiveScene.Objects.Select(o => o.GetComponent<CityBossEye>()).First(e => e != null)!.GetComponent<Basic_Enemy_Health>()!.DestroyEnemy(false);
            PlayFor(5);
        }
        else PlayFor(Stage == "WormBossStage" ? 15 : 10);
    }

    [Benchmark]
    public void OneFrame() => host.Step(Time.PhysicsStep);

    private void PlayFor(float seconds)
    {
        for (var t = 0f; t < seconds; t += Time.PhysicsStep) host.Step(Time.PhysicsStep);
    }

    /// <summary>A heavy thrown blow at the boss, as the gardener's projectiles land.</summary>
    private void KnockBelowHalf(SceneObject boss)
    {
        var blow = new SceneObject("Blow") { Tag = "Projectile" };
        blow.Transform.Position = boss.Transform.Position + new Vector3(0, 1.5f, 0);
        var body = blow.AddComponent<PhysicsBody>();
        body.IsKinematic = true;
        var area = blow.AddComponent<BoxCollider>();
        area.Size = Vector2.One;
        area.IsTrigger = true;
        blow.AddComponent<Fist>().weaponStats = new WeaponStats { damageAmount = 19 };
        host.Step(Time.PhysicsStep);
        blow.SetActive(false);
    }
}
