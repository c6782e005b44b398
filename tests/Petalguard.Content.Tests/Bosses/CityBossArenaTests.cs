/*
 * Plays the city boss's arena headless, with every frame stepped by the test itself. The
 * constructor resets the static game assets, builds the scene, keeps the boss and the gardener,
 * and runs one frame. Each test then moves the fight on by stepping a set time, or until a
 * condition holds within a frame limit, and reads the boss, its eyes and the object pools as they
 * stand. The order of the waits matters, since each one starts from the moment the last one ended.
 */
using Petalguard.Content.Tests.Stage;
using Petalguard.Engine.Input;

namespace Petalguard.Content.Tests.Bosses;

/// <summary>The city boss in its arena, played headless: its rise, its attacks as they come, its eyes under the gardener's punches.</summary>
public sealed class CityBossArenaTests : IDisposable
{
    private readonly TestWorld world = new();
    private readonly CityBoss boss;
    private readonly SceneObject player;

    public CityBossArenaTests()
    {
        // The assets are static and outlive one test's world, and a test below raises the
        // gardener's health to 10,000, so they are reset before the scene is built from them.
        GameAssets.Reset();
        world.LoadScene(CityBossArenaScene.Name, CityBossArenaScene.Build);
        boss = FindBoss();
        player = SceneManager.FindObjectWithTag(GameTags.Player)!;
        world.Step();
    }

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Single makes the lookup fail at once if the arena's root objects hold no city boss, or more
    /// than one.
    /// </summary>
    private static CityBoss FindBoss() =>
        SceneManager.ActiveScene.RootObjects.Select(o => o.GetComponent<CityBoss>()).Single(b => b != null)!;

    private ObjectPool Pool(string name) => ObjectPoolController.FindPool(name)!;

    private float StepWhileRecordingLowest(Transform target, Func<bool> until, int maxFrames)
    {
        var lowest = float.MaxValue;
        world.StepUntil(() =>
        {
            lowest = MathF.Min(lowest, target.Position.Y);
            return until();
        }, maxFrames);
        return lowest;
    }

    [Fact]
    public void The_boss_rises_wakes_its_eyes_and_then_launches_diving_flyers_and_pillars_that_rise_from_under_the_street_and_slide()
    {
        Assert.True(boss.waitForEvent!.onFinish.IsWiredTo(boss.ActivateState));
        Assert.Equal(3, boss.cityBossEyes.Length);
        world.StepUntil(() => boss.Transform.Position.Y >= CityBossArenaScene.BossRest.Y - 1e-4f, maxFrames: 60 * 5);
        // Waiting for every eye to be shut comes first: an eye still open from the rise would
        // satisfy the next wait at once, and no opening would have been seen.
        world.StepUntil(() => boss.cityBossEyes.All(e => !e.IsOpen), maxFrames: 60 * 4);
        world.StepUntil(() => boss.cityBossEyes.Any(e => e.IsOpen), maxFrames: 60 * 4);

        var flyers = Pool(CityFlyerPrefab.PoolName);
        world.StepUntil(() => flyers.CurrentNumberOfInstantiations > 0, maxFrames: 60 * 8);
        var flyer = flyers.Transform.GetChild(0);
        // Position is a struct, so this keeps the launch point while the flyer moves on.
        var launchedAt = flyer.Position;
        Assert.Equal(6.5f, launchedAt.Y, 3);
        // The flyer has finished aiming and has had 0.3 s of its dive, enough to be lower than it
        // started.
        world.StepSeconds(CityFlyerPrefab.AimSeconds + 0.3f);
        Assert.True(flyer.SceneObject.ActiveSelf);
        Assert.True(flyer.Position.Y < launchedAt.Y - 0.1f);
        var towardPlayer = player.Transform.Position - launchedAt;
        // A positive dot product means the flyer has moved less than a right angle away from the
        // direction of the gardener, whichever side it was launched from.
        Assert.True(Vector3.Dot(flyer.Position - launchedAt, towardPlayer) > 0);

        var pillars = Pool(CityPillarPrefab.PoolName);
        world.StepUntil(() => pillars.CurrentNumberOfInstantiations > 0, maxFrames: 60 * 20);
        var spot = pillars.Transform.GetChild(0);
        var pillar = spot.SceneObject.GetComponentInChildren<CityBossPillar>()!;
        var sign = spot.GetChild(0).SceneObject;
        Assert.Equal(0, spot.Position.Y, 3);
        Assert.True(pillar.Transform.Position.Y < -2.5f);
        world.StepSeconds(0.2f);
        Assert.True(sign.ActiveSelf);
        // This allows the time to climb three units at the rise speed, on top of the 0.2 s already
        // stepped, so the pillar stands at street level and its warning sign is off.
        world.StepSeconds(3f / CityPillarPrefab.RiseSpeed);
        Assert.Equal(0, pillar.Transform.Position.Y, 3);
        Assert.False(sign.ActiveSelf);
        // The slide is measured from here as a difference, because the pillar may have begun to
        // move before this frame. Dir gives the expected distance its sign.
        var risenX = pillar.Transform.Position.X;
        var risenAt = Time.GameTime;
        world.StepSeconds(1);
        // Scaled time: a pillar that runs into the gardener slows the moment down with it.
        Assert.Equal(pillar.Dir * CityPillarPrefab.SlideSpeed * (Time.GameTime - risenAt), pillar.Transform.Position.X - risenX, 1);
    }

