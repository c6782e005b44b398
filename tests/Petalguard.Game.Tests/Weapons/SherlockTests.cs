/*
 * Follows a summoned companion through its emerging frames, its hops and its dismissal. The
 * constructor loads a scene with the dust and poof pools; a test then builds a hidden companion
 * with Companion, steps the world once and calls Summon, which places, turns and activates it.
 * Emerging takes 0.2 s, and after that a second in the air alternates with a second on the ground.
 * The times stepped in the tests are chosen to fall inside one of these phases.
 */
namespace Petalguard.Game.Tests.Weapons;

public sealed class SherlockTests : IDisposable
{
    private readonly TestWorld world = new();
    private readonly Sprite[] emerging = [Enemies.TestAssets.Sprite("rise 0"), Enemies.TestAssets.Sprite("rise 1")];
    private readonly Sprite air = Enemies.TestAssets.Sprite("air");
    private readonly Sprite ground = Enemies.TestAssets.Sprite("ground");
    private ObjectPool dust = null!;
    private ObjectPool poof = null!;

    public SherlockTests() => world.LoadScene("Sherlock", _ =>
    {
        var pools = new SceneObject("Pools") { Tag = GameTags.ObjectPoolController };
        dust = Pool(pools, "Sherlock Jump Particles");
        poof = Pool(pools, "Sherlock Dissappear Particles");
        pools.AddComponent<ObjectPoolController>().objectPools = [dust, poof];
    });

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Copies are counted in two ways: Shown counts the pool's active children, while
    /// CurrentNumberOfInstantiations is read from the pool itself.
    /// </summary>
    private static ObjectPool Pool(SceneObject parent, string name)
    {
        var pool = new SceneObject(name, parent.Transform).AddComponent<ObjectPool>();
        pool.template = new Prefab(name, () => new SceneObject(name + " effect"));
        pool.numberOfInstantiations = 20;
        return pool;
    }

    /// <summary>A companion with two emerging frames whose hops last exactly a second: up for one, down for one.</summary>
    private SherlockAttack Companion() => world.Build(() =>
    {
        var companion = new SceneObject("Sherlock") { Tag = "Projectile" };
        var drawing = companion.AddComponent<SpriteRenderer>();
        var area = companion.AddComponent<BoxCollider>();
        area.Size = new Vector2(1, 1);
        area.IsTrigger = true;
        var attack = companion.AddComponent<SherlockAttack>();
        attack.weaponStats = WeaponRig.Weapon("Sherlock", 3);
        attack.spriteRenderer = drawing;
        attack.spritesEmerging = emerging;
        attack.sprites = [air, ground];
        // With pi as the speed, half a cycle takes one second, which is what puts touch-downs and
        // take-offs on whole seconds.
        attack.speedY = MathF.PI;
        attack.portal = new Prefab("Portal", () => new SceneObject("Portal"));
        attack.portalPosition = new SceneObject("Portal Position", companion.Transform).Transform;
        attack.jumpParticlesPosition = new SceneObject("Dust Position", companion.Transform).Transform;
        // Left inactive, because activation is what starts the emerging; Summon does it when the
        // test is ready.
        companion.SetActive(false);
        return attack;
    });

    /// <summary>
    /// Place and direction are set before activation, since the portal and the first emerging frame
    /// appear at once when the companion becomes active.
    /// </summary>
    private void Summon(SherlockAttack companion, int dir, float x = 0)
    {
        companion.Transform.Position = new Vector3(x, 0.5f, 0);
        companion.ChangeDirection(dir);
        companion.SceneObject.SetActive(true);
    }

    /// <summary>
    /// Single throws when there is no portal or more than one, so each use also checks that a
    /// second was not made.
    /// </summary>
    private SceneObject Portal() => world.Scene.Objects.Single(o => o.Name == "Portal");

    private static Sprite? Drawn(SherlockAttack companion) => companion.spriteRenderer!.Sprite;

    private static int Shown(ObjectPool pool) => pool.Transform.Children.Count(c => c.SceneObject.ActiveSelf);

