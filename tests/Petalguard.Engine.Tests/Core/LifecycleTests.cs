/*
 * Pins down when and in what order the engine calls a component's callbacks. Make builds an object
 * with a Recorder that writes entries such as "a:create" into the shared journal; a test then
 * steps the world and compares the whole list, so an extra or misplaced call fails as well. One
 * frame lasts exactly one physics step, which gives one physics entry per frame. Where only later
 * calls matter, the journal is cleared first.
 */
namespace Petalguard.Engine.Tests.Core;

public sealed class LifecycleTests : IDisposable
{
    private readonly TestWorld world = new(Time.PhysicsStep);
    private readonly List<string> journal = new();

    public void Dispose() => world.Dispose();

    private Recorder Make(string label, bool active = true, Transform? parent = null)
    {
        // The callbacks wait until the function given to Build has returned. Journal and label are
        // assigned after AddComponent, yet "a:create" already carries the label.
        return world.Build(() =>
        {
            var sceneObject = new SceneObject(label, parent);
            sceneObject.SetActive(active);
            var recorder = sceneObject.AddComponent<Recorder>();
            recorder.journal = journal;
            recorder.label = label;
            return recorder;
        });
    }

    [Fact]
    public void An_active_object_is_created_and_activated_at_once_and_starts_at_the_next_frame_before_physics()
    {
        Make("a");
        Assert.Equal(["a:create", "a:activate"], journal);

        world.Step();
        Assert.Equal(["a:create", "a:activate", "a:start", "a:physics", "a:frame"], journal);
    }

    [Fact]
    public void An_inactive_object_waits_for_its_first_activation()
    {
        var recorder = Make("a", active: false);
        world.Step(3);
        // Not even create has run: an object made inactive gets no callback at all until it is
        // switched on.
        Assert.Empty(journal);

        recorder.SceneObject.SetActive(true);
        Assert.Equal(["a:create", "a:activate"], journal);
        world.Step();
        Assert.Equal(["a:create", "a:activate", "a:start", "a:physics", "a:frame"], journal);
    }

    [Fact]
    public void Deactivating_a_parent_deactivates_its_children_and_reactivating_does_not_create_again()
    {
        var parent = Make("p");
        Make("c", parent: parent.Transform);
        world.Step();
        journal.Clear();

        parent.SceneObject.SetActive(false);
        // Both entries are there without a step, parent first: deactivation runs down the tree
        // within the call.
        Assert.Equal(["p:deactivate", "c:deactivate"], journal);
        Assert.False(parent.SceneObject.GetComponentInChildren<Recorder>(includeInactive: true)!.IsActiveAndEnabled);

        journal.Clear();
        world.Step();
        Assert.Empty(journal);

        parent.SceneObject.SetActive(true);
        world.Step();
        // Neither create nor start comes a second time, and all physics calls run before the first
        // frame call.
        Assert.Equal(["p:activate", "c:activate", "p:physics", "c:physics", "p:frame", "c:frame"], journal);
    }

    [Fact]
    public void A_copy_of_a_template_is_wired_before_it_comes_alive_and_is_alive_when_the_call_returns()
    {
        var prefab = new Prefab("Thing", () =>
        {
            var sceneObject = new SceneObject("Thing");
            var recorder = sceneObject.AddComponent<Recorder>();
            // Assigned after AddComponent, so finding 42 in seenAtCreate below proves that create
            // waits for the whole template to be built.
            recorder.journal = journal;
            recorder.setting = 42;
            new SceneObject("Child", sceneObject.Transform).AddComponent<Recorder>().journal = journal;
            return sceneObject;
        });

        var copy = prefab.Instantiate(new Vector3(3, 4, 0), Quaternion.Identity);

        // The labels are left unset, hence the bare names. The parent is created and activated
        // before its child is created.
        Assert.Equal(["create", "activate", "create", "activate"], journal);
        Assert.Equal(42, copy.GetComponent<Recorder>()!.seenAtCreate);
        Assert.Equal(new Vector3(3, 4, 0), copy.Transform.Position);
        Assert.True(copy.Transform.GetChild(0).SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void Destruction_is_carried_out_at_the_end_of_the_frame()
    {
        var doomed = Make("d");
        world.Step();
        journal.Clear();

        Component.Destroy(doomed.SceneObject);
        // Destroy only marks the object. It still gets the physics and frame calls of the next
        // step and is taken down after them.
        Assert.True(doomed.IsActiveAndEnabled);
        world.Step();

        Assert.Equal(["d:physics", "d:frame", "d:deactivate", "d:destroyed"], journal);
        Assert.True(doomed.SceneObject.IsDestroyed);
        Assert.DoesNotContain(doomed.SceneObject, world.Scene.Objects);
    }

    [Fact]
    public void The_enabled_switch_deactivates_and_activates_the_component_and_stops_its_frames()
    {
        var recorder = Make("a");
        world.Step();
        journal.Clear();

        recorder.Enabled = false;
        world.Step(2);
        // Two steps with the switch off add nothing beyond the single deactivate.
        Assert.Equal(["a:deactivate"], journal);

        recorder.Enabled = true;
        world.Step();
        // Switching on again activates but does not repeat start.
        Assert.Equal(["a:deactivate", "a:activate", "a:physics", "a:frame"], journal);
    }

    [Fact]
    public void An_object_made_during_a_frame_starts_updating_in_the_next_frame()
    {
        var spawner = world.Build(() => new SceneObject("Spawner").AddComponent<SpawnOnFrame>());
        spawner.journal = journal;
        world.Step();
        // The object came alive in the middle of this step's frame calls, yet start, physics and
        // frame wait for the next step.
        Assert.Equal(["spawned:create", "spawned:activate"], journal);

        world.Step();
        Assert.Equal(["spawned:create", "spawned:activate", "spawned:start", "spawned:physics", "spawned:frame"], journal);
    }

    private sealed class SpawnOnFrame : Component
    {
        public List<string> journal = new();
        private bool done;

        protected internal override void OnFrame()
        {
            if (done) return;
            // Set before the object is made, so later frames spawn no second one.
            done = true;
            var spawned = new SceneObject("spawned");
            // There is no Build here to hold the callbacks back, so the object is switched off
            // while it is wired. Otherwise create would run inside AddComponent, before journal
            // and label are set.
            spawned.SetActive(false);
            var recorder = spawned.AddComponent<Recorder>();
            recorder.journal = journal;
            recorder.label = "spawned";
            spawned.SetActive(true);
        }
    }
}
