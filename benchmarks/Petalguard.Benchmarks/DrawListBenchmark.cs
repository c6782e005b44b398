/*
 * Setup loads a scene of sprites, steps it ten times, then keeps the camera's matrix and fills the
 * draw list once. Both benchmarks work on that state: Build refills the list from the scene, while
 * Decide only reads the quads of the latest build, so it relies on the one made in setup. Nothing
 * steps the scene after setup, so the sprites stay as they were for each measured call.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Petalguard.Content;
using Petalguard.Engine.Graphics;

namespace Petalguard.Benchmarks;

/// <summary>
/// The CPU side of our world renderer before the driver: turning animated sprites scattered over the view (as
/// `--bench` draws them) into quads in drawing order, then picking those that can show through the bench's camera.
/// </summary>
[MemoryDiagnoser]
public class DrawListBenchmark
{
    private readonly SpriteDrawList drawList = new();
    private readonly SpriteVisibility visibility = new();
    private Matrix4x4 viewProjection;
    private GameHost host = null!;

    [Params(2000, 10000)]
    public int Sprites { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = BenchHost.Load("Sprites", Populate);
        for (var i = 0; i < 10; i++) host.Step(1f / 60f);
        viewProjection = Camera.Main!.ViewProjection;
        drawList.Build();
    }

    [GlobalCleanup]
    public void Cleanup() => host.Shutdown();

    [Benchmark]
    public int Build()
    {
        drawList.Build();
        return drawList.Count;
    }

    [Benchmark]
    public int Decide()
    {
        visibility.Decide(drawList.Quads, viewProjection, 1280, 720);
        return visibility.Shown.Length;
    }

    private void Populate()
    {
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.LocalPosition = new Vector3(0, 0, -10);
        camera.AddComponent<Camera>();
        var art = ArtLibrary.Atlas;
        var run = AnimationClip.FromSprites("Run", 0.1f, true, art["Gardener_Run_0"], art["Gardener_Run_1"], art["Gardener_Run_2"], art["Gardener_Run_3"]);
        // The fixed seed repeats the same layout in each run; adding or reordering a draw below
        // moves the sprites and makes results incomparable.
        var random = new Random(7);
        for (var i = 0; i < Sprites; i++)
        {
            var sprite = new SceneObject("Sprite " + i);
            // x spans about -9.5 to 9.5, y -5.5 to 5 and z 0 to 2, which is 10 to 12 units from
            // the camera's z of -10.
            sprite.Transform.LocalPosition = new Vector3(random.NextSingle() * 19 - 9.5f, random.NextSingle() * 10.5f - 5.5f, random.NextSingle() * 2);
            var renderer = sprite.AddComponent<SpriteRenderer>();
            renderer.FlipX = random.Next(2) == 0;
            var animator = sprite.AddComponent<Animator>();
            animator.Play(animator.AddClip(run).Name);
        }
    }
}
