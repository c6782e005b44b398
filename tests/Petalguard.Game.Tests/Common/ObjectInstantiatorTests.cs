/*
 * Checks when and where a spawner takes copies out of an object pool, both on its own timer and on
 * request. Make builds the pool, its controller and the spawner, and a listener on onInstantiate
 * writes each placement with its time into the journal. The tests then step the world in
 * quarter-second frames and compare the journal with the active copies found in the scene.
 */
namespace Petalguard.Game.Tests;

public sealed class ObjectInstantiatorTests : IDisposable
{
    private readonly TestWorld world = new(delta: 0.25f);
    private readonly Journal journal = new();

    public void Dispose() => world.Dispose();

    /// <summary>A pool controller with one pool named "Seed Pool", and a spawner at (2, 3) under a "Stage" object.</summary>
    private (ObjectInstantiator Spawner, ObjectPool Pool) Make(Action<ObjectInstantiator> configure, int limit = 10) => world.Build(() =>
    {
        var pools = new SceneObject("Pools") { Tag = GameTags.ObjectPoolController };
        var pool = StageFixture.Pool("Seed Pool", pools, "Seed", limit);
        pools.AddComponent<ObjectPoolController>().objectPools = [pool];
        var stage = new SceneObject("Stage");
        // The parent sits far from the origin, so mixing up local and world positions would shift
        // a copy by 100 units.
        stage.Transform.Position = new Vector3(100, 0, 0);
        var spawnerObject = new SceneObject("Spawner", stage.Transform);
        spawnerObject.Transform.Position = new Vector3(2, 3, 7);
        var spawner = spawnerObject.AddComponent<ObjectInstantiator>();
        spawner.objectPoolName = "Seed Pool";
        spawner.onInstantiate.AddListener(journal.Note("placed"));
        // Runs last in the build, so a test can override the settings above, the pool name
        // included.
        configure(spawner);
        return (spawner, pool);
    });

    /// <summary>
    /// The pool object's own name also starts with "Seed" and has to be left out; copies waiting in
    /// the pool are inactive and drop out through ActiveSelf.
    /// </summary>
    private List<SceneObject> PlacedSeeds() =>
        world.Scene.Objects.Where(o => o.ActiveSelf && o.Name.StartsWith("Seed", StringComparison.Ordinal) && o.Name != "Seed Pool").ToList();

    [Fact]
    public void It_finds_its_pool_by_name_and_places_one_at_once_then_one_every_interval_beside_itself()
    {
        var (spawner, pool) = Make(s => { s.instantiateRate = 0.5f; s.positionOffset = new Vector2(1, -1); });

        world.Step(4);

        Assert.Same(pool, spawner.objectPool);
        // Four frames of 0.25 s reach 1.0 s, so an interval of 0.5 gives placements at 0, 0.5 and
        // 1.
        Assert.Equal([0f, 0.5f, 1f], journal.Entries.Select(e => e.Time));
        var copies = PlacedSeeds();
        Assert.Equal(3, copies.Count);
        // Spawner (2, 3) plus offset (1, -1) gives (3, 2); the spawner's depth of 7 is not carried
        // over.
        Assert.All(copies, c => Assert.Equal(new Vector3(3, 2, 0), c.Transform.Position));
        Assert.All(copies, c => Assert.Same(spawner.Transform.Parent, c.Transform.Parent));
    }

    [Fact]
    public void Placing_on_request_goes_to_the_optional_point_with_no_parent_and_the_scale_asked_for()
    {
        var point = world.Build(() => new SceneObject("Point"));
        point.Transform.Position = new Vector3(-4, 1, 0);
        var (spawner, pool) = Make(s => { s.isActive = false; s.optionalPosition = point.Transform; s.useNullParent = true; });
        world.Step(4);
        // With isActive off the timer places nothing, so the single entry checked at the end comes
        // from the request alone.
        Assert.Empty(journal.Entries);

        spawner.InstantiatePooledObjectWithScale(new Vector2(2, -3));

        var copy = Assert.Single(PlacedSeeds());
        Assert.Null(copy.Transform.Parent);
        Assert.Equal(new Vector3(-4, 1, 0), copy.Transform.Position);
        Assert.Equal(new Vector3(2, -3, 0), copy.Transform.LocalScale);
        Assert.Single(journal.Entries);
    }

    [Fact]
    public void A_random_offset_stays_within_its_half_size_and_a_zero_one_keeps_adding_the_last_offset_drawn()
    {
        Rand.Seed(3);
        var (spawner, _) = Make(s => { s.isActive = false; s.randomPositionOffset = new Vector2(1, 0.5f); });

        var offsets = new List<Vector3>();
        for (var i = 0; i < 5; i++)
        {
            spawner.InstantiatePooledObject();
            // Taking the last match as the newest copy relies on the scene listing objects in the
            // order they were made, and on copies staying active so that none is reused.
            offsets.Add(PlacedSeeds()[^1].Transform.Position - new Vector3(2, 3, 0));
        }
        // A zero range neither draws a new offset nor clears the old one, so the sixth copy lands
        // exactly where the fifth did.
        spawner.randomPositionOffset = Vector2.Zero;
        spawner.InstantiatePooledObject();
        var kept = PlacedSeeds()[^1].Transform.Position - new Vector3(2, 3, 0);

        Assert.All(offsets, o => { Assert.InRange(o.X, -1, 1); Assert.InRange(o.Y, -0.5f, 0.5f); });
        Assert.True(offsets.Distinct().Count() > 1);
        Assert.Equal(offsets[^1], kept);
    }

    [Fact]
    public void Without_a_pool_nothing_is_placed_on_its_own_or_on_request()
    {
        var (lost, _) = Make(s => s.objectPoolName = "No Such Pool");
        world.Step(3);
        lost.InstantiatePooledObject();

        Assert.Null(lost.objectPool);
        Assert.Empty(journal.Entries);
        Assert.Empty(PlacedSeeds());
    }

    [Fact]
    public void A_zero_interval_places_once_a_frame_until_the_pool_is_used_up()
    {
        var (spawner, _) = Make(s => s.instantiateRate = 0, limit: 2);
        world.Step(5);

        // A limit of 2 allows three copies, because the pool makes one more than its limit; the
        // remaining frames find it used up and add no entry.
        Assert.Equal([0f, 0.25f, 0.5f], journal.Entries.Select(e => e.Time));
        Assert.Equal(3, spawner.objectPool!.CurrentNumberOfInstantiations);
    }

    [Fact]
    public void Switching_the_spawner_off_and_on_restarts_its_rhythm_without_a_second_one_beside_it()
    {
        var (spawner, _) = Make(s => s.instantiateRate = 1);
        world.Step(2);

        spawner.Enabled = false;
        spawner.Enabled = true;
        world.Step(8);

        // Switching back on at 0.5 s places at once and counts from there. Had the first rhythm
        // survived, there would also be entries at 1 and 2.
        Assert.Equal([0f, 0.5f, 1.5f, 2.5f], journal.Entries.Select(e => e.Time));
    }
}
