/*
 * Checks the rocket boss by the order and time of its events. Load builds the arena and hooks a
 * listener to each event of interest, which adds a name and the game time to the shared list. The
 * tests then step the world and compare that list, along with the boss's state and position.
 */
namespace Petalguard.Content.Tests.Bosses;

/// <summary>The rocket boss as its prefab wires it, fought in its test arena.</summary>
public sealed class RocketBossArenaTests : IDisposable
{
    private readonly TestWorld world = new(1f / 30f);
    private readonly List<(string What, float At)> seen = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The listeners are added before any frame is stepped, so the list misses nothing from the
    /// start of the fight.
    /// </summary>
    private RocketBoss Load()
    {
        GameAssets.Reset();
        world.LoadScene(RocketBossArenaScene.Name, RocketBossArenaScene.Build);
        var boss = world.Scene.Objects.Select(o => o.GetComponent<RocketBoss>()).Single(b => b != null)!;
        var teleport = boss.teleportState!;
        teleport.onTeleportOut.AddListener(() => seen.Add(("out", Time.GameTime)));
        teleport.onTeleportIn.AddListener(() => seen.Add(("in", Time.GameTime)));
        teleport.onEndingPositionReached.AddListener(() => seen.Add(("ending", Time.GameTime)));
        boss.rocketState!.objectInstantiator!.onInstantiate.AddListener(() => seen.Add(("rocket", Time.GameTime)));
        boss.starState!.onStarsActivate.AddListener(() => seen.Add(("stars", Time.GameTime)));
        return boss;
    }

    [Fact]
    public void Left_alone_the_boss_wakes_teleports_fires_its_volley_and_throws_its_stars()
    {
        var boss = Load();
        world.Step();
        Assert.Same(boss.initializeState, boss.CurrentState);
        world.StepSeconds(20.5f);

        // Only the first eight events are compared; the closing "out" is the start of the second
        // round.
        Assert.Equal(["out", "in", "rocket", "rocket", "rocket", "rocket", "stars", "out"], seen.Take(8).Select(s => s.What));
        // The 0.1 s of leeway is three frames at 30 frames a second.
        Assert.InRange(seen[0].At, RocketBossPrefab.IntroSeconds + 2, RocketBossPrefab.IntroSeconds + 2.1f);
        Assert.Same(boss.teleportState, boss.CurrentState);
    }

    [Fact]
    public void Beaten_it_stops_fighting_and_flies_to_its_ending_point()
    {
        var boss = Load();
        world.StepSeconds(9.2f);
        boss.enemyHealth!.DestroyEnemy(false);
        world.StepSeconds(8);

        Assert.Equal("ending", seen[^1].What);
        Assert.Single(seen, s => s.What == "ending");
        Assert.Equal(new Vector3(0, 16, 0), boss.Transform.Position);
        // A full volley is four rockets, so two at most shows that the defeat cut it short.
        Assert.True(seen.SkipWhile(s => s.What != "rocket").Count(s => s.What == "rocket") <= 2);
    }
}
