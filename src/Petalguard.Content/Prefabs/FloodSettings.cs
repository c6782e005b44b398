namespace Petalguard.Content;

/// <summary>
/// Where a flood lies and how it behaves. <see cref="Surface"/> is the middle of the water's top edge while it is
/// down; it rises <see cref="Rise"/> units over <see cref="TimeRising"/> seconds. The first flood starts
/// <see cref="FirstFloodAfter"/> seconds after the flood is switched on (at its wave's start when a wave holds it).
/// </summary>
public sealed record FloodSettings(Vector2 Surface, float Width, float Rise)
{
    /// <summary>How far the water reaches below its surface; deep enough that no dry ground shows under it when risen.</summary>
    public float Depth { get; init; } = 6;
    public float TimeDown { get; init; } = 10;
    public float TimeRising { get; init; } = 5;
    public float TimeUp { get; init; } = 10;
    public float FirstFloodAfter { get; init; } = 5;

    /// <summary>Where the alarm lamps stand (the foot of each post).</summary>
    public IReadOnlyList<Vector2> Alarms { get; init; } = [];
}
