using Xunit.Abstractions;

namespace Petalguard.Content.Tests.Bot;

/// <summary>The bot plays every shipped flower stage from its start to the stage-complete window with a player's inputs only.</summary>
public sealed class BotPlayTests(ITestOutputHelper output) : IDisposable
{
    /// <summary>Frames of a thirtieth of a second: the physics still steps every 0.02 s, the bot decides less often.</summary>
    private readonly TestWorld world = new(1f / 30);

    public void Dispose()
    {
        world.Dispose();
        GameAssets.Reset();
    }

    public static TheoryData<string> Stages()
    {
        var data = new TheoryData<string>();
        // A boss stage has no flowers for the bot to water: the boss fighter beats those.
        foreach (var level in LevelLibrary.Shipped.Stages.Where(l => !l.IsBossStage)) data.Add(level.Name);
        return data;
    }

    [Theory]
    [MemberData(nameof(Stages))]
    public void The_bot_finishes_the_stage_through_every_wave_and_the_store(string name)
    {
        GameAssets.Reset();
        Rand.Seed(11);
        SceneManager.SetBuildList(GameScenes.BuildList());
        world.Host.LoadSceneNow(name);
        var bot = new StageBot(world, StageBot.HealthRefill, "Max Health I", "Max Health II", StageBot.EnergyRefill);

        var result = bot.Play();

        output.WriteLine($"{name}: {result.Summary}");
        foreach (var line in result.Journal) output.WriteLine(line);
        Assert.True(result.Completed, result.Summary);
        var stage = world.Scene.Objects.Select(o => o.GetComponent<StageController>()).OfType<StageController>().Single();
        Assert.All(stage.waveControllers.SelectMany(w => w.flowers), f => Assert.False(f.canBeTracked));
    }
}
