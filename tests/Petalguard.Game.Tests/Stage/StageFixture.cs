/*
 * Builds a whole stage scene in code, so that the flow tests can run the real controllers without
 * scene assets. Load creates the objects inside the scene-loading callback, lets the caller change
 * them, and only then does the lifecycle begin; a test afterwards steps the world and raises
 * flowers on the waves. Some objects carry a tag, while others are joined by references set in the
 * constructor, so a new part may need either or both. The properties expose the pieces that tests
 * drive or inspect.
 */
namespace Petalguard.Game.Tests;

/// <summary>
/// A stage scene: a stage controller with N waves (one flower each), the canvas with its level text, store and
/// stage-complete window, the interface sounds, the pools, the camera holder, the game controller and the player.
/// </summary>
internal sealed class StageFixture
{
    public const string SceneName = "Stage";
    /// <summary>
    /// Away from the origin, so a return to the start can't be mistaken for a position reset to
    /// zero.
    /// </summary>
    public static readonly Vector3 PlayerStart = new(1, 2, 0);

    /// <summary>
    /// Reached only through Load, which runs it inside the LoadScene callback. The initializers of
    /// Waves and Stats run before this body, so both can be used in the loop at the end.
    /// </summary>
    private StageFixture(int waveCount)
    {
        Player = new SceneObject("Player") { Tag = GameTags.Player };
        Player.Transform.Position = PlayerStart;
        Water = Player.AddComponent<PlayerWater>();
        var attack = Player.AddComponent<PlayerAttack>();

        CameraHolder = new SceneObject("Camera Holder") { Tag = GameTags.CameraHolder };
        CameraHolder.AddComponent<CameraFollow>();

        var canvasObject = new SceneObject("Canvas") { Tag = GameTags.CanvasController };
        Canvas = canvasObject.AddComponent<CanvasController>();
        LevelInfoBorder = new SceneObject("Level Info", canvasObject.Transform);
        // Hidden at first, so a test can tell that an announcement has shown it. The label sits on
        // the same object and is hidden with it.
        LevelInfoBorder.SetActive(false);
        LevelInfo = LevelInfoBorder.AddComponent<TextLabel>();
        var storeObject = new SceneObject("Store", canvasObject.Transform);
        Store = storeObject.AddComponent<Instruction>();
        var completeObject = new SceneObject("Stage Complete", canvasObject.Transform);
        CompletePanel = completeObject.AddComponent<Instruction>();
        // The panel and the window share one object, and the canvas is given that object rather
        // than either component.
        CompleteWindow = completeObject.AddComponent<StageCompleteWindow>();
        CompleteWindow.durationText = new SceneObject("Duration", completeObject.Transform).AddComponent<TextLabel>();
        CompleteWindow.bestDurationText = new SceneObject("Best", completeObject.Transform).AddComponent<TextLabel>();
        CompleteWindow.buttonText = new SceneObject("Button", completeObject.Transform).AddComponent<TextLabel>();
        Canvas.levelInfoBorder = LevelInfoBorder;
        Canvas.levelInfoText = LevelInfo;
        Canvas.storeInstruction = Store;
        Canvas.stageCompleteWindow = completeObject;
        var restartObject = new SceneObject("Restart", canvasObject.Transform);
        Canvas.restartScreen = restartObject.AddComponent<RestartScreen>();
        Canvas.restartScreen.failedReasonText = restartObject.AddComponent<TextLabel>();
        Canvas.restartScreenInstruction = restartObject.AddComponent<Instruction>();

        var uiObject = new SceneObject("UI Sounds") { Tag = GameTags.UISoundEffectsController };
        UiSounds = uiObject.AddComponent<AudioSource>();
        var ui = uiObject.AddComponent<UISoundEffectsController>();
        ui.audioSource = UiSounds;
        // The clip names are what Sounds.Played reports, so the tests compare against these exact
        // strings.
        ui.waveCompleteClip = Sounds.Clip("wave complete");
        ui.stageCompleteClip = Sounds.Clip("stage complete");
        ui.bossCompleteClip = Sounds.Clip("boss complete");

        var poolsObject = new SceneObject("Pools") { Tag = GameTags.ObjectPoolController };
        // Uses the default limit of one copy.
        GhostPool = Pool("GhostPool", poolsObject, "Ghost");
        poolsObject.AddComponent<ObjectPoolController>().objectPools = [GhostPool];

        Game = new SceneObject("Game") { Tag = GameTags.GameController }.AddComponent<GameController>();
        new SceneObject("Ads").AddComponent<AdsManager>();

        // A stage with one wave controller announces interestingStageName, while longer ones
        // announce "Wave 1" and so on. The index 3 goes into the preference keys of this record.
        Data = new StageData { stageIndex = 3, stageName = "Meadow", interestingStageName = "The Boss Garden" };
        Points = new SceneObject("Stage Points").AddComponent<PointsComponent>();
        // Chosen so that truncation shows: fifteen percent of 25 is 3.75, which is paid as 3.
        Points.pointValue = 25;

        var stageObject = new SceneObject("Stage Controller");
        Analytics = new RecordingAnalytics();
        var analytics = stageObject.AddComponent<InitWithDefault>();
        analytics.analyticsService = Analytics;
        Stage = stageObject.AddComponent<StageController>();
        Stage.stageData = Data;
        Stage.playerAttack = attack;
        Stage.playerWater = Water;
        Stage.analyticsComponent = analytics;
        Stage.pointsComponent = Points;
        for (var i = 0; i < waveCount; i++)
        {
            var wave = new SceneObject("Wave " + i).AddComponent<WaveController>();
            wave.stageController = Stage;
            // All waves share one PlayerStats, the same instance that the wave-complete event
            // hands to its listeners.
            wave.playerStats = Stats;
            wave.waveObject = new SceneObject("Wave " + i + " objects");
            // Wave objects start inactive, so ActiveWave gives -1 until the stage controller has
            // started a wave.
            wave.waveObject.SetActive(false);
            // The flower is a child of the wave's objects and so becomes active only together with
            // them.
            wave.flowers.Add(new SceneObject("Flower " + i, wave.waveObject.Transform).AddComponent<Flower>());
            Stage.waveControllers.Add(wave);
            Waves.Add(wave);
        }
    }

