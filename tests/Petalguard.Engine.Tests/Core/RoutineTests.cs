/*
 * Checks how routines on a component wait, nest, stop and finish, and what they cost in memory.
 * Most tests give a routine a small iterator that writes marks to a list, step a world of 0.1 s
 * frames, and compare the marks, whose order shows what ran and when. A routine runs up to its
 * first yield inside StartRoutine, so a begin mark is there before any frame. Tests that measure
 * memory step or start something first, so that one-time allocations stay out of the count.
 */
using System.Collections;

namespace Petalguard.Engine.Tests.Core;

public sealed class RoutineTests : IDisposable
{
    private readonly TestWorld world = new(0.1f);

    public void Dispose() => world.Dispose();

    private sealed class Host : Component
    {
    }

    private Host MakeHost() => world.Build(() => new SceneObject("Host").AddComponent<Host>());

    /// <summary>
    /// Writes one mark before the wait and one after it, so a missing end mark means the routine
    /// was stopped or is still waiting. A null wait lasts until the next frame.
    /// </summary>
    private static IEnumerator Mark(List<string> marks, string name, object? wait)
    {
        marks.Add(name + ":begin");
        yield return wait;
        marks.Add(name + ":end");
    }

    /// <summary>
    /// A frame is 0.1 s of real time. At scale 1 a one-second wait takes 10 frames; at scale 0.1 a
    /// frame adds only 0.01 s of game time, so it takes 100. Real waits take 10 at either scale,
    /// even at 0.
    /// </summary>
    [Theory]
    [InlineData(1.0f, "scaled", 10)]
    [InlineData(0.1f, "scaled", 100)]
    [InlineData(0.1f, "real", 10)]
    [InlineData(0.0f, "real", 10)]
    public void Scaled_waits_follow_the_time_scale_and_real_waits_do_not(float timeScale, string kind, int expectedFrames)
    {
        var host = MakeHost();
        Time.TimeScale = timeScale;
        var marks = new List<string>();
        object wait = kind == "scaled" ? Wait.Seconds(1f) : Wait.RealSeconds(1f);
        host.StartRoutine("W", Mark(marks, "w", wait));

        var frames = world.StepUntil(() => marks.Count == 2, maxFrames: 1000);

        Assert.Equal(expectedFrames, frames);
    }

    [Fact]
    public void A_scaled_wait_never_ends_while_time_is_frozen()
    {
        var host = MakeHost();
        Time.TimeScale = 0f;
        var marks = new List<string>();
        host.StartRoutine("W", Mark(marks, "w", Wait.Seconds(0.5f)));
        world.Step(200);
        Assert.Equal(["w:begin"], marks);

        Time.TimeScale = 1f;
        // Five frames are exactly the 0.5 s asked for, so the frozen frames neither shortened the
        // wait nor lengthened it.
        world.Step(5);
        Assert.Equal(["w:begin", "w:end"], marks);
    }

    [Fact]
    public void Stopping_by_name_stops_every_run_of_that_name_and_leaves_others()
    {
        var host = MakeHost();
        var marks = new List<string>();
        host.StartRoutine("Twin", Mark(marks, "a", Wait.Seconds(1)));
        host.StartRoutine("Twin", Mark(marks, "b", Wait.Seconds(1)));
        host.StartRoutine("Other", Mark(marks, "c", Wait.Seconds(1)));

        // No frame has run yet, but both twins have already written their begin marks during
        // StartRoutine. The stop takes away only what follows their first yield.
        host.StopRoutine("Twin");
        world.Step(20);

        Assert.Equal(["a:begin", "b:begin", "c:begin", "c:end"], marks);
        Assert.False(host.IsRoutineRunning("Twin"));
    }

    [Fact]
    public void Deactivating_the_object_ends_its_routines_but_disabling_the_component_does_not()
    {
        var stopped = MakeHost();
        var disabled = MakeHost();
        var marks = new List<string>();
        stopped.StartRoutine("R", Mark(marks, "stopped", Wait.Seconds(0.5f)));
        disabled.StartRoutine("R", Mark(marks, "disabled", Wait.Seconds(0.5f)));

        stopped.SceneObject.SetActive(false);
        disabled.Enabled = false;
        world.Step(10);
        // Switching the object on again must not revive the routine: it ended at the switch-off,
        // so "stopped:end" never appears. The disabled component's routine goes on and finishes.
        stopped.SceneObject.SetActive(true);
        world.Step(10);

        Assert.Equal(["stopped:begin", "disabled:begin", "disabled:end"], marks);
    }

