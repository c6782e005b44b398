namespace Petalguard.Content;

/// <summary>
/// The hazards a level places, each with its settings and the wave it belongs to: a hazard of a wave is built
/// inside that wave's object, so it starts when the wave starts and goes when it ends; one of no wave lasts the
/// whole stage.
/// </summary>
public sealed record LevelHazards(
    IReadOnlyList<LevelHazard<FloodSettings>> Floods,
    IReadOnlyList<LevelHazard<SandStormSettings>> SandStorms,
    IReadOnlyList<LevelHazard<ShadeSettings>> Shades,
    IReadOnlyList<LevelHazard<LevelLamp>> Lamps,
    IReadOnlyList<LevelHazard<Vector2>> TeleporterLights)
{
    public static LevelHazards None { get; } = new([], [], [], [], []);
}

/// <summary>One placed hazard; <see cref="Wave"/> is the wave's number counted from 1, or null for the whole stage.</summary>
public sealed record LevelHazard<T>(T Settings, int? Wave);

/// <summary>A garden lamp standing at its foot whose light lets flowers within <see cref="Reach"/> drink in shade.</summary>
public sealed record LevelLamp(Vector2 Foot, float Reach);
