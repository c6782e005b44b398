using Petalguard.Engine.Input;
using Petalguard.Engine.UI;

namespace Petalguard.Engine.Settings;

/// <summary>What the player set on this machine: sound, window, screen effects, on-screen controls, keys and pad, and the statistics consent.</summary>
public sealed class GameSettings
{
    public static readonly (int Width, int Height)[] WindowSizes = [(1280, 720), (1600, 900), (1920, 1080), (2560, 1440)];
    /// <summary>The window sizes a screen of this size holds (every size when it is not known); the smallest is always offered.</summary>
    public static (int Width, int Height)[] WindowSizesWithin((int Width, int Height)? display) =>
        display is not { } screen ? WindowSizes : WindowSizes.Where((size, i) => i == 0 || (size.Width <= screen.Width && size.Height <= screen.Height)).ToArray();

    public const string DefaultAdvertGameId = "petalguard-desktop";

    public float MusicVolume { get; set; } = Audio.AudioVolumes.DefaultMusic;
    public float EffectsVolume { get; set; } = Audio.AudioVolumes.DefaultEffects;
    public bool Fullscreen { get; set; }
    public int WindowWidth { get; set; } = 1280;
    public int WindowHeight { get; set; } = 720;
    public float ScreenShake { get; set; } = 1;
    public float FlashStrength { get; set; } = 1;
    public OnScreenControlsMode OnScreenControls { get; set; } = OnScreenControlsMode.Auto;
    public KeyBindings Bindings { get; set; } = KeyBindings.Defaults();
    /// <summary>The player's answer to the statistics consent: no until they say yes.</summary>
    public bool AnalyticsConsent { get; set; }
    public string AdvertGameId { get; set; } = DefaultAdvertGameId;

    /// <summary>Values from a hand-edited file brought into their ranges.</summary>
    public void Clamp()
    {
        MusicVolume = Math.Clamp(MusicVolume, 0, 1);
        EffectsVolume = Math.Clamp(EffectsVolume, 0, 1);
        ScreenShake = Math.Clamp(ScreenShake, 0, 1);
        FlashStrength = Math.Clamp(FlashStrength, 0, 1);
        WindowWidth = Math.Clamp(WindowWidth, 640, 7680);
        WindowHeight = Math.Clamp(WindowHeight, 360, 4320);
        if (string.IsNullOrWhiteSpace(AdvertGameId)) AdvertGameId = DefaultAdvertGameId;
    }
}
