namespace Petalguard.Content;

/// <summary>
/// The bosses a level file may place, each with the pools its attacks draw from, and the building of a boss
/// stage's one wave: the boss waits inside the wave's object, wakes when the wave starts, and its ending event
/// completes the wave, so beating it takes the stage's full road to completion.
/// </summary>
public static class StageBoss
{
    public const string Rocket = "RocketBoss";
    public const string Worm = "WormBoss";
    public const string City = "CityBoss";

    /// <summary>The boss kinds a level's "boss" may name.</summary>
    public static IReadOnlyList<string> Kinds { get; } = [Rocket, Worm, City];

    /// <summary>The pools each kind needs beside the stage's own, with their templates and limits.</summary>
    public static IReadOnlyList<(string Name, Prefab Template, int Limit)> Pools(string kind) => kind switch
    {
        Rocket => [(RocketBossPrefab.RocketPoolName, RocketBossPrefab.Rocket, 16)],
        Worm => [(WormBossPrefab.FanBladePoolName, WormBossPrefab.FanBlade, 10), (WormBossPrefab.HitPoolName, BossParts.Explosion, WormBossPrefab.Segments)],
        City => [(CityFlyerPrefab.PoolName, CityFlyerPrefab.Flyer, 7), (CityPillarPrefab.PoolName, CityPillarPrefab.Pillar, 3)],
        _ => [],
    };

    /// <summary>Adds pools under the stage's pool controller, where the game looks them up by name.</summary>
    public static void AddPools(ObjectPoolController pools, IEnumerable<(string Name, Prefab Template, int Limit)> extra)
    {
        var added = extra.Select(p =>
        {
            var pool = new SceneObject(p.Name, pools.Transform).AddComponent<ObjectPool>();
            pool.template = p.Template;
            pool.numberOfInstantiations = p.Limit;
            return pool;
        });
        pools.objectPools = [.. pools.objectPools, .. added];
    }

    /// <summary>The boss stage's only wave: no flowers, no spawners, no ghost; the boss's ending completes it.</summary>
    public static WaveController BuildWave(LevelBoss boss, StageController stage, ObjectPoolController pools)
    {
        AddPools(pools, Pools(boss.Kind));
        var controller = new SceneObject("Boss Wave Controller").AddComponent<WaveController>();
        controller.stageController = stage;
        controller.playerStats = GameAssets.PlayerStats;
        controller.isActive = true;
        controller.spawnGhost = false;

        var arena = new SceneObject("Boss Wave");
        Place(boss, arena, pools, controller);
        controller.waveObject = arena;
        arena.SetActive(false);
        return controller;
    }

    private static void Place(LevelBoss boss, SceneObject arena, ObjectPoolController pools, WaveController wave)
    {
        switch (boss.Kind)
        {
            case Rocket:
                var arrivals = boss.Arrivals!;
                var rocket = RocketBossPrefab.Build(arena, boss.Position, new Vector2(arrivals.MinX, arrivals.MinY), new Vector2(arrivals.MaxX, arrivals.MaxY), boss.Ending!.Value);
                // Gone off to its ending point after its defeat: the fight is won.
                rocket.teleportState!.onEndingPositionReached.AddListener(wave.CompleteWave);
                break;
            case Worm:
                var head = WormBossPrefab.Build(arena, pools, boss.Position, boss.Left, boss.Right);
                // The head stops for good after its tail has blown up segment by segment and the last blast has gone off.
                head.onStop.AddListener(wave.CompleteWave);
                break;
            case City:
                var centre = new Vector2((boss.Left + boss.Right) / 2, boss.Position.Y);
                var city = CityBossPrefab.Build(boss.Position, centre, (boss.Right - boss.Left) / 2, pools.GetObjectPool(CityPillarPrefab.PoolName)!, boss.LaunchPoints!);
                // It rises out of the street when its wave starts; its last eye put out wins the fight.
                city.Transform.SetParent(arena.Transform, keepWorld: true);
                city.onComplete.AddListener(wave.CompleteWave);
                break;
        }
    }
}
