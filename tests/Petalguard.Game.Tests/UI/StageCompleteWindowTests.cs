/*
 * Opens the stage-complete window and the total-time text in a simulated world and reads back what
 * the player would see. The tests load the screens scene, step the world once or up to a chosen
 * clock value, and then call the canvas or switch a component on by hand. Culture, time scale and
 * the stage clock are static state, so the expected texts depend on what a test sets before it
 * loads or opens anything.
 */
using System.Globalization;

namespace Petalguard.Game.Tests;

public sealed class StageCompleteWindowTests
{
    /// <summary>
    /// A stored best of 0 stands for a first completion: no best is written, so the run counts as a
    /// record and is shown as its own best. 83.25 lies midway between two tenths and is expected as
    /// 83.2.
    /// </summary>
    [Theory]
    [InlineData(83.25f, 0f, "83.2", "83.2", true)]
    [InlineData(90f, 85f, "90", "85", false)]
    [InlineData(80f, 85f, "80", "85", true)]
    public void The_window_shows_this_run_the_best_before_it_and_the_record_marker(float run, float storedBest, string duration, string best, bool record)
    {
        // The expected texts use a decimal point, so the culture is pinned and put back in the
        // finally block, even when an assertion throws.
        var culture = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        try
        {
            using var world = new TestWorld();
            var stageData = new StageData { stageIndex = 1, stageName = "Meadow" };
            if (storedBest > 0) world.Store.SetFloat(stageData.TIMETOCOMPLETEBEST, storedBest);
            var scene = ScreensScene.Load(world, new PlayerStats());
            world.Step();
            var reward = new SceneObject("Reward").AddComponent<PointsComponent>();
            reward.pointValue = 25;

            // What the stage completion does: record the time, save it, hand over the reward, open the window.
            stageData.completed = true;
            stageData.timeToComplete = run;
            // The save comes before the window opens, yet a run of 80 against 85 must still show
            // 85, so the earlier best has to outlive the save.
            stageData.SaveState();
            scene.Canvas.SetStagePoints(reward);
            scene.Canvas.ShowStageCompleteWindow(stageData);

            Assert.Equal(duration, scene.Duration.Text);
            Assert.Equal(best, scene.BestDuration.Text);
            Assert.Equal(record, scene.NewRecord.ActiveSelf);
            Assert.Equal("Collect 25 points", scene.CollectText.Text);
            Assert.True(scene.CompletePanel.instructionsObj!.ActiveSelf);
            // Opening the window also stops game time.
            Assert.Equal(0f, Time.TimeScale);
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void The_collect_button_pays_the_reward_through_the_multiplier_and_no_reward_shows_zero()
    {
        using var world = new TestWorld();
        var stats = new PlayerStats { pointMultiplier = 2 };
        var scene = ScreensScene.Load(world, stats);
        world.Step();

        // With no stage and no reward the window must still open, and collecting must pay nothing.
        scene.Canvas.ShowStageCompleteWindow(null);
        Assert.Equal("Collect 0 points", scene.CollectText.Text);
        Assert.Equal("", scene.Duration.Text);
        scene.Canvas.GivePoints();
        Assert.Equal(0, stats.points);

        var reward = new SceneObject("Reward").AddComponent<PointsComponent>();
        reward.playerStats = stats;
        reward.pointValue = 25;
        scene.Canvas.SetStagePoints(reward);
        scene.Canvas.GivePoints();
        Assert.Equal(50, stats.points);
    }

    [Theory]
    [InlineData(62.5f, "Total Time (s): 62")]
    [InlineData(63.5f, "Total Time (s): 64")]
    public void The_total_time_text_rounds_the_stage_clock_half_to_even(float seconds, string expected)
    {
        // Steps of 0.25 add up without rounding error in a float, so the clock can hit 62.5 and
        // 63.5 exactly and produce true ties.
        using var world = new TestWorld(0.25f);
        StageController.restartWaveIndex = 0;
        var scene = ScreensScene.Load(world, new PlayerStats(), waveCount: 2);
        world.StepUntil(() => StageController.TimeDuration >= seconds);
        var holder = new SceneObject("Total time");
        // The holder stays off until its label is assigned, because the text is filled at the
        // moment of activation; no step follows before it is read.
        holder.SetActive(false);
        var label = holder.AddComponent<TextLabel>();
        holder.AddComponent<TotalTimeText>().totalTimeText = label;

        holder.SetActive(true);

        Assert.Equal(seconds, StageController.TimeDuration);
        Assert.Equal(expected, label.Text);
        Assert.NotNull(scene.Stage);
    }
}
