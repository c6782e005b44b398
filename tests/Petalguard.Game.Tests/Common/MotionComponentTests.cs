/*
 * Checks the components that spin, turn, bob, scale, wander, wrap and keep their facing, by
 * stepping a world in quarter seconds and comparing transforms with values worked out by hand.
 * Make builds an object with one component and configures it inside the build; tests that need
 * several objects or components call world.Build themselves. Several tests switch the object off
 * and on again, because restarting is where these components reset or resume.
 */
namespace Petalguard.Game.Tests;

public sealed class MotionComponentTests : IDisposable
{
    private readonly TestWorld world = new(delta: 0.25f);

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Configuration runs inside the build, so the component has its settings before the first
    /// step.
    /// </summary>
    private T Make<T>(Action<T>? configure = null, Transform? parent = null) where T : Component, new() => world.Build(() =>
    {
        var component = new SceneObject(typeof(T).Name, parent).AddComponent<T>();
        configure?.Invoke(component);
        return component;
    });

    private static float ZAngle(Transform t) => t.EulerAnglesWorld.Z;

    [Fact]
    public void A_rotator_spins_while_active_and_toggling_holds_it_still()
    {
        // 40 degrees a second over two quarter-second steps gives 20. The last argument of the
        // angle checks is the number of decimals compared.
        var rotator = Make<Rotator>(r => r.revSpeed = 40);
        world.Step(2);
        Assert.Equal(20f, ZAngle(rotator.Transform), 3);

        rotator.Toggle();
        world.Step(2);
        Assert.Equal(20f, ZAngle(rotator.Transform), 3);

        rotator.activateOnEnable = true;
        rotator.SceneObject.SetActive(false);
        rotator.SceneObject.SetActive(true);
        world.Step();
        Assert.True(rotator.active);
        // A restarted spin turns once at once, then once a frame.
        Assert.Equal(40f, ZAngle(rotator.Transform), 3);
    }

    [Fact]
    public void An_object_rotator_turns_to_its_angle_or_to_a_random_whole_degree()
    {
        var fixedTurn = Make<ObjectRotator>(r => { r.angle = 75; r.rotateOnEnable = true; });
        Assert.Equal(75f, ZAngle(fixedTurn.Transform), 3);

        // rotateOnEnable is not set here, so the angle stays 0 until RotateSelf is called.
        var random = Make<ObjectRotator>(r => r.useRandomRotation = true);
        Assert.Equal(0f, ZAngle(random.Transform), 3);
        var angles = new HashSet<float>();
        for (var i = 0; i < 50; i++)
        {
            random.RotateSelf();
            var a = ZAngle(random.Transform);
            // Euler angles may come back negative, so -90 is read as 270. The small margin keeps
            // rounding noise just below zero from turning into 360, which would fail the range
            // check.
            angles.Add(MathF.Round(a < -0.001f ? a + 360 : a, 2));
        }

        Assert.All(angles, a => { Assert.InRange(a, 0, 359); Assert.Equal(MathF.Round(a), a); });
        // Guards against a stuck generator: one repeated whole degree would satisfy the check
        // above.
        Assert.True(angles.Count > 10);
    }

    [Fact]
    public void Bobbing_follows_a_sine_about_local_zero_and_activate_rewinds_and_stops_it()
    {
        var bob = Make<Bobbing>(b => { b.period = 2; b.amplitude = 3; });
        bob.Transform.LocalPosition = new Vector3(4, 10, 5);
        world.Step(2);
        // The sine's angle is elapsed time multiplied by period: 0.5 seconds times 2 is 1 radian.
        // X and Z are kept, while the starting Y of 10 is dropped because the bob swings about
        // zero.
        Assert.Equal(new Vector3(4, 3 * MathF.Sin(1f), 5), bob.Transform.LocalPosition);

        bob.Activate();
        var held = bob.Transform.LocalPosition;
        world.Step(3);
        Assert.Equal(held, bob.Transform.LocalPosition);

        bob.SceneObject.SetActive(false);
        bob.SceneObject.SetActive(true);
        world.Step();
        // One step after the restart already gives the angle that took two steps at first, which
        // fits a rewound clock and a restart that advances once at once.
        Assert.Equal(3 * MathF.Sin(1f), bob.Transform.LocalPosition.Y, 5);

        bob.ChangeAmplitude(0);
        world.Step(3);
        Assert.Equal(0, bob.Transform.LocalPosition.Y);
    }

    [Fact]
    public void A_scale_controller_eases_toward_its_target_and_back_toward_the_scale_it_was_made_with()
    {
        var scaler = Make<ScaleController>(s => { s.targetScale = new Vector2(3, 5); s.scaleSpeed = 2; });
        world.Step();
        // Each step closes speed times delta of the gap, here 2 * 0.25 = 0.5: X goes from 1 to 2
        // on its way to 3, and Y from 1 to 3 on its way to 5. Z becomes 0 because the scale is
        // handled as two values.
        Assert.Equal(new Vector3(2, 3, 0), scaler.Transform.LocalScale);

        scaler.Toggle();
        Assert.Equal(Vector2.One, scaler.CurrentTargetScale);
        world.Step();
        Assert.Equal(new Vector3(1.5f, 2, 0), scaler.Transform.LocalScale);

        // Speed 4 times 0.25 closes the whole gap, so a single step lands on 9.
        scaler.ScaleTransform(new Vector2(9, 9), 4);
        world.Step();
        Assert.Equal(new Vector3(9, 9, 0), scaler.Transform.LocalScale);

        // Aiming neither at the target nor at the original scale, a toggle picks the target.
        scaler.Toggle();
        Assert.Equal(new Vector2(3, 5), scaler.CurrentTargetScale);
        scaler.Descale();
        Assert.Equal(Vector2.One, scaler.CurrentTargetScale);
        scaler.Deactivate();
        world.Step();
        Assert.Equal(new Vector3(9, 9, 0), scaler.Transform.LocalScale);

        scaler.resetScaleOnEnable = true;
        // With easing on enable turned off, only the reset can bring the scale back to 1.
        scaler.activateOnEnable = false;
        scaler.SceneObject.SetActive(false);
        scaler.SceneObject.SetActive(true);
        Assert.Equal(new Vector3(1, 1, 0), scaler.Transform.LocalScale);
    }

