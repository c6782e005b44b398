using System.Collections;

namespace Petalguard.Game;

/// <summary>
/// The scene's keeper of time and of the game-over sequence: short slow-motion pulses, the slowed pause
/// before the restart screen, and the scene switches.
/// </summary>
public sealed class GameController : Component
{
    // The timed routines' names, by which they are started and stopped.
    private const string WaitForTime = nameof(WaitForTime);

    public const string TitleScreenScene = "TitleScreen";
    public const string StoryboardScene = "Storyboard";

    private const float SlowTimeScale = 0.1f;
    private const float SlowMoSeconds = 0.25f;

    /// <summary>Real seconds from a defeat to the restart screen.</summary>
    public float sceneRestartSeconds = 1.5f;

    private CanvasController? canvas;
    private bool isWaitingToRestart;

    /// <summary>The canvas's critical-hit overlay, if there is a canvas.</summary>
    public SceneObject? criticalHitOverlay => canvas?.criticalHitOverlay;

    public GameController() => waitForTimeBody = ReusableRoutine.After(() => Wait.RealSeconds(SlowMoSeconds), EndSlowMo);

    /// <summary>
    /// Time runs again in a new scene. Done at creation, before any component's first frame, so a resumed
    /// stage that opens the store at its start is not unfrozen behind the store.
    /// </summary>
    protected override void OnCreate() => Time.TimeScale = 1;

    protected override void OnActivate()
    {
        PlayerHealth.onDefeat += SetGameOverEvents;
        PlayerHealth.onDamageTaken += SlowMo;
    }

    protected override void OnDeactivate()
    {
        PlayerHealth.onDefeat -= SetGameOverEvents;
        PlayerHealth.onDamageTaken -= SlowMo;
    }

    protected override void OnStart()
    {
        var canvases = SceneManager.FindObjectsWithTag(GameTags.CanvasController);
        if (canvases.Length > 0) canvas = canvases[0].GetComponent<CanvasController>();
    }

    /// <summary>
    /// A tenth of normal speed for a quarter of a real second. An open panel keeps time frozen: the pulse
    /// neither slows it to a tenth behind the panel nor restores it afterwards.
    /// </summary>
    public void SlowMo()
    {
        if (!Instruction.panelIsOpen) Time.TimeScale = SlowTimeScale;
        StartRoutine(WaitForTime, waitForTimeBody);
    }

    /// <summary>Only the first defeat of a scene counts: slow time, then the restart screen after a real-time wait.</summary>
    public void SetGameOverEvents(GameOverObject? gameOverObject)
    {
        if (isWaitingToRestart) return;
        StartRoutine(nameof(WaitToGameOver), WaitToGameOver(gameOverObject));
        Time.TimeScale = SlowTimeScale;
        isWaitingToRestart = true;
    }

    /// <summary>Loads the active scene again from scratch, at normal speed.</summary>
    public void ReloadStage()
    {
        Time.TimeScale = 1;
        SceneManager.LoadScene(SceneManager.ActiveScene.Name);
    }

    public void BackToTitleScreen()
    {
        Time.TimeScale = 1;
        SceneManager.LoadScene(TitleScreenScene);
    }

    public void BackToStoryBoardScreen()
    {
        Time.TimeScale = 1;
        SceneManager.LoadScene(StoryboardScene);
    }

    public void CloseApplication() => SceneManager.Quit();

    private readonly ReusableRoutine waitForTimeBody;

    private void EndSlowMo()
    {
        if (!Instruction.panelIsOpen) Time.TimeScale = 1;
    }

    private IEnumerator WaitToGameOver(GameOverObject? gameOverObject)
    {
        yield return Wait.RealSeconds(sceneRestartSeconds);
        if (canvas == null) yield break;
        var reason = canvas.restartScreen?.failedReasonText;
        if (reason != null) reason.Text = gameOverObject?.message ?? "";
        canvas.ShowRestartScreen();
    }
}
