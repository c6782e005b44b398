namespace Petalguard.Content;

/// <summary>
/// The box a sandstorm blows in and its rhythm. A storm set <see cref="Active"/> starts with a calm; the first
/// gust then blows against <see cref="Dir"/> (every gust turns the storm round).
/// </summary>
public sealed record SandStormSettings(Vector2 Center, Vector2 Size)
{
    public bool Active { get; init; } = true;
    public float GustSeconds { get; init; } = 6;
    public float CalmSeconds { get; init; } = 5;
    public float PushForce { get; init; } = 14;

    /// <summary>+1 blows to the right, −1 to the left.</summary>
    public int Dir { get; init; } = 1;
}
