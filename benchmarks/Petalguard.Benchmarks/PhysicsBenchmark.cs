using System.Numerics;
using BenchmarkDotNet.Attributes;
using Petalguard.Engine.Physics;

namespace Petalguard.Benchmarks;

/// <summary>
/// A level of 100 floor pieces (ground and platforms) with 200 resting bodies of every shape:
/// one physics step, and 1,000 floor probes.
/// </summary>
[MemoryDiagnoser]
public class PhysicsBenchmark
{
    private const int Rays = 1000;
    private GameHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new GameHost();
        Log.WriteToConsole = false;
        SceneManager.SetBuildList([new SceneDefinition("Bench", _ => Populate())]);
        host.LoadSceneNow("Bench");
        for (var i = 0; i < 200; i++) host.Step(Time.PhysicsStep);
    }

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
        for (var i = 0; i < 80; i++) FloorPiece(new Vector2(i + 0.5f, -0.5f), Vector2.One);
        for (var i = 0; i < 20; i++) FloorPiece(new Vector2(4 * i + 2, 3 + i % 3), new Vector2(2, 0.5f));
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

    private static void FloorPiece(Vector2 center, Vector2 size)
    {
        var piece = new SceneObject("Floor") { Layer = Layers.Floor };
        piece.Transform.Position = new Vector3(center, 0);
        piece.AddComponent<BoxCollider>().Size = size;
    }
}
