/*
 * Exercises the hub's stage point from the player's side: walking into its trigger shows the stage
 * on the canvas, walking out clears it, and the teleport button's action leads to the stage scene.
 * Load must come first in the tests that walk, because it fills the player, canvas, point and
 * stats fields. WalkIn and WalkOut then move the player and step the world so the trigger can
 * react. What is known about a stage travels between visits through Preferences, written by
 * SaveState, so several tests prepare or read stored keys directly.
 */
namespace Petalguard.Game.Tests;

/// <summary>A hub with one stage point, a canvas with its selection pieces, a player that can walk into the point, and the stage scene.</summary>
public sealed class StageSelectionTests : IDisposable
{
    private readonly TestWorld world = new(Time.PhysicsStep);
    /// <summary>
    /// The stage name matches the scene listed in Load, while the interesting name is the text the
    /// canvas is expected to show.
    /// </summary>
    private readonly StageData record = new() { stageIndex = 4, stageName = "Pond", interestingStageName = "Lily Pond" };
    private SceneObject player = null!;
    private CanvasController canvas = null!;
    private StageSelection point = null!;
    private StageStatsDisplay stats = null!;

    public void Dispose() => world.Dispose();

    private void Load()
    {
        // The teleport can only land in a scene on the build list, so the stage needs an entry
        // here although most tests never leave the hub.
        SceneManager.SetBuildList([new SceneDefinition("Pond", _ => new SceneObject("Pond stage"))]);
        world.LoadScene("Hub", _ =>
        {
            var canvasObject = new SceneObject("Canvas") { Tag = GameTags.CanvasController };
            canvas = canvasObject.AddComponent<CanvasController>();
            canvas.otherInfoText = new SceneObject("Info", canvasObject.Transform).AddComponent<TextLabel>();
            canvas.otherInfoText.SceneObject.SetActive(false);
            canvas.teleportButton = new SceneObject("Teleport", canvasObject.Transform);
            canvas.teleportButton.SetActive(false);
            canvas.stageStats = new SceneObject("Stats", canvasObject.Transform);
            stats = canvas.stageStats.AddComponent<StageStatsDisplay>();
            stats.bestTimeLabel = new SceneObject("Label", canvas.stageStats.Transform).AddComponent<TextLabel>();
            stats.bestTime = new SceneObject("Time", canvas.stageStats.Transform).AddComponent<TextLabel>();
            canvas.stageStats.SetActive(false);

            player = new SceneObject("Player") { Tag = GameTags.Player };
            // The player starts clear of the point. Its box is 1 wide and the area 2 wide around
            // the origin, so they overlap only while the player's x lies within 1.5 of zero.
            player.Transform.Position = new Vector3(10, 0, 0);
            // Without gravity the player stays exactly where a test puts it, so only WalkIn and
            // WalkOut change the overlap.
            player.AddComponent<PhysicsBody>().GravityScale = 0;
            player.AddComponent<BoxCollider>().Size = new Vector2(1, 1.5f);

            var pointObject = new SceneObject("Stage Point");
            var area = pointObject.AddComponent<BoxCollider>();
            area.Size = new Vector2(2, 2);
            area.IsTrigger = true;
            point = pointObject.AddComponent<StageSelection>();
            point.stageData = record;
        });
        world.Step();
    }

    private void WalkIn()
    {
        // Setting the position alone triggers nothing; the steps that follow let physics see the
        // overlap and the point respond.
        player.Transform.Position = Vector3.Zero;
        world.Step(2);
    }

    private void WalkOut()
    {
        player.Transform.Position = new Vector3(10, 0, 0);
        world.Step(2);
    }

    /// <summary>One completion of the stage, saved the way the stage's end saves it, then the hub visited again.</summary>
    private void Complete(float seconds)
    {
        // Only the latest time is set here. The best time is left to SaveState, which is what the
        // best-time test relies on.
        record.completed = true;
        record.timeToComplete = seconds;
        record.SaveState();
    }

    [Fact]
    public void The_best_time_shown_at_the_point_follows_the_stored_best()
    {
        Load();
        WalkIn();
        // Before any completion both texts are empty, rather than showing a time of zero.
        Assert.Equal(("", ""), (stats.bestTimeLabel!.Text, stats.bestTime!.Text));
        WalkOut();

        (float run, string shown)[] runs = [(75.4f, "75.4 (s)"), (80f, "75.4 (s)"), (70f, "70 (s)")];
        // The first run sets the best, the slower 80 leaves it at 75.4, and the faster 70 replaces
        // it.
        foreach (var (run, shown) in runs)
        {
            Complete(run);
            WalkIn();
            Assert.Equal(("Best time: ", shown), (stats.bestTimeLabel.Text, stats.bestTime.Text));
            WalkOut();
        }
        // The point has just shown 70, yet the record in memory still holds 75.4: the stored best
        // moves on without this field following.
        Assert.Equal(75.4f, record.timeToCompleteBest);
    }

