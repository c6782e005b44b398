/*
 * Tests three parts of the city boss apart from the boss itself: the eye that opens and shuts, the
 * flyer fired at the player, and the pillar that rises and slides. Each test loads a scene with
 * its part wired up and steps the world in quarter-second frames between checks. States and
 * positions are compared at set moments, so the number of frames between calls is part of what is
 * tested.
 */
namespace Petalguard.Game.Tests.Bosses;

public sealed class CityBossPartsTests : IDisposable
{
    private readonly TestWorld world = new(0.25f);
    private readonly Sprite openSprite = Enemies.TestAssets.Sprite("open");
    private readonly Sprite closedSprite = Enemies.TestAssets.Sprite("closed");

    public void Dispose() => world.Dispose();

    private CityBossEye LoadEye()
    {
        CityBossEye? made = null;
        world.LoadScene("Eye", _ =>
        {
            var o = new SceneObject("Eye");
            made = o.AddComponent<CityBossEye>();
            made.spriteRenderer = o.AddComponent<SpriteRenderer>();
            made.openEyeSprite = openSprite;
            made.closedEyeSprite = closedSprite;
            made.boxCollider = o.AddComponent<BoxCollider>();
            made.pupil = new SceneObject("Pupil", o.Transform);
            // Equal limits take the chance out of the open time, making it 1 s, or four frames.
            made.minOpenSeconds = made.maxOpenSeconds = 1;
        });
        world.Step();
        return made!;
    }

    /// <summary>
    /// Gathers what has to change together when the eye flips, so one comparison catches a sprite,
    /// collider or pupil left behind.
    /// </summary>
    private static (bool Open, Sprite? Sprite, bool Collider, bool Pupil) Look(CityBossEye eye) =>
        (eye.IsOpen, eye.spriteRenderer!.Sprite, eye.boxCollider!.Enabled, eye.pupil!.ActiveSelf);

    [Fact]
    public void An_eye_starts_shut_opens_on_activate_and_flips_after_each_open_time_restarting_the_count_on_deactivate()
    {
        var eye = LoadEye();
        var shut = (false, closedSprite, false, false);
        var open = (true, openSprite, true, true);
        Assert.Equal(shut, Look(eye));

        eye.Activate();
        Assert.Equal(open, Look(eye));
        world.StepSeconds(0.75f);
        Assert.Equal(open, Look(eye));
        world.StepSeconds(0.25f);
        Assert.Equal(shut, Look(eye));
        world.StepSeconds(1);
        Assert.Equal(open, Look(eye));

        // The eye is half a second into its open time here. Had that count run on after
        // Deactivate, the eye would flip 0.5 s later; instead it is still shut at 0.75 s and opens
        // at 1 s.
        world.StepSeconds(0.5f);
        eye.Deactivate();
        Assert.Equal(shut, Look(eye));
        world.StepSeconds(0.75f);
        Assert.Equal(shut, Look(eye));
        world.StepSeconds(0.25f);
        Assert.Equal(open, Look(eye));

        // The call by itself must not flip the eye: it is open before and still open straight
        // after.
        eye.OpenOrCloseEye(2);
        Assert.Equal(open, Look(eye));
    }

    /// <summary>Each restart part-way through an open time counts the whole open time again from that moment.</summary>
    [Fact]
    public void An_eye_restarted_again_and_again_flips_one_open_time_after_its_last_restart()
    {
        var eye = LoadEye();
        // Restarts come 0.5 s apart, opening on 0 and 2 and shutting on 1 and 3. A first count
        // left running would end at 1 s and spoil the check after the second restart.
        for (var restart = 0; restart < 4; restart++)
        {
            var open = restart % 2 == 0;
            if (open) eye.Activate();
            else eye.Deactivate();
            world.StepSeconds(0.5f);
            Assert.Equal(open, eye.IsOpen);
        }
        world.StepSeconds(0.25f);
        Assert.False(eye.IsOpen);
        world.StepSeconds(0.25f);
        Assert.True(eye.IsOpen);
        world.StepSeconds(1);
        Assert.False(eye.IsOpen);
    }

