/*
 * Checks the head's states (fan blades, light crawler, light beam and dead) and what each does to
 * the drift, vents, armour and tail. Each test loads a full worm with three tail segments, already
 * in its first state when Load returns. From there a test either lets the waits drive the cycle or
 * calls the head's methods directly to skip ahead. Results come from the state of the parts and
 * from the journal, which counts events such as "stop" and "half health".
 */
using static Petalguard.Game.WormBossHead;

namespace Petalguard.Game.Tests.Bosses;

public sealed class WormHeadTests : IDisposable
{
    private const float Delta = 1f / 16f;

    private readonly TestWorld world = new(Delta);
    private readonly Journal journal = new();

    public void Dispose() => world.Dispose();

    private WormFixture Load(BossState first = BossState.fanBlade, bool dontAttack = false) =>
        WormFixture.Load(world, journal, segments: 3, firstState: first, dontAttack: dontAttack);

    /// <summary>
    /// Changes are seen at the end of a frame, so one may be a frame late but not early. For 28 s
    /// the window is 27.99 to 28.0725.
    /// </summary>
    private static void AssertNear(float expected, float actual) => Assert.InRange(actual, expected - 0.01f, expected + Delta + 0.01f);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_head_cycles_fan_blades_light_crawler_and_light_beam_on_their_timings_showing_one_attack_at_a_time(bool dontAttack)
    {
        var worm = Load(dontAttack: dontAttack);
        var attacks = new[] { worm.FanBlades, worm.LightCrawler, worm.LightBeam };
        // The first state is entered by hand at time 0, so that entry i lines up with the i-th
        // expected time.
        var changes = new List<(BossState State, float At)> { (worm.Head!.bossState, 0) };
        var start = Time.GameTime;
        var shown = new List<string>();

        // The condition runs on every frame, so the checks inside hold throughout the cycle and
        // not just at its changes.
        world.StepUntil(() =>
        {
            if (worm.Head.bossState != changes[^1].State) changes.Add((worm.Head.bossState, Time.GameTime - start));
            // Two attacks showing together would give a joined name such as "Fan Blades+Light
            // Crawler", which is not among the expected names. No attack gives an empty string.
            shown.Add(string.Join("+", attacks.Where(a => a.ActiveSelf).Select(a => a.Name)));
            Assert.Equal(worm.Head.bossState == BossState.fanBlade, worm.Drift.IsMoving);
            Assert.Equal(worm.Head.bossState == BossState.lightBeam, worm.ArmorUp.ActiveSelf);
            Assert.Equal(worm.Head.bossState != BossState.lightBeam, worm.Vents.All(v => v.ActiveSelf));
            return changes.Count == 5;
        });

        Assert.Equal([BossState.fanBlade, BossState.lightCrawler, BossState.lightBeam, BossState.fanBlade, BossState.lightCrawler], changes.Select(c => c.State));
        // The states last 20, 8 and 5 s, which add up to 20, 28 and 33. The second round of fan
        // blades then ends at 33 + 20 = 53.
        float[] at = [0, 20, 28, 33, 53];
        for (var i = 1; i < at.Length; i++) AssertNear(at[i], changes[i].At);
        // With dontAttack the states change on the same timings, but no attack object is ever
        // shown, so the empty name is the single one seen.
        var expectedShown = dontAttack ? [""] : new[] { "Fan Blades", "Light Crawler", "Light Beam" };
        Assert.Equal(expectedShown, shown.Distinct());
        Assert.True(worm.ArmorDown.ActiveSelf);
    }

    [Fact]
    public void Every_attack_switches_off_the_spawning_of_all_three_attack_objects()
    {
        var worm = Load();
        var spawners = new[] { worm.FanBlades, worm.LightCrawler, worm.LightBeam }.Select(a => a.GetComponent<ObjectInstantiator>()!).ToList();
        foreach (var enter in new Action[] { worm.Head!.SetBehaviorLightCrawler, worm.Head.SetBehaviorLightBeam, worm.Head.SetBehaviorFanBlade })
        {
            // All three are switched on again before each attack, so every check has something to
            // switch off, including spawners on hidden objects.
            spawners.ForEach(s => s.Activate());
            enter();
            Assert.All(spawners, s => Assert.False(s.isActive));
        }
    }

