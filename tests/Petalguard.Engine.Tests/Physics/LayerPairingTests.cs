/*
 * Checks that the layer matrix decides which solid shapes push each other, and that a change to
 * it, to an object's layer or to a trigger flag reaches shapes that already overlap. One test
 * steps a pair of boxes, applies a named change and steps again to compare the gap. The other
 * drops a crowd that ignores itself onto a floor and drives it into a wall, to show that skipping
 * pairs within the crowd loses none with static geometry.
 */
using Petalguard.Engine.Physics;

namespace Petalguard.Engine.Tests.Physics;

// Inside Petalguard.Engine the bare name is the namespace; the game's own code sees the class.
using Physics = Petalguard.Engine.Physics.Physics;

/// <summary>
/// Shapes look for pairs only among the layers they collide with: whatever changes which layers meet (the matrix,
/// an object's layer, a trigger turned solid) must still bring shapes that already overlap into contact.
/// </summary>
public sealed class LayerPairingTests : IDisposable
{
    private const int Crowd = 3;
    private const int Other = 4;

    private readonly TestWorld world = new(Time.PhysicsStep);

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The names are matched by the switch in the test below, so a name changed here must change
    /// there as well; "nothing" has no case and serves as the control.
    /// </summary>
    public static TheoryData<string, bool> Changes => new()
    {
        { "nothing", false },
        { "the matrix lets the crowd collide", true },
        { "one box moves to a colliding layer", true },
        { "one box moves to another layer that passes through", false },
        { "a trigger box turns solid", true },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Overlapping_boxes_of_a_layer_that_passes_through_itself_push_apart_once_a_change_lets_them_collide(string change, bool pushedApart)
    {
        Physics.SetLayerCollision(Crowd, Crowd, false);
        Physics.SetLayerCollision(Crowd, Other + 1, false);
        var left = FloatingBox("Left", -0.2f, trigger: false);
        var turnsSolid = change == "a trigger box turns solid";
        var right = FloatingBox("Right", 0.2f, trigger: turnsSolid);
        // Crowd and Other may collide, so here the trigger flag alone keeps the boxes from pushing
        // until it is cleared.
        if (turnsSolid) right.SceneObject.Layer = Other;
        world.Step(30);
        // Proves the boxes rested in overlap before the change; otherwise a later gap would say
        // nothing about it.
        Assert.Equal(-0.2f, left.Transform.Position.X, 0.001f);

        switch (change)
        {
            case "the matrix lets the crowd collide":
                Physics.SetLayerCollision(Crowd, Crowd, true);
                break;
            case "one box moves to a colliding layer":
                right.SceneObject.Layer = Other;
                break;
            case "one box moves to another layer that passes through":
                // This layer was also barred from the crowd above, so the move must leave the
                // boxes where they are.
                right.SceneObject.Layer = Other + 1;
                break;
            case "a trigger box turns solid":
                right.SceneObject.GetComponent<BoxCollider>()!.IsTrigger = false;
                break;
        }
        world.Step(30);

        var gap = right.Transform.Position.X - left.Transform.Position.X;
        // Unit boxes centred at -0.2 and 0.2 overlap by 0.6 and come clear at a gap of 1; 0.9
        // leaves room for the solver to stop slightly short.
        if (pushedApart) Assert.True(gap > 0.9f, $"after {change} the boxes are {gap} apart");
        else Assert.Equal(0.4f, gap, 0.001f);
    }

    [Fact]
    public void A_crowd_that_passes_through_itself_still_stands_on_the_floor_and_is_blocked_by_a_wall()
    {
        Physics.SetLayerCollision(Crowd, Crowd, false);
        Props.StaticBox("Floor", new Vector2(0, -0.5f), new Vector2(40, 1));
        Props.StaticBox("Wall", new Vector2(3.5f, 2), new Vector2(1, 4));
        var crowd = new List<PhysicsBody>();
        for (var i = 0; i < 20; i++)
        {
            // Starts lie 0.01 apart across while the boxes are 0.5 wide, so they overlap heavily
            // and would scatter or stack if they collided.
            crowd.Add(Props.WithBody<BoxCollider>($"Beetle {i}", new Vector2(2.5f + i * 0.01f, 1 + i * 0.05f), box => box.Size = new Vector2(0.5f, 0.5f), Crowd));
        }
        world.Step(120);
        foreach (var body in crowd) body.Velocity = new Vector2(3, body.Velocity.Y);
        world.Step(60);

        foreach (var body in crowd)
        {
            // Half a box above the floor is 0.25, and the wall's face at 3 stops centres at 2.75;
            // a box standing on another would be near 0.75.
            Assert.InRange(body.Transform.Position.Y, 0.2f, 0.3f);
            Assert.InRange(body.Transform.Position.X, 2.5f, 2.76f);
        }
    }

    private static PhysicsBody FloatingBox(string name, float x, bool trigger)
    {
        var body = Props.WithBody<BoxCollider>(name, new Vector2(x, 0), box =>
        {
            box.Size = Vector2.One;
            box.IsTrigger = trigger;
        }, Crowd);
        body.GravityScale = 0;
        return body;
    }
}
