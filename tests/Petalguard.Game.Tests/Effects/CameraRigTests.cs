/*
 * Drives three camera components frame by frame and compares the resulting pose. CameraZoom reads
 * isRunning from the player, CameraPerspective is pushed forward and wide by opening Instruction
 * panels or by a timed call, and CameraRotator derives its turn from the bounds of a CameraFollow.
 * BuildZoom and BuildPulse make the first two setups, while the rotator test builds its own.
 * Expected values follow from frames of 0.1 s.
 */
namespace Petalguard.Game.Tests;

/// <summary>The zoom, the wide-angle pulse and the turn of the camera rig.</summary>
public sealed class CameraRigTests : IDisposable
{
    private readonly TestWorld world = new(0.1f);

    public void Dispose() => world.Dispose();

    private (CameraZoom zoom, Player player) BuildZoom(float startY, float startZ, float maxZoomOut, float maxZoomUp)
    {
        return world.Build(() =>
        {
            var player = new SceneObject("Player") { Tag = GameTags.Player }.AddComponent<Player>();
            player.playerStats = new PlayerStats();
            var boom = new SceneObject("Camera Boom");
            // The sideways 2 has no part in the zoom and must come through unchanged in each pose
            // compared below.
            boom.Transform.LocalPosition = new Vector3(2, startY, startZ);
            var zoom = boom.AddComponent<CameraZoom>();
            zoom.maxZoomOut = maxZoomOut;
            zoom.maxZoomUp = maxZoomUp;
            // Speeds are in units per second, so running moves the view back 0.2 per frame and
            // stopping returns it at 0.4.
            zoom.zoomOutSpeed = 2;
            zoom.zoomOutSpeedBack = 4;
            zoom.zoomUpSpeed = 1;
            zoom.zoomUpSpeedBack = 1;
            return (zoom, player);
        });
    }

    [Fact]
    public void Running_pulls_the_view_back_and_up_to_the_limits_and_stopping_brings_it_home()
    {
        var (zoom, player) = BuildZoom(startY: 1, startZ: -15, maxZoomOut: -18, maxZoomUp: 1.5f);
        world.Step();
        Assert.Equal(new Vector3(2, 1, -15), zoom.Transform.LocalPosition);

        player.isRunning = true;
        world.Step(5);
        // Half a second: 1 unit back at 2 per second, and 0.5 up (the upper limit).
        Assert.Equal(-16f, zoom.Transform.LocalPosition.Z, 4);
        Assert.Equal(1.5f, zoom.Transform.LocalPosition.Y, 4);
        // Twenty more frames would cover 4 units, but only 2 are left before the limit of -18, so
        // the movement has to stop there.
        world.Step(20);
        Assert.Equal(new Vector3(2, 1.5f, -18), zoom.Transform.LocalPosition);

        player.isRunning = false;
        // Half a second at the faster return speed covers 2 units, from -18 to -16. Ten more
        // frames have only 1 unit to go and must not overshoot -15.
        world.Step(5);
        Assert.Equal(-16f, zoom.Transform.LocalPosition.Z, 4);
        world.Step(10);
        Assert.Equal(new Vector3(2, 1, -15), zoom.Transform.LocalPosition);
    }

    [Fact]
    public void Limits_authored_the_wrong_way_round_still_bound_the_zoom()
    {
        // The camera starts further back than the farthest pull-back and above the highest lift.
        var (zoom, player) = BuildZoom(startY: 3, startZ: -25, maxZoomOut: -20, maxZoomUp: 2);
        player.isRunning = true;

        world.Step(40);

        // Running goes to whichever end is farther back and higher. Here that is the starting
        // pose, so the camera does not move at all.
        Assert.Equal(new Vector3(2, 3, -25), zoom.Transform.LocalPosition);
        player.isRunning = false;
        world.Step(40);
        // Standing goes to the other end of each pair, z -20 and y 2. That takes 5 units at 4 per
        // second and 1 at 1 per second, well within the 4 seconds stepped.
        Assert.Equal(new Vector3(2, 2, -20), zoom.Transform.LocalPosition);
    }

