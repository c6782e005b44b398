using Petalguard.Engine.Physics;

namespace Petalguard.Engine.Tests.Physics;

// Inside Petalguard.Engine the bare name is the namespace; the game's own code sees the class.
using Physics = Petalguard.Engine.Physics.Physics;

public sealed class DeterminismTests
{
    [Fact]
    public void The_same_scene_stepped_500_times_ends_in_a_bit_identical_state()
    {
        var first = RunBusyScene(500);
        var second = RunBusyScene(500);
        var start = RunBusyScene(0);

        Assert.Equal(first, second);
        Assert.NotEqual(start, first);
    }

    /// <summary>
    /// Bodies drift in and out of a trigger area and a prober casts rays every step. No body touches static
    /// geometry here: the library's continuous collision pass allocates a little for each such contact itself.
    /// </summary>
    [Fact]
    public void Steps_trigger_contacts_and_ray_casts_allocate_nothing_once_the_scene_is_running()
    {
        using var world = new TestWorld(Time.PhysicsStep);
        for (var i = 0; i < 12; i++) Props.StaticBox("Floor " + i, new Vector2(i - 6 + 0.5f, -0.5f), Vector2.One);
        Props.StaticBox("Pool", new Vector2(0, 3), new Vector2(4, 2), trigger: true).SceneObject.AddComponent<Counter>();
        var counters = new List<Counter>();
        for (var i = 0; i < 20; i++)
        {
            var body = Props.WithBody<CircleCollider>("Drifter " + i, new Vector2(-5 + i * 0.5f, 3), circle => circle.Radius = 0.2f);
            body.GravityScale = 0;
            body.SceneObject.AddComponent<Swinger>().speed = 1 + i * 0.1f;
            counters.Add(body.SceneObject.AddComponent<Counter>());
        }
        counters[0].SceneObject.AddComponent<Prober>();
        world.Step(200);

        var before = GC.GetAllocatedBytesForCurrentThread();
        world.Step(200);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.True(counters.Sum(counter => counter.calls) > 40, "the drifters hardly crossed the pool");
    }

    /// <summary>
    /// Forty floating bodies stand in a trigger area together once; after that the steps in which the whole crowd
    /// leaves at once (all switched off, as a bomb clears a wave) and comes back make nothing, though they end and
    /// start more pairs in one step than ever before.
    /// </summary>
    [Fact]
    public void A_crowd_leaving_and_entering_a_trigger_area_at_once_allocates_nothing_once_it_stood_there_together()
    {
        using var world = new TestWorld(Time.PhysicsStep);
        var pool = Props.StaticBox("Pool", Vector2.Zero, new Vector2(10, 4), trigger: true).SceneObject.AddComponent<Counter>();
        var crowd = FloatingCrowd();
        world.Step(2);

        long allocated = 0;
        void StepCounting()
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            world.Step(2);
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        }
        for (var round = 0; round < 3; round++)
        {
            foreach (var floater in crowd) floater.SetActive(false);
            StepCounting();
            foreach (var floater in crowd) floater.SetActive(true);
            StepCounting();
        }

