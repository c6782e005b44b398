/*
 * Checks the order of the build list, then makes real scene switches from a loaded Meadow by
 * calling the game controller found by its tag. After each request two frames are stepped before
 * the current scene's name is read. Finding a player afterwards shows that the hub has its objects
 * and not only its name.
 */
using Petalguard.Engine.Input;
using Petalguard.Engine.UI;

namespace Petalguard.Content.Tests.Stage;

/// <summary>The build list and the scene switches the game makes between the screens and the stages.</summary>
public sealed class SceneSwitchTests : IDisposable
{
    private readonly TestWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void Start_up_comes_first_then_the_story_the_hub_at_the_loaders_index_and_the_stages_by_index()
    {
        var names = GameScenes.BuildList().Select(s => s.Name).ToList();
        var stages = LevelLibrary.Shipped.Stages;
        Assert.Equal([StartupScene.Name, GameController.StoryboardScene, GameController.TitleScreenScene], names.Take(3));
        Assert.Equal(GameController.TitleScreenScene, names[LoadManager.FirstSceneIndex]);
        // Compares order, not the index values: stages numbered 1, 2 and 5 would pass as long as
        // they fill consecutive places from FirstStageIndex on.
        Assert.Equal(stages.OrderBy(l => l.Stage.StageIndex).Select(l => l.Name), names.Skip(GameScenes.FirstStageIndex).Take(stages.Count));
        Assert.Contains(DemoScene.Name, names);
        Assert.Equal(StartupScene.Name, GameScenes.StartScene);
    }

    [Fact]
    public void The_game_controller_reaches_the_hub_from_a_stage()
    {
        MeadowStage.Load(world);
        world.Step();
        SceneManager.FindObjectWithTag(GameTags.GameController)!.GetComponent<GameController>()!.BackToTitleScreen();
        world.Step(2);
        Assert.Equal(GameController.TitleScreenScene, world.Scene.Name);
        Assert.NotNull(SceneManager.FindObjectWithTag(GameTags.Player));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_story_is_reached_from_a_stage_and_Enter_or_its_button_goes_on_to_the_hub(bool byKey)
    {
        MeadowStage.Load(world);
        world.Step();
        SceneManager.FindObjectWithTag(GameTags.GameController)!.GetComponent<GameController>()!.BackToStoryBoardScreen();
        world.Step(2);
        Assert.Equal(GameController.StoryboardScene, world.Scene.Name);
        Assert.NotNull(Engine.Graphics.Camera.Main);

        if (byKey) world.TapKey(Key.Enter);
        else world.ClickButton(world.Scene.RootObjects.Select(o => o.GetComponentInChildren<UiButton>()).Single(b => b != null)!);
        world.Step(2);
        Assert.Equal(GameController.TitleScreenScene, world.Scene.Name);
        Assert.NotNull(SceneManager.FindObjectWithTag(GameTags.Player));
    }
}
