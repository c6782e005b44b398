/*
 * Tests the things the rocket boss sends out or plays, namely rockets, defeat effects, stars and
 * sounds, mostly without running the fight. Launch takes a rocket from the fixture's pool, and the
 * tests then call UpdateDirection themselves, so each turn can be checked by hand. The star test
 * calls ActivateStars directly, and the sound test needs no boss at all, only an audio controller
 * in an otherwise plain world.
 */
namespace Petalguard.Game.Tests.Bosses;

public sealed class RocketBossProjectileTests : IDisposable
{
    private readonly TestWorld world = new(1f / 16f);
    private readonly Journal journal = new();

    public void Dispose() => world.Dispose();

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    private Rocket Launch(RocketBossFixture fight)
    {
        fight.Rockets.objectInstantiator!.InstantiatePooledObject();
        // Takes the last active rocket in scene order as the new one, which holds for the first
        // launch and for a single reused rocket.
        return fight.FlyingRockets().Last();
    }

    [Fact]
    public void A_rocket_climbs_straight_up_then_each_update_turns_a_tenth_of_the_way_toward_just_above_the_player()
    {
        var fight = RocketBossFixture.Load(world, journal);
        var rocket = Launch(fight);
        var controller = rocket.movementController!;
        Assert.Equal(Vector2.UnitY, controller.moveDirection);
        var start = rocket.Transform.Position;
        world.Step(4);
        Assert.Equal(start + new Vector3(0, 1, 0), rocket.Transform.Position);

        rocket.UpdateDirection();
        // Rockets aim 1.25 above the player's position, not at the position itself.
        var aim = Flat(fight.Player.Transform.Position) + new Vector2(0, 1.25f);
        var d = Vector2.Normalize(aim - Flat(rocket.Transform.Position));
        // The blend starts from a zero heading, not from the upward climb: 0 + (d - 0) * 0.1. Had
        // the climb been blended in, the result would carry 0.9 of the up direction.
        AssertClose(d * 0.1f, controller.moveDirection);
        AssertClose(d * 0.1f, rocket.MoveDir);
    }

    [Fact]
    public void A_reused_rocket_climbs_again_but_blends_its_first_turn_from_its_last_heading()
    {
        // A limit of 0 leaves one rocket in the pool, so the second launch has to hand back the
        // first.
        var fight = RocketBossFixture.Load(world, journal, rocketPoolLimit: 0);
        var rocket = Launch(fight);
        // The world does not step between these calls, so d stays the same and the heading grows
        // to (1 - 0.9^5) * d, about 0.41 d. That gives a kept heading clearly different from zero.
        for (var i = 0; i < 5; i++) rocket.UpdateDirection();
        var kept = rocket.MoveDir;
        rocket.SceneObject.SetActive(false);

        var again = Launch(fight);
        Assert.Same(rocket, again);
        Assert.Equal(Vector2.UnitY, again.movementController!.moveDirection);
        again.UpdateDirection();
        var d = Vector2.Normalize(Flat(fight.Player.Transform.Position) + new Vector2(0, 1.25f) - Flat(again.Transform.Position));
        // A reset heading would give d * 0.1 here; the kept one moves a tenth of the way from
        // where it was.
        AssertClose(kept + (d - kept) * 0.1f, again.MoveDir);
    }

    [Fact]
    public void A_rocket_turned_every_frame_homes_in_on_the_player()
    {
        var fight = RocketBossFixture.Load(world, journal);
        var rocket = Launch(fight);
        var aim = () => Flat(fight.Player.Transform.Position) + new Vector2(0, 1.25f);
        var start = Vector2.Distance(aim(), Flat(rocket.Transform.Position));

        var frames = world.StepUntil(() =>
        {
            // The condition steers as well as measures: each time it is checked the rocket turns
            // once, standing in for a per-frame caller.
            rocket.UpdateDirection();
            return Vector2.Distance(aim(), Flat(rocket.Transform.Position)) < 0.5f;
        }, maxFrames: 2000);

        // Guards against a rocket that began near its target and would pass without homing.
        Assert.True(start > 15);
        Assert.InRange(frames, 1, 2000);
    }

    [Fact]
    public void A_rocket_leaves_a_defeat_effect_where_it_is_while_the_pool_has_one()
    {
        var fight = RocketBossFixture.Load(world, journal);
        fight.DefeatPool.numberOfInstantiations = 1;
        var rocket = Launch(fight);
        world.Step(3);

        rocket.DestroyEffect();
        rocket.DestroyEffect();
        // With a limit of 1 the pool gives two effects, so this third call finds it empty and must
        // leave nothing and not throw.
        rocket.DestroyEffect();

        var effects = fight.DefeatPool.Transform.Children.Select(c => c.SceneObject).Where(o => o.ActiveSelf).ToList();
        Assert.Equal(2, effects.Count);
        Assert.All(effects, e => Assert.Equal(rocket.Transform.Position, e.Transform.Position));
    }

    [Fact]
    public void Stars_start_from_their_holder_each_time_and_ease_out_to_a_random_point_inside_their_boundary()
    {
        var fight = RocketBossFixture.Load(world, journal);
        var star = fight.StarObjects[0];
        var holder = star.Transform.Parent!.Position;
        for (var round = 0; round < 3; round++)
        {
            star.SetActive(false);
            // Far outside the boundary, so ending up within 0.5 of the holder shows that
            // activation moved the star back.
            star.Transform.LocalPosition = new Vector3(40, 40, 0);
            fight.Stars.ActivateStars();
            // Back at the holder, already one eased step on its way.
            Assert.InRange(star.Transform.LocalPosition.Length(), 0f, 0.5f);
            world.StepSeconds(1);
            var early = star.Transform.Position - holder;
            world.StepSeconds(20);
            var settled = star.Transform.Position - holder;

            Assert.InRange(settled.X, -3f, 3f);
            Assert.InRange(settled.Y, -2f, 2f);
            // Eased: most of the way there after a second, not all of it.
            Assert.True(early.Length() < settled.Length());
        }
        Assert.Equal(3, journal.Count("stars"));
    }

    [Fact]
    public void The_boss_sound_player_plays_each_clip_once_over_the_others_and_ignores_an_index_outside_its_list()
    {
        using var sounds = new Sounds();
        var audio = world.Build(() =>
        {
            var holder = new SceneObject("Boss Audio");
            var player = holder.AddComponent<BossAudioController>();
            player.audioSource = holder.AddComponent<AudioSource>();
            player.awakeSound = Sounds.Clip("awake");
            player.multiExplosionSound = Sounds.Clip("multi");
            player.finalExplosionSound = Sounds.Clip("final");
            player.otherSoundEffects = [Sounds.Clip("roar"), Sounds.Clip("thud")];
            return player;
        });

        audio.PlayAwakeSound();
        audio.PlayOtherEffect(1);
        // The list holds two clips, so 0 and 1 are valid; 2 is just past the end and -1 just
        // before the start. Neither may throw or add an entry.
        audio.PlayOtherEffect(2);
        audio.PlayOtherEffect(-1);
        audio.PlayMultiExplosionSound();
        audio.PlayOtherEffect(0);
        audio.PlayFinalExplosionSound();

        Assert.Equal(["awake", "thud", "multi", "roar", "final"], sounds.Played);
    }

    private static void AssertClose(Vector2 expected, Vector2 actual)
    {
        // Compared to four decimals because the blend is float arithmetic.
        Assert.Equal(expected.X, actual.X, 4);
        Assert.Equal(expected.Y, actual.Y, 4);
    }
}
