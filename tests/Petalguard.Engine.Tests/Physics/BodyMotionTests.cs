/*
 * Checks body motion against figures worked out by hand: falling, pushing, walking, kinematic
 * movement, teleporting, compound bodies, layers and floors that change. Each test builds a small
 * scene with Props, steps the world a set number of times and compares positions or velocities.
 * The expected values rest on one world step being one physics step, so changing the step length
 * or the integration shifts them. Walker and Pusher components supply steady movement and force
 * where a test needs them.
 */
using Petalguard.Engine.Physics;

namespace Petalguard.Engine.Tests.Physics;

// Inside Petalguard.Engine the bare name is the namespace; the game's own code sees the class.
using Physics = Petalguard.Engine.Physics.Physics;

public sealed class BodyMotionTests : IDisposable
{
    private const float Step = Time.PhysicsStep;
    /// <summary>
    /// Frames are as long as a physics step, so Step(n) runs n physics steps. At 0.02 s each, 50
    /// steps make one second.
    /// </summary>
    private readonly TestWorld world = new(Step);

    public void Dispose() => world.Dispose();

    /// <summary>Semi-implicit Euler, as the solver integrates: after n steps a body starting at rest has fallen h² g n(n+1)/2.</summary>
    private static float FallAfter(int steps, float gravityScale) => 9.81f * gravityScale * Step * Step * steps * (steps + 1) / 2f;

    [Fact]
    public void A_fixed_rotation_capsule_lands_and_rests_walks_the_expected_distance_and_stops_at_a_wall()
    {
        Props.StaticBox("Floor", new Vector2(0, -0.5f), new Vector2(40, 1));
        Props.StaticBox("Wall", new Vector2(8.5f, 2), new Vector2(1, 4));
        var hero = Props.Capsule("Hero", new Vector2(0, 2));

        world.Step(100);
        var restingY = hero.Transform.Position.Y;
        Assert.InRange(restingY, 0.73f, 0.76f);
        world.Step(50);
        Assert.Equal(restingY, hero.Transform.Position.Y, 0.001f);
        Assert.Equal(0f, hero.Velocity.Y, 0.01f);

        hero.SceneObject.AddComponent<Walker>().speed = 4;
        // One step lets the walker reach its speed before the start is measured; the next 50 steps
        // then cover 4 units.
        world.Step(1);
        var startX = hero.Transform.Position.X;
        world.Step(50);
        Assert.Equal(startX + 4f, hero.Transform.Position.X, 0.02f);

        world.Step(100);
        // The wall's near face is at 8.5 - 0.5 = 8 and the capsule is half a unit wide each side,
        // so it stops at 7.5. Unblocked, these 100 steps would have carried it 8 units further.
        Assert.Equal(7.5f, hero.Transform.Position.X, 0.02f);
        Assert.Equal(restingY, hero.Transform.Position.Y, 0.01f);
        Assert.Equal(Quaternion.Identity, hero.Transform.Rotation);
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(1f, 1f)]
    [InlineData(2f, 1f)]
    [InlineData(2f, 5f)]
    public void Gravity_scale_multiplies_the_fall_whatever_the_mass(float gravityScale, float mass)
    {
        var body = Props.WithBody<CircleCollider>("Ball", new Vector2(0, 100), _ => { });
        body.GravityScale = gravityScale;
        body.Mass = mass;

        world.Step(50);

        // Mass is absent from the expected fall, so the rows with mass 1 and 5 at scale 2 must
        // agree.
        Assert.Equal(FallAfter(50, gravityScale), 100f - body.Transform.Position.Y, 0.002f);
        Assert.Equal(0f, body.Transform.Position.X);
    }

    [Fact]
    public void A_force_accelerates_by_force_over_mass()
    {
        var body = Props.WithBody<CircleCollider>("Ball", Vector2.Zero, _ => { });
        body.GravityScale = 0;
        body.Mass = 2;
        body.SceneObject.AddComponent<Pusher>().force = new Vector2(10, 0);

        world.Step(50);

        // 10 / 2 gives an acceleration of 5, which over one second from rest makes a speed of 5.
        Assert.Equal(5f, body.Velocity.X, 0.001f);
        Assert.Equal(0f, body.Velocity.Y);
    }

