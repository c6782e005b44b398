namespace Petalguard.Game.Tests;

/// <summary>A statistics service that keeps what it was sent.</summary>
internal sealed class RecordingAnalytics : IAnalyticsService
{
    public List<(string Name, IReadOnlyDictionary<string, object> Parameters)> Events { get; } = new();

    public void CustomEvent(string eventName, IReadOnlyDictionary<string, object> parameters) => Events.Add((eventName, parameters));

    public IEnumerable<string> Funnel() =>
        Events.Where(e => e.Name.StartsWith("level_", StringComparison.Ordinal)).Select(e => $"{e.Name} {e.Parameters["level_index"]}");
}
