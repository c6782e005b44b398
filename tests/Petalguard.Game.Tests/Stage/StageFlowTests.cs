/*
 * Plays stages from start to completion and checks the order of waves, announcements, stores,
 * adverts, sounds, analytics and the stage clock. Each test loads a StageFixture, steps the world
 * once so that the first wave starts, then raises flowers and lets about three seconds pass for
 * the next wave or the end of the stage. Much of the state is static: the restart index, the
 * clock, the attempt number, the advert count and the events. The tests compare it with absolute
 * numbers, so each one counts on beginning from the starting values.
 */
namespace Petalguard.Game.Tests;

public sealed class StageFlowTests : IDisposable
{
    /// <summary>
    /// The test runner creates the class anew for each test case, so no two cases share a world.
    /// </summary>
    private readonly TestWorld world = new(0.05f);

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Played holds the index of the active wave in each round, and Announced the level text shown
    /// at the same moment, before the flower is raised.
    /// </summary>
    private sealed record PlayThrough(List<int> Played, List<string> Announced, int StoresOpened, int WavesCompleted);

    /// <summary>Raises the flower of each wave as it starts, closing the store whenever it opens, until the stage completes.</summary>
    private PlayThrough Play(StageFixture f)
    {
        var played = new List<int>();
        var announced = new List<string>();
        var stores = 0;
        var completed = 0;
        var stageComplete = false;
        // Both handlers are attached before the first step, so no completion can be missed.
        StageController.onStageComplete += _ => stageComplete = true;
        WaveController.onWaveComplete += _ => completed++;
        // Starts the first wave; before this step ActiveWave is -1 and could not be used as an
        // index.
        world.Step();
        // The limit of ten rounds ends the loop if a stage never completes, so the caller's
        // asserts fail instead of the test hanging.
        while (!stageComplete && played.Count < 10)
        {
            // Checked only at the start of a round, so the completion panel, which is open when
            // the loop ends, is not counted as a store.
            if (Instruction.panelIsOpen)
            {
                stores++;
                f.CloseStore();
            }
            // The index is read before the flower is raised, because that completes the wave.
            played.Add(f.ActiveWave());
            announced.Add(f.LevelInfo.Text);
            f.Waves[f.ActiveWave()].RaiseFlower();
            Assert.Equal("Wave Complete!", f.LevelInfo.Text);
            Assert.True(f.LevelInfoBorder.ActiveSelf);
            // Slightly longer than the three-second pause, so afterwards either the next wave is
            // active or the stage has completed.
            world.StepSeconds(3.1f);
        }
        return new PlayThrough(played, announced, stores, completed);
    }

    /// <summary>
    /// With four controllers, waves 0, 1 and 2 are played and the last one never starts; the two
    /// gaps between three waves give two stores and two adverts. A single controller is the boss
    /// case: it is played, announced by its special name, and has one advert but no store.
    /// </summary>
    [Theory]
    [InlineData(1, "0", "The Boss Garden", 0, 1, "boss complete")]
    [InlineData(2, "0", "Wave 1", 0, 0, "stage complete")]
    [InlineData(4, "0,1,2", "Wave 1|Wave 2|Wave 3", 2, 2, "stage complete")]
    public void A_stage_plays_all_but_its_last_wave_controller_except_a_boss_stage_which_plays_its_only_one(
        int waveCount, string played, string announced, int stores, int adverts, string endSound)
    {
        var f = StageFixture.Load(world, waveCount);

        var run = Play(f);

        Assert.Equal(played, string.Join(",", run.Played));
        Assert.Equal(announced, string.Join("|", run.Announced));
        Assert.Equal(stores, run.StoresOpened);
        Assert.Equal(run.Played.Count, run.WavesCompleted);
        Assert.Equal(adverts, AdsManager.AdCallCount);
        Assert.Equal(endSound, Sounds.Played(f.UiSounds).Last());
        Assert.Equal(run.Played.Count, Sounds.Played(f.UiSounds).Count(s => s == "wave complete"));
        if (waveCount > 1) Assert.False(f.Waves[^1].waveObject!.ActiveSelf);
        Assert.Equal(("", false), (f.LevelInfo.Text, f.LevelInfoBorder.ActiveSelf));
        // This panel is the completion window, since the stores were closed on the way.
        Assert.True(Instruction.panelIsOpen);
        Assert.True(f.Data.completed);
        // Both indexes are back at 0, so loading the stage again starts it from its first wave.
        Assert.Equal(0, StageController.restartWaveIndex);
        Assert.Equal(0, f.Stage.CurrentWaveIndex);
        Assert.True(Log.Contains("Stage will be set to complete..."));
    }

