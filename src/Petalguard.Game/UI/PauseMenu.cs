using Petalguard.Engine.Input;

namespace Petalguard.Game;

/// <summary>
/// The pause panel of a stage. The pause command (Escape, the pad's Start) opens it when no other panel is
/// open, and so does the automatic pause when the window loses the focus or the pad is unplugged; being a panel,
/// it freezes time. The command or Escape again goes back from the settings or controls page, or resumes from
/// the first page. Resuming closes the panel and unfreezes time unless another panel opened meanwhile; going back to the hub resets the resume index
/// through the canvas. A pause pressed in the frame another panel closed (Escape closing the store) is not a second
/// panel: it is ignored.
/// </summary>
public sealed class PauseMenu : Component
{
    public Instruction? panel;
    public CanvasController? canvas;
    public SceneObject? mainPage;
    public SceneObject? settingsPage;
    public SceneObject? controlsPage;

    private bool isOpen;
    private long otherPanelSeenAt = -10;

    public bool IsOpen => isOpen;

    protected override void OnFrame()
    {
        if (isOpen)
        {
            if (InputMapper.Capturing) return;
            if (Input.GetKeyDown(Key.Pause) || Input.GetKeyDown(Key.Escape)) Back();
            return;
        }
        if (Instruction.panelIsOpen)
        {
            otherPanelSeenAt = Time.FrameCount;
            return;
        }
        if ((Input.GetKeyDown(Key.Pause) || Input.GetKeyDown(Key.AutoPause)) && otherPanelSeenAt < Time.FrameCount - 1) Open();
    }

    public void Open()
    {
        if (isOpen || panel == null) return;
        canvas?.ResetPlayerActions();
        panel.Activate();
        isOpen = true;
        ShowPage(mainPage);
    }

    public void Resume()
    {
        if (!isOpen) return;
        isOpen = false;
        panel?.Deactivate();
        // A screen that opened behind the pause (the restart screen after a defeat) keeps the game frozen.
        if (!Instruction.panelIsOpen) canvas?.UnfreezeTime();
    }

    public void ShowSettings() => ShowPage(settingsPage);

    public void ShowControls() => ShowPage(controlsPage);

    public void ShowMain() => ShowPage(mainPage);

    public void BackToHub()
    {
        isOpen = false;
        panel?.Deactivate();
        canvas?.BackToTitleScreen();
    }

    public void Quit() => canvas?.CloseApplication();

    private void Back()
    {
        if (mainPage is { ActiveSelf: true }) Resume();
        else ShowMain();
    }

    private void ShowPage(SceneObject? page)
    {
        foreach (var each in new[] { mainPage, settingsPage, controlsPage }) each?.SetActive(each == page);
    }
}
