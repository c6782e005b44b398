/*
 * Checks how damage, healing, knock-back and the saved health and energy upgrades act on a test
 * player. The constructor builds the camera and the player, steps once, and then subscribes to the
 * health events, which write into one shared list. That list therefore shows the order of the
 * announcements as well as their presence. Tests hit the player directly or through trigger areas,
 * and step the world to let invincibility, pushes and delays run out.
 */
namespace Petalguard.Game.Tests.Players;

public sealed class HealthTests : IDisposable
{
    private readonly TestWorld world = new();
    private readonly CameraShake cameraShake;
    private readonly AttackTestPlayer rig;
    private readonly List<string> events = new();

    public HealthTests()
    {
        // The camera is built before the player, so the shake component already exists when the
        // player's first frame runs.
        cameraShake = world.Build(() => new SceneObject("Camera") { Tag = GameTags.MainCamera }.AddComponent<CameraShake>());
        rig = AttackTestPlayer.Create(world);
        world.Step();
        // Subscribing after the first step keeps anything announced during start-up out of the
        // list.
        PlayerHealth.onDamageTaken += () => events.Add("damage taken");
        PlayerHealth.onDefeat += reason => events.Add("defeat: " + reason.message);
        PlayerHealth.onHealthRestored += () => events.Add("health restored");
        rig.Health.onPlayerHit.AddListener(() => events.Add("player hit"));
    }

    public void Dispose() => world.Dispose();

    private Player Player => rig.Player;
    private PlayerHealth Health => rig.Health;

    [Fact]
    public void A_hit_of_0_damage_changes_nothing_and_starts_no_invincibility()
    {
        // A hit of 0 must return before the invincibility begins; otherwise it would shield the
        // player from the next real hit.
        Health.TakeDamage(0);

        Assert.Equal((10f, true, false), (rig.Stats.currentHealth, Health.canBeHurt, cameraShake.isShaking));
        Assert.Empty(events);
    }

    [Fact]
    public void A_hit_costs_health_shakes_the_camera_and_makes_the_player_invincible_for_its_seconds()
    {
        Health.TakeDamage(3);
        // The second hit falls into the invincibility of the first: 10 - 3 = 7, not 4, and only
        // one pair of events.
        Health.TakeDamage(3);

        Assert.Equal(7f, rig.Stats.currentHealth);
        Assert.Equal(["damage taken", "player hit"], events);
        Assert.Equal((false, true), (Health.canBeHurt, cameraShake.isShaking));

        // The two waits bracket the invincibility: still on after 0.2 s, over by 0.3 s.
        world.StepSeconds(0.2f);
        Assert.False(Health.canBeHurt);
        world.StepSeconds(0.1f);
        Assert.True(Health.canBeHurt);
    }

    [Fact]
    public void The_lethal_hit_announces_the_damage_then_the_defeat_without_a_shake_and_costs_a_share_of_the_points()
    {
        rig.Stats.points = 100;
        rig.Stats.currentHealth = 2;

        // 5 damage against 2 health stops at 0 and does not go to -3. The defeat also takes a
        // tenth of the points, 100 to 90, and the new total is written to the store at once.
        Health.TakeDamage(5);

        Assert.Equal(["damage taken", "player hit", "defeat: " + AttackTestPlayer.DefeatMessage], events);
        Assert.Equal((0f, false, false, false), (rig.Stats.currentHealth, Health.canBeHurt, Player.isAlive, cameraShake.isShaking));
        Assert.Equal(90, rig.Stats.points);
        Assert.Equal(90, world.Store.GetInt("player_points", 0));

        // A second is far longer than the invincibility, yet canBeHurt stays false: a defeated
        // player does not become vulnerable again, and the defeat is announced once.
        world.StepSeconds(1f);
        Health.TakeDamage(1);
        Assert.False(Health.canBeHurt);
        Assert.Single(events, e => e.StartsWith("defeat", StringComparison.Ordinal));
    }

