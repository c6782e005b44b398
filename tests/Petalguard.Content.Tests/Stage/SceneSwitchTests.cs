using Petalguard.Engine.Input;
using Petalguard.Engine.UI;

namespace Petalguard.Content.Tests.Stage;

/// <summary>The build list and the scene switches the game makes between the screens and Meadow.</summary>
public sealed class SceneSwitchTests : IDisposable
{
    private readonly TestWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void The_title_and_story_come_first_then_the_stages_by_index_from_Meadow()
    {
        var names = GameScenes.BuildList().Select(s => s.Name).ToList();
        var stages = LevelLibrary.Shipped.Stages;
        Assert.Equal([GameController.TitleScreenScene, GameController.StoryboardScene, GameAssets.MeadowSceneName], names.Take(3));
        Assert.Equal(stages.OrderBy(l => l.Stage.StageIndex).Select(l => l.Name), names.Skip(GameScenes.FirstStageIndex).Take(stages.Count));
        Assert.Equal(GameAssets.MeadowSceneName, names[GameScenes.FirstStageIndex]);
        Assert.Contains(DemoScene.Name, names);
    }

    public static TheoryData<string, bool> LeavingAScreen() => new()
    {
        { GameController.TitleScreenScene, true },
        { GameController.TitleScreenScene, false },
        { GameController.StoryboardScene, true },
        { GameController.StoryboardScene, false },
    };

    [Theory]
    [MemberData(nameof(LeavingAScreen))]
    public void The_game_controller_reaches_each_screen_and_Enter_or_its_button_goes_on_to_Meadow(string screen, bool byKey)
    {
        MeadowStage.Load(world);
        world.Step();
        var game = SceneManager.FindObjectWithTag(GameTags.GameController)!.GetComponent<GameController>()!;
        if (screen == GameController.TitleScreenScene) game.BackToTitleScreen();
        else game.BackToStoryBoardScreen();
        world.Step(2);
        Assert.Equal(screen, world.Scene.Name);
        Assert.NotNull(Engine.Graphics.Camera.Main);

        if (byKey) world.TapKey(Key.Enter);
        else world.ClickButton(world.Scene.RootObjects.Select(o => o.GetComponentInChildren<UiButton>()).Single(b => b != null)!);
        world.Step(2);
        Assert.Equal(GameAssets.MeadowSceneName, world.Scene.Name);
        Assert.NotNull(SceneManager.FindObjectWithTag(GameTags.Player));
    }
}
