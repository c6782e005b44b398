/*
 * Checks that stages can be added purely as level files. Each test writes variants of two JSON
 * levels into a temporary folder, opens it with LevelLibrary.FromFolder and hands the library to
 * GameScenes. Some tests then load the hub or a stage and look at the objects built from the
 * files; others expect the build list to refuse a bad file with a LevelFormatException. GameAssets
 * holds state shared between tests, so it is reset before a scene is built and again on disposal.
 */
using Petalguard.Engine.Input;
using Petalguard.Engine.Storage;

namespace Petalguard.Content.Tests.Stage;

/// <summary>Stages that are nothing but level files in a folder, as a designer adds them.</summary>
public sealed class FolderStageTests : IDisposable
{
    /// <summary>
    /// The numbers here are tied to the play-through test: the gardener starts at 6, two units from
    /// the flower at 8, the spawner stands at -19, and the reward of 20 is asserted at the end. The
    /// comment inside the JSON also means that the level reader has to accept comments.
    /// </summary>
    private const string Garden = """
        {
          // One wave: water the flower and the stage is done, which opens the shed.
          "stageIndex": 0, "stageName": "Garden", "interestingStageName": "Back Garden", "world": 1,
          "unlocks": "Shed", "reward": 20,
          "background": "yard", "tileSet": "yard", "music": "world1",
          "playerStart": [6, 0],
          "cameraBounds": { "minX": -10, "maxX": 10, "minY": 3.6, "maxY": 6 },
          "ground": [{ "left": -20, "top": 0, "width": 40, "height": 2 }],
          "spigots": [[12, 0]],
          "waves": [{
            "flowers": [[8, 0]],
            "spawners": [{ "x": -19, "y": 1, "pool": "BasicEnemy", "startingRate": 30, "rateFloor": 30 }],
            "spawnGhost": false
          }]
        }
        """;

    /// <summary>
    /// Starts locked, so that finishing Garden has something to open. Several tests vary this text
    /// with exact string replacements. If the spelling or spacing of the first fields changes, a
    /// replacement matches nothing and silently leaves the level as it was, so change both
    /// together.
    /// </summary>
    private const string Shed = """
        {
          "stageIndex": 1, "stageName": "Shed", "interestingStageName": "Garden Shed", "world": 1, "unlocked": false, "reward": 30,
          "background": "meadow", "tileSet": "meadow", "music": "world1",
          "playerStart": [0, 0],
          "cameraBounds": { "minX": -2, "maxX": 2, "minY": 3.6, "maxY": 6 },
          "ground": [{ "left": -10, "top": 0, "width": 20, "height": 2 }],
          "spigots": [[3, 0]],
          "waves": [{ "flowers": [[1, 0]], "spawners": [] }]
        }
        """;

    private readonly TestWorld world = new();
    private readonly string folder = Directory.CreateTempSubdirectory("petalguard-levels-").FullName;

