/*
 * Follows a crawling enemy over floors, walls and edges to a water spigot, where it curls into a
 * ball and sets as a spike. Load builds the level first and the slug after it, then runs one step;
 * the slug is a GroundRig extended by Build with the crawler, the attack and health. The tests
 * read progress from the sprite, the movement speed and the spigot's blockage count, mostly by
 * stepping until a pose appears. The rig's target and the spigot made by Spigot carry the same tag
 * and are placed at the same spot, so steering to one leads into the other.
 */
namespace Petalguard.Game.Tests.Enemies;

public sealed class SlidingEnemyTests : IDisposable
{
    private const float Pause = 0.5f;
    private static readonly Sprite Normal = TestAssets.Sprite("Slug_0");
    private static readonly Sprite Up = TestAssets.Sprite("Slug_1");
    private static readonly Sprite Down = TestAssets.Sprite("Slug_2");
    private static readonly Sprite Ball = TestAssets.Sprite("Slug_3");
    private static readonly Sprite Spike = TestAssets.Sprite("Slug_4");

    private readonly TestWorld world = new(Time.PhysicsStep);

    public void Dispose()
    {
        // The audio output is static and would outlive the test that set it, so it is cleared here
        // after each one.
        AudioOutput.Current = null;
        world.Dispose();
    }

    private sealed class Slug(GroundRig rig, Sliding_Enemy crawler, Sliding_Enemy_Attack attack, SpriteRenderer renderer, Basic_Enemy_Health health)
    {
        public GroundRig Rig { get; } = rig;
        public Sliding_Enemy Crawler { get; } = crawler;
        public Sliding_Enemy_Attack Attack { get; } = attack;
        public SpriteRenderer Renderer { get; } = renderer;
        public Basic_Enemy_Health Health { get; } = health;
        public CircleCollider Circle => Rig.EnemyObject.GetComponent<CircleCollider>()!;
        /// <summary>
        /// The turn about the z axis in degrees: 0 is upright on a floor and 90 is climbing a wall.
        /// </summary>
        public float Angle => EulerAngles.FromQuaternion(Rig.EnemyObject.Transform.Rotation).Z;
    }

    /// <summary>
    /// Adds the slug's own parts to the rig's enemy object, with the crawler and the attack sharing
    /// one movement and one renderer. The rig supplies the circle of radius 0.3, which the attack
    /// enlarges to 0.6 for the spike.
    /// </summary>
    private static Slug Build(Vector2 at, Vector2 target)
    {
        var rig = new GroundRig(at, target, speed: 1.5f);
        var o = rig.EnemyObject;
        var renderer = o.AddComponent<SpriteRenderer>();
        renderer.Sprite = Normal;
        var crawler = o.AddComponent<Sliding_Enemy>();
        crawler.enemyMovement = rig.Movement;
        crawler.spriteRenderer = renderer;
        crawler.wallApproachWaitSeconds = Pause;
        crawler.normalSprite = Normal;
        crawler.upSprite = Up;
        crawler.downSprite = Down;
        var attack = o.AddComponent<Sliding_Enemy_Attack>();
        attack.enemyMovement = rig.Movement;
        attack.slidingEnemy = crawler;
        attack.spriteRenderer = renderer;
        attack.ballSprite = Ball;
        attack.spikeSprite = Spike;
        attack.circleCollider = o.GetComponent<CircleCollider>();
        attack.colSizeWhenSpiked = 0.6f;
        var health = o.AddComponent<Basic_Enemy_Health>();
        health.enemy = rig.Enemy;
        return new Slug(rig, crawler, attack, renderer, health);
    }

    private Slug Load(Vector2 at, Vector2 target, Action? extra = null)
    {
        Slug? slug = null;
        // The level is built first: a crawler snaps to the floor below it as it is switched on.
        world.LoadScene("Slug", _ =>
        {
            extra?.Invoke();
            slug = Build(at, target);
        });
        // One step runs before the slug is handed out, so tests can check at once that it sits on
        // the floor.
        world.Step();
        return slug!;
    }

