/*
 * Checks the worm's body apart from its head: how a behaviour change travels down the chain, how
 * each follow step moves a segment, how the registry keeps count of vents, and how the ending
 * destroys the tail. Tests load a chain through WormFixture, call a method on the front segment,
 * the registry or the ending, and step the world in frames of 1/16 s. Results are read from
 * segment state or from the shared journal, which holds event names with their times. Loading
 * already runs a frame, so timed tests take their start time after it. The boundary test at the
 * end is the one that loads a head.
 */
namespace Petalguard.Game.Tests.Bosses;

public sealed class WormBodyTests : IDisposable
{
    /// <summary>
    /// A sixteenth is exact in binary, so frame times add up without rounding at these sizes, and
    /// ChangeDelay is exactly four frames.
    /// </summary>
    private const float Delta = 1f / 16f;
    private const float ChangeDelay = 0.25f;

    private readonly TestWorld world = new(Delta);
    private readonly Journal journal = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Segments ends up with one entry more than asked for, because the front sits at index 0.
    /// Head, Wait, Health and Sword are null on this fixture.
    /// </summary>
    private WormFixture LoadBody(int segments = 3) => WormFixture.Load(world, journal, segments, withHead: false);

    /// <summary>
    /// These names pick a branch in both switches below. The sine is the default branch, so a new
    /// name added without its own case would run as a second sine.
    /// </summary>
    public static TheoryData<string> RipplingChanges => new() { "soft", "offset", "no offset", "sine" };

    [Theory]
    [MemberData(nameof(RipplingChanges))]
    public void A_change_at_the_front_reaches_each_segment_one_change_delay_after_the_one_before(string change)
    {
        var body = LoadBody(segments: 4);
        // Loading ran a frame, so notes from it are dropped here. The start time is read before
        // the change, which makes the front's own change due at 0.
        journal.Entries.Clear();
        var start = Time.GameTime;

        switch (change)
        {
            case "soft": body.Front.SetBehaviorSoftFollow(); break;
            case "offset": body.Front.ReverseOffset(1); break;
            case "no offset": body.Front.SetNoOffset(); break;
            default: body.Front.StartBobbing(); break;
        }
        // The last of the five changes is due at 4 x 0.25 = 1 s. The spare time would expose a
        // repeated change, since the list below must match exactly.
        world.StepSeconds(3);

        var changes = journal.Entries.Where(e => e.What.StartsWith("change", StringComparison.Ordinal)).ToList();
        Assert.Equal(["change 0", "change 1", "change 2", "change 3", "change 4"], changes.Select(e => e.What));
        // A change may show up to one frame late. For segment 2 the window is 0.49 to 0.5725 s,
        // and windows of neighbours do not overlap, so the order is checked too.
        for (var i = 0; i < changes.Count; i++) Assert.InRange(changes[i].Time - start, i * ChangeDelay - 0.01f, i * ChangeDelay + Delta + 0.01f);
        switch (change)
        {
            case "soft": Assert.All(body.Segments, s => Assert.True(s.IsFollowingSoftly)); break;
            case "offset": Assert.All(body.Segments, s => Assert.Equal(1.8f, s.TargetOffset, 5)); break;
            // Removing the offset zeroes the target but leaves xOffset at -1.8, so the distance is
            // still there for a later reversal.
            case "no offset": Assert.All(body.Segments, s => Assert.Equal((0f, -1.8f), (s.TargetOffset, s.xOffset))); break;
            default: Assert.All(body.Segments, s => Assert.True(s.IsBobbing)); break;
        }
    }

