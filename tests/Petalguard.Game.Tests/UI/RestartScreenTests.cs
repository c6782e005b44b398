/*
 * Tests what the restart screen does after a lost stage: offer to resume at the wave reached for
 * points, or restart from the first wave. LoseAt brings each test to the moment the screen has
 * opened, and the waits in the tests count from there. A reload builds a new scene, so the tests
 * follow it through the load counts and ScreensScene.Latest instead of the instance they hold.
 */
namespace Petalguard.Game.Tests;

public sealed class RestartScreenTests
{
    private static readonly GameOverObject Fell = new() { message = "The gardener fell!" };

    /// <summary>A stage of five wave controllers resumed at the given wave, then lost; the restart screen is open after this.</summary>
    private static ScreensScene LoseAt(TestWorld world, PlayerStats stats, int waveIndex)
    {
        // The stage reads this static index when it starts, so it has to be set before loading.
        StageController.restartWaveIndex = waveIndex;
        var scene = ScreensScene.Load(world, stats, waveCount: 5);
        world.Step();
        // A stage resumed past the first wave opens its store and freezes time. Closing the store
        // does not release time, so the scale is set back by hand before the game is lost.
        scene.Store.Deactivate();
        Time.TimeScale = 1;
        scene.Game.SetGameOverEvents(Fell);
        world.StepSeconds(1.5f);
        return scene;
    }

    [Theory]
    [InlineData(3, 25, false)]
    [InlineData(3, 30, true)]
    [InlineData(0, 100, false)]
    public void The_resume_is_offered_only_when_affordable_and_past_the_first_wave(int waveIndex, int points, bool offered)
    {
        using var world = new TestWorld(0.05f);
        var stats = new PlayerStats { points = points };
        var scene = LoseAt(world, stats, waveIndex);

        // The price is 10 points per wave index, so wave 3 costs 30: 25 points are too few and 30
        // are just enough. Wave 0 would cost nothing, but is still not offered.
        Assert.Equal(waveIndex * 10, scene.Restart.restartPointsRequired);
        Assert.Equal(offered, scene.Offer.ActiveSelf);
        if (offered)
        {
            Assert.Equal("[30]", scene.Price.Text);
            Assert.Equal("[30]", scene.Points.Text);
            Assert.Equal(waveIndex, StageController.restartWaveIndex);
            Assert.True(Instruction.panelIsOpen);
            return;
        }

        // Restarted from the first wave at once: the curtain comes in and the stage reloads 2 real seconds later.
        Assert.Equal(0, StageController.restartWaveIndex);
        Assert.False(Instruction.panelIsOpen);
        Assert.True(scene.Curtain.moveTransform!.SceneObject.ActiveSelf);
        world.StepSeconds(1.9f);
        Assert.Equal(1, ScreensScene.Loads[ScreensScene.StageScene]);
        world.StepSeconds(0.2f);
        Assert.Equal(2, ScreensScene.Loads[ScreensScene.StageScene]);
        // Lets the reloaded stage start, as it only then chooses its wave.
        world.Step();
        Assert.Equal(0, ScreensScene.Latest().Stage!.currentWaveIndex);
        // Restarting from the first wave costs nothing.
        Assert.Equal(points, stats.points);
    }

    [Fact]
    public void Accepting_the_offer_pays_saves_and_resumes_the_reloaded_stage_at_the_same_wave()
    {
        using var world = new TestWorld(0.05f);
        var stats = new PlayerStats { points = 34, currentHealth = 2 };
        var scene = LoseAt(world, stats, 3);

        scene.Restart.TryRestartFromCurrent();
        Assert.Equal(4, stats.points);
        // 34 - 30 leaves 4 points, and the resume also refills health from 2 to 7. Both are read
        // back from the saved values below, where -1 would mean nothing was written.
        Assert.Equal(7, stats.currentHealth);
        Assert.Equal(4, world.Store.GetInt("player_points", -1));
        Assert.Equal(7f, world.Store.GetFloat("player_current_health", -1));
        Assert.False(Instruction.panelIsOpen);

        world.StepSeconds(2.1f);
        world.Step();
        var resumed = ScreensScene.Latest();
        Assert.Equal(2, ScreensScene.Loads[ScreensScene.StageScene]);
        Assert.Equal(3, resumed.Stage!.currentWaveIndex);
        Assert.True(resumed.Store.instructionsObj!.ActiveSelf);
    }

    [Fact]
    public void Accepting_the_offer_without_enough_points_does_nothing()
    {
        using var world = new TestWorld(0.05f);
        var stats = new PlayerStats { points = 30 };
        var scene = LoseAt(world, stats, 3);
        // Drops below the price of 30 after the offer has appeared, so accepting must check the
        // points again.
        stats.points = 29;

        scene.Restart.TryRestartFromCurrent();
        // Longer than the 2 seconds before a reload, so one started by mistake would show in the
        // count.
        world.StepSeconds(3);

        Assert.Equal(29, stats.points);
        Assert.True(Instruction.panelIsOpen);
        Assert.Equal(1, ScreensScene.Loads[ScreensScene.StageScene]);
    }

    [Fact]
    public void An_icon_per_wave_and_the_waves_reached_animate_half_a_real_second_apart()
    {
        using var world = new TestWorld(0.05f);
        var scene = LoseAt(world, new PlayerStats { points = 100 }, 3);
        var icons = scene.IconContainer.Children.Select(c => c.SceneObject.GetComponent<IconAnimation>()!).ToList();
        Assert.Equal(5, icons.Count);
        Assert.All(icons, icon => Assert.Equal(scene.IconContainer.Position, icon.Transform.Position));

        world.StepSeconds(0.5f);
        Assert.Equal(new[] { 1, 0, 0, 0, 0 }, icons.Select(i => i.activations));
        // Two seconds after opening, the icons have started at 0.5, 1, 1.5 and 2. Wave index 3
        // means four waves reached, so the fifth icon stays still even after 2 more seconds.
        world.StepSeconds(1.5f);
        Assert.Equal(new[] { 1, 1, 1, 1, 0 }, icons.Select(i => i.activations));
        world.StepSeconds(2);
        Assert.Equal(new[] { 1, 1, 1, 1, 0 }, icons.Select(i => i.activations));
    }
}
