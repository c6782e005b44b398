/*
 * Plays the Meadow stage through defeat, resuming, victory and the return to the title screen,
 * checking windows, texts and points on the way. LoadMeadow resets the data, seeds the random
 * numbers and loads the scene, and the StageScreens it returns finds, reads and clicks what is on
 * screen. The two Win helpers carry the shared route and must run in order, since each expects the
 * window in which the step before it ended. A defeat or resume reloads the scene, so tests keep
 * the old stage in firstRun and pass it to WaitForReload before reading the new one.
 */
using Petalguard.Engine.Input;
using Petalguard.Engine.UI;

namespace Petalguard.Content.Tests.Screens;

/// <summary>Meadow lost in its second wave, resumed there for points, then won, collected and left for the title screen.</summary>
public sealed class DefeatAndCompletionTests : IDisposable
{
    private const int Second = StageScreens.Second;
    private readonly TestWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void Losing_wave_two_resumes_there_for_its_points_and_the_finished_stage_shows_its_times_and_pays_its_reward()
    {
        var screens = LoadMeadow(seed: 11);
        var stats = GameAssets.PlayerStats;

        WinTheFirstWaveWithPointsToResume(screens);

        // Nobody defends wave 2: the beetles get a flower (or the gardener) in the end.
        var firstRun = screens.Stage;
        // Up to ten minutes of game time, because the flowers keep their full health here.
        world.StepUntil(() => screens.Showing("Restart Content"), 600 * Second);
        Assert.Contains(screens.Text("Reason"), new[] { GameAssets.FlowerGameOver.message, GameAssets.PlayerGameOver.message });
        Assert.Equal(0, Time.TimeScale);
        Assert.True(screens.Showing("Resume Offer"));
        // Taken at the moment of defeat, so that the price of 10 can be checked as an exact
        // difference after the click.
        var points = stats.points;
        Assert.Equal(("[10]", $"[{points}]"), (screens.Text("Resume Cost"), screens.Text("Your Points")));

        // The time scale is 0 by now, so the wave icons have to animate without scaled time to be
        // reached in this wait.
        world.StepSeconds(1.1f);
        // The defeat came in the second wave, so two icons count as reached.
        Assert.Equal(2, screens.Find("Wave Icons").Transform.Children.Count(i => i.SceneObject.GetComponent<WaveIconPop>()!.Reached));

        screens.Click("Resume");
        Assert.Equal(points - 10, stats.points);
        Assert.True(screens.Showing("Curtain"));
        screens.WaitForReload(firstRun);

        // Wave indexes start at 0, so 1 is the wave the label calls "Wave 2".
        Assert.Equal(1, screens.Stage.currentWaveIndex);
        Assert.Equal("Wave 2", screens.Canvas.levelInfoText!.Text);
        Assert.True(screens.Showing("Store Content"));
        WinTheResumedStage(screens);

        var duration = screens.Text("Time");
        // Parsed in the current culture, so a decimal comma in the label is read correctly where
        // that culture uses one.
        Assert.True(float.Parse(duration, System.Globalization.CultureInfo.CurrentCulture) > 0, $"duration \"{duration}\"");
        // The data was reset on loading, so this first finish is also the best time and a new
        // record.
        Assert.Equal(duration, screens.Text("Best"));
        Assert.True(screens.Showing("New Record"));
        Assert.Equal("Collect 25 points", screens.Text("Collect"));

        var beforeReward = stats.points;
        screens.Click("Collect");
        Assert.Equal(beforeReward + 25, stats.points);
        Assert.False(screens.Showing("Collect"));

        screens.Click("Continue");
        Assert.True(screens.Showing("Curtain"));
        world.StepUntil(() => world.Scene.Name == GameController.TitleScreenScene, 5 * Second);
        // The index is static and outlives the scene; back at 0, it no longer points a later stage
        // at the resumed wave.
        Assert.Equal(0, StageController.restartWaveIndex);
        // The hub's gardener loads the saved points: the reward is among them.
        world.Step(2);
        Assert.Equal(beforeReward + 25, stats.points);
    }

