namespace Petalguard.Engine.Storage;

/// <summary>
/// Preferences kept in a JSON file. A write goes to a temporary file in the same folder, is flushed to the
/// disk and then renamed over the old file, so a crash at any moment leaves either the old or the new values.
/// A file that is not exactly the shape the game writes, or that a newer version wrote, is kept aside under
/// a new name and the store starts empty. Sections the game does not know are written back as they were.
/// </summary>
public sealed class JsonFilePreferencesStore : PreferenceValues, IPreferencesStore
{
    public const string FileName = "preferences.json";

    private readonly List<KeyValuePair<string, string>> otherSections = new();
    private bool lastWriteFailed;

    public JsonFilePreferencesStore(string folder)
    {
        if (string.IsNullOrWhiteSpace(folder)) throw new ArgumentException("The preferences folder must be named.", nameof(folder));
        Folder = folder;
        FilePath = Path.Combine(folder, FileName);
        Load();
    }

    public string Folder { get; }
    public string FilePath { get; }

    /// <summary>Where an unreadable file was moved at start-up, if one was.</summary>
    public string? SetAsidePath { get; private set; }

    public bool Flush()
    {
        if (!IsDirty) return true;
        try
        {
            AtomicFile.Write(FilePath, PreferencesFile.Write(Ints, Floats, otherSections));
            IsDirty = false;
            lastWriteFailed = false;
            return true;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // Keep the changes pending and try again later; say so once, not every frame.
            if (!lastWriteFailed) Log.Notice($"Progress could not be saved to {FilePath}: {error.Message}");
            lastWriteFailed = true;
            return false;
        }
    }

    private void Load()
    {
        byte[] bytes;
        try
        {
            if (!File.Exists(FilePath)) return;
            bytes = File.ReadAllBytes(FilePath);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            SetAside("damaged", $"could not be read ({error.Message})");
            return;
        }

        PreferencesFile file;
        try
        {
            file = PreferencesFile.Parse(bytes);
        }
        catch (PreferencesFormatException error)
        {
            SetAside("damaged", $"could not be read ({error.Message})");
            return;
        }
        if (file.Version > PreferencesFile.CurrentVersion)
        {
            SetAside("newer", $"was written by a newer version of the game (format {file.Version}, this one reads {PreferencesFile.CurrentVersion})");
            return;
        }
        foreach (var (key, value) in file.Ints) Ints[key] = value;
        foreach (var (key, value) in file.Floats) Floats[key] = value;
        otherSections.AddRange(file.OtherSections);
        foreach (var key in file.ImpossibleFloats) Log.Line($"Saved value \"{key}\" in {FilePath} is not a usable number; its default is used.");
    }

    private void SetAside(string kind, string reason)
    {
        var target = AtomicFile.SetAside(FilePath, kind, out var moveError);
        SetAsidePath = target;
        Log.Notice(target != null
            ? $"Saved progress in {FilePath} {reason}; it was kept as {target} and the game starts with defaults."
            : $"Saved progress in {FilePath} {reason} and could not be set aside ({moveError}); the game starts with defaults.");
    }
}
