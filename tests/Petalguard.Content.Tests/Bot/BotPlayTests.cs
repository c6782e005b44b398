using Xunit.Abstractions;

namespace Petalguard.Content.Tests.Bot;

/// <summary>The bot plays shipped stages from start to the stage-complete window with a player's inputs only.</summary>
public sealed class BotPlayTests(ITestOutputHelper output) : IDisposable
{
    /// <summary>Frames of a tenth of a second: the physics still steps every 0.02 s, the bot decides less often.</summary>
    private readonly TestWorld world = new(1f / 30);

    public void Dispose() => world.Dispose();

    [Fact]
    public void The_bot_finishes_Meadow_through_every_wave_and_the_store()
    {
        GameAssets.Reset();
        Rand.Seed(11);
        SceneManager.SetBuildList(GameScenes.BuildList());
        world.Host.LoadSceneNow(MeadowScene.Name);
        var bot = new StageBot(world, "Energy Refill", "Health Refill");

        var result = bot.Play();

        output.WriteLine("Meadow: " + result.Summary);
        Assert.True(result.Completed, result.Summary);
        Assert.Equal(3, result.WaveIndex);
    }
}
