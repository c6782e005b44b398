using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Petalguard.Content;
using Petalguard.Engine;
using Petalguard.Engine.Storage;

namespace Petalguard.Desktop;

/// <summary>The desktop window: runs the game host once per drawn frame.</summary>
public sealed class PetalguardGame : Microsoft.Xna.Framework.Game
{
    private readonly GraphicsDeviceManager graphics;
    private readonly LaunchOptions options;
    private readonly string startScene;
    private GameHost? host;
    private int framesRun;

    public PetalguardGame(LaunchOptions options, string startScene)
    {
        this.options = options;
        this.startScene = startScene;
        graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = 1280,
            PreferredBackBufferHeight = 720,
            SynchronizeWithVerticalRetrace = true,
        };
        Window.Title = "Petalguard";
        Window.AllowUserResizing = true;
        IsMouseVisible = true;
        IsFixedTimeStep = false;
    }

    public int ExitCode { get; private set; }

    protected override void Initialize()
    {
        base.Initialize();
        host = new GameHost();
        var dataDir = options.DataDir ?? Preferences.DefaultDataFolder();
        Log.OpenFile(Path.Combine(dataDir, "petalguard.log"));
        Preferences.Store = new JsonFilePreferencesStore(dataDir);
        Rand.Seed(options.Seed ?? Environment.TickCount);
        SceneManager.SetBuildList(GameScenes.BuildList());
        host.LoadSceneNow(startScene);
    }

    protected override void Update(GameTime gameTime)
    {
        if (host == null) return;
        host.Step((float)gameTime.ElapsedGameTime.TotalSeconds);
        framesRun++;
        if (SceneManager.QuitRequested || (options.Frames is { } limit && framesRun >= limit)) Exit();
        base.Update(gameTime);
    }

    protected override void Draw(GameTime gameTime)
    {
        GraphicsDevice.Clear(new Color(24, 20, 37));
        base.Draw(gameTime);
    }

    protected override void OnExiting(object sender, ExitingEventArgs args)
    {
        host?.Shutdown();
        Log.CloseFile();
        base.OnExiting(sender, args);
    }
}
