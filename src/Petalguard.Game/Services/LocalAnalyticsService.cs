using System.Text.Json;

namespace Petalguard.Game;

/// <summary>
/// The desktop's statistics service: nothing leaves the player's machine. Every event becomes one JSON line
/// (the call it came through, its name and its parameters) handed to a line sink, which the desktop points at a
/// file in the data folder. Its one consent is an opt-in one; until it is answered yes, events through the
/// current call are dropped, as a real service drops them.
/// </summary>
public sealed class LocalAnalyticsService(Action<string> writeLine) : IAnalyticsService
{
    /// <summary>The opt-in consent identifier the service asks for.</summary>
    public const string OptInConsent = "pipl";
    public const string CurrentCall = "RecordEvent";
    public const string OlderCall = "CustomEvent";

    private readonly List<string> pending = new();
    private bool optedIn;

    public Task InitializeAsync() => Task.CompletedTask;

    public Task<IReadOnlyList<string>> CheckForRequiredConsentsAsync() => Task.FromResult<IReadOnlyList<string>>([OptInConsent]);

    public void ProvideOptInConsent(string identifier, bool consent)
    {
        if (identifier != OptInConsent) throw new ConsentCheckException($"\"{identifier}\" is not a consent this service asks for");
        optedIn = consent;
    }

    public void RecordEvent(string eventName, IReadOnlyDictionary<string, object> parameters)
    {
        if (optedIn) pending.Add(Line(CurrentCall, eventName, parameters));
    }

    public void Flush()
    {
        foreach (var line in pending) writeLine(line);
        pending.Clear();
    }

    public void CustomEvent(string eventName, IReadOnlyDictionary<string, object> parameters) => writeLine(Line(OlderCall, eventName, parameters));

    /// <summary>One event as a JSON line: {"call":…,"name":…,"parameters":{…}} with numbers as numbers.</summary>
    public static string Line(string call, string eventName, IReadOnlyDictionary<string, object> parameters)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WriteString("call", call);
            writer.WriteString("name", eventName);
            writer.WriteStartObject("parameters");
            foreach (var (key, value) in parameters)
            {
                switch (value)
                {
                    case int whole: writer.WriteNumber(key, whole); break;
                    case float number when float.IsFinite(number): writer.WriteNumber(key, number); break;
                    case bool flag: writer.WriteBoolean(key, flag); break;
                    default: writer.WriteString(key, Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture)); break;
                }
            }
            writer.WriteEndObject();
            writer.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }
}