    /// <summary>
    /// The world goes first, then the cached assets built from these files, and the folder last,
    /// once nothing from the test is using it.
    /// </summary>
    public void Dispose()
    {
        world.Dispose();
        GameAssets.Reset();
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void The_hub_finds_a_pad_for_every_stage_and_a_cage_after_every_world_without_being_edited()
    {
        Write("Garden", Garden);
        Write("Shed", Shed);
        // Pond is Shed with index 2 and world 2, which gives the hub two worlds: Garden and Shed
        // in the first, Pond alone in the second.
        Write("Pond", Shed.Replace("\"stageIndex\": 1, \"stageName\": \"Shed\", \"interestingStageName\": \"Garden Shed\", \"world\": 1",
            "\"stageIndex\": 2, \"stageName\": \"Pond\", \"interestingStageName\": \"Lily Pond\", \"world\": 2", StringComparison.Ordinal));
        GameAssets.Reset();
        var levels = LevelLibrary.FromFolder(folder);
        SceneManager.SetBuildList(GameScenes.BuildList(levels));
        world.Host.LoadSceneNow(GameController.TitleScreenScene);

        // Pads are sorted by their X position, so the assertion is about where they stand in the
        // hub and not about the order in which the scene holds them.
        var pads = world.Scene.Objects.Select(o => o.GetComponent<StageSelection>()).OfType<StageSelection>()
            .OrderBy(p => p.Transform.Position.X).Select(p => (p.stageData!.stageName, p.Transform.Position.X)).ToList();
        var cages = world.Scene.Objects.Select(o => o.GetComponent<CageDoor>()).OfType<CageDoor>().OrderBy(c => c.Transform.Position.X).ToList();
        var locks = world.Scene.Objects.Select(o => o.GetComponent<CageLock>()).OfType<CageLock>().ToList();

        Assert.Equal(["Garden", "Shed", "Pond"], pads.Select(p => p.stageName));
        Assert.Equal(2, cages.Count);
        // The first cage has to stand between the last pad of world 1 (Shed) and the first of
        // world 2 (Pond); the second cage comes after Pond.
        Assert.InRange(cages[0].Transform.Position.X, pads[1].X, pads[2].X);
        Assert.True(cages[1].Transform.Position.X > pads[2].X);
        // Locks are grouped by the very cage door they refer to. They are not sorted first, so
        // this also expects the scene to hold them in stage order.
        Assert.Equal(["Garden", "Shed"], locks.Where(l => l.cageDoor == cages[0]).Select(l => l.stageData!.stageName));
        Assert.Equal(["Pond"], locks.Where(l => l.cageDoor == cages[1]).Select(l => l.stageData!.stageName));
    }

    [Fact]
    public void A_practice_stage_of_world_0_stands_first_and_holds_no_lock()
    {
        Write("Garden", Garden);
        // Shed gets index 5 against Garden's 0, yet its pad is expected first: world 0 comes
        // before world 1 whatever the index says.
        Write("Shed", Shed.Replace("\"stageIndex\": 1, \"stageName\": \"Shed\", \"interestingStageName\": \"Garden Shed\", \"world\": 1",
            "\"stageIndex\": 5, \"stageName\": \"Shed\", \"interestingStageName\": \"Garden Shed\", \"world\": 0", StringComparison.Ordinal));
        GameAssets.Reset();
        SceneManager.SetBuildList(GameScenes.BuildList(LevelLibrary.FromFolder(folder)));
        world.Host.LoadSceneNow(GameController.TitleScreenScene);

        var pads = world.Scene.Objects.Select(o => o.GetComponent<StageSelection>()).OfType<StageSelection>()
            .OrderBy(p => p.Transform.Position.X).Select(p => p.stageData!.stageName).ToList();
        var locks = world.Scene.Objects.Select(o => o.GetComponent<CageLock>()).OfType<CageLock>().Select(l => l.stageData!.stageName);

        Assert.Equal(["Shed", "Garden"], pads);
        Assert.Equal(["Garden"], locks);
        // Two worlds are present but one cage is expected, since the practice world has no locks
        // to hold a door shut.
        Assert.Single(world.Scene.Objects, o => o.GetComponent<CageDoor>() != null);
    }

    [Fact]
    public void A_stage_added_as_one_file_is_in_the_build_list_and_its_first_wave_plays_to_the_end_of_the_stage()
    {
        // Written in the opposite order of their indices: the build list follows the index, not the file name.
        Write("Shed", Shed);
        Write("Garden", Garden);
        GameAssets.Reset();
        var levels = LevelLibrary.FromFolder(folder);
        var buildList = GameScenes.BuildList(levels);
        // Scenes that are not stages fill the list up to FirstStageIndex, so they are skipped and
        // the next two entries must be the files in index order.
        Assert.Equal(["Garden", "Shed"], buildList.Skip(GameScenes.FirstStageIndex).Take(2).Select(s => s.Name));

        SceneManager.SetBuildList(buildList);
        world.Host.LoadSceneNow("Garden");
        var stage = world.Scene.Objects.Select(o => o.GetComponent<StageController>()).OfType<StageController>().Single();
        var gardener = new ScriptedPlayer(world, SceneManager.FindObjectWithTag(GameTags.Player)!);
        world.StepSeconds(1.5f);

        // The file's spawn point sends its beetle from the far left, through the pool it names.
        var beetle = Assert.Single(SceneManager.FindObjectsWithTag(GameTags.Enemy));
        // The spawner stands at -19, so after a second and a half the beetle may have crawled less
        // than four units. Being left of -15 shows that it came from the file's spawn point.
        Assert.True(beetle.Transform.Position.X < -15);

        var flower = stage.waveControllers[0].flowers.Single();
        gardener.WalkTo(flower.Transform.Position.X);
        // The level has one wave, so index 1 means that the last wave is over. Completion follows
        // a little later and is waited for separately. Both limits are in frames, at 60 to the
        // second.
        gardener.Hold(Key.K, () => stage.CurrentWaveIndex == 1, 10 * 60);
        world.StepUntil(() => stage.stageData!.completed, 5 * 60);

        var shed = GameAssets.Stage(levels.Load("Shed"));
        Assert.Equal(("Garden", "Back Garden"), (stage.stageData!.stageName, stage.stageData.interestingStageName));
        // The unlock is checked twice, on the record in memory and in the stored preferences. The
        // default of 0 makes a key that was never written fail the second check.
        Assert.True(shed.unlocked);
        Assert.Equal(1, Preferences.GetInt(shed.UNLOCKED, 0));
        Assert.Equal(20, stage.pointsComponent!.pointValue);
    }

    [Fact]
    public void Two_files_with_one_stage_index_are_refused_naming_the_second()
    {
        Write("Garden", Garden);
        // Both files now claim index 0. The error is reported against Shed, and its text has to
        // name Garden as well, so that a designer learns which two files clash.
        Write("Shed", Shed.Replace("\"stageIndex\": 1", "\"stageIndex\": 0", StringComparison.Ordinal));

        var error = Assert.Throws<LevelFormatException>(() => GameScenes.BuildList(LevelLibrary.FromFolder(folder)));
        Assert.Equal(("Shed.level.json", "stageIndex"), (error.File, error.Field));
        Assert.Contains("Garden.level.json", error.Problem, StringComparison.Ordinal);
    }

    [Fact]
    public void A_file_that_cannot_be_read_is_a_known_scene_name_until_the_build_list_refuses_it_with_its_problem()
    {
        Write("Shed", Shed);
        // With its quotes, "world1" matches the music value alone and leaves the world number
        // untouched, so music is the one field that is wrong.
        Write("Garden", Garden.Replace("\"world1\"", "\"disco\"", StringComparison.Ordinal));
        var levels = LevelLibrary.FromFolder(folder);

        // The names alone open no file, so a start can accept --scene Garden before the check says what is wrong.
        var known = GameScenes.KnownSceneNames(levels);
        Assert.Contains("Garden", known);
        Assert.Contains("Shed", known);
        Assert.Contains(GameController.TitleScreenScene, known);

        var error = Assert.Throws<LevelFormatException>(() => GameScenes.BuildList(levels));
        Assert.Equal(("Garden.level.json", "music"), (error.File, error.Field));
        Assert.Contains("disco", error.Problem, StringComparison.Ordinal);
    }

    [Fact]
    public void The_known_scene_names_are_the_build_list_names()
    {
        Write("Shed", Shed);
        Write("Garden", Garden);
        var levels = LevelLibrary.FromFolder(folder);

        // Both sides are sorted, because the two methods have to agree on the names but not on
        // their order.
        Assert.Equal(GameScenes.BuildList(levels).Select(s => s.Name).Order(), GameScenes.KnownSceneNames(levels).Order());
    }

    /// <summary>
    /// The file name is the scene name plus the reader's suffix, as in Shed.level.json. Callers
    /// pass the same name as the stageName in the JSON, and the tests load stages by it.
    /// </summary>
    private void Write(string name, string json) => File.WriteAllText(Path.Combine(folder, name + LevelReader.Suffix), json);
}
