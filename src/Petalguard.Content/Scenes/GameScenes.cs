namespace Petalguard.Content;

/// <summary>The build list: every scene the game can load, by name, in build order.</summary>
public static class GameScenes
{
    public const string Start = "Start";

    public static IReadOnlyList<SceneDefinition> BuildList() =>
    [
        new SceneDefinition(Start, _ => new SceneObject("Start")),
    ];

    /// <summary>The scene the game opens in when no other is asked for.</summary>
    public static string StartScene => Start;
}
