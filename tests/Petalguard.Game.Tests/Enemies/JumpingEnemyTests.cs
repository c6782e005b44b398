/*
 * Drives a jumping enemy through real physics steps and checks its leaps, poses, sounds and hurt
 * look. Load builds the floor, the optional player and the fully wired hopper in one scene
 * callback, then hands back a Hopper whose fields the tests read and poke. Timing matters
 * throughout: the first leap comes within the first steps after loading, and each interval has a
 * rising first half and a falling second half. The waits in the tests are chosen to land on a
 * known side of those moments.
 */
namespace Petalguard.Game.Tests.Enemies;

public sealed class JumpingEnemyTests : IDisposable
{
    private static readonly Sprite Resting = TestAssets.Sprite("Hopper_0");
    private static readonly Sprite Rising = TestAssets.Sprite("Hopper_1");
    private static readonly Sprite HurtResting = TestAssets.Sprite("Hopper_Hurt_0");
    private static readonly Sprite HurtRising = TestAssets.Sprite("Hopper_Hurt_1");

    private readonly TestWorld world = new(Time.PhysicsStep);

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Handles to the parts of one hopper. They are null until the scene callback in Load has
    /// filled them, and Player stays null when no player was asked for.
    /// </summary>
    private sealed class Hopper
    {
        public SceneObject Object = null!;
        public PhysicsBody Body = null!;
        public Basic_Enemy Enemy = null!;
        public Basic_Enemy_Health Health = null!;
        public Jumping_Enemy_GoToTarget Jumper = null!;
        public Jumping_Enemy_Hurt Hurt = null!;
        public SpriteRenderer Renderer = null!;
        public ObjectInstantiator Trail = null!;
        public SceneObject? Player;
    }

    /// <summary>A hopper standing on a floor whose top is at y = 0, with the player (if any) to one side.</summary>
    private Hopper Load(float? playerX = 6, float minX = 2, float maxX = 2, float interval = 2, Action? alsoBuild = null)
    {
        // Created outside the callback so that the callback can fill it and Load can return it.
        // The extra build step runs before anything else, so objects such as a sound controller
        // already exist when the hopper is made.
        var hopper = new Hopper();
        world.LoadScene("Hopper", _ =>
        {
            alsoBuild?.Invoke();
            GroundRig.Block("Floor", new Vector2(0, -0.5f), new Vector2(40, 1));
            if (playerX is float x)
            {
                hopper.Player = new SceneObject("Player") { Tag = GameTags.Player };
                hopper.Player.Transform.Position = new Vector3(x, 0, 0);
            }
            var o = hopper.Object = new SceneObject("Hopper") { Tag = GameTags.Enemy };
            hopper.Body = o.AddComponent<PhysicsBody>();
            hopper.Body.FixedRotation = true;
            var shell = o.AddComponent<BoxCollider>();
            // The solid shell reaches from y = 0 to 0.6 above the object's origin, so a standing
            // hopper has its position at the floor's top, y = 0. The trigger box is slightly
            // larger, from -0.03 to 0.67, and sticks out 0.05 on each side, so it overlaps what
            // the shell only touches.
            shell.Size = new Vector2(0.6f, 0.6f);
            shell.Offset = new Vector2(0, 0.3f);
            var feel = o.AddComponent<BoxCollider>();
            feel.Size = new Vector2(0.7f, 0.7f);
            feel.Offset = new Vector2(0, 0.32f);
            feel.IsTrigger = true;
            hopper.Renderer = o.AddComponent<SpriteRenderer>();
            hopper.Enemy = o.AddComponent<Basic_Enemy>();
            hopper.Jumper = o.AddComponent<Jumping_Enemy_GoToTarget>();
            hopper.Jumper.basicEnemy = hopper.Enemy;
            hopper.Jumper.jumpVelocityY = 6;
            hopper.Jumper.jumpVelocityMinX = minX;
            hopper.Jumper.jumpVelocityMaxX = maxX;
            hopper.Jumper.jumpIntervalSeconds = interval;
            hopper.Jumper.jumpingSprites = [Resting, Rising];
            hopper.Trail = o.AddComponent<ObjectInstantiator>();
            hopper.Trail.isActive = false;
            hopper.Jumper.particleTrailInstantiator = hopper.Trail;
            hopper.Health = o.AddComponent<Basic_Enemy_Health>();
            hopper.Health.enemy = hopper.Enemy;
            hopper.Health.maxHealth = 10;
            hopper.Hurt = o.AddComponent<Jumping_Enemy_Hurt>();
            hopper.Hurt.basicEnemyHealth = hopper.Health;
            hopper.Hurt.jumpingEnemyGoToTarget = hopper.Jumper;
            hopper.Hurt.hurtSprites = [HurtResting, HurtRising];
        });
        return hopper;
    }

