using System.Collections;

namespace Petalguard.Game;

/// <summary>
/// The root of a scene's on-screen interface. It holds the interface's pieces and offers the operations the
/// game and the buttons call: the level info text, the store, the restart screen, the stage-complete window,
/// the transition curtain, the overlays, the interface sounds and the scene switches.
/// </summary>
public sealed class CanvasController : Component
{
    private const float SceneSwitchSeconds = 2;

    public Instruction? storeInstruction;
    public TextLabel? screenInfoText;
    /// <summary>The frame of the level info text; its active flag is the text's visibility.</summary>
    public SceneObject? levelInfoBorder;
    public TextLabel? levelInfoText;
    /// <summary>Holds the <see cref="DialogueBox"/>.</summary>
    public SceneObject? dialogueBox;
    public TutorialMessageContainer? tutorialMessageContainer;
    public RestartScreen? restartScreen;
    public Instruction? restartScreenInstruction;
    /// <summary>Free-standing info text, such as the stage names at the stage selection.</summary>
    public TextLabel? otherInfoText;
    public WaterLabel? waterLabel;

    /// <summary>The on-screen controls; hidden when the stage-complete window opens.</summary>
    public PlayerControllerUI? playerControllerUI;
    public SceneObject? criticalHitOverlay;
    /// <summary>Shown whenever the player takes damage.</summary>
    public SceneObject? damageOverlay;
    public TransitionScreen? transitionScreen;
    /// <summary>Holds the window's <see cref="Instruction"/> and <see cref="StageCompleteWindow"/>.</summary>
    public SceneObject? stageCompleteWindow;
    public PlayerStats? playerStats;
    /// <summary>The button that starts the stage the player stands at.</summary>
    public SceneObject? teleportButton;
    /// <summary>Holds the <see cref="StageStatsDisplay"/> of the stage the player stands at.</summary>
    public SceneObject? stageStats;

    private GameController? gameController;
    private StageSelection? stageSelection;
    private UISoundEffectsController? uiSoundFX;
    private PointsComponent? pointsComponent;

    protected override void OnActivate() => PlayerHealth.onDamageTaken += EnableDamageOverlay;

    protected override void OnDeactivate() => PlayerHealth.onDamageTaken -= EnableDamageOverlay;

    protected override void OnStart()
    {
        gameController = SceneManager.FindObjectWithTag(GameTags.GameController)?.GetComponent<GameController>();
        uiSoundFX = FindSoundController();
    }

    public void ToggleLevelInfoText(bool status, string message)
    {
        if (levelInfoText != null) levelInfoText.Text = message;
        levelInfoBorder?.SetActive(status);
    }

    public void OpenStore() => storeInstruction?.Activate();

    /// <summary>Opens the stage-complete panel with the record's times and the stage's reward (0 without one).</summary>
    public void ShowStageCompleteWindow(StageData? stageData)
    {
        playerControllerUI?.SceneObject.SetActive(false);
        if (stageCompleteWindow == null) return;
        stageCompleteWindow.GetComponent<Instruction>()?.Activate();
        stageCompleteWindow.GetComponent<StageCompleteWindow>()?.UpdateTexts(stageData, pointsComponent?.pointValue ?? 0);
    }

    public void SetStagePoints(PointsComponent? pc) => pointsComponent = pc;

    /// <summary>Pays the completed stage's reward (the window's collect button).</summary>
    public void GivePoints() => pointsComponent?.AssignPoints();

    public void ShowRestartScreen() => restartScreenInstruction?.Activate();

    public void DeactivateRestartScreen() => restartScreenInstruction?.Deactivate();

    /// <summary>Forgets every open panel and reloads the stage at normal speed.</summary>
    public void ResetScene()
    {
        Instruction.numberOfPanelsOpen = 0;
        gameController?.ReloadStage();
    }

    /// <summary>Leaves for the title screen; the next stage started begins at its first wave.</summary>
    public void BackToTitleScreen()
    {
        StageController.restartWaveIndex = 0;
        gameController?.BackToTitleScreen();
    }

    public void MoveTransitionScreenFromLeft() => transitionScreen?.MoveInFromLeft();

    /// <summary>Curtain in, then the stage reloaded two real seconds later.</summary>
    public void MoveTransitionScreenFromLeftAndWait()
    {
        MoveTransitionScreenFromLeft();
        StartRoutine(nameof(ILoadScene), ILoadScene());
    }

