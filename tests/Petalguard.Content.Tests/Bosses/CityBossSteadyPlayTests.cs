using Petalguard.Engine.Physics;
using Xunit.Abstractions;

namespace Petalguard.Content.Tests.Bosses;

/// <summary>
/// The garbage the city boss fight leaves per frame through both attack states and the half-health burst, with
/// frames in which a pool makes a new copy and the physics library's own garbage counted apart, as the stage's
/// budget test does.
/// </summary>
public sealed class CityBossSteadyPlayTests(ITestOutputHelper output)
{
    private const int Second = 60;

    /// <summary>
    /// Counted once every pool of the arena has stopped making copies, so no copy's first turn (its shapes, its
    /// routines) falls in the count. Launches, pillar slides, the boss's states, the burst, the eyes' blinking and the
    /// gardener's reactions to each hit reuse their routines' bodies, and a flyer turning to face the gardener keeps its
    /// circle. What is left, some 410 bytes over the 40 s (0.17 a frame), comes from the burst asking the flyer pool
    /// for more copies than ever: each new copy's first dive and first return to the pool start the first routines its
    /// components ever ran (their lists of runs get room then), and a copy handed out again in the frame it went back
    /// starts its life's timer before the earlier timer's body is back. Anything built every frame goes far over.
    /// </summary>
    private const double BytesPerFrameBudget = 0.2;

    [Fact]
    public void The_fight_through_both_states_and_the_burst_stays_within_the_frame_budget()
    {
        using var world = new TestWorld();
        GameAssets.Reset();
        world.LoadScene(CityBossArenaScene.Name, CityBossArenaScene.Build);
        GameAssets.PlayerStats.currentHealth = GameAssets.PlayerStats.health = NumberTexts.MostKept;
        NumberTexts.ShowAll();
        var boss = SceneManager.ActiveScene.RootObjects.Select(o => o.GetComponent<CityBoss>()).Single(b => b != null)!;
        world.Step(10 * Second);
        // The flyers and pillars come from pools that grow as the fight asks for more at once.
        var warm = PoolGrowth.WarmUp(world, () => world.Step(), 30 * Second, 600 * Second);
        boss.cityBossEyes[0].GetComponent<Basic_Enemy_Health>()!.DestroyEnemy(false);

        long ours = 0;
        var steadyFrames = 0;
        var grewLastFrame = false;
        for (var i = 0; i < 40 * Second; i++)
        {
            var objects = world.Scene.Objects.Count;
            var allocated = world.AllocatedInFrames;
            var libraryBefore = Physics.LibraryAllocatedBytes;
            world.Step();
            var grew = world.Scene.Objects.Count > objects;
            var warmUp = grew || grewLastFrame;
            grewLastFrame = grew;
            if (warmUp) continue;
            steadyFrames++;
            ours += world.AllocatedInFrames - allocated - (Physics.LibraryAllocatedBytes - libraryBefore);
        }

        output.WriteLine($"{warm} frames of warm-up, {steadyFrames} steady frames: {ours / (double)steadyFrames:0.###} bytes per frame of ours");
        Assert.True(boss.isHalfHealth);
        Assert.True(steadyFrames > 35 * Second, $"only {steadyFrames} steady frames");
        Assert.True(ours <= BytesPerFrameBudget * steadyFrames, $"{ours / (double)steadyFrames:0.#} bytes per frame");
    }
}
