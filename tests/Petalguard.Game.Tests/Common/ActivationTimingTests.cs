/*
 * Checks the small components that switch objects on and off over time: Activator, Deactivator,
 * WaitForEvent and ToggleStatus, along with a collection, a tester and a comment holder. Make puts
 * one component on a fresh object, and the test then steps the world by whole frames, four to a
 * second. The journal records each event with its time, so expected times can be worked out by
 * counting frames. Time.TimeScale is shared by the whole game, and the tests that freeze it set it
 * back to 1 before they go on.
 */
namespace Petalguard.Game.Tests;

public sealed class ActivationTimingTests : IDisposable
{
    // A quarter second a frame keeps every time below exact in binary.
    private readonly TestWorld world = new(delta: 0.25f);
    private readonly Journal journal = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Settings are applied in the same build step that adds the component, before the test steps a
    /// frame, so a delay or listener set there counts from the start.
    /// </summary>
    private T Make<T>(Action<T>? configure = null, bool active = true) where T : Component, new() => world.Build(() =>
    {
        var holder = new SceneObject(typeof(T).Name);
        holder.SetActive(active);
        var component = holder.AddComponent<T>();
        configure?.Invoke(component);
        return component;
    });

    [Fact]
    public void An_activator_switches_its_object_on_after_a_scaled_delay_that_a_frozen_time_scale_holds_and_deactivation_cuts_short()
    {
        var target = world.Build(() => new SceneObject("Door"));
        target.SetActive(false);
        var activator = Make<Activator>(a =>
        {
            a.activateAfterSeconds = 1;
            a.activateObject = target;
            a.onActivate.AddListener(journal.Note("activate"));
        });

        world.Step(2);
        // Half of the one-second delay has passed. The four frames that follow would complete it
        // if switching off merely hid the object.
        activator.SceneObject.SetActive(false);
        world.Step(4);
        Assert.Empty(journal.Entries);

        activator.SceneObject.SetActive(true);
        Time.TimeScale = 0;
        // Eight frames would be 2 s, twice the delay, if the wait ran in unscaled time.
        world.Step(8);
        Assert.False(target.ActiveSelf);
        Time.TimeScale = 1;
        world.Step(4);

        Assert.True(target.ActiveSelf);
        // 2 + 4 + 4 running frames make 10 x 0.25 = 2.5 s; the eight frozen ones add nothing. The
        // last four are a whole delay, so the first half second was not carried over.
        Assert.Equal([("activate", 2.5f)], journal.Entries);
    }

    [Fact]
    public void An_activator_without_an_object_still_raises_its_event_and_a_zero_delay_waits_one_frame()
    {
        var activator = Make<Activator>(a => a.onActivate.AddListener(journal.Note("activate")));

        // Even with no delay the event is not raised during the build; it takes one frame.
        Assert.Empty(journal.Entries);
        world.Step();

        Assert.Equal([("activate", 0.25f)], journal.Entries);
        Assert.True(activator.SceneObject.ActiveSelf);
    }

    [Fact]
    public void An_activator_starts_on_each_trigger_entry_of_its_tag_and_on_leaving_only_when_asked()
    {
        var activator = world.Build(() =>
        {
            var area = new SceneObject("Gate");
            area.AddComponent<BoxCollider>().IsTrigger = true;
            var a = area.AddComponent<Activator>();
            // With the automatic start off, each note must come from the trigger.
            a.activateOnStart = false;
            a.activateOnTriggerEnter = true;
            a.activateAfterSeconds = 0.5f;
            a.onActivate.AddListener(journal.Note("activate"));
            return a;
        });
        var player = Mover("Gardener", GameTags.Player, Vector3.Zero);
        // It enters the same area with another tag, so it would push the count above 2 if tags
        // were ignored.
        Mover("Beetle", GameTags.Enemy, Vector3.Zero);

        world.Step(4);
        // Leaving is not asked for yet, so this crossing must add nothing; the second note comes
        // from the return.
        player.Transform.Position = new Vector3(20, 0, 0);
        world.Step(2);
        player.Transform.Position = Vector3.Zero;
        world.Step(4);
        Assert.Equal(2, journal.Count("activate"));

        // Entry is turned off as well, so the third note can come from the exit alone.
        activator.activateOnTriggerEnter = false;
        activator.activateOnTriggerExit = true;
        player.Transform.Position = new Vector3(20, 0, 0);
        world.Step(4);
        Assert.Equal(3, journal.Count("activate"));
    }

