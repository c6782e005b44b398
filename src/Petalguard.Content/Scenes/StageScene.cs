using Petalguard.Engine.Audio;

namespace Petalguard.Content;

/// <summary>
/// Builds a playable stage from its level file: the level's ground and background, the camera, the pools, the
/// player, the spigots, one object per wave with its flowers and spawn points (or the boss's one wave), the stage controller with the
/// stage's record, reward and unlock, the game controller with saving and sounds, and the interface.
/// </summary>
public static class StageScene
{
    /// <summary>Builds the stage; <paramref name="levels"/> holds the stage its completion unlocks.</summary>
    public static void Build(LevelData level, LevelLibrary levels)
    {
        ContentLayers.ConfigureCollisions();
        // The start-up preloader reads the weapons' records a second in; a stage reached straight from the
        // command line reads them here too, so the weapon selector shows what was bought from its first frame.
        foreach (var weapon in GameAssets.Weapons) weapon.LoadState();
        BuildSounds();
        SceneMusic.Build(level.Music);
        StageCamera.Build(level);
        var pools = PoolSet.Build().GetComponent<ObjectPoolController>()!;
        StageGeometry.Build(level);
        StageBackdrop.Build(level);
        foreach (var spigot in level.Spigots) SpigotPrefab.Build(spigot);
        foreach (var spot in level.PlacementSpots) BuildPlacementSpot(spot);

        var player = PlayerPrefab.Build(level.PlayerStart);
        BuildDust();
        var stage = BuildStageController(level, levels, player);
        // A boss stage is its one wave, the boss's, and so has a single wave controller.
        stage.waveControllers = level.Boss is { } boss ? [StageBoss.BuildWave(boss, stage, pools)] : StageWaves.Build(level, stage);
        StageHazards.Build(level.Hazards, stage.waveControllers);

        new SceneObject("Game Controller") { Tag = GameTags.GameController }.AddComponent<GameController>();
        new SceneObject("Save System").AddComponent<SaveSystem>();

        var canvas = StageCanvas.Build(player);
        StageCanvas.Connect(canvas, stage);
        StageTutorial.Build(level, canvas);
    }

    private static StageController BuildStageController(LevelData level, LevelLibrary levels, SceneObject player)
    {
        var stageObject = new SceneObject(level.Name);
        // The advert service first: it is ready by the time the stage starts and requests a boss stage's advert.
        stageObject.AddComponent<AdsManager>();
        var stage = stageObject.AddComponent<StageController>();
        stage.stageData = GameAssets.Stage(level);
        stage.playerAttack = player.GetComponent<PlayerAttack>();
        stage.playerHealth = player.GetComponent<PlayerHealth>();
        stage.playerWater = player.GetComponent<PlayerWater>();

        var reward = stageObject.AddComponent<PointsComponent>();
        reward.playerStats = GameAssets.PlayerStats;
        reward.pointValue = level.Stage.Reward;
        stage.pointsComponent = reward;

        stage.stageUnlocker = stageObject.AddComponent<StageUnlocker>();
        if (level.Stage.Unlocks != null) stage.stageUnlocker.stageToUnlock = GameAssets.Stage(levels.Load(level.Stage.Unlocks));

        stage.analyticsComponent = stageObject.AddComponent<InitWithDefault>();
        return stage;
    }

    /// <summary>Motes drifting about wherever the player goes, a few at a time.</summary>
    private static void BuildDust()
    {
        var dust = new SceneObject("Dust Instantiator").AddComponent<DustInstantiator>();
        dust.dustRate = 0.4f;
        dust.boundaries = new Vector2(9f, 4.5f);
    }

    /// <summary>A free spot where a carried flower may be set down.</summary>
    private static void BuildPlacementSpot(Vector2 position)
    {
        var spot = FlowerPrefab.PlacementSpot.Instantiate();
        spot.Transform.Position = new Vector3(position, 0);
        spot.GetComponentInChildren<FlowerPlacementIcon>(includeInactive: true)?.ToggleEmpty(true);
    }

    /// <summary>The world's and the interface's sound players, found by their tags.</summary>
    internal static void BuildSounds()
    {
        var world = new SceneObject("Sound Effects") { Tag = GameTags.SoundEffectsController };
        var worldSounds = world.AddComponent<SoundEffectsController>();
        worldSounds.audioSource = world.AddComponent<AudioSource>();
        GameSounds.WireWorld(worldSounds);

        var ui = new SceneObject("Interface Sounds") { Tag = GameTags.UISoundEffectsController };
        var uiSounds = ui.AddComponent<UISoundEffectsController>();
        uiSounds.audioSource = ui.AddComponent<AudioSource>();
        GameSounds.WireInterface(uiSounds);
    }
}