    [Fact]
    public void A_head_that_starts_in_the_light_beam_goes_on_to_the_fan_blades_coming_out_of_its_armour()
    {
        var worm = Load(first: BossState.lightBeam);
        Assert.Equal(BossState.lightBeam, worm.Head!.bossState);
        Assert.True(worm.LightBeam.ActiveSelf);
        Assert.True(worm.ArmorUp.ActiveSelf);
        Assert.All(worm.Vents, v => Assert.False(v.ActiveSelf));
        Assert.All(worm.Segments, s => Assert.True(s.IsFollowingHard));

        // Just past the 5 s of the light beam and far from the end of the fan blades, so exactly
        // one change has happened.
        world.StepSeconds(5.2f);

        Assert.Equal(BossState.fanBlade, worm.Head.bossState);
        Assert.Equal((false, true), (worm.ArmorUp.ActiveSelf, worm.ArmorDown.ActiveSelf));
        Assert.All(worm.Vents, v => Assert.True(v.ActiveSelf));
    }

    [Fact]
    public void Half_health_is_reported_once_at_the_first_change_of_state_after_health_falls_below_half()
    {
        var worm = Load();
        // Leaves 5 of 10, which is exactly half. The limit is strict, so the change of state that
        // follows reports nothing.
        worm.Hit(world, 5);
        worm.Head!.DetermineBehavior();
        Assert.Equal(0, journal.Count("half health"));

        // Now 4 are left, below half, but the hit itself stays silent. The report waits for the
        // next change of state.
        worm.Hit(world, 1);
        Assert.Equal(0, journal.Count("half health"));
        worm.Head.DetermineBehavior();
        Assert.Equal(1, journal.Count("half health"));

        worm.Hit(world, 1);
        worm.Head.DetermineBehavior();
        worm.Head.DetermineBehavior();
        Assert.Equal(1, journal.Count("half health"));
    }

    [Fact]
    public void Only_the_second_stop_raises_on_stop_and_a_dead_worm_counts_a_stop_at_every_change()
    {
        var worm = Load();
        // The first stop is counted without raising the event.
        worm.Head!.Stop();
        Assert.Equal(0, journal.Count("stop"));

        // Dead, every change of state is a stop: the head's arrival after its move to the heart is the second.
        worm.Head.SetBehaviorMoveToHeart();
        world.StepUntil(() => journal.Count("stop") == 1);
        Assert.Equal(1.86f, worm.HeadObject.Transform.LocalPosition.Y, 4);

        // The event belongs to the second stop alone, so this one and the change of state after it
        // add nothing.
        worm.Head.Stop();
        worm.Head.DetermineBehavior();
        world.StepSeconds(1);
        Assert.Equal(1, journal.Count("stop"));
        // Choosing a new behaviour does not bring a dead worm back into the cycle.
        Assert.Equal(BossState.dead, worm.Head.bossState);
    }

