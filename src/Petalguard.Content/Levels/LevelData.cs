namespace Petalguard.Content;

/// <summary>A stage layout as its level file gives it. Positions are in world units (16 pixels each), y up.</summary>
public sealed record LevelData(
    string Name,
    string Background,
    Vector2 PlayerStart,
    LevelBounds CameraBounds,
    IReadOnlyList<LevelBlock> Ground,
    IReadOnlyList<LevelBlock> Platforms,
    IReadOnlyList<Vector2> Spigots,
    IReadOnlyList<Vector2> PlacementSpots,
    IReadOnlyList<LevelWave> Waves);

/// <summary>A solid box of level geometry: centre, size and the tile set it is drawn with.</summary>
public sealed record LevelBlock(Vector2 Center, Vector2 Size, string Tile);

/// <summary>The rectangle the camera's centre stays inside.</summary>
public sealed record LevelBounds(float MinX, float MaxX, float MinY, float MaxY);

/// <summary>One played wave: its flowers and its spawn points.</summary>
public sealed record LevelWave(IReadOnlyList<Vector2> Flowers, IReadOnlyList<LevelSpawner> Spawners, bool SpawnGhost, float SecondsToGhost);

/// <summary>A spawn point drawing enemies from a named pool at a shrinking interval.</summary>
public sealed record LevelSpawner(Vector2 Position, string Pool, float StartingRate, float IntervalDecrease, float RateFloor);
