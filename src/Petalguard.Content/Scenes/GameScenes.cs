namespace Petalguard.Content;

/// <summary>The build list: every scene the game can load, by name, in build order.</summary>
public static class GameScenes
{
    public const string Start = "Start";

    public static IReadOnlyList<SceneDefinition> BuildList() =>
    [
        new SceneDefinition(Start, _ => new SceneObject("Start")),
        new SceneDefinition(DemoScene.Name, DemoScene.Build),
        new SceneDefinition(ArtSheetScene.Name, ArtSheetScene.Build),
    ];

    /// <summary>The scene the game opens in when no other is asked for (the demo, until the start-up scene exists).</summary>
    public static string StartScene => DemoScene.Name;
}
