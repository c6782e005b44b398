/*
 * Checks when a spigot lets drops fall and how fast, by noting the game time of every drop. Load
 * builds a scene with a drop pool, a player out of reach and a spigot with a trigger area, and the
 * tests bring the player in by setting his position. DropRecorder fills the list of times as the
 * spigot activates a pooled drop, and DropsBetween counts those inside a window.
 */
namespace Petalguard.Game.Tests.Environment;

public sealed class WaterSpigotTests : IDisposable
{
    private readonly TestWorld world = new(Time.PhysicsStep);
    private readonly List<float> drops = new();
    private SceneObject player = null!;
    private WaterSpigot spigot = null!;

    public void Dispose() => world.Dispose();

    /// <summary>Records when a drop is let go.</summary>
    private sealed class DropRecorder : Component
    {
        public Action? fell;

        protected override void OnActivate() => fell?.Invoke();
    }

    private void Load(bool canGiveWater, int dropLimit = 100)
    {
        world.LoadScene("Spigot", _ =>
        {
            var pools = new SceneObject("Pools") { Tag = GameTags.ObjectPoolController };
            var dropPool = new SceneObject("Water Dripping Particles", pools.Transform).AddComponent<ObjectPool>();
            dropPool.numberOfInstantiations = dropLimit;
            dropPool.template = new Prefab("Drop", () =>
            {
                var drop = new SceneObject("Drop");
                // The copy is made inactive, so a time is recorded when it is taken from the pool
                // and not when it is created. The test that expects no drops before the first
                // visit depends on this.
                drop.SetActive(false);
                drop.AddComponent<DropRecorder>().fell = () => drops.Add(Time.GameTime);
                return drop;
            });
            pools.AddComponent<ObjectPoolController>().objectPools = [dropPool];

            player = new SceneObject("Player") { Tag = GameTags.Player };
            // The spigot's area reaches one unit to each side, so at x = 10 the player has not
            // visited yet.
            player.Transform.Position = new Vector3(10, 0, 0);
            var playerComponent = player.AddComponent<Player>();
            playerComponent.playerStats = new PlayerStats();
            player.AddComponent<PlayerWater>().player = playerComponent;
            // The scene has no floor, so without this the player would fall out of the spigot's
            // area.
            player.AddComponent<PhysicsBody>().GravityScale = 0;
            player.AddComponent<BoxCollider>().Size = new Vector2(1, 1.5f);

            var spigotObject = new SceneObject("Spigot") { Tag = "WaterSpigot" };
            var area = spigotObject.AddComponent<BoxCollider>();
            area.Size = new Vector2(2, 2);
            area.IsTrigger = true;
            spigot = spigotObject.AddComponent<WaterSpigot>();
            spigot.canGiveWater = canGiveWater;
            spigot.dripPosition = new SceneObject("Drip", spigotObject.Transform).Transform;
        });
    }

    /// <summary>
    /// The start is excluded and the end included, with a small allowance so that rounding does not
    /// lose a drop from the last step.
    /// </summary>
    private int DropsBetween(float from, float to) => drops.Count(t => t > from && t <= to + 0.001f);

    [Theory]
    [InlineData(true, 10)]
    [InlineData(false, 1)]
    public void Drops_start_with_the_first_visit_and_flow_while_the_player_stands_at_a_spigot_that_gives_water(bool canGiveWater, int dropsPerSecond)
    {
        Load(canGiveWater);
        world.StepSeconds(3);
        Assert.Empty(drops);

        player.Transform.Position = Vector3.Zero;
        world.StepSeconds(3);

        // Only the last two of the three seconds count, which leaves out the change of pace. Ten
        // drops a second give 19 to 21 and one gives 1 to 3, as a drop may fall on either edge of
        // the window.
        Assert.InRange(DropsBetween(Time.GameTime - 2, Time.GameTime), 2 * dropsPerSecond - 1, 2 * dropsPerSecond + 1);
        Assert.True(spigot.canBeTracked);

        player.Transform.Position = new Vector3(10, 0, 0);
        world.StepSeconds(3);
        // Leaving does not stop the drops: both kinds of spigot go on at the slow pace of about
        // one a second.
        Assert.InRange(DropsBetween(Time.GameTime - 2, Time.GameTime), 1, 3);
    }

    [Fact]
    public void An_exhausted_drop_pool_skips_drops_and_keeps_the_rhythm()
    {
        // A limit of 0 still gives one copy, since the pool hands out one more than its limit.
        Load(canGiveWater: false, dropLimit: 0);
        player.Transform.Position = Vector3.Zero;
        world.StepSeconds(5.5f);

        // One copy: it falls once and stays out; every later second finds the pool used up.
        Assert.Single(drops);
        var drop = world.Scene.Objects.First(o => o.Name == "Drop");
        // Deactivating the drop returns it to the pool. The next second then brings exactly one
        // drop, so the skipped ones are not made up in a burst.
        drop.SetActive(false);
        drops.Clear();
        world.StepSeconds(1);
        Assert.Single(drops);
    }
}