    private SceneObject Mover(string name, string tag, Vector3 position) => TriggerToucher.Make(world, name, tag, position);

    [Theory]
    [InlineData(1f, false, 1f)]
    [InlineData(0.5f, true, 0.5f)]
    public void A_deactivator_ends_its_object_a_life_after_activation_raising_its_event_first(float lifeTime, bool destroy, float endsAt)
    {
        var deactivator = Make<Deactivator>(d =>
        {
            d.lifeTime = lifeTime;
            d.destroyInstead = destroy;
            // The text is chosen when the event is raised, so "end while on" proves that listeners
            // run before the object goes off.
            d.onEndEvent.AddListener(() => journal.Note(d.SceneObject.ActiveSelf ? "end while on" : "end while off")());
        });

        // Two seconds go well past either life, so a single entry also shows that the end is not
        // repeated.
        world.Step(8);

        Assert.Equal([("end while on", endsAt)], journal.Entries);
        Assert.Equal(destroy, deactivator.SceneObject.IsDestroyed);
        if (!destroy) Assert.False(deactivator.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_deactivator_with_no_life_stays_on_and_a_later_activate_waits_the_life_it_last_chose()
    {
        var deactivator = Make<Deactivator>(d => d.onEndEvent.AddListener(journal.Note("end")));
        var self = deactivator.SceneObject;
        world.Step(8);
        Assert.True(self.ActiveSelf);
        // No life has been chosen so far, so this asks for an end after nothing, which takes one
        // frame: 2 + 0.25 = 2.25 s.
        deactivator.Activate();
        world.Step();
        Assert.False(self.ActiveSelf);

        deactivator.lifeTime = 1;
        self.SetActive(true);
        world.Step(4);
        Assert.False(self.ActiveSelf);

        // A life of 0 starts no countdown on activation, and it does not replace the 1 s chosen
        // before.
        deactivator.lifeTime = 0;
        self.SetActive(true);
        world.Step(8);
        Assert.True(self.ActiveSelf);
        // Waits that earlier 1 s, not 0: still on after three frames and off on the fourth.
        deactivator.Activate();
        world.Step(3);
        Assert.True(self.ActiveSelf);
        world.Step();

        Assert.False(self.ActiveSelf);
        // The second end is 2.25 + 1 = 3.25. Eight idle frames lead to 5.25, and the remembered
        // second makes the third 6.25.
        Assert.Equal([2.25f, 3.25f, 6.25f], journal.Entries.Select(e => e.Time));
    }

    [Fact]
    public void A_deactivator_waits_in_scaled_time_so_a_frozen_game_keeps_it_on_and_reset_time_starts_the_life_over()
    {
        var deactivator = Make<Deactivator>(d => d.lifeTime = 1);
        Time.TimeScale = 0;
        world.Step(12);
        Assert.True(deactivator.SceneObject.ActiveSelf);

        Time.TimeScale = 1;
        world.Step(3);
        // Three frames have used 0.75 s. Three more would reach 1.5 s and end the life if the
        // reset did not start it again.
        deactivator.ResetTime();
        world.Step(3);
        Assert.True(deactivator.SceneObject.ActiveSelf);
        world.Step();
        Assert.False(deactivator.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_random_life_is_drawn_from_zero_to_the_life_time_both_ends_included()
    {
        var lives = new List<float>();
        for (var seed = 0; seed < 40; seed++)
        {
            // A fixed seed for each round makes the draws the same on every run.
            Rand.Seed(seed);
            var d = Make<Deactivator>(d => { d.lifeTime = 1; d.useRandomLifeTime = true; });
            var frames = world.StepUntil(() => !d.SceneObject.ActiveSelf, maxFrames: 10);
            lives.Add(frames * world.Delta);
        }

        // A life ends on a whole frame, so a draw close to 0 still takes 0.25 s, and one of 0.6
        // would be seen as 0.75.
        Assert.All(lives, life => Assert.InRange(life, 0.25f, 1f));
        Assert.True(lives.Distinct().Count() > 1);
    }

    [Fact]
    public void A_wait_for_event_ignores_activation_during_a_wait_but_start_waiting_runs_another_and_deactivation_cancels_all()
    {
        var wait = Make<WaitForEvent>(w => w.onFinish.AddListener(journal.Note("finish")));
        Assert.True(wait.isWaiting);
        world.Step(2);
        // Ignored, because a wait is running. A new one started here would leave a finish at 1.5
        // s, which is missing from the times below.
        wait.Activate();
        world.Step(2);
        Assert.Equal([("finish", 1f)], journal.Entries);
        Assert.False(wait.isWaiting);

        wait.StartWaiting();
        world.Step(2);
        // Unlike Activate, this adds a second wait beside the first: one started at 1 s ends at 2,
        // the other started at 1.5 ends at 2.5.
        wait.StartWaiting();
        world.Step(4);
        Assert.Equal([1f, 2f, 2.5f], journal.Entries.Select(e => e.Time));

        wait.StartWaiting();
        wait.Deactivate();
        // Twice the length of a wait, so one that survived the deactivation would have finished
        // and been counted.
        world.Step(8);
        Assert.Equal(3, journal.Count("finish"));
        Assert.False(wait.isWaiting);
    }

    [Fact]
    public void Switching_a_wait_for_event_off_and_on_restarts_it_with_its_new_length()
    {
        var wait = Make<WaitForEvent>(w => w.onFinish.AddListener(journal.Note("finish")));
        world.Step(2);

        // The new length is taken up when the wait restarts at 0.5 s, giving 0.5 + 2 = 2.5. The
        // old wait, due at 1 s, must leave no note.
        wait.secondsToWait = 2;
        wait.Enabled = false;
        wait.Enabled = true;
        world.Step(12);

        Assert.Equal([("finish", 2.5f)], journal.Entries);
    }

    [Theory]
    [InlineData(0.5f, new[] { true, false, false, true, true, false, false })]
    [InlineData(0f, new[] { false, true, false, true, false, true, false })]
    public void A_toggle_status_blinks_its_object_every_interval_and_a_zero_interval_flips_it_once_a_frame(float interval, bool[] perFrame)
    {
        var blinking = world.Build(() => new SceneObject("Bubble"));
        Make<ToggleStatus>(t => { t.repeatInterval = interval; t.toggleObject = blinking; });

        var seen = new List<bool>();
        for (var i = 0; i < perFrame.Length; i++)
        {
            world.Step();
            seen.Add(blinking.ActiveSelf);
        }

        Assert.Equal(perFrame, seen);
    }

    [Fact]
    public void A_toggle_status_switched_off_leaves_its_object_as_it_was()
    {
        var blinking = world.Build(() => new SceneObject("Bubble"));
        var toggle = Make<ToggleStatus>(t => { t.repeatInterval = 0.25f; t.toggleObject = blinking; });
        world.Step();
        Assert.False(blinking.ActiveSelf);

        toggle.SceneObject.SetActive(false);
        // The number of frames is odd on purpose for the check: five more flips from off would end
        // on, so continued blinking could not pass unnoticed.
        world.Step(5);

        Assert.False(blinking.ActiveSelf);
    }

    [Fact]
    public void A_collection_switches_its_objects_in_list_order()
    {
        var collection = world.Build(() =>
        {
            var objects = new[] { "A", "B", "C" }.Select(name =>
            {
                var o = new SceneObject(name);
                o.AddComponent<ActivationProbe>().journal = journal;
                // Switched off while still being built, which leaves no "off" note; the expected
                // list starts with the activation.
                o.SetActive(false);
                return o;
            }).ToArray();
            var c = new SceneObject("Group").AddComponent<SceneObjectCollection>();
            // The list order differs from the order of creation, so the notes show which of the
            // two is followed.
            c.objects = [objects[2], objects[0], objects[1]];
            return c;
        });

        ((IActivatable)collection).Activate();
        collection.Deactivate();

        // Switching off goes through the list from the front again, not in reverse.
        Assert.Equal(["C on", "A on", "B on", "C off", "A off", "B off"], journal.Names);
    }

    [Fact]
    public void A_tester_says_hello_each_time_it_is_switched_on()
    {
        var tester = Make<Tester>();
        tester.SceneObject.SetActive(false);
        // The first hello came when the object was built switched on, so this makes the second.
        tester.SceneObject.SetActive(true);

        Assert.Equal(2, Log.Lines.Count(line => line == "Hello"));
        Assert.Equal(" - Comment here...", Make<Comment>().Notes);
    }
}
