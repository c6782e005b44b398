using Petalguard.Engine.Input;
using Petalguard.Engine.Physics;
using Xunit.Abstractions;

namespace Petalguard.Content.Tests.Stage;

/// <summary>
/// The garbage steady Meadow play leaves per frame. Two things are counted apart and only reported: frames in which a
/// pool makes a new copy (pools grow lazily to what play needs, which is warm-up however late it comes), and the
/// physics library's own continuous-collision garbage, which no setting of ours avoids.
/// </summary>
public sealed class MeadowSteadyPlayTests(ITestOutputHelper output) : IDisposable
{
    private const int Second = 60;

    /// <summary>
    /// Routines started by events reuse their bodies, so nothing of ours is made for a beetle arriving, a hit, a
    /// footstep or a sound fading in. What is left comes now and then, not every frame: a beetle's first bite builds
    /// its bite's shapes, and a floor ray cast now and then grows the physics' search space, some 12 bytes a frame
    /// over this walk. A string, a list or a closure made every frame goes far over.
    /// </summary>
    private const int BytesPerFrameBudget = 16;

    /// <summary>The physics library's continuous-collision garbage on this walk, a fifth above the 160 bytes it makes now, so it does not grow unseen.</summary>
    private const int LibraryBytesPerFrameBudget = 192;

    private readonly TestWorld world = new();
    private MeadowStage meadow = null!;
    private long ours;
    private long library;
    private int steadyFrames;
    private int growthFrames;
    private bool grewLastFrame;
    private HashSet<SceneObject>? everActive;

    public void Dispose() => world.Dispose();

    [Fact]
    public void Walking_watering_and_punching_beetles_stays_within_the_frame_budget()
    {
        meadow = MeadowStage.Load(world);
        world.StepSeconds(1.2f);
        meadow.Player.WalkTo(meadow.Nearest("WaterSpigot").Transform.Position.X + 0.5f);
        world.Step(2 * Second);
        var flowerX = meadow.Wave(0).flowers.Single().Transform.Position.X;
        // A first turn and a first punch each way make the gardener's mirrored fixtures; that happens once, before the count.
        meadow.Player.WalkTo(flowerX + 3);
        meadow.Player.Punch();
        meadow.Player.WalkTo(flowerX + 4);
        meadow.Player.Punch();
        world.Step(3 * Second);

        WalkTo(flowerX + 0.5f);
        Hold(Key.K, 3 * Second / 4);
        WalkTo(flowerX + 4);
        Guard(5 * Second);
        WalkTo(flowerX + 0.5f);
        Hold(Key.K, 3 * Second / 4);

        output.WriteLine($"{steadyFrames} steady frames: {ours / (double)steadyFrames:0.#} bytes per frame of ours, " +
                         $"{library / (double)steadyFrames:0.#} of the physics library's; {growthFrames} frames grew a pool");
        Assert.Equal("Wave 1", meadow.LevelText);
        Assert.True(steadyFrames > 8 * Second, $"only {steadyFrames} steady frames");
        Assert.True(ours <= BytesPerFrameBudget * steadyFrames, $"{ours / (double)steadyFrames:0.#} bytes per frame");
        Assert.True(library <= LibraryBytesPerFrameBudget * steadyFrames, $"{library / (double)steadyFrames:0.#} bytes per frame of the physics library's");
    }

    private void Frame()
    {
        var objects = world.Scene.Objects.Count;
        var allocated = world.AllocatedInFrames;
        var libraryBefore = Physics.LibraryAllocatedBytes;
        world.Step();
        var libraryBytes = Physics.LibraryAllocatedBytes - libraryBefore;
        // A pooled copy taking its first turn in play costs what a new copy costs, like a pool growing.
        var grew = world.Scene.Objects.Count > objects | FirstActivations();
        var startedNewCopies = grewLastFrame;
        grewLastFrame = grew;
        if (grew || startedNewCopies)
        {
            growthFrames++;
            return;
        }
        steadyFrames++;
        library += libraryBytes;
        ours += world.AllocatedInFrames - allocated - libraryBytes;
    }

    private bool FirstActivations()
    {
        var first = everActive != null;
        everActive ??= new HashSet<SceneObject>();
        var any = false;
        foreach (var o in world.Scene.Objects)
        {
            if (o.ActiveInHierarchy && everActive.Add(o)) any = true;
        }
        return any && first;
    }

    private void WalkTo(float x)
    {
        var key = x > meadow.Player.X ? Key.D : Key.A;
        world.HoldKey(key);
        for (var frame = 0; frame < 10 * Second && MathF.Abs(meadow.Player.X - x) > 0.3f; frame++) Frame();
        world.ReleaseKey(key);
        for (var frame = 0; frame < Second / 2; frame++) Frame();
    }

    private void Hold(Key key, int frames)
    {
        world.HoldKey(key);
        for (var frame = 0; frame < frames; frame++) Frame();
        world.ReleaseKey(key);
    }

    /// <summary>Stands still and punches whenever a beetle is just ahead.</summary>
    private void Guard(int frames)
    {
        for (var frame = 0; frame < frames; frame++)
        {
            if (BeetleJustAhead()) world.TapKey(Key.H);
            Frame();
        }
    }

    private bool BeetleJustAhead() =>
        meadow.ActiveEnemies().Any(e => e.GetComponent<Basic_Enemy>()?.isAlive == true && e.Transform.Position.X - meadow.Player.X is > 0 and < 1.2f);
}
