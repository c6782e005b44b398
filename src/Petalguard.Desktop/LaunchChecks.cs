namespace Petalguard.Desktop;

/// <summary>
/// Checks at start-up what the options name on disk, so a run is refused at once with one line rather than
/// failing after all its frames have been played.
/// </summary>
public static class LaunchChecks
{
    /// <summary>The reason to refuse these options, or none.</summary>
    public static string? Refusal(LaunchOptions options)
    {
        if (options.DataDir != null)
        {
            if (string.IsNullOrWhiteSpace(options.DataDir)) return "--data-dir needs the name of a folder, not an empty one.";
            if (File.Exists(options.DataDir)) return $"--data-dir \"{options.DataDir}\" is a file, not a folder.";
            // A folder the progress cannot be written in would let a whole session be played and then lost.
            var progress = Path.Combine(options.DataDir, Engine.Storage.JsonFilePreferencesStore.FileName);
            if (WritableFileRefusal("--data-dir", progress) != null) return $"--data-dir \"{options.DataDir}\" is not a folder the game can save progress in.";
        }
        if (options.Replay != null)
        {
            if (options.Record != null) return "--replay and --record cannot be used together.";
            if (options.Scene != null || options.Seed != null) return "--replay plays the scene and seed it recorded; leave out --scene and --seed.";
            if (!File.Exists(options.Replay)) return $"--replay \"{options.Replay}\": there is no such file.";
        }
        return WritableFileRefusal("--screenshot", options.Screenshot) ?? WritableFileRefusal("--record", options.Record);
    }

    /// <summary>Whether a file can be written at the path, found by opening it for writing (and removing it again if it was not there).</summary>
    public static string? WritableFileRefusal(string option, string? path)
    {
        if (path == null) return null;
        if (string.IsNullOrWhiteSpace(path)) return $"{option} needs the path of a file, not an empty one.";
        if (Directory.Exists(path)) return $"{option} \"{path}\" is a folder, not a file.";
        try
        {
            for (var above = Path.GetDirectoryName(Path.GetFullPath(path)); !string.IsNullOrEmpty(above); above = Path.GetDirectoryName(above))
            {
                if (File.Exists(above)) return $"{option} \"{path}\" cannot be written: \"{above}\" is a file, not a folder.";
                if (Directory.Exists(above)) break;
            }
            var existed = File.Exists(path);
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (folder != null) Directory.CreateDirectory(folder);
            using (new FileStream(path, FileMode.OpenOrCreate, FileAccess.Write, FileShare.ReadWrite))
            {
            }
            if (!existed) File.Delete(path);
            return null;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"{option} \"{path}\" cannot be written: {error.Message}";
        }
    }
}