    public StageController Stage { get; }
    public List<WaveController> Waves { get; } = new();
    public PlayerStats Stats { get; } = new();
    public StageData Data { get; }
    public PointsComponent Points { get; }
    public SceneObject Player { get; }
    public PlayerWater Water { get; }
    public SceneObject CameraHolder { get; }
    public CanvasController Canvas { get; }
    public SceneObject LevelInfoBorder { get; }
    public TextLabel LevelInfo { get; }
    public Instruction Store { get; }
    public Instruction CompletePanel { get; }
    public StageCompleteWindow CompleteWindow { get; }
    public AudioSource UiSounds { get; }
    public ObjectPool GhostPool { get; }
    public GameController Game { get; }
    public RecordingAnalytics Analytics { get; }

    /// <summary>Loads the stage scene (replacing the current one, as a reload does); <paramref name="configure"/> runs before the lifecycle.</summary>
    public static StageFixture Load(TestWorld world, int waveCount, Action<StageFixture>? configure = null)
    {
        // Filled in by the callback, which has run by the time LoadScene returns; this is why the
        // result can be returned as non-null. Anything configure changes, such as a null
        // stageData, is in place before the controllers start.
        StageFixture? fixture = null;
        world.LoadScene(SceneName, _ =>
        {
            fixture = new StageFixture(waveCount);
            configure?.Invoke(fixture);
        });
        return fixture!;
    }

    /// <summary>The index of the wave whose objects are active, or -1.</summary>
    public int ActiveWave() => Waves.FindIndex(w => w.waveObject!.ActiveSelf);

    /// <summary>Closes the store and lets time run again, as the store's close button does.</summary>
    public void CloseStore()
    {
        Store.Deactivate();
        // An open store holds the time scale at 0, and the pause between waves counts scaled time,
        // so without this line the next wave would not come.
        Time.TimeScale = 1;
    }

    /// <summary>
    /// Makes a pool under the given parent whose template builds a new object named copyName each
    /// time its factory runs.
    /// </summary>
    public static ObjectPool Pool(string name, SceneObject parent, string copyName, int limit = 1)
    {
        var pool = new SceneObject(name, parent.Transform).AddComponent<ObjectPool>();
        pool.template = new Prefab(copyName, () => new SceneObject(copyName));
        pool.numberOfInstantiations = limit;
        return pool;
    }
}
