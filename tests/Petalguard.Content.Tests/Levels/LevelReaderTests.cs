/*
 * Checks what LevelReader.Read makes of a level's JSON, good and bad. The tests start from the one
 * valid level in Minimal, edit its text with string replacements and read the result through the
 * private Read helper. Good files are compared with the expected LevelData; the rows of Faults and
 * TeachingFaults must each end in a LevelFormatException that names the field. The replacements
 * match exact text, so respacing or reordering Minimal can break rows far below it.
 * LevelReaderPropertyTests damages the same string using UTF-8 byte offsets as string positions,
 * so Minimal must stay plain ASCII.
 */
namespace Petalguard.Content.Tests.Levels;

public sealed class LevelReaderTests
{
    /// <summary>
    /// The part before ".level.json" has to equal the stageName in Minimal, because the reader
    /// refuses a stage whose name differs from its file's name. Error messages also begin with this
    /// name.
    /// </summary>
    private const string File = "Test.level.json";

    /// <summary>The least a level needs: the gardener stands on a 20-wide slab whose top is at 0.</summary>
    internal const string Minimal = """
        {
          "stageIndex": 4, "stageName": "Test", "interestingStageName": "Test Garden", "world": 2, "reward": 40,
          "background": "meadow", "tileSet": "yard", "music": "world2",
          "playerStart": [0, 0],
          "cameraBounds": { "minX": -5, "maxX": 5, "minY": 0, "maxY": 4 },
          "ground": [{ "left": -10, "top": 0, "width": 20, "height": 2 }],
          "platforms": [{ "left": 2, "top": 3.5, "width": 4, "height": 0.625 }],
          "spigots": [[3, 0]],
          "waves": [{ "flowers": [[1, 0]], "spawners": [{ "x": 9, "y": 1, "pool": "BasicEnemy" }] }]
        }
        """;

    /// <summary>
    /// The list holds the stage names that "unlocks" may refer to. "Next" is there so that one test
    /// can unlock it, and the refusal of "Elsewhere" lists both names, as "Next, Test".
    /// </summary>
    private static LevelData Read(string json) => LevelReader.Read(File, json, ["Test", "Next"]);

    /// <summary>
    /// Positions in the file are a block's left edge and top, while LevelData gives centres, so the
    /// expected values here are worked out by hand from Minimal.
    /// </summary>
    [Fact]
    public void Blocks_are_placed_by_left_edge_and_top_and_the_file_carries_the_stage_record()
    {
        // Replace returns the text unchanged when it finds no match, so a change to the reward in
        // Minimal would show up only later, as a wrong stage record.
        var level = Read(Minimal.Replace("\"reward\": 40", "\"reward\": 40, \"unlocks\": \"Next\", \"unlocked\": false", StringComparison.Ordinal));

        var ground = level.Ground.Single();
        // The slab has left -10, top 0, width 20 and height 2. Its centre is (-10 + 20 / 2, 0 - 2
        // / 2) = (0, -1), its right edge -10 + 20 = 10 and its bottom 0 - 2 = -2.
        Assert.Equal((new Vector2(0, -1), new Vector2(20, 2), 10f, -2f), (ground.Center, ground.Size, ground.Right, ground.Bottom));
        // Half the width goes right from the left edge, 2 + 4 / 2 = 4, and half the height goes
        // down from the top, 3.5 - 0.625 / 2 = 3.1875. These fractions are exact in binary, so no
        // tolerance is needed.
        Assert.Equal(new Vector2(4, 3.1875f), level.Platforms.Single().Center);
        // The tile set draws ground and platforms unless a block names its own tile.
        Assert.Equal((StageTiles.Sand, StageTiles.Plank), (ground.Tile, level.Platforms[0].Tile));
        // Unlocked is false because the inserted text says so, against a default of true;
        // Completed is false without the file mentioning it.
        Assert.Equal(new LevelStage(4, "Test", "Test Garden", Unlocked: false, Completed: false, World: 2, Unlocks: "Next", Reward: 40), level.Stage);
        Assert.Equal(("meadow", "yard", "world2"), (level.Background, level.TileSet, level.Music));
    }

