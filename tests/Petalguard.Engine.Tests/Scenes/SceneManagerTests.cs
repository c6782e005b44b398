/*
 * Drives scene loading, unloading, collection after loads and tag lookup by queuing requests on
 * SceneManager and stepping a TestWorld. Populate gives its objects Recorder components that share
 * one journal list, so a test can compare callback order across objects and scenes. UseBuildList
 * has to run before First or Second is loaded by name or index. LoadSceneNow puts a scene in place
 * at once, while the other loads and unloads wait for world.Step, which is why tests look at an
 * operation both before and after a step.
 */
using Petalguard.Engine.Tests.Core;

namespace Petalguard.Engine.Tests.Scenes;

public sealed class SceneManagerTests : IDisposable
{
    private readonly TestWorld world = new();
    private readonly List<string> journal = new();

    public void Dispose() => world.Dispose();

    private void Populate(string label, int count = 1)
    {
        for (var i = 0; i < count; i++)
        {
            // The journal and label are set after AddComponent returns, so the labelled create
            // entry expected below relies on that callback running later than these assignments.
            // Populate("first", 2) makes first0 and first1.
            var recorder = new SceneObject(label + i).AddComponent<Recorder>();
            recorder.journal = journal;
            recorder.label = label + i;
        }
    }

    private void UseBuildList()
    {
        // Position in the list is the index that LoadSceneAdditiveAsync accepts: 0 is First, 1 is
        // Second, and 9 is out of range.
        SceneManager.SetBuildList(
        [
            new SceneDefinition("First", _ => Populate("first", 2)),
            new SceneDefinition("Second", _ => Populate("second")),
        ]);
    }

    [Fact]
    public void Loading_by_name_replaces_the_loaded_scenes_at_the_end_of_the_frame()
    {
        UseBuildList();
        world.Host.LoadSceneNow("First");
        world.Step();
        journal.Clear();

        var operation = SceneManager.LoadScene("Second");
        Assert.False(operation.IsDone);
        world.Step();

        Assert.True(operation.IsDone);
        // The old scene still gets its physics and frame callbacks in this step. Then both objects
        // are deactivated before either is destroyed, and only after that is the new scene built;
        // second0 gets no frame of its own yet.
        Assert.Equal(["first0:physics", "first1:physics", "first0:frame", "first1:frame", "first0:deactivate", "first1:deactivate", "first0:destroyed", "first1:destroyed", "second0:create", "second0:activate"], journal);
        Assert.Equal("Second", SceneManager.ActiveScene.Name);
        Assert.Single(SceneManager.LoadedScenes);
    }

    /// <summary>
    /// Leaves Second loaded with a no-GC region of the given size open. Both settings come before
    /// the step, because that is when the queued LoadScene is carried out, collected after and
    /// followed by the region.
    /// </summary>
    private void PlayAfterALoad(long allowance)
    {
        UseBuildList();
        SceneManager.CollectAfterLoading = true;
        CollectionFreePlay.Allowance = allowance;
        world.Host.LoadSceneNow("First");
        SceneManager.LoadScene("Second");
        world.Step();
    }

    /// <summary>Short-lived arrays of 100 bytes, about 124 bytes each with their headers.</summary>
    private static void MakeGarbage(int arrays)
    {
        var garbage = new object[8];
        for (var i = 0; i < arrays; i++) garbage[i % 8] = new byte[100];
    }

    [Fact]
    public void With_an_allowance_play_after_a_load_allocates_without_collections_until_the_next_load_collects_again()
    {
        PlayAfterALoad(allowance: 64 * 1024 * 1024);
        Assert.Equal(System.Runtime.GCLatencyMode.NoGCRegion, System.Runtime.GCSettings.LatencyMode);

        // About 50 MB: several quick collections' worth anywhere else.
        var quick = GC.CollectionCount(0);
        // 400,000 × 124 bytes is about 49.6 MB, under the 67.1 MB allowance, with room left for
        // what the three steps allocate. Past roughly 541,000 arrays the region would end and the
        // count below could move.
        MakeGarbage(400_000);
        world.Step(3);
        Assert.Equal(quick, GC.CollectionCount(0));

        var full = GC.CollectionCount(GC.MaxGeneration);
        SceneManager.LoadScene("First");
        world.Step();
        // At least two, not exactly two: starting a no-GC region can itself cause a full
        // collection.
        Assert.True(GC.CollectionCount(GC.MaxGeneration) >= full + 2, "the load was not collected");
        Assert.Equal(System.Runtime.GCLatencyMode.NoGCRegion, System.Runtime.GCSettings.LatencyMode);

        // The latency mode belongs to the whole process, so Reset has to end the region or it
        // would carry on into later tests.
        SceneManager.Reset();
        Assert.NotEqual(System.Runtime.GCLatencyMode.NoGCRegion, System.Runtime.GCSettings.LatencyMode);
    }

