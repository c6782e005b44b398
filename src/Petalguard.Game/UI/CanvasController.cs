namespace Petalguard.Game;

/// <summary>The root of the on-screen interface: the level info text, the store, the restart screen and the stage-complete window.</summary>
public sealed class CanvasController : Component
{
    public Instruction? storeInstruction;
    public SceneObject? levelInfoBorder;
    public TextLabel? levelInfoText;
    public RestartScreen? restartScreen;
    public Instruction? restartScreenInstruction;
    public SceneObject? stageCompleteWindow;

    /// <summary>A flash overlay; enemies switch it on at a critical hit.</summary>
    public SceneObject? criticalHitOverlay;

    private PointsComponent? pointsComponent;

    /// <summary>Sets the level info text; the border's active flag is the text's visibility.</summary>
    public void ToggleLevelInfoText(bool status, string message)
    {
        if (levelInfoText != null) levelInfoText.Text = message;
        levelInfoBorder?.SetActive(status);
    }

    public void OpenStore() => storeInstruction?.Activate();

    /// <summary>Opens the stage-complete panel with the record's times and the stage's reward (0 without one).</summary>
    public void ShowStageCompleteWindow(StageData? stageData)
    {
        if (stageCompleteWindow == null) return;
        stageCompleteWindow.GetComponent<Instruction>()?.Activate();
        stageCompleteWindow.GetComponent<StageCompleteWindow>()?.UpdateTexts(stageData, pointsComponent?.pointValue ?? 0);
    }

    public void SetStagePoints(PointsComponent? pc) => pointsComponent = pc;

    public void ShowRestartScreen() => restartScreenInstruction?.Activate();
}