    /// <summary>
    /// Rest is z -10 with a field of view of 40, so the offsets of 4 and 20 make the full pulse -6
    /// and 60. At rate 5 a frame closes half the remaining gap.
    /// </summary>
    private (CameraPerspective perspective, Camera camera, Instruction store, Instruction restart) BuildPulse()
    {
        return world.Build(() =>
        {
            var holder = new SceneObject("Camera Holder") { Tag = GameTags.CameraHolder };
            var camera = new SceneObject("Camera", holder.Transform).AddComponent<Camera>();
            camera.Transform.LocalPosition = new Vector3(0, 0, -10);
            camera.FieldOfView = 40;
            var perspective = holder.AddComponent<CameraPerspective>();
            perspective.cameraObj = camera;
            perspective.offsetZ = 4;
            perspective.offsetFieldOfView = 20;
            perspective.perspectiveChangeSpeed = 5;
            var store = new SceneObject("Store").AddComponent<Instruction>();
            var restart = new SceneObject("Restart").AddComponent<Instruction>();
            return (perspective, camera, store, restart);
        });
    }

    [Fact]
    public void A_panel_holds_the_pulse_on_in_real_time_until_the_last_panel_closes()
    {
        var (perspective, camera, store, restart) = BuildPulse();
        world.Step();

        store.Activate();
        restart.Activate();
        Assert.Equal(0f, Time.TimeScale);
        // With the time scale at 0 a scaled frame time would be 0 and the camera would stay at
        // rest, so this passes only if the easing uses real time.
        world.Step(30);
        // Time stands still, yet the camera has eased all the way forward and wide.
        Assert.True(perspective.isChanging);
        Assert.Equal(-6f, camera.Transform.LocalPosition.Z, 3);
        Assert.Equal(60f, camera.FieldOfView, 3);

        // The store panel is still open, so closing this one must neither end the pulse nor start
        // the way back.
        restart.Deactivate();
        world.Step(30);
        Assert.True(perspective.isChanging);
        Assert.Equal(60f, camera.FieldOfView, 3);

        store.Deactivate();
        Assert.False(perspective.isChanging);
        world.Step();
        // One frame of 0.1 s at rate 5 goes half the way back.
        Assert.Equal(50f, camera.FieldOfView, 3);
        world.Step(30);
        Assert.Equal(-10f, camera.Transform.LocalPosition.Z, 3);
        Assert.Equal(40f, camera.FieldOfView, 3);
    }

    [Fact]
    public void A_panel_that_leaves_the_camera_alone_does_not_start_the_pulse()
    {
        var (perspective, _, store, _) = BuildPulse();
        // Cleared before the panel opens, since opening is the moment that would start the pulse.
        store.doPerspectiveChange = false;
        world.Step();

        store.Activate();

        Assert.False(perspective.isChanging);
    }

    [Fact]
    public void Going_in_and_out_lasts_one_second_of_game_time_so_slow_motion_keeps_it_out_longer()
    {
        var (perspective, _, _, _) = BuildPulse();
        world.Step();
        Time.TimeScale = 0.5f;

        perspective.GoInAndOut();
        // At half speed a frame adds 0.05 s of game time, so one second takes 20 frames. The
        // checks at 19 and 21 sit on either side of that point and leave room for float rounding.
        world.Step(19);
        Assert.True(perspective.isChanging);
        world.Step(2);
        Assert.False(perspective.isChanging);
    }

    /// <summary>
    /// The yaw is -21 + 14 × t, where t is the place between the bounds from 0 to 1. With equal
    /// bounds t would be 0 / 0, and bounds in reverse order are treated the same way, as t = 0.
    /// </summary>
    [Theory]
    // The default 14 degrees: −21 at the left bound, −14 half way, −7 at the right bound.
    [InlineData(0f, 10f, 0f, -21f)]
    [InlineData(0f, 10f, 5f, -14f)]
    [InlineData(0f, 10f, 10f, -7f)]
    // Bounds with no room between them (both left at 0) hold the left bound's turn instead of a NaN rotation.
    [InlineData(0f, 0f, 3f, -21f)]
    [InlineData(4f, 2f, 3f, -21f)]
    public void The_rotator_turns_with_the_place_between_the_bounds_and_always_pitches_down(float min, float max, float x, float yaw)
    {
        var rotator = world.Build(() =>
        {
            var holder = new SceneObject("Camera Holder");
            var follow = holder.AddComponent<CameraFollow>();
            follow.xMinBounds = min;
            follow.xMaxBounds = max;
            var rig = new SceneObject("Camera Rig");
            rig.Transform.Position = new Vector3(x, 0, 0);
            var turn = rig.AddComponent<CameraRotator>();
            turn.cameraFollow = follow;
            return turn;
        });

        world.Step();

        var expected = EulerAngles.ToQuaternion(7, yaw, 0);
        var actual = rotator.Transform.Rotation;
        // A quaternion and its negative describe the same rotation, hence the absolute value. The
        // threshold allows a difference of about half a degree.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 0.99999f, $"expected yaw {yaw}, got {EulerAngles.FromQuaternion(actual)}");
    }
}
