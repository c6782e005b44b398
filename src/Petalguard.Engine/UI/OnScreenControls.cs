namespace Petalguard.Engine.UI;

/// <summary>The player's choice for the on-screen buttons; the controls read it and follow <see cref="Changed"/>.</summary>
public static class OnScreenControls
{
    private static OnScreenControlsMode mode;

    static OnScreenControls() => EngineState.RegisterReset(Reset);

    public static event Action<OnScreenControlsMode>? Changed;

    public static OnScreenControlsMode Mode
    {
        get => mode;
        set
        {
            if (mode == value) return;
            mode = value;
            Changed?.Invoke(value);
        }
    }

    /// <summary>Whether the buttons show, given whether the player has touched the screen yet.</summary>
    public static bool Show(bool touchUsed) => mode == OnScreenControlsMode.On || (mode == OnScreenControlsMode.Auto && touchUsed);

    private static void Reset()
    {
        mode = OnScreenControlsMode.Auto;
        Changed = null;
    }
}
