namespace Petalguard.Engine.Storage;

/// <summary>
/// Writing a file so that a crash at any moment leaves either the old or the new contents: the bytes go to a
/// temporary file beside it, are flushed to the disk, then renamed over the old file. And keeping an unreadable
/// file aside under a dated name, so the game can start with defaults without losing it.
/// </summary>
public static class AtomicFile
{
    /// <summary>Throws <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> when it cannot write.</summary>
    public static void Write(string path, ReadOnlySpan<byte> bytes)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(folder);
        var temp = path + ".tmp";
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }
        File.Move(temp, path, overwrite: true);
    }

    /// <summary>
    /// Moves the file to "name.kind-stamp.ext" beside it (a number added if that exists) and returns where it went,
    /// or null when it could not be moved (the error's message in <paramref name="moveError"/>).
    /// </summary>
    public static string? SetAside(string path, string kind, out string? moveError)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        var name = Path.GetFileNameWithoutExtension(path);
        var extension = Path.GetExtension(path);
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        var target = Path.Combine(folder, $"{name}.{kind}-{stamp}{extension}");
        for (var n = 2; File.Exists(target); n++) target = Path.Combine(folder, $"{name}.{kind}-{stamp}-{n}{extension}");
        try
        {
            File.Move(path, target);
            moveError = null;
            return target;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            moveError = error.Message;
            return null;
        }
    }
}
