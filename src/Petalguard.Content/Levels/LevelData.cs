namespace Petalguard.Content;

/// <summary>
/// A stage as its level file gives it: its record, its looks and music, and its layout. Positions are in world
/// units (16 pixels each), y up; blocks are placed by their left edge and top face, objects by the point under
/// their feet (see <see cref="LevelReader"/>).
/// </summary>
public sealed record LevelData(
    LevelStage Stage,
    string Background,
    string TileSet,
    string Music,
    Vector2 PlayerStart,
    LevelBounds CameraBounds,
    IReadOnlyList<LevelBlock> Ground,
    IReadOnlyList<LevelBlock> Platforms,
    IReadOnlyList<Vector2> Spigots,
    IReadOnlyList<Vector2> PlacementSpots,
    IReadOnlyList<LevelWave> Waves,
    IReadOnlyList<LevelHint> Hints,
    IReadOnlyList<LevelDialogue> Dialogues,
    LevelCard? InstructionCard,
    LevelBoss? Boss = null)
{
    /// <summary>Whether the stage is a boss fight: its one wave is the boss's, won by beating it.</summary>
    public bool IsBossStage => Boss != null;

    /// <summary>The floods, sandstorms, shades and lights the stage places.</summary>
    public LevelHazards Hazards { get; init; } = LevelHazards.None;

    /// <summary>The stage's scene name, which is also its file's name.</summary>
    public string Name => Stage.StageName;

    public string File => Name + LevelReader.Suffix;

    public IEnumerable<LevelBlock> Blocks => Ground.Concat(Platforms);
}

/// <summary>
/// The stage record's authored values: the save keys' index, the scene name, the name shown to the player, the
/// flags a first start begins with (the saved ones override them), the world, the stage completing this one
/// unlocks (none for the last) and the points its first completion pays.
/// </summary>
public sealed record LevelStage(
    int StageIndex,
    string StageName,
    string InterestingStageName,
    bool Unlocked,
    bool Completed,
    int World,
    string? Unlocks,
    int Reward);

/// <summary>A solid box of level geometry: its left edge, the height of its top face, its size and its tile.</summary>
public sealed record LevelBlock(float Left, float Top, Vector2 Size, string Tile)
{
    public float Right => Left + Size.X;
    public float Bottom => Top - Size.Y;
    public Vector2 Center => new(Left + Size.X / 2, Top - Size.Y / 2);

    /// <summary>Whether something standing at x with its feet at y or above has this block's top under it.</summary>
    public bool Holds(float x, float y) => x >= Left && x <= Right && Top <= y + LevelReader.Tolerance;
}

/// <summary>The rectangle the camera's centre stays inside.</summary>
public sealed record LevelBounds(float MinX, float MaxX, float MinY, float MaxY);

/// <summary>One played wave: its flowers and its spawn points.</summary>
public sealed record LevelWave(IReadOnlyList<Vector2> Flowers, IReadOnlyList<LevelSpawner> Spawners, bool SpawnGhost, float SecondsToGhost);

/// <summary>A spawn point drawing enemies from a named pool at a shrinking interval.</summary>
public sealed record LevelSpawner(Vector2 Position, string Pool, float StartingRate, float IntervalDecrease, float RateFloor);

/// <summary>
/// The boss of a boss stage: its kind, the point under it when the fight begins, and its kind's own settings —
/// the rectangle a rocket boss arrives in and the point it leaves for when beaten; the stretch of x the boss works
/// over (where a worm boss turns round, where a city boss's flyers and pillars come); the points a city boss's
/// half-health burst of flyers comes from.
/// </summary>
public sealed record LevelBoss(
    string Kind,
    Vector2 Position,
    LevelBounds? Arrivals = null,
    Vector2? Ending = null,
    float Left = 0,
    float Right = 0,
    IReadOnlyList<Vector2>? LaunchPoints = null);

/// <summary>A stretch of the stage where a tutorial hint shows: a keyword ("jump", "move" …) shows that action's key card, other text is shown as it is.</summary>
public sealed record LevelHint(float Left, float Right, string Message);

/// <summary>A stretch of the stage that types a dialogue while the player is in it.</summary>
public sealed record LevelDialogue(float Left, float Right, string Text);

/// <summary>An instruction card that opens by itself a moment after the stage starts and holds time still until it is closed.</summary>
public sealed record LevelCard(string Title, IReadOnlyList<string> Lines, float OpenAfter)
{
    public const int MostLines = 7;
}