    [Fact]
    public void A_boss_stage_requests_its_advert_as_it_starts()
    {
        // Shows that the one advert of a boss stage belongs to its start, not to its completion.
        StageFixture.Load(world, 1);
        world.Step();
        Assert.Equal(1, AdsManager.AdCallCount);
        Assert.False(Instruction.panelIsOpen);
    }

    [Fact]
    public void The_level_funnel_carries_the_starting_wave_and_the_wave_just_completed()
    {
        var f = StageFixture.Load(world, 4);

        Play(f);

        // The complete event carries the index of the finished wave, although completing wave 0
        // moves CurrentWaveIndex on to 1.
        Assert.Equal(
            ["level_start 0", "level_complete 0", "level_start 1", "level_complete 1", "level_start 2", "level_complete 2"],
            f.Analytics.Funnel());
        Assert.Equal(3, f.Analytics.Events.Count(e => e.Name == "WaveCompletedStats"));
    }

    [Fact]
    public void The_stage_clock_counts_scaled_time_and_its_value_goes_into_the_record()
    {
        var f = StageFixture.Load(world, 2);
        world.Step();
        world.StepSeconds(2);
        Time.TimeScale = 0.5f;
        world.StepSeconds(2);
        // Two seconds at full speed and two at half speed give 2 + 1 = 3.
        Assert.Equal(3f, StageController.TimeDuration, 0.1f);

        Time.TimeScale = 1;
        f.Waves[0].RaiseFlower();
        world.StepSeconds(3.1f);

        // The pause after the last wave is part of the recorded time: about 3 seconds before the
        // flower and 3 after it.
        Assert.Equal(6.1f, f.Data.timeToComplete, 0.1f);
        world.StepSeconds(1);
        Assert.Equal(f.Data.timeToComplete, StageController.TimeDuration);
    }

    [Fact]
    public void A_resumed_stage_opens_the_store_at_once_and_its_clock_neither_resets_nor_runs()
    {
        StageFixture.Load(world, 4);
        world.Step();
        world.StepSeconds(2);
        var clock = StageController.TimeDuration;
        Assert.True(clock > 1.9f);

        // The index and the clock are static, so both carry over into the next Load. The index
        // must be set before the stage starts, and index 2 is announced as "Wave 3".
        StageController.restartWaveIndex = 2;
        var f = StageFixture.Load(world, 4);
        world.Step();

        Assert.Equal(2, f.ActiveWave());
        Assert.Equal("Wave 3", f.LevelInfo.Text);
        Assert.True(Instruction.panelIsOpen);
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal(1, AdsManager.AdCallCount);
        // Time has to run again here, otherwise the unchanged clock below would only prove that
        // the game was frozen.
        f.CloseStore();
        world.StepSeconds(2);
        Assert.Equal(clock, StageController.TimeDuration);
    }

    /// <summary>
    /// At a scale of 0.1 the three-second pause takes 30 real seconds: 29.5 gives 2.95 and is too
    /// short, 31 gives 3.1 and is enough. At a scale of 0 it never ends, which the NaN marks.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 29.5f, 31f)]
    [InlineData(0f, 60f, float.NaN)]
    public void The_pause_after_a_wave_is_scaled_time(float timeScale, float notYet, float started)
    {
        var f = StageFixture.Load(world, 4);
        world.Step();
        f.Waves[0].RaiseFlower();
        Time.TimeScale = timeScale;

        world.StepSeconds(notYet);
        Assert.Equal(0, f.ActiveWave());
        if (float.IsNaN(started)) return;
        world.StepSeconds(started - notYet);
        Assert.Equal(1, f.ActiveWave());
    }

