using Petalguard.Content;
using Petalguard.Desktop.Audio;
using Petalguard.Desktop.Bench;
using Petalguard.Desktop.Services;
using Petalguard.Desktop.Settings;
using Petalguard.Engine;
using Petalguard.Engine.Audio;
using Petalguard.Engine.Input;
using Petalguard.Engine.Settings;
using Petalguard.Engine.Storage;
using Petalguard.Game;

namespace Petalguard.Desktop;

/// <summary>
/// The part of a start that needs no window: the game host and its input, the log, saved progress, settings and
/// services, the sound mixer and the first scene. A worker makes it while the main thread opens the window and
/// creates the graphics device, which keeps the main thread waiting on the display for about as long; the window
/// waits for it before its first frame. Until then nothing else touches the game's state, and the window's own
/// settings are applied by the window afterwards.
/// </summary>
internal sealed class StartPreparation
{
    /// <summary>
    /// Play between two loads makes 8–40 KB a second, most of it the physics library's, the driver's and the
    /// sound's: 32 MB lasts a quarter of an hour of one stage even at the top of that, with no collection at all.
    /// </summary>
    private const long PlayAllowanceBytes = 32L * 1024 * 1024;

    private readonly LaunchOptions options;
    private readonly Task building;

    public StartPreparation(LaunchOptions options, string startScene, InputRecording? replay)
    {
        this.options = options;
        StartScene = replay?.Scene ?? startScene;
        Replay = replay;
        building = Task.Run(Build);
        // Every start saves in its first frame (the start is counted), and the first save of a process compiles the
        // file writer: that is done here, on the side, with values of the same kinds, so the first frame only writes.
        Task.Run(() => PreferencesFile.Write(new Dictionary<string, int> { ["b"] = 1, ["a"] = 0 }, new Dictionary<string, float> { ["b"] = 1, ["a"] = 0.5f }, []));
    }

    public string StartScene { get; }
    public InputRecording? Replay { get; }
    public GameHost Host { get; private set; } = null!;
    public SettingsApplier Settings { get; private set; } = null!;
    public InputRecorder? Recorder { get; private set; }
    public Mixer? Mixer { get; private set; }
    public WaveRecording? AudioRecording { get; private set; }

    /// <summary>Waits until the start is prepared; what went wrong on the worker is thrown here.</summary>
    public void Wait() => building.GetAwaiter().GetResult();

    private void Build()
    {
        Host = new GameHost();
        var inputSystem = new InputSystem();
        Host.AddSystem(inputSystem);
        var dataDir = options.DataDir ?? Preferences.DefaultDataFolder();
        Log.ConsoleShowsNoticesOnly = true;
        Log.OpenFile(Path.Combine(dataDir, "petalguard.log"));
        int seed;
        if (Replay != null)
        {
            // A replay starts from the progress its recording started from and leaves the player's own alone.
            Preferences.Store = new MemoryPreferencesStore(Replay.SavedInts, Replay.SavedFloats);
            inputSystem.Source = new InputReplayer(Replay);
            seed = Replay.Seed;
        }
        else
        {
            var store = new JsonFilePreferencesStore(dataDir);
            Preferences.Store = store;
            seed = options.Seed ?? Environment.TickCount;
            if (options.Record != null) Recorder = new InputRecorder(StartScene, seed, store.IntValues, store.FloatValues);
        }
        Rand.Seed(seed);
        StartSettingsAndServices(dataDir);
        if (options.RecordAudio != null)
        {
            AudioRecording = new WaveRecording(options.RecordAudio);
            Host.AddSystem(AudioRecording);
            AudioOutput.Current = AudioRecording.Mixer;
        }
        else if (!options.Mute)
        {
            // Sources play into the mixer at once; the sound card is opened after the first frame is shown.
            Mixer = new Mixer(MonoGameAudioOutput.SampleRate);
            AudioOutput.Current = Mixer;
        }

        StartupAssets.WaitUntilBuilt();
        var scenes = GameScenes.BuildList().ToList();
        if (options.Bench)
        {
            BenchScene.SpriteCount = options.BenchSprites!.Value;
            scenes.Add(BenchScene.Definition);
        }
        SceneManager.SetBuildList(scenes);
        Host.LoadSceneNow(options.Bench ? BenchScene.Name : StartScene);
        // Scene changes from here on end with collections before play; the first load runs beside the window's
        // creation and is left to start as fast as it can.
        SceneManager.CollectAfterLoading = true;
        CollectionFreePlay.Allowance = PlayAllowanceBytes;
        // The review prompt joins the first scene, once per start of the game: on a normal start that is the
        // start-up scene (still the active one before the first frame), which stays while the hub plays beside it.
        if (!options.Bench) ReviewNote.Build();
    }

    /// <summary>
    /// The player's settings from the data folder, applied now and on every change, and the local services. A
    /// replay leaves the settings file alone and plays with the defaults, so it runs the same on every machine.
    /// </summary>
    private void StartSettingsAndServices(string dataDir)
    {
        Settings = new SettingsApplier(Replay == null ? new SettingsFile(dataDir) : null);
        Settings.Start();
        if (Replay == null) PlatformServices.Analytics = new LocalAnalyticsService(new AnalyticsFile(dataDir).Append);
    }
}
