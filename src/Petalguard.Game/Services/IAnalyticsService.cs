namespace Petalguard.Game;

/// <summary>
/// The statistics service: initialising, the consents it needs, and custom events through its current call
/// (recorded, then flushed) and through its older one.
/// </summary>
public interface IAnalyticsService
{
    Task InitializeAsync();

    /// <summary>The consent identifiers the player must answer; fails with <see cref="ConsentCheckException"/>.</summary>
    Task<IReadOnlyList<string>> CheckForRequiredConsentsAsync();

    /// <summary>The player's answer to an opt-in consent; fails with <see cref="ConsentCheckException"/>.</summary>
    void ProvideOptInConsent(string identifier, bool consent);

    /// <summary>A custom event through the current call.</summary>
    void RecordEvent(string eventName, IReadOnlyDictionary<string, object> parameters);

    void Flush();

    /// <summary>A custom event through the older call.</summary>
    void CustomEvent(string eventName, IReadOnlyDictionary<string, object> parameters);
}