    [Fact]
    public void Climbing_to_the_upper_limit_breaks_off_the_attack_brings_the_head_down_once_and_moves_on_at_arrival()
    {
        var worm = Load();
        worm.Drift.Deactivate();
        world.StepSeconds(2);
        worm.HeadObject.Transform.LocalPosition = new Vector3(0, 11, 0);
        var raised = Time.GameTime;

        world.StepUntil(() => worm.Head!.IsMovingDown);
        // The height is looked at once a second, so the climb is noticed within 1 s plus a frame.
        Assert.InRange(Time.GameTime - raised, 0f, 1f + Delta);
        Assert.All(new[] { worm.FanBlades, worm.LightCrawler, worm.LightBeam }, a => Assert.False(a.ActiveSelf));
        // A wait left running could change the state halfway down, before the arrival does.
        Assert.False(worm.Wait!.isWaiting);
        Assert.True(worm.Front.IsFollowingSoftly);
        var down = Time.GameTime;
        // Read after the move has begun, because the duration is worked out from the height at
        // this moment.
        var from = worm.HeadObject.Transform.LocalPosition.Y;

        // Still above the limit a second later: the watchdog leaves the move alone, so it keeps its speed.
        world.StepUntil(() => !worm.Head!.IsMovingDown);
        // The head comes down to 1.86 at 4 units a second. From 11 that is 9.14 / 4, about 2.29 s.
        Assert.InRange(Time.GameTime - down, (from - 1.86f) / 4 - Delta - 0.01f, (from - 1.86f) / 4 + Delta + 0.01f);
        Assert.Equal(1.86f, worm.HeadObject.Transform.LocalPosition.Y, 4);
        // The arrival moves the cycle on from the interrupted fan blades, and the new state starts
        // its own wait.
        Assert.Equal(BossState.lightCrawler, worm.Head!.bossState);
        Assert.True(worm.Wait.isWaiting);
    }

    [Fact]
    public void Sent_to_the_heart_the_worm_gives_up_hides_its_vents_and_crawls_there_trailing_its_tail()
    {
        // Starting in the light beam means the armour is up and has to be taken off on the way.
        var worm = Load(first: BossState.lightBeam);
        world.StepSeconds(1);
        worm.Head!.SetBehaviorMoveToHeart();
        world.StepSeconds(8);

        Assert.Equal(BossState.dead, worm.Head.bossState);
        Assert.Equal((false, true), (worm.ArmorUp.ActiveSelf, worm.ArmorDown.ActiveSelf));
        Assert.All(worm.Vents, v => Assert.False(v.ActiveSelf));
        Assert.Equal(-12f, worm.Worm.Transform.Position.X, 4);
        Assert.Equal(1.86f, worm.HeadObject.Transform.LocalPosition.Y, 4);
        // The heart lies to the left, so the tail now trails on the right, at +1.8 instead of
        // -1.8.
        Assert.All(worm.Segments.Skip(1), s => Assert.Equal(1.8f, s.TargetOffset, 4));
        Assert.False(worm.Wait!.isWaiting);

        // The same kind of climb that brings a living head down has no effect on a dead one, which
        // stays at 12.
        worm.HeadObject.Transform.LocalPosition = new Vector3(0, 12, 0);
        world.StepSeconds(2);
        Assert.False(worm.Head.IsMovingDown);
        Assert.Equal(12f, worm.HeadObject.Transform.LocalPosition.Y);
    }

    [Fact]
    public void Grouped_together_the_body_snaps_tight_stops_drifting_and_falls_to_just_above_the_floor()
    {
        var worm = Load();
        world.StepSeconds(1);
        worm.HeadObject.Transform.LocalPosition = new Vector3(0, 6, 0);
        worm.Head!.fallAcceleration = 20;
        worm.Head.GroupTogether();

        // Checked before any frame is stepped: the tightening, the stop of the drift and the
        // cancelled wait all happen inside the call.
        Assert.All(worm.Segments, s => Assert.True(s.IsFollowingHard));
        Assert.False(worm.Drift.IsMoving);
        Assert.False(worm.Wait!.isWaiting);
        world.StepSeconds(3);
        // Compared in world height, as the floor is not part of the worm.
        Assert.Equal(WormFixture.FloorTop + worm.Head.floorOffsetAmount, worm.HeadObject.Transform.Position.Y, 4);
    }

    [Theory]
    [InlineData(1f, -1.8f)]
    [InlineData(-1f, 1.8f)]
    [InlineData(0.5f, 0f)]
    public void The_tail_hangs_behind_the_direction_of_drift(float driftX, float offset)
    {
        var worm = Load();
        worm.Drift.moveDirection = new Vector2(driftX, 0);
        worm.Head!.ReverseBody();
        // The change needs 3 x 0.25 = 0.75 s to reach the last segment.
        world.StepSeconds(1);
        Assert.All(worm.Segments.Skip(1), s => Assert.Equal(offset, s.TargetOffset, 4));
    }
}
