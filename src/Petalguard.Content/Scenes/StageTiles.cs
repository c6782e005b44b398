namespace Petalguard.Content;

/// <summary>
/// The tiles a level's blocks are drawn with (a top row and the fill below it) and the tile sets that pick one
/// tile for ground and one for platforms, so a level names its set once and a block names a tile only to differ.
/// </summary>
public static class StageTiles
{
    public const string Grass = "grass";
    public const string Stone = "stone";
    public const string Sand = "sand";
    public const string Plank = "plank";

    public const string MeadowSet = "meadow";
    public const string YardSet = "yard";

    public static IReadOnlyDictionary<string, (string Top, string Fill)> Tiles { get; } = new Dictionary<string, (string, string)>
    {
        [Grass] = ("Tile_Grass", "Tile_Dirt"),
        [Stone] = ("Tile_Stone", "Tile_Stone"),
        [Sand] = ("Tile_Sand", "Tile_Sandstone"),
        [Plank] = ("Tile_Plank", "Tile_Plank"),
    };

    public static IReadOnlyDictionary<string, (string Ground, string Platform)> Sets { get; } = new Dictionary<string, (string, string)>
    {
        [MeadowSet] = (Grass, Stone),
        [YardSet] = (Sand, Plank),
    };
}
