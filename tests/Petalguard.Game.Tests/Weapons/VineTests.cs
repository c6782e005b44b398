/*
 * Tests the vines at three levels: the look a single segment shows, a whole run of vines creeping
 * over a floor with a step, and the sounds and camera shake of several vines at once. The creeping
 * test joins a mover, a layer that takes segments from a pool, and a timer that destroys the
 * mover, and then checks where the segments ended up. The other two build only the components they
 * need and call them directly.
 */
using Petalguard.Game.Tests.Enemies;

namespace Petalguard.Game.Tests.Weapons;

public sealed class VineTests : IDisposable
{
    /// <summary>
    /// The X at which the floor drops by one unit; the floors and the expected segment heights are
    /// both worked out from it.
    /// </summary>
    private const float StepX = -3;
    private readonly TestWorld world = new();

    public void Dispose()
    {
        AudioOutput.Current = null;
        world.Dispose();
    }

    /// <summary>
    /// Every look has its own name, which is how the test tells which one was drawn.
    /// </summary>
    private static Prefab[] Looks(int count) =>
        Enumerable.Range(0, count).Select(i => new Prefab("Look " + i, () => new SceneObject("Look " + i))).ToArray();

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void A_segment_can_take_every_look_and_shows_only_the_one_drawn_each_time_it_is_laid(int looks)
    {
        // A fixed seed makes the draws the same in every run. With three equally likely looks, 30
        // uses would miss one only about once in 60,000 seeds.
        Rand.Seed(3);
        var segment = world.Build(() =>
        {
            var vine = new SceneObject("Vine").AddComponent<Vine>();
            vine.weaponStats = WeaponRig.Weapon("Vines", 2);
            vine.vines = Looks(looks);
            // Hidden at first, so that the loop's first activation is also the segment's first
            // laying.
            vine.SceneObject.SetActive(false);
            return vine;
        });

        var drawn = new HashSet<string>();
        for (var use = 0; use < 30; use++)
        {
            segment.SceneObject.SetActive(true);
            var shown = segment.Transform.Children.Where(c => c.SceneObject.ActiveSelf).ToList();
            Assert.Single(shown);
            Assert.Equal(segment.Transform.Position, shown[0].Position);
            drawn.Add(shown[0].SceneObject.Name);
            segment.SceneObject.SetActive(false);
        }

        Assert.Equal(looks, drawn.Count);
        // After 30 uses there are no more children than looks, so a look drawn again is shown
        // again and not copied anew.
        Assert.Equal(looks, segment.Transform.ChildCount);
    }

