/*
 * Stands in for the statistics service and keeps apart what arrives through RecordEvent and
 * through CustomEvent, so a test can tell which of the two calls carried an event. Tests set
 * RequiredConsents or ConsentFailure before the consent step runs, then read the lists and the
 * flush count.
 */
namespace Petalguard.Game.Tests;

/// <summary>A statistics service that keeps what it was sent, through which call, and can be told to fail its consent step.</summary>
internal sealed class RecordingAnalytics : IAnalyticsService
{
    public List<(string Name, IReadOnlyDictionary<string, object> Parameters)> Events { get; } = new();
    public List<string> CurrentCallEvents { get; } = new();
    public List<(string Identifier, bool Consent)> Consents { get; } = new();
    public IReadOnlyList<string> RequiredConsents { get; set; } = ["pipl"];
    public Exception? ConsentFailure { get; set; }
    public int Flushes { get; private set; }

    public Task InitializeAsync() => Task.CompletedTask;

    /// <summary>
    /// The failure is read when the method is called, so a test may set it after loading the scene.
    /// It comes back as a faulted task, which throws where the caller awaits it and not at the call
    /// itself.
    /// </summary>
    public Task<IReadOnlyList<string>> CheckForRequiredConsentsAsync() =>
        ConsentFailure == null ? Task.FromResult(RequiredConsents) : Task.FromException<IReadOnlyList<string>>(ConsentFailure);

    public void ProvideOptInConsent(string identifier, bool consent) => Consents.Add((identifier, consent));

    public void RecordEvent(string eventName, IReadOnlyDictionary<string, object> parameters) => CurrentCallEvents.Add(eventName);

    public void Flush() => Flushes++;

    public void CustomEvent(string eventName, IReadOnlyDictionary<string, object> parameters) => Events.Add((eventName, parameters));

    /// <summary>
    /// Gives lines such as "level_start 3" in the order sent. The query is lazy and reads Events
    /// when enumerated; a "level_" event without a "level_index" parameter makes it throw.
    /// </summary>
    public IEnumerable<string> Funnel() =>
        Events.Where(e => e.Name.StartsWith("level_", StringComparison.Ordinal)).Select(e => $"{e.Name} {e.Parameters["level_index"]}");
}