    /// <summary>Curtain in, then the title screen two real seconds later.</summary>
    public void MoveTransitionScreenFromLeftAndTitleScreen()
    {
        MoveTransitionScreenFromLeft();
        StartRoutine(nameof(ILoadTitleScreen), ILoadTitleScreen());
    }

    public void SetOtherText(string t)
    {
        if (otherInfoText != null)
        {
            otherInfoText.Text = t;
            otherInfoText.SceneObject.SetActive(true);
        }
        RemoveDialogue();
        tutorialMessageContainer?.DeactivateTutorialMessage();
    }

    /// <summary>Opens the dialogue box and types the text into it from the start.</summary>
    public void SetDialogue(string dialogue)
    {
        if (dialogueBox == null) return;
        dialogueBox.SetActive(true);
        dialogueBox.GetComponent<DialogueBox>()?.StartDialogue(dialogue);
    }

    public void RemoveDialogue() => dialogueBox?.SetActive(false);

    /// <summary>Shows the text, or the empty text for none.</summary>
    public void SetScreenInfoText(string? screenInfo)
    {
        if (screenInfoText != null) screenInfoText.Text = string.IsNullOrEmpty(screenInfo) ? "" : screenInfo;
    }

    /// <summary>The player stands at an open stage: its teleport button and best time are shown.</summary>
    public void SetStageSelection(StageSelection ss)
    {
        stageSelection = ss;
        teleportButton?.SetActive(true);
        stageStats?.GetComponent<StageStatsDisplay>()?.SetBestTime(ss.GetBestTime());
        stageStats?.SetActive(true);
    }

    public void RemoveStageSelection()
    {
        stageSelection = null;
        teleportButton?.SetActive(false);
        stageStats?.SetActive(false);
    }

    /// <summary>The teleport button: starts the stage the player stands at, if any.</summary>
    public void StartTeleportToNewStage() => stageSelection?.StartScene();

    public void EnableDamageOverlay() => damageOverlay?.SetActive(true);

    /// <summary>Restarts the critical-hit overlay's animation.</summary>
    public void ScreenFlash()
    {
        if (criticalHitOverlay == null) return;
        criticalHitOverlay.SetActive(false);
        criticalHitOverlay.SetActive(true);
    }

    public void SavePlayerPoints() => playerStats?.SavePoints();

    /// <summary>
    /// Starts the game over from nothing: the preferences store is cleared, every data asset goes back to the
    /// values it was made with (or the next save would write the old progress back), and the title screen loads.
    /// </summary>
    public void ResetGame()
    {
        SaveSystem.DeleteAllPreferences();
        AuthoredValues.RestoreAll();
        BackToTitleScreen();
    }

    public void SetInstructionPanelsToZero() => Instruction.numberOfPanelsOpen = 0;

    public void UnfreezeTime() => Time.TimeScale = 1;

    /// <summary>Fades the scene's music out (it keeps playing silently until the scene goes).</summary>
    public void FadeOutMusic() => SceneManager.FindObjectWithTag(GameTags.MusicController)?.GetComponent<MusicController>()?.FadeOut();

    public void PlayPanelOpen() => uiSoundFX?.PlayPanelOpen();

    public void PlayPurchase() => uiSoundFX?.PlayPurchase();

    public void ButtonSound()
    {
        uiSoundFX ??= FindSoundController();
        uiSoundFX?.PlayButtonPress();
    }

    public void PlayLongPress()
    {
        uiSoundFX ??= FindSoundController();
        uiSoundFX?.PlayLongButtonPress();
    }

    /// <summary>The canvas's width and height in its reference units.</summary>
    public Vector2 CanvasSize() => GetComponent<Canvas>()?.Size ?? Canvas.ReferenceSize;

    public void CloseApplication() => SceneManager.Quit();

    /// <summary>Lets go of every held on-screen button of the player (a button, for panels that open mid-press).</summary>
    public void ResetPlayerActions() => SceneManager.FindObjectWithTag(GameTags.Player)?.GetComponent<Player>()?.ResetUiButtons();

    private static UISoundEffectsController? FindSoundController() =>
        SceneManager.FindObjectWithTag(GameTags.UISoundEffectsController)?.GetComponent<UISoundEffectsController>();

    private IEnumerator ILoadScene()
    {
        yield return Wait.RealSeconds(SceneSwitchSeconds);
        ResetScene();
    }

    private IEnumerator ILoadTitleScreen()
    {
        yield return Wait.RealSeconds(SceneSwitchSeconds);
        BackToTitleScreen();
    }
}
