/*
 * Tests the sword's damage, its swing events and its effects on a small player built in code
 * instead of the weapon rig. Pools makes the effect pools and Rig makes the player with a hidden
 * holder and one sword; tests that show the sword call Pools first, so its effects have somewhere
 * to come from. The animation's methods are then called directly, in the order a swing needs them.
 * Effects are counted through the shown dictionary, which the pool templates fill as they create
 * copies.
 */
namespace Petalguard.Game.Tests.Weapons;

public sealed class SwordTests : IDisposable
{
    private readonly TestWorld world = new();
    private readonly CameraShake cameraShake;
    private readonly Dictionary<string, List<SceneObject>> shown = new();

    /// <summary>
    /// The camera stands in the world before any sword is built, so a sword that touches the floor
    /// finds a shake to start.
    /// </summary>
    public SwordTests() => cameraShake = world.Build(() => new SceneObject("Camera") { Tag = GameTags.MainCamera }.AddComponent<CameraShake>());

    public void Dispose() => world.Dispose();

    /// <summary>The pools the swords use, each recording the effects it hands out; the spark pool only when asked.</summary>
    private void Pools(bool withSparks) => world.Build(() =>
    {
        var root = new SceneObject("Pools") { Tag = GameTags.ObjectPoolController };
        var names = new List<string> { "Sword Instantiation Pool", "Flower Sword Particles", "Sword Swing Particles Pool" };
        if (withSparks) names.Add("Sword Sparks Pool");
        var pools = new List<ObjectPool>();
        foreach (var name in names)
        {
            shown[name] = new List<SceneObject>();
            var pool = new SceneObject(name, root.Transform).AddComponent<ObjectPool>();
            pool.numberOfInstantiations = 5;
            // The loop variable is new in each round, so every template adds to the list of its
            // own pool.
            pool.template = new Prefab(name + " effect", () =>
            {
                var effect = new SceneObject(name + " effect");
                shown[name].Add(effect);
                return effect;
            });
            pools.Add(pool);
        }
        root.AddComponent<ObjectPoolController>().objectPools = [.. pools];
        return root;
    });

    /// <summary>
    /// Gives 0 for a pool that was never made, so the floor test can ask for sparks in both of its
    /// cases.
    /// </summary>
    private int Shown(string pool) => shown.TryGetValue(pool, out var effects) ? effects.Count(e => e.ActiveSelf) : 0;

    /// <summary>The player with a hidden sword holder holding one sword of the kind asked, its collider off.</summary>
    private (Player Player, PlayerAnimation Animation, SwordHolder Holder, SceneObject Sword) Rig(bool flowerSword, WeaponStats? stats = null) => world.Build(() =>
    {
        var root = new SceneObject("Player") { Tag = GameTags.Player };
        root.AddComponent<PhysicsBody>().GravityScale = 0;
        var player = root.AddComponent<Player>();
        player.playerStats = new PlayerStats();
        var animation = root.AddComponent<PlayerAnimation>();
        animation.player = player;
        animation.anim = root.AddComponent<Animator>();
        animation.punchStats = new WeaponStats();

        var holderObject = new SceneObject("Sword Holder", root.Transform);
        var holder = holderObject.AddComponent<SwordHolder>();
        var sword = new SceneObject("Sword", holderObject.Transform);
        sword.AddComponent<PolygonCollider>().IsTrigger = true;
        if (flowerSword)
        {
            var kind = sword.AddComponent<FlowerSword>();
            kind.player = player;
            // Only a flower sword has weapon stats; for a plain one the argument may stay null, as
            // it is not read.
            kind.weaponStats = stats!;
        }
        else sword.AddComponent<Sword>().player = player;
        holder.activeSword = sword;
        // Hidden only after everything is wired up, so that showing the holder later is a real
        // change from inactive to active and sets off the appear effect.
        holderObject.SetActive(false);
        animation.ISwordObject = holderObject;
        animation.swordSlash = new SceneObject("Slash", root.Transform);
        animation.swordSlash.SetActive(false);
        return (player, animation, holder, sword);
    });

