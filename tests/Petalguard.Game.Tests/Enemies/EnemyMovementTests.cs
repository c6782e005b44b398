/*
 * Tests how a ground enemy walks to a target and what it reports on the way: target reached or
 * escaped, wall ahead or gone, drop or floor below. Each test loads a GroundRig, whose Heard list
 * keeps the reports in order, and then moves the target or the enemy by hand and steps the world.
 * Tests about walls and floors switch isMoving off first, so the enemy stays where it is put and
 * the reports can be counted.
 */
namespace Petalguard.Game.Tests.Enemies;

public sealed class EnemyMovementTests : IDisposable
{
    /// <summary>
    /// Frames last one physics step here, so five frames give exactly five per-step reports.
    /// </summary>
    private readonly TestWorld world = new(Time.PhysicsStep);

    public void Dispose() => world.Dispose();

    private GroundRig Load(Func<GroundRig> make, Action? extra = null)
    {
        GroundRig? rig = null;
        world.LoadScene("Ground", _ =>
        {
            rig = make();
            // Runs in the same load as the rig, so extra obstacles are in place before the first
            // step.
            extra?.Invoke();
        });
        world.Step();
        return rig!;
    }

    [Fact]
    public void It_walks_to_its_target_stops_just_outside_the_stop_distance_and_walks_again_when_the_target_escapes()
    {
        var rig = Load(() => new GroundRig(new Vector2(0, 0), new Vector2(-4, 0), speed: 2));

        world.StepUntil(() => rig.Heard.Contains("reached"), maxFrames: 200);
        var stoppedAt = rig.Position.X;
        world.Step(10);

        Assert.Equal(-1, rig.Movement.dir);
        Assert.Equal(-1, rig.EnemyObject.Transform.LocalScale.X);
        // The enemy comes from the right and stops between x = -3.7 and -3.55, never closer than
        // 0.3 to the target.
        Assert.InRange(stoppedAt, -4 + 0.3f, -4 + 0.45f);
        Assert.Equal(stoppedAt, rig.Position.X, 3);
        Assert.Equal(Vector2.Zero, rig.Body.Velocity);

        // The gap jumps to over 4 units, so the escape must be heard before the second arrival.
        rig.Target.Transform.Position = new Vector3(-8, 0, 0);
        world.Step(2);
        Assert.Equal(["reached", "escaped"], rig.Heard);
        world.StepUntil(() => rig.Heard.Count(h => h == "reached") == 2, maxFrames: 300);
        Assert.InRange(rig.Position.X, -8 + 0.3f, -8 + 0.45f);
    }

    [Theory]
    [InlineData(2.5f, true, false)]
    [InlineData(1.0f, false, true)]
    [InlineData(2.0f, false, false)]
    [InlineData(-2.0f, false, false)]
    public void A_target_within_the_stop_distance_sideways_is_above_or_below_by_its_height_and_exactly_two_takes_the_reach_test(float height, bool above, bool below)
    {
        // 0.2 sideways is inside the stop distance of 0.3, so height alone decides. A height of
        // 2.5 counts as above, and 1 counts as below although the target is higher than the
        // enemy's own position.
        var rig = Load(() => new GroundRig(new Vector2(0, 0), new Vector2(0.2f, height), stopDistance: 0.3f, withFloor: false));
        world.StepSeconds(1.1f);

        Assert.Equal(above, rig.Movement.targetIsAbove);
        Assert.Equal(below, rig.Movement.targetIsBelow);
        // Two units away the reach test runs: the target is neither reached nor is the walk stopped.
        Assert.Equal(!above && !below, rig.Body.Velocity.X != 0);
        Assert.False(rig.Movement.targetReached);
    }

    [Fact]
    public void A_wall_ahead_is_reported_on_every_physics_step_and_stepping_back_reports_its_end_once()
    {
        var rig = Load(() => new GroundRig(new Vector2(0, 0), new Vector2(8, 0)), () => GroundRig.Block("Wall", new Vector2(0.7f, 1), new Vector2(1, 2)));
        rig.Movement.isMoving = false;
        // Drops whatever the first step after loading reported, so the count below starts at 0.
        rig.Heard.Clear();

        world.Step(5);
        Assert.Equal(5, rig.Count("wall"));
        Assert.True(rig.Movement.isInFrontOfWall);
        Assert.Equal(Vector2.Zero, rig.Body.Velocity);

        rig.EnemyObject.Transform.Position = new Vector3(-1, 0, 0);
        world.Step(5);
        Assert.Equal(1, rig.Count("wall gone"));
        // Still the five from before the move: once the wall is out of reach, no further wall
        // report is added.
        Assert.Equal(5, rig.Count("wall"));
        Assert.False(rig.Movement.isInFrontOfWall);
    }

    [Fact]
    public void A_drop_below_is_reported_on_every_step_and_the_floor_again_once_while_nothing_below_counts_as_floor()
    {
        var rig = Load(() => new GroundRig(new Vector2(0, 0), new Vector2(8, 0)));
        rig.Movement.isMoving = false;

        rig.EnemyObject.Transform.Position = new Vector3(0, 1, 0);
        world.Step(4);
        // Only three of the four steps are demanded, which leaves one for the change of place to
        // be noticed.
        Assert.True(rig.Count("drop") >= 3);
        Assert.True(rig.Movement.hasNoFloor);

        rig.EnemyObject.Transform.Position = new Vector3(0, 0.05f, 0);
        world.Step(3);
        Assert.Equal(1, rig.Count("floor"));
        Assert.False(rig.Movement.hasNoFloor);

        // Past the end of the floor nothing lies below: no drop is reported.
        rig.Heard.Clear();
        rig.EnemyObject.Transform.Position = new Vector3(14, 0.5f, 0);
        world.Step(5);
        Assert.Empty(rig.Heard);
    }

    [Fact]
    public void While_not_moving_the_body_is_held_at_zero_velocity_every_frame()
    {
        var rig = Load(() => new GroundRig(new Vector2(0, 0), new Vector2(-6, 0)));
        world.StepSeconds(1.2f);
        Assert.NotEqual(0, rig.Body.Velocity.X);

        rig.Movement.isMoving = false;
        for (var i = 0; i < 5; i++)
        {
            // Writing a new velocity each round shows that it is zeroed again every frame, not
            // just once when isMoving is switched off.
            rig.Body.Velocity = new Vector2(3, 3);
            world.Step();
            Assert.Equal(Vector2.Zero, rig.Body.Velocity);
        }
    }
}
