/*
 * Checks that a ReusableRoutine can be started again and again while its iterator body is kept,
 * and finds the cases in which a new body has to be made. Host holds the bodies and counts: Made
 * rises once per iterator object, Begun and Ended once per run. Tests start a body by name, move
 * the world on in frames of 0.1 s, then compare the counters and, in some cases, the bytes
 * allocated on the thread. Warm-up runs come before a measurement, because first starts may
 * allocate.
 */
using System.Collections;

namespace Petalguard.Engine.Tests.Core;

public sealed class ReusableRoutineTests : IDisposable
{
    private readonly TestWorld world = new(0.1f);

    public void Dispose() => world.Dispose();

    /// <summary>A cool-down shaped body: it counts each run's begin and end and how many copies of itself were made.</summary>
    private sealed class Host : Component
    {
        public int Made;
        public int Begun;
        public int Ended;
        /// <summary>
        /// Raised by both the Ticking body and Repeating, so a test that runs the two on one host
        /// can't tell their counts apart.
        /// </summary>
        public int Ticks;
        public int Acted;
        public bool Throw;
        private ReusableRoutine? coolDown;
        private ReusableRoutine? ticking;

        /// <summary>
        /// Made on first use and then kept, so all starts on this host draw on the same
        /// ReusableRoutine and its copies.
        /// </summary>
        public ReusableRoutine CoolDownBody => coolDown ??= new ReusableRoutine(CoolDown);

        /// <summary>
        /// With endsAtEveryWait a run may be cut at any yield and the body still be reused, which
        /// suits a loop whose next pass needs nothing from the last.
        /// </summary>
        public ReusableRoutine TickingBody => ticking ??= new ReusableRoutine(Ticking, endsAtEveryWait: true);

        public ReusableRoutine WaitThenAct { get; }

        public ReusableRoutine Repeating { get; }

        public Host()
        {
            WaitThenAct = ReusableRoutine.After(() => Wait.Seconds(0.5f), () => Acted++);
            Repeating = ReusableRoutine.Every(() => Wait.Seconds(0.2f), () => Ticks++);
        }

        public void RestartWaitThenAct()
        {
            // Stopping comes first because a name can have several runs at once; without it the
            // old wait would go on and act as well.
            StopRoutine("Act");
            StartRoutine("Act", WaitThenAct);
        }

        public void StartCoolDown() => StartRoutine("CoolDown", CoolDownBody);

        private IEnumerator CoolDown()
        {
            // Stands outside the loop, so it runs once in the life of an iterator object and
            // counts bodies, not runs.
            Made++;
            while (true)
            {
                Begun++;
                yield return Wait.Seconds(0.5f);
                // Thrown after the wait, so Begun has been counted and Ended has not. An iterator
                // that has thrown is finished for good and can't serve another run.
                if (Throw) throw new InvalidOperationException("broken");
                Ended++;
                // Marks the end of a run while the iterator stays alive. The next start resumes
                // here and loops back to Begun++, which is how one body serves many runs.
                yield return ReusableRoutine.EndOfRun;
            }
        }

        private IEnumerator Ticking()
        {
            Made++;
            while (true)
            {
                Ticks++;
                yield return null;
            }
        }
    }

    private Host MakeHost() => world.Build(() => new SceneObject("Host").AddComponent<Host>());

    [Fact]
    public void A_body_runs_every_start_from_the_top_and_only_its_first_start_makes_anything()
    {
        var host = MakeHost();
        var runsEndedInTime = 0;
        for (var i = 0; i < 3; i++) CoolDownOnce();

        // The three runs before this point make the body and whatever else a first start needs, so
        // the 20 measured runs should allocate nothing.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 20; i++) CoolDownOnce();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // 3 warm-up runs and 20 measured ones make 23 begun, ended and in time, all from one body.
        Assert.Equal((1, 23, 23, 23), (host.Made, host.Begun, host.Ended, runsEndedInTime));
        Assert.Equal(0, allocated);

        void CoolDownOnce()
        {
            var ended = host.Ended;
            host.StartCoolDown();
            // Seven frames are 0.7 s, enough for the 0.5 s wait to end before the next start.
            world.Step(7);
            if (host.Ended == ended + 1) runsEndedInTime++;
        }
    }

    /// <summary>
    /// A body cut off inside its wait can't be rewound, so the second run needs another copy. A
    /// finished run leaves its body ready, and a run that could not start never reached Made++, so
    /// both give 1.
    /// </summary>
    public static TheoryData<string, int> Endings => new()
    {
        // How the first run ended, and how many copies of the body two runs took.
        { "finished", 1 },
        { "stopped by name", 2 },
        { "object switched off", 2 },
        { "threw", 2 },
        { "could not start", 1 },
    };

