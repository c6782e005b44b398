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
    public const string Street = "street";
    public const string Moss = "moss";
    public const string Brick = "brick";

    public const string MeadowSet = "meadow";
    public const string YardSet = "yard";
    public const string CitySet = "city";
    public const string DuskSet = "dusk";

    public static IReadOnlyDictionary<string, Tile> Tiles { get; } = new Dictionary<string, Tile>
    {
        [Grass] = new("Tile_Grass", "Tile_Dirt"),
        [Stone] = new("Tile_Stone", "Tile_Stone"),
        [Sand] = new("Tile_Sand", "Tile_Sandstone"),
        [Plank] = new("Tile_Plank", "Tile_Plank"),
        [Street] = new("City_Street", "City_Underground"),
        [Moss] = new("Tile_Moss", "Tile_Soil"),
        [Brick] = new("Tile_Brick", "Tile_Brick"),
    };

    public static IReadOnlyDictionary<string, TileSet> Sets { get; } = new Dictionary<string, TileSet>
    {
        [MeadowSet] = new(Grass, Stone),
        [YardSet] = new(Sand, Plank),
        [CitySet] = new(Street, Stone),
        [DuskSet] = new(Moss, Brick),
    };

    /// <summary>A tile's sprites: the top row of a block and the rows below it.</summary>
    public sealed record Tile(string Top, string Fill);

    /// <summary>The tiles a set draws ground and platforms with.</summary>
    public sealed record TileSet(string Ground, string Platform);
}
