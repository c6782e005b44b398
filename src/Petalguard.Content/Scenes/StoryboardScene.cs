namespace Petalguard.Content;

/// <summary>The story screen until its pictures exist: a few words of the story and the way into Meadow.</summary>
public static class StoryboardScene
{
    public const string Name = GameController.StoryboardScene;

    public static void Build(Scene scene)
    {
        SceneMusic.Build(MusicNames.Hub);
        PlaceholderScreen.Build("The Meadow", "Beetles have come for the flowers. Grab your watering can, gardener!", "Go", GameAssets.MeadowSceneName);
    }
}
