/*
 * Interrupts worm and rocket boss fights by loading another scene, then reads the journal for
 * events that unloading must not raise. The worm tests go through LoadWormWithReportingVents,
 * whose added component calls the registry on deactivation, so a vent torn down with its scene
 * would have a path to ReduceActiveTails. The first test is the control: the same path does end in
 * a "no vents" entry when vents are switched off during play.
 */
namespace Petalguard.Game.Tests.Bosses;

/// <summary>Leaving a boss stage mid-fight unloads the boss with it; nothing of that may count as beating it.</summary>
public sealed class LeavingBossStageTests : IDisposable
{
    private readonly TestWorld world = new(1f / 16f);
    private readonly Journal journal = new();

    public void Dispose() => world.Dispose();

    /// <summary>A vent that reports itself to the registry whenever it is switched off, however that happens.</summary>
    private sealed class ReportingVent : Component
    {
        /// <summary>
        /// Null between AddComponent and the assignment that follows it; a deactivation in that gap
        /// reports nothing.
        /// </summary>
        public WormBoss? registry;

        protected override void OnDeactivate() => registry?.ReduceActiveTails();
    }

    private WormFixture LoadWormWithReportingVents()
    {
        var worm = WormFixture.Load(world, journal, segments: 3);
        world.Build(() =>
        {
            foreach (var vent in worm.Vents) vent.AddComponent<ReportingVent>().registry = worm.Registry;
            return 0;
        });
        world.Step();
        return worm;
    }

    [Fact]
    public void Destroying_the_vents_in_play_leaves_the_worm_out_of_vents()
    {
        var worm = LoadWormWithReportingVents();
        worm.Vents[0].SetActive(false);
        worm.Vents[1].SetActive(false);
        Assert.Equal(1, journal.Count("no vents"));
    }

    [Fact]
    public void Leaving_the_worm_stage_mid_fight_reports_no_vents_and_no_stop()
    {
        var worm = LoadWormWithReportingVents();
        worm.Vents[0].SetActive(false);
        world.StepSeconds(21);
        Assert.Equal(WormBossHead.BossState.lightCrawler, worm.Head!.bossState);

        world.LoadScene("Hub", _ => new SceneObject("Hub Ground"));
        world.StepSeconds(30);

        // The stage has been gone for 30 s, so a timer that outlived it has had time to write an
        // entry.
        Assert.Equal(0, journal.Count("no vents"));
        Assert.Equal(0, journal.Count("stop"));
        Assert.Equal(2, worm.Registry.ActiveVents);
    }

    [Fact]
    public void Leaving_the_rocket_stage_while_the_boss_is_heading_for_its_ending_reports_nothing()
    {
        var fight = RocketBossFixture.Load(world, journal);
        fight.Boss.initializeState!.ChangeState();
        world.StepSeconds(5);
        fight.Boss.TeleportToEndingPosition();
        // The ending is reported 6.5 s after the call when nothing interrupts it, so leaving after
        // 3 s cuts the teleport midway, and the 20 s below cover the remainder.
        world.StepSeconds(3);

        world.LoadScene("Hub", _ => new SceneObject("Hub Ground"));
        world.StepSeconds(20);

        Assert.DoesNotContain("ending", journal.Names);
    }
}