    [Fact]
    public void The_resume_offer_and_the_finished_stage_are_worked_with_the_keys_alone()
    {
        var screens = LoadMeadow(seed: 11);
        var stats = GameAssets.PlayerStats;
        WinTheFirstWaveWithPointsToResume(screens);
        var firstRun = screens.Stage;
        // With 1 health left on each flower of the second wave, the defeat comes sooner, hence the
        // shorter cap than in the test above.
        foreach (var flower in screens.Stage.waveControllers[1].flowers) flower.healthController!.currentHealth = 1;
        world.StepUntil(() => screens.Showing("Restart Content"), 300 * Second);
        world.Step();
        var points = stats.points;

        Assert.True(screens.Showing("Resume Marker"));
        var sounds = SceneManager.FindObjectWithTag(GameTags.UISoundEffectsController)!.GetComponent<UISoundEffectsController>()!.audioSource!;
        // Sounds may already be playing, so the key press is checked as one more than this count.
        var playing = sounds.OneShotsPlaying;
        world.TapKey(Key.Right);
        world.Step();
        Assert.Equal((false, true, playing + 1), (screens.Showing("Resume Marker"), screens.Showing("Start Over Marker"), sounds.OneShotsPlaying));
        // The marker has to go back to Resume first, because Enter acts on the marked choice; the
        // 10 points paid show which one it was.
        world.TapKey(Key.Left);
        world.Step();
        world.TapKey(Key.Enter);
        world.Step();
        Assert.Equal(points - 10, stats.points);
        screens.WaitForReload(firstRun);
        Assert.Equal(1, screens.Stage.currentWaveIndex);

        WinTheResumedStage(screens);
        world.Step();
        var beforeReward = stats.points;
        world.TapKey(Key.Enter);
        // Enter collects the reward, and after two frames Continue must be showing so that the
        // next Enter can use it.
        world.Step(2);
        Assert.Equal((beforeReward + 25, true), (stats.points, screens.Showing("Continue")));
        world.TapKey(Key.Enter);
        world.StepUntil(() => world.Scene.Name == GameController.TitleScreenScene, 5 * Second);
    }

    [Fact]
    public void A_defeat_in_the_first_wave_restarts_behind_the_curtain_which_says_why()
    {
        var screens = LoadMeadow(seed: 3);
        var firstRun = screens.Stage;

        // Single throws unless the first wave has exactly one flower.
        var flower = screens.Stage.waveControllers[0].flowers.Single();
        flower.healthController!.currentHealth = 1;
        world.StepUntil(() => screens.Showing("Curtain"), 300 * Second);

        // A first-wave defeat offers no choice, so the restart window must stay away and the
        // curtain carries the reason.
        Assert.False(screens.Showing("Restart Content"));
        // Narrowed to the curtain, as other tests read a "Reason" in the restart window too.
        Assert.Equal(GameAssets.FlowerGameOver.message, screens.Find("Reason", within: "Curtain").GetComponent<TextLabel>()!.Text);
        world.StepSeconds(0.5f);
        Assert.True(screens.Showing("Reason", within: "Curtain"));
        screens.WaitForReload(firstRun);
        // The reason must be cleared after the reload, or the curtain would show it again the next
        // time it closes.
        Assert.Equal("", screens.Find("Reason", within: "Curtain").GetComponent<TextLabel>()!.Text);
    }

    /// <summary>The first wave won, and points enough to pay for resuming the second.</summary>
    private void WinTheFirstWaveWithPointsToResume(StageScreens screens)
    {
        screens.Raise(screens.Stage.waveControllers[0].flowers);
        world.StepUntil(() => screens.Showing("Store Content"), 10 * Second);
        // 16 points cover the price of 10 for resuming, whatever the first wave earned.
        GameAssets.PlayerStats.ChangePoints(16);
        screens.Click("Next Wave");
    }

    /// <summary>From the store that opens a resumed second wave to the stage-complete window.</summary>
    private void WinTheResumedStage(StageScreens screens)
    {
        // A resumed stage opens in the store, so one click is needed before wave index 1 starts;
        // the later click leads to index 2, the last wave.
        screens.Click("Next Wave");
        screens.Raise(screens.Stage.waveControllers[1].flowers);
        world.StepUntil(() => screens.Showing("Store Content"), 10 * Second);
        screens.Click("Next Wave");
        screens.Raise(screens.Stage.waveControllers[2].flowers);
        world.StepUntil(() => screens.Showing("Stage Complete Content"), 10 * Second);
    }

    private StageScreens LoadMeadow(int seed)
    {
        // Reset, seed and build list come before the load, so that the scene is built from fresh
        // data and its random choices follow the given seed.
        GameAssets.Reset();
        Rand.Seed(seed);
        SceneManager.SetBuildList(GameScenes.BuildList());
        world.Host.LoadSceneNow(GameAssets.MeadowSceneName);
        world.Step();
        return new StageScreens(world);
    }
}
