namespace Petalguard.Desktop;

/// <summary>What the command line asked for.</summary>
public sealed record LaunchOptions
{
    public string? Scene { get; init; }
    public string? DataDir { get; init; }
    public int? Seed { get; init; }
    public int? Frames { get; init; }
    public string? Screenshot { get; init; }
    /// <summary>With --bench: how many sprites the renderer bench draws.</summary>
    public int? BenchSprites { get; init; }

    public bool Bench => BenchSprites != null;
    public bool Mute { get; init; }
    public string? Record { get; init; }
    public string? Replay { get; init; }
    public bool PrintState { get; init; }
    public double? SoakMinutes { get; init; }
    public string? RecordAudio { get; init; }
    public (int Width, int Height)? WindowSize { get; init; }
}
