namespace Petalguard.Engine.Settings;

/// <summary>
/// The settings in force. Screens change them through <see cref="Change"/>; the desktop applies each change at
/// once and writes the file.
/// </summary>
public static class PlayerSettings
{
    private static GameSettings current = new();

    static PlayerSettings() => EngineState.RegisterReset(Reset);

    public static GameSettings Current => current;

    /// <summary>The size of the screen the window is on, when known: window sizes larger than it are not offered.</summary>
    public static (int Width, int Height)? DisplaySize { get; set; }

    public static event Action<GameSettings>? Changed;

    public static void Change(Action<GameSettings> change)
    {
        change(current);
        current.Clamp();
        Changed?.Invoke(current);
    }

    /// <summary>Puts settings in force (read at start-up) and tells whoever applies them.</summary>
    public static void Use(GameSettings settings)
    {
        current = settings;
        current.Clamp();
        Changed?.Invoke(current);
    }

    private static void Reset()
    {
        current = new GameSettings();
        DisplaySize = null;
        Changed = null;
    }
}
