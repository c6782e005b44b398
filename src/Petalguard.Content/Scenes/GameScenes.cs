namespace Petalguard.Content;

/// <summary>
/// The build list: every scene the game can load, by name, in build order. The fixed scenes come first (the title
/// screen, then the story), then one scene per level file in the order of the stages' indices, so the first stage
/// sits at the index the start-up path loads; the tool scenes come last.
/// </summary>
public static class GameScenes
{
    public const int FirstStageIndex = 2;

    public static IReadOnlyList<SceneDefinition> BuildList() => BuildList(LevelLibrary.Shipped);

    /// <summary>The build list with the stages of the given levels.</summary>
    public static IReadOnlyList<SceneDefinition> BuildList(LevelLibrary levels) =>
    [
        new SceneDefinition(TitleScreenScene.Name, TitleScreenScene.Build),
        new SceneDefinition(StoryboardScene.Name, StoryboardScene.Build),
        .. levels.Stages.Select(level => new SceneDefinition(level.Name, _ => StageScene.Build(levels.Load(level.Name), levels))),
        new SceneDefinition(DemoScene.Name, DemoScene.Build),
        new SceneDefinition(HazardShowcaseScene.Name, HazardShowcaseScene.Build),
        new SceneDefinition(ArtSheetScene.Name, ArtSheetScene.Build),
        new SceneDefinition(RocketBossArenaScene.Name, RocketBossArenaScene.Build),
        new SceneDefinition(WormBossArenaScene.Name, WormBossArenaScene.Build),
    ];

    /// <summary>The scene the game opens in when no other is asked for: Meadow, until the hub exists.</summary>
    public static string StartScene => GameAssets.MeadowSceneName;
}
