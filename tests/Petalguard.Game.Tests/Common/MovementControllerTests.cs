/*
 * Exercises the movement controller's ways of moving: a steady drift, a move to a point at
 * constant speed or eased, and an accelerating fall, plus stopping, flipping and control through a
 * group. Make builds a mover and journals both arrival events, so a test can check where a move
 * ended, when it reported and that it reported once. Moves to a point take their first step inside
 * the call, so tests often step the world once before asking and count that first step in their
 * numbers.
 */
namespace Petalguard.Game.Tests;

public sealed class MovementControllerTests : IDisposable
{
    /// <summary>
    /// A quarter second is exact in binary, which lets most positions be compared without a
    /// tolerance.
    /// </summary>
    private readonly TestWorld world = new(delta: 0.25f);
    private readonly Journal journal = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The position is set after parenting and is a world position, so under a moved parent the
    /// local position differs from the one passed in.
    /// </summary>
    private MovementController Make(Vector3 position, Action<MovementController>? configure = null, Transform? parent = null) => world.Build(() =>
    {
        var o = new SceneObject("Mover", parent);
        o.Transform.Position = position;
        var mover = o.AddComponent<MovementController>();
        configure?.Invoke(mover);
        mover.onPositionReached.AddListener(journal.Note("reached"));
        mover.onPositionReachedAccel.AddListener(journal.Note("landed"));
        return mover;
    });

    [Fact]
    public void A_drift_moves_along_its_direction_scaled_by_speed_stops_and_comes_back_at_the_authored_speed()
    {
        var mover = Make(new Vector3(0, 0, 3), m => { m.moveDirection = new Vector2(2, -1); m.moveSpeed = 2; });
        world.Step(3);
        // The direction is not normalised: 2 * 2 * 0.25 moves X by 1 a step and Y by -0.5. Z drops
        // from 3 to 0 because the drift writes a flat position.
        Assert.Equal(new Vector3(3, -1.5f, 0), mover.Transform.Position);

        mover.Deactivate();
        world.Step(4);
        // Stopping sets the public speed to 0, so the authored speed has to be remembered
        // elsewhere for Activate to restore it.
        Assert.Equal(0, mover.moveSpeed);
        Assert.Equal(new Vector3(3, -1.5f, 0), mover.Transform.Position);

        mover.Activate();
        // The second call must neither store a new speed nor add a second drift: three more steps
        // add exactly 3 to X.
        mover.Activate();
        world.Step(3);
        Assert.Equal(2, mover.moveSpeed);
        Assert.Equal(new Vector3(6, -3, 0), mover.Transform.Position);
    }

    [Fact]
    public void A_local_drift_moves_the_local_position_under_a_moving_parent()
    {
        var parent = world.Build(() => new SceneObject("Parent"));
        parent.Transform.Position = new Vector3(10, 0, 0);
        var mover = Make(new Vector3(10, 0, 0), m => { m.moveDirection = Vector2.UnitY; m.moveSpeed = 4; m.useLocalPosition = true; }, parent.Transform);

        world.Step();

        // World X 10 under a parent at 10 is local 0, and 4 * 0.25 moves local Y by 1.
        Assert.Equal(new Vector3(0, 1, 0), mover.Transform.LocalPosition);
    }

    /// <summary>
    /// At speed 2 a step covers 0.5 of the 2 units, so four are needed. Eased at speed 4, the share
    /// is 4 * 0.25 = 1, and the step taken inside the call already arrives.
    /// </summary>
    [Theory]
    [InlineData(false, 2f, 4)]
    [InlineData(true, 4f, 1)]
    public void A_move_to_a_point_lands_exactly_on_it_and_reports_once(bool lerp, float speed, int frames)
    {
        var mover = Make(Vector3.Zero);
        world.Step();

        // The move takes its first step at once, then one a frame.
        mover.MoveToPosition(new Vector2(0, 2), speed, lerp);
        if (frames > 1)
        {
            // For four frames, the call's own step and these two reach 1.5 with nothing reported,
            // and the next one lands.
            world.Step(frames - 2);
            Assert.Empty(journal.Entries);
            world.Step();
        }
        Assert.Equal([("reached", 0.25f * frames)], journal.Entries);
        world.Step(8);

        Assert.Equal(new Vector3(0, 2, 0), mover.Transform.Position);
        Assert.Equal(1, journal.Count("reached"));
    }

    [Fact]
    public void An_eased_move_closes_a_share_of_the_gap_each_frame_and_ends_when_the_squared_distance_is_below_the_tolerance()
    {
        var mover = Make(Vector3.Zero);
        world.Step();
        mover.MoveToPosition(new Vector2(1, 0), 2, lerp: true);
        // The share is 2 * 0.25 = 0.5, so the gap halves each time, from 1 to 0.5 inside the call
        // and then to 0.25.
        Assert.Equal(0.5f, mover.Transform.Position.X);
        world.Step();
        Assert.Equal(0.75f, mover.Transform.Position.X);

        var frames = world.StepUntil(() => journal.Count("reached") == 1, maxFrames: 100);
        world.Step(5);

        // From a gap of 0.25, the fifteenth halving is the first whose square falls below 1e-10;
        // the range leaves room on both sides.
        Assert.InRange(frames, 10, 30);
        Assert.Equal(1, journal.Count("reached"));
        Assert.True(Vector2.DistanceSquared(new Vector2(mover.Transform.Position.X, mover.Transform.Position.Y), Vector2.UnitX) < 1e-10);
    }

