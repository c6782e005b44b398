/*
 * Builds the small stage that the interface tests share, and builds it again whenever a test
 * causes a reload. Load registers the scenes and passes the world a builder, which counts the
 * build, fills a ScreensScene through Build and then applies the test's extra step. The first
 * build fills the instance that Load returns. Each reload fills a new one, which is reached
 * through Latest. Loads and Latest are static and belong to the most recent call of Load, so a
 * test must call Load before it reads them.
 */
namespace Petalguard.Game.Tests;

/// <summary>
/// A stage scene as the game builds it, small: a game controller, a canvas with the store, the restart
/// screen (its panel opening shows the icons and tests for the resume offer), the stage-complete window and
/// the curtain, optionally a stage controller with its wave controllers, and a title and storyboard scene
/// to leave for. Objects are made in the worst start-up order: the stage first, the panels last.
/// </summary>
internal sealed class ScreensScene
{
    public const string StageScene = "Stage";

    /// <summary>
    /// The fields are filled by Build, so they hold nothing until the scene has been built. After a
    /// reload they still point to the objects of the build they came from.
    /// </summary>
    public GameController Game = null!;
    public CanvasController Canvas = null!;
    public Instruction Store = null!;
    public Instruction RestartPanel = null!;
    public RestartScreen Restart = null!;
    public TextLabel Reason = null!;
    public SceneObject Offer = null!;
    public TextLabel Price = null!;
    public TextLabel Points = null!;
    public Transform IconContainer = null!;
    public Instruction CompletePanel = null!;
    public StageCompleteWindow Complete = null!;
    public SceneObject NewRecord = null!;
    public TextLabel Duration = null!;
    public TextLabel BestDuration = null!;
    public TextLabel CollectText = null!;
    public TransitionScreen Curtain = null!;
    public SceneObject DamageOverlay = null!;
    /// <summary>
    /// Stays null when the scene is loaded without waves.
    /// </summary>
    public StageController? Stage;
    public List<WaveController> Waves = new();

    /// <summary>How many times each scene was built, by name.</summary>
    public static Dictionary<string, int> Loads { get; } = new();

    /// <summary>Loads the stage scene with the given number of wave controllers (0 for none); every reload builds the same.</summary>
    public static ScreensScene Load(TestWorld world, PlayerStats stats, int waveCount = 0, StageData? stageData = null, Action<ScreensScene>? extra = null)
    {
        // Forgets the counts of earlier tests. The builder also relies on this, as it recognises
        // the first build by a count of 1.
        Loads.Clear();
        var current = new ScreensScene();
        // Shared by the builder and Latest, so replacing the element on a reload changes what
        // Latest returns.
        var holder = new[] { current };
        // The scenes to leave for are empty. Building them only raises their count.
        SceneManager.SetBuildList(new[]
        {
            new SceneDefinition(GameController.TitleScreenScene, _ => Count(GameController.TitleScreenScene)),
            new SceneDefinition(GameController.StoryboardScene, _ => Count(GameController.StoryboardScene)),
        });
        world.LoadScene(StageScene, _ =>
        {
            Count(StageScene);
            // The first build fills the instance the caller already holds. Later ones get a fresh
            // instance, so the caller's keeps the old scene's objects.
            var scene = Loads[StageScene] == 1 ? current : new ScreensScene();
            holder[0] = scene;
            scene.Build(stats, waveCount, stageData);
            // Runs after Build, so it can use or replace the fields set there, and runs again on
            // each reload.
            extra?.Invoke(scene);
        });
        Latest = () => holder[0];
        return current;
    }

    /// <summary>The scene built last (a reload builds a new one).</summary>
    public static Func<ScreensScene> Latest { get; private set; } = () => throw new InvalidOperationException("No scene loaded.");

    /// <summary>
    /// A scene not yet in the table counts as 0, so its first build stores 1.
    /// </summary>
    private static void Count(string name) => Loads[name] = Loads.GetValueOrDefault(name) + 1;