    [Fact]
    public void A_kinematic_body_moves_by_velocity_through_static_colliders_and_falls_once_dynamic_again()
    {
        Props.StaticBox("Block", new Vector2(1, 0), new Vector2(1, 1));
        var body = Props.WithBody<CircleCollider>("Ghost", Vector2.Zero, circle => circle.Radius = 0.25f);
        body.IsKinematic = true;
        body.Velocity = new Vector2(2, 0);

        world.Step(50);
        // The block spans x 0.5 to 1.5, so arriving at 2 means the body went straight through. It
        // is then clear of the block by 0.25 and can fall freely below.
        Assert.Equal(2f, body.Transform.Position.X, 0.001f);
        Assert.Equal(0f, body.Transform.Position.Y);

        body.IsKinematic = false;
        body.Velocity = Vector2.Zero;
        world.Step(10);
        Assert.Equal(-FallAfter(10, 1f), body.Transform.Position.Y, 0.001f);
    }

    [Fact]
    public void Code_that_moves_the_transform_moves_the_body_which_keeps_its_velocity()
    {
        var body = Props.WithBody<CircleCollider>("Ball", new Vector2(0, 5), _ => { });
        world.Step(10);
        var velocity = body.Velocity;

        // Z plays no part in the 2D simulation, yet the value set here must survive the step that
        // writes the position back.
        body.Transform.Position = new Vector3(3, 10, 2);
        world.Step(1);

        Assert.Equal(3f, body.Transform.Position.X);
        Assert.InRange(body.Transform.Position.Y, 9.9f, 10f);
        Assert.Equal(2f, body.Transform.Position.Z);
        // Ten steps give a speed of about -1.96 and the eleventh about -2.16. Had the move reset
        // the velocity, it would be only about -0.2 and this would fail.
        Assert.True(body.Velocity.Y < velocity.Y);
    }

