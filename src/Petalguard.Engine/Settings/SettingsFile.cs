using System.Text.Json;
using Petalguard.Engine.Input;
using Petalguard.Engine.Storage;
using Petalguard.Engine.UI;

namespace Petalguard.Engine.Settings;

/// <summary>
/// settings.json in the data folder, apart from the saved progress. It is written like the progress (temporary
/// file, flush, rename). A file that cannot be read is kept aside and the defaults are used; a value that is
/// missing or out of range takes its default or its nearest allowed value, and an unknown key name is ignored
/// (an action left without any key or button takes its defaults back).
/// </summary>
public sealed class SettingsFile(string folder)
{
    public const string FileName = "settings.json";
    private const int Version = 1;

    public string FilePath { get; } = Path.Combine(folder, FileName);

    /// <summary>Where an unreadable file was moved, if one was.</summary>
    public string? SetAsidePath { get; private set; }

    public GameSettings Read()
    {
        byte[] bytes;
        try
        {
            if (!File.Exists(FilePath)) return new GameSettings();
            bytes = File.ReadAllBytes(FilePath);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return SetAside(error.Message);
        }
        try
        {
            return Parse(bytes);
        }
        catch (Exception error) when (error is JsonException or InvalidOperationException or FormatException)
        {
            return SetAside(error.Message);
        }
    }

    /// <summary>Writes the settings; a failure is logged and the game goes on with them in force.</summary>
    public bool Write(GameSettings settings)
    {
        try
        {
            AtomicFile.Write(FilePath, ToBytes(settings));
            return true;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Notice($"Settings could not be saved to {FilePath}: {error.Message}");
            return false;
        }
    }

    private GameSettings SetAside(string reason)
    {
        SetAsidePath = AtomicFile.SetAside(FilePath, "damaged", out var moveError);
        Log.Notice(SetAsidePath != null
            ? $"Settings in {FilePath} could not be read ({reason}); they were kept as {SetAsidePath} and the defaults are used."
            : $"Settings in {FilePath} could not be read ({reason}) nor set aside ({moveError}); the defaults are used.");
        return new GameSettings();
    }

