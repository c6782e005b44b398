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
    /// Once the pools have their working size nothing of ours is made: routines started by events reuse their bodies,
    /// a beetle coming back from its pool or turning puts its kept shapes on again, and trigger pairs and routine runs
    /// come from pools of their own. Anything made in a steady frame fails the count.
    /// </summary>
    private const int BytesPerFrameBudget = 0;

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

        // The physics library's share is held on the walk as the wave starts, with the few beetles it brings.
        var early = Walk(flowerX);
        Assert.Equal("Wave 1", meadow.LevelText);
        // Pools grow to what play asks of them at once, and a new copy's first turns and bites build its shapes: ours
        // is counted once no pool has made a copy for 20 s, with the flower and the gardener kept alive meanwhile.
        meadow.OutlastTheBeetles();
        var warm = PoolGrowth.WarmUp(world, GuardOneFrame, 20 * Second, 600 * Second);
        // The walk itself once more, so the crowd at the flower has met the gardener as closely as it will in the count.
        Walk(flowerX);
        var settled = Walk(flowerX);

        output.WriteLine($"As the wave starts: {early}");
        output.WriteLine($"After {warm} frames of warm-up: {settled}; \"{meadow.LevelText}\"");
        Assert.True(early.Steady > 8 * Second && settled.Steady > 8 * Second, $"only {early.Steady} and {settled.Steady} steady frames");
        Assert.True(settled.Ours <= BytesPerFrameBudget * settled.Steady, $"{settled.Ours / (double)settled.Steady:0.#} bytes per frame");
        Assert.True(early.Library <= LibraryBytesPerFrameBudget * early.Steady, $"{early.Library / (double)early.Steady:0.#} bytes per frame of the physics library's");
    }

    /// <summary>Waters the flower, guards it for 5 s and waters it again, counting the garbage of every steady frame.</summary>
    private Counted Walk(float flowerX)
    {
        ours = library = 0;
        steadyFrames = growthFrames = 0;
        WalkTo(flowerX + 0.5f);
        Hold(Key.K, 3 * Second / 4);
        WalkTo(flowerX + 4);
        Guard(5 * Second);
        WalkTo(flowerX + 0.5f);
        Hold(Key.K, 3 * Second / 4);
        return new Counted(ours, library, steadyFrames, growthFrames);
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

    private void GuardOneFrame()
    {
        if (BeetleJustAhead()) world.TapKey(Key.H);
        world.Step();
    }

    private readonly record struct Counted(long Ours, long Library, int Steady, int Growth)
    {
        public override string ToString() =>
            $"{Steady} steady frames, {Ours / (double)Steady:0.#} bytes per frame of ours, {Library / (double)Steady:0.#} of the physics library's; {Growth} frames grew a pool";
    }

    private bool BeetleJustAhead() =>
        meadow.ActiveEnemies().Any(e => e.GetComponent<Basic_Enemy>()?.isAlive == true && e.Transform.Position.X - meadow.Player.X is > 0 and < 1.2f);
}