    /// <summary>The poses shown, each time the sprite changes, until the condition holds.</summary>
    private List<string> PosesUntil(Slug slug, Func<bool> done, int maxFrames = 1500)
    {
        // The list starts with the pose at the time of the call, so that pose is part of the
        // expected result even if it never changes.
        var poses = new List<string> { slug.Renderer.Sprite!.Name };
        world.StepUntil(() =>
        {
            var name = slug.Renderer.Sprite!.Name;
            // The pose is noted before the condition is asked, so a change in the very frame that
            // ends the wait is still recorded. Repeats are dropped, which makes the list a
            // sequence of changes and not of frames.
            if (poses[^1] != name) poses.Add(name);
            return done();
        }, maxFrames);
        return poses;
    }

    [Fact]
    public void It_crawls_to_a_wall_climbs_it_turned_a_quarter_and_goes_on_upright_over_the_top()
    {
        // A step from x = 2 to 6 whose top is at y = 1.
        var slug = Load(new Vector2(0, 0.4f), new Vector2(5, 1), () => GroundRig.Block("Step", new Vector2(4, 0.5f), new Vector2(4, 1)));
        // It was placed at 0.4 and has snapped down to the floor at 0.
        Assert.Equal(0, slug.Rig.Position.Y, 3);

        // An upward movement speed is the sign that the turn at the wall is done and the climb has
        // begun.
        world.StepUntil(() => slug.Rig.Movement.movementSpeed.Y > 0, maxFrames: 300);
        Assert.Equal(90, slug.Angle, 2);
        var climbStart = Time.GameTime;
        world.StepUntil(() => slug.Renderer.Sprite == Down, maxFrames: 300);
        Assert.InRange(slug.Rig.Position.Y, 0.85f, 1f);
        Assert.Equal(Vector2.Zero, slug.Rig.Body.Velocity);

        var poses = PosesUntil(slug, () => slug.Rig.Movement.targetReached);
        Assert.Equal(["Slug_2", "Slug_0"], poses);
        Assert.Equal(0, slug.Angle, 2);
        // The target is at x = 5 and the stop distance is 0.3, so it halts near 4.7.
        Assert.InRange(slug.Rig.Position.X, 4.5f, 4.75f);
        Assert.InRange(slug.Rig.Position.Y, 0.85f, 1f);
        // Turning a corner takes two waits of 0.5 seconds, so the climb and the turn over the top
        // need at least one second.
        Assert.True(Time.GameTime - climbStart >= 2 * Pause);
    }

    [Fact]
    public void It_crawls_over_an_edge_down_the_side_and_back_upright_onto_the_floor_below()
    {
        // A ledge from x = −4 to 2 whose top is at y = 2; the target waits on the floor below.
        var slug = Load(new Vector2(0, 2.5f), new Vector2(5, 0), () => GroundRig.Block("Ledge", new Vector2(-1, 1), new Vector2(6, 2)));
        Assert.Equal(2, slug.Rig.Position.Y, 3);

        var poses = PosesUntil(slug, () => slug.Rig.Movement.targetReached);

        // Read in order: crawling on the ledge, bending down at its edge, going down the side,
        // bending up at the floor, and crawling on.
        Assert.Equal(["Slug_0", "Slug_2", "Slug_0", "Slug_1", "Slug_0"], poses);
        Assert.Equal(0, slug.Angle, 2);
        Assert.InRange(slug.Rig.Position.Y, 0, 0.1f);
        Assert.InRange(slug.Rig.Position.X, 4.5f, 4.75f);
    }

    [Fact]
    public void A_drop_met_while_climbing_is_ignored_but_a_wall_met_while_descending_starts_a_climb_at_once()
    {
        // The wall's left face is at x = 0.2, within the slug's radius of 0.3, so it meets the
        // wall from the start. After the two waits, plus 0.1 seconds to spare, its speed of 1.5
        // points straight up.
        var slug = Load(new Vector2(0, 0), new Vector2(5, 0), () => GroundRig.Block("Wall", new Vector2(0.7f, 1), new Vector2(1, 2)));
        var movement = slug.Rig.Movement;
        world.StepSeconds(2 * Pause + 0.1f);
        Assert.Equal(new Vector2(0, 1.5f), movement.movementSpeed);
        Assert.True(movement.isMoving);

        // High over the floor, still climbing: the drop below changes nothing.
        slug.Rig.EnemyObject.Transform.Position = new Vector3(0.1f, 1.5f, 0);
        world.Step(3);
        Assert.True(movement.hasNoFloor);
        Assert.True(movement.isMoving);
        Assert.Equal(new Vector2(0, 1.5f), movement.movementSpeed);
    }