    public static byte[] ToBytes(GameSettings s)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteNumber("version", Version);
            w.WriteNumber("musicVolume", s.MusicVolume);
            w.WriteNumber("effectsVolume", s.EffectsVolume);
            w.WriteBoolean("fullscreen", s.Fullscreen);
            w.WriteNumber("windowWidth", s.WindowWidth);
            w.WriteNumber("windowHeight", s.WindowHeight);
            w.WriteNumber("screenShake", s.ScreenShake);
            w.WriteNumber("flashStrength", s.FlashStrength);
            w.WriteString("onScreenControls", s.OnScreenControls.ToString());
            w.WriteBoolean("analyticsConsent", s.AnalyticsConsent);
            w.WriteString("advertGameId", s.AdvertGameId);
            w.WriteStartObject("bindings");
            foreach (var action in KeyBindings.Actions)
            {
                w.WriteStartObject(action.ToString());
                w.WriteStartArray("keys");
                foreach (var key in s.Bindings.KeysOf(action)) w.WriteStringValue(key.ToString());
                w.WriteEndArray();
                w.WriteStartArray("pad");
                foreach (var button in s.Bindings.ButtonsOf(action)) w.WriteStringValue(button.ToString());
                w.WriteEndArray();
                w.WriteEndObject();
            }
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return buffer.ToArray();
    }

    /// <summary>Reads settings; a file that is not a settings object throws.</summary>
    public static GameSettings Parse(byte[] bytes)
    {
        using var document = JsonDocument.Parse(bytes);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new FormatException("it is not a JSON object");
        var s = new GameSettings();
        s.MusicVolume = Number(root, "musicVolume", s.MusicVolume);
        s.EffectsVolume = Number(root, "effectsVolume", s.EffectsVolume);
        s.Fullscreen = Flag(root, "fullscreen", s.Fullscreen);
        s.WindowWidth = (int)Number(root, "windowWidth", s.WindowWidth);
        s.WindowHeight = (int)Number(root, "windowHeight", s.WindowHeight);
        s.ScreenShake = Number(root, "screenShake", s.ScreenShake);
        s.FlashStrength = Number(root, "flashStrength", s.FlashStrength);
        if (root.TryGetProperty("onScreenControls", out var mode) && Enum.TryParse<OnScreenControlsMode>(mode.GetString(), out var parsed)) s.OnScreenControls = parsed;
        s.AnalyticsConsent = Flag(root, "analyticsConsent", s.AnalyticsConsent);
        if (root.TryGetProperty("advertGameId", out var id)) s.AdvertGameId = id.GetString() ?? s.AdvertGameId;
        if (root.TryGetProperty("bindings", out var bindings)) ReadBindings(bindings, s.Bindings);
        s.Clamp();
        return s;
    }

    private static void ReadBindings(JsonElement section, KeyBindings bindings)
    {
        if (section.ValueKind != JsonValueKind.Object) throw new FormatException("\"bindings\" is not an object");
        foreach (var entry in section.EnumerateObject())
        {
            if (!Enum.TryParse<InputAction>(entry.Name, out var action)) continue;
            var keys = Names<Key>(entry.Value, "keys", bindings.KeysOf(action));
            var buttons = Names<PadButton>(entry.Value, "pad", bindings.ButtonsOf(action));
            bindings.Set(action, keys, buttons);
        }
        // A hand edit may give two actions one key: the earlier action keeps it.
        var seenKeys = new HashSet<Key>();
        var seenButtons = new HashSet<PadButton>();
        foreach (var action in KeyBindings.Actions)
            bindings.Set(action, bindings.KeysOf(action).Where(seenKeys.Add).ToList(), bindings.ButtonsOf(action).Where(seenButtons.Add).ToList());
        GiveDefaultsToActionsLeftWithout(bindings);
    }

    /// <summary>
    /// A hand edit that names no key the game knows (a typo, an empty list, a key taken by another action) would
    /// leave an action that cannot be played: it gets back those of its default keys and buttons no other action
    /// holds, and the player is told.
    /// </summary>
    private static void GiveDefaultsToActionsLeftWithout(KeyBindings bindings)
    {
        var defaults = KeyBindings.Defaults();
        foreach (var action in KeyBindings.Actions)
        {
            if (bindings.KeysOf(action).Count == 0)
            {
                var keys = defaults.KeysOf(action).Where(k => bindings.ActionOf(k) == null).ToList();
                bindings.Set(action, keys, bindings.ButtonsOf(action));
                TellRestored(action, "keys", keys.Select(InputNames.Of));
            }
            if (bindings.ButtonsOf(action).Count == 0)
            {
                var buttons = defaults.ButtonsOf(action).Where(b => bindings.ActionOf(b) == null).ToList();
                bindings.Set(action, bindings.KeysOf(action), buttons);
                TellRestored(action, "pad buttons", buttons.Select(InputNames.Of));
            }
        }
    }

    private static void TellRestored(InputAction action, string what, IEnumerable<string> names)
    {
        var shown = string.Join(", ", names);
        Log.Notice(shown.Length > 0
            ? $"The settings left {action} without {what} the game knows; it has its default {what} again ({shown})."
            : $"The settings left {action} without {what} the game knows; set them on the controls page.");
    }

    private static List<T> Names<T>(JsonElement entry, string name, IEnumerable<T> fallback) where T : struct, Enum
    {
        if (entry.ValueKind != JsonValueKind.Object || !entry.TryGetProperty(name, out var list) || list.ValueKind != JsonValueKind.Array) return fallback.ToList();
        var values = new List<T>();
        foreach (var item in list.EnumerateArray())
        {
            if (Enum.TryParse<T>(item.GetString(), out var value) && Enum.IsDefined(value)) values.Add(value);
        }
        return values;
    }

    private static float Number(JsonElement root, string name, float fallback) =>
        root.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out var number) && float.IsFinite(number) ? number : fallback;

    private static bool Flag(JsonElement root, string name, bool fallback) =>
        root.TryGetProperty(name, out var value) && value.ValueKind is JsonValueKind.True or JsonValueKind.False ? value.GetBoolean() : fallback;
}