    /// <summary>
    /// Minimal leaves out the optional fields, so what is read here comes from the reader's
    /// defaults. Adding one of these fields to Minimal would make this test check the file's value
    /// instead.
    /// </summary>
    [Fact]
    public void Defaults_fill_what_a_file_leaves_out()
    {
        var level = Read(Minimal);
        var spawner = level.Waves[0].Spawners[0];
        // The spawner in Minimal gives only x, y and pool. The default floor of 1 lies under the
        // default starting rate of 5, in keeping with the rule that a floor above the starting
        // rate is refused.
        Assert.Equal((5f, 1f, 1f), (spawner.StartingRate, spawner.IntervalDecrease, spawner.RateFloor));
        Assert.True(level.Waves[0].SpawnGhost);
        Assert.Equal(180f, level.Waves[0].SecondsToGhost);
        Assert.Empty(level.PlacementSpots);
        // A stage is open unless its file says otherwise, and a stage that unlocks nothing has
        // null there, not an empty name.
        Assert.Equal((true, false, null), (level.Stage.Unlocked, level.Stage.Completed, level.Stage.Unlocks));
        Assert.Equal((0, 0, null), (level.Hints.Count, level.Dialogues.Count, level.InstructionCard));
    }

    /// <summary>
    /// Takes the place of the "waves" key in Minimal and ends with that same key, so the colon and
    /// value that followed the old key now follow this one and the JSON stays valid.
    /// </summary>
    private const string Teaching = """
        "hints": [{ "left": -9, "right": -4, "message": "move" }],
        "dialogues": [{ "left": 4, "right": 9, "text": "Hello" }],
        "instructionCard": { "title": "How to play", "lines": ["A and D walk."] },
        "waves"
        """;

    [Fact]
    public void Hints_dialogues_and_the_instruction_card_are_read_with_the_card_opening_after_a_second()
    {
        var level = Read(Minimal.Replace("\"waves\"", Teaching, StringComparison.Ordinal));

        Assert.Equal(new LevelHint(-9, -4, "move"), level.Hints.Single());
        Assert.Equal(new LevelDialogue(4, 9, "Hello"), level.Dialogues.Single());
        // The card's text has no opening time, so the 1 is the reader's default.
        Assert.Equal(("How to play", "A and D walk.", 1f), (level.InstructionCard!.Title, level.InstructionCard.Lines.Single(), level.InstructionCard.OpenAfter));
    }

    /// <summary>
    /// Each row holds the text to find, its replacement, the field the error must name and how its
    /// problem must begin. The first row sets right equal to left, -9 and -9, which shows that a
    /// zone of no width is refused too. Texts may name actions in braces, so an unknown action and
    /// a brace without its partner are both faults; a fault in one line of the card carries that
    /// line's index, counted from 0.
    /// </summary>
    public static TheoryData<string, string, string, string> TeachingFaults() => new()
    {
        { "\"right\": -4", "\"right\": -9", "hints[0].right", "must be greater than left" },
        { "\"message\": \"move\"", "\"message\": \" \"", "hints[0].message", "is empty" },
        { "\"text\": \"Hello\"", "\"txt\": \"Hello\"", "dialogues[0].txt", "unknown field; known fields: left, right, text" },
        { "\"lines\": [\"A and D walk.\"]", "\"lines\": []", "instructionCard.lines", "a card needs at least one line" },
        { "\"lines\": [\"A and D walk.\"]", "\"lines\": [\"1\", \"2\", \"3\", \"4\", \"5\", \"6\", \"7\", \"8\"]", "instructionCard.lines", "a card holds at most 7 lines" },
        { "\"message\": \"move\"", "\"message\": \"Hold {Waters}\"", "hints[0].message", "names \"{Waters}\", which is no action; the actions are WalkLeft, " },
        { "\"text\": \"Hello\"", "\"text\": \"Press {Jump\"", "dialogues[0].text", "has a \"{\" without its \"}\"" },
        { "\"lines\": [\"A and D walk.\"]", "\"lines\": [\"A and D} walk.\"]", "instructionCard.lines[0]", "has a \"}\" without its \"{\"" },
    };

