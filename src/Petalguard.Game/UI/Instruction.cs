namespace Petalguard.Game;

/// <summary>
/// A panel that pauses the game while it is open: opening it freezes time and counts it among the open
/// panels; closing it does not unfreeze time by itself.
/// </summary>
public sealed class Instruction : Component
{
    public static int numberOfPanelsOpen;

    public SceneObject? instructionsObj;
    public SceneEvent onActivate = new();
    public SceneEvent onDeactivate = new();

    private bool isActive;

    public static bool panelIsOpen => numberOfPanelsOpen != 0;

    internal static void ResetStatics() => numberOfPanelsOpen = 0;

    protected override void OnStart() => numberOfPanelsOpen = 0;

    public void Activate()
    {
        if (isActive) return;
        instructionsObj?.SetActive(true);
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

    public void DeactivateEvents()
    {
        numberOfPanelsOpen -= 1;
        isActive = false;
        onDeactivate.Invoke();
    }
}