    [Fact]
    public void A_random_wander_with_a_fixed_seed_stays_within_its_boundary_around_home()
    {
        // Seeded before the build, so that points drawn during activation are repeatable as well.
        Rand.Seed(7);
        var (iterator, mover) = world.Build(() =>
        {
            var o = new SceneObject("Star");
            o.Transform.Position = new Vector3(10, 5, 0);
            var m = o.AddComponent<MovementController>();
            var r = o.AddComponent<RandomPositionIterator>();
            r.movementController = m;
            r.boundary = new Vector2(2, 1);
            r.moveSpeed = 8;
            // Each arrival asks for the next point, which keeps the wander going through all 200
            // steps.
            m.onPositionReached.AddListener(r.MoveToRandomPoint);
            return (r, m);
        });

        var targets = new HashSet<Vector2>();
        for (var i = 0; i < 200; i++)
        {
            world.Step();
            var p = mover.Transform.Position;
            // The boundary is a reach to either side of home: 10 plus or minus 2, and 5 plus or
            // minus 1. Straight moves between points inside that box cannot leave it.
            Assert.InRange(p.X, 8, 12);
            Assert.InRange(p.Y, 4, 6);
            targets.Add(iterator.TargetPosition);
        }

        Assert.True(targets.Count > 20);
        Assert.All(targets, t => { Assert.InRange(t.X, 8, 12); Assert.InRange(t.Y, 4, 6); });
    }

    /// <summary>
    /// The object moves 1 unit a step. In each row it may stand on 1, but the step past it, to 2
    /// going right or to 0 going left, shows home instead. Neither 2 in the first two rows nor 0 in
    /// the third is ever seen, so the wrap happens within the same step as the move.
    /// </summary>
    [Theory]
    [InlineData(-2f, 1f, -1f, new[] { -1f, 0, 1, -1, 0, 1, -1, 0 })]
    [InlineData(1f, 1f, -1f, new[] { -1f, 0, 1, -1, 0, 1, -1, 0 })]
    [InlineData(3f, -1f, 4f, new[] { 2f, 1, 4, 3, 2, 1, 4, 3 })]
    public void A_transform_placer_wraps_a_drifting_object_back_once_it_crosses_the_trigger_point(float startX, float driftX, float home, float[] expected)
    {
        var placer = world.Build(() =>
        {
            var lane = new SceneObject("Lane");
            var reference = new SceneObject("Home", lane.Transform);
            reference.Transform.LocalPosition = new Vector3(home, 0, 0);
            var cloud = new SceneObject("Cloud", lane.Transform);
            cloud.Transform.LocalPosition = new Vector3(startX, 0, 0);
            var drift = cloud.AddComponent<MovementController>();
            drift.moveDirection = new Vector2(driftX, 0);
            drift.moveSpeed = 4;
            drift.useLocalPosition = true;
            var p = cloud.AddComponent<TransformPlacer>();
            p.resetPositionReference = reference.Transform;
            return p;
        });

        var seen = new List<float>();
        for (var i = 0; i < expected.Length; i++)
        {
            world.Step();
            seen.Add(placer.Transform.LocalPosition.X);
        }

        Assert.Equal(expected, seen);
    }

    [Fact]
    public void Keep_orientation_scale_holds_the_world_facing_whatever_its_parents_do()
    {
        var (holder, keeper) = world.Build(() =>
        {
            var body = new SceneObject("Body");
            body.Transform.LocalScale = new Vector3(-1, 1, 1);
            var label = new SceneObject("Label", body.Transform);
            label.Transform.LocalScale = new Vector3(2, 1, 1);
            return (body, label.AddComponent<KeepOrientationScale>());
        });
        // The parent's -1 times the label's 2 makes the world scale -2, so the facing to be kept
        // is negative.
        var worldFacing = keeper.Transform.LossyScale.X;
        Assert.True(worldFacing < 0);

        var seen = new List<float>();
        foreach (var parentX in new[] { 1f, -1f, 3f, -0.5f })
        {
            holder.Transform.LocalScale = new Vector3(parentX, 1, 1);
            world.Step();
            seen.Add(keeper.Transform.LossyScale.X);
        }

        Assert.All(seen, x => Assert.True(x < 0));
        // Only the sign of the local scale may change. Under a parent of 3 the label needs -2,
        // under -0.5 it needs 2, so the world size still follows the parent.
        Assert.Equal(2, MathF.Abs(keeper.Transform.LocalScale.X));
    }
}