    [Fact]
    public void Play_that_outgrows_its_allowance_is_collected_as_usual_and_the_next_load_opens_a_new_one()
    {
        PlayAfterALoad(allowance: 1024 * 1024);

        var quick = GC.CollectionCount(0);
        // 40,000 × 124 bytes is about 5 MB, well over 1 MB. The runtime leaves a no-GC region by
        // itself once the allowance is spent, and collection then goes on as usual.
        MakeGarbage(40_000);
        Assert.True(GC.CollectionCount(0) > quick, "4 MB of garbage inside a 1 MB allowance went uncollected");

        SceneManager.LoadScene("First");
        world.Step();
        Assert.Equal(System.Runtime.GCLatencyMode.NoGCRegion, System.Runtime.GCSettings.LatencyMode);
    }

    [Fact]
    public void With_collection_after_loading_a_scene_change_ends_in_full_collections_that_age_the_new_scene_to_the_oldest_generation()
    {
        UseBuildList();
        SceneManager.CollectAfterLoading = true;
        world.Host.LoadSceneNow("First");
        SceneManager.LoadSceneAdditiveAsync("Second");
        SceneManager.UnloadSceneAsync("First");
        var collections = GC.CollectionCount(GC.MaxGeneration);

        // Two requests take two frames: this step builds Second, the next unloads First, and the
        // full collections wait for that one.
        world.Step();
        var built = SceneManager.GetSceneByName("Second")!.RootObjects[0];
        Assert.Equal(collections, GC.CollectionCount(GC.MaxGeneration));
        world.Step();

        // An object that survives a collection moves up one generation, so a newly built one needs
        // two, 0 to 1 to 2, to reach the oldest.
        Assert.Equal(collections + 2, GC.CollectionCount(GC.MaxGeneration));
        Assert.Equal(GC.MaxGeneration, GC.GetGeneration(built));
        world.Step(3);
        Assert.Equal(collections + 2, GC.CollectionCount(GC.MaxGeneration));
    }

    [Fact]
    public void An_additive_load_keeps_the_old_scene_and_reports_progress()
    {
        UseBuildList();
        world.Host.LoadSceneNow("First");

        var operation = SceneManager.LoadSceneAdditiveAsync(1);
        Assert.True(operation.Progress < 1f);
        world.Step();

        Assert.Equal(1f, operation.Progress);
        Assert.Equal(["First", "Second"], SceneManager.LoadedScenes.Select(s => s.Name));
        // An additive load leaves the active scene alone; it changes through SetActiveScene, and
        // falls back to First when Second is unloaded.
        Assert.Equal("First", SceneManager.ActiveScene.Name);
        Assert.True(SceneManager.SetActiveScene("Second"));

        SceneManager.UnloadSceneAsync("Second");
        world.Step();
        Assert.Equal(["First"], SceneManager.LoadedScenes.Select(s => s.Name));
        Assert.Equal("First", SceneManager.ActiveScene.Name);
    }

    /// <summary>
    /// Notes the scene's IsUnloading flag at each deactivation, which tells an ordinary switch-off
    /// from one caused by an unload.
    /// </summary>
    private sealed class UnloadWatcher : Component
    {
        public List<bool> seen = new();

        protected internal override void OnDeactivate() => seen.Add(SceneObject.Scene.IsUnloading);
    }

    [Fact]
    public void A_scene_says_it_is_unloading_while_its_objects_are_switched_off_by_the_unload_and_not_before()
    {
        UnloadWatcher? watcher = null;
        SceneManager.SetBuildList(
        [
            new SceneDefinition("Arena", _ => watcher = new SceneObject("Vent").AddComponent<UnloadWatcher>()),
            new SceneDefinition("Hub", _ => new SceneObject("Ground")),
        ]);
        world.Host.LoadSceneNow("Arena");
        var arena = SceneManager.ActiveScene;
        world.Step();
        Assert.False(arena.IsUnloading);

        // This switch-off adds the false entry. The object must be active again afterwards, or the
        // unload would have nothing to deactivate and the true entry would be missing.
        watcher!.SceneObject.SetActive(false);
        watcher.SceneObject.SetActive(true);
        SceneManager.LoadScene("Hub");
        world.Step();

        Assert.Equal([false, true], watcher.seen);
        Assert.True(arena.IsUnloading);
        Assert.False(SceneManager.ActiveScene.IsUnloading);
    }

