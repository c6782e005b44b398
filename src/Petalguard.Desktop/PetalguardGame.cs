using System.Diagnostics;
using Microsoft.Xna.Framework;
using Petalguard.Content;
using Petalguard.Desktop.Audio;
using Petalguard.Desktop.Bench;
using Petalguard.Desktop.Input;
using Petalguard.Desktop.Rendering;
using Petalguard.Engine;
using Petalguard.Engine.Audio;
using Petalguard.Engine.Graphics;
using Petalguard.Engine.Input;
using Petalguard.Engine.Storage;

namespace Petalguard.Desktop;

/// <summary>The desktop window: steps the game host once per frame and draws what it holds.</summary>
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
    private MonoGameAudioOutput? audio;
    private int framesDrawn;
    private bool resizing;

    public PetalguardGame(LaunchOptions options, string startScene)
    {
        this.options = options;
        this.startScene = startScene;
        // The offscreen video driver has no usable back buffer, and a screenshot needs a picture we can read.
        offscreen = options.Screenshot != null || Environment.GetEnvironmentVariable("SDL_VIDEODRIVER") == "offscreen";
        graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = 1280,
            PreferredBackBufferHeight = 720,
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
        host.AddSystem(new InputSystem());
        var dataDir = options.DataDir ?? Preferences.DefaultDataFolder();
        Log.OpenFile(Path.Combine(dataDir, "petalguard.log"));
        Preferences.Store = new JsonFilePreferencesStore(dataDir);
        Rand.Seed(options.Seed ?? Environment.TickCount);
        if (!options.Mute)
        {
            audio = MonoGameAudioOutput.TryOpen();
            AudioOutput.Current = audio;
        }
        input = new WindowInput(Window);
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
    }

    protected override void Update(GameTime gameTime)
    {
        if (host == null) return;
        input?.Poll(IsActive);
        var presentation = GraphicsDevice.PresentationParameters;
        Screen.SetSize(presentation.BackBufferWidth, presentation.BackBufferHeight);
        host.Step((float)gameTime.ElapsedGameTime.TotalSeconds);
        if (Engine.Input.Input.GetKeyDown(Key.F11)) graphics.ToggleFullScreen();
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
            if (bench is { DrawsBaseline: true }) DrawBaseline(letterbox, camera);
            else renderer.DrawWorld(letterbox, camera);
        }
        renderer.Ui.Draw(letterbox);
        renderer.End();
        base.Draw(gameTime);
        framesDrawn++;
        if (framesDrawn == 1) Log.Line($"First frame drawn {(DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds:0} ms after start.");
        AfterFrame();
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
        var lastFrame = options.Frames ?? (options.Screenshot != null ? 1 : int.MaxValue);
        if (framesDrawn < lastFrame) return;
        if (options.Screenshot != null)
        {
            var colours = renderer!.SaveScreenshot(options.Screenshot);
            Log.Line($"Screenshot of frame {framesDrawn} saved to {options.Screenshot} ({(colours > 255 ? "over 255" : colours.ToString())} colours).");
        }
        Exit();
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
        host?.Shutdown();
        AudioOutput.Current = null;
        audio?.Dispose();
        baseline?.Dispose();
        renderer?.Dispose();
        Log.CloseFile();
        base.OnExiting(sender, args);
    }
}
