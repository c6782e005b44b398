/*
 * Checks how a flower turns doses of water into health, a raise, points, sounds and a change of
 * look. Most tests get a FlowerFixture from Make, which steps the world once before handing it
 * over, then call TakeWater and read the outcome from the fixture. Health, the raise and the burst
 * are asserted straight after the call, while the watering and grow sounds, the outline blink and
 * the bar's move are asserted after further steps. Wave and stage completion is seen through
 * static events on WaveController and StageController, so those handlers are attached before the
 * dose that should fire them.
 */
namespace Petalguard.Game.Tests;

public sealed class FlowerTests : IDisposable
{
    private readonly TestWorld world = new(0.05f);

    public void Dispose() => world.Dispose();

    private FlowerFixture Make(float health, float current, int pointPoolLimit = 10, bool withControllers = true, bool withWave = true)
    {
        var f = world.Build(() => new FlowerFixture(health, current, pointPoolLimit, withControllers, withWave));
        world.Step();
        return f;
    }

    [Fact]
    public void A_dose_that_overshoots_does_not_raise_the_flower_and_the_next_dose_sets_exactly_full_and_raises_it()
    {
        // The dose is not clamped: 5.5 + 1 gives 6.5, above the maximum of 6, and nothing is
        // raised yet. Only the second dose finds the flower already full, and it puts health back
        // to exactly 6 instead of adding to 7.5.
        var f = Make(6, 5.5f);
        var completions = 0;
        WaveController.onWaveComplete += _ => completions++;

        f.Flower.TakeWater(1);
        Assert.Equal(6.5f, f.Health.currentHealth);
        Assert.False(f.Raised);

        f.Flower.TakeWater(1);

        Assert.Equal(6f, f.Health.currentHealth);
        Assert.True(f.Raised);
        Assert.Equal(1, completions);
        Assert.True(f.DestroyEvent.ActiveSelf);
        Assert.False(f.Bar.SceneObject.ActiveSelf);
        Assert.Equal("happy", f.Look.spriteRenderer!.Sprite!.Name);
        Assert.Contains("burst", f.Played());
        Assert.True(f.Shake!.isShaking);
        // Slowed time belongs to the raise with the wave and controllers present; the test that
        // leaves them out expects the scale to stay at 1.
        Assert.Equal(0.1f, Time.TimeScale);
        Assert.True(f.Flower.isTakingWater);
    }

    [Fact]
    public void A_flower_that_starts_full_is_raised_by_its_first_dose()
    {
        // Health equal to the maximum already counts as full, so even a dose of 0.01 raises the
        // flower and health stays at 6 rather than 6.01.
        var f = Make(6, 6);

        f.Flower.TakeWater(0.01f);

        Assert.True(f.Raised);
        Assert.Equal(6f, f.Health.currentHealth);
    }

    [Theory]
    [InlineData(true, false, false)]
    [InlineData(true, true, true)]
    [InlineData(false, true, true)]
    public void Shade_refuses_water_unless_light_also_reaches_the_flower(bool shade, bool light, bool accepted)
    {
        var f = Make(6, 3);
        f.Flower.isInShade = shade;
        f.Flower.isInLight = light;
        // Read before the dose and compared with no step in between, so a changed scale shows that
        // TakeWater itself redraws the bar, and a refused dose leaves it alone.
        var scale = f.Bar.progressBar!.LocalScale;

        f.Flower.TakeWater(1);

        Assert.Equal(accepted ? 4f : 3f, f.Health.currentHealth);
        Assert.Equal(accepted, f.Flower.isTakingWater);
        Assert.Equal(accepted, f.Bar.progressBar.LocalScale != scale);
    }

    [Fact]
    public void A_raised_flower_ignores_water_and_keeps_its_watering_flag()
    {
        var f = Make(6, 6);
        f.Flower.TakeWater(1);
        // The raising dose left this flag true. Clearing it by hand lets the next assertion show
        // that a dose on a raised flower returns before setting it.
        f.Flower.isTakingWater = false;

        f.Flower.TakeWater(1);

        Assert.False(f.Flower.isTakingWater);
        Assert.Single(f.Played(), s => s == "burst");
    }

    /// <summary>
    /// A raise asks for five points. A limit of 10 covers them all, while a limit of 2 yields 3,
    /// because the pool hands out one copy more than its limit before it runs dry.
    /// </summary>
    [Theory]
    [InlineData(10, 5)]
    [InlineData(2, 3)]
    public void Raising_releases_its_points_at_the_flower_until_the_pool_runs_dry(int poolLimit, int released)
    {
        var f = Make(6, 6, pointPoolLimit: poolLimit);

        f.Flower.TakeWater(1);

        var points = f.ActivePoints();
        Assert.Equal(released, points.Count);
        Assert.All(points, p => Assert.Equal(FlowerFixture.FlowerPosition, p.Transform.Position));
    }

