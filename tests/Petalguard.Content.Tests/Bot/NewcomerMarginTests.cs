using Petalguard.Engine.Input;
using Xunit.Abstractions;

namespace Petalguard.Content.Tests.Bot;

/// <summary>
/// The stages as a first-time player meets them: the newcomer bot buys nothing, strikes (fist, or the sword it
/// starts with) only what comes within reach on its way, and still finishes each stage of each world on a few
/// seeds; and nothing reaches a gardener who stands still at the start to read the screen.
/// </summary>
public sealed class NewcomerMarginTests(ITestOutputHelper output) : IDisposable
{
    private readonly TestWorld world = new(1f / 30);

    public void Dispose()
    {
        world.Dispose();
        GameAssets.Reset();
    }

    /// <summary>The flower stages a newcomer is expected to finish, by world.</summary>
    public static TheoryData<int, string> Stages() => new()
    {
        { 1, "Meadow" }, { 1, "Brookside" }, { 1, "HopperHill" },
        { 2, "Yard" }, { 2, "MothDunes" }, { 2, "DryWash" },
        { 3, "DuskGarden" }, { 3, "LanternWalk" }, { 3, "MoonlitTerrace" },
    };

    [Theory]
    [MemberData(nameof(Stages))]
    public void A_newcomer_who_buys_nothing_finishes_the_stage_with_every_flower_alive_on_every_seed(int worldNumber, string name)
    {
        Assert.Equal(worldNumber, LevelLibrary.Shipped.Load(name).Stage.World);
        foreach (var seed in new[] { 3, 11, 29 })
        {
            var result = Play(name, seed);
            var pointsAtEnd = GameAssets.PlayerStats.points;

            output.WriteLine($"{name}, seed {seed}: {(result.Completed ? "won" : "lost")} in {result.SimulatedSeconds:0} s; " +
                $"lowest flower {result.LowestFlowerHealth:0.#}/{FlowerPrefab.Health}, lowest health {result.LowestHealth:0.#}/{GameAssets.PlayerStats.health}");
            Assert.True(result.Completed, $"seed {seed}: {result.Summary}");
            Assert.True(result.LowestFlowerHealth > 0 && result.LowestHealth > 0);
            Assert.True(pointsAtEnd > 0, "the newcomer finished with nothing earned");
        }
    }

    public static TheoryData<string> AllStages()
    {
        var data = new TheoryData<string>();
        foreach (var level in LevelLibrary.Shipped.Stages) data.Add(level.Name);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllStages))]
    public void A_newcomer_standing_still_at_the_start_to_read_the_screen_is_not_hurt_for_the_first_six_seconds(string name)
    {
        // Bosses pick their arrivals and blades' drops at random: a few seeds cover the spread.
        foreach (var seed in new[] { 1, 2, 3, 4, 5, 6 })
        {
            Load(name, seed);
            var start = GameAssets.PlayerStats.currentHealth;
            var from = Time.GameTime;
            while (Time.GameTime - from < 6)
            {
                // An instruction card is read and closed; the gardener itself does nothing.
                if (Instruction.panelIsOpen) world.TapKey(Key.Escape);
                world.Step();
                Assert.True(GameAssets.PlayerStats.currentHealth >= start, $"seed {seed}: hurt {Time.GameTime - from:0.0} s after the start of {name}");
            }
        }
    }

    private BotResult Play(string name, int seed)
    {
        Load(name, seed);
        return StageBot.Newcomer(world).Play();
    }

    private void Load(string name, int seed)
    {
        GameAssets.Reset();
        Rand.Seed(seed);
        SceneManager.SetBuildList(GameScenes.BuildList());
        world.Host.LoadSceneNow(name);
    }
}
