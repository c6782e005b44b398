/*
 * Covers what a sword hit does to an enemy: damage, sounds, knock-back, the invulnerable moment
 * after it, the half-health report and the defeat. Each test loads an EnemyFixture, subscribes to
 * the events it counts, strikes with Hit and then reads health, pools, sounds and time scale.
 * Since a hit lasts one frame, tests that need a second one to count must first step past the
 * invulnerability. Defeat slows the global time scale, so a test that goes on afterwards has to
 * wait for that to end as well.
 */
namespace Petalguard.Game.Tests.Enemies;

public sealed class EnemyHealthTests : IDisposable
{
    private readonly TestWorld world = new(Time.PhysicsStep);

    public void Dispose()
    {
        // Drops the recorder the fixture put in the static slot, so later tests do not play into
        // it.
        AudioOutput.Current = null;
        world.Dispose();
    }

    private EnemyFixture Load(float maxHealth = 3, int pointValue = 0, int pointPoolLimit = 10, bool withControllers = true, bool withFloor = true) =>
        EnemyFixture.Load(world, () => new EnemyFixture(maxHealth, pointValue, pointPoolLimit, withControllers, withFloor));

    [Theory]
    [InlineData(1f, false, 2f, "punch hit")]
    [InlineData(1f, true, 1.5f, "critical hit")]
    [InlineData(2f, false, 1f, "punch hit")]
    public void A_hit_that_does_not_defeat_takes_its_damage_or_one_and_a_half_times_it_when_critical(float damage, bool critical, float left, string sound)
    {
        var enemy = Load();
        var hurt = 0;
        enemy.Health.onEnemyHurt += () => hurt++;

        enemy.Hit(world, damage, critical);

        // From 3 health: 3 - 1 = 2, critical 3 - 1 x 1.5 = 1.5, and 3 - 2 = 1.
        Assert.Equal(left, enemy.Health.CurrentHealth);
        Assert.Equal([sound], enemy.Played());
        Assert.Equal(1, hurt);
        Assert.Single(EnemyFixture.Active(enemy.BloodPool));
        Assert.True(enemy.Enemy.isHurt);
        Assert.Equal(critical, enemy.Overlay!.ActiveSelf);
        // The energy piece comes from a prefab and not from one of the pools, so it is counted by
        // name in the scene.
        Assert.Equal(critical ? 1 : 0, world.Scene.Objects.Count(o => o.Name == "Energy Piece"));
    }

    [Fact]
    public void A_critical_hit_of_two_takes_three_and_defeats()
    {
        var enemy = Load();
        var hurt = 0;
        enemy.Health.onEnemyHurt += () => hurt++;

        // 2 x 1.5 = 3 takes exactly the full health, so reaching 0 is already a defeat. The hurt
        // event stays silent for such a hit, and the critical sound still plays before the defeat
        // sound.
        enemy.Hit(world, 2, critical: true);

        Assert.False(enemy.Enemy.isAlive);
        Assert.False(enemy.EnemyObject.ActiveSelf);
        Assert.Equal(0, hurt);
        Assert.Equal(["critical hit", "enemy defeat"], enemy.Played());
    }

    [Fact]
    public void A_second_hit_within_the_invulnerability_is_ignored_and_one_after_it_counts()
    {
        var enemy = Load(maxHealth: 10);
        var knockBack = new List<int>();

        enemy.Hit(world, 1);
        // Comes one frame after the first hit, well inside the invulnerability, so only one point
        // of damage is taken.
        enemy.Hit(world, 1);
        Assert.Equal(9f, enemy.Health.CurrentHealth);
        Assert.True(enemy.Enemy.isHurt);
        // The player stands to the right, so the enemy is pushed left.
        Assert.Equal(-1, enemy.Enemy.knockBackDirection);

        world.StepSeconds(0.2f);
        Assert.False(enemy.Enemy.isHurt);
        // Moving the player to the other side shows that the push direction is worked out anew for
        // each hit that counts.
        enemy.Player.Transform.Position = new Vector3(-5, 0, 0);
        enemy.Hit(world, 1);

        Assert.Equal(8f, enemy.Health.CurrentHealth);
        Assert.Equal(1, enemy.Enemy.knockBackDirection);
    }

    [Fact]
    public void A_close_range_hit_pushes_the_player_back_even_when_the_hit_itself_is_ignored()
    {
        var enemy = Load(maxHealth: 10);
        var (player, push) = world.Build(() =>
        {
            enemy.EnemyObject.AddComponent<KnockBackPlayer>();
            enemy.Player.AddComponent<PhysicsBody>().GravityScale = 0;
            var hub = enemy.Player.AddComponent<Player>();
            hub.playerStats = new PlayerStats();
            var knockBack = enemy.Player.AddComponent<PlayerKnockBack>();
            knockBack.player = hub;
            return (hub, knockBack);
        });
        world.Step();
        // Makes the enemy refuse damage, so health stays at 10 while the touch itself still pushes
        // the player.
        enemy.Health.ToggleCanBeHurt(false);

        enemy.Hit(world, 1);

        Assert.Equal(10f, enemy.Health.CurrentHealth);
        Assert.True(player.isBeingKnockedBack);
        // The player stands right of the enemy, so it is pushed right.
        Assert.Equal(1, push.dir);
    }