        Assert.Equal(0, allocated);
        Assert.Equal(40 + 3 * 80, pool.calls);
    }

    /// <summary>
    /// A crowd that stood in one area moves to another: the second area's own list of touching pairs reaches a length
    /// it never had, which makes nothing once the tracker has made that many pairs; and when the area moves off, it
    /// hears its leaves in the order the pairs began, after the leave of one that ended in the middle.
    /// </summary>
    [Fact]
    public void An_area_touching_more_colliders_than_ever_before_allocates_nothing_and_hears_its_leaves_in_the_order_they_began()
    {
        using var world = new TestWorld(Time.PhysicsStep);
        Props.StaticBox("First pool", Vector2.Zero, new Vector2(10, 4), trigger: true);
        var second = Props.StaticBox("Second pool", new Vector2(20, 0), new Vector2(10, 4), trigger: true);
        var heard = second.SceneObject.AddComponent<LeaveOrder>();
        var crowd = FloatingCrowd();
        world.Step(2);
        foreach (var floater in crowd) floater.SetActive(false);
        world.Step(2);

        foreach (var floater in crowd)
        {
            floater.Transform.Position += new Vector3(20, 0, 0);
            floater.SetActive(true);
        }
        var before = GC.GetAllocatedBytesForCurrentThread();
        world.Step(2);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(40, heard.entered);
        crowd[3].SetActive(false);
        world.Step(2);
        second.Transform.Position = new Vector3(60, 0, 0);
        world.Step(2);
        // The one switched off first, then the rest as they came.
        var circles = crowd.Select(floater => floater.GetComponent<CircleCollider>()!).ToList();
        Assert.Equal(circles.Skip(3).Take(1).Concat(circles.Where((_, i) => i != 3)), heard.left);
    }

    /// <summary>Forty floating bodies in rows of ten, standing in a 10 by 4 area about the origin.</summary>
    private static List<SceneObject> FloatingCrowd()
    {
        var crowd = new List<SceneObject>();
        for (var i = 0; i < 40; i++)
        {
            var body = Props.WithBody<CircleCollider>("Floater " + i, new Vector2(-4.5f + i % 10, -1.5f + i / 10), circle => circle.Radius = 0.3f);
            body.GravityScale = 0;
            crowd.Add(body.SceneObject);
        }
        return crowd;
    }

    private static ulong RunBusyScene(int steps)
    {
        using var world = new TestWorld(Time.PhysicsStep);
        var bodies = BuildBusyScene();
        world.Step(steps);
        var hash = 14695981039346656037UL;
        void Mix(float value) => hash = (hash ^ BitConverter.SingleToUInt32Bits(value)) * 1099511628211UL;
        foreach (var body in bodies)
        {
            var transform = body.Transform;
            Mix(transform.Position.X);
            Mix(transform.Position.Y);
            Mix(transform.Rotation.Z);
            Mix(transform.Rotation.W);
            Mix(body.Velocity.X);
            Mix(body.Velocity.Y);
            Mix(body.AngularVelocity);
            Mix(body.GetComponent<TriggerJournal>()?.journal.Count ?? -1);
        }
        return hash;
    }

    /// <summary>A floor of pieces, walls, a trigger area and thirty bodies of every shape, some walking, piling into each other.</summary>
    private static List<PhysicsBody> BuildBusyScene()
    {
        for (var i = 0; i < 12; i++) Props.StaticBox("Floor " + i, new Vector2(i - 6 + 0.5f, -0.5f), Vector2.One);
        Props.StaticBox("Left wall", new Vector2(-6.5f, 5), new Vector2(1, 10));
        Props.StaticBox("Right wall", new Vector2(6.5f, 5), new Vector2(1, 10));
        Props.StaticBox("Pool", new Vector2(0, 1), new Vector2(4, 2), trigger: true);
        var bodies = new List<PhysicsBody>();
        for (var i = 0; i < 30; i++)
        {
            var position = new Vector2(-5 + i % 10 * 1.05f, 2 + i / 10 * 1.6f);
            var body = (i % 3) switch
            {
                0 => Props.WithBody<BoxCollider>("Box " + i, position, box => box.Size = new Vector2(0.8f, 0.6f)),
                1 => Props.WithBody<CircleCollider>("Ball " + i, position, circle => circle.Radius = 0.4f),
                _ => Props.Capsule("Capsule " + i, position),
            };
            body.FixedRotation = i % 3 == 2;
            body.GravityScale = 1 + i % 4 * 0.5f;
            if (i % 5 == 0) body.SceneObject.AddComponent<Walker>().speed = i % 2 == 0 ? 2 : -2;
            body.Listen(new List<string>());
            bodies.Add(body);
        }
        return bodies;
    }

    /// <summary>Counts enters and keeps who left, in order, in room made beforehand.</summary>
    private sealed class LeaveOrder : Component
    {
        public readonly List<Collider> left = new(64);
        public int entered;

        protected internal override void OnTriggerEnter(Collider other) => entered++;
        protected internal override void OnTriggerLeave(Collider other) => left.Add(other);
    }

    private sealed class Counter : Component
    {
        public int calls;

        protected internal override void OnTriggerEnter(Collider other) => calls++;
        protected internal override void OnTriggerLeave(Collider other) => calls++;
    }

    /// <summary>Moves back and forth by turning its velocity around every second.</summary>
    private sealed class Swinger : Component
    {
        public float speed;
        private int steps;

        protected internal override void OnPhysicsStep()
        {
            var direction = steps++ / 50 % 2 == 0 ? 1 : -1;
            GetComponent<PhysicsBody>()!.Velocity = new Vector2(direction * speed, 0);
        }
    }

    /// <summary>Probes the floor every step the way ground movement does.</summary>
    private sealed class Prober : Component
    {
        public float lastHeight;

        protected internal override void OnPhysicsStep()
        {
            var position = new Vector2(Transform.Position.X, Transform.Position.Y);
            for (var i = 0; i < 20; i++)
            {
                var hit = Physics.Raycast(position + new Vector2(i * 0.1f, 0), -Vector2.UnitY, Layers.Floor);
                if (hit.Hit) lastHeight = position.Y - hit.Point.Y;
            }
        }
    }
}
