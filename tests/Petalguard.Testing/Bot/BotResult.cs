namespace Petalguard.Testing;

/// <summary>How a bot's run ended: whether the stage was completed, why not, the time it took and the closest calls.</summary>
public sealed record BotResult(bool Completed, string? Failure, float SimulatedSeconds, double WallSeconds, IReadOnlyList<string> Journal)
{
    /// <summary>The lowest health any flower still to be raised fell to, and the gardener's own lowest.</summary>
    public float LowestFlowerHealth { get; init; }
    public float LowestHealth { get; init; }

    public string Summary => Completed
        ? $"completed in {SimulatedSeconds:0.0} simulated s, {WallSeconds:0.00} wall s ({SimulatedSeconds / WallSeconds:0}x real time)"
        : $"{Failure} after {SimulatedSeconds:0.0} simulated s; the bot's last moves:\n{string.Join("\n", Journal.TakeLast(25))}";
}
