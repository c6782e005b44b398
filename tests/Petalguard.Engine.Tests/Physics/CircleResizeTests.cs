using Petalguard.Engine.Physics;

namespace Petalguard.Engine.Tests.Physics;

/// <summary>
/// A circle given a new radius keeps its fixture and takes the new size where it is; everything it touches sees what
/// it would see if the circle had been made again at that size.
/// </summary>
public sealed class CircleResizeTests
{
    [Fact]
    public void A_trigger_circle_swelling_and_shrinking_reports_each_overlap_and_keeps_its_fixture()
    {
        using var world = new TestWorld(Time.PhysicsStep);
        var journal = new List<string>();
        Props.StaticBox("Post", new Vector2(3, 0), Vector2.One, Layers.Default).Listen(journal);
        var pulse = TriggerPulse(journal);
        world.Step();
        var fixture = pulse.Shapes[0];

        var heard = new List<string[]>();
        foreach (var radius in new[] { 3f, 0.1f, 3f, 0f, 3f })
        {
            pulse.Radius = radius;
            world.Step();
            heard.Add(journal.ToArray());
            journal.Clear();
        }

        string[] enter = ["Post enter Pulse", "Pulse enter Post"], leave = ["Post leave Pulse", "Pulse leave Post"];
        Assert.Equal([enter, leave, enter, leave, enter], heard);
        // A circle of no size has no fixture; it gets a new one when it grows again.
        Assert.NotSame(fixture, Assert.Single(pulse.Shapes));
    }

    [Fact]
    public void A_solid_circle_resized_in_place_pushes_a_ball_exactly_as_one_made_again_at_each_size()
    {
        var (inPlace, keptFixture) = PushBall(rebuild: false);
        var (rebuilt, rebuiltKept) = PushBall(rebuild: true);

        Assert.True(keptFixture);
        Assert.False(rebuiltKept);
        Assert.True(inPlace[^1].X > 1.5f, $"the ball was not pushed: it ended at {inPlace[^1]}");
        Assert.Equal(rebuilt, inPlace);
    }

    [Fact]
    public void Pulsing_a_circle_between_two_sizes_allocates_nothing_once_each_size_was_made()
    {
        using var world = new TestWorld(Time.PhysicsStep);
        Props.StaticBox("Post", new Vector2(3, 0), Vector2.One, Layers.Default);
        var pulse = TriggerPulse(journal: null);
        var counter = pulse.SceneObject.AddComponent<CallCounter>();
        Pulse(world, pulse, 2);

        var before = GC.GetAllocatedBytesForCurrentThread();
        Pulse(world, pulse, 10);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(24, counter.calls);
    }

    /// <summary>A trigger circle of radius 0.1 on a kinematic body at the origin, whose enters and leaves go to the journal if there is one.</summary>
    private static CircleCollider TriggerPulse(List<string>? journal)
    {
        var body = Props.WithBody<CircleCollider>("Pulse", Vector2.Zero, circle =>
        {
            circle.Radius = 0.1f;
            circle.IsTrigger = true;
        });
        body.IsKinematic = true;
        if (journal != null) body.Listen(journal);
        return body.GetComponent<CircleCollider>()!;
    }

    private static void Pulse(TestWorld world, CircleCollider pulse, int times)
    {
        for (var i = 0; i < times; i++)
        {
            pulse.Radius = 3;
            world.Step(3);
            pulse.Radius = 0.1f;
            world.Step(3);
        }
    }

    /// <summary>
    /// A ball rests on the floor beside a static bumper whose solid circle swells into it and shrinks back twice; the
    /// ball's position after every step. Nothing moves the bumper, so only the resize itself can renew its broad-phase box. Rebuilding is forced by an offset moved away and back in the same frame.
    /// </summary>
    private static (List<Vector2> Path, bool KeptFixture) PushBall(bool rebuild)
    {
        using var world = new TestWorld(Time.PhysicsStep);
        Props.StaticBox("Floor", new Vector2(0, -0.5f), new Vector2(20, 1));
        var bumperObject = new SceneObject("Bumper") { Layer = Layers.Floor };
        bumperObject.Transform.Position = new Vector3(0, 0.5f, 0);
        var bumper = bumperObject.AddComponent<CircleCollider>();
        bumper.Radius = 0.2f;
        var ball = Props.WithBody<CircleCollider>("Ball", new Vector2(1.2f, 0.3f), circle => circle.Radius = 0.3f);
        world.Step(20);
        var fixture = bumper.Shapes[0];

        var path = new List<Vector2>();
        foreach (var radius in new[] { 1f, 0.2f, 1.4f, 0.2f })
        {
            bumper.Radius = radius;
            if (rebuild)
            {
                bumper.Offset = new Vector2(0.01f, 0);
                bumper.Offset = Vector2.Zero;
            }
            for (var i = 0; i < 25; i++)
            {
                world.Step();
                path.Add(ball.Position2D());
            }
        }
        return (path, ReferenceEquals(fixture, Assert.Single(bumper.Shapes)));
    }

    private sealed class CallCounter : Component
    {
        public int calls;

        protected internal override void OnTriggerEnter(Collider other) => calls++;

        protected internal override void OnTriggerLeave(Collider other) => calls++;
    }
}
