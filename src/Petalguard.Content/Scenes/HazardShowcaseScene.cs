namespace Petalguard.Content;

/// <summary>
/// Meadow with one of each hazard placed near the start, for looking at them in play: a flood over the low ground
/// on the far left with its alarm lamps, a sandstorm left of the start, a drifting shade with a garden lamp over
/// the first flower, and a teleporter light over the start.
/// </summary>
public static class HazardShowcaseScene
{
    public const string Name = "Hazards";

    public static void Build(Scene scene)
    {
        StageScene.Build(LevelLibrary.Shipped.Load(GameAssets.MeadowSceneName), LevelLibrary.Shipped);
        HazardPrefabs.Flood(new FloodSettings(new Vector2(-19, -0.2f), 10, 1.4f)
        {
            FirstFloodAfter = 2, TimeRising = 3, TimeUp = 6, TimeDown = 6, Alarms = [new(-23, 0), new(-14.5f, 0)],
        });
        HazardPrefabs.SandStorm(new SandStormSettings(new Vector2(-10, 2.5f), new Vector2(8, 5)) { CalmSeconds = 2, GustSeconds = 5 });
        HazardPrefabs.Shade(new ShadeSettings(new Vector2(4, 2.5f), new Vector2(5, 5)) { Move = true, MoveSeconds = 6 });
        HazardPrefabs.Lamp(new Vector2(5.2f, 0));
        HazardPrefabs.TeleporterLight(new Vector2(-4, 4));
    }
}