    [Theory]
    [InlineData(6f, 1)]
    [InlineData(-6f, -1)]
    public void It_faces_the_player_and_leaps_straight_up_first_then_sideways_rising_in_its_rising_pose_with_the_trail_on(float playerX, int side)
    {
        var hopper = Load(playerX);
        // The first leap is already over its rising half here: 1.5 seconds lies in the second half
        // of the 2 second interval, so the resting pose is back. The wait that follows therefore
        // catches the very start of the next leap.
        world.StepSeconds(1.5f);
        Assert.Equal(Resting, hopper.Renderer.Sprite);
        world.StepUntil(() => hopper.Renderer.Sprite == Rising, maxFrames: 60);

        Assert.Equal(side, hopper.Object.Transform.LocalScale.X);
        Assert.Equal(Rising, hopper.Renderer.Sprite);
        Assert.True(hopper.Trail.isActive);
        // At take-off the speed is purely upward. The sideways speed comes later, and 0.3 seconds
        // on it is 2 towards the player, because the lowest and highest sideways speeds are both 2
        // by default.
        Assert.Equal(0, hopper.Body.Velocity.X);
        Assert.True(hopper.Body.Velocity.Y > 0);

        world.StepSeconds(0.3f);
        Assert.Equal(2 * side, hopper.Body.Velocity.X, 3);
        Assert.Equal(1, hopper.Body.GravityScale);

        // Halfway through the interval it falls, heavier and squat, trail off.
        world.StepSeconds(0.75f);
        // 0.3 + 0.75 = 1.05 seconds have passed since take-off, just beyond the half of the 2
        // second interval.
        Assert.Equal(Resting, hopper.Renderer.Sprite);
        Assert.Equal(4, hopper.Body.GravityScale);
        Assert.False(hopper.Trail.isActive);
    }

    [Fact]
    public void Every_leap_has_the_same_sideways_speed_when_the_range_is_one_value_and_it_lands_still()
    {
        // The player stands at x = 30, beyond the floor's end at x = 20, so the hopper cannot pass
        // it and turn round, which would add -1.5 to the speeds.
        var hopper = Load(playerX: 30, minX: 1.5f, maxX: 1.5f);
        var speeds = new HashSet<float>();
        for (var i = 0; i < 3 * 100; i++)
        {
            world.Step();
            // Zero is left out because each leap begins without sideways speed. Rounding keeps
            // tiny float differences from counting as separate speeds in the set.
            if (hopper.Body.Velocity.X != 0) speeds.Add(MathF.Round(hopper.Body.Velocity.X, 4));
        }
        Assert.Equal([1.5f], speeds);
        Assert.InRange(hopper.Object.Transform.Position.X, 2f, 6f);
    }

    [Fact]
    public void Each_leap_is_heard_once_at_its_start()
    {
        using var sounds = new Sounds();
        var hopper = Load(interval: 1, alsoBuild: () =>
        {
            var soundObject = new SceneObject("Sounds") { Tag = GameTags.SoundEffectsController };
            var controller = soundObject.AddComponent<SoundEffectsController>();
            controller.audioSource = soundObject.AddComponent<AudioSource>();
            controller.hopperLeapClip = Sounds.Clip("leap");
        });

        world.StepUntil(() => hopper.Renderer.Sprite == Rising, maxFrames: 120);
        Assert.Equal(["leap"], sounds.Played);
        // 0.9 seconds after the first leap the 1 second interval is still running, so no new sound
        // may be heard. Another 0.2 seconds makes 1.1, which takes in the second leap and no
        // third.
        world.StepSeconds(0.9f);
        Assert.Single(sounds.Played);
        world.StepSeconds(0.2f);
        Assert.Equal(["leap", "leap"], sounds.Played);
    }