    private void Build(PlayerStats stats, int waveCount, StageData? stageData)
    {
        // Comes before everything else, so the stage exists ahead of the canvas and panels it
        // works with.
        if (waveCount > 0)
        {
            Stage = new SceneObject("StageController").AddComponent<StageController>();
            Stage.stageData = stageData;
            for (var i = 0; i < waveCount; i++)
            {
                var wave = new SceneObject("Wave " + i).AddComponent<WaveController>();
                wave.playerStats = stats;
                wave.stageController = Stage;
                wave.spawnGhost = false;
                wave.waveObject = new SceneObject("Wave content " + i);
                // Starts switched off, so a wave's content is only active once something turns it
                // on.
                wave.waveObject.SetActive(false);
                Waves.Add(wave);
            }
            // The stage gets the same list object as Waves, not a copy, so a change to one shows
            // in the other.
            Stage.waveControllers = Waves;
        }

        // No field here links the game controller and the canvas to each other. They carry tags by
        // which they can be found.
        Game = new SceneObject("GameController") { Tag = GameTags.GameController }.AddComponent<GameController>();

        var canvasObject = new SceneObject("Canvas") { Tag = GameTags.CanvasController };
        Canvas = canvasObject.AddComponent<CanvasController>();
        Canvas.playerStats = stats;
        DamageOverlay = Child(canvasObject, "Damage overlay", active: false);
        Canvas.damageOverlay = DamageOverlay;
        Canvas.levelInfoBorder = Child(canvasObject, "Level info");
        // The label sits on the border itself, so hiding the border hides the text with it.
        Canvas.levelInfoText = Canvas.levelInfoBorder.AddComponent<TextLabel>();

        var curtainObject = Child(canvasObject, "Transition");
        Curtain = curtainObject.AddComponent<TransitionScreen>();
        // The moving part is a hidden child, while the component that moves it stays on an active
        // parent and can run before the curtain is shown.
        Curtain.moveTransform = Child(curtainObject, "Curtain", active: false).Transform;
        // At this speed the curtain crosses its 1230 units in a quarter of a second, which the
        // waits in the curtain test depend on.
        Curtain.moveSpeed = 1230 * 4;
        Canvas.transitionScreen = Curtain;

        var restartObject = Child(canvasObject, "Restart screen");
        RestartPanel = restartObject.AddComponent<Instruction>();
        // The panel component sits on an active parent and switches only this content child. The
        // stage-complete window and the store are arranged the same way.
        RestartPanel.instructionsObj = Child(restartObject, "Restart content", active: false);
        Restart = restartObject.AddComponent<RestartScreen>();
        Restart.canvasController = Canvas;
        Restart.playerStats = stats;
        Reason = Child(RestartPanel.instructionsObj, "Reason").AddComponent<TextLabel>();
        Restart.failedReasonText = Reason;
        // Starts off within the content, so its own switch tells whether the resume was offered,
        // whatever the panel around it does.
        Offer = Child(RestartPanel.instructionsObj, "Resume offer", active: false);
        Restart.restartCurrentWaveWindow = Offer;
        Price = Child(Offer, "Price").AddComponent<TextLabel>();
        Points = Child(Offer, "Points").AddComponent<TextLabel>();
        Restart.restartPointsRequiredText = Price;
        Restart.currentPointsText = Points;
        IconContainer = Child(RestartPanel.instructionsObj, "Wave icons").Transform;
        Restart.waveIconContainer = IconContainer;
        // Makes a new icon with its own counter on each call, so the tests can tell the waves
        // apart.
        Restart.waveIcon = new Prefab("Wave icon", () =>
        {
            var icon = new SceneObject("Wave icon");
            icon.AddComponent<IconAnimation>();
            return icon;
        });
        // Registered ahead of the resume test, which may close the panel again and start the
        // reload at once when there is nothing to offer.
        RestartPanel.onActivate.AddListener(Restart.ShowIcons);
        RestartPanel.onActivate.AddListener(Restart.TestForRestartCurrentWave);
        Canvas.restartScreen = Restart;
        Canvas.restartScreenInstruction = RestartPanel;

        var completeObject = Child(canvasObject, "Stage complete");
        CompletePanel = completeObject.AddComponent<Instruction>();
        CompletePanel.instructionsObj = Child(completeObject, "Stage complete content", active: false);
        Complete = completeObject.AddComponent<StageCompleteWindow>();
        Duration = Child(CompletePanel.instructionsObj, "Duration").AddComponent<TextLabel>();
        BestDuration = Child(CompletePanel.instructionsObj, "Best").AddComponent<TextLabel>();
        CollectText = Child(CompletePanel.instructionsObj, "Collect").AddComponent<TextLabel>();
        NewRecord = Child(CompletePanel.instructionsObj, "New record", active: false);
        Complete.durationText = Duration;
        Complete.bestDurationText = BestDuration;
        Complete.buttonText = CollectText;
        Complete.newRecordObject = NewRecord;
        Canvas.stageCompleteWindow = completeObject;

        var storeObject = Child(canvasObject, "Store");
        Store = storeObject.AddComponent<Instruction>();
        Store.instructionsObj = Child(storeObject, "Store content", active: false);
        Canvas.storeInstruction = Store;
    }

    /// <summary>
    /// Creates the child active and then sets its switch. Components for a hidden child are added
    /// by the caller afterwards, when the object is already off.
    /// </summary>
    private static SceneObject Child(SceneObject parent, string name, bool active = true)
    {
        var child = new SceneObject(name, parent.Transform);
        child.SetActive(active);
        return child;
    }
}

/// <summary>A wave icon's animation: counts how often it was started.</summary>
internal sealed class IconAnimation : Component, IActivatable
{
    public int activations;

    /// <summary>
    /// Called through IActivatable by whoever starts the animation. Merely showing the icon's
    /// object does not count.
    /// </summary>
    public void Activate() => activations++;
}
