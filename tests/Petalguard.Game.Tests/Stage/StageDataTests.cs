/*
 * Pins how StageData moves between memory and the preferences: which best time a save stores, what
 * a load gives for a stage without a record, and that unlocking saves more than the unlocked flag.
 */
namespace Petalguard.Game.Tests;

public sealed class StageDataTests : IDisposable
{
    private readonly TestWorld world = new();

    public void Dispose() => world.Dispose();

    [Theory]
    [InlineData(0f, 75.4f, 75.4f, 75.4f)]
    [InlineData(75.4f, 80f, 75.4f, 75.4f)]
    [InlineData(75.4f, 70f, 70f, 75.4f)]
    [InlineData(75.4f, 0f, 75.4f, 75.4f)]
    public void Saving_keeps_the_best_time_and_remembers_the_previous_best_in_memory(
        float storedBest, float time, float bestAfter, float bestInMemory)
    {
        var data = new StageData { stageIndex = 2, timeToComplete = time, completed = true };
        // A best of 0 is not stored, so the first row runs without the key.
        if (storedBest != 0) Preferences.SetFloat("stage_2_time_to_complete_best", storedBest);

        data.SaveState();

        Assert.Equal(bestAfter, Preferences.GetFloat("stage_2_time_to_complete_best"));
        Assert.Equal(time, Preferences.GetFloat("stage_2_time_to_complete"));
        Assert.Equal(1, Preferences.GetInt("stage_2_completed"));
        // Memory keeps the earlier best after a record: with 75.4 stored, a time of 70 stores 70
        // but leaves 75.4 here. A time of 0 replaces neither.
        Assert.Equal(bestInMemory, data.timeToCompleteBest);
    }

    [Fact]
    public void A_record_never_saved_loads_as_unlocked_and_keeps_its_completed_flag()
    {
        var data = new StageData { stageIndex = 5, completed = true, timeToComplete = 9 };

        data.LoadState();

        Assert.Equal((true, true, 0f, 0f), (data.unlocked, data.completed, data.timeToComplete, data.timeToCompleteBest));
        Assert.True(data.IsStageCompleted());
        // The stored flag wins over the one in memory, which is still true.
        Preferences.SetInt(data.COMPLETED, 0);
        Assert.False(data.IsStageCompleted());
    }

    [Fact]
    public void Unlocking_writes_the_whole_record()
    {
        var data = new StageData { stageIndex = 1, stageName = "Dunes" };

        data.UnlockStage();

        Assert.True(data.unlocked);
        Assert.Equal(1, Preferences.GetInt("stage_1_unlocked"));
        Assert.True(Preferences.HasKey("stage_1_time_to_complete"));
        Assert.True(Log.Contains("Save called from Save System!: Dunes"));
    }
}
