namespace Petalguard.Engine;

/// <summary>The debug log: a plain line sink to the console, a log file, and a short memory tests can read.</summary>
public static class Log
{
    private const int MemoryLimit = 2000;

    /// <summary>The longest text a line with a number is written out from without making its whole text.</summary>
    private const int LongestWrittenInPlace = 256;

    /// <summary>
    /// Lines as they were written: a line with a number keeps the two apart and is made into one text only when it is
    /// read, so a line written at every step of play (a dash's wall distance) makes nothing.
    /// </summary>
    private static readonly List<LogEntry> Memory = new();
    private static readonly LineView View = new();
    private static StreamWriter? file;

    public static bool WriteToConsole { get; set; } = true;

    /// <summary>The console shows only <see cref="Notice"/> lines; the rest goes to the file and memory (the desktop game).</summary>
    public static bool ConsoleShowsNoticesOnly { get; set; }

    /// <summary>The most recent lines, oldest first.</summary>
    public static IReadOnlyList<string> Lines => View;

    public static event Action<string>? LineWritten;

    public static void Line(string text) => Write(new LogEntry(text), notice: false);

    /// <summary>The text followed by the number as <c>ToString</c> writes it in the invariant culture.</summary>
    public static void Line(string text, float number) => Write(new LogEntry(text, number), notice: false);

    /// <summary>A line the player needs to see (a kept-aside save, a saved screenshot): on the console even when it shows notices only.</summary>
    public static void Notice(string text) => Write(new LogEntry(text), notice: true);

    private static void Write(LogEntry entry, bool notice)
    {
        if (Memory.Count >= MemoryLimit) Memory.RemoveRange(0, MemoryLimit / 2);
        Memory.Add(entry);
        var toConsole = WriteToConsole && (notice || !ConsoleShowsNoticesOnly);
        if (!entry.HasNumber || entry.Text.Length > LongestWrittenInPlace || LineWritten != null)
        {
            var text = entry.ToString();
            if (toConsole) Console.WriteLine(text);
            file?.WriteLine(text);
            LineWritten?.Invoke(text);
            return;
        }
        Span<char> line = stackalloc char[LongestWrittenInPlace + LogEntry.LongestNumber];
        var written = entry.WriteTo(line);
        if (toConsole) Console.Out.WriteLine(line[..written]);
        file?.WriteLine(line[..written]);
    }

    public static bool Contains(string text) => Memory.Exists(line => line.ToString().Contains(text, StringComparison.Ordinal));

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

    /// <summary>The kept lines, each made into its text as it is read.</summary>
    private sealed class LineView : IReadOnlyList<string>
    {
        public int Count => Memory.Count;

        public string this[int index] => Memory[index].ToString();

        public IEnumerator<string> GetEnumerator()
        {
            for (var i = 0; i < Memory.Count; i++) yield return Memory[i].ToString();
        }

        System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();
    }
}
