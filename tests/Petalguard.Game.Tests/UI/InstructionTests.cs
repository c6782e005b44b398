/*
 * Tests how Instruction panels open and close against the two things they share: the static count
 * of open panels and the time scale. Opening a panel raises the count and freezes time. Closing it
 * lowers the count but does not release time, which is left to other code such as the slow-motion
 * restore. The tests run on the stage from ScreensScene and start from a count of zero.
 */
namespace Petalguard.Game.Tests;

public sealed class InstructionTests
{
    [Fact]
    public void Panels_are_counted_once_each_and_closing_them_leaves_time_frozen()
    {
        using var world = new TestWorld();
        var scene = ScreensScene.Load(world, new PlayerStats());
        world.Step();
        var opened = 0;
        var closed = 0;
        scene.Store.onActivate.AddListener(() => opened++);
        scene.Store.onDeactivate.AddListener(() => closed++);

        scene.CompletePanel.Activate();
        scene.Store.Activate();
        // Opening an open panel changes nothing: the complete panel and the store make 2, not 3,
        // and the event fires once.
        scene.Store.Activate();
        Assert.Equal(2, Instruction.numberOfPanelsOpen);
        Assert.Equal(1, opened);
        Assert.True(scene.Store.instructionsObj!.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);

        scene.Store.Deactivate();
        scene.Store.Deactivate();
        // The second close of the store is ignored as well. Otherwise the count would drop from 1
        // to 0 while the complete panel is still open.
        Assert.True(Instruction.panelIsOpen);
        Assert.Equal(1, closed);
        Assert.False(scene.Store.instructionsObj.ActiveSelf);

        scene.CompletePanel.Deactivate();
        Assert.False(Instruction.panelIsOpen);
        // Gives any delayed release of time a full second to show itself.
        world.StepSeconds(1);
        Assert.Equal(0f, Time.TimeScale);
    }

    [Fact]
    public void A_count_reset_while_a_panel_is_open_never_goes_below_zero()
    {
        using var world = new TestWorld();
        var scene = ScreensScene.Load(world, new PlayerStats());
        world.Step();

        scene.Store.Activate();
        // The store is still open here, so closing it next would take the count from 0 to -1
        // without a lower limit.
        scene.Canvas.SetInstructionPanelsToZero();
        scene.Store.Deactivate();
        Assert.Equal(0, Instruction.numberOfPanelsOpen);
        Assert.False(Instruction.panelIsOpen);

        // With the count sound, the slow-motion restore unfreezes time again.
        scene.Game.SlowMo();
        world.StepSeconds(0.3f);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void A_stage_resumed_mid_way_keeps_its_store_counted_and_time_frozen_whatever_starts_first()
    {
        using var world = new TestWorld();
        StageController.restartWaveIndex = 2;
        var scene = ScreensScene.Load(world, new PlayerStats(), waveCount: 4);
        // ScreensScene creates the stage before the canvas and the store. The stage therefore
        // opens the store while starting, and the later start of the others must not reset the
        // count or the time scale.
        world.Step();

        Assert.Equal(2, scene.Stage!.currentWaveIndex);
        Assert.True(scene.Store.instructionsObj!.ActiveSelf);
        Assert.Equal(1, Instruction.numberOfPanelsOpen);
        Assert.Equal(0f, Time.TimeScale);

        scene.Store.Deactivate();
        Assert.Equal(0, Instruction.numberOfPanelsOpen);
    }

    [Fact]
    public void A_panel_that_opens_by_itself_waits_scaled_seconds()
    {
        using var world = new TestWorld();
        Instruction card = null!;
        ScreensScene.Load(world, new PlayerStats(), extra: _ =>
        {
            card = new SceneObject("Card").AddComponent<Instruction>();
            card.enableOnStart = true;
            card.instructionsObj = new SceneObject("Card content");
            card.instructionsObj.SetActive(false);
        });

        // The checks at 1.9 and 2.1 seconds bracket a wait of 2 seconds.
        world.StepSeconds(1.9f);
        Assert.False(Instruction.panelIsOpen);
        world.StepSeconds(0.2f);
        Assert.True(card.instructionsObj!.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);
    }

    [Fact]
    public void A_panel_takes_the_main_camera_background_colour()
    {
        using var world = new TestWorld();
        var scene = ScreensScene.Load(world, new PlayerStats());
        // Created after the scene has started, so the colour must be read from the camera when
        // ChangePanelColor is called.
        var camera = new SceneObject("Main camera") { Tag = GameTags.MainCamera }.AddComponent<Camera>();
        camera.BackgroundColor = Color.FromBytes(90, 140, 60);
        // Sits on the panel's content, which is still switched off. The colour has to reach it all
        // the same.
        var image = scene.Store.instructionsObj!.AddComponent<UiImage>();

        scene.Store.ChangePanelColor();

        Assert.Equal(Color.FromBytes(90, 140, 60), image.Color);
    }
}
