namespace Petalguard.Content;

/// <summary>A test arena with the worm boss, for trying its fight and looking at it.</summary>
public static class WormBossArenaScene
{
    public const string Name = "WormBossArena";

    public static void Build(Scene scene)
    {
        var pools = BossArena.Build("sky", StageBoss.Worm);
        var arena = new SceneObject("Worm Boss Arena");
        WormBossPrefab.Build(arena, pools, new Vector2(2, 0), -7, 7);
    }
}
