/*
 * Throws a pooled bomb in a small scene and follows it through launch, smoke, explosion and return
 * to the pool. The constructor sets up the sounds, the camera shake, the smoke pool and the floor;
 * MakeBomb adds a switched-off bomb, and Throw launches it by switching it on. The explosion is a
 * separate object, made before the throw and activated when the fuse ends, and the tests find it
 * by name. The fuse and the smoke run on game time, so the tests measure from the moment of the
 * throw.
 */
using Petalguard.Game.Tests.Enemies;

namespace Petalguard.Game.Tests.Weapons;

public sealed class BombTests : IDisposable
{
    private readonly TestWorld world = new();
    private readonly PlayedSounds output = new();
    private readonly List<(SceneObject Puff, float Time)> puffs = new();
    private readonly WeaponStats stats = WeaponRig.Weapon("Bomb", 1.5f);
    private ObjectPool smokePool = null!;
    private CameraShake shake = null!;

    public BombTests() => world.LoadScene("Bombs", _ =>
    {
        // The audio output is static and would leak into other tests, so Dispose sets it back to
        // null.
        AudioOutput.Current = output;
        // MakeBomb hands the bomb no reference to the sounds, the camera or the pools, so it has
        // to reach them through the scene, where these objects carry their tags.
        var soundObject = new SceneObject("Sounds") { Tag = GameTags.SoundEffectsController };
        var sounds = soundObject.AddComponent<SoundEffectsController>();
        sounds.audioSource = soundObject.AddComponent<AudioSource>();
        sounds.bombStartClip = TestAssets.Clip("fuse");
        sounds.bombClip = TestAssets.Clip("boom");
        shake = new SceneObject("Camera") { Tag = GameTags.MainCamera }.AddComponent<CameraShake>();

        var pools = new SceneObject("Pools") { Tag = GameTags.ObjectPoolController };
        smokePool = new SceneObject("Bomb Throw Particles", pools.Transform).AddComponent<ObjectPool>();
        smokePool.template = new Prefab("Puff", () => new SceneObject("Puff"));
        // One copy beyond the first, so the pool holds two puffs.
        smokePool.numberOfInstantiations = 1;
        pools.AddComponent<ObjectPoolController>().objectPools = [smokePool];

        var floor = new SceneObject("Floor") { Tag = GameTags.Floor, Layer = Layers.Floor };
        // The box is 1 high and centred at -0.5, which puts the floor's surface at height 0.
        floor.Transform.Position = new Vector3(0, -0.5f, 0);
        floor.AddComponent<BoxCollider>().Size = new Vector2(60, 1);
    });

    public void Dispose()
    {
        AudioOutput.Current = null;
        world.Dispose();
    }

    /// <summary>A pooled bomb lying in its pool, off, with its explosion made.</summary>
    private Bomb MakeBomb(Vector2 throwForce, float gravity = 1) => world.Build(() =>
    {
        var bomb = new SceneObject("Bomb");
        bomb.Transform.Position = new Vector3(0, 1, 0);
        bomb.AddComponent<PhysicsBody>().GravityScale = gravity;
        bomb.AddComponent<CircleCollider>().Radius = 0.25f;
        var thrown = bomb.AddComponent<Bomb>();
        thrown.throwForce = throwForce;
        thrown.bombExplosion = new Prefab("Explosion", () =>
        {
            var burst = new SceneObject("Explosion") { Tag = "Projectile" };
            var area = burst.AddComponent<CircleCollider>();
            area.Radius = 1;
            // A trigger reports overlaps without pushing the bodies it touches.
            area.IsTrigger = true;
            var explosion = burst.AddComponent<BombExplosion>();
            explosion.weaponStats = stats;
            explosion.bombParticles = new Prefab("Embers", () => new SceneObject("Embers"));
            return burst;
        });
        // The bomb is left off, because switching it on is what launches it.
        bomb.SetActive(false);
        return thrown;
    });

    /// <summary>
    /// Single throws unless exactly one object has this name, so a test can have just one bomb. The
    /// explosion is found even while it is inactive.
    /// </summary>
    private SceneObject Explosion() => world.Scene.Objects.Single(o => o.Name == "Explosion");

    private void Throw(Bomb bomb, int dir, Vector3 from)
    {
        // Direction and position are set before activation, since the launch speed is worked out
        // from dir at the moment the bomb is switched on.
        bomb.dir = dir;
        bomb.Transform.Position = from;
        bomb.SceneObject.SetActive(true);
    }

    [Fact]
    public void A_bomb_thrown_left_mirrors_only_the_horizontal_launch_speed_and_falls_in_an_arc()
    {
        var bomb = MakeBomb(new Vector2(4, 6));
        world.Step();
        Throw(bomb, -1, new Vector3(0, 1, 0));
        var body = bomb.GetComponent<PhysicsBody>()!;

        // No step has run since the throw, so gravity has not yet changed the speed: 4 times -1
        // gives -4, while 6 stays.
        Assert.Equal(new Vector2(-4, 6), body.Velocity);
        var heights = new List<float>();
        // 90 steps are 1.5 seconds, in which a speed of 4 covers 6 units of free flight. The check
        // for 3 leaves room for landing and slowing down.
        for (var i = 0; i < 90; i++)
        {
            world.Step();
            heights.Add(bomb.Transform.Position.Y);
        }

        Assert.True(bomb.Transform.Position.X < -3);
        Assert.True(heights.Max() > 2.5f);
        Assert.True(heights[^1] < heights.Max() - 1);
    }