    [Fact]
    public void The_sine_wave_reaches_segment_k_after_k_plus_one_delays_carrying_the_front_period_and_amplitude()
    {
        var body = LoadBody(segments: 3);
        var frontBobbing = body.Front.GetComponent<Bobbing>()!;
        // Set before the wave starts, so that these are the values handed down the chain.
        frontBobbing.period = 3;
        frontBobbing.amplitude = 0.5f;
        body.Front.StartBobbing();

        // Zero means "not seen swinging yet". That works because even the front starts one delay
        // after the call, so no real time is 0.
        var bobbingFrom = new float[body.Segments.Count];
        var start = Time.GameTime;
        world.StepUntil(() =>
        {
            for (var i = 0; i < bobbingFrom.Length; i++)
            {
                // Keeps the first sighting; later frames find a non-zero time and leave it alone.
                if (bobbingFrom[i] == 0 && body.Segments[i].IsBobbing) bobbingFrom[i] = Time.GameTime - start;
            }
            return bobbingFrom.All(t => t > 0);
        });

        // The front's change event comes at once, but its swing begins one delay later. The four
        // entries are therefore due at 0.25, 0.5, 0.75 and 1 s.
        for (var i = 0; i < bobbingFrom.Length; i++) Assert.InRange(bobbingFrom[i], (i + 1) * ChangeDelay - 0.01f, (i + 1) * ChangeDelay + Delta + 0.01f);
        // The front is skipped because the test set its values by hand; the others can have got 3
        // and 0.5 only through the chain.
        Assert.All(body.Segments.Skip(1), s => Assert.Equal((3f, 0.5f), (s.GetComponent<Bobbing>()!.period, s.GetComponent<Bobbing>()!.amplitude)));
    }

    [Fact]
    public void A_hard_follow_switches_the_whole_chain_in_the_same_frame()
    {
        var body = LoadBody(segments: 4);
        body.Front.SetBehaviorHardFollow();
        // No frame is stepped between the call and this check, so a hard follow that rippled like
        // the other changes would fail here.
        Assert.All(body.Segments, s => Assert.True(s.IsFollowingHard));
    }

    [Fact]
    public void Starting_the_wave_on_a_segment_already_swinging_restarts_nothing_and_reports_nothing()
    {
        var body = LoadBody(segments: 1);
        body.Front.StartBobbing();
        // The front swings after 0.25 s and its one segment after 0.5 s, so both are in motion
        // before the second start.
        world.StepSeconds(1);
        Assert.True(body.Front.IsBobbing);
        journal.Entries.Clear();

        body.Front.StartBobbing();
        world.StepSeconds(1);

        // An empty journal covers the segment as well as the front: the refused start is not
        // passed down the chain either.
        Assert.Empty(journal.Entries);
        Assert.True(body.Front.IsBobbing);
    }

    [Theory]
    [InlineData(1, 1.8f)]
    [InlineData(-1, -1.8f)]
    [InlineData(0, 0f)]
    public void Reversing_the_offset_hangs_the_tail_on_that_side_and_a_later_reversal_still_knows_the_distance(int dir, float offset)
    {
        var body = LoadBody(segments: 2);
        // With the target at 0, the reversal has to rebuild it from xOffset, which still holds the
        // distance.
        body.Front.SetNoOffset();
        world.StepSeconds(1);
        body.Front.ReverseOffset(dir);
        world.StepSeconds(1);
        // A reversal writes both values, so xOffset now carries the chosen side as well as the
        // distance.
        Assert.All(body.Segments, s => Assert.Equal((offset, offset), (s.xOffset, s.TargetOffset)));

        body.Front.ReverseOffset(1);
        world.StepSeconds(1);
        // Direction 0 has put 0 into xOffset itself, leaving no distance to turn round, so the
        // result stays 0. After 1 or -1 the distance of 1.8 survives and comes back positive.
        var expected = dir == 0 ? 0f : 1.8f;
        Assert.All(body.Segments, s => Assert.Equal(expected, s.TargetOffset, 5));
    }