    [Fact]
    public void Half_health_is_reported_once_per_activation_and_never_by_the_defeating_hit()
    {
        var enemy = Load(maxHealth: 4);
        var halves = 0;
        enemy.Health.onHalfHealth.AddListener(() => halves++);

        enemy.Hit(world, 2); // exactly half
        world.StepSeconds(0.2f);
        // Takes health from 2 to 1, still under half, and must not raise the report again.
        enemy.Hit(world, 1);
        Assert.Equal(1, halves);

        enemy.EnemyObject.SetActive(false);
        // Activation restores the health and clears the half-health flag. It also ends the
        // invulnerability left from the last hit, since the next hit lands without any wait.
        enemy.EnemyObject.SetActive(true);
        Assert.False(enemy.Health.HalfHealthTriggered);
        Assert.Equal(4f, enemy.Health.CurrentHealth);
        enemy.Hit(world, 4); // defeats straight from full
        Assert.Equal(1, halves);
        Assert.False(enemy.Enemy.isAlive);

        world.StepSeconds(0.3f); // the defeat's slow motion ends after a quarter of a real second
        enemy.EnemyObject.SetActive(true);
        // 4 - 3 = 1 is under half but not a defeat, so the new activation reports once more.
        enemy.Hit(world, 3);
        Assert.Equal(2, halves);
    }

    [Fact]
    public void Defeat_releases_what_the_point_pool_can_give_the_effects_and_the_event_once()
    {
        // A limit of 0 makes one copy: a point value of 3 releases one point and asks twice more in vain.
        var enemy = Load(maxHealth: 1, pointValue: 3, pointPoolLimit: 0);
        var defeats = 0;
        var sceneDefeats = 0;
        // This event is static and shared by all enemies, while onDefeatEvent below belongs to
        // this one enemy.
        Basic_Enemy_Health.onEnemyDefeated += () => defeats++;
        enemy.Health.onDefeatEvent.AddListener(() => sceneDefeats++);

        enemy.Hit(world, 1);

        var point = Assert.Single(EnemyFixture.Active(enemy.PointPool));
        Assert.Equal(EnemyFixture.EnemyPosition, point.Transform.Position);
        Assert.Equal(1, enemy.PointPool.CurrentNumberOfInstantiations);
        var effect = Assert.Single(EnemyFixture.Active(enemy.DefeatPool));
        // The defeat effect appears one unit above the enemy, whereas the petals are put on the
        // floor beneath it, at 0.5.
        Assert.Equal(EnemyFixture.EnemyPosition + Vector3.UnitY, effect.Transform.Position);
        var petals = Assert.Single(EnemyFixture.Active(enemy.PetalPool));
        Assert.Equal(EnemyFixture.FloorTop, petals.Transform.Position.Y, 3);
        Assert.Equal((1, 1), (defeats, sceneDefeats));
        Assert.False(enemy.EnemyObject.ActiveSelf);
        Assert.Equal(0.1f, Time.TimeScale, 3);

        // Defeating a defeated enemy again releases nothing more.
        point.SetActive(false);
        enemy.Health.DestroyEnemy(true);
        Assert.Empty(EnemyFixture.Active(enemy.PointPool));
        Assert.Equal((1, 1), (defeats, sceneDefeats));
    }

    [Fact]
    public void Hits_on_a_defeated_enemy_are_ignored_until_it_is_activated_again()
    {
        var enemy = Load(maxHealth: 2);
        // Keeps the object active after its defeat, so the sword can still touch it and the
        // refusal is really tested.
        enemy.Health.deactivateOnDefeat = false;
        enemy.Health.DestroyEnemy(false);
        Assert.Equal(1f, Time.TimeScale);

        enemy.Hit(world, 1);
        // DestroyEnemy leaves the health number alone: it is still 2, so being defeated is what
        // blocks the hit, not a health of 0.
        Assert.Equal(2f, enemy.Health.CurrentHealth);
        Assert.Empty(EnemyFixture.Active(enemy.BloodPool));
    }

    [Fact]
    public void Without_a_game_controller_or_a_floor_a_critical_defeat_skips_the_overlay_slow_motion_and_petals()
    {
        var enemy = Load(maxHealth: 1, withControllers: false, withFloor: false);

        // The hit takes 1.5 from 1 health, so overshooting 0 defeats too. The pools exist in this
        // set-up as well, which is why the defeat effect is still released.
        enemy.Hit(world, 1, critical: true);

        Assert.False(enemy.Enemy.isAlive);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Empty(EnemyFixture.Active(enemy.PetalPool));
        Assert.Single(EnemyFixture.Active(enemy.DefeatPool));
    }
}