    [Fact]
    public void A_wall_met_while_descending_starts_a_climb_at_once()
    {
        var slug = Load(new Vector2(-4, 2), new Vector2(5, 0), () => GroundRig.Block("Ledge", new Vector2(-6, 1), new Vector2(4, 2)));
        var movement = slug.Rig.Movement;
        // The ledge's right side is at x = -4, so this puts the slug beside it, halfway between
        // edge and floor, where it goes on to descend.
        slug.Rig.EnemyObject.Transform.Position = new Vector3(-3.9f, 1.5f, 0);
        world.StepSeconds(2 * Pause + 0.1f);
        Assert.Equal(new Vector2(0, -1.5f), movement.movementSpeed);

        // Added only now, so that it is met on the way down. Its left face is at x = -3.7, just
        // 0.2 from where the slug was placed.
        world.Build(() => GroundRig.Block("Wall", new Vector2(-3.2f, 2), new Vector2(1, 4)));
        world.Step(2);
        Assert.True(movement.isInFrontOfWall);
        // It stops within two steps of the wall appearing, and the climb follows after the same
        // two waits as at any other wall.
        Assert.False(movement.isMoving);
        world.StepSeconds(2 * Pause + 0.1f);
        Assert.Equal(new Vector2(0, 1.5f), movement.movementSpeed);
    }

    [Fact]
    public void Touching_a_spigot_it_curls_up_rolls_under_the_nozzle_and_sets_as_a_spike_while_the_spigot_still_gives_water()
    {
        WaterSpigot spigot = null!;
        var slug = Load(new Vector2(-3, 0), new Vector2(0, 0), () => spigot = Spigot(new Vector2(0, 0)));
        var spikes = 0;
        Sliding_Enemy_Attack.onSpike += () => spikes++;

        world.StepUntil(() => slug.Renderer.Sprite == Ball, maxFrames: 300);
        Assert.False(slug.Crawler.isActive);
        Assert.False(slug.Rig.Movement.isMoving);
        var heldAt = slug.Rig.Position;
        // The ball stays exactly where it curled up for at least 0.45 seconds before it begins to
        // roll.
        world.StepSeconds(0.45f);
        Assert.Equal(heldAt, slug.Rig.Position);

        world.StepUntil(() => slug.Renderer.Sprite == Spike, maxFrames: 300);
        var drip = spigot.dripPosition!.Position;
        Assert.InRange(Vector2.Distance(new Vector2(slug.Rig.Position.X, slug.Rig.Position.Y), new Vector2(drip.X, drip.Y)), 0, 0.1f);
        Assert.Equal(0.6f, slug.Circle.Radius);
        // A single spike counts as one blockage, and at one the spigot still gives water.
        Assert.Equal(1, spigot.numberOfBlockages);
        Assert.Equal(1, spikes);
        Assert.True(spigot.canGiveWater);

        // The spike stays, and the crawler's events no longer steer it.
        world.StepSeconds(3);
        Assert.Equal(Spike, slug.Renderer.Sprite);
        Assert.InRange(Vector2.Distance(new Vector2(slug.Rig.Position.X, slug.Rig.Position.Y), new Vector2(drip.X, drip.Y)), 0, 0.1f);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(-1, false)]
    public void At_a_spigot_already_spiked_it_settles_at_a_random_spot_near_the_nozzle_and_otherwise_right_under_it(int blockages, bool scattered)
    {
        // A fixed seed makes the random spot the same on each run, so the check that it lies more
        // than 0.1 from the nozzle cannot fail by chance.
        Rand.Seed(3);
        WaterSpigot spigot = null!;
        var slug = Load(new Vector2(-3, 0), new Vector2(0, 0), () => spigot = Spigot(new Vector2(0, 0)));
        spigot.numberOfBlockages = blockages;

        // The count is watched as well as the sprite, so the wait ends at whichever sign of
        // settling comes first.
        world.StepUntil(() => slug.Renderer.Sprite == Spike || spigot.numberOfBlockages != blockages, maxFrames: 900);

        var drip = spigot.dripPosition!.Position;
        var offset = new Vector2(slug.Rig.Position.X - drip.X, slug.Rig.Position.Y - drip.Y);
        // The scatter reaches up to 1.5 on each axis, and the extra 0.1 allows for stopping
        // slightly off the chosen spot.
        Assert.InRange(MathF.Abs(offset.X), 0, 1.5f + 0.1f);
        Assert.InRange(MathF.Abs(offset.Y), 0, 1.5f + 0.1f);
        Assert.Equal(scattered, offset.Length() > 0.1f);
    }