    [Fact]
    public void A_move_to_where_it_stands_reports_at_once_and_stop_moving_cuts_a_move_short()
    {
        var mover = Make(new Vector3(3, 4, 0));
        mover.MoveToPosition(new Vector2(3, 4), 1, false);
        Assert.Equal(1, journal.Count("reached"));

        world.Step();
        mover.MoveToPosition(new Vector2(13, 4), 4, false);
        world.Step();
        mover.StopMoving();
        world.Step(20);

        // One unit is covered inside the call and one in the step after it, so X goes from 3 to 5
        // before the stop.
        Assert.Equal(new Vector3(5, 4, 0), mover.Transform.Position);
        Assert.Equal(1, journal.Count("reached"));
    }

    [Fact]
    public void An_accelerating_fall_starts_from_rest_speeds_up_and_lands_on_the_point()
    {
        var mover = Make(new Vector3(1, 10, 0));
        world.Step();
        mover.AccelerateToPosition(new Vector2(5, 0), 16);
        var heights = new List<float> { mover.Transform.Position.Y };
        for (var i = 0; i < 4; i++)
        {
            world.Step();
            heights.Add(mover.Transform.Position.Y);
        }

        // Speeds 4, 8, 12, 16 after the resting start: each frame falls a quarter of the speed.
        Assert.Equal([10f, 9f, 7f, 4f, 0f], heights);
        // X stays at the start during the fall, although the target is at 5. The snap to the point
        // and the report come one frame after height 0 is reached, at 1.5 seconds.
        Assert.Equal(1f, mover.Transform.Position.X, 5);
        world.Step();
        Assert.Equal(new Vector3(5, 0, 0), mover.Transform.Position);
        Assert.Equal([("landed", 1.5f)], journal.Entries);
    }

    [Fact]
    public void A_fall_started_at_or_below_the_point_lands_at_once()
    {
        var mover = Make(new Vector3(1, -2, 0));
        mover.AccelerateToPosition(new Vector2(0, -1), 10);

        // Landing places the mover on the point even when that means going up, here from -2 to -1.
        Assert.Equal(new Vector3(0, -1, 0), mover.Transform.Position);
        Assert.Equal(1, journal.Count("landed"));
    }

    [Fact]
    public void Flipping_twice_restores_the_direction_and_reversing_nothing_changes_nothing()
    {
        var mover = Make(Vector3.Zero, m => m.moveDirection = new Vector2(2, 3));
        // The argument is a factor for X alone, so applying -1 twice gives back the first
        // direction.
        mover.FlipX(-1);
        Assert.Equal(new Vector2(-2, 3), mover.moveDirection);
        mover.FlipX(-1);
        Assert.Equal(new Vector2(2, 3), mover.moveDirection);
        mover.Reverse();
        Assert.Equal(new Vector2(-2, -3), mover.moveDirection);

        mover.moveDirection = Vector2.Zero;
        mover.Reverse();
        Assert.Equal(Vector2.Zero, mover.moveDirection);
    }

    [Fact]
    public void A_group_toggled_right_after_creation_stops_its_controllers_and_the_next_toggle_starts_them()
    {
        var movers = new[] { Make(Vector3.Zero, m => { m.moveDirection = Vector2.UnitX; m.moveSpeed = 4; }), Make(Vector3.Zero, m => { m.moveDirection = Vector2.UnitY; m.moveSpeed = 4; }) };
        var group = world.Build(() => new SceneObject("Group").AddComponent<MovementControllers>());
        // Assigned after the group was built, so Toggle has to read the array when it is called.
        group.movementControllers = movers;

        // A new group counts as running, so its first toggle stops the movers instead of starting
        // them.
        group.Toggle();
        var stoppedAt = movers.Select(m => m.Transform.Position).ToArray();
        world.Step(2);
        Assert.Equal(stoppedAt, movers.Select(m => m.Transform.Position));
        Assert.All(movers, m => Assert.False(m.IsMoving));

        group.Toggle();
        world.Step(2);
        Assert.All(movers, m => Assert.True(m.IsMoving));
        // Two steps at 4 * 0.25 add 2, measured from where the first toggle left the mover.
        Assert.Equal(stoppedAt[0] + new Vector3(2, 0, 0), movers[0].Transform.Position);
    }
    [Fact]
    public void A_move_asked_for_by_an_earlier_sibling_on_first_activation_runs_before_the_mover_was_created()
    {
        var mover = world.Build(() =>
        {
            var o = new SceneObject("Late Mover");
            o.SetActive(false);
            // Added before the mover so that its OnActivate runs first. The requested move must
            // survive the mover's own activation, which follows it.
            var asker = o.AddComponent<MoveOnActivate>();
            var m = o.AddComponent<MovementController>();
            asker.mover = m;
            m.onPositionReached.AddListener(journal.Note("reached"));
            return m;
        });

        mover.SceneObject.SetActive(true);
        world.Step(4);

        // Four steps of 4 * 0.25 are more than enough for the one unit, so a lost request would
        // leave X at 0 and a repeated one would add a second "reached".
        Assert.Equal(new Vector3(1, 0, 0), mover.Transform.Position);
        Assert.Equal(["reached"], journal.Names);
    }

    /// <summary>
    /// Asks for a move from within its own activation, the moment at which its sibling mover has
    /// not yet been activated.
    /// </summary>
    private sealed class MoveOnActivate : Component
    {
        public MovementController? mover;

        protected override void OnActivate() => mover?.MoveToPosition(new Vector2(1, 0), 4, false);
    }
}
