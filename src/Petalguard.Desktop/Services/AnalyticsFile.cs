using Petalguard.Engine;

namespace Petalguard.Desktop.Services;

/// <summary>Appends the statistics service's lines to analytics.jsonl in the data folder; a failed write is said once and the game goes on.</summary>
internal sealed class AnalyticsFile(string folder)
{
    public const string FileName = "analytics.jsonl";
    private bool failed;

    public string FilePath { get; } = Path.Combine(folder, FileName);

    public void Append(string line)
    {
        try
        {
            Directory.CreateDirectory(folder);
            File.AppendAllText(FilePath, line + "\n");
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            if (!failed) Log.Notice($"Statistics could not be written to {FilePath}: {error.Message}");
            failed = true;
        }
    }
}
