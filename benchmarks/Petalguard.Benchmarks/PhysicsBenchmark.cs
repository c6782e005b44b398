using System.Numerics;
using BenchmarkDotNet.Attributes;
using nkast.Aether.Physics2D.Dynamics;
using Petalguard.Engine.Physics;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Petalguard.Benchmarks;

/// <summary>
/// A level of 100 floor pieces (ground and platforms) with 200 resting bodies of every shape:
/// one physics step, and 1,000 floor probes; and the same step in the physics library alone, its bodies allowed to
/// sleep and pulled by the world's own gravity, which is what a resting body can cost at best.
/// </summary>
[MemoryDiagnoser]
public class PhysicsBenchmark
{
    private const int Rays = 1000;
    private GameHost host = null!;
    private World raw = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new GameHost();
        Log.WriteToConsole = false;
        SceneManager.SetBuildList([new SceneDefinition("Bench", _ => Populate())]);
        host.LoadSceneNow("Bench");
        for (var i = 0; i < 200; i++) host.Step(Time.PhysicsStep);
        raw = RawWorld();
        for (var i = 0; i < 200; i++) raw.Step(Time.PhysicsStep);
    }

    [Benchmark]
    public void RawAetherStepOf200SleepingBodies() => raw.Step(Time.PhysicsStep);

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
        for (var i = 0; i < 200; i++)
        {
            var body = new SceneObject("Body " + i);
            body.Transform.Position = new Vector3(0.5f + i % 78, 1 + i / 78 * 1.6f, 0);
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

    private static World RawWorld()
    {
        var world = BenchLevel.RawWorld(new AetherVector2(0, -9.81f));
        for (var i = 0; i < 200; i++) BenchLevel.RawBox(world, BodyType.Dynamic, new Vector2(0.5f + i % 78, 1 + i / 78 * 1.6f), new Vector2(0.8f, 0.8f)).FixedRotation = true;
        return world;
    }
}
