namespace Petalguard.Game.Tests;

/// <summary>
/// A boss-stage style chain built the way scene data wires it: an activator's delay starts a wait, the wait
/// switches a spawner on, and the spawner's pooled petals drift and switch themselves off.
/// </summary>
public sealed class ComposedChainTests : IDisposable
{
    private readonly TestWorld world = new(delta: 0.25f);
    private readonly Journal journal = new();

    public void Dispose() => world.Dispose();

    private sealed record Chain(Activator Activator, WaitForEvent Wait, ObjectInstantiator Spawner, ObjectPool Pool);

    private Chain Build() => world.Build(() =>
    {
        var made = 0;
        var pools = new SceneObject("Pools") { Tag = GameTags.ObjectPoolController };
        var pool = new SceneObject("Petal Pool", pools.Transform).AddComponent<ObjectPool>();
        pool.template = new Prefab("Petal", () =>
        {
            var petal = new SceneObject($"Petal {++made}");
            var drift = petal.AddComponent<MovementController>();
            drift.moveDirection = Vector2.UnitX;
            drift.moveSpeed = 2;
            var life = petal.AddComponent<Deactivator>();
            life.lifeTime = 1;
            life.onEndEvent.AddListener(() => journal.Note($"{petal.Name} ends at x {petal.Transform.Position.X}")());
            return petal;
        });
        pools.AddComponent<ObjectPoolController>().objectPools = [pool];

        var stage = new SceneObject("Boss Stage");
        var activator = stage.AddComponent<Activator>();
        activator.activateAfterSeconds = 1;
        var waiter = new SceneObject("Volley Wait", stage.Transform).AddComponent<WaitForEvent>();
        waiter.activateOnStart = false;
        waiter.secondsToWait = 0.5f;
        var spawner = new SceneObject("Petal Spawner", stage.Transform).AddComponent<ObjectInstantiator>();
        spawner.objectPoolName = "Petal Pool";
        spawner.isActive = false;
        spawner.instantiateRate = 0.5f;

        activator.onActivate.AddListener(journal.Note("delay over"));
        activator.onActivate.AddListener(waiter.StartWaiting);
        waiter.onFinish.AddListener(journal.Note("wait over"));
        waiter.onFinish.AddListener(spawner.Activate);
        spawner.onInstantiate.AddListener(() => journal.Note($"placed, {pool.CurrentNumberOfInstantiations} made")());
        return new Chain(activator, waiter, spawner, pool);
    });

    [Fact]
    public void The_wiring_is_readable_from_the_components()
    {
        var chain = Build();

        Assert.True(chain.Activator.onActivate.IsWiredTo(chain.Wait.StartWaiting));
        Assert.True(chain.Wait.onFinish.IsWiredTo(chain.Spawner.Activate));
        Assert.False(chain.Wait.onFinish.IsWiredTo(chain.Spawner.Deactivate));
    }

    [Fact]
    public void The_chain_runs_in_order_at_its_authored_times_and_the_used_up_pool_hands_back_the_oldest_petal()
    {
        var chain = Build();

        world.Step(17);

        Assert.Equal(
        [
            ("delay over", 1f),
            ("wait over", 1.5f),
            // The spawner looks at its switch once a frame, so it places its first petal on the frame after the wait.
            ("placed, 1 made", 1.75f),
            ("placed, 2 made", 2.25f),
            // The spawner's turn comes before the first petal's life ends on the same frame: the pool of two is used up then.
            ("Petal 1 ends at x 2", 2.75f),
            ("placed, 2 made", 3.25f),
            ("Petal 2 ends at x 2", 3.25f),
            ("placed, 2 made", 3.75f),
            // The petal handed out at 3.25 was the oldest, the first one, back from the start.
            ("Petal 1 ends at x 2", 4.25f),
        ], journal.Entries);
        Assert.Equal(2, chain.Pool.CurrentNumberOfInstantiations);
    }
}