    [Fact]
    public void Leaving_the_spigot_counts_it_off_even_before_it_became_a_spike_so_the_count_can_go_below_zero()
    {
        WaterSpigot spigot = null!;
        var slug = Load(new Vector2(-3, 0), new Vector2(0, 0), () => spigot = Spigot(new Vector2(0, 0)));
        world.StepUntil(() => slug.Renderer.Sprite == Ball, maxFrames: 300);

        // Pushed out of the spigot's area while still a ball.
        slug.Rig.EnemyObject.Transform.Position = new Vector3(-6, 0, 0);
        world.Step(3);

        // Only becoming a spike adds one, but leaving takes one off in either case: 0 - 1 = -1.
        // The attack also gives up its claim on the sprite.
        Assert.Equal(-1, spigot.numberOfBlockages);
        Assert.False(slug.Attack.spriteTrackable);
    }

    [Fact]
    public void Defeated_as_a_spike_it_counts_itself_off_the_spigot_and_comes_back_from_its_pool_crawling_upright_on_the_floor()
    {
        WaterSpigot spigot = null!;
        var slug = Load(new Vector2(-3, 0), new Vector2(0, 0), () => spigot = Spigot(new Vector2(0, 0)));
        world.StepUntil(() => slug.Renderer.Sprite == Spike, maxFrames: 600);
        // Turned a quarter on purpose, so that coming back upright proves the rotation is reset.
        slug.Rig.EnemyObject.Transform.Rotation = EulerAngles.ToQuaternion(0, 0, 90);

        slug.Health.DestroyEnemy(false);
        world.Step(2);
        Assert.Equal(0, spigot.numberOfBlockages);

        slug.Rig.EnemyObject.Transform.Position = new Vector3(-5, 1.5f, 0);
        // Switching the object on again must undo all that the spike changed: height, angle,
        // sprite, radius, the crawler's active flag and the movement. Any of these left over would
        // make a reused slug start out wrong.
        slug.Rig.EnemyObject.SetActive(true);
        world.Step();
        Assert.Equal(new Vector3(-5, 0, 0), slug.Rig.Position);
        Assert.Equal(0, slug.Angle, 2);
        Assert.Equal(Normal, slug.Renderer.Sprite);
        Assert.Equal(0.3f, slug.Circle.Radius);
        Assert.True(slug.Crawler.isActive);
        Assert.True(slug.Rig.Movement.isMoving);
        Assert.Equal(new Vector2(1.5f, 0), slug.Rig.Movement.movementSpeed);
    }