    [Fact]
    public void Without_wave_stage_game_controller_or_camera_a_raised_flower_still_bursts_and_pays_but_completes_nothing()
    {
        // The point pool is still there without the controllers, which is why five points come out
        // although no wave is completed and time is not slowed.
        var f = Make(6, 6, withControllers: false, withWave: false);
        var completions = 0;
        WaveController.onWaveComplete += _ => completions++;

        f.Flower.TakeWater(1);

        Assert.True(f.Raised);
        Assert.Equal(5, f.ActivePoints().Count);
        Assert.Contains("burst", f.Played());
        Assert.Equal(0, completions);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void A_flower_that_completes_the_stage_reports_it_and_resets_the_resume_index()
    {
        // Make is not used here because it steps the world; the stage has to be built and assigned
        // to the flower before that first step.
        var f = world.Build(() => new FlowerFixture(6, 6));
        var analytics = new RecordingAnalytics();
        var stage = world.Build(() =>
        {
            var stageObject = new SceneObject("Boss Stage");
            var sender = stageObject.AddComponent<InitWithDefault>();
            sender.analyticsService = analytics;
            var controller = stageObject.AddComponent<StageController>();
            controller.analyticsComponent = sender;
            return controller;
        });
        f.Flower.optStageController = stage;
        world.Step();
        // A value other than zero makes the reset visible, and it is set after the step so that
        // only the dose can be what clears it.
        StageController.restartWaveIndex = 2;
        var completed = 0;
        StageController.onStageComplete += _ => completed++;

        f.Flower.TakeWater(1);

        Assert.Contains(analytics.Events, e => e.Name == "Wave Complete Stats");
        Assert.Equal(1, completed);
        Assert.Equal(0, StageController.restartWaveIndex);
    }

    [Fact]
    public void The_grow_sound_plays_on_every_rise_to_three_quarters_and_the_bar_moves_with_it()
    {
        // The flower starts at 5/8 = 0.625. One dose takes it to 6/8 = 0.75, which reaches the
        // threshold exactly and counts.
        var f = Make(8, 5);
        world.Step();
        Assert.Equal(new Vector3(6, 2, 0), f.Bar.Transform.Position);

        f.Flower.TakeWater(1);
        // Three steps at 0.75 still give a single sound, so it is the rise to the threshold that
        // plays it and not the time spent there.
        world.Step(3);
        Assert.Single(f.Played(), s => s == "grow");
        Assert.Equal(new Vector3(6, 3, 0), f.Bar.Transform.Position);
        Assert.True(f.Flower.HealthPieceGiven);
        Assert.Equal("normal", f.Look.spriteRenderer!.Sprite!.Name);

        // Damage back to 0.625 lowers the bar and arms the sound again, so the same dose repeated
        // brings the count to two.
        f.Health.TakeDamage(1);
        world.Step();
        Assert.Equal(new Vector3(6, 2, 0), f.Bar.Transform.Position);
        f.Flower.TakeWater(1);
        world.Step();

        Assert.Equal(2, f.Played().Count(s => s == "grow"));
    }

    /// <summary>
    /// Out of 4, the values are the fractions 0.25, 0.5, 0.75, 0.875 and 1. Both 0.5 and 0.75
    /// belong to the normal look, so "better" begins only above three quarters. A full flower
    /// changes its sprite but not its outline.
    /// </summary>
    [Theory]
    [InlineData(1f, "unhealthy", "unhealthy outline")]
    [InlineData(2f, "normal", "normal outline")]
    [InlineData(3f, "normal", "normal outline")]
    [InlineData(3.5f, "better", "better outline")]
    [InlineData(4f, "happy", "start outline")]
    public void The_look_follows_the_health_fraction(float current, string sprite, string outline)
    {
        var f = Make(4, current);
        // A named outline that no look uses shows whether UpdateSprite replaced it; the full
        // flower must still carry it.
        f.Look.outlineSprite!.Sprite = new Sprite("start outline", new SpriteTexture("t", 1, 1), new PixelRect(0, 0, 1, 1), Vector2.Zero);

        f.Look.UpdateSprite(f.Health);

        Assert.Equal((sprite, outline), (f.Look.spriteRenderer!.Sprite!.Name, f.Look.outlineSprite.Sprite!.Name));
    }

    [Fact]
    public void While_watered_the_flower_sounds_and_blinks_its_outline_each_interval_and_stops_when_watering_stops()
    {
        // At 10 of 100 a dose of 0.1 is far from filling the flower, so no raise disturbs the
        // count of sounds.
        var f = Make(100, 10);
        var outline = f.Look.outlineSprite!;
        outline.Enabled = false;

        f.Flower.TakeWater(0.1f);
        world.Step();
        Assert.Single(f.Played(), s => s == "watering");
        Assert.True(outline.Enabled);
        // The first sound comes with the first step. Nothing more is heard 0.9 seconds later, but
        // 0.2 seconds after that the second has played, which puts the interval at about one
        // second. The outline flips with each sound: on, then off.
        world.StepSeconds(0.9f);
        Assert.Single(f.Played(), s => s == "watering");
        world.StepSeconds(0.2f);
        Assert.Equal(2, f.Played().Count(s => s == "watering"));
        Assert.False(outline.Enabled);

        f.Flower.isTakingWater = false;
        // Switched on by hand so that the next step has something to turn off; otherwise the
        // outline would already be dark from the second blink.
        outline.Enabled = true;
        world.Step();

        Assert.False(outline.Enabled);
        Assert.Equal(2, f.Played().Count(s => s == "watering"));
    }

    [Fact]
    public void The_spot_where_a_flower_starts_is_a_placement_spot_that_holds_it()
    {
        var f = Make(6, 3);

        // The spot is a sibling of the flower under the same parent, and Single fails if there is
        // none or more than one.
        var spot = f.Flower.Transform.Parent!.Children.Select(c => c.SceneObject).Single(o => o.Tag == "FlowerPlacement");
        var icon = spot.GetComponent<FlowerPlacementIcon>()!;

        Assert.Equal(FlowerFixture.FlowerPosition, spot.Transform.Position);
        Assert.False(icon.empty);
        Assert.False(icon.spriteRenderer!.Enabled);
    }
}
