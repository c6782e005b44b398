using System.Diagnostics;
using Microsoft.Xna.Framework;
using Petalguard.Desktop.Diagnostics;
using Petalguard.Content;
using Petalguard.Desktop.Audio;
using Petalguard.Desktop.Bench;
using Petalguard.Desktop.Input;
using Petalguard.Desktop.Rendering;
using Petalguard.Desktop.Services;
using Petalguard.Desktop.Settings;
using Petalguard.Engine;
using Petalguard.Engine.Audio;
using Petalguard.Engine.Graphics;
using Petalguard.Engine.Input;
using Petalguard.Engine.Settings;
using Petalguard.Engine.Storage;
using Petalguard.Game;

namespace Petalguard.Desktop;

/// <summary>
/// The desktop window: runs the game host in whole frames of a fixed length and draws what it holds. A window
/// follows the wall clock (catching up a few frames after a stall, sleeping when ahead); a batch run
/// (off screen, or a screenshot) runs one frame per draw as fast as it can. Either way the game sees the same
/// frames, so a run depends only on its input and seed.
/// </summary>
public sealed class PetalguardGame : Microsoft.Xna.Framework.Game
{
    private static readonly Engine.Graphics.Color NoCameraBackground = Engine.Graphics.Color.FromBytes(24, 20, 37);
    private readonly GraphicsDeviceManager graphics;
    private readonly LaunchOptions options;
    private readonly string startScene;
    private readonly bool offscreen;
    private GameHost? host;
    private FrameRenderer? renderer;
    private BaselineRenderer? baseline;
    private BenchRun? bench;
    private WindowInput? input;
    private GamepadInput? gamepad;
    private SettingsApplier? settings;
    private (int Width, int Height)? appliedWindowSize;
    private Mixer? mixer;
    private MonoGameAudioOutput? audio;
    private WaveRecording? audioRecording;
    private readonly SimulationClock clock = new();
    private readonly InputRecording? replay;
    private readonly long lastFrame;
    private InputRecorder? recorder;
    private int framesDrawn;
    private bool resizing;
    private bool finished;

