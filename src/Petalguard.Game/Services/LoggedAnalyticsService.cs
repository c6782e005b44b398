using System.Globalization;
using System.Text;

namespace Petalguard.Game;

/// <summary>The desktop's statistics service: it has no server, so each event is one line of the debug log.</summary>
public sealed class LoggedAnalyticsService : IAnalyticsService
{
    public void CustomEvent(string eventName, IReadOnlyDictionary<string, object> parameters)
    {
        var line = new StringBuilder("Analytics event: ").Append(eventName);
        foreach (var (key, value) in parameters)
        {
            line.Append(' ').Append(key).Append('=').Append(Convert.ToString(value, CultureInfo.InvariantCulture));
        }
        Log.Line(line.ToString());
    }
}
