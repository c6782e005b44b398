/*
 * Feeds the level reader small JSON texts and checks what it makes of a "boss" entry. Each text is
 * the minimal level of the reader's own tests with its waves replaced by one of the boss fragments
 * below. Valid fragments must give the right placement and settings, while altered ones must be
 * refused with the file, the field and the problem named. All of this is done by replacing exact
 * text, so the fragments and the minimal level must keep their spelling and spacing.
 */
namespace Petalguard.Content.Tests.Levels;

/// <summary>A level's "boss": a boss stage is the boss's one wave, placed by the point under it with its kind's own settings.</summary>
public sealed class BossPlacementTests
{
    private const string File = "Test.level.json";
    /// <summary>
    /// This must match the minimal level's waves character for character, since it is the text that
    /// gets replaced.
    /// </summary>
    private const string Waves = "\"waves\": [{ \"flowers\": [[1, 0]], \"spawners\": [{ \"x\": 9, \"y\": 1, \"pool\": \"BasicEnemy\" }] }]";
    /// <summary>
    /// The three fragments are valid as they stand. The faults below are made by altering pieces of
    /// them, and a piece that no longer matched would leave the fragment valid.
    /// </summary>
    private const string Rocket = "\"boss\": { \"kind\": \"RocketBoss\", \"x\": 4, \"y\": 0.5, \"arrivals\": { \"minX\": -6, \"maxX\": 6, \"minY\": 0.5, \"maxY\": 2 }, \"ending\": [0, 16] }";
    private const string City = "\"boss\": { \"kind\": \"CityBoss\", \"x\": 4, \"y\": 0, \"attackLeft\": -8, \"attackRight\": 6, \"launchPoints\": [[-2, 6], [1, 6.5]] }";
    private const string Worm = "\"boss\": { \"kind\": \"WormBoss\", \"x\": 2, \"y\": 0, \"turnLeft\": -7, \"turnRight\": 7 }";

    /// <summary>The minimal level with its waves (and spigots) given up for a boss.</summary>
    private static string BossLevel(string boss) =>
        LevelReaderTests.Minimal.Replace(Waves, boss, StringComparison.Ordinal).Replace("\"spigots\": [[3, 0]],", "", StringComparison.Ordinal);

    private static LevelData Read(string json) => LevelReader.Read(File, json, ["Test"]);

    [Fact]
    public void Each_kind_reads_its_place_and_settings_and_its_stage_needs_no_waves_or_spigots()
    {
        // If the text were not found, the replacement would change nothing and the levels below
        // would hold no boss, so this is checked first.
        Assert.Contains(Waves, LevelReaderTests.Minimal, StringComparison.Ordinal);
        var rocket = Read(BossLevel(Rocket));
        var worm = Read(BossLevel(Worm));
        var city = Read(BossLevel(City)).Boss!;

        // The whole value is compared, so settings that belong to the other kinds must have kept
        // their defaults.
        Assert.Equal(new LevelBoss(StageBoss.Rocket, new Vector2(4, 0.5f), new LevelBounds(-6, 6, 0.5f, 2), new Vector2(0, 16)), rocket.Boss);
        Assert.Equal(new LevelBoss(StageBoss.Worm, new Vector2(2, 0), Left: -7, Right: 7), worm.Boss);
        Assert.Equal((StageBoss.City, new Vector2(4, 0), -8f, 6f), (city.Kind, city.Position, city.Left, city.Right));
        // The launch points are a list, so they are compared item by item, apart from the other
        // settings.
        Assert.Equal([new Vector2(-2, 6), new Vector2(1, 6.5f)], city.LaunchPoints!);
        Assert.True(rocket.IsBossStage);
        Assert.Empty(rocket.Waves);
        Assert.Empty(rocket.Spigots);
        Assert.False(Read(LevelReaderTests.Minimal).IsBossStage);
    }

    /// <summary>
    /// Each row holds a boss fragment, the field to be blamed and the start of the expected
    /// problem. Most change one thing in a valid fragment: with attackRight at 3, the city boss at
    /// x 4 stands outside its range of -8 to 3; with maxX at -8, the arrivals' minX of -6 is the
    /// greater. A turnLeft is refused for a rocket boss although a worm boss needs one.
    /// </summary>
    public static TheoryData<string, string, string> Faults() => new()
    {
        { Rocket.Replace("RocketBoss", "Dragon", StringComparison.Ordinal), "boss.kind", "unknown boss \"Dragon\"; known: CityBoss, RocketBoss, WormBoss" },
        { Rocket.Replace("\"ending\"", "\"turnLeft\"", StringComparison.Ordinal), "boss.turnLeft", "unknown field; known fields: kind, x, y, arrivals, ending" },
        { Rocket.Replace(", \"ending\": [0, 16]", "", StringComparison.Ordinal), "boss.ending", "is missing" },
        { Rocket.Replace("\"maxX\": 6", "\"maxX\": -8", StringComparison.Ordinal), "boss.arrivals", "minX is greater than maxX" },
        { Worm.Replace("\"turnRight\": 7", "\"turnRight\": -9", StringComparison.Ordinal), "boss.turnLeft", "must be less than turnRight" },
        { Worm.Replace("\"x\": 2", "\"x\": 8", StringComparison.Ordinal), "boss.x", "must lie between turnLeft and turnRight" },
        { Worm.Replace("\"y\": 0", "\"y\": -4", StringComparison.Ordinal), "boss", "no floor beneath (2, -4); the boss would fall forever" },
        { City.Replace("[[-2, 6], [1, 6.5]]", "[]", StringComparison.Ordinal), "boss.launchPoints", "a city boss needs at least one point" },
        { City.Replace("\"attackRight\": 6", "\"attackRight\": 3", StringComparison.Ordinal), "boss.x", "must lie between attackLeft and attackRight" },
        { "\"boss\": { \"x\": 1, \"y\": 0 }", "boss.kind", "is missing" },
        // A boss stage's one wave is the boss's: waves of its own would never be played.
        { Worm + ", " + Waves, "waves", "a boss stage has no waves of its own" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_fault_in_the_boss_is_refused_with_its_field(string boss, string field, string problem)
    {
        var error = Assert.Throws<LevelFormatException>(() => Read(BossLevel(boss)));
        Assert.Equal((File, field), (error.File, error.Field));
        // Only the start is compared, so a row may leave out the rest of a longer message.
        Assert.StartsWith(problem, error.Problem, StringComparison.Ordinal);
    }

    [Fact]
    public void A_level_with_neither_waves_nor_a_boss_is_refused_for_its_missing_waves()
    {
        // The first replacement takes the comma before the waves along with them; the second
        // removes the waves if no comma and space come before them.
        var error = Assert.Throws<LevelFormatException>(() => Read(LevelReaderTests.Minimal.Replace(", " + Waves, "", StringComparison.Ordinal).Replace(Waves, "", StringComparison.Ordinal)));
        Assert.Equal("waves", error.Field);
    }
}
