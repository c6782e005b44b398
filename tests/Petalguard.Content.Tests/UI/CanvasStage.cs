using Petalguard.Content.Tests.Screens;

namespace Petalguard.Content.Tests.UI;

/// <summary>A scene with nothing but a stage's interface (and a bare player object), on fresh data assets and preferences.</summary>
internal sealed class CanvasStage : IDisposable
{
    public const string SceneName = "Canvas Stage";

    public CanvasStage(Action? beforeBuild = null)
    {
        GameAssets.Reset();
        beforeBuild?.Invoke();
        World.LoadScene(SceneName, _ => Canvas = StageCanvas.Build(new SceneObject("Player") { Tag = GameTags.Player }));
        Screens = new StageScreens(World);
        World.Step();
    }

    public TestWorld World { get; } = new();
    public CanvasController Canvas { get; private set; } = null!;
    public StageScreens Screens { get; }
    public PlayerStats Stats => GameAssets.PlayerStats;

    /// <summary>Opens the store with this many points to spend.</summary>
    public void OpenStore(int points)
    {
        Stats.points = points;
        Canvas.OpenStore();
        World.Step();
    }

    /// <summary>Buys the named entry with the pointer: pick it, Buy, confirm.</summary>
    public void Buy(string entry)
    {
        Screens.Click(entry, within: "Store Content");
        Screens.Click("Buy");
        Screens.Click("Confirm");
    }

    public void Dispose()
    {
        World.Dispose();
        GameAssets.Reset();
    }
}
