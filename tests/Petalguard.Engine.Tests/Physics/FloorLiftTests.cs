/*
 * Checks when the engine raises a body out of a floor it overlaps and when it leaves the body
 * where it is. The constructor lays the floor; the tests put crates into it, at creation or by a
 * later move, then step the world and read their heights. A crate's position is its bottom edge,
 * so a height near 0 means it was lifted onto the top.
 */
using Petalguard.Engine.Physics;

namespace Petalguard.Engine.Tests.Physics;

/// <summary>
/// A floor of two merged boxes, top at 0 and bottom at -2, is hollow to the solver; bodies that start inside it are
/// lifted onto its top, except those the rule leaves alone.
/// </summary>
public sealed class FloorLiftTests : IDisposable
{
    private readonly TestWorld world = new(Time.PhysicsStep);

    public FloorLiftTests()
    {
        Props.StaticBox("Left", new Vector2(-5, -1), new Vector2(10, 2));
        Props.StaticBox("Right", new Vector2(5, -1), new Vector2(10, 2));
    }

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The offset of half the height puts the origin at the bottom edge, so Position.Y compares
    /// directly with the floor's top at 0.
    /// </summary>
    private static PhysicsBody Crate(string name, Vector2 at) =>
        Props.WithBody<BoxCollider>(name, at, box =>
        {
            box.Size = new Vector2(0.5f, 0.5f);
            box.Offset = new Vector2(0, 0.25f);
        });

    [Theory]
    [InlineData("dynamic solid", -1f, 0.01f)]
    [InlineData("dynamic solid at the seam", -1f, 0.01f)]
    [InlineData("kinematic", -1f, -1f)]
    [InlineData("opted out", -1f, -1.99f)]
    [InlineData("trigger only", -1f, -1f)]
    public void A_body_coming_alive_inside_the_floor_is_lifted_only_when_it_is_dynamic_and_solid(string kind, float startY, float expectedY)
    {
        var x = kind.EndsWith("seam") ? 0f : 3f;
        var crate = Crate("Crate", new Vector2(x, startY));
        switch (kind)
        {
            case "kinematic": crate.IsKinematic = true; break;
            case "opted out": crate.LiftedOutOfFloors = false; break;
            // Gravity goes off too, since nothing would hold a falling trigger at the expected -1.
            case "trigger only": crate.GetComponent<BoxCollider>()!.IsTrigger = true; crate.GravityScale = 0; break;
        }

        world.Step(60);

        // The opted-out crate falls through the hollow inside and comes to rest on the bottom edge
        // at -2, hence -1.99.
        Assert.Equal(expectedY, crate.Transform.Position.Y, 0.015f);
    }

    [Fact]
    public void A_resting_body_put_inside_the_floor_by_code_is_lifted_but_a_moving_one_passes_on()
    {
        var resting = Crate("Resting", new Vector2(-3, 1));
        var flying = Crate("Flying", new Vector2(3, 1));
        flying.GravityScale = 0;
        world.Step(60);
        flying.Velocity = new Vector2(0, -0.5f);
        world.Step(1);

        // Both crates now span -1.5 to -1, wholly inside; one step must lift the resting one,
        // while the other keeps sinking.
        resting.Transform.Position = new Vector3(-3, -1.5f, 0);
        flying.Transform.Position = new Vector3(3, -1.5f, 0);
        world.Step(1);

        Assert.Equal(0f, resting.Transform.Position.Y, 0.015f);
        Assert.True(flying.Transform.Position.Y < -1.5f, $"the moving body was put at {flying.Transform.Position.Y}");
    }
}
