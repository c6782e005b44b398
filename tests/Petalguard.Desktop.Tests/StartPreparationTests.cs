/*
 * Builds a StartPreparation from launch options, waits for its worker and checks the host, scene,
 * progress and files it leaves. One test hands it a replay, which must not write to the player's
 * folder; the other asks for a recording, which starts as the player's own run and does write the
 * settings.
 */
using Petalguard.Content;
using Petalguard.Engine.Input;
using Petalguard.Engine.Settings;
using Petalguard.Engine.Storage;

namespace Petalguard.Desktop.Tests;

/// <summary>The windowless part of a start, made on a worker while the window opens.</summary>
public sealed class StartPreparationTests : IDisposable
{
    private readonly TestWorld world = new();
    private readonly string folder = Path.Combine(Path.GetTempPath(), "petalguard-start-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Kept in a field so that Dispose can shut down what was started even when an assertion fails;
    /// null if the constructor threw.
    /// </summary>
    private StartPreparation? preparation;

    public void Dispose()
    {
        // The recorder, settings and log file are let go before the folder is deleted, since
        // Windows does not delete a file that is still open.
        preparation?.Recorder?.Dispose();
        preparation?.Settings.Stop();
        Log.CloseFile();
        world.Dispose();
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void A_replay_is_prepared_in_its_own_scene_and_progress_and_leaves_the_data_folder_alone()
    {
        var replay = new InputRecording { Scene = GameAssets.MeadowSceneName, Seed = 5, SavedInts = { ["replayOnly"] = 3 } };

        // The replay's own scene is expected to win over the scene argument.
        preparation = new StartPreparation(new LaunchOptions { DataDir = folder, Mute = true }, GameScenes.StartScene, replay);
        // The work runs on another thread, so nothing may be checked before this returns.
        preparation.Wait();

        Assert.Same(GameHost.Current, preparation.Host);
        Assert.Equal(GameAssets.MeadowSceneName, SceneManager.ActiveScene.Name);
        Assert.Equal(3, Preferences.GetInt("replayOnly"));
        Assert.Null(preparation.Recorder);
        Assert.False(File.Exists(Path.Combine(folder, SettingsFile.FileName)), "a replay wrote the settings");
        Assert.False(File.Exists(Path.Combine(folder, JsonFilePreferencesStore.FileName)), "a replay wrote the progress");
    }

    [Fact]
    public void A_recorded_start_is_prepared_in_the_asked_scene_with_its_seed_and_the_players_settings()
    {
        var options = new LaunchOptions { DataDir = folder, Mute = true, Seed = 11, Record = Path.Combine(folder, "run.rec") };

        preparation = new StartPreparation(options, GameAssets.MeadowSceneName, replay: null);
        preparation.Wait();

        Assert.Equal(GameAssets.MeadowSceneName, SceneManager.ActiveScene.Name);
        var recording = preparation.Recorder!.ToRecording();
        // A replay starts from the scene and seed in the recording, so both must match the ones
        // asked for.
        Assert.Equal((GameAssets.MeadowSceneName, 11), (recording.Scene, recording.Seed));
        Assert.True(File.Exists(Path.Combine(folder, SettingsFile.FileName)), "a first start left no settings file");
    }
}
