/*
 * Plays four enemies through their behaviour in a simulated scene and checks where they end up,
 * what they show and whether the player is hurt. Each test builds its own PrefabStage with the
 * player (and, for the slug, a spigot) placed in the build callback, steps once, then takes the
 * enemy from its pool with Spawn. It waits by StepUntil under a frame cap or by fixed steps, and
 * reads the outcome afterwards. Health lives in the shared GameAssets.PlayerStats, which
 * PrefabStage resets on construction and disposal, so a "before" value has to be read while the
 * stage exists.
 */
using Petalguard.Engine.Graphics;
using Petalguard.Engine.Physics;

namespace Petalguard.Content.Tests.Prefabs;

/// <summary>The slug, hopper, moth and ghost as their pools hand them out, on the prefab stage's floor (top at y = 0).</summary>
public sealed class NewEnemyPrefabTests
{
    /// <summary>
    /// Goes through the shared stats on each read, so a condition polled by StepUntil sees the
    /// current health.
    /// </summary>
    private static float PlayerHealth => GameAssets.PlayerStats.currentHealth;

    [Fact]
    public void A_slug_from_its_pool_crawls_to_the_spigot_sets_as_a_spike_under_the_nozzle_and_hurts_the_gardener_who_comes_for_water()
    {
        WaterSpigot spigot = null!;
        SceneObject player = null!;
        using var stage = new PrefabStage(_ =>
        {
            spigot = SpigotPrefab.Build(new Vector2(4, 0));
            player = PlayerPrefab.Build(new Vector2(-8, 0));
        });
        stage.World.Step();
        var slug = stage.Spawn(SlugPrefab.PoolName, new Vector2(-2, 1));
        var renderer = PrefabStage.Find(slug, "Look").GetComponent<SpriteRenderer>()!;
        stage.World.Step(2);
        Assert.Equal(0, slug.Transform.Position.Y, 3);

        // The change to this sprite is the sign that the slug has set; the cap allows 15 seconds
        // at 60 frames each.
        stage.World.StepUntil(() => renderer.Sprite!.Name == "Slug_4", maxFrames: 60 * 15);
        var nozzle = spigot.dripPosition!.Position;
        Assert.InRange(Vector2.Distance(new Vector2(slug.Transform.Position.X, slug.Transform.Position.Y), new Vector2(nozzle.X, nozzle.Y)), 0, 0.1f);
        Assert.Equal(1, spigot.numberOfBlockages);

        var before = PlayerHealth;
        // Until now the player stood at x = -8, behind the slug's start at -2. Moving them to the
        // spigot's x = 4 just after reading the health ties the loss to the spike.
        player.Transform.Position = new Vector3(4, 0, 0);
        stage.World.StepSeconds(0.5f);
        Assert.True(PlayerHealth < before);
    }

    [Fact]
    public void A_hopper_from_its_pool_leaps_at_the_gardener_again_and_again_trailing_dust_as_it_rises()
    {
        SceneObject player = null!;
        using var stage = new PrefabStage(_ => player = PlayerPrefab.Build(new Vector2(-9, 0)));
        stage.World.Step();
        var hopper = stage.Spawn(HopperPrefab.PoolName, new Vector2(2, 0.5f));
        var renderer = hopper.GetComponent<SpriteRenderer>()!;
        var highest = 0f;
        var poses = new HashSet<string>();
        var dust = stage.Pool("Dust Particles");
        var puffsSeen = 0;

        // The stop condition also does the sampling, so height, pose and dust are recorded while
        // the hopper covers the seven units from x = 2 to beyond -5.
        stage.World.StepUntil(() =>
        {
            highest = MathF.Max(highest, hopper.Transform.Position.Y);
            poses.Add(renderer.Sprite!.Name);
            puffsSeen = Math.Max(puffsSeen, dust.CurrentNumberOfInstantiations);
            return hopper.Transform.Position.X < -5;
        }, maxFrames: 60 * 10);

        Assert.InRange(highest, 1.5f, 4f);
        Assert.Equal(["Hopper_0", "Hopper_1"], poses.Order());
        // An X scale of -1 mirrors the sprite, because the gardener at x = -9 lies to the left.
        Assert.Equal(-1, hopper.Transform.LocalScale.X);
        // A finished puff is reused, so the count reaches 2 only if a puff was asked for while
        // another was still out.
        Assert.True(puffsSeen >= 2);
    }

    [Fact]
    public void A_moth_from_its_pool_flies_over_the_floor_to_the_gardener_and_hurts_them()
    {
        using var stage = new PrefabStage(_ => PlayerPrefab.Build(new Vector2(0, 0)));
        stage.World.Step();
        var before = PlayerHealth;
        var moth = stage.Spawn(MothPrefab.PoolName, new Vector2(-7, 5));
        var animator = moth.GetComponent<Animator>()!;

        stage.World.StepUntil(() => PlayerHealth < before, maxFrames: 60 * 10);

        Assert.InRange(moth.Transform.Position.X, -1.5f, 1.5f);
        Assert.InRange(moth.Transform.Position.Y, 0.5f, 2.5f);
        Assert.Equal(MothPrefab.Fly, animator.CurrentClipName);
    }

    [Fact]
    public void The_ghost_pool_holds_one_ghost_that_drifts_over_the_stage_and_pulses_a_ring_and_its_wide_hit()
    {
        using var stage = new PrefabStage(_ => PlayerPrefab.Build(new Vector2(-12, 0)));
        stage.World.Step();
        var before = PlayerHealth;
        var holder = stage.Spawn(GhostPrefab.PoolName, Vector2.Zero);
        // The pool hands out a holder; the collider, animator and drifting position belong to its
        // child.
        var ghost = PrefabStage.Find(holder, "Ghost");
        var ring = PrefabStage.Find(ghost, "Pulse Ring");

        stage.World.Step(2);

        // The holder was spawned at the origin, so the child's world position can be compared with
        // Hover directly.
        var hover = new Vector2(ghost.Transform.Position.X, ghost.Transform.Position.Y) - GhostPrefab.Hover;
        Assert.InRange(hover.Length(), 0, 0.1f);
        Assert.True(ring.ActiveSelf);
        Assert.Equal(GhostPrefab.Pulse, ghost.GetComponent<Animator>()!.CurrentClipName);
        Assert.Equal(25, ghost.GetComponent<CircleCollider>()!.Radius);
        Assert.True(PlayerHealth < before);
        stage.World.StepSeconds(0.6f);
        Assert.False(ring.ActiveSelf);
        // A null here shows the pool has no second copy to give while the first is out.
        Assert.Null(stage.Pool(GhostPrefab.PoolName).GetPooledObject());

        // It drifts about its hover spot and stays near it.
        var path = new List<Vector3>();
        for (var i = 0; i < 10; i++)
        {
            stage.World.StepSeconds(1);
            path.Add(ghost.Transform.Position);
        }
        // More than five different positions in ten one-second samples rules out a ghost standing
        // still; the bounds below keep the drift within about 5 units across and 1.2 up or down.
        Assert.True(path.Distinct().Count() > 5);
        Assert.All(path, p => Assert.InRange(MathF.Abs(p.X - GhostPrefab.Hover.X), 0, 5.01f));
        Assert.All(path, p => Assert.InRange(MathF.Abs(p.Y - GhostPrefab.Hover.Y), 0, 1.21f));
    }
}
