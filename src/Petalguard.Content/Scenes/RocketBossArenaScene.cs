namespace Petalguard.Content;

/// <summary>A test arena with the rocket boss, for trying its fight and looking at it.</summary>
public static class RocketBossArenaScene
{
    public const string Name = "RocketBossArena";

    public static void Build(Scene scene)
    {
        BossArena.Build("sky", StageBoss.Rocket);
        var arena = new SceneObject("Rocket Boss Arena");
        RocketBossPrefab.Build(arena, new Vector2(4, 1.5f), new Vector2(-7, 1.5f), new Vector2(7, 4.5f), new Vector2(0, 16));
    }
}
