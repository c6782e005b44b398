namespace Petalguard.Content;

/// <summary>The title screen until the hub with its stage selection exists: the game's name and the way into Meadow.</summary>
public static class TitleScreenScene
{
    public const string Name = GameController.TitleScreenScene;

    public static void Build(Scene scene)
    {
        SceneMusic.Build(MusicNames.Hub);
        PlaceholderScreen.Build("PETALGUARD", "Keep the meadow's flowers alive: water them until they bloom and keep the beetles away.", "Play", GameAssets.MeadowSceneName);
    }
}