    [Fact]
    public void A_plain_sword_deals_its_own_2_damage_and_a_flower_sword_its_weapons_current_damage()
    {
        var stats = new WeaponStats { storeItemName = "Flower Sword", damageAmount = 3, criticalChance = 99 };
        var plain = Rig(flowerSword: false);
        var flower = Rig(flowerSword: true, stats);
        world.Step();

        // Raised after the swords are built and stepped, so a flower holder that had kept the old
        // value would still say 3. The new damage is 3 + 1 = 4, while the plain sword stays at 2.
        stats.IncreaseLevel(stats.damageAmount + 1, 10);

        Assert.Equal((2f, 1), (plain.Holder.damageAmount, plain.Holder.criticalChance));
        Assert.Equal((4f, 99, true), (flower.Holder.damageAmount, flower.Holder.criticalChance, flower.Holder.isCritical));
    }

    [Fact]
    public void The_swing_clip_events_show_the_sword_switch_its_collider_slash_and_hide_it()
    {
        Pools(withSparks: false);
        var rig = Rig(flowerSword: false);
        world.Step();
        var collider = rig.Sword.GetComponent<PolygonCollider>()!;
        // Switched off by hand, so that the collider event has something to turn on.
        collider.Enabled = false;

        rig.Animation.ToggleSwordObjectOn();
        rig.Animation.ToggleSwordColliderOn();
        // ActiveInHierarchy is read for the sword because only its holder is switched; the sword's
        // own flag stays set throughout.
        Assert.Equal((true, true, true), (rig.Holder.SceneObject.ActiveSelf, rig.Sword.ActiveInHierarchy, collider.Enabled));

        rig.Animation.ActivateSwordSlash();
        Assert.Equal((true, 1), (rig.Animation.swordSlash!.ActiveSelf, Shown("Sword Swing Particles Pool")));

        // The collider goes off before the holder is hidden, the reverse of the order in which
        // they came on.
        rig.Animation.ToggleSwordColliderOff();
        rig.Animation.ToggleSwordObjectOff();
        Assert.Equal((false, false, false), (rig.Holder.SceneObject.ActiveSelf, rig.Sword.ActiveInHierarchy, collider.Enabled));
    }

    /// <summary>
    /// A plain sword shows one effect on appearing and one on hiding, 2 in all. A flower sword
    /// shows only the one on hiding, and its appear effect waits for a separate call, made at the
    /// end of the test.
    /// </summary>
    [Theory]
    [InlineData(false, 2)]
    [InlineData(true, 1)]
    public void A_sword_shown_and_hidden_shows_its_appear_effect_both_times_plain_or_only_on_hiding_flower(bool flowerSword, int effects)
    {
        Pools(withSparks: false);
        var rig = Rig(flowerSword, new WeaponStats());
        world.Step();

        rig.Animation.ToggleSwordObjectOn();
        rig.Animation.ToggleSwordObjectOff();

        var pool = flowerSword ? "Flower Sword Particles" : "Sword Instantiation Pool";
        // No time is stepped between showing and hiding, and the pool has room for 5, so both
        // effects are still active when they are counted.
        Assert.Equal(effects, Shown(pool));
        if (!flowerSword) return;
        rig.Sword.GetComponent<FlowerSword>()!.ShowSwordInstantiationParticles();
        Assert.Equal(2, Shown(pool));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_sword_touching_the_floor_shakes_the_camera_with_a_spark_when_the_pool_has_one(bool withSparks)
    {
        Pools(withSparks);
        var rig = Rig(flowerSword: false);
        // The floor has no physics body, so the sword is given one for the contact to be noticed;
        // being kinematic, it is not pushed away.
        rig.Sword.AddComponent<PhysicsBody>().IsKinematic = true;
        world.Build(() =>
        {
            var floor = new SceneObject("Floor") { Tag = GameTags.Floor, Layer = Layers.Floor };
            floor.Transform.Position = new Vector3(0, -0.5f, 0);
            floor.AddComponent<BoxCollider>().Size = new Vector2(10, 1);
            return floor;
        });
        world.Step();
        // A blade 0.4 wide that reaches from -1 to 1. The floor's top lies at -0.5 + 0.5 = 0, so
        // the lower half of the blade is inside it as soon as the sword is shown.
        rig.Sword.GetComponent<PolygonCollider>()!.Points = [new(-0.2f, -1), new(0.2f, -1), new(0.2f, 1), new(-0.2f, 1)];

        rig.Animation.ToggleSwordObjectOn();
        world.Step(2);

        Assert.True(cameraShake.isShaking);
        // A missing spark pool must cost only the spark: the camera shakes in both cases.
        Assert.Equal(withSparks ? 1 : 0, Shown("Sword Sparks Pool"));
    }
}
