/*
 * Checks how a pool makes, reuses and withholds copies, and how its controller looks pools up by
 * name. MakePools builds a controller with an active "Point Pool" and a switched-off "GhostPool".
 * A copy counts as free while it is inactive, so the tests call SetActive(true) after taking one
 * to mark it as in use; without that the next request returns the same object.
 */
namespace Petalguard.Game.Tests;

public sealed class ObjectPoolTests : IDisposable
{
    private readonly TestWorld world = new();

    public void Dispose() => world.Dispose();

    private (ObjectPoolController Controller, ObjectPool Pool) MakePools(int limit = 1, bool withTemplate = true)
    {
        return world.Build(() =>
        {
            var root = new SceneObject("Pools");
            root.Transform.Position = new Vector3(3, 4, 0);
            var pool = StageFixture.Pool("Point Pool", root, "Point", limit);
            // With the root at (3, 4) this local offset puts the pool at world (4, 4), the
            // position a new copy is expected to take.
            pool.Transform.LocalPosition = new Vector3(1, 0, 0);
            if (!withTemplate) pool.template = null;
            var other = StageFixture.Pool("GhostPool", root, "Ghost");
            other.SceneObject.SetActive(false);
            var controller = root.AddComponent<ObjectPoolController>();
            controller.objectPools = [pool, other];
            return (controller, pool);
        });
    }

    /// <summary>
    /// With a limit of 1 the count is 0 and then 1 at the first two requests, both at most 1, so a
    /// copy is made each time. At the third the count is 2 and the answer is null.
    /// </summary>
    [Fact]
    public void A_pool_makes_copies_while_it_has_made_at_most_its_limit_so_it_holds_one_more()
    {
        var (_, pool) = MakePools(limit: 1);

        var first = pool.GetPooledObject()!;
        first.SetActive(true);
        var second = pool.GetPooledObject()!;
        second.SetActive(true);
        var third = pool.GetPooledObject();

        Assert.NotSame(first, second);
        Assert.Null(third);
        Assert.Equal(2, pool.CurrentNumberOfInstantiations);
    }

    [Fact]
    public void A_copy_is_handed_out_inactive_under_the_pool_at_its_position()
    {
        var (_, pool) = MakePools();

        var copy = pool.GetPooledObject()!;

        Assert.False(copy.ActiveSelf);
        Assert.Same(pool.Transform, copy.Transform.Parent);
        Assert.Equal(new Vector3(4, 4, 0), copy.Transform.Position);
    }

    [Fact]
    public void A_copy_that_was_never_activated_is_handed_out_again_without_making_another()
    {
        var (_, pool) = MakePools(limit: 3);

        // The first copy is left inactive on purpose, so it is still free at the second request
        // even though the limit would allow a new one.
        var first = pool.GetPooledObject();
        var again = pool.GetPooledObject();

        Assert.Same(first, again);
        Assert.Equal(1, pool.CurrentNumberOfInstantiations);
    }

    [Fact]
    public void After_deactivating_all_copies_the_oldest_comes_first_and_the_limit_still_holds()
    {
        var (_, pool) = MakePools(limit: 1);
        var made = new List<SceneObject>();
        for (var i = 0; i < 2; i++)
        {
            var copy = pool.GetPooledObject()!;
            copy.SetActive(true);
            made.Add(copy);
        }

        pool.DeactivateAllPooledObjects();

        Assert.All(made, copy => Assert.False(copy.ActiveSelf));
        var reused = new List<SceneObject?>();
        for (var i = 0; i < 3; i++)
        {
            var copy = pool.GetPooledObject();
            copy?.SetActive(true);
            reused.Add(copy);
        }
        // Reuse follows the order of making. The third request gets null because both copies are
        // active again and the count of 2 is already past the limit.
        Assert.Equal([made[0], made[1], null], reused);
        Assert.Equal(2, pool.CurrentNumberOfInstantiations);
    }

    [Fact]
    public void A_pool_without_a_template_hands_out_nothing_and_makes_nothing()
    {
        var (_, pool) = MakePools(withTemplate: false);

        Assert.Null(pool.GetPooledObject());
        Assert.Null(pool.GetPooledObject());
        Assert.Equal(0, pool.CurrentNumberOfInstantiations);
        // Also has to pass without throwing when the pool has never made a copy.
        pool.DeactivateAllPooledObjects();
    }

    [Fact]
    public void Pools_are_found_by_exact_name_and_a_found_pool_is_switched_on()
    {
        var (controller, _) = MakePools();
        var ghosts = controller.objectPools[1];

        Assert.Null(controller.GetObjectPool("ghostpool"));
        // Checked between the two lookups: a failed one must leave the pool off, and only the
        // exact name switches it on.
        Assert.False(ghosts.SceneObject.ActiveSelf);
        Assert.Same(ghosts, controller.GetObjectPool("GhostPool"));
        Assert.True(ghosts.SceneObject.ActiveSelf);
    }
}