    [Fact]
    public void When_the_interval_ends_before_it_lands_it_leaps_again_from_the_air()
    {
        var hopper = Load(interval: 0.4f);
        world.Step();
        // The wait outlasts the 0.4 second interval by a little. The height shows the hopper is
        // still in the air, and an upward speed close to the full 6 shows a fresh leap, since
        // gravity would have worn down the first one by now.
        world.StepSeconds(0.42f);

        Assert.True(hopper.Object.Transform.Position.Y > 0.5f);
        Assert.Equal(Rising, hopper.Renderer.Sprite);
        Assert.InRange(hopper.Body.Velocity.Y, 5.5f, 6f);
    }

    /// <summary>
    /// With an interval of 3 the pose changes at 1.5 seconds, so a hit at 0.3 meets the rising pose
    /// and one at 1.8 the resting pose. The look is read 0.45 and 0.55 seconds after the hit,
    /// either side of the half second it lasts.
    /// </summary>
    [Theory]
    [InlineData(0.3f, "Hopper_Hurt_1", "Hopper_1")]
    [InlineData(1.8f, "Hopper_Hurt_0", "Hopper_0")]
    public void A_hit_shows_the_hurt_look_of_the_present_pose_for_half_a_second(float hitAfter, string hurtLook, string poseAfter)
    {
        var hopper = Load(interval: 3);
        world.Step();
        world.StepSeconds(hitAfter);

        hopper.Hurt.ShowHurtSprite();
        Assert.Equal(hurtLook, hopper.Renderer.Sprite!.Name);
        world.StepSeconds(0.45f);
        Assert.Equal(hurtLook, hopper.Renderer.Sprite!.Name);
        world.StepSeconds(0.1f);
        Assert.Equal(poseAfter, hopper.Renderer.Sprite!.Name);
    }

    [Fact]
    public void Switched_off_and_on_again_it_hears_each_hit_once()
    {
        var hopper = Load();
        world.Step();
        // Switching off and on must not leave a handler subscribed twice or not at all. The hit
        // that follows has to raise one hurt event and still bring up the hurt look.
        hopper.Object.SetActive(false);
        hopper.Object.SetActive(true);
        world.Step();

        var flashes = 0;
        hopper.Health.onEnemyHurt += () => flashes++;
        world.Build(() =>
        {
            // The 2 by 2 trigger is centred on the hopper and stays over it for both steps, yet
            // the hurt event may be raised only once.
            var blade = new SceneObject("Sword") { Tag = "Sword" };
            blade.Transform.Position = hopper.Object.Transform.Position;
            var area = blade.AddComponent<BoxCollider>();
            area.Size = new Vector2(2, 2);
            area.IsTrigger = true;
            blade.AddComponent<TestDamage>();
            return blade;
        });
        world.Step(2);

        Assert.Equal(1, flashes);
        Assert.Equal(HurtRising, hopper.Renderer.Sprite);
        Assert.True(hopper.Enemy.isHurt);
    }

    [Fact]
    public void Without_a_player_it_neither_leaps_nor_turns()
    {
        var hopper = Load(playerX: null);
        // Turned left by hand, so that any turning would show as a change of the scale. Jump and
        // GetDirection are also called directly, to show that they do nothing without a player
        // even outside the usual timing.
        hopper.Object.Transform.LocalScale = new Vector3(-1, 1, 1);
        world.StepSeconds(3);

        hopper.Jumper.Jump();
        hopper.Jumper.GetDirection();
        world.Step(5);

        Assert.Equal(-1, hopper.Object.Transform.LocalScale.X);
        Assert.Equal(Resting, hopper.Renderer.Sprite);
        Assert.False(hopper.Trail.isActive);
        Assert.InRange(hopper.Object.Transform.Position.Y, -0.05f, 0.05f);
        Assert.Equal(0, hopper.Object.Transform.Position.X, 3);
    }
}
