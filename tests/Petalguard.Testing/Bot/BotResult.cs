namespace Petalguard.Testing;

/// <summary>How a bot's run ended: whether the stage was completed, why not, and the time it took.</summary>
public sealed record BotResult(bool Completed, string? Failure, float SimulatedSeconds, double WallSeconds, IReadOnlyList<string> Journal)
{
    public string Summary => Completed
        ? $"completed in {SimulatedSeconds:0.0} simulated s, {WallSeconds:0.00} wall s ({SimulatedSeconds / WallSeconds:0}x real time)"
        : $"{Failure} after {SimulatedSeconds:0.0} simulated s; the bot's last moves:\n{string.Join("\n", Journal.TakeLast(25))}";
}
