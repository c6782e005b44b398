using System.Numerics;
using BenchmarkDotNet.Attributes;
using nkast.Aether.Physics2D.Dynamics;
using Petalguard.Engine.Physics;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Petalguard.Benchmarks;

/// <summary>
/// Floor rays down through a level of 100 floor pieces, with or without a crowd of bodies of another layer standing
/// on the rays' lines, against the physics library's own ray cast in a world of the same pieces and crowd (its
/// callback skips the crowd and clips at each floor hit, the cheapest use of it).
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class RaycastBenchmark
{
    private const int Rays = 1000;
    private const float RawLength = 20f;
    private const int CrowdLayer = 3;
    private GameHost host = null!;
    private World raw = null!;
    private RayCastReportFixtureDelegate rawCallback = null!;
    private float rawNearest;

    [Params(0, 1000)]
    public int Crowd { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = BenchHost.Load("Bench", Populate);
        host.Step(Time.PhysicsStep);

        raw = BenchLevel.RawWorld(AetherVector2.Zero);
        foreach (var (center, size) in CrowdBodies(Crowd)) BenchLevel.RawBox(raw, BodyType.Kinematic, center, size).Tag = "Crowd";
        raw.Step(Time.PhysicsStep);
        rawCallback = (fixture, _, _, fraction) =>
        {
            if ((string)fixture.Body.Tag != "Floor") return -1f;
            rawNearest = fraction;
            return fraction;
        };
    }

    [GlobalCleanup]
    public void Cleanup() => host.Shutdown();

    [Benchmark(OperationsPerInvoke = Rays)]
    public float Ours()
    {
        var total = 0f;
        for (var i = 0; i < Rays; i++) total += Physics.Raycast(new Vector2(i * 0.08f, 10f), -Vector2.UnitY, Layers.Floor).Distance;
        return total;
    }

    [Benchmark(Baseline = true, OperationsPerInvoke = Rays)]
    public float RawAether()
    {
        var total = 0f;
        for (var i = 0; i < Rays; i++)
        {
            rawNearest = 1f;
            var from = new AetherVector2(i * 0.08f, 10f);
            raw.RayCast(rawCallback, from, from - new AetherVector2(0, RawLength));
            total += rawNearest * RawLength;
        }
        return total;
    }

    private void Populate()
    {
        BenchLevel.BuildFloor();
        foreach (var (center, size) in CrowdBodies(Crowd))
        {
            var body = new SceneObject("Crowd") { Layer = CrowdLayer };
            body.Transform.Position = new Vector3(center, 0);
            body.AddComponent<PhysicsBody>().IsKinematic = true;
            body.AddComponent<BoxCollider>().Size = size;
        }
    }

    /// <summary>Beetle-sized bodies in rows above the floor, along the whole width the rays cover.</summary>
    private static IEnumerable<(Vector2 Center, Vector2 Size)> CrowdBodies(int count)
    {
        for (var i = 0; i < count; i++) yield return (new Vector2(i % 100 * 0.8f, 0.5f + i / 100 * 0.8f), new Vector2(0.75f, 0.55f));
    }
}
