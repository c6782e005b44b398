/*
 * Checks that prefabs built on a PrefabStage survive, find their pools and give pooled effects
 * back. The theories run one case per name, each with its own stage: a prefab comes from its
 * builder or from the enemy pool, an effect from the pool of that name. The assertions look at the
 * state after a fixed stretch of simulated time.
 */
namespace Petalguard.Content.Tests.Prefabs;

public sealed class PrefabBuildTests
{
    public static TheoryData<string> Prefabs => ["player", "enemy", "flower", "spigot"];

    [Theory]
    [MemberData(nameof(Prefabs))]
    public void Each_prefab_lives_a_second_on_the_floor_of_a_stage_with_the_pools(string kind)
    {
        // Stays null for "enemy", which falls to the default arm of the switch; the pool then
        // supplies the object once the stage, and with it the pool set, exists.
        SceneObject? built = null;
        using var stage = new PrefabStage(s =>
        {
            built = kind switch
            {
                "player" => PlayerPrefab.Build(new Vector2(0, 0.5f)),
                "flower" => FlowerPrefab.Build(new Vector2(3, 0)).SceneObject,
                "spigot" => SpigotPrefab.Build(new Vector2(-3, 0)).SceneObject,
                _ => null,
            };
        });
        // Enemies only ever come out of their pool.
        var root = built ?? stage.Spawn(EnemyPrefabs.BasicPoolName, new Vector2(6, 0.5f));

        stage.World.Step(60);

        Assert.True(root.ActiveInHierarchy);
        Assert.Equal(kind switch { "player" => "Player", "enemy" => "Enemy", "flower" => "Flower", _ => "WaterSpigot" }, root.Tag);
        // Starting half a unit up, the player and the enemy must have fallen to the floor's top at
        // y = 0 and stayed there.
        Assert.InRange(root.Transform.Position.Y, -0.05f, 0.1f);
    }

    [Fact]
    public void The_player_finds_every_pool_it_looks_up()
    {
        Player player = null!;
        using var stage = new PrefabStage(_ => player = PlayerPrefab.Build(Vector2.Zero).GetComponent<Player>()!);

        // The pool fields are read only after a frame has run, not straight after the build.
        stage.World.Step();

        ObjectPool?[] pools =
        [
            player.jumpParticlesPool, player.landParticlesPool, player.walkParticlesPool, player.fistParticles,
            player.swordParticlePool, player.swordSparksPool, player.flowerSwordParticlePool, player.flowerParticles,
            player.swordSwingParticlePool, player.bombPool, player.sherlockAttackPool,
        ];
        Assert.All(pools, Assert.NotNull);
    }

    public static TheoryData<string> EffectPools =>
    [
        "Enemy Defeat Effect Pool", "Basic Enemy Blood Pool", "Flower Particles", FlowerPrefab.GrowPoolName,
        "Jump Particles", "Land Particles", "Walk Particles", "Dust Particles", "Fist Particles Pool",
        "Sword Instantiation Pool", "Sword Swing Particles Pool", "Sword Sparks Pool", "Flower Sword Particles",
        "Water Refill Particles", SpigotPrefab.DripPoolName,
    ];

    [Theory]
    [MemberData(nameof(EffectPools))]
    public void A_pooled_effect_hands_itself_back_and_is_reused(string poolName)
    {
        using var stage = new PrefabStage();
        var effect = stage.Spawn(poolName, new Vector2(0, 1));

        // The longest-lived effect, a drifting dust mote, fades in and out over three seconds.
        stage.World.StepSeconds(3.5f);

        // Being inactive is what makes the copy available again. The next request must return that
        // same object, and a count still at 1 shows that no second copy was made.
        Assert.False(effect.ActiveSelf);
        Assert.Same(effect, stage.Pool(poolName).GetPooledObject());
        Assert.Equal(1, stage.Pool(poolName).CurrentNumberOfInstantiations);
    }
}