    [Fact]
    public void The_player_and_camera_go_back_to_the_start_after_one_real_second_even_while_time_is_frozen()
    {
        var f = StageFixture.Load(world, 4);
        world.Step();
        f.Player.Transform.Position = new Vector3(5, 5, 0);
        f.CameraHolder.Transform.Position = new Vector3(5, 5, -10);
        Time.TimeScale = 0;

        // At 0.9 seconds nothing has moved and at 1.1 both are back, with the time scale at 0
        // throughout, so this delay uses real time.
        world.StepSeconds(0.9f);
        Assert.Equal(new Vector3(5, 5, 0), f.Player.Transform.Position);
        world.StepSeconds(0.2f);

        Assert.Equal(StageFixture.PlayerStart, f.Player.Transform.Position);
        // The holder takes the whole start position, including its depth, which goes from -10 to
        // 0.
        Assert.Equal(StageFixture.PlayerStart, f.CameraHolder.Transform.Position);
    }

    [Fact]
    public void Every_wave_start_fills_the_players_water_and_the_stage_start_is_announced()
    {
        var starts = 0;
        // Attached before the scene loads, because the stage announces its start during the first
        // step.
        StageController.onStageStart += () => starts++;
        var f = StageFixture.Load(world, 2);
        Assert.False(f.Water.waterIsFull());

        world.Step();

        Assert.True(f.Water.waterIsFull());
        Assert.Equal(1, starts);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(0)]
    public void A_wave_completes_once_per_start_and_later_raises_only_count(int flowerCount)
    {
        var f = StageFixture.Load(world, 4, s =>
        {
            // With no flowers left, the first raise is still enough to complete the wave.
            if (flowerCount == 0) s.Waves[0].flowers.Clear();
        });
        var completions = 0;
        WaveController.onWaveComplete += saved =>
        {
            completions++;
            Assert.Same(f.Stats, saved);
        };
        world.Step();

        // The first raise completes the wave and makes it inactive; the other two must not
        // complete it again or advance the index past 1.
        for (var i = 0; i < 3; i++) f.Waves[0].RaiseFlower();

        Assert.Equal(1, completions);
        Assert.Equal(1, f.Stage.CurrentWaveIndex);
        // The restart index moves at once, not after the pause, while the next wave becomes active
        // only later.
        Assert.Equal(1, StageController.restartWaveIndex);
        Assert.False(f.Waves[0].isActive);
        world.StepSeconds(3.1f);
        Assert.Equal(1, f.ActiveWave());
    }

    [Fact]
    public void Without_a_stage_record_the_stage_still_runs_with_empty_texts_and_full_points()
    {
        var f = StageFixture.Load(world, 1, s => s.Stage.stageData = null);
        // Starts as a non-null record, so the null check at the end passes only if the event was
        // raised and carried null.
        StageData? reported = new();
        StageController.onStageComplete += data => reported = data;

        world.Step();
        Assert.Equal(("", true), (f.LevelInfo.Text, f.LevelInfoBorder.ActiveSelf));
        Assert.Equal(25, f.Points.pointValue);
        f.Waves[0].RaiseFlower();
        world.StepSeconds(3.1f);

        Assert.Null(reported);
        Assert.True(Instruction.panelIsOpen);
        Assert.Equal("", f.CompleteWindow.durationText!.Text);
        Assert.Equal("", f.CompleteWindow.bestDurationText!.Text);
        Assert.Equal("Collect 25 points", f.CompleteWindow.buttonText!.Text);
        Assert.Equal("boss complete", Sounds.Played(f.UiSounds).Last());
    }

    [Fact]
    public void Without_a_canvas_or_interface_sounds_the_waves_and_the_stage_still_complete()
    {
        var f = StageFixture.Load(world, 2, s =>
        {
            // Switched off before the lifecycle begins, so the stage has neither of them from its
            // very first step.
            s.Canvas.SceneObject.SetActive(false);
            s.UiSounds.SceneObject.SetActive(false);
        });
        var stageCompleted = false;
        StageController.onStageComplete += _ => stageCompleted = true;
        world.Step();

        f.Waves[0].RaiseFlower();
        world.StepSeconds(3.1f);

        Assert.True(Log.Contains("Stage controller may be turned off!"));
        Assert.True(stageCompleted);
        Assert.Empty(Sounds.Played(f.UiSounds));
    }