    [Fact]
    public void Jumping_punches_put_out_an_open_eye_which_starts_the_burst_and_the_last_eye_sinks_the_boss()
    {
        // A gardener who cannot fall keeps punching however often the flyers and pillars find it.
        GameAssets.PlayerStats.currentHealth = GameAssets.PlayerStats.health = 10_000;
        var gardener = new ScriptedPlayer(world, player);
        world.StepUntil(() => boss.cityBossEyes.Any(e => e.IsOpen), maxFrames: 60 * 8);
        var eye = boss.cityBossEyes[0];
        // The gardener stops 0.6 short of the eye on its left, so that the punches thrown during
        // the jump can reach it.
        gardener.WalkTo(eye.Transform.Position.X - 0.6f);
        for (var attempt = 0; attempt < 60 && eye.SceneObject.ActiveSelf; attempt++)
        {
            world.StepUntil(() => eye.IsOpen, maxFrames: 60 * 8);
            // The punch is thrown a frame or a few into the jump, so some land as the fist passes the eye.
            world.TapKey(Key.Space);
            // The wait between jump and punch cycles through 1, 2, 3 and 4 frames: attempt 0 waits
            // 1, attempt 3 waits 4, attempt 4 waits 1 again.
            world.Step(1 + attempt % 4);
            world.TapKey(Key.H);
            world.Step(40);
        }
        Assert.False(eye.SceneObject.ActiveSelf);
        // One of three eyes is out, which leaves a health of 2, and that already counts as half
        // health.
        Assert.Equal(2, boss.Health);
        Assert.True(boss.isHalfHealth);

        var flyers = Pool(CityFlyerPrefab.PoolName);
        var launched = flyers.CurrentNumberOfInstantiations;
        world.StepSeconds(8);
        // A pool can hand out a returned copy without making a new one, so the count alone may
        // stand still during the burst. An active flyer is accepted as proof too.
        Assert.True(flyers.CurrentNumberOfInstantiations > launched || flyers.Transform.Children.Any(f => f.SceneObject.ActiveSelf));

        foreach (var other in boss.cityBossEyes.Skip(1)) other.GetComponent<Basic_Enemy_Health>()!.DestroyEnemy(false);
        // Both remaining eyes are already destroyed, but no frame has run since, so this is still
        // the height the boss fought at.
        var rest = boss.Transform.Position.Y;
        world.StepSeconds(3);
        Assert.Equal(0, boss.Health);
        Assert.True(boss.Transform.Position.Y < rest - 1);
        Assert.Null(boss.CurrentState);

        // Sunk out of sight it stays beaten: reaching the bottom does not wake it as reaching the top did.
        world.StepSeconds(15);
        Assert.Null(boss.CurrentState);
    }

    [Fact]
    public void Leaving_the_arena_mid_fight_leaves_the_boss_undefeated()
    {
        world.StepSeconds(12);
        var completions = 0;
        boss.onComplete.AddListener(() => completions++);

        // The empty scene replaces the arena while the test keeps its reference to the boss, so
        // its health can still be read. The frame after the load gives a late completion the
        // chance to be counted.
        world.LoadScene("Elsewhere", _ => { });
        world.Step();

        Assert.Equal(0, completions);
        Assert.Equal(3, boss.Health);
    }
}
