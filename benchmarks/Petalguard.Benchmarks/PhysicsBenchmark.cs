using System.Numerics;
using BenchmarkDotNet.Attributes;
using Vertices = nkast.Aether.Physics2D.Common.Vertices;
using nkast.Aether.Physics2D.Dynamics;
using Petalguard.Engine.Physics;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Petalguard.Benchmarks;

/// <summary>
/// A level of 100 floor pieces (ground and platforms) with 200 resting bodies of every shape:
/// one physics step, and 1,000 floor probes; and the same step in the physics library alone, its bodies allowed to
/// sleep and pulled by the world's own gravity, which is what a resting body can cost at best: once with boxes only,
/// and once with the very bodies our engine hands the library (capsules as a box and two circles, the ground merged
/// into one outline, the ground pieces kept for rays but blocking nothing, no friction).
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class PhysicsBenchmark
{
    private const int Rays = 1000;
    private const int Bodies = 200;
    private GameHost host = null!;
    private World raw = null!;
    private World rawSameBodies = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = BenchHost.Load("Bench", Populate);
        for (var i = 0; i < 200; i++) host.Step(Time.PhysicsStep);
        raw = RawWorld();
        rawSameBodies = RawWorldOfTheSameBodies();
        for (var i = 0; i < 200; i++)
        {
            raw.Step(Time.PhysicsStep);
            rawSameBodies.Step(Time.PhysicsStep);
        }
    }

    [GlobalCleanup]
    public void Cleanup() => host.Shutdown();

    [Benchmark]
    public void RawAetherStepOf200SleepingBodies() => raw.Step(Time.PhysicsStep);

    [Benchmark]
    public void RawAetherStepOfTheSame200BodiesSleeping() => rawSameBodies.Step(Time.PhysicsStep);

    [Benchmark]
    public void OneStepOf200Bodies() => host.Step(Time.PhysicsStep);

    [Benchmark(OperationsPerInvoke = Rays)]
    public float RaycastAgainst100FloorPieces()
    {
        var total = 0f;
        for (var i = 0; i < Rays; i++)
        {
            var hit = Physics.Raycast(new Vector2(i * 0.08f, 10f), -Vector2.UnitY, Layers.Floor);
            total += hit.Distance;
        }
        return total;
    }

    private static void Populate()
    {
        BenchLevel.BuildFloor();
        for (var i = 0; i < Bodies; i++)
        {
            var body = new SceneObject("Body " + i);
            body.Transform.Position = new Vector3(BodyPosition(i), 0);
            var physics = body.AddComponent<PhysicsBody>();
            physics.FixedRotation = i % 3 != 1;
            switch (i % 3)
            {
                case 0: body.AddComponent<CapsuleCollider>().Size = new Vector2(0.8f, 1.4f); break;
                case 1: body.AddComponent<CircleCollider>().Radius = 0.4f; break;
                default: body.AddComponent<BoxCollider>().Size = new Vector2(0.8f, 0.8f); break;
            }
        }
    }

    private static Vector2 BodyPosition(int i) => new(0.5f + i % 78, 1 + i / 78 * 1.6f);

    private static World RawWorld()
    {
        var world = BenchLevel.RawWorld(new AetherVector2(0, -9.81f));
        for (var i = 0; i < Bodies; i++) BenchLevel.RawBox(world, BodyType.Dynamic, BodyPosition(i), new Vector2(0.8f, 0.8f)).FixedRotation = true;
        return world;
    }

    private static World RawWorldOfTheSameBodies()
    {
        var world = new World(new AetherVector2(0, -9.81f));
        foreach (var (center, size) in BenchLevel.FloorPieces())
        {
            var piece = BenchLevel.RawBox(world, BodyType.Static, center, size);
            // The ground pieces sit inside the outline and block nothing; the platforms stand alone and block.
            if (center.Y < 0) piece.FixtureList[0].CollidesWith = Category.None;
            piece.FixtureList[0].Friction = 0;
        }
        var ground = world.CreateBody(AetherVector2.Zero, 0, BodyType.Static);
        ground.CreateLoopShape(new Vertices { new(0, -1), new(80, -1), new(80, 0), new(0, 0) }).Friction = 0;
        for (var i = 0; i < Bodies; i++)
        {
            var at = BodyPosition(i);
            var body = world.CreateBody(new AetherVector2(at.X, at.Y), 0, BodyType.Dynamic);
            body.FixedRotation = i % 3 != 1;
            switch (i % 3)
            {
                case 0:
                    body.CreateRectangle(0.8f, 0.6f, 1f, AetherVector2.Zero);
                    body.CreateCircle(0.4f, 1f, new AetherVector2(0, 0.3f));
                    body.CreateCircle(0.4f, 1f, new AetherVector2(0, -0.3f));
                    break;
                case 1: body.CreateCircle(0.4f, 1f); break;
                default: body.CreateRectangle(0.8f, 0.8f, 1f, AetherVector2.Zero); break;
            }
            foreach (var fixture in body.FixtureList) fixture.Friction = 0;
            body.Mass = 1;
        }
        return world;
    }
}
