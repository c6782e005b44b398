using Petalguard.Engine.Audio;
using Petalguard.Engine.Graphics;
using Petalguard.Engine.Input;
using Petalguard.Engine.Settings;
using Petalguard.Engine.UI;
using Petalguard.Game;

namespace Petalguard.Desktop.Settings;

/// <summary>
/// Puts each setting where it acts, at once: the bus gains of the sound, the shake and flash strengths, the
/// on-screen controls' mode, the key bindings, the statistics consent and the advert service's game identifier.
/// The window's own settings go to <see cref="WindowChanged"/>, which the window applies.
/// </summary>
internal sealed class SettingsApplier
{
    private readonly SettingsFile? file;
    private bool starting;

    public SettingsApplier(SettingsFile? file) => this.file = file;

    public event Action<GameSettings>? WindowChanged;

    /// <summary>Reads the file (defaults if none) and applies it; from then on every change is applied and written.</summary>
    public void Start()
    {
        PlayerSettings.Changed += OnChanged;
        starting = true;
        try
        {
            PlayerSettings.Use(file?.Read() ?? new GameSettings());
        }
        finally
        {
            starting = false;
        }
    }

    public void Stop() => PlayerSettings.Changed -= OnChanged;

    private void OnChanged(GameSettings settings)
    {
        Apply(settings);
        WindowChanged?.Invoke(settings);
        // At start the file is written only when it does not hold these settings already (none yet, or values
        // tidied on reading): an unchanged file costs no flush to disk before the first frame.
        if (file != null && !(starting && Holds(file, settings))) file.Write(settings);
    }

    private static bool Holds(SettingsFile file, GameSettings settings)
    {
        try
        {
            return File.Exists(file.FilePath) && File.ReadAllBytes(file.FilePath).AsSpan().SequenceEqual(SettingsFile.ToBytes(settings));
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    public static void Apply(GameSettings settings)
    {
        AudioVolumes.Music = settings.MusicVolume;
        AudioVolumes.Effects = settings.EffectsVolume;
        EffectStrength.Shake = settings.ScreenShake;
        EffectStrength.Flash = settings.FlashStrength;
        OnScreenControls.Mode = settings.OnScreenControls;
        InputMapper.Bindings = settings.Bindings;
        PlatformServices.analyticsConsent = settings.AnalyticsConsent;
        PlatformServices.advertGameId = settings.AdvertGameId;
    }
}
