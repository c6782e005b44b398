using System.Collections;

namespace Petalguard.Game;

/// <summary>The scene's keeper of time: short slow-motion pulses, and the slowed pause before the restart screen.</summary>
public sealed class GameController : Component
{
    private const float SlowTimeScale = 0.1f;
    private const float SlowMoSeconds = 0.25f;

    public float sceneRestartSeconds = 1.5f;

    private CanvasController? canvas;
    private bool isWaitingToRestart;

    /// <summary>The canvas's critical-hit overlay, or none without a canvas.</summary>
    public SceneObject? criticalHitOverlay => canvas?.criticalHitOverlay;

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
        Time.TimeScale = 1;
        var canvases = SceneManager.FindObjectsWithTag(GameTags.CanvasController);
        if (canvases.Length > 0) canvas = canvases[0].GetComponent<CanvasController>();
    }

    /// <summary>A tenth of normal speed for a quarter of a real second; an open panel keeps time frozen afterwards.</summary>
    public void SlowMo()
    {
        Time.TimeScale = SlowTimeScale;
        StartRoutine(nameof(WaitForTime), WaitForTime());
    }

    /// <summary>Only the first defeat of a scene counts: slow time, then the restart screen after a real-time wait.</summary>
    public void SetGameOverEvents(GameOverObject? gameOverObject)
    {
        if (isWaitingToRestart) return;
        StartRoutine(nameof(WaitToGameOver), WaitToGameOver(gameOverObject));
        Time.TimeScale = SlowTimeScale;
        isWaitingToRestart = true;
    }

    private IEnumerator WaitForTime()
    {
        yield return Wait.RealSeconds(SlowMoSeconds);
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
