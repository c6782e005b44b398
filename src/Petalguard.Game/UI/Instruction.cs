using System.Collections;

namespace Petalguard.Game;

/// <summary>
/// A panel that pauses the game while it is open (the store, the restart screen, the stage-complete window,
/// instruction cards). Opening it freezes time and counts it among the open panels; closing it does not
/// unfreeze time by itself.
/// </summary>
public sealed class Instruction : Component
{
    /// <summary>Scaled seconds before a panel that opens by itself does so.</summary>
    public float timeToActivate = 2;
    public SceneObject? instructionsObj;
    public bool enableOnStart;

    /// <summary>Switch the camera's wide-angle pulse on while this panel is open.</summary>
    public bool doPerspectiveChange = true;
    public SceneEvent onActivate = new();
    public SceneEvent onDeactivate = new();

    /// <summary>Open panels; never below 0.</summary>
    public static int numberOfPanelsOpen;

    private UISoundEffectsController? uiSoundFX;
    private CameraPerspective? cameraPerspective;
    private bool isActive;

    public static bool panelIsOpen => numberOfPanelsOpen != 0;

    internal static void ResetStatics() => numberOfPanelsOpen = 0;

    /// <summary>
    /// A new scene forgets the panels of the one before. This runs when the panel is created, which for a
    /// scene's own panels is before any component's first frame, so a resumed stage that opens the store
    /// in its own start-up keeps that panel counted.
    /// </summary>
    protected override void OnCreate() => numberOfPanelsOpen = 0;

    protected override void OnStart()
    {
        uiSoundFX = FindSoundController();
        cameraPerspective = SceneManager.FindObjectWithTag(GameTags.CameraHolder)?.GetComponent<CameraPerspective>();
        if (enableOnStart) StartRoutine(nameof(WaitForActivate), WaitForActivate());
    }

    public void Activate()
    {
        if (isActive) return;
        instructionsObj?.SetActive(true);
        uiSoundFX?.PlayPanelOpen();
        if (doPerspectiveChange && cameraPerspective != null) cameraPerspective.isChanging = true;
        Time.TimeScale = 0;
        numberOfPanelsOpen += 1;
        isActive = true;
        onActivate.Invoke();
    }

    public void Deactivate()
    {
        if (!isActive) return;
        instructionsObj?.SetActive(false);
        DeactivateEvents();
    }

    /// <summary>The closing steps without hiding the content. The count stops at 0 even when it was reset while this panel was open.</summary>
    public void DeactivateEvents()
    {
        if (numberOfPanelsOpen > 0) numberOfPanelsOpen -= 1;
        isActive = false;
        ButtonSound();
        if (!panelIsOpen && doPerspectiveChange && cameraPerspective != null) cameraPerspective.isChanging = false;
        onDeactivate.Invoke();
    }

    /// <summary>Tints the panel's content in the main camera's background colour.</summary>
    public void ChangePanelColor()
    {
        var image = instructionsObj?.GetComponent<UiImage>();
        var camera = Camera.Main;
        if (image != null && camera != null) image.Color = camera.BackgroundColor;
    }

    public void ButtonSound()
    {
        uiSoundFX ??= FindSoundController();
        uiSoundFX?.PlayButtonPress();
    }

    private static UISoundEffectsController? FindSoundController() =>
        SceneManager.FindObjectWithTag(GameTags.UISoundEffectsController)?.GetComponent<UISoundEffectsController>();

    private IEnumerator WaitForActivate()
    {
        yield return Wait.Seconds(timeToActivate);
        Activate();
    }
}
