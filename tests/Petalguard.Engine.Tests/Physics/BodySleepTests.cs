/*
 * Checks when a resting body sleeps, what wakes it and what its triggers report meanwhile. Tests
 * start from RestingCrate, which fills the floor and crate fields and sends the crate's trigger
 * events to the journal. They confirm that the crate sleeps, change one thing, step again and look
 * at its state, position or journal. The sleep check before the change matters, since an awake
 * crate would prove nothing about waking.
 */
using Petalguard.Engine.Physics;

namespace Petalguard.Engine.Tests.Physics;

// Inside Petalguard.Engine the bare name is the namespace; the game's own code sees the class.
using Physics = Petalguard.Engine.Physics.Physics;

/// <summary>A crate resting on a floor falls asleep; everything that could move it wakes it, and it moves as an awake one would.</summary>
public sealed class BodySleepTests : IDisposable
{
    private readonly TestWorld world = new(Time.PhysicsStep);
    private readonly List<string> journal = new();
    /// <summary>
    /// Both fields stay null until RestingCrate runs, so a test must call it before using them.
    /// </summary>
    private BoxCollider floor = null!;
    private PhysicsBody crate = null!;

    public void Dispose() => world.Dispose();

    private void RestingCrate()
    {
        floor = Props.StaticBox("Floor", new Vector2(0, -0.5f), new Vector2(20, 1));
        crate = Props.WithBody<BoxCollider>("Crate", new Vector2(0, 0.6f), box => box.Size = Vector2.One);
        crate.Listen(journal);
        // The crate starts 0.1 above its resting height of 0.5; 150 steps leave time to land and
        // then fall asleep.
        world.Step(150);
    }

    [Fact]
    public void A_resting_body_sleeps_where_it_landed_and_gravity_does_not_wake_it()
    {
        RestingCrate();
        var restingY = crate.Transform.Position.Y;

        world.Step(100);

        Assert.True(crate.IsSleeping);
        Assert.InRange(restingY, 0.49f, 0.53f);
        // Compared without a tolerance: a sleeping body must not drift at all.
        Assert.Equal(restingY, crate.Transform.Position.Y);
    }

    [Theory]
    [InlineData("velocity set")]
    [InlineData("position set")]
    [InlineData("pushing force each step")]
    [InlineData("floor removed")]
    [InlineData("floor moved down")]
    [InlineData("floor stops colliding with the crate's layer")]
    [InlineData("gravity turned sideways")]
    [InlineData("gravity scale made negative")]
    public void Whatever_could_move_a_sleeping_body_wakes_it(string change)
    {
        RestingCrate();
        Assert.True(crate.IsSleeping);
        var before = crate.Position2D();

        switch (change)
        {
            case "velocity set": crate.Velocity = new Vector2(2, 0); break;
            case "position set": crate.Transform.Position = new Vector3(0, 3, 0); break;
            case "pushing force each step": crate.SceneObject.AddComponent<Pusher>().force = new Vector2(30, 0); break;
            case "floor removed": floor.Enabled = false; break;
            case "floor moved down": floor.Transform.Position = new Vector3(0, -3, 0); break;
            case "floor stops colliding with the crate's layer": Physics.SetLayerCollision(Layers.Floor, Layers.Default, false); break;
            case "gravity turned sideways": Physics.Gravity = new Vector2(9.81f, 0); break;
            case "gravity scale made negative": crate.GravityScale = -1; break;
        }
        // Half a second is enough to move well over 0.1 (free fall covers about 1.28) and short
        // enough that the crate has not come to rest and slept again. Raised to 3, for instance,
        // it is still in the air.
        world.Step(25);

        Assert.False(crate.IsSleeping);
        Assert.True(Vector2.Distance(before, crate.Position2D()) > 0.1f, $"the crate stayed at {crate.Position2D()}");
    }

    [Fact]
    public void A_trigger_switched_on_around_a_sleeping_body_reports_the_contact_and_wakes_it()
    {
        RestingCrate();
        var zone = Props.StaticBox("Zone", new Vector2(0, 0.5f), new Vector2(3, 3), trigger: true);
        // Switched off before any step, the zone reports nothing yet, so the single journal entry
        // must come from enabling it later.
        zone.Enabled = false;
        world.Step(100);
        Assert.True(crate.IsSleeping);

        zone.Enabled = true;
        world.Step(2);

        Assert.Equal(["Crate enter Zone"], journal);
        Assert.False(crate.IsSleeping);
    }

    [Fact]
    public void A_sleeping_body_pushed_by_another_follows_it_into_a_trigger_area()
    {
        RestingCrate();
        Props.StaticBox("Zone", new Vector2(3, 0.5f), new Vector2(2, 3), trigger: true);
        var pusher = Props.WithBody<BoxCollider>("Pusher", new Vector2(-2, 0.6f), box => box.Size = Vector2.One);
        pusher.IsKinematic = true;
        world.Step(100);
        Assert.True(crate.IsSleeping);

        pusher.Velocity = new Vector2(3, 0);
        // The pusher goes from -2 to 1, putting its front at 1.5 and the crate's centre near 2.
        // The crate's leading edge is then past 2, where the zone begins, though the crate was
        // asleep when the push started.
        world.Step(50);

        Assert.InRange(crate.Transform.Position.X, 1.5f, 3f);
        Assert.Equal(["Crate enter Zone"], journal);
    }

    [Fact]
    public void A_trigger_table_change_is_heard_by_a_sleeping_body_inside_an_area()
    {
        RestingCrate();
        Props.StaticBox("Zone", new Vector2(0, 0.5f), new Vector2(3, 3), trigger: true);
        world.Step(100);
        Assert.True(crate.IsSleeping);

        // Turning the pair off must report a leave and turning it on a new enter, without waking
        // the crate. That differs from enabling a trigger around it, which does wake it.
        Physics.SetLayerTriggerContacts(Layers.Default, Layers.Floor, false);
        world.Step(2);
        Physics.SetLayerTriggerContacts(Layers.Default, Layers.Floor, true);
        world.Step(2);

        Assert.Equal(["Crate enter Zone", "Crate leave Zone", "Crate enter Zone"], journal);
        Assert.True(crate.IsSleeping);
    }

    /// <summary>Pushes its body every physics step, as a gust of wind does.</summary>
    private sealed class Pusher : Component
    {
        public Vector2 force;

        protected internal override void OnPhysicsStep() => GetComponent<PhysicsBody>()!.AddForce(force);
    }
}
