namespace Petalguard.Game;

/// <summary>The statistics service: one named event with its parameters.</summary>
public interface IAnalyticsService
{
    void CustomEvent(string eventName, IReadOnlyDictionary<string, object> parameters);
}
