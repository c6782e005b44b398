/*
 * Follows the worm boss through its cycle of attacks and through its defeat. Load builds the
 * arena, runs one frame and returns the head, whose state tells the tests which attack is on. Tail
 * segments, vents and blades are gathered from the scene by component type. The first test waits
 * for each state in turn, so it depends on the order of the attacks; the second destroys vents
 * until the worm is spent.
 */
namespace Petalguard.Content.Tests.Bosses;

/// <summary>The worm boss as its prefab wires it, fought in its test arena.</summary>
public sealed class WormBossArenaTests : IDisposable
{
    private readonly TestWorld world = new(1f / 30f);

    public void Dispose() => world.Dispose();

    private WormBossHead Load()
    {
        GameAssets.Reset();
        world.LoadScene(WormBossArenaScene.Name, WormBossArenaScene.Build);
        world.Step();
        return world.Scene.Objects.Select(o => o.GetComponent<WormBossHead>()).Single(h => h != null)!;
    }

    /// <summary>
    /// The scene is searched anew at each call, so objects made since the last call are found as
    /// well.
    /// </summary>
    private List<T> All<T>() where T : class => world.Scene.Objects.Select(o => o.GetComponent<T>()).Where(c => c != null).Select(c => c!).ToList();

    [Fact]
    public void Left_alone_the_worm_drops_fan_blades_then_sends_out_light_orbs_then_fires_its_beam()
    {
        var head = Load();
        var landed = false;
        world.StepUntil(() =>
        {
            // The result is gathered over all the frames, because a blade that landed early may be
            // gone by the time the state changes.
            landed |= All<FanBlade>().Any(b => b.IsActiveAndEnabled && b.Dir != 0);
            return head.bossState == WormBossHead.BossState.lightCrawler;
        });
        Assert.True(landed);

        world.StepSeconds(1.5f);
        var orbs = head.lightCrawlerObject!.GetComponent<LightCrawler>()!.particles;
        Assert.All(orbs, o => Assert.True(o.SceneObject.ActiveInHierarchy));
        Assert.Contains(orbs, o => MathF.Abs(o.LocalPosition.X) > 1);

        world.StepUntil(() => head.bossState == WormBossHead.BossState.lightBeam);
        var beam = head.lightBeamObject!.Transform.Children.Single(c => c.SceneObject.Name == "Beam").SceneObject;
        // The beam is still off as its state begins and must be on two seconds later.
        Assert.False(beam.ActiveSelf);
        world.StepSeconds(2);
        Assert.True(beam.ActiveSelf);
        Assert.True(head.armorUp!.ActiveSelf);
        // Segments without a vent are left out. The others hide theirs during the beam and show
        // them again once the fan blades return.
        Assert.All(All<WormBossTailSegment>().Where(s => s.vent != null), s => Assert.False(s.vent!.ActiveSelf));

        world.StepUntil(() => head.bossState == WormBossHead.BossState.fanBlade);
        Assert.All(All<WormBossTailSegment>().Where(s => s.vent != null), s => Assert.True(s.vent!.ActiveSelf));
    }

    [Fact]
    public void Spending_the_vents_drops_the_worm_and_blows_up_its_tail_segment_by_segment_until_the_head_stops()
    {
        var head = Load();
        var stops = 0;
        head.onStop.AddListener(() => stops++);
        // The list is taken while all the vents stand, so the final check also covers the one that
        // is never destroyed.
        var vents = All<WormBossTailSegment>().Where(s => s.vent != null).Select(s => s.vent!).ToList();
        Assert.Equal(WormBossPrefab.Segments, vents.Count);

        // The registry counts one less than the vents standing: with one left, the worm is spent.
        foreach (var vent in vents.Take(vents.Count - 1))
        {
            vent.GetComponent<Basic_Enemy_Health>()!.DestroyEnemy(false);
            world.Step();
        }
        Assert.All(All<WormBossTailSegment>().Where(s => !s.isHead), s => Assert.True(s.IsFollowingHard));

        // This allows 0.4 s for each segment to blow up, and two seconds more for the head to
        // stop.
        world.StepSeconds(WormBossPrefab.Segments * 0.4f + 2);

        Assert.Equal(1, stops);
        Assert.False(head.SceneObject.ActiveSelf);
        Assert.All(vents, v => Assert.False(v.Transform.Parent!.SceneObject.ActiveSelf));
    }
}
