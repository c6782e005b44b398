/*
 * Checks what reaches the preferences file when the game saves: at a wave or stage completion, an
 * unlock, a defeat, the points button and a full reset. A test makes its TestWorld, points the
 * static Preferences.Store at a file store on a temporary folder, drives the scene, and then reads
 * the folder through a second store, so the asserts see what is on disk and not what is in memory.
 * The test of the development switch works on the world's own store instead, and the last test
 * plants a broken file before any store is opened.
 */
namespace Petalguard.Game.Tests;

/// <summary>
/// Progress written at its save point is read back by a new process: a fresh file store on the same folder.
/// </summary>
public sealed class SaveSystemTests : IDisposable
{
    /// <summary>
    /// The test runner makes a new instance of the class for each test, so the Guid gives each test
    /// its own folder. Only the path is built here; nothing is created on disk yet.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "petalguard-save-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The check matters because the development switch test never opens a file store, and
        // deleting a missing folder throws.
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// Preferences.Store is static, so the game code under test writes to this folder from here on.
    /// Callers create their TestWorld first and then replace the store.
    /// </summary>
    private JsonFilePreferencesStore UseFileStore()
    {
        var store = new JsonFilePreferencesStore(folder);
        Preferences.Store = store;
        return store;
    }

    /// <summary>
    /// Deliberately not assigned to Preferences.Store: looking at the disk leaves the running game
    /// on its own store.
    /// </summary>
    private JsonFilePreferencesStore NextProcess() => new(folder);

    /// <summary>
    /// The flag is assigned only after AddComponent returns, so callers run this inside a
    /// scene-building callback, before the component's lifecycle starts.
    /// </summary>
    private static SaveSystem AddSaveSystem(bool deleteAll = false)
    {
        var save = new SceneObject("Save system").AddComponent<SaveSystem>();
        save.deleteAllPreferences = deleteAll;
        return save;
    }

    [Fact]
    public void A_wave_completion_saves_the_player_stats()
    {
        using var world = new TestWorld();
        UseFileStore();
        // The eight values all differ, so two keys swapped by a save would fail the asserts below.
        var stats = new PlayerStats { health = 14, currentHealth = 9, energy = 120, currentEnergy = 33, energyRechargeRate = 2.5f, energyRechargeLevel = 3, points = 41, pointMultiplier = 2 };
        // Three wave controllers mean that completing wave 0 ends a wave but not the stage, which
        // keeps this save point apart from the stage completion.
        var scene = ScreensScene.Load(world, stats, waveCount: 3, extra: _ => AddSaveSystem());
        world.Step();

        scene.Waves[0].RaiseFlower();
        world.Step();

        var next = NextProcess();
        // The fallback of 0 differs from each expected value here, so a key that was never written
        // fails too.
        Assert.Equal(14f, next.GetFloat("player_health", 0));
        Assert.Equal(9f, next.GetFloat("player_current_health", 0));
        Assert.Equal(120f, next.GetFloat("player_energy", 0));
        Assert.Equal(33f, next.GetFloat("player_current_energy", 0));
        Assert.Equal(2.5f, next.GetFloat("player_energy_recharge_rate", 0));
        Assert.Equal(3, next.GetInt("player_energy_recharge_level", 0));
        Assert.Equal(41, next.GetInt("player_points", 0));
        Assert.Equal(2f, next.GetFloat("player_point_multiplier", 0));

        // LoadState reads through the static store, so the fresh one has to be installed before a
        // blank PlayerStats can show the round trip.
        Preferences.Store = next;
        var loaded = new PlayerStats();
        loaded.LoadState();
        Assert.Equal((14f, 9f, 41, 2f), (loaded.health, loaded.currentHealth, loaded.points, loaded.pointMultiplier));
    }

    [Fact]
    public void Unlocking_a_weapon_saves_its_record_at_once()
    {
        using var world = new TestWorld();
        UseFileStore();
        world.Build(() => AddSaveSystem());
        world.Step();
        var bomb = new WeaponStats { storeItemName = "Bomb", damageAmount = 4, energyRequirement = 25, level = 1 };

        // The test calls no save itself, so the keys, which begin with storeItemName, have to come
        // from the unlock.
        bomb.UnlockItem();
        world.Step();

        var next = NextProcess();
        Assert.Equal(1, next.GetInt("Bomb_weapon_unlocked", 0));
        Assert.Equal(4f, next.GetFloat("Bomb_weapon_damage", 0));
        Assert.Equal(25f, next.GetFloat("Bomb_weapon_energy_req", 0));
        Assert.Equal(1, next.GetInt("Bomb_weapon_level", 0));
    }

