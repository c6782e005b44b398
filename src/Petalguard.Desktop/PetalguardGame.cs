using System.Diagnostics;
using Microsoft.Xna.Framework;
using Petalguard.Desktop.Diagnostics;
using Petalguard.Desktop.Audio;
using Petalguard.Desktop.Bench;
using Petalguard.Desktop.Input;
using Petalguard.Desktop.Rendering;
using Petalguard.Desktop.Settings;
using Petalguard.Engine;
using Petalguard.Engine.Audio;
using Petalguard.Engine.Graphics;
using Petalguard.Engine.Input;
using Petalguard.Engine.Settings;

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
    private readonly StartPreparation preparation;
    private readonly bool offscreen;
    private readonly bool windowShown;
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
    private bool firstFrameRun;
    private bool resizing;
    private bool finished;

    /// <summary>The window for a start whose windowless part is being prepared meanwhile.</summary>
    internal PetalguardGame(LaunchOptions options, StartPreparation preparation)
    {
        this.options = options;
        this.preparation = preparation;
        replay = preparation.Replay;
        lastFrame = options.Frames ?? replay?.Frames ?? (options.Screenshot != null ? 1 : long.MaxValue);
        // The offscreen video driver shows nothing and has no usable back buffer, and a screenshot needs a picture we can read.
        windowShown = Environment.GetEnvironmentVariable("SDL_VIDEODRIVER") != "offscreen";
        offscreen = options.Screenshot != null || !windowShown;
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
        preparation.Wait();
        host = preparation.Host;
        recorder = preparation.Recorder;
        mixer = preparation.Mixer;
        audioRecording = preparation.AudioRecording;
        settings = preparation.Settings;
        if (replay == null)
        {
            input = new WindowInput(Window);
            gamepad = new GamepadInput();
        }
        var display = Microsoft.Xna.Framework.Graphics.GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
        // A video driver without a screen (off screen) reports none: every size stays on offer.
        PlayerSettings.DisplaySize = display.Width > 0 && display.Height > 0 ? (display.Width, display.Height) : null;
        settings.WindowChanged += ApplyWindow;
        ApplyWindow(PlayerSettings.Current);
        renderer = new FrameRenderer(GraphicsDevice, offscreen, windowShown);
        if (options.Bench)
        {
            bench = new BenchRun();
            baseline = new BaselineRenderer(GraphicsDevice, renderer.Textures);
        }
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
        // A size saved on a larger screen would open a window reaching past this one: the largest that fits is used.
        var size = (value.WindowWidth, value.WindowHeight);
        if (PlayerSettings.DisplaySize is { } screen && (size.WindowWidth > screen.Width || size.WindowHeight > screen.Height))
            size = GameSettings.WindowSizesWithin(screen)[^1];
        if (appliedWindowSize != size)
        {
            var startingWithCommandLineSize = appliedWindowSize == null && options.WindowSize != null;
            // The window opens at its preferred size, so a setting equal to it needs no second device reset at start.
            var alreadyThatSize = graphics.PreferredBackBufferWidth == size.Item1 && graphics.PreferredBackBufferHeight == size.Item2;
            if (!startingWithCommandLineSize && !alreadyThatSize)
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
        // The first frame runs at once: the clock has no time owed yet and would sleep a frame's length before it.
        var frames = offscreen || options.Bench || !firstFrameRun ? 1 : clock.Take(gameTime.ElapsedGameTime.TotalSeconds);
        firstFrameRun = true;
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
