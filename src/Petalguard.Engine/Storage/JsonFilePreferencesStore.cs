using System.Text.Json;
using System.Text.Json.Nodes;

namespace Petalguard.Engine.Storage;

/// <summary>
/// Preferences kept in a JSON file. A write goes to a temporary file in the same folder, is flushed to the
/// disk and then renamed over the old file, so a crash at any moment leaves either the old or the new values.
/// A file that cannot be read is kept aside under a new name and the store starts empty.
/// </summary>
public sealed class JsonFilePreferencesStore : PreferenceValues, IPreferencesStore
{
    public const string FileName = "preferences.json";
    private const int FormatVersion = 1;

    private bool lastWriteFailed;

    public JsonFilePreferencesStore(string folder)
    {
        Folder = folder;
        FilePath = Path.Combine(folder, FileName);
        Load();
    }

    public string Folder { get; }
    public string FilePath { get; }
    private string TempPath => FilePath + ".tmp";

    /// <summary>Where a damaged file was moved at start-up, if one was.</summary>
    public string? SetAsidePath { get; private set; }

    public bool Flush()
    {
        if (!IsDirty) return true;
        try
        {
            Directory.CreateDirectory(Folder);
            var bytes = Serialize();
            using (var stream = new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(TempPath, FilePath, overwrite: true);
            IsDirty = false;
            lastWriteFailed = false;
            return true;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // Keep the changes pending and try again later; say so once, not every frame.
            if (!lastWriteFailed) Log.Line($"Progress could not be saved to {FilePath}: {error.Message}");
            lastWriteFailed = true;
            return false;
        }
    }

    private byte[] Serialize()
    {
        var ints = new JsonObject();
        foreach (var (key, value) in Ints.OrderBy(p => p.Key, StringComparer.Ordinal)) ints[key] = value;
        var floats = new JsonObject();
        foreach (var (key, value) in Floats.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            floats[key] = float.IsFinite(value) ? JsonValue.Create(value) : JsonValue.Create(value.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        var root = new JsonObject { ["version"] = FormatVersion, ["ints"] = ints, ["floats"] = floats };
        return JsonSerializer.SerializeToUtf8Bytes(root, new JsonSerializerOptions { WriteIndented = true });
    }

    private void Load()
    {
        if (!File.Exists(FilePath)) return;
        try
        {
            var root = JsonNode.Parse(File.ReadAllBytes(FilePath)) as JsonObject ?? throw new FormatException("the file is not a JSON object");
            if (root["ints"] is JsonObject ints)
            {
                foreach (var (key, value) in ints) Ints[key] = value?.GetValue<int>() ?? throw new FormatException($"\"{key}\" has no value");
            }
            if (root["floats"] is JsonObject floats)
            {
                foreach (var (key, value) in floats) Floats[key] = ReadFloat(key, value);
            }
        }
        catch (Exception error) when (error is JsonException or FormatException or InvalidOperationException or IOException or UnauthorizedAccessException)
        {
            Ints.Clear();
            Floats.Clear();
            SetAside(error);
        }
    }

    private static float ReadFloat(string key, JsonNode? value)
    {
        if (value is not JsonValue json) throw new FormatException($"\"{key}\" is not a number");
        if (json.TryGetValue<float>(out var number)) return number;
        if (json.TryGetValue<string>(out var text) && float.TryParse(text, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out number)) return number;
        throw new FormatException($"\"{key}\" is not a number");
    }

    private void SetAside(Exception error)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        var target = Path.Combine(Folder, $"preferences.damaged-{stamp}.json");
        for (var n = 2; File.Exists(target); n++) target = Path.Combine(Folder, $"preferences.damaged-{stamp}-{n}.json");
        try
        {
            File.Move(FilePath, target);
            SetAsidePath = target;
            Log.Line($"Saved progress in {FilePath} could not be read ({error.Message}); it was kept as {target} and the game starts with defaults.");
        }
        catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
        {
            Log.Line($"Saved progress in {FilePath} could not be read ({error.Message}) nor set aside ({moveError.Message}); the game starts with defaults.");
        }
    }
}