    [Fact]
    public void A_loop_of_zero_second_waits_advances_one_frame_per_pass()
    {
        var host = MakeHost();
        var passes = 0;
        host.StartRoutine("Loop", Loop());
        world.Step(5);
        // One pass runs inside StartRoutine and one in each of five frames. If a zero wait ended
        // at once, this endless loop would never give control back.
        Assert.Equal(6, passes);

        IEnumerator Loop()
        {
            while (true)
            {
                passes++;
                yield return Wait.Seconds(0f);
            }
        }
    }

    [Fact]
    public void A_routine_that_stops_itself_by_name_finishes_its_step()
    {
        var host = MakeHost();
        var marks = new List<string>();
        host.StartRoutine("Self", SelfStopping());
        world.Step(5);
        Assert.Equal(["before", "after stop"], marks);

        IEnumerator SelfStopping()
        {
            yield return null;
            marks.Add("before");
            // An iterator can't be interrupted between yields, so the rest of this step still
            // runs. The stop shows at the next yield, from which the routine isn't resumed.
            host.StopRoutine("Self");
            marks.Add("after stop");
            yield return null;
            marks.Add("never");
        }
    }

    [Fact]
    public void Waiting_routines_allocate_nothing_per_frame()
    {
        var host = MakeHost();
        for (var i = 0; i < 50; i++)
        {
            host.StartRoutine("Seconds", Forever(Wait.Seconds(0.05f)));
            host.StartRoutine("Real", Forever(Wait.RealSeconds(0.3f)));
            host.StartRoutine("Frame", Forever(null));
        }
        // Lets all 150 routines pass through their waits, 0.3 s being the longest, before
        // measuring begins.
        world.Step(20);

        var before = GC.GetAllocatedBytesForCurrentThread();
        world.Step(100);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);

