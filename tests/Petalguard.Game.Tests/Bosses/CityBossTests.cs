/*
 * Tests the order and timing of the city boss's states: flyer and pillar in turn with a pause
 * after each, and a burst that breaks in when the first eye is lost. CityBossRig builds the boss
 * and journals launches and state ends with their game times; the tests activate the boss, put out
 * eyes, step the world and compare the journal with computed times. A state's first entry comes
 * one frame after its activation, hence the Frame added to the expected times.
 */
namespace Petalguard.Game.Tests.Bosses;

public sealed class CityBossTests : IDisposable
{
    // A quarter second is exact in binary, so scaled time lands on every wait's end exactly.
    private const float Frame = 0.25f;
    private readonly TestWorld world = new(Frame);

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Series(start, 2, 6) gives start, start + 2 and so on to start + 10: six times, the first
    /// included.
    /// </summary>
    private static float[] Series(float first, float step, int count) => Enumerable.Range(0, count).Select(i => first + i * step).ToArray();

    [Fact]
    public void The_states_alternate_flyer_and_pillar_on_their_intervals_with_five_second_pauses_once_activated()
    {
        var rig = CityBossRig.Load(world);
        rig.Flyer.Transform.Position = new Vector3(3, 2, 0);
        // Loading chooses the flyer state but does not run it; twenty seconds with nothing
        // journaled show that ActivateState is needed.
        world.StepSeconds(20);
        Assert.Empty(rig.Journal.Entries);
        Assert.Same(rig.Flyer, rig.Boss.CurrentState);

        rig.Boss.ActivateState();
        var start = Time.GameTime + Frame;
        world.StepSeconds(45);

        // The state's own end and its sixth interval fall on the same frame; the launch comes first.
        Assert.Equal(Series(start, 2, 6), rig.Times("flyer")[..6]);
        Assert.Equal(start + 10, rig.Times("flyer end")[0]);
        // The flyer state lasts 10 s, the pause takes 5 and the first pillar comes a frame later,
        // at start + 15.25.
        var pillars = start + 10 + 5 + Frame;
        Assert.Equal(Series(pillars, 3, 4), rig.Times("pillar")[..4]);
        Assert.Equal(pillars + 10, rig.Times("pillar end")[0]);
        Assert.Equal(pillars + 10 + 5 + Frame, rig.Times("flyer")[6]);
        Assert.Equal(5, rig.Wait.secondsToWait);

        foreach (var flyer in rig.FlyerPool!.Transform.Children)
        {
            // Flyers are placed 10 above their state, which stands at (3, 2), and within 10 to
            // either side of it.
            Assert.InRange(flyer.Position.X, 3 - 10, 3 + 10);
            Assert.Equal(2 + 10, flyer.Position.Y);
        }
        Assert.All(rig.Pillar.pillarPool!.Transform.Children, p => Assert.Equal(rig.Pillar.Transform.Position.Y, p.Position.Y));
    }

    [Fact]
    public void The_first_lost_eye_interrupts_the_state_for_a_burst_from_each_launch_point_and_shorter_pauses()
    {
        var rig = CityBossRig.Load(world, eyes: 3, launchPoints: 2);
        rig.Boss.ActivateState();
        world.StepSeconds(3);

        // Flyers have gone out 0.25 and 2.25 s after activation; the third, due at 4.25, never
        // comes, and the broken-off state journals no end.
        rig.PutOut(0);
        var lost = Time.GameTime;
        world.StepSeconds(20);

        Assert.Equal(2, rig.Journal.Count("flyer"));
        Assert.Equal(0, rig.Journal.Count("flyer end"));
        Assert.Equal([lost], rig.Times("half health"));
        Assert.True(rig.Boss.isHalfHealth);
        Assert.Equal(2, rig.Boss.secondsInBetweenStates);
        var burst = lost + 2 + Frame;
        // Two launch points, each followed by 2 s, make the burst last 4 s.
        Assert.Equal([burst, burst + 2], rig.Times("burst"));
        Assert.Equal([burst + 4], rig.Times("burst end"));
        Assert.Equal(burst + 4 + 2 + Frame, rig.Times("pillar")[0]);
        // The first two children are the flyers from before the burst. The 20 s stop short of the
        // next flyer launch, due 20.75 s after the loss, so just the burst's two follow.
        var launched = rig.FlyerPool!.Transform.Children.Skip(2).Select(f => f.Position).ToArray();
        Assert.Equal(rig.HalfHealth.flyerPositions!.Children.Select(p => p.Position), launched);

        rig.PutOut(1);
        world.StepSeconds(40);
        Assert.Equal(1, rig.Journal.Count("half health"));
        Assert.Equal(2, rig.Journal.Count("burst"));
        Assert.Equal(1, rig.Boss.Health);
    }

