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
        .. Leading(levels),
        .. levels.Stages.Select(level => new SceneDefinition(level.Name, _ => StageScene.Build(levels.Load(level.Name), levels))),
        .. Tools(),
    ];

    /// <summary>The names of the build list, in its order.</summary>
    public static IReadOnlyList<string> SceneNames() => [.. BuildList().Select(s => s.Name)];

    /// <summary>
    /// The names of the build list in no particular order, found from the level files' names alone without opening
    /// one, which is all a start needs to know to accept a scene's name.
    /// </summary>
    public static IReadOnlySet<string> KnownSceneNames() => KnownSceneNames(LevelLibrary.Shipped);

    public static IReadOnlySet<string> KnownSceneNames(LevelLibrary levels) =>
        new HashSet<string>([.. Leading(levels).Select(s => s.Name), .. levels.Names, .. Tools().Select(s => s.Name)], StringComparer.Ordinal);

    private static SceneDefinition[] Leading(LevelLibrary levels) =>
    [
        new SceneDefinition(StartupScene.Name, StartupScene.Build),
        new SceneDefinition(StoryboardScene.Name, StoryboardScene.Build),
        new SceneDefinition(TitleScreenScene.Name, _ => TitleScreenScene.Build(levels)),
    ];

    private static SceneDefinition[] Tools() =>
    [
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
