/*
 * Runs the whole rocket boss fight on a fixed step and compares the journal with expected
 * timelines. A typical test loads the fixture, may hit the boss first, ends the introduction with
 * ChangeState, steps the world, and then reads the entries through Since, which makes times
 * relative to a chosen start. AssertTimeline compares them in order with a small tolerance. The
 * cycle under test is teleport, rockets, stars and teleport again, with variants for half health
 * and for the ending position.
 */
namespace Petalguard.Game.Tests.Bosses;

public sealed class RocketBossTests : IDisposable
{
    private const float Delta = 1f / 16f;

    private readonly TestWorld world = new(Delta);
    private readonly Journal journal = new();

    public void Dispose() => world.Dispose();

    private RocketBossFixture Load(float maxHealth = 10, int rocketPoolLimit = 30) => RocketBossFixture.Load(world, journal, maxHealth, rocketPoolLimit);

    /// <summary>The journal from the given start on, as (what, seconds after the start).</summary>
    private List<(string What, float At)> Since(float start) =>
        journal.Entries.Where(e => e.Time >= start).Select(e => (e.What, e.Time - start)).ToList();

    private static void AssertTimeline((string What, float At)[] expected, List<(string What, float At)> actual)
    {
        // Only as many entries as expected are compared, so whatever the fight does afterwards is
        // ignored. A journal that is too short fails here, before the loop could index past its
        // end.
        Assert.Equal(expected.Select(e => e.What), actual.Take(expected.Length).Select(e => e.What));
        // An event may come up to one step late, since waits end on a frame boundary. With a step
        // of 0.0625 s, an expected 4.5 accepts 4.49 to 4.5725.
        for (var i = 0; i < expected.Length; i++) Assert.InRange(actual[i].At, expected[i].At - 0.01f, expected[i].At + Delta + 0.01f);
    }

    [Fact]
    public void Nothing_happens_until_the_introduction_ends_then_one_cycle_runs_teleport_rockets_stars_and_teleport_again()
    {
        var fight = Load();
        world.StepSeconds(10);
        Assert.Empty(journal.Entries);
        Assert.Same(fight.Boss.initializeState, fight.Boss.CurrentState);

        var start = Time.GameTime;
        fight.Boss.initializeState!.ChangeState();
        world.StepSeconds(18);

        // 2 s before vanishing, two vanishing frames of 0.25 s, 2 s away, 2 s to recover; then count + 1 rockets
        // 0.5 s apart, 2 s of pause, 5 s of stars and the next teleport's 2 s.
        AssertTimeline(
        [
            ("out", 2f), ("in", 4.5f), ("rocket", 7f), ("rocket", 7.5f), ("rocket", 8f), ("rocket", 8.5f),
            ("stars", 10.5f), ("out", 17.5f),
        ], Since(start));
        Assert.DoesNotContain("moon", journal.Names);
        Assert.All(fight.StarObjects, s => Assert.True(s.ActiveSelf));
        Assert.True(fight.Exhaust.ActiveSelf);
        Assert.False(fight.Worms.ActiveSelf);
    }

    [Fact]
    public void Arrival_lands_inside_the_boundary_facing_the_player_visible_and_hurtable_again()
    {
        var fight = Load();
        fight.Boss.initializeState!.ChangeState();
        world.StepUntil(() => journal.Count("out") == 1);
        Assert.False(fight.Renderer.Enabled);
        var before = fight.Health.CurrentHealth;
        // The collider is off while the boss is away, so this hit must cost nothing. It takes
        // 0.375 s, well inside the 2.5 s before the arrival.
        fight.Hit(world, 1);
        Assert.Equal(before, fight.Health.CurrentHealth);

        // Moves the player from the right side to the left of every landing point while the boss
        // is away. The scale of +1 on x expected below is therefore the facing chosen on arrival.
        fight.Player.Transform.Position = new Vector3(-50, 0, 0);
        world.StepUntil(() => journal.Count("in") == 1);

        var p = fight.BossObject.Transform.LocalPosition;
        Assert.InRange(p.X, -4f, 4f);
        Assert.InRange(p.Y, 1f, 3f);
        Assert.Equal(new Vector3(1, 1, 0), fight.BossObject.Transform.LocalScale);
        Assert.True(fight.Renderer.Enabled);
        Assert.Equal("boss", fight.Renderer.Sprite!.Name);
        Assert.True(fight.Shake.isShaking);
        fight.Hit(world, 1);
        Assert.Equal(before - 1, fight.Health.CurrentHealth);
    }

