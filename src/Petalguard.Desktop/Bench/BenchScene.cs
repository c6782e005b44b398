/*
 * Builds the scene whose sprites the benchmark draws. Definition carries Build, which makes a
 * camera and SpriteCount animated sprites and notes each renderer in the static Renderers list for
 * the baseline to draw from. SpriteCount is read while building, so it has to be set before then.
 */
using System.Numerics;
using Petalguard.Content;
using Petalguard.Engine;
using Petalguard.Engine.Graphics;

namespace Petalguard.Desktop.Bench;

/// <summary>Animated sprites (2,000 unless the command line says otherwise) scattered over the view: the load both renderers are measured with.</summary>
internal static class BenchScene
{
    public const string Name = "Bench";
    public static int SpriteCount { get; set; } = CommandLine.DefaultBenchSprites;

    /// <summary>The sprites of the last build, for the plain SpriteBatch baseline.</summary>
    public static List<SpriteRenderer> Renderers { get; } = new();

    public static SceneDefinition Definition => new(Name, Build);

    private static void Build(Scene scene)
    {
        // The list outlives a scene; without this a second build would add to the renderers of the
        // first.
        Renderers.Clear();
        var art = ArtLibrary.Atlas;
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.LocalPosition = new Vector3(0, 0, -10);
        camera.AddComponent<Camera>().BackgroundColor = ArtLibrary.Colour("sky-light");

        var run = AnimationClip.FromSprites("Run", 0.1f, true, art["Gardener_Run_0"], art["Gardener_Run_1"], art["Gardener_Run_2"], art["Gardener_Run_3"]);
        var sway = AnimationClip.FromSprites("Sway", 0.3f, true, art["Flower_Bloom_0"], art["Flower_Bloom_1"]);
        // The fixed seed repeats the layout from run to run; another call to random inside the
        // loop would shift the values after it.
        var random = new Random(7);
        for (var i = 0; i < SpriteCount; i++)
        {
            var sprite = new SceneObject("Bench Sprite " + i);
            // With the camera at z -10, a z of 0 to 2 puts the sprites 10 to 12 units in front of
            // it.
            sprite.Transform.LocalPosition = new Vector3(random.NextSingle() * 19 - 9.5f, random.NextSingle() * 10.5f - 5.5f, random.NextSingle() * 2);
            var renderer = sprite.AddComponent<SpriteRenderer>();
            renderer.FlipX = random.Next(2) == 0;
            var animator = sprite.AddComponent<Animator>();
            var clip = animator.AddClip(i % 2 == 0 ? run : sway);
            animator.Speed = 0.8f + random.NextSingle() * 0.4f;
            animator.Play(clip.Name);
            Renderers.Add(renderer);
        }
    }
}
