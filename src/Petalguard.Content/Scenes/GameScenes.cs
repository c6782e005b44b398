namespace Petalguard.Content;

/// <summary>
/// The build list: every scene the game can load, by name, in build order. The start-up scene with the loader
/// comes first, then the story, then the hub at the index the loader brings in, then one scene per level file
/// in the order of the stages' indices; the tool scenes come last.
/// </summary>
public static class GameScenes
{
    public const int HubIndex = LoadManager.FirstSceneIndex;
    public const int FirstStageIndex = HubIndex + 1;

    public static IReadOnlyList<SceneDefinition> BuildList() => BuildList(LevelLibrary.Shipped);

    /// <summary>The build list with the stages of the given levels.</summary>
    public static IReadOnlyList<SceneDefinition> BuildList(LevelLibrary levels) =>
    [
        new SceneDefinition(StartupScene.Name, StartupScene.Build),
        new SceneDefinition(StoryboardScene.Name, StoryboardScene.Build),
        new SceneDefinition(TitleScreenScene.Name, _ => TitleScreenScene.Build(levels)),
        .. levels.Stages.Select(level => new SceneDefinition(level.Name, _ => StageScene.Build(levels.Load(level.Name), levels))),
        new SceneDefinition(DemoScene.Name, DemoScene.Build),
        new SceneDefinition(HazardShowcaseScene.Name, HazardShowcaseScene.Build),
        new SceneDefinition(ArtSheetScene.Name, ArtSheetScene.Build),
        new SceneDefinition(RocketBossArenaScene.Name, RocketBossArenaScene.Build),
        new SceneDefinition(WormBossArenaScene.Name, WormBossArenaScene.Build),
        new SceneDefinition(CityBossArenaScene.Name, CityBossArenaScene.Build),
    ];

    /// <summary>The scene the game opens in when no other is asked for: the start-up scene, which brings in the hub.</summary>
    public static string StartScene => StartupScene.Name;
}
