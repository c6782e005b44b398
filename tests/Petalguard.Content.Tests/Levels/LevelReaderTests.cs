namespace Petalguard.Content.Tests.Levels;

public sealed class LevelReaderTests
{
    private const string Minimal = """
        {
          "name": "Test", "background": "meadow", "playerStart": [0, 1],
          "cameraBounds": { "minX": -5, "maxX": 5, "minY": 0, "maxY": 4 },
          "ground": [{ "x": 0, "y": -1, "width": 20, "height": 2 }],
          "spigots": [[3, 0]],
          "waves": [{ "flowers": [[1, 0]], "spawners": [{ "x": 9, "y": 1, "pool": "BasicEnemy" }] }]
        }
        """;

    public static TheoryData<string> ShippedLevels()
    {
        var data = new TheoryData<string>();
        foreach (var name in LevelLibrary.Names) data.Add(name);
        return data;
    }

    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void Every_shipped_level_loads(string name)
    {
        var level = LevelLibrary.Load(name);
        Assert.Equal(name, level.Name);
        Assert.NotEmpty(level.Waves);
    }

    [Fact]
    public void Meadow_is_shipped_with_three_played_waves()
    {
        Assert.Contains("Meadow", LevelLibrary.Names);
        Assert.Equal(3, LevelLibrary.Load("Meadow").Waves.Count);
    }

    [Fact]
    public void Defaults_fill_what_a_file_leaves_out()
    {
        var level = LevelReader.Read("Test.level.json", Minimal);
        var spawner = level.Waves[0].Spawners[0];
        Assert.Equal((5f, 1f, 1f), (spawner.StartingRate, spawner.IntervalDecrease, spawner.RateFloor));
        Assert.True(level.Waves[0].SpawnGhost);
        Assert.Equal(180f, level.Waves[0].SecondsToGhost);
        Assert.Equal("grass", level.Ground[0].Tile);
        Assert.Empty(level.Platforms);
    }

    [Theory]
    [InlineData("\"pool\": \"BasicEnemy\"", "\"pool\": 3", "waves[0].spawners[0].pool: expected a string")]
    [InlineData("\"playerStart\": [0, 1]", "\"playerStart\": [0]", "playerStart: expected [x, y]")]
    [InlineData("\"width\": 20", "\"width\": -2", "ground[0].width: must be greater than 0")]
    [InlineData("\"spigots\": [[3, 0]],", "", "spigots: is missing")]
    [InlineData("\"flowers\": [[1, 0]]", "\"flowers\": []", "waves[0].flowers: a wave needs at least one flower")]
    [InlineData("\"minX\": -5", "\"minX\": 50", "cameraBounds: minX is greater than maxX")]
    [InlineData("\"pool\": \"BasicEnemy\"", "\"pool\": \"BasicEnemy\", \"startingRate\": 1, \"rateFloor\": 2", "waves[0].spawners[0].rateFloor: is greater than startingRate")]
    [InlineData("\"name\": \"Test\",", "\"name\": \"Test\"", "not valid JSON")]
    public void A_wrong_field_is_named_with_its_file(string original, string replacement, string expected)
    {
        var broken = Minimal.Replace(original, replacement, StringComparison.Ordinal);
        var error = Assert.Throws<LevelFormatException>(() => LevelReader.Read("Test.level.json", broken));
        Assert.StartsWith("Test.level.json: ", error.Message);
        Assert.Contains(expected, error.Message);
    }

    [Fact]
    public void An_unknown_level_names_the_shipped_ones()
    {
        var error = Assert.Throws<LevelFormatException>(() => LevelLibrary.Load("Nowhere"));
        Assert.Contains("Meadow", error.Message);
    }
}
