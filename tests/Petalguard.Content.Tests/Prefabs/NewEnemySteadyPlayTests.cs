using Petalguard.Engine.Physics;
using Xunit.Abstractions;

namespace Petalguard.Content.Tests.Prefabs;

/// <summary>
/// The garbage the four newer enemies leave per frame while they play: a slug crawling and setting as a spike, a
/// hopper leaping with its dust trail, a moth chasing and the ghost pulsing and drifting. Frames in which a pool
/// makes a new copy, and the physics library's own garbage, are counted apart as in the stage's own budget test.
/// </summary>
public sealed class NewEnemySteadyPlayTests(ITestOutputHelper output)
{
    private const int Second = 60;

    /// <summary>
    /// Counted once no pool has made a copy for 30 s. Routines started by events (a leap and its trail's puffs, a
    /// corner, a pulse, the gardener's own reactions to each hit) reuse their bodies, and the ghost's hit circle takes
    /// each swell and shrink of a pulse in place: nothing of ours is made.
    /// </summary>
    private const int BytesPerFrameBudget = 0;

    [Fact]
    public void Slug_hopper_moth_and_ghost_at_play_stay_within_the_frame_budget()
    {
        using var stage = new PrefabStage(_ =>
        {
            SpigotPrefab.Build(new Vector2(10, 0));
            PlayerPrefab.Build(new Vector2(-6, 0));
            GameAssets.PlayerStats.currentHealth = 1000;
        });
        stage.World.Step();
        stage.Spawn(SlugPrefab.PoolName, new Vector2(2, 0.5f));
        stage.Spawn(HopperPrefab.PoolName, new Vector2(6, 0.5f));
        stage.Spawn(MothPrefab.PoolName, new Vector2(4, 6));
        stage.Spawn(GhostPrefab.PoolName, Vector2.Zero);
        stage.World.Step(3 * Second);
        var warm = PoolGrowth.WarmUp(stage.World, () => stage.World.Step(), 30 * Second, 600 * Second);

        long ours = 0;
        var steadyFrames = 0;
        var grewLastFrame = false;
        for (var i = 0; i < 12 * Second; i++)
        {
            var objects = stage.World.Scene.Objects.Count;
            var allocated = stage.World.AllocatedInFrames;
            var libraryBefore = Physics.LibraryAllocatedBytes;
            stage.World.Step();
            var grew = stage.World.Scene.Objects.Count > objects;
            var warmUp = grew || grewLastFrame;
            grewLastFrame = grew;
            if (warmUp) continue;
            steadyFrames++;
            ours += stage.World.AllocatedInFrames - allocated - (Physics.LibraryAllocatedBytes - libraryBefore);
        }

        output.WriteLine($"{warm} frames of warm-up, {steadyFrames} steady frames: {ours / (double)steadyFrames:0.###} bytes per frame of ours");
        Assert.True(steadyFrames > 10 * Second, $"only {steadyFrames} steady frames");
        Assert.True(ours <= BytesPerFrameBudget * steadyFrames, $"{ours / (double)steadyFrames:0.#} bytes per frame");
    }
}