    [Fact]
    public void Each_follow_step_tracks_the_hook_in_its_own_way()
    {
        var body = LoadBody(segments: 1);
        // The hook rests at (0, 2) inside the worm. All positions here are local to the worm, so
        // its drift does not disturb the numbers.
        var hook = body.Front.Transform;
        var tail = body.Segments[1];
        Assert.Same(hook, tail.Hook);

        // Straight: 5 units a second toward the hook itself, no offset.
        tail.Transform.LocalPosition = new Vector3(-10, 2, 0);
        // Assigning the step directly avoids the change delay, so the second that follows is spent
        // entirely on moving.
        tail.behaviour = tail.FollowHard;
        world.StepSeconds(1);
        Assert.Equal(-5f, tail.Transform.LocalPosition.X, 3);
        // Ten units at 5 a second take 2 s. The third second shows that the segment stops on the
        // hook and does not overshoot.
        world.StepSeconds(2);
        Assert.Equal(hook.LocalPosition, tail.Transform.LocalPosition);

        // Eased: settles behind the hook by the offset, level with it.
        tail.Transform.LocalPosition = new Vector3(-10, -3, 0);
        tail.behaviour = tail.FollowLerp;
        // Easing slows down as it closes in, so it needs a long run to agree to three decimals.
        world.StepSeconds(20);
        Assert.Equal(-1.8f, tail.Transform.LocalPosition.X, 3);
        Assert.Equal(2f, tail.Transform.LocalPosition.Y, 3);

        // Sine: the same sideways easing, while the sine (a vertical speed) swings it up and back down.
        tail.GetComponent<Bobbing>()!.period = 2;
        tail.behaviour = tail.FollowSinWave;
        var heights = new List<float>();
        // A hundred frames are 6.25 s, a little over three periods of 2 s, so both the top and the
        // bottom of the swing are seen.
        for (var i = 0; i < 100; i++)
        {
            world.Step();
            heights.Add(tail.Transform.LocalPosition.Y);
        }
        Assert.Equal(-1.8f, tail.Transform.LocalPosition.X, 3);
        Assert.InRange(heights.Max() - heights.Min(), 0.9f, 1.05f);
        // A speed that starts as the rising half of a sine lifts the segment first and then brings
        // it back to where it began. The whole swing therefore lies above the hook's height of 2,
        // not evenly around it.
        Assert.InRange(heights.Min(), 1.95f, 2.05f);
    }

    [Fact]
    public void The_registry_counts_one_less_than_the_standing_vents_and_is_out_of_vents_when_one_stands()
    {
        var body = LoadBody(segments: 3);
        var vents = body.Vents;
        // The front is not among the tail segments, and the first child of each one is its vent,
        // in chain order.
        Assert.Equal(vents, body.Registry.TailSegments().Select(s => s.Transform.Children[0].SceneObject));
        Assert.Equal((3, 2), (body.Registry.ActiveVents, body.Registry.GetNumberOfActiveVents()));

        // Switched off before it reports, so this vent is already gone when the registry counts.
        vents[0].SetActive(false);
        body.Registry.ReduceActiveTails();
        Assert.Equal((2, 1), (body.Registry.ActiveVents, body.Registry.GetNumberOfActiveVents()));

        // A vent that reports itself before it is switched off still counts as standing.
        body.Registry.ReduceActiveTails();
        vents[1].SetActive(false);
        Assert.DoesNotContain("no vents", journal.Names);

        // So the last one, reporting before it goes, finds only itself standing: the worm is out of vents.
        body.Registry.ReduceActiveTails();
        Assert.Equal(1, journal.Count("no vents"));
        // The third vent reported but was left on, so its status is still true, while the two that
        // were switched off read false.
        Assert.Equal([false, false, true], body.Registry.VentStatuses.Select(v => v.CanTurnOn()));
        Assert.Equal([0, 1, 2], body.Registry.VentStatuses.Select(v => v.Index));
    }

    [Fact]
    public void Hidden_vents_come_back_except_destroyed_ones_until_a_reset_brings_back_all()
    {
        var body = LoadBody(segments: 3);
        var vents = body.Vents;
        var segmentWaits = body.Registry.TailSegments().Select(s => s.GetComponent<WaitForEvent>()!).ToList();
        // The fixture leaves these waits idle, so they are started here to give DisableVents
        // something to cancel.
        segmentWaits.ForEach(w => w.StartWaiting());
        // Being off at the moment of the report is what marks this vent as destroyed, and so keeps
        // it out of the next ActivateVents.
        vents[1].SetActive(false);
        body.Registry.ReduceActiveTails();

        body.Registry.DisableVents();
        Assert.All(vents, v => Assert.False(v.ActiveSelf));
        Assert.All(segmentWaits, w => Assert.False(w.isWaiting));

        body.Registry.ActivateVents();
        Assert.Equal([true, false, true], vents.Select(v => v.ActiveSelf));

        body.Registry.ResetVents();
        Assert.All(vents, v => Assert.True(v.ActiveSelf));
        Assert.Equal(3, body.Registry.ActiveVents);
        // Hiding and showing once more proves that the reset forgot the destroyed vent, and did
        // not merely switch its object on.
        body.Registry.DisableVents();
        body.Registry.ActivateVents();
        Assert.All(vents, v => Assert.True(v.ActiveSelf));
    }

