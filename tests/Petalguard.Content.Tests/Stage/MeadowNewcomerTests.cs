using Xunit.Abstractions;

namespace Petalguard.Content.Tests.Stage;

/// <summary>
/// The stages as a first-time player meets them: time to read Meadow's screen, and every wave of every shipped
/// stage kept on the ground winnable without buying.
/// </summary>
public sealed class MeadowNewcomerTests(ITestOutputHelper output) : IDisposable
{
    private const int Second = 60;
    private readonly TestWorld world = new();

    public void Dispose() => world.Dispose();

    public static TheoryData<string, int> Runs()
    {
        var runs = new TheoryData<string, int> { { GameAssets.MeadowSceneName, 1234 } };
        // The scripted newcomer walks and hops but never climbs, and punches what walks up to it: it plays the stages
        // whose every flower stands on the ground and whose enemies crawl (beetles, slugs). Stages with flowers on
        // platforms, moths or hoppers are the newcomer bot's to finish (NewcomerMarginTests), and boss stages (no
        // flowers) the boss fighter's.
        foreach (var level in LevelLibrary.Shipped.Stages.Where(l => !l.IsBossStage && l.Waves.All(w => w.Spawners.All(s => s.Pool is "BasicEnemy" or "SlidingEnemy")) && l.Waves.All(w => w.Flowers.All(f => l.Ground.Any(g => g.Holds(f.X, f.Y) && MathF.Abs(g.Top - f.Y) < LevelReader.Tolerance)))))
            runs.Add(level.Name, 7);
        return runs;
    }

    [Theory]
    [MemberData(nameof(Runs))]
    public void A_gardener_who_waters_the_nearest_flower_and_punches_what_blocks_it_finishes_every_wave_without_buying(string stage, int seed)
    {
        var meadow = MeadowStage.Load(world, seed, stage);
        var gardener = new NewcomerGardener(meadow);
        var complete = meadow.Canvas.stageCompleteWindow!.GetComponent<Instruction>()!.instructionsObj!;
        var pointsAtStart = GameAssets.PlayerStats.points;
        var wavesDone = 0;
        WaveController.onWaveComplete += _ => wavesDone++;
        var startedAt = Time.GameTime;

        var finished = gardener.PlayUntil(() => complete.ActiveInHierarchy || Lost(meadow), maxFrames: 8 * 60 * Second);

        output.WriteLine($"{stage}, seed {seed}: {wavesDone} waves in {Time.GameTime - startedAt:0} s; lowest flower health {gardener.LowestFlowerHealth:0.##}/{FlowerPrefab.Health}, " +
            $"lowest player health {gardener.LowestPlayerHealth:0.##}/{GameAssets.PlayerStats.health}, lowest energy {gardener.LowestEnergy:0.##}/{GameAssets.PlayerStats.energy}, " +
            $"{gardener.Punches} punches, {GameAssets.PlayerStats.points - pointsAtStart} points unspent");
        Assert.False(Lost(meadow), $"the gardener lost {stage}");
        Assert.True(finished, "the stage-complete window never opened");
        Assert.Equal(meadow.Stage.waveControllers.Count - 1, wavesDone);
        Assert.True(GameAssets.PlayerStats.points >= pointsAtStart, "points were spent");
    }

    [Fact]
    public void An_idle_newcomer_has_time_to_read_the_screen_and_a_lone_beetle_takes_over_a_minute_to_destroy_the_flower()
    {
        var meadow = MeadowStage.Load(world);
        var health = meadow.Wave(0).flowers.Single().healthController!;
        var start = health.currentHealth;

        // Let the first beetle out, then close the spawn points so it stays alone.
        world.StepUntil(() => meadow.ActiveEnemies().Any(), 10 * Second);
        meadow.Wave(0).enemySpawnController!.SetActive(false);
        var firstBite = world.StepUntil(() => health.currentHealth < start, 120 * Second) / (float)Second;
        var lasted = world.StepUntil(() => health.currentHealth <= 0, 300 * Second) / (float)Second;

        output.WriteLine($"first bite {firstBite:0.0} s after the beetle appeared; the flower then lasted {lasted:0.0} s");
        Assert.True(firstBite > 8, $"the first bite came {firstBite:0.0} s in");
        Assert.True(lasted > 60, $"the flower fell {lasted:0.0} s after the first bite");
    }

    private static bool Lost(MeadowStage meadow) =>
        GameAssets.PlayerStats.currentHealth <= 0 || meadow.Stage.waveControllers.SelectMany(w => w.flowers).Any(f => f.healthController!.currentHealth <= 0);
}
