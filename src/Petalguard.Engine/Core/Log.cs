namespace Petalguard.Engine;

/// <summary>The debug log: a plain line sink to the console, a log file, and a short memory tests can read.</summary>
public static class Log
{
    private const int MemoryLimit = 2000;
    private static readonly List<string> Memory = new();
    private static StreamWriter? file;

    public static bool WriteToConsole { get; set; } = true;

    /// <summary>The console shows only <see cref="Notice"/> lines; the rest goes to the file and memory (the desktop game).</summary>
    public static bool ConsoleShowsNoticesOnly { get; set; }

    /// <summary>The most recent lines, oldest first.</summary>
    public static IReadOnlyList<string> Lines => Memory;

    public static event Action<string>? LineWritten;

    public static void Line(string text) => Write(text, notice: false);

    /// <summary>The text followed by the number as <c>ToString</c> writes it in the invariant culture, made in one string.</summary>
    public static void Line(string text, float number)
    {
        Span<char> digits = stackalloc char[32];
        number.TryFormat(digits, out var written, default, System.Globalization.CultureInfo.InvariantCulture);
        Write(string.Concat(text, digits[..written]), notice: false);
    }

    /// <summary>A line the player needs to see (a kept-aside save, a saved screenshot): on the console even when it shows notices only.</summary>
    public static void Notice(string text) => Write(text, notice: true);

    private static void Write(string text, bool notice)
    {
        if (Memory.Count >= MemoryLimit) Memory.RemoveRange(0, MemoryLimit / 2);
        Memory.Add(text);
        if (WriteToConsole && (notice || !ConsoleShowsNoticesOnly)) Console.WriteLine(text);
        file?.WriteLine(text);
        LineWritten?.Invoke(text);
    }

    public static bool Contains(string text) => Memory.Exists(line => line.Contains(text, StringComparison.Ordinal));

    /// <summary>
    /// Also writes every line to a file, started afresh at each start; the previous run's file is kept with ".1"
    /// added, so what it said is not lost at the next start. A file that cannot be opened is skipped.
    /// </summary>
    public static void OpenFile(string path)
    {
        CloseFile();
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            if (File.Exists(path)) File.Move(path, path + ".1", overwrite: true);
            file = new StreamWriter(path, append: false) { AutoFlush = true };
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Console.WriteLine($"The log file {path} could not be opened: {error.Message}");
        }
    }

    public static void CloseFile()
    {
        file?.Dispose();
        file = null;
    }

    public static void ClearMemory() => Memory.Clear();

    internal static void Reset()
    {
        Memory.Clear();
        LineWritten = null;
    }
}
