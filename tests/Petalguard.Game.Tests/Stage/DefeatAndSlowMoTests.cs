/*
 * Checks how hits, defeats, open panels and scene changes together set Time.TimeScale. A hit sets
 * it to 0.1 for 0.25 real seconds, an open panel freezes it at 0, and a defeat slows it and opens
 * the restart screen after 1.5 real seconds. Each test owns its TestWorld and loads ScreensScene
 * or a bare scene; the timing tests step 0.05 seconds a frame, so 5 frames make the pulse and 30
 * the wait.
 */
namespace Petalguard.Game.Tests;

public sealed class DefeatAndSlowMoTests
{
    private static readonly GameOverObject PlayerFell = new() { message = "The gardener fell!" };
    private static readonly GameOverObject FlowerWilted = new() { message = "A flower wilted!" };

    [Fact]
    public void A_hit_that_is_not_fatal_slows_time_for_a_quarter_of_a_real_second()
    {
        using var world = new TestWorld(0.05f);
        ScreensScene.Load(world, new PlayerStats());
        world.Step();

        PlayerHealth.RaiseDamageTaken();
        Assert.Equal(0.1f, Time.TimeScale);
        // Four frames are 0.2 seconds and still slowed; the fifth reaches 0.25 and restores normal
        // speed. Counted in game time at a scale of 0.1, the same pulse would last 50 frames.
        world.Step(4);
        Assert.Equal(0.1f, Time.TimeScale);
        world.Step();
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void A_pulse_while_a_panel_is_open_leaves_time_frozen()
    {
        using var world = new TestWorld(0.05f);
        var scene = ScreensScene.Load(world, new PlayerStats());
        world.Step();
        scene.Store.Activate();

        // The panel is already open, so the pulse may neither raise the frozen 0 to 0.1 when it
        // begins nor set it to 1 when it ends.
        scene.Game.SlowMo();
        Assert.Equal(0f, Time.TimeScale);
        world.StepSeconds(0.5f);
        Assert.Equal(0f, Time.TimeScale);
    }

    [Fact]
    public void A_player_defeat_slows_time_then_runs_at_normal_speed_until_the_restart_screen_freezes_it()
    {
        using var world = new TestWorld(0.05f);
        var scene = ScreensScene.Load(world, new PlayerStats());
        world.Step();
        var shown = 0;
        scene.RestartPanel.onActivate.AddListener(() => shown++);

        // A fatal hit raises both events. The end of the damage pulse brings the speed back to 1
        // at 0.25 seconds, although the defeat's own wait is still running.
        PlayerHealth.RaiseDamageTaken();
        PlayerHealth.RaiseDefeat(PlayerFell);
        Assert.Equal(0.1f, Time.TimeScale);
        world.StepSeconds(0.25f);
        Assert.Equal(1f, Time.TimeScale);
        // 0.25 and 1.2 make 1.45 seconds, one frame short of the restart screen; the next 0.05
        // completes 1.5.
        world.StepSeconds(1.2f);
        Assert.Equal(0, shown);
        Assert.Equal(1f, Time.TimeScale);

        world.StepSeconds(0.05f);
        Assert.Equal(1, shown);
        Assert.Equal("The gardener fell!", scene.Reason.Text);
        Assert.Equal(0f, Time.TimeScale);
    }

    [Fact]
    public void A_flower_death_keeps_time_slowed_until_the_restart_screen()
    {
        using var world = new TestWorld(0.05f);
        var scene = ScreensScene.Load(world, new PlayerStats());
        world.Step();
        var shown = 0;
        scene.RestartPanel.onActivate.AddListener(() => shown++);

        // Calls the controller without a hit before it, so no pulse ends during the wait and time
        // stays at 0.1 until the screen opens.
        scene.Game.SetGameOverEvents(FlowerWilted);
        world.StepSeconds(1.45f);
        Assert.Equal(0.1f, Time.TimeScale);
        Assert.Equal(0, shown);

        world.StepSeconds(0.05f);
        Assert.Equal(1, shown);
        Assert.Equal("A flower wilted!", scene.Reason.Text);
        Assert.Equal(0f, Time.TimeScale);
    }

    [Fact]
    public void Two_defeats_at_once_show_one_restart_screen_with_the_first_reason()
    {
        using var world = new TestWorld(0.05f);
        var scene = ScreensScene.Load(world, new PlayerStats());
        world.Step();
        var shown = 0;
        scene.RestartPanel.onActivate.AddListener(() => shown++);

        // The two defeats come by different routes, a direct call and PlayerHealth's event, and
        // must share one guard: the second may neither change the reason nor start another wait.
        scene.Game.SetGameOverEvents(FlowerWilted);
        PlayerHealth.RaiseDefeat(PlayerFell);
        world.StepSeconds(3);

        Assert.Equal(1, shown);
        Assert.Equal("A flower wilted!", scene.Reason.Text);
    }

    [Fact]
    public void A_defeat_without_a_canvas_ends_its_wait_with_nothing_shown()
    {
        using var world = new TestWorld(0.05f);
        GameController game = null!;
        world.LoadScene("Bare", _ => game = new SceneObject("GameController") { Tag = GameTags.GameController }.AddComponent<GameController>());
        world.Step();

        game.SetGameOverEvents(PlayerFell);
        // Two seconds outlast the 1.5 second wait. With no canvas there is no restart screen to
        // open, and the time scale stays where the defeat put it.
        world.StepSeconds(2);
        Assert.Equal(0.1f, Time.TimeScale);
        Assert.False(Instruction.panelIsOpen);
    }

    [Fact]
    public void Reloading_the_stage_from_an_open_panel_starts_the_new_scene_at_normal_speed_with_no_panel_open()
    {
        using var world = new TestWorld();
        var scene = ScreensScene.Load(world, new PlayerStats());
        world.Step();
        // Two panels are opened, so both the frozen time and the open-panel flag would carry over
        // if the reload did not reset them.
        scene.Store.Activate();
        scene.CompletePanel.Activate();

        scene.Game.ReloadStage();
        world.Step(2);

        // One load comes from ScreensScene.Load and the other from ReloadStage.
        Assert.Equal(2, ScreensScene.Loads[ScreensScene.StageScene]);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(Instruction.panelIsOpen);
    }

    [Theory]
    [InlineData("title", GameController.TitleScreenScene)]
    [InlineData("storyboard", GameController.StoryboardScene)]
    public void Scene_switches_load_their_scene_at_normal_speed(string road, string expectedScene)
    {
        using var world = new TestWorld();
        var scene = ScreensScene.Load(world, new PlayerStats());
        world.Step();
        // The open store panel has frozen time at 0, so the 1 asserted at the end has to come from
        // the scene switch.
        scene.Store.Activate();

        if (road == "title") scene.Game.BackToTitleScreen();
        else scene.Game.BackToStoryBoardScreen();
        world.Step();

        Assert.Equal(expectedScene, SceneManager.ActiveScene.Name);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void Closing_the_application_asks_the_platform_to_quit()
    {
        using var world = new TestWorld();
        var scene = ScreensScene.Load(world, new PlayerStats());
        scene.Canvas.CloseApplication();
        // The request is visible as soon as the call returns; no frame has to pass.
        Assert.True(SceneManager.QuitRequested);
    }
}