    [Fact]
    public void A_stage_completion_saves_the_record_and_unlocks_the_next_stage()
    {
        using var world = new TestWorld(0.25f);
        UseFileStore();
        var meadow = new StageData { stageIndex = 1, stageName = "Meadow" };
        var desert = new StageData { stageIndex = 2, stageName = "Desert" };
        // A stage with no stored record loads as unlocked, so the 0 is written to make the stage
        // start locked and the 1 read at the end meaningful.
        Preferences.SetInt(desert.UNLOCKED, 0);
        var scene = ScreensScene.Load(world, new PlayerStats(), waveCount: 2, stageData: meadow, extra: s =>
        {
            AddSaveSystem();
            var unlocker = s.Stage!.SceneObject.AddComponent<StageUnlocker>();
            unlocker.stageToUnlock = desert;
            s.Stage.stageUnlocker = unlocker;
        });
        world.Step();

        // With two wave controllers only the first is played, so this flower ends the stage once
        // the pause of about three seconds has passed.
        scene.Waves[0].RaiseFlower();
        world.StepSeconds(3.25f);
        Assert.True(scene.CompletePanel.instructionsObj!.ActiveSelf);
        world.Step();

        var next = NextProcess();
        Assert.Equal(1, next.GetInt("stage_1_completed", 0));
        Assert.Equal(meadow.timeToComplete, next.GetFloat("stage_1_time_to_complete", -1));
        // No earlier best exists, so the first time is also the best. The fallback of -1 can't be
        // a real time and exposes a missing key.
        Assert.Equal(meadow.timeToComplete, next.GetFloat("stage_1_time_to_complete_best", -1));
        // Without this check the two comparisons above would also pass if the clock had never run
        // and all times were 0.
        Assert.True(meadow.timeToComplete > 0);
        Assert.Equal(1, next.GetInt("stage_2_unlocked", 0));
        Preferences.Store = next;
        // The index alone selects the record, because the keys are built from it, as in
        // stage_1_completed; the name can be left out.
        var reloaded = new StageData { stageIndex = 1 };
        reloaded.LoadState();
        Assert.True(reloaded.completed);
        Assert.Equal(meadow.timeToComplete, reloaded.GetBestTime());
    }

    [Fact]
    public void Points_written_at_a_defeat_and_by_the_points_button_survive_a_restart()
    {
        using var world = new TestWorld();
        UseFileStore();
        var stats = new PlayerStats { points = 25 };
        var scene = ScreensScene.Load(world, stats);
        world.Step();

        // The penalty turns 25 points into 23, and the lower total must be on disk without a
        // SaveState call here.
        stats.InvokeFailurePenalty();
        world.Step();
        Assert.Equal(23, NextProcess().GetInt("player_points", -1));

        stats.points = 60;
        scene.Canvas.SavePlayerPoints();
        world.Step();
        Assert.Equal(60, NextProcess().GetInt("player_points", -1));
    }

    [Fact]
    public void The_development_switch_clears_the_store_each_time_the_save_system_is_activated()
    {
        using var world = new TestWorld();
        world.Store.SetInt("player_points", 12);
        SaveSystem clear = null!;
        world.LoadScene("Saves", _ =>
        {
            AddSaveSystem();
            clear = AddSaveSystem(deleteAll: true);
            // Switched off inside the callback, so loading the scene doesn't clear the key; the
            // other save system is active but has the switch off.
            clear.SceneObject.SetActive(false);
        });
        Assert.True(world.Store.HasKey("player_points"));

        clear.SceneObject.SetActive(true);
        Assert.False(world.Store.HasKey("player_points"));
        // A new value is stored so that the second activation has something to clear, which shows
        // that clearing isn't limited to the first one.
        world.Store.SetInt("player_points", 5);
        clear.SceneObject.SetActive(false);
        clear.SceneObject.SetActive(true);
        Assert.False(world.Store.HasKey("player_points"));
    }

    [Fact]
    public void Resetting_the_game_clears_the_store_puts_the_assets_back_and_loads_the_title_screen()
    {
        using var world = new TestWorld();
        UseFileStore();
        var stats = new PlayerStats { health = 12, points = 0 };
        var meadow = new StageData { stageIndex = 1, stageName = "Meadow", unlocked = true };
        // The values are remembered before the edits below, since these are what the reset puts
        // back: health 12 and points 0, not 30 and 500.
        AuthoredValues.Remember(stats);
        AuthoredValues.Remember(meadow);
        StageController.restartWaveIndex = 2;
        var scene = ScreensScene.Load(world, stats, waveCount: 4);
        world.Step();
        stats.points = 500;
        stats.health = 30;
        stats.SaveState();
        meadow.completed = true;
        meadow.timeToComplete = 70;
        meadow.SaveState();

        scene.Canvas.ResetGame();
        world.Step();

        Assert.Equal(GameController.TitleScreenScene, SceneManager.ActiveScene.Name);
        Assert.Equal(0, StageController.restartWaveIndex);
        Assert.Equal((0, 12f), (stats.points, stats.health));
        Assert.Equal((false, 0f), (meadow.completed, meadow.timeToComplete));
        Assert.False(NextProcess().HasKey("player_points"));

        // The next save writes the authored values, not the progress from before the reset.
        stats.SaveState();
        world.Step();
        // The stored 0 is told apart from a missing key by the fallback of -1.
        Assert.Equal(0, NextProcess().GetInt("player_points", -1));
        Assert.Equal(12f, NextProcess().GetFloat("player_health", -1));
    }

    [Fact]
    public void A_damaged_preferences_file_starts_with_defaults_logs_once_and_is_kept_aside()
    {
        using var world = new TestWorld();
        Directory.CreateDirectory(folder);
        var file = Path.Combine(folder, JsonFilePreferencesStore.FileName);
        // The text breaks off after a key, with no value and no closing braces, so it can't be
        // parsed as JSON.
        File.WriteAllText(file, "{ \"ints\": { \"player_points\": ");

        var store = UseFileStore();
        var stats = new PlayerStats();
        stats.LoadState();

        Assert.Equal((0, 10f), (stats.points, stats.health));
        Assert.Single(Log.Lines, line => line.Contains("could not be read", StringComparison.Ordinal));
        Assert.NotNull(store.SetAsidePath);
        // The damaged text must survive unchanged under the new path, while the normal file name
        // is free again.
        Assert.Equal("{ \"ints\": { \"player_points\": ", File.ReadAllText(store.SetAsidePath!));
        Assert.False(File.Exists(file));
    }
}