    [Fact]
    public void With_two_emerging_frames_the_hops_start_a_fifth_of_a_second_after_the_summon_and_the_portal_closes_then()
    {
        var companion = Companion();
        world.Step();
        Summon(companion, 1);

        Assert.Same(emerging[0], Drawn(companion));
        Assert.True(Portal().ActiveSelf);
        world.StepSeconds(0.15f);
        Assert.Same(emerging[1], Drawn(companion));
        // The steps close in on the start of the hops at 0.2 s: 0.15 + 0.03 = 0.18 s is still
        // before it, and the next 0.05 s reach 0.23 s.
        world.StepSeconds(0.03f);
        Assert.Equal((0f, true), (companion.Transform.Position.X, Portal().ActiveSelf));

        world.StepSeconds(0.05f);

        Assert.True(companion.Transform.Position.X > 0);
        Assert.Same(air, Drawn(companion));
        Assert.False(Portal().ActiveSelf);
    }

    [Fact]
    public void A_companion_summoned_facing_left_hops_left_then_right_with_dust_at_every_take_off_and_touch_down()
    {
        var companion = Companion();
        world.Step();
        Summon(companion, -1);
        // Steps over the emerging frames, so that index 0 of the samples lies at about the first
        // take-off.
        world.StepSeconds(0.2f);

        var xs = new List<float>();
        var heights = new List<float>();
        for (var t = 0f; t < 3.5f; t += world.Delta)
        {
            world.Step();
            xs.Add(companion.Transform.Position.X);
            heights.Add(companion.Transform.Position.Y);
        }

        // Sampled 0.1 s after a touch-down, while the companion rests, so a step more or less does
        // not change the position. The first hop goes from 0 to -1, and the second, read at 3.1 s,
        // comes back to 0.
        var firstHop = xs[(int)(1.1f / world.Delta)];
        var secondHop = xs[(int)(3.1f / world.Delta)];
        Assert.InRange(firstHop, -1.05f, -0.95f);
        Assert.InRange(secondHop, -0.05f, 0.05f);
        Assert.InRange(heights.Max(), 1.45f, 1.5f);
        Assert.Equal(0.5f, heights.Min(), 0.001f);
        // Touch-down at 1 s, take-off at 2 s, touch-down at 3 s; the first take-off of a fresh companion raises none.
        Assert.Equal(3, dust.CurrentNumberOfInstantiations);
    }

    [Fact]
    public void A_companion_dismissed_on_the_ground_and_summoned_again_starts_from_its_new_place_with_a_hop_the_other_way()
    {
        var companion = Companion();
        var farewells = 0;
        SherlockAttack.onSherlockDissappear += () => farewells++;
        world.Step();
        Summon(companion, 1);
        // 1.7 s less 0.2 s of emerging is 1.5 s into the hops, the middle of the rest on the
        // ground.
        world.StepSeconds(1.7f);
        Assert.Same(ground, Drawn(companion));

        companion.DisableEvents();
        companion.SceneObject.SetActive(false);
        // One farewell and one poof for the whole dismissal, although it takes both DisableEvents
        // and the deactivation.
        Assert.Equal((1, 1), (farewells, Shown(poof)));

        Summon(companion, 1, x: 5);
        Assert.True(Portal().ActiveSelf);
        world.StepSeconds(0.2f + 1f);

        // The hops keep alternating across a dismissal: the first life hopped right, so this one
        // begins with a left hop from 5 to 4, although it was summoned with direction 1.
        Assert.InRange(companion.Transform.Position.X, 3.95f, 4.05f);
        Assert.Single(world.Scene.Objects, o => o.Name == "Portal");
    }

    [Fact]
    public void The_companion_hurts_an_enemy_in_its_path()
    {
        var companion = Companion();
        var beetle = world.Build(() => TargetBeetle.At(new Vector3(1.5f, 0.5f, 0)));
        world.Step();
        Summon(companion, 1);

        // Emerging plus one full hop. The companion goes from 0 to 1 and is one unit wide, so it
        // ends half a unit inside the beetle, which begins at 1, having started clear of it.
        world.StepSeconds(1.2f);

        Assert.Equal(TargetBeetle.Health - 2, beetle.CurrentHealth);
    }
}
