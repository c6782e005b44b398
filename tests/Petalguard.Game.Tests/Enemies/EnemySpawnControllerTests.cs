/*
 * Tests the rhythm in which a spawn point takes enemies from a named pool. The pool's copies carry
 * a SpawnRecorder, which writes the game time and the object to the spawns list whenever a copy is
 * activated. Intervals turns those times into gaps, which the tests compare with the expected
 * rhythm.
 */
namespace Petalguard.Game.Tests.Enemies;

public sealed class EnemySpawnControllerTests : IDisposable
{
    private static readonly Vector3 SpawnPosition = new(3, 2, 0);

    private readonly TestWorld world = new(Time.PhysicsStep);
    private readonly List<(float time, SceneObject enemy)> spawns = new();

    public void Dispose() => world.Dispose();

    /// <summary>Records the moment an enemy copy is activated.</summary>
    private sealed class SpawnRecorder : Component
    {
        public Action<SceneObject>? spawned;

        protected override void OnActivate() => spawned?.Invoke(SceneObject);
    }

    /// <summary>
    /// poolName goes to the spawn point alone; the pool keeps its own name, so any other value
    /// makes the lookup miss.
    /// </summary>
    private void Load(int poolLimit, string poolName = "Enemy Pool")
    {
        world.LoadScene("Spawn", _ =>
        {
            var pools = new SceneObject("Pools") { Tag = GameTags.ObjectPoolController };
            var pool = new SceneObject("Enemy Pool", pools.Transform).AddComponent<ObjectPool>();
            pool.numberOfInstantiations = poolLimit;
            pool.template = new Prefab("Enemy", () =>
            {
                // Made inactive so that only the spawn activates it.
                var enemy = new SceneObject("Enemy");
                enemy.SetActive(false);
                enemy.AddComponent<SpawnRecorder>().spawned = e => spawns.Add((Time.GameTime, e));
                return enemy;
            });
            pools.AddComponent<ObjectPoolController>().objectPools = [pool];

            var point = new SceneObject("Spawn Point");
            point.Transform.Position = SpawnPosition;
            point.AddComponent<EnemySpawnController>().enemyPoolName = poolName;
        });
    }

    private List<float> Intervals()
    {
        var intervals = new List<float>();
        var previous = 0f;
        foreach (var (time, _) in spawns)
        {
            // Rounding to a tenth of a second absorbs the frame length. The first gap is measured
            // from game time 0.
            intervals.Add(MathF.Round(time - previous, 1));
            previous = time;
        }
        return intervals;
    }

    [Fact]
    public void With_the_defaults_enemies_come_after_1_then_4_3_2_1_1_seconds_at_the_spawn_point()
    {
        Load(poolLimit: 20);

        // 1 + 4 + 3 + 2 + 1 + 1 + 1 = 13, and the extra hundredth lets the seventh spawn fall
        // inside.
        world.StepSeconds(13.01f);

        Assert.Equal([1f, 4f, 3f, 2f, 1f, 1f, 1f], Intervals());
        Assert.All(spawns, s => Assert.Equal(SpawnPosition, s.enemy.Transform.Position));
    }

    [Fact]
    public void An_exhausted_pool_keeps_the_interval_and_the_next_tick_after_a_return_spawns_again()
    {
        Load(poolLimit: 1); // two copies
        world.StepSeconds(9f); // spawns at 1 and 5; the tick at 8 finds the pool used up
        Assert.Equal(2, spawns.Count);

        var first = spawns[0].enemy;
        first.SetActive(false);
        // Ends at 13.5. The failed tick at 8 kept the wait of 3, so the spawn at 11 comes 6 after
        // the one at 5. The wait then drops to 2, but at 13 both copies are out again and no
        // fourth spawn follows.
        world.StepSeconds(4.5f); // tick at 11 spawns the returned enemy; the interval was still 3

        Assert.Equal([1f, 4f, 6f], Intervals());
        Assert.Same(first, spawns[2].enemy);
    }

    [Fact]
    public void A_pool_name_the_scene_does_not_have_spawns_nothing()
    {
        Load(poolLimit: 5, poolName: "No Such Pool");

        // Long enough for the ticks that would have spawned at 1 and 5 seconds.
        world.StepSeconds(8f);

        Assert.Empty(spawns);
    }
}