    public PetalguardGame(LaunchOptions options, string startScene, InputRecording? replay = null)
    {
        this.options = options;
        this.startScene = replay?.Scene ?? startScene;
        this.replay = replay;
        lastFrame = options.Frames ?? replay?.Frames ?? (options.Screenshot != null ? 1 : long.MaxValue);
        // The offscreen video driver has no usable back buffer, and a screenshot needs a picture we can read.
        offscreen = options.Screenshot != null || Environment.GetEnvironmentVariable("SDL_VIDEODRIVER") == "offscreen";
        graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = options.WindowSize?.Width ?? 1280,
            PreferredBackBufferHeight = options.WindowSize?.Height ?? 720,
            SynchronizeWithVerticalRetrace = !options.Bench,
            HardwareModeSwitch = false,
        };
        Window.Title = "Petalguard";
        Window.AllowUserResizing = true;
        Window.ClientSizeChanged += (_, _) => FollowWindowSize();
        IsMouseVisible = true;
        IsFixedTimeStep = false;
    }

    public int ExitCode { get; private set; }

    protected override void Initialize()
    {
        base.Initialize();
        host = new GameHost();
        SceneManager.CollectAfterLoading = true;
        var inputSystem = new InputSystem();
        host.AddSystem(inputSystem);
        var dataDir = options.DataDir ?? Preferences.DefaultDataFolder();
        Log.ConsoleShowsNoticesOnly = true;
        Log.OpenFile(Path.Combine(dataDir, "petalguard.log"));
        int seed;
        if (replay != null)
        {
            // A replay starts from the progress its recording started from and leaves the player's own alone.
            Preferences.Store = new MemoryPreferencesStore(replay.SavedInts, replay.SavedFloats);
            inputSystem.Source = new InputReplayer(replay);
            seed = replay.Seed;
        }
        else
        {
            var store = new JsonFilePreferencesStore(dataDir);
            Preferences.Store = store;
            seed = options.Seed ?? Environment.TickCount;
            input = new WindowInput(Window);
            gamepad = new GamepadInput();
            if (options.Record != null) recorder = new InputRecorder(startScene, seed, store.IntValues, store.FloatValues);
        }
        Rand.Seed(seed);
        StartSettingsAndServices(dataDir);
        if (options.RecordAudio != null)
        {
            audioRecording = new WaveRecording(options.RecordAudio);
            host.AddSystem(audioRecording);
            AudioOutput.Current = audioRecording.Mixer;
        }
        else if (!options.Mute)
        {
            // Sources play into the mixer at once; the sound card is opened after the first frame is shown.
            mixer = new Mixer(MonoGameAudioOutput.SampleRate);
            AudioOutput.Current = mixer;
        }
        renderer = new FrameRenderer(GraphicsDevice, offscreen);

        StartupAssets.WaitUntilBuilt();
        var scenes = GameScenes.BuildList().ToList();
        if (options.Bench)
        {
            BenchScene.SpriteCount = options.BenchSprites!.Value;
            scenes.Add(BenchScene.Definition);
            bench = new BenchRun();
            baseline = new BaselineRenderer(GraphicsDevice, renderer.Textures);
        }
        SceneManager.SetBuildList(scenes);
        host.LoadSceneNow(options.Bench ? BenchScene.Name : startScene);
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
        settings = new SettingsApplier(replay == null ? new SettingsFile(dataDir) : null);
        settings.WindowChanged += ApplyWindow;
        settings.Start();
        if (replay == null) PlatformServices.Analytics = new LocalAnalyticsService(new AnalyticsFile(dataDir).Append);
    }

    /// <summary>Fullscreen and the window size follow the settings; a size from the command line wins at start, and a dragged window keeps its size until the setting changes.</summary>
    private void ApplyWindow(GameSettings value)
    {
        if (offscreen) return;
        var changed = false;
        if (graphics.IsFullScreen != value.Fullscreen)
        {
            graphics.IsFullScreen = value.Fullscreen;
            changed = true;
        }
        var size = (value.WindowWidth, value.WindowHeight);
        if (appliedWindowSize != size)
        {
            var startingWithCommandLineSize = appliedWindowSize == null && options.WindowSize != null;
            if (!startingWithCommandLineSize)
            {
                graphics.PreferredBackBufferWidth = size.Item1;
                graphics.PreferredBackBufferHeight = size.Item2;
                changed = true;
            }
            appliedWindowSize = size;
        }
        if (!changed) return;
        resizing = true;
        graphics.ApplyChanges();
        resizing = false;
    }

    protected override void Update(GameTime gameTime)
    {
        if (host == null || finished) return;
        var frames = offscreen || options.Bench ? 1 : clock.Take(gameTime.ElapsedGameTime.TotalSeconds);
        if (frames == 0)
        {
            // Ahead of the clock (no vsync, or a fast display): nothing new to draw, so sleep rather than spin.
            SuppressDraw();
            Thread.Sleep(TimeSpan.FromSeconds(clock.SecondsToNextFrame));
            return;
        }
        if (input != null)
        {
            input.Poll(IsActive);
            if (IsActive) gamepad?.Poll();
            var presentation = GraphicsDevice.PresentationParameters;
            InputDriver.ScreenResized(presentation.BackBufferWidth, presentation.BackBufferHeight);
        }
        for (var i = 0; i < frames && !finished; i++)
        {
            host.Step(SimulationClock.FrameSeconds);
            if (Engine.Input.Input.GetKeyDown(Key.F11)) PlayerSettings.Change(s => s.Fullscreen = !s.Fullscreen);
            finished = Time.FrameCount >= lastFrame || SceneManager.QuitRequested;
        }
        PumpAudio();
        if (SceneManager.QuitRequested) Exit();
        base.Update(gameTime);
    }

    protected override void Draw(GameTime gameTime)
    {
        if (renderer == null) return;
        var presentation = GraphicsDevice.PresentationParameters;
        var camera = Camera.Main;
        var letterbox = renderer.Begin(presentation.BackBufferWidth, presentation.BackBufferHeight, camera?.BackgroundColor ?? NoCameraBackground);
        if (camera != null)
        {
            bench?.DrawStarting();
            if (bench is { DrawsBaseline: true }) DrawBaseline(letterbox, camera);
            else renderer.DrawWorld(letterbox, camera);
            bench?.DrawSubmitted();
        }
        renderer.Ui.Draw(letterbox);
        renderer.End();
        base.Draw(gameTime);
        framesDrawn++;
        if (framesDrawn == 1) Log.Line($"First frame drawn {(DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds:0} ms after start.");
        AfterFrame();
    }

    private void PumpAudio()
    {
        if (mixer == null || framesDrawn == 0) return;
        audio ??= MonoGameAudioOutput.TryOpen(mixer);
        if (audio != null)
        {
            audio.Pump();
            return;
        }
        mixer = null;
        AudioOutput.Current = null;
    }

    private void DrawBaseline(Letterbox letterbox, Camera camera)
    {
        var (x, y, w, h) = letterbox.Viewport;
        GraphicsDevice.Viewport = new Microsoft.Xna.Framework.Graphics.Viewport(x, y, w, h);
        baseline!.Draw(Letterbox.Fit(w, h), camera, BenchScene.Renderers);
        GraphicsDevice.Viewport = new Microsoft.Xna.Framework.Graphics.Viewport(0, 0, letterbox.WindowWidth, letterbox.WindowHeight);
    }

    private void AfterFrame()
    {
        if (bench != null)
        {
            renderer!.WaitForFrame();
            bench.FrameDone();
            if (bench.Finished) Exit();
            return;
        }
        if (!finished) return;
        if (options.Screenshot != null) SaveScreenshot(options.Screenshot);
        Exit();
    }

    private void SaveScreenshot(string path)
    {
        try
        {
            var colours = renderer!.SaveScreenshot(path);
            Log.Notice($"Screenshot of frame {Time.FrameCount} saved to {path} ({(colours > 255 ? "over 255" : colours.ToString())} colours).");
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Notice($"The screenshot could not be saved to {path}: {error.Message}");
            ExitCode = 1;
        }
    }

    /// <summary>Writes the recording at the end of the run, whichever way it ends.</summary>
    private void SaveRecording(string path)
    {
        try
        {
            File.WriteAllBytes(path, recorder!.ToRecording().ToBytes());
            Log.Notice($"Recorded {Time.FrameCount} frames to {path}.");
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Notice($"The recording could not be saved to {path}: {error.Message}");
            ExitCode = 1;
        }
    }

    private void FollowWindowSize()
    {
        if (resizing || graphics.IsFullScreen) return;
        var bounds = Window.ClientBounds;
        if (bounds.Width <= 0 || bounds.Height <= 0) return;
        if (bounds.Width == graphics.PreferredBackBufferWidth && bounds.Height == graphics.PreferredBackBufferHeight) return;
        resizing = true;
        graphics.PreferredBackBufferWidth = bounds.Width;
        graphics.PreferredBackBufferHeight = bounds.Height;
        graphics.ApplyChanges();
        resizing = false;
    }

    protected override void OnExiting(object sender, ExitingEventArgs args)
    {
        if (options.Record != null && recorder != null) SaveRecording(options.Record);
        recorder?.Dispose();
        if (options.PrintState && host != null) Console.Write(StateDigest.Describe());
        settings?.Stop();
        host?.Shutdown();
        AudioOutput.Current = null;
        audio?.Dispose();
        audioRecording?.Dispose();
        baseline?.Dispose();
        renderer?.Dispose();
        Log.CloseFile();
        base.OnExiting(sender, args);
    }
}
