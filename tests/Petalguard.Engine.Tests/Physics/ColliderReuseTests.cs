/*
 * Checks when a collider keeps or reuses its fixtures and when it must make new ones. Tests take a
 * fixture from Shapes, change activation, facing, shape or trigger state, step the world and
 * compare by reference. Raycasts, journals and the contact count show that reused fixtures still
 * behave correctly. Some tests also measure allocated bytes, after a first round that lets caches
 * and buffers fill.
 */
using Petalguard.Engine.Physics;

namespace Petalguard.Engine.Tests.Physics;

using Physics = Petalguard.Engine.Physics.Physics;

/// <summary>Colliders put back the fixtures they took off when they come back unchanged, and only then.</summary>
public sealed class ColliderReuseTests : IDisposable
{
    private readonly TestWorld world = new(Time.PhysicsStep);

    public void Dispose() => world.Dispose();

    /// <summary>A floating body on the floor layer with a box reaching out to its right, from x = 0.5 to 1.5.</summary>
    private BoxCollider ArmOnABody()
    {
        var body = Props.WithBody<BoxCollider>("Arm", Vector2.Zero, box =>
        {
            box.Size = Vector2.One;
            box.Offset = new Vector2(1, 0);
        }, Layers.Floor);
        body.GravityScale = 0;
        // The step gives the world a chance to take in the new body before tests read its shapes
        // or cast rays.
        world.Step();
        return body.GetComponent<BoxCollider>()!;
    }

    /// <summary>Where a ray from the far right, going left, first meets the floor layer.</summary>
    private static float RightEdge() => Physics.Raycast(new Vector2(10, 0), -Vector2.UnitX, Layers.Floor).Point.X;

    [Theory]
    [InlineData("nothing", true, 1.5f)]
    [InlineData("size", false, 2f)]
    [InlineData("offset", false, 2.5f)]
    [InlineData("friction", false, 1.5f)]
    public void A_collider_activated_again_reuses_its_fixtures_unless_its_shape_changed_meanwhile(string changed, bool reused, float rightEdge)
    {
        var arm = ArmOnABody();
        var before = arm.Shapes[0];

        arm.SceneObject.SetActive(false);
        // Changes are made while the collider is inactive, so reactivation must notice them. Size
        // 2 puts the edge at 1 + 1 = 2 and offset 2 at 2 + 0.5 = 2.5; friction leaves it at 1.5
        // but still needs a new fixture.
        switch (changed)
        {
            case "size": arm.Size = new Vector2(2, 1); break;
            case "offset": arm.Offset = new Vector2(2, 0); break;
            case "friction": arm.Friction = 0.5f; break;
        }
        arm.SceneObject.SetActive(true);
        world.Step();

        Assert.Equal(reused, ReferenceEquals(before, arm.Shapes[0]));
        Assert.Equal(rightEdge, RightEdge(), 0.001f);
    }

    [Fact]
    public void Turning_around_mirrors_the_shape_and_turning_back_puts_the_first_fixtures_on_again()
    {
        var arm = ArmOnABody();
        var facingRight = arm.Shapes[0];

        arm.Transform.LocalScale = new Vector3(-1, 1, 1);
        world.Step();
        var facingLeft = arm.Shapes[0];
        var mirroredEdge = RightEdge();
        arm.Transform.LocalScale = Vector3.One;
        world.Step();

        Assert.NotSame(facingRight, facingLeft);
        // Mirrored, the box spans -1.5 to -0.5, and a ray coming from the right meets -0.5 first.
        Assert.Equal(-0.5f, mirroredEdge, 0.001f);
        // The fixture for the first facing must have been kept while the other was in use, since
        // the same object returns.
        Assert.Same(facingRight, arm.Shapes[0]);
        Assert.Equal(1.5f, RightEdge(), 0.001f);
    }

    /// <summary>
    /// A trigger circle centred on its body comes out the same when the body turns to face the other way (a flyer
    /// turning to the player): its fixture stays, nothing is made, and the overlap it had goes on without a leave and
    /// an enter. One off its centre lands elsewhere, and a solid one is made anew as before.
    /// </summary>
    [Theory]
    [InlineData(true, 0f, true)]
    [InlineData(true, 0.3f, false)]
    [InlineData(false, 0f, false)]
    public void A_circle_turned_around_its_centre_keeps_its_fixture_only_as_a_trigger(bool trigger, float offsetX, bool kept)
    {
        var journal = new List<string>();
        // The post's lower edge is at y 0.4, within the circle's radius of 0.5, so they overlap
        // from the first step. With the centre at 0.3 or -0.3 the nearest corner is about 0.45
        // away, so they still overlap.
        Props.StaticBox("Post", new Vector2(0, 0.6f), new Vector2(0.2f, 0.4f), Layers.Default, trigger: true);
        var body = Props.WithBody<CircleCollider>("Turner", Vector2.Zero, circle =>
        {
            circle.Radius = 0.5f;
            circle.Offset = new Vector2(offsetX, 0);
            circle.IsTrigger = trigger;
        });
        body.GravityScale = 0;
        body.IsKinematic = true;
        var circle = body.GetComponent<CircleCollider>()!;
        circle.Listen(journal);
        world.Step();
        var before = circle.Shapes[0];
        var heard = journal.Count;

        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        body.Transform.LocalScale = new Vector3(-1, 1, 1);
        world.Step();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;

        // Only the entries heard before the turn are compared here; whether the turn added any is
        // checked just for the kept fixture.
        Assert.Equal(["Turner enter Post"], journal.Take(heard));
        Assert.Equal(kept, ReferenceEquals(before, circle.Shapes[0]));
        if (kept)
        {
            Assert.Equal(0, allocated);
            Assert.Equal(heard, journal.Count);
        }
    }