        // A WaitSeconds is asked for anew by its duration on each pass, while other waits are
        // yielded again as they are. The zero above therefore covers calls to Wait.Seconds as well
        // as the waiting itself.
        static IEnumerator Forever(object? wait)
        {
            while (true) yield return wait is WaitSeconds seconds ? Wait.Seconds(seconds.Duration) : wait;
        }
    }

    [Fact]
    public void A_physics_step_wait_resumes_after_the_next_step_and_never_while_time_is_frozen()
    {
        var host = MakeHost();
        var marks = new List<string>();
        // At scale 0 no game time passes and no physics step runs, so ten frames leave the routine
        // waiting.
        Time.TimeScale = 0f;
        host.StartRoutine("P", Mark(marks, "p", Wait.PhysicsStep));
        world.Step(10);
        Assert.Equal(["p:begin"], marks);

        Time.TimeScale = 1f;
        // One 0.1 s frame at full scale contains physics steps, and the routine resumes within
        // that same frame.
        world.Step();
        Assert.Equal(["p:begin", "p:end"], marks);
    }

    [Fact]
    public void A_nested_routine_runs_to_its_end_before_the_outer_one_goes_on()
    {
        var host = MakeHost();
        var marks = new List<string>();
        host.StartRoutine("Outer", Outer());
        world.Step(30);
        Assert.Equal(["outer:begin", "inner:begin", "inner:end", "outer:end"], marks);

        IEnumerator Outer()
        {
            marks.Add("outer:begin");
            // Yielding an iterator runs it as part of this routine, and control returns here only
            // when it has ended. The inner second therefore passes before "outer:end".
            yield return Mark(marks, "inner", Wait.Seconds(1));
            marks.Add("outer:end");
        }
    }

    [Fact]
    public void Routines_nested_two_deep_each_return_to_the_body_that_yielded_them()
    {
        var host = MakeHost();
        var marks = new List<string>();
        host.StartRoutine("Outer", Layer("outer", Layer("middle", Mark(marks, "inner", null))));
        world.Step(10);
        Assert.Equal(["outer:begin", "middle:begin", "inner:begin", "inner:end", "middle:end", "outer:end"], marks);

        IEnumerator Layer(string name, IEnumerator nested)
        {
            marks.Add(name + ":begin");
            yield return nested;
            // An extra frame of its own makes each layer wait again after its nested body returns.
            // The end marks come out in order only if control goes back one level at a time.
            yield return null;
            marks.Add(name + ":end");
        }
    }

    [Fact]
    public void A_handle_stays_done_after_its_run_is_reused_and_cannot_stop_the_new_run()
    {
        var host = MakeHost();
        var marks = new List<string>();
        var first = host.StartRoutine("First", Mark(marks, "first", null));
        world.Step(3);
        Assert.True(first.IsDone);

        var second = host.StartRoutine("Second", Mark(marks, "second", Wait.Seconds(1)));
        var waiter = host.StartRoutine("Waiter", WaitFor(second));
        // By now the run behind the first handle may be serving "Second". A stop through the old
        // handle must do nothing, or the new run would end early.
        first.Stop();
        world.Step(5);

        Assert.True(first.IsDone);
        Assert.Equal("First", first.Name);
        // Five frames are 0.5 s of a one-second wait, so the second run and the routine waiting on
        // it must both be unfinished. Ten more frames complete them, in that order.
        Assert.False(second.IsDone);
        Assert.False(waiter.IsDone);
        world.Step(10);
        Assert.Equal(["first:begin", "first:end", "second:begin", "waiter:begin", "second:end", "waiter:end"], marks);
        Assert.True(second.IsDone && waiter.IsDone);

        IEnumerator WaitFor(Routine other)
        {
            marks.Add("waiter:begin");
            yield return other;
            marks.Add("waiter:end");
        }
    }

    [Fact]
    public void Starting_routines_on_a_warm_pool_makes_no_garbage_beyond_their_bodies()
    {
        var host = MakeHost();
        var bodies = new IEnumerator[64];
        // Bodies are made before measuring, because each iterator is an object of its own and
        // would hide what starting a routine costs.
        for (var i = 0; i < bodies.Length; i++) bodies[i] = Forever();
        host.StartRoutine("Warm", Forever()).Stop();
        world.Step(2);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < bodies.Length; i++)
        {
            host.StartRoutine("Event", bodies[i]).Stop();
            world.Step();
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // 64 starts may use less than 512 bytes in total. That is under 8 bytes a start, less than
        // the smallest heap object, so one object made per start would fail here.
        Assert.True(allocated < 8 * bodies.Length, $"{allocated} bytes for {bodies.Length} starts");

        static IEnumerator Forever()
        {
            while (true) yield return null;
        }
    }

    [Fact]
    public void A_finished_run_back_in_the_pool_does_not_keep_its_destroyed_object_alive()
    {
        var destroyed = StartAndDestroy();
        world.Step(3);
        // The second collection reclaims objects that the first could only hand to their
        // finalizers.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.False(destroyed.IsAlive);
    }

    /// <summary>
    /// Kept out of line so that its locals are gone when the caller collects. Inlined, a leftover
    /// reference to the host in the caller's frame could keep the object alive and fail the test.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private WeakReference StartAndDestroy()
    {
        var host = MakeHost();
        host.StartRoutine("Short", Short());
        world.Step(3);
        Component.Destroy(host.SceneObject);
        world.Step();
        return new WeakReference(host.SceneObject);

        static IEnumerator Short()
        {
            yield return null;
        }
    }

    [Fact]
    public void An_adjustable_wait_takes_a_new_span_at_every_yield_without_a_new_wait_and_a_shared_one_refuses_to_change()
    {
        var host = MakeHost();
        var wait = Wait.AdjustableSeconds();
        var ends = new List<long>();
        host.StartRoutine("Spans", Spans());
        world.Step(3);

        var before = GC.GetAllocatedBytesForCurrentThread();
        world.Step(12);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Waits of 0.1, 0.2 and 0.3 s take 1, 2 and 3 frames, so they end at frames 1, 3 and 6,
        // all through one wait object.
        Assert.Equal([1, 3, 6], ends);
        Assert.Equal(0, allocated);
        // A wait from Wait.Seconds may be in use by several routines, so changing its span is
        // refused with an exception.
        Assert.Throws<InvalidOperationException>(() => Wait.Seconds(0.3f).For(1));

        IEnumerator Spans()
        {
            // Reserves room early, so that adding a frame number doesn't grow the list while
            // allocation is measured.
            ends.Capacity = 8;
            for (var i = 1; i <= 3; i++)
            {
                yield return wait.For(0.1f * i);
                ends.Add(Time.FrameCount);
            }
        }
    }
}