    [Fact]
    public void A_collider_on_a_child_without_a_body_is_part_of_the_parent_body()
    {
        Props.StaticBox("Floor", new Vector2(0, -0.5f), new Vector2(40, 1));
        var parent = new SceneObject("Cart");
        parent.Transform.Position = new Vector3(0, 3, 0);
        var body = parent.AddComponent<PhysicsBody>();
        // The only collider sits 2 units to the side, so without fixed rotation the cart could tip
        // as the wheel lands.
        body.FixedRotation = true;
        var wheel = new SceneObject("Wheel", parent.Transform);
        wheel.Transform.LocalPosition = new Vector3(2, 0, 0);
        wheel.AddComponent<BoxCollider>();

        world.Step(100);

        Assert.Same(body, wheel.GetComponent<BoxCollider>()!.AttachedBody);
        // The wheel's half height of 0.5 holds the parent up, though the parent has no collider of
        // its own.
        Assert.Equal(0.5f, parent.Transform.Position.Y, 0.02f);
        Assert.Equal(2f, wheel.Transform.Position.X, 0.001f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_layer_matrix_decides_whether_two_walkers_block_each_other_while_both_stand_on_the_floor(bool collide)
    {
        const int enemies = 9;
        Physics.SetLayerCollision(enemies, enemies, collide);
        Props.StaticBox("Floor", new Vector2(0, -0.5f), new Vector2(40, 1));
        var left = Props.Capsule("Left", new Vector2(-3, 0.75f), enemies);
        var right = Props.Capsule("Right", new Vector2(3, 0.75f), enemies);
        left.SceneObject.AddComponent<Walker>().speed = 3;
        right.SceneObject.AddComponent<Walker>().speed = -3;

        world.Step(100);

        Assert.Equal(collide, Physics.LayersCollide(enemies, enemies));
        // The walkers start 6 apart and close at 6 units a second, so they meet after one second.
        // After two they have swapped sides if nothing blocks them, and keep their order if they
        // collide.
        Assert.Equal(collide, left.Transform.Position.X < right.Transform.Position.X);
        Assert.Equal(0.75f, left.Transform.Position.Y, 0.02f);
        Assert.Equal(0.75f, right.Transform.Position.Y, 0.02f);
    }

    [Theory]
    [InlineData(typeof(BoxCollider), 0.3f, 2f)]
    [InlineData(typeof(BoxCollider), 1f, 1f)]
    [InlineData(typeof(CapsuleCollider), 0.3f, 2f)]
    [InlineData(typeof(CapsuleCollider), 1f, 1f)]
    public void A_walker_glides_over_the_seams_of_a_floor_made_of_many_boxes(Type shape, float speed, float gravityScale)
    {
        // Forty unit boxes side by side cover x from -5 to 35. The fastest walker goes about 12
        // units in the measured steps, so it stays on the floor and crosses many seams.
        for (var i = 0; i < 40; i++) Props.StaticBox("Floor " + i, new Vector2(i - 5 + 0.5f, -0.5f), Vector2.One);
        var walker = new SceneObject("Walker");
        walker.Transform.Position = new Vector3(0, 0.8f, 0);
        var body = walker.AddComponent<PhysicsBody>();
        body.FixedRotation = true;
        body.GravityScale = gravityScale;
        if (shape == typeof(BoxCollider)) walker.AddComponent<BoxCollider>().Size = new Vector2(0.9f, 1.4f);
        else walker.AddComponent<CapsuleCollider>().Size = new Vector2(0.9f, 1.4f);
        // The walker settles first, and two more steps bring it up to speed, so landing and
        // starting do not count in the measured extremes.
        world.Step(30);
        walker.AddComponent<Walker>().speed = speed;
        world.Step(2);

        var slowest = float.MaxValue;
        var lowest = float.MaxValue;
        var highest = float.MinValue;
        for (var i = 0; i < 600; i++)
        {
            var before = walker.Transform.Position;
            world.Step(1);
            var after = walker.Transform.Position;
            slowest = MathF.Min(slowest, after.X - before.X);
            lowest = MathF.Min(lowest, after.Y);
            highest = MathF.Max(highest, after.Y);
        }

        // The slowest single step is compared, not the average, so one catch on a seam fails the
        // test. At speed 1 each step must cover 0.02.
        Assert.Equal(speed * Step, slowest, 0.0005f);
        Assert.True(highest - lowest < 0.001f, $"bobbed between {lowest} and {highest}");
    }

    [Theory]
    [InlineData("disabled", -20f)]
    [InlineData("deactivated", -20f)]
    [InlineData("moved down", -1.25f)]
    [InlineData("made a trigger", -20f)]
    public void A_floor_piece_that_code_changes_stops_holding_the_body_where_it_was(string change, float expectedY)
    {
        // The crate is 0.5 wide and centred on the middle piece, so the side pieces neither carry
        // it nor narrow the gap it falls through.
        Props.StaticBox("Left", new Vector2(-1, -0.5f), Vector2.One);
        var middle = Props.StaticBox("Middle", new Vector2(0, -0.5f), Vector2.One);
        Props.StaticBox("Right", new Vector2(1, -0.5f), Vector2.One);
        var crate = Props.WithBody<BoxCollider>("Crate", new Vector2(0, 1), box => box.Size = new Vector2(0.5f, 0.5f));
        world.Step(50);
        // Resting bodies float a hair (the solver's contact skin) above the surface.
        Assert.InRange(crate.Transform.Position.Y, 0.25f, 0.27f);

        switch (change)
        {
            case "disabled": middle.Enabled = false; break;
            case "deactivated": middle.SceneObject.SetActive(false); break;
            // The top is now at -1.5, so the crate, 0.25 from centre to bottom, comes to rest at
            // -1.25.
            case "moved down": middle.Transform.Position = new Vector3(0, -2, 0); break;
            case "made a trigger": middle.IsTrigger = true; break;
        }
        world.Step(150);

        var y = crate.Transform.Position.Y;
        // Values below -10 stand for an endless fall, so they are a bound to pass and not a place
        // to rest. 150 steps of free fall cover about 44 units, well past -20.
        if (expectedY < -10) Assert.True(y < expectedY, $"the crate stopped at {y}");
        else Assert.InRange(y, expectedY, expectedY + 0.02f);
    }

    private sealed class Pusher : Component
    {
        public Vector2 force;

        /// <summary>
        /// The force is added anew in each physics step to keep the acceleration steady. The object
        /// must carry a PhysicsBody, or this throws.
        /// </summary>
        protected internal override void OnPhysicsStep() => GetComponent<PhysicsBody>()!.AddForce(force);
    }
}