    /// <summary>
    /// Counted in tenths, 832.5 goes to the even 832, 833.5 to 834 and 0.5 to 0. The float 83.35f
    /// is held slightly below 83.35, so rounding its exact value would give 83.3; that row pins the
    /// expected 83.4. Whole seconds carry no decimal.
    /// </summary>
    [Theory]
    [InlineData(83.25f, "83.2 (s)")]
    [InlineData(83.35f, "83.4 (s)")]
    [InlineData(12f, "12 (s)")]
    [InlineData(0.05f, "0 (s)")]
    public void Best_times_are_shown_to_a_tenth_with_ties_to_even(float seconds, string shown)
    {
        Load();
        stats.SetBestTime(seconds);
        Assert.Equal(shown, stats.bestTime!.Text);
    }

    [Fact]
    public void An_open_stage_offers_the_teleport_and_leaving_takes_it_away()
    {
        Load();
        WalkIn();

        Assert.Equal("Lily Pond", canvas.otherInfoText!.Text);
        Assert.True(canvas.teleportButton!.ActiveSelf);
        Assert.True(canvas.stageStats!.ActiveSelf);

        WalkOut();
        Assert.Equal("", canvas.otherInfoText.Text);
        Assert.False(canvas.otherInfoText.SceneObject.ActiveSelf);
        Assert.False(canvas.teleportButton.ActiveSelf);
        Assert.False(canvas.stageStats.ActiveSelf);
        // The action is called directly, past the hidden button, to show that leaving also
        // withdrew the destination. Four seconds outlast the teleport's wait of about three, so a
        // pending load would have happened by then.
        canvas.StartTeleportToNewStage();
        world.StepSeconds(4);
        Assert.Equal("Hub", SceneManager.ActiveScene.Name);
    }

    [Fact]
    public void A_locked_stage_is_named_as_locked_without_a_teleport()
    {
        // The stored 0 has to be in place before Load, since the point takes its lock state from
        // there. With no stored value the stage would count as unlocked.
        Preferences.SetInt(record.UNLOCKED, 0);
        Load();
        WalkIn();

        Assert.Equal("Lily Pond - Locked", canvas.otherInfoText!.Text);
        Assert.False(canvas.teleportButton!.ActiveSelf);
        canvas.StartTeleportToNewStage();
        world.StepSeconds(4);
        Assert.Equal("Hub", SceneManager.ActiveScene.Name);
    }

    [Fact]
    public void Teleporting_saves_the_player_and_loads_the_stage_after_the_wait()
    {
        // This local hides the field of the same name: here it is the player's stats, not the
        // display on the canvas.
        var stats = new PlayerStats { points = 12 };
        Load();
        // The point exists only after Load, so the stats are handed over here, before the walk in.
        point.optionalPlayerStats = stats;
        WalkIn();

        canvas.StartTeleportToNewStage();
        // The save happens within the call itself, before any time passes and while the hub is
        // still active.
        Assert.Equal(12, Preferences.GetInt("player_points"));
        // The two waits bracket the delay: still in the hub after 2.9 seconds, in the stage after
        // 3.1.
        world.StepSeconds(2.9f);
        Assert.Equal("Hub", SceneManager.ActiveScene.Name);
        world.StepSeconds(0.2f);
        Assert.Equal("Pond", SceneManager.ActiveScene.Name);
    }

    [Fact]
    public void A_first_start_counts_every_stage_as_unlocked_even_one_authored_locked()
    {
        // No unlock flag is stored for this stage, so loading turns the authored false into true,
        // while completion stays false.
        record.unlocked = false;
        Load();
        Assert.True(record.unlocked);
        Assert.False(record.completed);
    }

    [Fact]
    public void Unlocking_a_record_never_loaded_keeps_its_stored_completion_and_times()
    {
        var stored = new StageData { stageIndex = 7, completed = true, timeToComplete = 50 };
        stored.SaveState();
        // The fresh record shares only the index with the stored one and holds default values.
        // Saving those as they are would wipe the completion and the 50 seconds, so unlocking has
        // to keep what is stored.
        var fresh = new StageData { stageIndex = 7 };
        var unlocker = world.Build(() => new SceneObject("Stage").AddComponent<StageUnlocker>());
        unlocker.stageToUnlock = fresh;

        unlocker.UnlockStage();

        // Only the latest time was set on the stored record; the best time of 50 comes from its
        // SaveState, as this was the first completion.
        Assert.Equal((1, 1, 50f, 50f), (Preferences.GetInt("stage_7_unlocked"), Preferences.GetInt("stage_7_completed"),
            Preferences.GetFloat("stage_7_time_to_complete"), Preferences.GetFloat("stage_7_time_to_complete_best")));
    }
}