    /// <summary>
    /// Only a stored completion together with a record reduces the points: 25 * 0.15 = 3.75,
    /// truncated to 3.
    /// </summary>
    [Theory]
    [InlineData(true, true, 3)]
    [InlineData(false, true, 25)]
    [InlineData(true, false, 25)]
    public void A_replayed_stage_pays_fifteen_percent_of_its_points_truncated(bool storedCompleted, bool hasRecord, int expected)
    {
        var f = StageFixture.Load(world, 2, s =>
        {
            if (!hasRecord) s.Stage.stageData = null;
        });
        // Must be stored before the first step, when the points are worked out. In the last row
        // the flag is stored too, so the missing record alone explains the full 25.
        if (storedCompleted) Preferences.SetInt(f.Data.COMPLETED, 1);

        world.Step();

        Assert.Equal(expected, f.Points.pointValue);
    }

    [Fact]
    public void Completing_the_stage_unlocks_the_next_one_and_activates_the_completion_object()
    {
        var next = new StageData { stageIndex = 4, stageName = "Dunes" };
        SceneObject? onComplete = null;
        var f = StageFixture.Load(world, 2, s =>
        {
            s.Stage.stageUnlocker = new SceneObject("Unlocker").AddComponent<StageUnlocker>();
            s.Stage.stageUnlocker.stageToUnlock = next;
            onComplete = new SceneObject("Fireworks");
            // Inactive at first, so that being active at the end proves the completion switched it
            // on.
            onComplete.SetActive(false);
            s.Stage.activateObjectOnComplete = onComplete;
        });
        world.Step();

        f.Waves[0].RaiseFlower();
        world.StepSeconds(3.1f);

        Assert.True(next.unlocked);
        Assert.Equal(1, Preferences.GetInt(next.UNLOCKED, 0));
        Assert.True(onComplete!.ActiveSelf);
    }

    /// <summary>
    /// These are the nearest indexes outside the valid range of 0 to 3.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(4)]
    public void Starting_a_selected_wave_outside_the_list_does_nothing(int index)
    {
        var f = StageFixture.Load(world, 4);
        world.Step();

        f.Stage.currentWaveIndex = index;
        f.Stage.StartSelectedWave();

        Assert.Equal(0, f.ActiveWave());
    }

    [Fact]
    public void A_selected_wave_starts_beside_the_running_one()
    {
        var f = StageFixture.Load(world, 4);
        world.Step();

        f.Stage.currentWaveIndex = 2;
        f.Stage.StartSelectedWave();

        // Both objects are checked directly because ActiveWave reports only the first active wave.
        Assert.True(f.Waves[0].waveObject!.ActiveSelf);
        Assert.True(f.Waves[2].waveObject!.ActiveSelf);
    }

    [Fact]
    public void A_defeat_is_reported_with_the_attempt_number_before_it_rises()
    {
        var f = StageFixture.Load(world, 2);
        world.Step();

        PlayerHealth.RaiseDefeat(new GameOverObject());

        var defeat = Assert.Single(f.Analytics.Events, e => e.Name == "PlayerDefeatedStats");
        // The event carries attempt 1, and the static counter stands at 2 afterwards, ready for
        // the next try.
        Assert.Equal(1, defeat.Parameters["SessionAttempt"]);
        Assert.Equal(2, StageController.attemptNumber);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_wave_that_lasts_too_long_releases_one_ghost_unless_it_was_closed(bool deactivateFirst, bool released)
    {
        // Only wave 0, the one that is running, gets the two-second limit, which the 2.1 seconds
        // below just exceed.
        var f = StageFixture.Load(world, 4, s => s.Waves[0].secondsToGhost = 2);
        world.Step();
        if (deactivateFirst) f.Waves[0].DeactivateWave();

        world.StepSeconds(2.1f);

        Assert.Equal(released ? 1 : 0, f.GhostPool.CurrentNumberOfInstantiations);
        // Released copies are children of the pool, so the first child is the ghost, and it has to
        // be active as well as created.
        if (released) Assert.True(f.GhostPool.Transform.GetChild(0).SceneObject.ActiveSelf);
    }
}