    [Theory]
    [MemberData(nameof(TeachingFaults))]
    public void A_fault_in_the_teaching_is_refused_with_its_field(string original, string replacement, string field, string problem)
    {
        var json = Minimal.Replace("\"waves\"", Teaching, StringComparison.Ordinal);
        // Without this check, a row whose text no longer occurs would leave the level valid, and
        // the failure would say only that no exception was thrown.
        Assert.Contains(original, json, StringComparison.Ordinal);
        var error = Assert.Throws<LevelFormatException>(() => Read(json.Replace(original, replacement, StringComparison.Ordinal)));
        // The actual problem is cut to the length of the expected one, so a row may give just the
        // beginning of a long message. Math.Min keeps the range valid when the actual text is
        // shorter, and the comparison then fails showing both.
        Assert.Equal((field, problem), (error.Field, error.Problem[..Math.Min(problem.Length, error.Problem.Length)]));
    }

    public static TheoryData<string, string, string, string> Faults() => new()
    {
        // Names the stage cannot resolve, each with the names it knows.
        { "\"pool\": \"BasicEnemy\"", "\"pool\": \"Dragon\"", "waves[0].spawners[0].pool", "unknown pool \"Dragon\"; known: BasicEnemy, FlyingEnemy, JumpingEnemy, SlidingEnemy" },
        { "\"background\": \"meadow\"", "\"background\": \"desert\"", "background", "unknown background \"desert\"; known: city, dusk, meadow, yard" },
        { "\"tileSet\": \"yard\"", "\"tileSet\": \"lava\"", "tileSet", "unknown tile set \"lava\"; known: city, dusk, meadow, yard" },
        { "\"height\": 0.625 }", "\"height\": 0.625, \"tile\": \"ice\" }", "platforms[0].tile", "unknown tile \"ice\"; known: brick, grass, moss, plank, sand, stone, street" },
        { "\"music\": \"world2\"", "\"music\": \"polka\"", "music", "unknown music \"polka\"; known: boss, hub, stage-complete, world1, world2, world3" },
        { "\"reward\": 40", "\"reward\": 40, \"unlocks\": \"Elsewhere\"", "unlocks", "unknown stage \"Elsewhere\"; known: Next, Test" },
        { "\"stageName\": \"Test\"", "\"stageName\": \"Other\"", "stageName", "\"Other\" is not the file's name" },
        { "\"playerStart\"", "\"playrStart\"", "playrStart", "unknown field; known fields: stageIndex," },
        { "\"left\": -10", "\"x\": -10", "ground[0].x", "unknown field; known fields: left, top, width, height, tile" },
        // Numbers of the wrong kind or size.
        { "\"stageIndex\": 4", "\"stageIndex\": 1.5", "stageIndex", "expected a whole number" },
        { "\"world\": 2", "\"world\": -1", "world", "must be 0 or more" },
        { "\"reward\": 40", "\"reward\": -5", "reward", "must be 0 or more" },
        { "\"width\": 20", "\"width\": 1e30", "ground[0].width", "must not be greater than 500" },
        { "\"left\": -10", "\"left\": -1e30", "ground[0].left", "must be between -500 and 500" },
        { "\"width\": 20", "\"width\": -2", "ground[0].width", "must be greater than 0" },
        { "\"minX\": -5", "\"minX\": 50", "cameraBounds", "minX is greater than maxX" },
        { "\"pool\": \"BasicEnemy\"", "\"pool\": \"BasicEnemy\", \"startingRate\": 1, \"rateFloor\": 2", "waves[0].spawners[0].rateFloor", "is greater than startingRate" },
        // Geometry that cannot be played.
        { "\"playerStart\": [0, 0]", "\"playerStart\": [0, -3]", "playerStart", "no floor beneath (0, -3); the gardener would fall forever" },
        { "\"playerStart\": [0, 0]", "\"playerStart\": [12, 5]", "playerStart", "no floor beneath (12, 5)" },
        { "\"x\": 9, \"y\": 1", "\"x\": 30, \"y\": 1", "waves[0].spawners[0]", "no floor beneath (30, 1); its enemies would fall forever" },
        // Missing or empty pieces, and files that are not level files at all.
        { "\"spigots\": [[3, 0]],", "", "spigots", "is missing" },
        { "\"flowers\": [[1, 0]]", "\"flowers\": []", "waves[0].flowers", "a wave needs at least one flower" },
        { "\"playerStart\": [0, 0]", "\"playerStart\": [0]", "playerStart", "expected [x, y]" },
        { "\"pool\": \"BasicEnemy\"", "\"pool\": 3", "waves[0].spawners[0].pool", "expected a string" },
        { "\"stageIndex\": 4,", "\"stageIndex\": 4", "line 2", "not valid JSON" },
        // Hazards: their kinds, fields, wave numbers and placings are checked like the rest.
        { "\"spigots\"", "\"hazards\": { \"volcanoes\": [] }, \"spigots\"", "hazards.volcanoes", "unknown field; known fields: floods, sandStorms, shades, lamps, teleporterLights" },
        { "\"spigots\"", "\"hazards\": { \"floods\": [{ \"surface\": [0, -1], \"width\": 4, \"rise\": 1, \"speed\": 2 }] }, \"spigots\"", "hazards.floods[0].speed", "unknown field; known fields: surface, width, rise," },
        { "\"spigots\"", "\"hazards\": { \"floods\": [{ \"surface\": [0, -1], \"width\": 4 }] }, \"spigots\"", "hazards.floods[0].rise", "is missing" },
        { "\"spigots\"", "\"hazards\": { \"floods\": [{ \"surface\": [0, -1], \"width\": 4, \"rise\": 1, \"alarms\": [[30, 0]] }] }, \"spigots\"", "hazards.floods[0].alarms[0]", "no floor beneath (30, 0); its alarm lamp would fall forever" },
        { "\"spigots\"", "\"hazards\": { \"sandStorms\": [{ \"center\": [0, 2], \"size\": [6, 0] }] }, \"spigots\"", "hazards.sandStorms[0].size", "both sides must be greater than 0" },
        { "\"spigots\"", "\"hazards\": { \"sandStorms\": [{ \"center\": [0, 2], \"size\": [6, 4], \"dir\": 2 }] }, \"spigots\"", "hazards.sandStorms[0].dir", "must be 1 (to the right) or -1 (to the left)" },
        { "\"spigots\"", "\"hazards\": { \"shades\": [{ \"center\": [0, 2], \"size\": [4, 4], \"wave\": 2 }] }, \"spigots\"", "hazards.shades[0].wave", "the level has 1 waves, numbered from 1" },
        { "\"spigots\"", "\"hazards\": { \"shades\": [{ \"center\": [0, 2], \"size\": [4, 4], \"wave\": 0 }] }, \"spigots\"", "hazards.shades[0].wave", "must be 1 or more" },
        { "\"spigots\"", "\"hazards\": { \"lamps\": [{ \"at\": [0, -4] }] }, \"spigots\"", "hazards.lamps[0].at", "no floor beneath (0, -4); the lamp would fall forever" },
        { "\"spigots\"", "\"hazards\": { \"teleporterLights\": [{ \"at\": [0, 2], \"glow\": 1 }] }, \"spigots\"", "hazards.teleporterLights[0].glow", "unknown field; known fields: at, wave" },
    };

