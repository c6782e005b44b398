namespace Petalguard.Content;

/// <summary>The first stage: Meadow's level file played with Meadow's stage record.</summary>
public static class MeadowScene
{
    public const string Name = "Meadow";

    public static void Build(Scene scene) => StageScene.Build(LevelLibrary.Load(Name), GameAssets.Meadow);
}