    [Fact]
    public void A_body_that_turned_both_ways_keeps_both_sides_through_being_pooled_and_activated_again()
    {
        // Facing left and then right makes a fixture for each side, so the pooling below has two
        // to preserve.
        var arm = ArmOnABody();
        arm.Transform.LocalScale = new Vector3(-1, 1, 1);
        world.Step();
        var facingLeft = arm.Shapes[0];
        arm.Transform.LocalScale = Vector3.One;
        world.Step();
        var facingRight = arm.Shapes[0];

        arm.SceneObject.SetActive(false);
        arm.SceneObject.SetActive(true);
        world.Step();
        var activatedAgain = arm.Shapes[0];
        arm.Transform.LocalScale = new Vector3(-1, 1, 1);
        world.Step();

        Assert.Same(facingRight, activatedAgain);
        // Reactivating must keep the unused side too, or this turn would make a new fixture.
        Assert.Same(facingLeft, arm.Shapes[0]);
        Assert.Equal(-0.5f, RightEdge(), 0.001f);
    }

    [Fact]
    public void Activating_a_pooled_body_again_allocates_no_shapes()
    {
        var arm = ArmOnABody();
        // An unmeasured round comes first, so that one-time allocations do not count against the
        // round measured below.
        arm.SceneObject.SetActive(false);
        arm.SceneObject.SetActive(true);
        world.Step();

        var before = GC.GetAllocatedBytesForCurrentThread();
        arm.SceneObject.SetActive(false);
        arm.SceneObject.SetActive(true);
        world.Step();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Switching_between_solid_and_trigger_keeps_the_fixtures_and_blocks_only_while_solid()
    {
        var journal = new List<string>();
        Props.StaticBox("Wall", new Vector2(2, 0), new Vector2(0.5f, 3), Layers.Default).Listen(journal);
        var hero = Props.Capsule("Hero", Vector2.Zero);
        hero.GravityScale = 0;
        hero.Listen(journal);
        var capsule = hero.GetComponent<CapsuleCollider>()!;
        world.Step();
        // Copied to a list, so the comparison at the end does not depend on the collider's own
        // collection staying unchanged.
        var fixtures = capsule.Shapes.ToList();

        capsule.IsTrigger = true;
        hero.Velocity = new Vector2(5, 0);
        // At speed 5 for 1.2 seconds the hero travels about 6 units, through the wall at 1.75 to
        // 2.25 and out the other side, giving both enters and both leaves.
        world.Step(60);
        var passedTo = hero.Position2D().X;
        var asTrigger = journal.ToList();

        journal.Clear();
        capsule.IsTrigger = false;
        hero.Velocity = new Vector2(-5, 0);
        world.Step(60);

        Assert.True(passedTo > 4, $"the trigger stopped at {passedTo}");
        Assert.Equal(["Wall enter Hero", "Hero enter Wall", "Wall leave Hero", "Hero leave Wall"], asTrigger);
        // On the way back the solid capsule stops at the wall's far face, 2.25 + 0.5 = 2.75;
        // unblocked it would have returned to about 0.
        Assert.Equal(2.75f, hero.Position2D().X, 0.05f);
        // Solid contact reports no trigger events, so the journal cleared before the switch stays
        // empty.
        Assert.Empty(journal);
        Assert.Equal(fixtures, capsule.Shapes);
    }

    [Fact]
    public void Switching_a_collider_between_solid_and_trigger_allocates_nothing()
    {
        var arm = ArmOnABody();
        arm.IsTrigger = true;
        world.Step();
        arm.IsTrigger = false;
        world.Step();

        var before = GC.GetAllocatedBytesForCurrentThread();
        arm.IsTrigger = true;
        world.Step();
        // The ray is cast inside the measured stretch, so it must allocate nothing either. It also
        // shows that a ray still meets the box while it is a trigger.
        var asTriggerEdge = RightEdge();
        arm.IsTrigger = false;
        world.Step();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(1.5f, asTriggerEdge, 0.001f);
    }

    [Fact]
    public void Switching_back_and_forth_does_not_widen_the_reach_for_contacts()
    {
        var arm = ArmOnABody();
        // The post's near edge is at 2.1, a gap of 0.6 from the arm's edge at 1.5. If each switch
        // enlarged the arm's broad-phase box, it would in time reach the post and add a contact.
        Props.StaticBox("Post", new Vector2(2.2f, 0), new Vector2(0.2f, 0.2f), Layers.Default);
        arm.SceneObject.Layer = Layers.Default;
        world.Step();
        var contacts = PhysicsWorld.Of(world.Scene).Simulation.ContactManager;
        var before = contacts.ContactCount;

        // An even number of switches ends on solid, the state in which the first count was taken.
        for (var i = 0; i < 20; i++)
        {
            arm.IsTrigger = !arm.IsTrigger;
            world.Step();
        }

        Assert.False(arm.IsTrigger);
        Assert.Equal(before, contacts.ContactCount);
    }
}