    [Fact]
    public void Asynchronous_operations_are_carried_out_one_per_frame_in_order()
    {
        UseBuildList();
        world.Host.LoadSceneNow("First");

        var unload = SceneManager.UnloadSceneAsync("First");
        var load = SceneManager.LoadSceneAdditiveAsync("Second");
        Assert.True(load.Progress is > 0 and < 1);
        world.Step();
        Assert.Equal((true, false), (unload.IsDone, load.IsDone));
        world.Step();

        Assert.True(load.IsDone);
        Assert.Equal(["Second"], SceneManager.LoadedScenes.Select(s => s.Name));
        // Second was loaded additively but becomes active, because First was already gone.
        Assert.Equal("Second", SceneManager.ActiveScene.Name);
    }

    [Fact]
    public void An_unknown_scene_is_one_log_line_naming_the_known_ones_and_changes_nothing()
    {
        UseBuildList();
        world.Host.LoadSceneNow("First");
        Log.ClearMemory();

        SceneOperation[] operations = [SceneManager.LoadScene("Nowhere"), SceneManager.LoadSceneAdditiveAsync("Nowhere"), SceneManager.LoadSceneAdditiveAsync(9),
            SceneManager.UnloadSceneAsync("Second")];
        world.Step();

        Assert.All(operations, o => Assert.True(o.IsDone && o.Failed));
        Assert.Equal(4, Log.Lines.Count);
        Assert.Contains("Known scenes: First, Second", Log.Lines[0]);
        Assert.Equal(["First"], SceneManager.LoadedScenes.Select(s => s.Name));
    }

    [Fact]
    public void Tag_lookup_ignores_inactive_objects_and_returns_creation_order()
    {
        var scene = world.LoadScene("Tags", _ =>
        {
            var parent = new SceneObject("parent");
            new SceneObject("b", parent.Transform) { Tag = "Flower" };
            new SceneObject("hidden") { Tag = "Flower" }.SetActive(false);
            new SceneObject("c") { Tag = "Flower" };
            var late = new SceneObject("a") { Tag = "Flower" };
            // Moving a under the first root makes hierarchy order b, a, c, so the expected b, c, a
            // shows creation order.
            late.Transform.SetParent(parent.Transform);
            var inactiveParent = new SceneObject("inactive parent");
            inactiveParent.SetActive(false);
            // Active itself, but its parent is not, which is enough to leave it out.
            new SceneObject("under inactive", inactiveParent.Transform) { Tag = "Flower" };
        });

        Assert.Equal(["b", "c", "a"], SceneManager.FindObjectsWithTag("Flower").Select(o => o.Name));
        Assert.Equal("b", SceneManager.FindObjectWithTag("Flower")!.Name);
        Assert.Null(SceneManager.FindObjectWithTag("Enemy"));
        Assert.Equal("Tags", scene.Name);
    }
    [Fact]
    public void Tag_lookup_keeps_creation_order_through_retagging_and_leaves_out_destroyed_objects()
    {
        SceneObject a = null!, b = null!, c = null!;
        world.LoadScene("Tags", _ =>
        {
            a = new SceneObject("a") { Tag = "Flower" };
            b = new SceneObject("b");
            c = new SceneObject("c") { Tag = "Flower" };
        });

        b.Tag = "Flower";
        a.Tag = "Enemy";
        // Losing and regaining the tag does not move a to the end, and b, tagged after c, still
        // comes before it.
        a.Tag = "Flower";
        Assert.Equal(["a", "b", "c"], SceneManager.FindObjectsWithTag("Flower").Select(o => o.Name));

        b.Tag = "Enemy";
        Assert.Equal(["a", "c"], SceneManager.FindObjectsWithTag("Flower").Select(o => o.Name));
        Assert.Equal("b", SceneManager.FindObjectWithTag("Enemy")!.Name);

        Component.Destroy(a);
        world.Step();
        Assert.Equal(["c"], SceneManager.FindObjectsWithTag("Flower").Select(o => o.Name));
        Assert.Throws<ArgumentNullException>(() => c.Tag = null!);
        Assert.Equal("Flower", c.Tag);
    }
}
