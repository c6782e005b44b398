/*
 * Checks GameController inside a full stage loaded through StageFixture: how its slow-motion pulse
 * behaves when a panel opens, and how it treats a second defeat. Frames last 0.05 seconds, and the
 * checks sit on either side of the 0.25 second pulse and the 1.5 second defeat wait.
 */
namespace Petalguard.Game.Tests;

public sealed class GameControllerTests : IDisposable
{
    private readonly TestWorld world = new(0.05f);

    public void Dispose() => world.Dispose();

    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, 0f)]
    public void Slow_motion_lasts_a_quarter_of_a_real_second_and_leaves_an_open_panel_frozen(bool panelOpen, float after)
    {
        var f = StageFixture.Load(world, 2);
        world.Step();

        f.Game.SlowMo();
        // The panel opens after the pulse has begun, so when the pulse ends at 0.25 seconds it has
        // to notice the panel and leave the scale at 0.
        if (panelOpen) f.Store.Activate();
        else Assert.Equal(0.1f, Time.TimeScale);
        world.StepSeconds(0.2f);
        Assert.Equal(panelOpen ? 0f : 0.1f, Time.TimeScale);
        world.StepSeconds(0.1f);

        Assert.Equal(after, Time.TimeScale);
    }

    [Fact]
    public void Only_the_first_defeat_counts_and_its_reason_shows_on_the_restart_screen_after_the_wait()
    {
        var f = StageFixture.Load(world, 2);
        world.Step();

        PlayerHealth.RaiseDefeat(new GameOverObject { message = "The flower wilted" });
        f.Game.SetGameOverEvents(new GameOverObject { message = "You fell" });
        Assert.Equal(0.1f, Time.TimeScale);
        // 1.4 seconds is still inside the wait and 1.6 is past it, so the screen must open between
        // the two checks.
        world.StepSeconds(1.4f);
        Assert.False(Instruction.panelIsOpen);
        world.StepSeconds(0.2f);

        Assert.True(Instruction.panelIsOpen);
        Assert.Equal("The flower wilted", f.Canvas.restartScreen!.failedReasonText!.Text);
    }
}