    /// <summary>
    /// The first lost eye stops the flyer state part-way through its interval and its ten seconds; when the state comes
    /// round again it launches at once and on every interval and lasts its full ten seconds, as on its first run.
    /// </summary>
    [Fact]
    public void A_state_stopped_part_way_runs_in_full_from_its_start_when_it_comes_round_again()
    {
        var rig = CityBossRig.Load(world, eyes: 3, launchPoints: 2);
        rig.Boss.ActivateState();
        world.StepSeconds(3);
        rig.PutOut(0);
        world.StepSeconds(40);

        var pillarEnd = rig.Times("pillar end")[0];
        var again = pillarEnd + 2 + Frame;
        var flyers = rig.Times("flyer");
        Assert.Equal(2, flyers.Count(t => t < pillarEnd));
        Assert.Equal(Series(again, 2, 6), flyers.Where(t => t > pillarEnd).Take(6));
        Assert.Equal([again + 10], rig.Times("flyer end"));
        Assert.Equal(again + 10 + 2 + Frame, rig.Times("pillar").First(t => t > again));
    }

    /// <summary>
    /// With a single eye the first loss is also the last, so the boss is defeated with no
    /// half-health event.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(4, 1)]
    public void The_last_eye_defeats_the_boss_once_and_later_losses_change_nothing(int eyes, int halfHealthEvents)
    {
        var rig = CityBossRig.Load(world, eyes: eyes);
        rig.Boss.ActivateState();
        world.Step();
        for (var i = 0; i < eyes; i++) rig.PutOut(i);
        var launches = rig.Journal.Entries.Count(e => e.What is "flyer" or "burst");

        // Further damage and switching the boss off and on must not revive it, launch anything or
        // complete it twice.
        rig.Boss.ReduceHealth(1);
        rig.Root.SetActive(false);
        rig.Root.SetActive(true);
        world.StepSeconds(30);

        Assert.Equal(1, rig.Journal.Count("complete"));
        Assert.Equal(halfHealthEvents, rig.Journal.Count("half health"));
        Assert.Null(rig.Boss.CurrentState);
        Assert.Equal(launches, rig.Journal.Entries.Count(e => e.What is "flyer" or "burst"));
        Assert.Equal(0, rig.Boss.Health);
    }

    /// <summary>
    /// With no pool or no points there is nothing to launch, so the burst ends as it starts and the
    /// pillar follows 2.25 s later. A pool without a template exists but yields nothing, and the
    /// state stays current for the whole 12 s.
    /// </summary>
    [Theory]
    [InlineData(FlyerPoolKind.Missing, 2, true)]
    [InlineData(FlyerPoolKind.Plenty, 0, true)]
    [InlineData(FlyerPoolKind.WithoutTemplate, 2, false)]
    public void The_burst_ends_at_once_without_a_flyer_pool_or_launch_points_but_waits_on_a_pool_that_gives_nothing(
        FlyerPoolKind pool, int launchPoints, bool ends)
    {
        var rig = CityBossRig.Load(world, eyes: 3, launchPoints: launchPoints, flyerPool: pool);
        rig.Boss.ActivateState();
        world.Step();
        rig.PutOut(0);
        var lost = Time.GameTime;
        world.StepSeconds(12);

        Assert.Equal(0, rig.Journal.Count("burst"));
        Assert.Equal(ends, rig.HalfHealth.IsRunning == false);
        if (ends)
        {
            Assert.Equal([lost + 2 + Frame], rig.Times("burst end"));
            Assert.Equal(lost + 2 + Frame + 2 + Frame, rig.Times("pillar")[0]);
        }
        else
        {
            Assert.Same(rig.HalfHealth, rig.Boss.CurrentState);
            Assert.Equal(0, rig.Journal.Count("pillar"));
        }
    }

    [Fact]
    public void An_empty_pillar_pool_launches_nothing_but_the_state_still_ends_on_time()
    {
        var rig = CityBossRig.Load(world);
        // With no pool at all the state launches nothing, yet its own ten seconds still run,
        // ending at pause + 15.25, inside the 16 s stepped.
        rig.Pillar.pillarPool = null;
        rig.Boss.ChangeStateButWaitBeforeActivating(rig.Pillar);
        var pause = Time.GameTime;
        world.StepSeconds(16);

        Assert.Equal(0, rig.Journal.Count("pillar"));
        Assert.Equal([pause + 5 + Frame + 10], rig.Times("pillar end"));
    }
}
