namespace Petalguard.Content;

/// <summary>
/// A shade's area and rhythm: a cloud hangs over the top edge of the box and flowers inside take no water while it
/// is on. It may be on from the start, pulse on and off after a delay, or drift to and fro.
/// </summary>
public sealed record ShadeSettings(Vector2 Center, Vector2 Size)
{
    public bool IsActive { get; init; } = true;
    public bool Pulse { get; init; }
    public float SecondsUntilActive { get; init; } = 10;
    public float PulseIntervalSeconds { get; init; } = 10;
    public bool Move { get; init; }
    public float MoveSpeed { get; init; } = 1;
    public float MoveIntervalSeconds { get; init; } = 2;
    public float MoveSeconds { get; init; } = 20;

    /// <summary>+1 drifts to the right first, −1 to the left.</summary>
    public int Dir { get; init; } = 1;
}