    [Fact]
    public void The_ending_blows_up_the_tail_one_segment_per_interval_then_sets_off_the_main_explosion()
    {
        var body = LoadBody(segments: 3);
        // A still worm lets the effect's position be compared with the segment's after 2 s have
        // gone by.
        body.Drift.Deactivate();
        var (ending, hits, explosion) = world.Build(() =>
        {
            var pool = new SceneObject("Hit Pool").AddComponent<ObjectPool>();
            pool.template = new Prefab("Hit", () => new SceneObject("Hit"));
            pool.numberOfInstantiations = 0;
            var blast = new SceneObject("Main Explosion");
            blast.AddComponent<ActivationProbe>().journal = journal;
            blast.SetActive(false);
            var sequence = new SceneObject("Ending").AddComponent<WormBossEndingSequence>();
            sequence.wormBoss = body.Registry;
            sequence.hitPool = pool;
            sequence.mainExplosion = blast;
            sequence.onTailDestroy.AddListener(journal.Note("tail destroyed"));
            return (sequence, pool, blast);
        });
        foreach (var segment in body.Segments.Skip(1)) segment.SceneObject.AddComponent<ActivationProbe>().journal = journal;
        world.Step();
        // Drops what the loading and the new probes have noted, so the journal holds nothing but
        // the ending.
        journal.Entries.Clear();
        var start = Time.GameTime;

        ending.StartTailIgnitions();
        world.StepSeconds(2);

        var expected = new[] { "Segment 1 off", "tail destroyed", "Segment 2 off", "tail destroyed", "Segment 3 off", "tail destroyed", "Main Explosion on" };
        Assert.Equal(expected, journal.Names);
        var times = journal.Entries.Select(e => e.Time - start).ToList();
        // Each segment gives two notes at the same moment, off and then destroyed, 0.5 s apart
        // from the next pair. The explosion follows one more interval later, at 3 x 0.5 = 1.5 s.
        float[] at = [0, 0, 0.5f, 0.5f, 1f, 1f, 1.5f];
        for (var i = 0; i < at.Length; i++) Assert.InRange(times[i], at[i] - 0.01f, at[i] + Delta + 0.01f);
        // The pool gives one hit effect, at the first segment; the others still count as destroyed.
        var effect = Assert.Single(hits.Transform.Children);
        Assert.Equal(body.Segments[1].Transform.Position, effect.Position);
        Assert.True(explosion.ActiveSelf);
    }

    [Fact]
    public void The_boundary_watcher_reports_a_crossing_once_a_second_but_only_during_the_fan_blades()
    {
        var worm = WormFixture.Load(world, journal, segments: 1);
        world.Build(() =>
        {
            var w = worm.HeadObject.AddComponent<WormBossKeepInBoundary>();
            w.xMin = -3;
            w.xMax = 3;
            w.wormBossHead = worm.Head;
            w.onBorderCrossed.AddListener(journal.Note("crossed"));
            return w;
        });
        // At 1 unit a second the drift would pass xMax = 3 within the 3.5 s below and spoil the
        // count of zero.
        worm.Drift.Deactivate();
        Log.ClearMemory();
        world.StepSeconds(3.5f);
        Assert.Equal(0, journal.Count("crossed"));

        worm.Worm.Transform.Position = new Vector3(10, 0, 0);
        // The worm stays outside for all 48 frames, yet just three reports are due, one for each
        // second.
        world.StepSeconds(3);
        Assert.Equal(3, journal.Count("crossed"));
        Assert.Equal(3, Log.Lines.Count(l => l == "Limit crossed!"));

        // The worm is still at x = 10, so the change of state alone has to silence the watcher.
        worm.Head!.SetBehaviorLightCrawler();
        world.StepSeconds(3);
        Assert.Equal(3, journal.Count("crossed"));
    }
}
