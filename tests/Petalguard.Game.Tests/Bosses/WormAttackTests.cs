/*
 * Tests two worm boss attacks on their own, each built by hand in a small world without the boss.
 * The fan blade is switched on and off over many rounds and must fall, slide and leave a pooled
 * effect the same way each time. The light crawler and its beam are checked for what happens on
 * activation and on the call that plays the beam's sound.
 */
namespace Petalguard.Game.Tests.Bosses;

public sealed class WormAttackTests : IDisposable
{
    private readonly TestWorld world = new(1f / 16f);

    public void Dispose() => world.Dispose();

    [Fact]
    public void A_fan_blade_falls_then_slides_either_way_and_leaves_its_effect_behind_it_mirrored()
    {
        var blade = world.Build(() =>
        {
            var pool = new SceneObject("Slide Effect Pool").AddComponent<ObjectPool>();
            pool.template = new Prefab("Slide Effect", () => new SceneObject("Slide Effect"));
            pool.numberOfInstantiations = 100;
            var holder = new SceneObject("Fan Blade");
            var mover = holder.AddComponent<MovementController>();
            var fan = holder.AddComponent<FanBlade>();
            fan.movementController = mover;
            fan.objectInstantiator = holder.AddComponent<ObjectInstantiator>();
            fan.objectInstantiator.objectPool = pool;
            fan.objectInstantiator.isActive = false;
            // Starts switched off so that every round, the first included, begins with an
            // activation, after which the blade falls again.
            holder.SetActive(false);
            return fan;
        });
        var seen = new HashSet<int>();
        // The direction varies from round to round, and forty rounds make it very unlikely that
        // one side never comes up.
        for (var round = 0; round < 40; round++)
        {
            blade.Transform.Position = new Vector3(0, 5, 0);
            blade.SceneObject.SetActive(true);
            world.Step(16);
            // Sixteen steps of 1/16 s are one second, in which the blade drops 2 units from 5 to
            // 3. The slide below covers 3 units in the same time.
            Assert.Equal(3f, blade.Transform.Position.Y, 3);
            Assert.Equal(0f, blade.Transform.Position.X);

            blade.StartMovingHorizontal();
            world.Step(16);
            seen.Add(blade.Dir);
            Assert.Equal(3f * blade.Dir, blade.Transform.Position.X, 3);
            Assert.Equal(3f, blade.Transform.Position.Y, 3);

            blade.InstantiateEffectAndSetDirection();
            var effect = Assert.Single(world.Scene.Objects, o => o.Name == "Slide Effect" && o.ActiveSelf);
            // One unit behind the blade and one below it: sliding right it stands at (3, 3), so
            // the effect is at (2, 2) with an x scale of 1.
            Assert.Equal(blade.Transform.Position + new Vector3(-blade.Dir, -1, 0), effect.Transform.Position);
            Assert.Equal(new Vector3(blade.Dir, 1, 0), effect.Transform.LocalScale);
            // Switched off so that the next round's search finds one active effect.
            effect.SetActive(false);
            blade.SceneObject.SetActive(false);
        }
        // Sorted because the set gives no order; both directions must have occurred.
        Assert.Equal([-1, 1], seen.Order());
    }

    [Fact]
    public void The_light_crawler_gathers_its_particles_each_time_it_shows_and_the_beam_plays_its_sound()
    {
        using var sounds = new Sounds();
        var (crawler, beam) = world.Build(() =>
        {
            // The beam is only given its clip and no reference to this controller, so it has to
            // find the controller by itself when it plays.
            var soundObject = new SceneObject("Sounds") { Tag = GameTags.SoundEffectsController };
            soundObject.AddComponent<SoundEffectsController>().audioSource = soundObject.AddComponent<AudioSource>();
            var crawlerObject = new SceneObject("Light Crawler");
            var light = crawlerObject.AddComponent<LightCrawler>();
            light.particles = [new SceneObject("Spark A", crawlerObject.Transform).Transform, new SceneObject("Spark B", crawlerObject.Transform).Transform];
            // Hidden until the particles have been moved, so the activation under test is the one
            // that has to gather them.
            crawlerObject.SetActive(false);
            var beamObject = new SceneObject("Light Beam").AddComponent<LightBeam>();
            beamObject.beamAudioClip = Sounds.Clip("beam");
            return (light, beamObject);
        });
        world.Step();
        // Moves the particles off their parent first; left at zero, they would pass the check
        // without being gathered.
        crawler.particles[0].LocalPosition = new Vector3(3, 1, 0);
        crawler.particles[1].LocalPosition = new Vector3(-2, 4, 0);

        crawler.SceneObject.SetActive(true);
        beam.PlayBeamAudio();

        Assert.All(crawler.particles, p => Assert.Equal(Vector3.Zero, p.LocalPosition));
        Assert.Equal(["beam"], sounds.Played);
    }
}
