namespace Petalguard.Content.Tests.Stage;

/// <summary>Meadow loaded headless from the game's own build list, with handles on what a test looks at.</summary>
internal sealed class MeadowStage
{
    private MeadowStage(TestWorld world)
    {
        World = world;
        var gardener = SceneManager.FindObjectWithTag(GameTags.Player) ?? throw new InvalidOperationException("Meadow has no player.");
        Player = new ScriptedPlayer(world, gardener);
        Stage = Single<StageController>();
        Canvas = SceneManager.FindObjectWithTag(GameTags.CanvasController)!.GetComponent<CanvasController>()!;
    }

    public TestWorld World { get; }
    public ScriptedPlayer Player { get; }
    public StageController Stage { get; }
    public CanvasController Canvas { get; }

    public string LevelText => Canvas.levelInfoText?.Text ?? "";
    public bool LevelTextShown => Canvas.levelInfoBorder?.ActiveInHierarchy ?? false;
    public string WaterText => Canvas.waterLabel?.waterLabel?.Text ?? "";

    /// <summary>Loads Meadow, or another shipped stage the same helpers can drive.</summary>
    public static MeadowStage Load(TestWorld world, int seed = 7, string stage = GameAssets.MeadowSceneName)
    {
        GameAssets.Reset();
        Rand.Seed(seed);
        SceneManager.SetBuildList(GameScenes.BuildList());
        world.Host.LoadSceneNow(stage);
        return new MeadowStage(world);
    }

    /// <summary>Handles on a shipped stage the game itself has just loaded (reached from the hub, say).</summary>
    public static MeadowStage Current(TestWorld world) => new(world);

    public WaveController Wave(int index) => Stage.waveControllers[index];

    /// <summary>
    /// Keeps every wave's flowers alive however often they are bitten and unraised however much they are watered, and
    /// lets the gardener take the bites too, so the wave goes on long enough for every pool to reach the size it needs.
    /// </summary>
    public void OutlastTheBeetles()
    {
        foreach (var wave in Stage.waveControllers)
        {
            foreach (var flower in wave.flowers)
            {
                if (flower.healthController == null) continue;
                flower.healthController.canBeHurt = false;
                flower.healthController.health = 1000;
            }
        }
        GameAssets.PlayerStats.currentHealth = GameAssets.PlayerStats.health = NumberTexts.MostKept;
        NumberTexts.ShowAll();
    }

    public IEnumerable<SceneObject> ActiveEnemies() => SceneManager.FindObjectsWithTag(GameTags.Enemy);

    /// <summary>The nearest active object with the tag, along x.</summary>
    public SceneObject Nearest(string tag) =>
        SceneManager.FindObjectsWithTag(tag).MinBy(o => MathF.Abs(o.Transform.Position.X - Player.X))
        ?? throw new InvalidOperationException($"Nothing tagged \"{tag}\" is active.");

    private T Single<T>() where T : Component =>
        World.Scene.Objects.Select(o => o.GetComponent<T>()).OfType<T>().Single();
}
