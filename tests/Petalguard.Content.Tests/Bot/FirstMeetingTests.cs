using Petalguard.Engine.Graphics;

namespace Petalguard.Content.Tests.Bot;

/// <summary>
/// A stage that brings a new enemy shows it in its first wave: the newcomer bot, watering as a first-time player
/// would, sees one on screen before that wave is won, so the enemy is met alone before the later waves mix it
/// with the others.
/// </summary>
public sealed class FirstMeetingTests : IDisposable
{
    private readonly TestWorld world = new(1f / 30);

    public void Dispose()
    {
        world.Dispose();
        GameAssets.Reset();
    }

    public static TheoryData<string, string> NewEnemies() => new()
    {
        { "Brookside", "Sliding Enemy" },
        { "HopperHill", "Jumping Enemy" },
        { "MothDunes", "Flying Enemy" },
    };

    [Theory]
    [MemberData(nameof(NewEnemies))]
    public void The_new_enemy_is_on_screen_before_the_newcomer_wins_the_first_wave(string stageName, string enemyName)
    {
        foreach (var seed in new[] { 3, 11, 29 })
        {
            GameAssets.Reset();
            Rand.Seed(seed);
            SceneManager.SetBuildList(GameScenes.BuildList());
            world.Host.LoadSceneNow(stageName);
            var stage = world.Scene.Objects.Select(o => o.GetComponent<StageController>()).OfType<StageController>().Single();
            var seenInFirstWave = false;
            var firstWaveOver = false;

            // The index goes back to 0 when the stage completes: only the frames before it first moves on count.
            var result = StageBot.Newcomer(world).Play(afterEachFrame: () =>
            {
                firstWaveOver |= stage.CurrentWaveIndex != 0;
                if (!firstWaveOver && !seenInFirstWave) seenInFirstWave = OnScreen(enemyName);
            });

            Assert.True(result.Completed, $"seed {seed}: {result.Summary}");
            Assert.True(seenInFirstWave, $"seed {seed}: no {enemyName} came on screen in the first wave of {stageName}");
        }
    }

    private bool OnScreen(string enemyName)
    {
        var camera = Camera.Main;
        if (camera == null) return false;
        foreach (var candidate in world.Scene.Objects)
        {
            if (!candidate.ActiveInHierarchy || candidate.Name != enemyName || candidate.GetComponent<Basic_Enemy>() == null) continue;
            var seen = camera.WorldToViewportPoint(candidate.Transform.Position);
            if (seen.X is > 0 and < 1 && seen.Y is > 0 and < 1) return true;
        }
        return false;
    }
}
