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
        Assert.Equal(-0.5f, mirroredEdge, 0.001f);
        Assert.Same(facingRight, arm.Shapes[0]);
        Assert.Equal(1.5f, RightEdge(), 0.001f);
    }

    [Fact]
    public void Activating_a_pooled_body_again_allocates_no_shapes()
    {
        var arm = ArmOnABody();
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
}