    [Fact]
    public void Two_enemies_touching_at_once_cost_one_hit_and_hurt_again_when_the_collider_reset_ends_the_invincibility()
    {
        // Without gravity the body stays inside the areas for the whole test.
        rig.Body.GravityScale = 0;
        // Only the first two areas can hurt. The third has damage but the wrong tag, the fourth
        // the right tag but no damage source. Going from 10 to 9 shows that one hit of 1 was
        // taken.
        Enemy(GameTags.Enemy, damage: 1);
        Enemy(GameTags.Enemy, damage: 1);
        Enemy("Untagged", damage: 5);
        Enemy(GameTags.Enemy, damage: null);

        world.Step(2);
        Assert.Equal(9f, rig.Stats.currentHealth);

        // The player never leaves the areas, so the later losses come from contact being reported
        // again: still 9 after about 0.2 s, 8 after 0.3 s, 7 after 0.6 s.
        world.StepSeconds(0.2f);
        Assert.Equal(9f, rig.Stats.currentHealth);
        world.StepSeconds(0.1f);
        Assert.Equal(8f, rig.Stats.currentHealth);
        world.StepSeconds(0.3f);
        Assert.Equal(7f, rig.Stats.currentHealth);
    }

    /// <summary>A trigger area over the player with a tag and, unless null, a damage source.</summary>
    private void Enemy(string tag, float? damage) => world.Build(() =>
    {
        var enemy = new SceneObject("Enemy") { Tag = tag };
        enemy.AddComponent<BoxCollider>().IsTrigger = true;
        if (damage is { } amount) enemy.AddComponent<DamagePlayer>().damage = amount;
        return enemy;
    });

    [Fact]
    public void A_hit_while_dashing_is_ignored_entirely()
    {
        Player.isDashing = true;

        Health.TakeDamage(3);

        // canBeHurt is still true, so a dash discards the hit before any invincibility is started.
        Assert.Equal((10f, true), (rig.Stats.currentHealth, Health.canBeHurt));
        Assert.Empty(events);
    }

    [Fact]
    public void IncreaseHealth_heals_up_to_the_maximum_and_announces_it()
    {
        rig.Stats.currentHealth = 8;

        // 8 + 5 would be 13; the result is capped at the maximum of 10.
        Health.IncreaseHealth(5);

        Assert.Equal(10f, rig.Stats.currentHealth);
        Assert.Equal(["health restored"], events);
    }

    /// <summary>
    /// The enemy stands at x = 0. A player at -2 is pushed left and one at 2 right; at 0 there is
    /// no side to choose, and the push goes right.
    /// </summary>
    [Theory]
    [InlineData(-2f, -1)]
    [InlineData(0f, 1)]
    [InlineData(2f, 1)]
    public void KnockBack_pushes_the_player_away_from_the_object_and_right_at_the_same_x(float playerX, int direction)
    {
        rig.Root.Transform.Position = new Vector3(playerX, 0, 0);
        var enemy = world.Build(() => new SceneObject("Enemy").AddComponent<KnockBackPlayer>());
        world.Step();

        enemy.KnockBack();

        Assert.True(Player.isBeingKnockedBack);
        Assert.Equal(direction, rig.KnockBack.dir);
    }

    [Fact]
    public void A_push_starts_at_full_speed_slows_each_frame_and_ends_below_0_7()
    {
        rig.KnockBack.KnockBackPlayer(-1);
        var speeds = new List<float>();
        while (Player.isBeingKnockedBack)
        {
            // The speed is read after each step, so the last entry belongs to the frame in which
            // the push ended.
            world.Step();
            speeds.Add(rig.Body.Velocity.X);
        }

        Assert.Equal(-1f, speeds[0], 0.05f);
        // The push goes left, so the speeds are negative and slowing down means that each value is
        // at least as large as the one before.
        Assert.All(speeds.Zip(speeds.Skip(1)), pair => Assert.True(pair.Second >= pair.First));
        // 1 × (59/60)^n falls below 0.7 after 22 frames at 60 frames a second.
        Assert.InRange(speeds.Count, 21, 23);
        Assert.InRange(speeds[^1], -0.72f, -0.69f);
    }