    // Exactly half: the health's flag is set (volley of 12 + 1) but the ratio is not strictly below half (5 s of
    // stars, no moon). Below half: 0.25 s volley, 2.5 s of stars, 2.5 s of moon, and the worms show with the boss.
    [Theory]
    [InlineData(5f, 13, 0.25f, 0.25f, 5f, false)]
    [InlineData(6f, 13, 0.25f, 0.25f, 2.5f, true)]
    [InlineData(4f, 4, 0.5f, 2f, 5f, false)]
    public void Half_health_lengthens_and_quickens_the_volley_and_below_half_the_stars_bring_the_moon(
        float damage, int rockets, float interval, float afterWait, float starWait, bool moon)
    {
        var fight = Load(maxHealth: 10);
        // Hits before the fight starts, so the first volley already uses the resulting health. The
        // row with 4 damage leaves 6 of 10 and is the ordinary cycle: four rockets 0.5 s apart,
        // then a 2 s pause.
        fight.Hit(world, damage);
        fight.Boss.initializeState!.ChangeState();
        world.StepUntil(() => journal.Count("in") == 1);
        var arrived = Time.GameTime;
        // Long enough to include the second "out" in each row. Without a moon the doubled star
        // wait runs on past it, and AssertTimeline ignores the extra entries.
        world.StepSeconds(2 + rockets * interval + afterWait + starWait * 2 + 2.5f);

        var timeline = Since(arrived);
        var expected = new List<(string, float)> { ("in", 0) };
        // The first rocket comes one interval after the 2 s of recovery, hence i from 1. With 13
        // rockets at 0.25 s the last is at 5.25 and the stars follow at 5.5.
        for (var i = 1; i <= rockets; i++) expected.Add(("rocket", 2 + i * interval));
        var starsAt = 2 + rockets * interval + afterWait;
        expected.Add(("stars", starsAt));
        if (moon) expected.Add(("moon", starsAt + starWait));
        expected.Add(("out", starsAt + starWait * (moon ? 2 : 1) + 2));
        AssertTimeline(expected.ToArray(), timeline);
        Assert.Equal(moon, fight.Moon.ActiveSelf);
        // Two members that differ only in the case of their first letter: the field is set at half
        // health or less, while the method is true strictly below half. At 5 damage of 10 they
        // disagree.
        Assert.Equal(damage >= 5, fight.Boss.isBelowHalfHealth);
        Assert.Equal(damage > 5, fight.Boss.IsBelowHalfHealth());
    }

    [Fact]
    public void Below_half_the_worms_hide_at_every_vanishing_and_show_at_every_arrival_and_the_moon_shows_once_a_phase()
    {
        var fight = Load(maxHealth: 10);
        fight.Hit(world, 6);
        // Added while the worms are still hidden, so their first appearance is recorded too.
        fight.Worms.AddComponent<ActivationProbe>().journal = journal;
        fight.Boss.initializeState!.ChangeState();

        world.StepUntil(() => journal.Count("in") == 3);

        // The first vanishing has no "Worms off" because the worms were never shown before it.
        // They appear before "in" is noted and hide after "out" is.
        Assert.Equal(
            ["out", "Worms on", "in", "out", "Worms off", "Worms on", "in", "out", "Worms off", "Worms on", "in"],
            journal.Names.Where(n => n is "out" or "in" or "Worms on" or "Worms off"));
        // Three arrivals enclose two complete star phases, so one moon per phase makes two.
        Assert.Equal(2, journal.Count("moon"));
        Assert.Equal(2, journal.Count("stars"));
    }

    /// <summary>
    /// Count 0 still shoots one rocket. Count 3 makes four attempts, but a pool limit of 1 yields
    /// only two rockets; the failed attempts still take their 0.5 s.
    /// </summary>
    [Theory]
    [InlineData(0, 30, 1)]
    [InlineData(3, 1, 2)]
    public void A_volley_checks_its_count_before_each_rocket_and_counts_the_ones_the_pool_cannot_give(int count, int poolLimit, int placed)
    {
        var fight = Load(rocketPoolLimit: poolLimit);
        fight.Rockets.numberOfRocketsToShoot = count;
        fight.Boss.initializeState!.ChangeState();
        world.StepUntil(() => journal.Count("in") == 1);
        var arrived = Time.GameTime;

        world.StepUntil(() => journal.Count("stars") == 1);

        Assert.Equal(placed, journal.Count("rocket"));
        var starsAt = Since(arrived).Single(e => e.What == "stars").At;
        // Expected from the attempts, not from the rockets placed: 2 + 1 * 0.5 + 2 = 4.5 s for
        // count 0, and 2 + 4 * 0.5 + 2 = 6 s for count 3.
        Assert.InRange(starsAt, 2 + (count + 1) * 0.5f + 2 - 0.01f, 2 + (count + 1) * 0.5f + 2 + Delta + 0.01f);
    }

    [Fact]
    public void Sent_to_the_ending_during_the_stars_it_teleports_once_to_the_ending_position_and_stays_there()
    {
        var fight = Load();
        fight.Boss.initializeState!.ChangeState();
        world.StepUntil(() => journal.Count("stars") == 1);
        // One second into the 5 s of stars, so the phase's own change to teleport is still
        // pending. If it survived the call it would fall within the 10 s below and break the
        // single "out".
        world.StepSeconds(1);

        var start = Time.GameTime;
        fight.Boss.TeleportToEndingPosition();
        world.StepSeconds(10);

        AssertTimeline([("out", 2f), ("in", 4.5f), ("ending", 6.5f)], Since(start));
        Assert.Single(Since(start), e => e.What == "out");
        Assert.Equal(RocketBossFixture.EndingPoint, fight.BossObject.Transform.Position);
        Assert.DoesNotContain(Since(start), e => e.What == "rocket");

        // Being sent to the ending is remembered: an ordinary change to the teleport state goes to
        // the ending position again, not to a random point.
        fight.Boss.ChangeState(fight.Teleport);
        world.StepUntil(() => journal.Count("ending") == 2);
        Assert.Equal(RocketBossFixture.EndingPoint, fight.BossObject.Transform.Position);
    }

    [Fact]
    public void Sent_to_the_ending_while_teleporting_the_teleport_starts_again_from_its_first_wait()
    {
        var fight = Load();
        fight.Boss.initializeState!.ChangeState();
        // Halfway through the 2 s wait before vanishing. If the old wait carried on, "out" would
        // come 1 s after the call instead of 2.
        world.StepSeconds(1);
        var start = Time.GameTime;
        fight.Boss.TeleportToEndingPosition();
        world.StepSeconds(8);

        AssertTimeline([("out", 2f), ("in", 4.5f), ("ending", 6.5f)], Since(start));
    }
}
