using Petalguard.Content.Tests.Stage;
using Petalguard.Engine.Graphics;

namespace Petalguard.Content.Tests.Art;

/// <summary>
/// The moth flies over everything behind the play plane and onto the gardener himself, from sand and bright sky to
/// dusk trees, so no one colour of it could stand out everywhere: every frame must carry, for each colour it may be
/// seen against, some colour of its own that stands well clear of it.
/// </summary>
public sealed class MothReadabilityTests : IDisposable
{
    /// <summary>The usual floor for telling a shape from what is behind it by brightness alone.</summary>
    private const double ClearContrast = 3;

    /// <summary>A colour carries a frame when it covers this much of it: a lone eye or feeler pixel does not show a moth.</summary>
    private const double CarryingShare = 0.1;

    private readonly TestWorld world = new();

    public void Dispose()
    {
        world.Dispose();
        GameAssets.Reset();
    }

    public static TheoryData<string> StagesWithMoths() => new(LevelLibrary.Shipped.Stages
        .Where(level => level.Waves.Any(wave => wave.Spawners.Any(spawner => spawner.Pool == MothPrefab.PoolName)))
        .Select(level => level.Name));

    [Theory]
    [MemberData(nameof(StagesWithMoths))]
    public void Every_moth_frame_carries_a_colour_that_stands_clear_of_each_colour_it_flies_over(string stage)
    {
        MeadowStage.Load(world, stage: stage);
        var behind = ColoursBehindTheMoth();
        var moth = MothPrefab.Moth.Instantiate();
        var frames = moth.GetComponent<Animator>()!.Clips.SelectMany(clip => clip.Frames).Select(frame => frame.Sprite).OfType<Sprite>().Distinct().ToList();

        var unreadable = from frame in frames
                         from colour in behind
                         where !Carries(frame, colour.Key)
                         select $"{frame.Name} over {SpritePixels.Hex(colour.Key)} ({colour.Value})";
        Assert.True(frames.Count >= 4, $"the moth shows {frames.Count} frames");
        Assert.Empty(unreadable);
    }

    /// <summary>The sky, every sprite further back than the play plane, and the gardener, each colour with where it comes from.</summary>
    private Dictionary<uint, string> ColoursBehindTheMoth()
    {
        var colours = new Dictionary<uint, string>();
        var camera = world.Scene.Objects.Select(o => o.GetComponent<Camera>()).Single(c => c != null)!;
        colours[camera.BackgroundColor.ToPremultipliedPacked()] = "the sky";
        var backdrop = world.Scene.Objects.Select(o => o.GetComponent<SpriteRenderer>()).OfType<SpriteRenderer>()
            .Where(r => r.Sprite != null && r.Transform.Position.Z > 0.5f).Select(r => r.Sprite!);
        var gardener = SceneManager.FindObjectWithTag(GameTags.Player)!.GetComponentInChildren<SpriteRenderer>()!.Sprite!;
        foreach (var sprite in backdrop.Append(gardener).DistinctBy(s => s.Name))
        {
            foreach (var pixel in SpritePixels.Drawn(sprite)) colours.TryAdd(pixel.Colour, sprite.Name);
        }
        return colours;
    }

    private static bool Carries(Sprite frame, uint behind)
    {
        var pixels = SpritePixels.Drawn(frame).Select(p => p.Colour).ToList();
        return pixels.GroupBy(colour => colour)
            .Any(colour => colour.Count() >= CarryingShare * pixels.Count && SpritePixels.Contrast(colour.Key, behind) >= ClearContrast);
    }
}
