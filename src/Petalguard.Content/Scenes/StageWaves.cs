namespace Petalguard.Content;

/// <summary>
/// One object per played wave, switched off until its wave starts, holding the wave's flowers and its spawn
/// points; and one wave controller per wave plus the closing one the stage reaches when its last wave is done.
/// </summary>
public static class StageWaves
{
    public static List<WaveController> Build(LevelData level, StageController stage)
    {
        var controllers = new List<WaveController>();
        for (var i = 0; i < level.Waves.Count; i++) controllers.Add(Wave(level.Waves[i], i + 1, stage));

        // A stage with several waves is complete when it reaches its last controller, which is never started.
        var end = new SceneObject("Stage End").AddComponent<WaveController>();
        end.stageController = stage;
        end.playerStats = GameAssets.PlayerStats;
        end.spawnGhost = false;
        controllers.Add(end);
        return controllers;
    }

    private static WaveController Wave(LevelWave wave, int number, StageController stage)
    {
        var controller = new SceneObject($"Wave {number} Controller").AddComponent<WaveController>();
        controller.stageController = stage;
        controller.playerStats = GameAssets.PlayerStats;
        controller.isActive = true;
        controller.spawnGhost = wave.SpawnGhost;
        controller.secondsToGhost = wave.SecondsToGhost;

        var content = new SceneObject($"Wave {number}");
        foreach (var position in wave.Flowers)
        {
            var flower = FlowerPrefab.Build(position);
            flower.Transform.SetParent(content.Transform, keepWorld: true);
            flower.waveController = controller;
            controller.flowers.Add(flower);
        }

        var spawners = new SceneObject("Spawn Points", content.Transform);
        foreach (var spawner in wave.Spawners)
        {
            var point = new SceneObject("Spawn Point", spawners.Transform);
            point.Transform.Position = new Vector3(spawner.Position, 0);
            var spawn = point.AddComponent<EnemySpawnController>();
            spawn.enemyPoolName = spawner.Pool;
            spawn.startingRate = spawner.StartingRate;
            spawn.intervalDecrease = spawner.IntervalDecrease;
            spawn.rateFloor = spawner.RateFloor;
        }

        controller.waveObject = content;
        controller.enemySpawnController = spawners;
        content.SetActive(false);
        return controller;
    }
}
