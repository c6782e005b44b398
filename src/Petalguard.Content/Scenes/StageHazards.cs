namespace Petalguard.Content;

/// <summary>
/// Builds the hazards a level places. One that belongs to a wave goes inside that wave's object, so it is switched
/// on with the wave (a flood's first rise counts from then) and off when the wave ends.
/// </summary>
public static class StageHazards
{
    public static void Build(LevelHazards hazards, IReadOnlyList<WaveController> waves)
    {
        foreach (var flood in hazards.Floods)
        {
            var built = HazardPrefabs.Flood(flood.Settings);
            Place(built.SceneObject, flood.Wave, waves);
            foreach (var alarm in built.floodAlarms) Place(alarm.SceneObject, flood.Wave, waves);
        }
        foreach (var storm in hazards.SandStorms) Place(HazardPrefabs.SandStorm(storm.Settings).SceneObject, storm.Wave, waves);
        foreach (var shade in hazards.Shades) Place(HazardPrefabs.Shade(shade.Settings).SceneObject, shade.Wave, waves);
        foreach (var lamp in hazards.Lamps) Place(HazardPrefabs.Lamp(lamp.Settings.Foot, lamp.Settings.Reach), lamp.Wave, waves);
        foreach (var light in hazards.TeleporterLights) Place(HazardPrefabs.TeleporterLight(light.Settings).SceneObject, light.Wave, waves);
    }

    private static void Place(SceneObject hazard, int? wave, IReadOnlyList<WaveController> waves)
    {
        if (wave is { } number) hazard.Transform.SetParent(waves[number - 1].waveObject!.Transform, keepWorld: true);
    }
}
