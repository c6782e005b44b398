namespace Petalguard.Content;

/// <summary>
/// The build list: every scene the game can load, by name, in build order. The title screen comes first, the
/// story second and the first playable stage third, where the start-up path expects it.
/// </summary>
public static class GameScenes
{
    public const int FirstStageIndex = 2;

    public static IReadOnlyList<SceneDefinition> BuildList() =>
    [
        new SceneDefinition(TitleScreenScene.Name, TitleScreenScene.Build),
        new SceneDefinition(StoryboardScene.Name, StoryboardScene.Build),
        new SceneDefinition(MeadowScene.Name, MeadowScene.Build),
        new SceneDefinition(DemoScene.Name, DemoScene.Build),
        new SceneDefinition(HazardShowcaseScene.Name, HazardShowcaseScene.Build),
        new SceneDefinition(ArtSheetScene.Name, ArtSheetScene.Build),
    ];

    /// <summary>The scene the game opens in when no other is asked for: Meadow, until the hub exists.</summary>
    public static string StartScene => MeadowScene.Name;
}