    [Fact]
    public void A_fired_flyer_speeds_up_along_a_straight_line_at_where_the_player_stood_and_goes_out_on_the_floor()
    {
        CityBossFlyer? flyer = null;
        SceneObject? player = null;
        world.LoadScene("Sky", _ =>
        {
            player = new SceneObject("Player") { Tag = GameTags.Player };
            player.Transform.Position = new Vector3(-6, 0, 0);
            var o = new SceneObject("City Flyer") { Tag = GameTags.Enemy };
            o.Transform.Position = new Vector3(0, 8, 0);
            o.AddComponent<PhysicsBody>().GravityScale = 0;
            o.AddComponent<CircleCollider>().IsTrigger = true;
            var enemy = o.AddComponent<Basic_Enemy>();
            flyer = o.AddComponent<CityBossFlyer>();
            flyer.targetFinder = o.AddComponent<TargetFinder>();
            flyer.enemyHealth = o.AddComponent<Basic_Enemy_Health>();
            flyer.enemyHealth.enemy = enemy;
            flyer.moveSpeed = 5;
            flyer.accelaration = 2;
        });
        world.Step();
        var defeats = 0;
        Basic_Enemy_Health.onEnemyDefeated += () => defeats++;

        flyer!.Fire();
        // The player moves to the other side after the shot, so a flyer that kept tracking would
        // turn right; the scale of -1 shows it still faces left.
        player!.Transform.Position = new Vector3(6, 0, 0);
        world.Step(4);

        Assert.Equal(-1, flyer.Transform.LocalScale.X);
        Assert.InRange(flyer.CurrentSpeed, 3, 5);
        var p = flyer.Transform.Position;
        // The aim runs from (0, 8) to (-6, 0), so sideways and downward travel keep the ratio -6 /
        // -8 = 0.75 whatever the speed.
        Assert.Equal(6f / 8f, p.X / (p.Y - 8), 4);
        world.Step(8);
        Assert.InRange(flyer.CurrentSpeed, 4.9f, 5);

        // A floor trigger placed where the flyer is must switch it off and count as one defeat,
        // leaving the time scale at 1.
        TriggerToucher.Make(world, "Floor", GameTags.Floor, flyer.Transform.Position);
        world.Step();
        Assert.False(flyer.SceneObject.ActiveSelf);
        Assert.Equal(1, defeats);
        Assert.Equal(1, Time.TimeScale);
    }

    /// <summary>
    /// The pillar stands at x = 2 with the player at 5 or -5, so the warning lies at 3 or 1, and
    /// the slide has reached 5 or -1 at the last position check.
    /// </summary>
    [Theory]
    [InlineData(5, 1)]
    [InlineData(-5, -1)]
    public void A_pillar_rises_from_below_its_spot_warns_on_the_players_side_and_then_slides_that_way(float playerX, int dir)
    {
        CityBossPillar? pillar = null;
        MovementController? mover = null;
        world.LoadScene("Street", _ =>
        {
            new SceneObject("Player") { Tag = GameTags.Player }.Transform.Position = new Vector3(playerX, 0, 0);
            var pool = new SceneObject("Pillar Pool");
            pool.Transform.Position = new Vector3(0, 1, 0);
            var o = new SceneObject("Pillar", pool.Transform);
            o.SetActive(false);
            mover = o.AddComponent<MovementController>();
            pillar = o.AddComponent<CityBossPillar>();
            pillar.movementController = mover;
            // The end of the rise starts the slide through this listener; without it the pillar
            // would stay at x = 2.
            mover.onPositionReached.AddListener(pillar.BeginHorizontalMovement);
            pillar.targetFinder = o.AddComponent<TargetFinder>();
            pillar.edgeSprite = new SceneObject("Warning", o.Transform).Transform;
            pillar.leftEdge = new SceneObject("Left", o.Transform) { Transform = { LocalPosition = new Vector3(-1, 0, 0) } }.Transform;
            pillar.rightEdge = new SceneObject("Right", o.Transform) { Transform = { LocalPosition = new Vector3(1, 0, 0) } }.Transform;
        });
        world.Step();

        pillar!.Transform.Position = new Vector3(2, 1, 0);
        pillar.SceneObject.SetActive(true);
        // It starts three units down, 1 below the pool, and its rise takes its first step at once.
        Assert.Equal(new Vector3(2, -2 + 5 * 0.25f, 0), pillar.Transform.Position);
        Assert.Equal(dir, pillar.Dir);
        Assert.Equal(2 + dir, pillar.edgeSprite!.Position.X);

        world.StepSeconds(0.5f);
        // From -0.75, two frames of 1.25 would reach 1.75; the mover stops at the target height of
        // 1 instead.
        Assert.Equal(new Vector3(2, 1, 0), pillar.Transform.Position);
        world.StepSeconds(1);
        Assert.Equal(new Vector3(2 + dir * 3, 1, 0), pillar.Transform.Position);

        pillar.SceneObject.SetActive(false);
        // Switching off clears the speed, so the next activation does not start with the old
        // slide.
        Assert.Equal(0, mover!.moveSpeed);
    }
}