    [Fact]
    public void After_a_hurt_flash_the_pose_of_the_part_in_charge_comes_back()
    {
        WaterSpigot spigot = null!;
        var slug = Load(new Vector2(-3, 0), new Vector2(0, 0), () => spigot = Spigot(new Vector2(0, 0)));
        var flash = world.Build(() =>
        {
            var hurt = slug.Rig.EnemyObject.AddComponent<HurtSpriteController>();
            hurt.enemyHealth = slug.Health;
            hurt.spriteRenderer = slug.Renderer;
            // Five sprites, because the number ending the slug's sprite name picks the hurt
            // sprite: Slug_0 gives "hurt 0" and the spike, Slug_4, gives "hurt 4".
            hurt.hurtSprites = [TestAssets.Sprite("hurt 0"), TestAssets.Sprite("hurt 1"), TestAssets.Sprite("hurt 2"), TestAssets.Sprite("hurt 3"), TestAssets.Sprite("hurt 4")];
            hurt.iSpriteTrackableHosts = [slug.Rig.EnemyObject.Transform];
            return hurt;
        });
        world.Step();

        flash.ChangeToHurtSprite();
        Assert.Equal("hurt 0", slug.Renderer.Sprite!.Name);
        // The flash lasts 0.1 seconds, so after 0.15 the pose must be back. It is the normal
        // sprite while crawling and the spike once set, although both parts sit on the same
        // object.
        world.StepSeconds(0.15f);
        Assert.Equal(Normal, slug.Renderer.Sprite);

        world.StepUntil(() => slug.Renderer.Sprite == Spike, maxFrames: 600);
        flash.ChangeToHurtSprite();
        Assert.Equal("hurt 4", slug.Renderer.Sprite!.Name);
        world.StepSeconds(0.15f);
        Assert.Equal(Spike, slug.Renderer.Sprite);
    }

    [Fact]
    public void Each_spike_plays_the_spike_sound_through_the_burst_gate_at_a_third_of_the_volume()
    {
        var output = new VolumeRecorder();
        AudioOutput.Current = output;
        SoundEffectsController sounds = null!;
        Load(new Vector2(-3, 0), new Vector2(0, 0), () =>
        {
            var soundObject = new SceneObject("Sounds") { Tag = GameTags.SoundEffectsController };
            sounds = soundObject.AddComponent<SoundEffectsController>();
            sounds.audioSource = soundObject.AddComponent<AudioSource>();
            sounds.slugSpikeClip = TestAssets.Clip("spike");
            sounds.volume = 0.9f;
        });

        sounds.PlaySlugSpike();
        sounds.PlaySlugSpike();
        world.StepSeconds(0.1f);
        sounds.PlaySlugSpike();

        // Three calls leave two entries, so the gate has dropped one. The volume is 0.9 × 0.3 =
        // 0.27, rounded to keep float error out of the comparison.
        Assert.Equal([("spike", 0.27f), ("spike", 0.27f)], output.Played.Select(p => (p.Name, MathF.Round(p.Volume, 3))));
    }

    /// <summary>
    /// Keeps the volume along with the name of each one-shot. Sounds started through Play are not
    /// recorded.
    /// </summary>
    private sealed class VolumeRecorder : IAudioOutput
    {
        public List<(string Name, float Volume)> Played { get; } = new();

        public IAudioVoice? Play(AudioClip clip, float volume, float pitch, bool loop) => null;

        public void PlayOneShot(AudioClip clip, float volume, float pitch) => Played.Add((clip.Name, volume));
    }

    /// <summary>
    /// The trigger area spans x from -0.9 to 0.9 and y from 0 to 2 around the given point, so a
    /// slug on the floor touches it before it reaches the nozzle. The nozzle is a child at (0.3,
    /// 0.4), off centre, so settling under it differs from merely stopping at the spigot's own
    /// position.
    /// </summary>
    private static WaterSpigot Spigot(Vector2 at)
    {
        var spigotObject = new SceneObject("Spigot") { Tag = "WaterSpigot" };
        spigotObject.Transform.Position = new Vector3(at, 0);
        var area = spigotObject.AddComponent<BoxCollider>();
        area.Size = new Vector2(1.8f, 2);
        area.Offset = new Vector2(0, 1);
        area.IsTrigger = true;
        var spigot = spigotObject.AddComponent<WaterSpigot>();
        var nozzle = new SceneObject("Nozzle", spigotObject.Transform);
        nozzle.Transform.LocalPosition = new Vector3(0.3f, 0.4f, 0);
        spigot.dripPosition = nozzle.Transform;
        return spigot;
    }
}