    [Fact]
    public void The_bomb_explodes_where_it_is_after_three_seconds_even_in_flight_stays_put_and_is_back_in_the_pool_half_a_second_later()
    {
        // The weak gravity keeps the bomb in the air for the whole fuse, so the test can tell
        // exploding in flight from exploding on the ground.
        var bomb = MakeBomb(new Vector2(2, 3), gravity: 0.05f);
        world.Step();
        Throw(bomb, 1, new Vector3(0, 1, 0));
        var thrownAt = Time.GameTime;
        var explosion = Explosion();

        world.StepUntil(() => explosion.ActiveSelf);

        // The tolerance is a little more than one frame of 1/60 second, as the fuse can end only
        // on a step.
        Assert.InRange(Time.GameTime - thrownAt, 3 - 0.02f, 3 + 0.02f);
        Assert.True(bomb.Transform.Position.Y > 2, "the bomb was still rising");
        Assert.Equal(bomb.Transform.Position, explosion.Transform.Position);
        var body = bomb.GetComponent<PhysicsBody>()!;
        Assert.Equal((true, Vector2.Zero), (body.IsKinematic, body.Velocity));
        // 0.45 and then 0.55 seconds after the explosion enclose the half second before the bomb
        // is switched off. The explosion outlasts it.
        world.StepSeconds(0.45f);
        Assert.True(bomb.SceneObject.ActiveSelf);
        world.StepSeconds(0.1f);
        Assert.False(bomb.SceneObject.ActiveSelf);
        Assert.True(explosion.ActiveSelf);

        // A second throw must clear what the first one left behind: the explosion goes off and the
        // body moves freely again.
        Throw(bomb, 1, new Vector3(0, 1, 0));
        Assert.Equal((false, false), (explosion.ActiveSelf, body.IsKinematic));
    }

    [Fact]
    public void The_explosion_hurts_the_enemies_in_its_blast_and_no_others()
    {
        var bomb = MakeBomb(Vector2.Zero);
        // The blast has a radius of 1 around x = 0, so the beetle at 0.8 is within reach and the
        // one at 4 is well outside.
        var near = world.Build(() => TargetBeetle.At(new Vector3(0.8f, 0.5f, 0)));
        var far = world.Build(() => TargetBeetle.At(new Vector3(4, 0.5f, 0)));
        world.Step();
        Throw(bomb, 1, new Vector3(0, 0.3f, 0));

        // The three-second fuse plus a little time for the blast's trigger to meet the beetles.
        world.StepSeconds(3.2f);

        Assert.Equal(TargetBeetle.Health - stats.damageAmount, near.CurrentHealth);
        Assert.Equal(TargetBeetle.Health, far.CurrentHealth);
    }

    [Fact]
    public void Smoke_puffs_follow_the_bomb_ever_more_slowly_and_an_empty_pool_only_skips_them()
    {
        // Without gravity the bomb drifts right at a steady speed of 1, so a later puff must
        // appear further right.
        var bomb = MakeBomb(new Vector2(1, 0), gravity: 0);
        world.Step();
        Throw(bomb, 1, new Vector3(0, 1, 0));
        var thrownAt = Time.GameTime;
        var shown = new List<(float Time, float X)>();
        var seen = new HashSet<SceneObject>();

        // The gap between puffs grows by 0.05 seconds each time: 0.05, 0.15, 0.30, 0.50, 0.75 and
        // 1.05.
        for (var t = 0f; t < 1.2f; t += world.Delta)
        {
            world.Step();
            // Add returns false for a puff already seen, so a copy is recorded once for each time
            // it appears.
            foreach (var child in smokePool.Transform.Children.Select(c => c.SceneObject).Where(o => o.ActiveSelf && seen.Add(o)))
                shown.Add((Time.GameTime - thrownAt, child.Transform.Position.X));
            // The two copies never go back on their own: the puff at 0.30 finds none; one freed at 0.4 takes the puff at
            // 0.50 (not one at once), and 0.75 and 1.05 find none again.
            if (t is > 0.38f and < 0.4f) smokePool.Transform.GetChild(0).SceneObject.SetActive(false);
            // A copy that was switched off is forgotten, so that its next appearance counts as a
            // new puff.
            seen.RemoveWhere(o => !o.ActiveSelf);
        }

        var expected = new[] { 0.05f, 0.15f, 0.50f };
        Assert.Equal(expected.Length, shown.Count);
        for (var i = 0; i < expected.Length; i++) Assert.InRange(shown[i].Time, expected[i] - 0.001f, expected[i] + 0.02f);
        Assert.True(shown[2].X > shown[1].X, "each puff appears where the bomb is");
    }

    [Fact]
    public void The_explosion_clip_events_play_both_sounds_shake_the_camera_hard_and_show_the_embers_at_the_explosion()
    {
        var bomb = MakeBomb(Vector2.Zero);
        world.Step();
        Throw(bomb, 1, new Vector3(2, 0.3f, 0));
        // Just past the fuse, so that the explosion is active and stands at the bomb's place.
        world.StepSeconds(3.05f);
        var explosion = Explosion().GetComponent<BombExplosion>()!;

        // The clip's events are called by hand, so this test does not depend on an animation. The
        // recorded sounds must keep the order of the calls.
        explosion.StartBeginingSoundClip();
        explosion.StartSoundClip();
        explosion.ShakeCamera();
        explosion.ShowParticles();

        Assert.Equal(["fuse", "boom"], output.OneShots);
        Assert.True(shake.isShaking);
        var embers = world.Scene.Objects.Single(o => o.Name == "Embers");
        // The bomb was thrown at x = 2, so embers left at the origin would fail this comparison.
        Assert.Equal((true, explosion.Transform.Position), (embers.ActiveSelf, embers.Transform.Position));
    }
}