    [Fact]
    public void A_new_push_waits_for_the_last_to_end_and_for_the_invincibility_seconds_since_it_began()
    {
        // From 0.75 the speed drops below 0.7 after about 5 frames, so this push is over well
        // before 0.15 s. What still blocks the next one is the time since the push began.
        rig.KnockBack.knockBackVelocity = 0.75f;
        rig.KnockBack.KnockBackPlayer(1);
        world.StepSeconds(0.15f);
        Assert.False(Player.isBeingKnockedBack);

        rig.KnockBack.KnockBackPlayer(-1);
        // A refused push leaves the direction of the last one in place.
        Assert.Equal((false, 1), (Player.isBeingKnockedBack, rig.KnockBack.dir));

        world.StepSeconds(0.15f);
        rig.KnockBack.KnockBackPlayer(-1);
        Assert.Equal((true, -1), (Player.isBeingKnockedBack, rig.KnockBack.dir));
    }

    [Theory]
    [InlineData("defeated")]
    [InlineData("dashing")]
    public void A_defeated_or_dashing_player_is_not_pushed(string state)
    {
        if (state == "defeated") Player.isAlive = false;
        else Player.isDashing = true;

        rig.KnockBack.KnockBackPlayer(1);

        Assert.False(Player.isBeingKnockedBack);
    }

    /// <summary>
    /// Index 0 stands for 10 health or 100 energy, and each further index for 1 health or 10 energy
    /// more: 12 gives 2 and 130 gives 3. 9.5 and 99 still give 0, while 9 and 90 give none. 20 and
    /// 200 would give 10, past the five items, so nothing is offered.
    /// </summary>
    [Theory]
    [InlineData(12f, 90f, 2, -1)]
    [InlineData(10f, 120f, 0, 2)]
    [InlineData(9f, 130f, -1, 3)]
    [InlineData(9.5f, 99f, 0, 0)]
    [InlineData(20f, 200f, -1, -1)]
    public void HealthUpgradeTrueUp_offers_the_upgrades_matching_the_saved_maximums_a_second_after_start(
        float health, float energy, int healthItem, int energyItem)
    {
        var saved = new PlayerStats { health = health, energy = energy };
        saved.SaveState();
        StoreItem[] Chain(string name) => [.. Enumerable.Range(0, 5).Select(i => new StoreItem { itemName = name + i })];
        var trueUp = world.Build(() => new SceneObject("Store").AddComponent<HealthUpgradeTrueUp>());
        // The component gets fresh stats without the row's values, so the right offer depends on
        // reading the saved ones. They are assigned before the first step, ahead of its first
        // frame.
        trueUp.playerStats = new PlayerStats();
        trueUp.healthUpgrades = Chain("Health ");
        trueUp.energyUpgrades = Chain("Energy ");

        world.StepSeconds(0.9f);
        Assert.DoesNotContain(trueUp.healthUpgrades, item => item.unlocked);
        world.StepSeconds(0.2f);

        // FindIndex returns -1 when no item is unlocked, which is what -1 in the rows means.
        Assert.Equal(healthItem, Array.FindIndex(trueUp.healthUpgrades, item => item.unlocked));
        Assert.Equal(energyItem, Array.FindIndex(trueUp.energyUpgrades, item => item.unlocked));
        // The unlock is also saved under the item's name, for example "Health 2_unlocked" for a
        // maximum of 12.
        if (healthItem >= 0) Assert.Equal(1, world.Store.GetInt("Health " + healthItem + "_unlocked", 0));
    }
}