    /// <summary>
    /// Each kind of hazard gets some settings and leaves others out, so both the values read and
    /// the defaults show in one level.
    /// </summary>
    [Fact]
    public void Hazards_are_read_with_their_settings_their_wave_and_each_hazard_s_own_defaults()
    {
        // The inserted block ends with the "spigots" key it replaces, so the list that follows in
        // Minimal still has its name.
        var level = Read(Minimal.Replace("\"spigots\"", """
            "hazards": {
              "floods": [{ "surface": [-4, -1], "width": 6, "rise": 1.5, "timeUp": 4, "alarms": [[-8, 0]], "wave": 1 }],
              "sandStorms": [{ "center": [0, 2], "size": [8, 4], "active": false, "dir": -1 }],
              "shades": [{ "center": [1, 2], "size": [4, 4], "pulse": true, "pulseIntervalSeconds": 3 }],
              "lamps": [{ "at": [2, 0], "reach": 2 }],
              "teleporterLights": [{ "at": [0, 3] }]
            },
            "spigots"
            """, StringComparison.Ordinal));

        var hazards = level.Hazards;
        var flood = hazards.Floods.Single();
        // Waves are numbered from 1 in the file and the number is kept as it stands, not turned
        // into an index.
        Assert.Equal(1, flood.Wave);
        Assert.Equal((new Vector2(-4, -1), 6f, 1.5f, 4f), (flood.Settings.Surface, flood.Settings.Width, flood.Settings.Rise, flood.Settings.TimeUp));
        // None of these three times is in the file, which gives only timeUp, so they are the
        // flood's defaults.
        Assert.Equal((10f, 5f, 5f), (flood.Settings.TimeDown, flood.Settings.TimeRising, flood.Settings.FirstFloodAfter));
        Assert.Equal([new Vector2(-8, 0)], flood.Settings.Alarms);
        var storm = hazards.SandStorms.Single();
        // A hazard without a wave number has a null Wave. Active and Dir come from the file; the
        // gust length of 6 and the push of 14 are defaults.
        Assert.Equal((null, false, -1, 6f, 14f), (storm.Wave, storm.Settings.Active, storm.Settings.Dir, storm.Settings.GustSeconds, storm.Settings.PushForce));
        var shade = hazards.Shades.Single().Settings;
        // The file sets the pulse and its interval; a shade is active and stands still by default.
        Assert.Equal((true, 3f, true, false), (shade.Pulse, shade.PulseIntervalSeconds, shade.IsActive, shade.Move));
        Assert.Equal(new LevelLamp(new Vector2(2, 0), 2), hazards.Lamps.Single().Settings);
        // A teleporter light has no settings beyond its place, so its Settings is the bare
        // position.
        Assert.Equal(new Vector2(0, 3), hazards.TeleporterLights.Single().Settings);
        // A level without hazards gets the one shared None object, not a null or a new empty set;
        // Assert.Same compares the reference.
        Assert.Same(LevelHazards.None, Read(Minimal).Hazards);
    }

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_fault_is_refused_with_its_file_field_and_what_is_known(string original, string replacement, string field, string problem)
    {
        // A row that no longer matches Minimal must fail here, since the unedited level would load
        // without an error.
        Assert.Contains(original, Minimal, StringComparison.Ordinal);
        var error = Assert.Throws<LevelFormatException>(() => Read(Minimal.Replace(original, replacement, StringComparison.Ordinal)));
        Assert.Equal((File, field), (error.File, error.Field));
        // Only the beginning is compared, so rows can stop before a long list of known names.
        Assert.StartsWith(problem, error.Problem, StringComparison.Ordinal);
        // The message is built as file, field and problem, parted by colons, so someone who sees
        // only the message can still find the fault.
        Assert.StartsWith($"{File}: {field}: ", error.Message, StringComparison.Ordinal);
    }
}
