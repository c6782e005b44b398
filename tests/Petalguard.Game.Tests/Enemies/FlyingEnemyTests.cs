/*
 * Tests how a flying enemy steers towards the player, turns, stops, attacks and goes idle. Load
 * puts one flyer and one player into a new scene without gravity and steps a single frame, so the
 * first decision has been made when a test begins. The tests then move or switch off the player
 * and read the body's velocity, the horizontal scale that shows the facing, and the idle and
 * attacking flags on Basic_Enemy.
 */
namespace Petalguard.Game.Tests.Enemies;

public sealed class FlyingEnemyTests : IDisposable
{
    private readonly TestWorld world = new(Time.PhysicsStep);

    public void Dispose() => world.Dispose();

    private (Flying_Enemy_GoToTarget flyer, Basic_Enemy enemy, PhysicsBody body, SceneObject player) Load(Vector2 enemyAt, Vector2 playerAt, float stopDistance = 0.75f, bool withPlayer = true)
    {
        (Flying_Enemy_GoToTarget, Basic_Enemy, PhysicsBody, SceneObject) made = default;
        world.LoadScene("Sky", _ =>
        {
            // Without a player the object still exists but lacks the player tag, so a search by
            // tag finds nothing while the tests still get an object back.
            var player = new SceneObject("Player") { Tag = withPlayer ? GameTags.Player : "Untagged" };
            player.Transform.Position = new Vector3(playerAt, 0);
            var o = new SceneObject("Flyer") { Tag = GameTags.Enemy };
            o.Transform.Position = new Vector3(enemyAt, 0);
            var body = o.AddComponent<PhysicsBody>();
            body.GravityScale = 0;
            var enemy = o.AddComponent<Basic_Enemy>();
            var flyer = o.AddComponent<Flying_Enemy_GoToTarget>();
            flyer.basicEnemy = enemy;
            flyer.walkSpeed = 2;
            flyer.stopDistance = stopDistance;
            made = (flyer, enemy, body, player);
        });
        world.Step();
        return made;
    }

    [Theory]
    [InlineData(1.5f, -2f)]
    [InlineData(0.8f, 0f)]
    [InlineData(-0.8f, 0f)]
    [InlineData(-1.5f, 2f)]
    public void It_flies_at_the_player_level_within_one_unit_of_height_and_otherwise_down_or_up_at_its_speed(float above, float verticalSpeed)
    {
        var (_, enemy, body, _) = Load(new Vector2(-6, above), new Vector2(0, 0));
        world.Step();

        // Each axis gets the full speed of 2 by itself. At 1.5 above, the enemy flies 2 across and
        // 2 down; at 0.8 the height difference is under one unit and only the 2 across remains.
        Assert.Equal(new Vector2(2, verticalSpeed), body.Velocity);
        Assert.False(enemy.isIdle);
    }

    [Fact]
    public void It_turns_only_when_the_player_is_more_than_one_unit_to_the_side_and_force_turns_at_once()
    {
        var (flyer, _, _, player) = Load(new Vector2(0, 0), new Vector2(-4, 0));
        Assert.Equal(-1, flyer.Transform.LocalScale.X);

        // 0.8 to the right is under one unit, so the enemy keeps facing left although the player
        // has changed sides.
        player.Transform.Position = new Vector3(0.8f, 0, 0);
        world.Step(2);
        Assert.Equal(-1, flyer.Transform.LocalScale.X);

        // Turns without a step in between, so the new facing has to be set by the call itself.
        flyer.ForceSetDirection();
        Assert.Equal(1, flyer.Transform.LocalScale.X);
    }

    [Fact]
    public void Having_stopped_in_front_of_the_player_it_flies_on_next_frame_and_attacks_only_within_a_fifth_of_a_unit()
    {
        var (_, enemy, body, player) = Load(new Vector2(-3, 0), new Vector2(0, 0), stopDistance: 0.75f);
        world.StepUntil(() => body.Velocity == Vector2.Zero, maxFrames: 200);
        // The enemy starts 3 units away and halts once the gap is close to the stop distance; 0.2
        // is allowed for stopping early.
        Assert.InRange(player.Transform.Position.X - body.Transform.Position.X, 0.75f, 0.95f);

        // The reached test leaves out the stop distance: the enemy is not at the player, so it seeks again.
        world.Step(6);
        Assert.False(enemy.isAttacking);

        // A gap of 0.1 is inside the fifth of a unit that an attack needs.
        player.Transform.Position = body.Transform.Position + new Vector3(0.1f, 0, 0);
        world.Step(3);
        Assert.True(enemy.isAttacking);
    }

    [Fact]
    public void With_the_player_switched_off_it_turns_idle_and_leaves_its_velocity_alone()
    {
        var (_, enemy, body, player) = Load(new Vector2(-5, 0), new Vector2(0, 0));
        world.Step(5);
        // Set by hand so that the check below proves the flag is cleared, not merely that it was
        // never set.
        enemy.isAttacking = true;

        player.SetActive(false);
        // Neither zero nor the flying speed, so both braking and steering would show up as a
        // change.
        body.Velocity = new Vector2(0.5f, 0.25f);
        world.Step();

        Assert.True(enemy.isIdle);
        Assert.False(enemy.isAttacking);
        Assert.Equal(new Vector2(0.5f, 0.25f), body.Velocity);
    }

    [Fact]
    public void Without_any_player_it_stays_idle()
    {
        var (_, enemy, body, _) = Load(new Vector2(-5, 0), new Vector2(0, 0), withPlayer: false);
        world.Step(10);

        Assert.True(enemy.isIdle);
        Assert.Equal(Vector2.Zero, body.Velocity);
    }
}