    [Fact]
    public void Vines_sent_left_creep_left_laying_hurting_segments_on_the_floor_below_also_past_a_step_down_then_remove_themselves()
    {
        List<SceneObject> segments = new();
        world.LoadScene("Vines", _ =>
        {
            var pools = new SceneObject("Pools") { Tag = GameTags.ObjectPoolController };
            var pool = new SceneObject("Vine Pool", pools.Transform).AddComponent<ObjectPool>();
            pool.numberOfInstantiations = 40;
            pool.template = new Prefab("Segment", () =>
            {
                var segment = new SceneObject("Segment") { Tag = "Projectile" };
                var area = segment.AddComponent<BoxCollider>();
                area.Size = new Vector2(0.6f, 1);
                area.IsTrigger = true;
                segment.AddComponent<Vine>().weaponStats = WeaponRig.Weapon("Vines", 2);
                // Collected as the pool makes them, so they can still be checked after the vines
                // that laid them are gone.
                segments.Add(segment);
                return segment;
            });
            pools.AddComponent<ObjectPoolController>().objectPools = [pool];
            // The upper floor spans -3 to 17 with its top at 0, the lower one -23 to -3 with its
            // top at -1, so they meet at the step.
            Floor(new Vector2(StepX + 10, -0.5f), 20);
            Floor(new Vector2(StepX - 10, -1.5f), 20);
        });
        var beetle = world.Build(() => TargetBeetle.At(new Vector3(-2, 0.5f, 0)));
        var template = new Prefab("Vines", () =>
        {
            var vines = new SceneObject("Vines");
            var controller = vines.AddComponent<VineController>();
            var layer = vines.AddComponent<ObjectInstantiator>();
            layer.objectPoolName = "Vine Pool";
            // At 5 units a second, one segment every 0.1 s puts them half a unit apart. In the 1.2
            // s of life that makes about 12 segments over 6 units, hence the checks for at least
            // 10 and for one beyond -5.
            layer.instantiateRate = 0.1f;
            layer.useNullParent = true;
            controller.objectInstantiator = layer;
            var creep = vines.AddComponent<MovementController>();
            creep.moveDirection = Vector2.UnitX;
            creep.moveSpeed = 5;
            var life = vines.AddComponent<Deactivator>();
            life.lifeTime = 1.2f;
            life.destroyInstead = true;
            vines.SetActive(false);
            return vines;
        });
        world.Step();

        var copy = template.Instantiate(new Vector3(0, 0.6f, 0), Quaternion.Identity);
        // Turned while still inactive, so that the first movement and the first segment already go
        // left.
        copy.GetComponent<MovementController>()!.FlipX(-1);
        copy.SetActive(true);
        world.StepSeconds(1.25f);

        Assert.DoesNotContain(copy, world.Scene.Objects);
        Assert.True(segments.Count >= 10);
        Assert.All(segments, s => Assert.True(s.Transform.Position.X <= 0.001f));
        Assert.Contains(segments, s => s.Transform.Position.X < -5);
        foreach (var segment in segments)
        {
            var x = segment.Transform.Position.X;
            // Segments within 0.3 of the step, half their width, may rest on either floor and are
            // not checked.
            if (x > StepX + 0.3f) Assert.Equal(0f, segment.Transform.Position.Y, 0.001f);
            if (x < StepX - 0.3f) Assert.Equal(-1f, segment.Transform.Position.Y, 0.001f);
        }
        // Segments half a unit apart put more than one on the beetle's one-unit area, yet it loses
        // only a single hit of 2.
        Assert.Equal(TargetBeetle.Health - 2, beetle.CurrentHealth);
    }

    [Fact]
    public void Vines_springing_up_together_are_heard_once_while_each_restarts_the_camera_shake()
    {
        var output = new PlayedSounds();
        var (shake, starts) = world.Build(() =>
        {
            AudioOutput.Current = output;
            var soundObject = new SceneObject("Sounds") { Tag = GameTags.SoundEffectsController };
            var sounds = soundObject.AddComponent<SoundEffectsController>();
            sounds.audioSource = soundObject.AddComponent<AudioSource>();
            sounds.vineStartClip = TestAssets.Clip("vine start");
            sounds.vineEndClip = TestAssets.Clip("vine end");
            var camera = new SceneObject("Camera") { Tag = GameTags.MainCamera }.AddComponent<CameraShake>();
            var vines = Enumerable.Range(0, 3).Select(i => new SceneObject("Vine " + i).AddComponent<VineSound>()).ToArray();
            return (camera, vines);
        });
        world.Step();

        // All three start with no step between them, so the sound is asked for three times at one
        // moment and must play once.
        foreach (var vine in starts) vine.onStartEvent();
        Assert.Equal(["vine start"], output.OneShots);
        Assert.True(shake.isShaking);
        world.StepSeconds(shake.shakeSeconds * 0.6f);
        starts[0].onStartEvent();
        // By now 1.2 shake lengths have passed since the first start but only 0.6 since the
        // second, so the camera still shakes only if the second one restarted the time.
        world.StepSeconds(shake.shakeSeconds * 0.6f);
        Assert.True(shake.isShaking, "the later start began the shake anew");

        world.StepSeconds(0.1f);
        starts[1].onEndEvent();
        Assert.Equal(["vine start", "vine start", "vine end"], output.OneShots);
    }

    /// <summary>
    /// The floor is one unit high, so its top lies half a unit above the centre given.
    /// </summary>
    private static void Floor(Vector2 centre, float width)
    {
        var floor = new SceneObject("Floor") { Tag = GameTags.Floor, Layer = Layers.Floor };
        floor.Transform.Position = new Vector3(centre, 0);
        floor.AddComponent<BoxCollider>().Size = new Vector2(width, 1);
    }
}