    [Theory]
    [MemberData(nameof(Endings))]
    public void A_run_that_ends_part_way_leaves_a_fresh_copy_to_the_next_start(string ending, int copies)
    {
        var host = MakeHost();
        if (ending == "could not start") host.SceneObject.SetActive(false);
        host.Throw = ending == "threw";
        // Keeps the exception of the "threw" case from leaving Step and ending the test.
        EngineErrors.Rethrow = false;
        host.StartCoolDown();
        // Two frames are 0.2 s, so a stop or switch-off here lands inside the 0.5 s wait. The
        // eight frames after it let the untouched cases finish or throw.
        world.Step(2);
        if (ending == "stopped by name") host.StopRoutine("CoolDown");
        if (ending == "object switched off") host.SceneObject.SetActive(false);
        world.Step(8);
        host.SceneObject.SetActive(true);
        host.Throw = false;

        var ended = host.Ended;
        host.StartCoolDown();
        world.Step(2);
        // Only 0.2 s into the second run, nothing may have ended yet; an early end would mean the
        // run went on from an old wait. Four more frames reach 0.6 s.
        Assert.Equal(ended, host.Ended);
        world.Step(4);

        Assert.Equal(ended + 1, host.Ended);
        Assert.Equal(copies, host.Made);
    }

    [Fact]
    public void A_body_that_ends_at_every_wait_is_kept_when_stopped_and_goes_on_ticking_once_a_frame()
    {
        var host = MakeHost();
        host.StartRoutine("Tick", host.TickingBody);
        world.Step(3);
        host.SceneObject.SetActive(false);
        world.Step(3);
        host.SceneObject.SetActive(true);
        host.StartRoutine("Tick", host.TickingBody);
        world.Step(3);

        // The start ticks once and three frames add three, giving 4. The switched-off frames add
        // none, and the second start repeats the pattern to reach 8 with the same body.
        Assert.Equal((1, 8), (host.Made, host.Ticks));
    }

    [Fact]
    public void Runs_at_the_same_time_each_have_their_own_copy_and_both_copies_serve_later_overlaps()
    {
        var host = MakeHost();
        for (var pair = 1; pair <= 3; pair++)
        {
            host.StartCoolDown();
            world.Step(2);
            // The first run is 0.2 s into its wait, so its body is busy and a second is needed.
            // Both are free after ten more frames, so Made stays at 2 while pair 3 brings the runs
            // to 6.
            host.StartCoolDown();
            world.Step(10);
            Assert.Equal((2, 2 * pair, 2 * pair), (host.Made, host.Begun, host.Ended));
        }
    }

    [Fact]
    public void Copies_made_for_runs_at_the_same_time_all_come_back_without_making_room_for_them()
    {
        var host = MakeHost();
        host.StartCoolDown();
        world.Step(10);
        // One start can take the body left by the first run and the other two make their own,
        // hence 3 made. Only their return is measured, so room for them must exist before they
        // end.
        for (var i = 0; i < 3; i++) host.StartCoolDown();

        var before = GC.GetAllocatedBytesForCurrentThread();
        world.Step(10);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal((3, 4), (host.Made, host.Ended));
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_yielded_body_runs_its_run_inside_the_outer_routine_and_is_reused_the_next_time()
    {
        var host = MakeHost();
        var marks = new List<string>();
        host.StartRoutine("Outer", Outer());
        world.Step(20);

        Assert.Equal(["outer", "after 1", "after 2"], marks);
        Assert.Equal((1, 2), (host.Made, host.Ended));

        IEnumerator Outer()
        {
            marks.Add("outer");
            yield return host.CoolDownBody;
            // Reading Ended at this moment proves the order: "after 1" can appear only if the
            // inner run ended before the outer body went on.
            marks.Add("after " + host.Ended);
            yield return host.CoolDownBody;
            marks.Add("after " + host.Ended);
        }
    }

    [Fact]
    public void A_wait_then_act_routine_restarted_before_its_end_waits_afresh_and_makes_nothing()
    {
        var host = MakeHost();
        host.RestartWaitThenAct();
        world.Step(10);
        host.RestartWaitThenAct();
        world.Step(3);
        host.RestartWaitThenAct();
        world.Step(2);
        host.SceneObject.SetActive(false);
        host.SceneObject.SetActive(true);
        world.Step(10);
        // Only the first start got its full 0.5 s. The second was restarted after 0.3 s and the
        // third was ended by switching the object off after 0.2 s.
        Assert.Equal(1, host.Acted);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 20; i++)
        {
            host.RestartWaitThenAct();
            world.Step(3);
        }
        host.RestartWaitThenAct();
        var waited = 0;
        // The limit of 20 frames makes a routine that never acts fail the assert below instead of
        // hanging the test.
        while (host.Acted == 1 && waited < 20)
        {
            world.Step();
            waited++;
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Twenty restarts at 0.3 s never reach the action. The last one acts after five frames, a
        // full 0.5 s, so no time carried over from earlier waits.
        Assert.Equal((2, 5), (host.Acted, waited));
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_repeating_routine_acts_after_every_wait_and_starts_waiting_afresh_when_started_again()
    {
        var host = MakeHost();
        host.StartRoutine("Every", host.Repeating);
        world.Step(7);
        // Seven frames are 0.7 s, so it acts at 0.2, 0.4 and 0.6 s and is stopped 0.1 s into its
        // fourth wait.
        Assert.Equal(3, host.Ticks);
        host.StopRoutine("Every");
        world.Step(5);
        host.StartRoutine("Every", host.Repeating);
        world.Step(1);
        // Had the old 0.1 s been kept, this one frame would have completed the wait and made it 4.
        Assert.Equal(3, host.Ticks);
        world.Step(1);

        Assert.Equal(4, host.Ticks);
    }
}
